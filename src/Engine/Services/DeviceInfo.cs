using System.Runtime.InteropServices;

namespace Brightwake.Engine.Services;

/// <summary>
/// What the game knows of the machine: its model name, processors, screen and language. The backend
/// sets the screen size, density and shadow support once it has a window; headless keeps the defaults.
/// </summary>
public static class DeviceInfo
{
    private static string? model;
    private static SystemLanguage? language;

    static DeviceInfo() => ProcessState.Register(nameof(DeviceInfo), Reset);

    /// <summary>A model name for the detail-level device lists: the machine's product name, else the OS description.</summary>
    public static string Model
    {
        get => model ??= DetectModel();
        set => model = value;
    }

    public static int ProcessorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>Screen (window) width in pixels.</summary>
    public static int ScreenWidth { get; set; } = 1280;

    /// <summary>Screen (window) height in pixels.</summary>
    public static int ScreenHeight { get; set; } = 720;

    /// <summary>Pixels per inch, or 0 when the platform does not report it.</summary>
    public static float Dpi { get; set; }

    /// <summary>Whether the renderer draws real-time shadows (the desktop renderer does unless it says otherwise).</summary>
    public static bool SupportsShadows { get; set; } = true;

    /// <summary>Whether cameras can draw into textures (every backend of ours can; tests say otherwise).</summary>
    public static bool SupportsRenderTextures { get; set; } = true;

    /// <summary>Whether the machine has a tilt sensor; a desktop has none (its tilt is a fixed vector).</summary>
    public static bool SupportsAccelerometer { get; set; }

    /// <summary>The system language, detected on first use; tests set it.</summary>
    public static SystemLanguage Language
    {
        get => language ??= SystemLanguages.Detect();
        set => language = value;
    }

    /// <summary>Forgets what was set and detects again (tests).</summary>
    public static void Reset()
    {
        model = null;
        language = null;
        ProcessorCount = Environment.ProcessorCount;
        ScreenWidth = 1280;
        ScreenHeight = 720;
        Dpi = 0f;
        SupportsShadows = true;
        SupportsRenderTextures = true;
        SupportsAccelerometer = false;
    }

    private static string DetectModel()
    {
        try
        {
            const string dmi = "/sys/class/dmi/id/product_name";
            if (OperatingSystem.IsLinux() && File.Exists(dmi))
            {
                var name = File.ReadAllText(dmi).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return RuntimeInformation.OSDescription;
    }
}
