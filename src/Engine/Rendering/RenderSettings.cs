namespace Brightwake.Engine.Rendering;

/// <summary>Fog and ambient light of the running host.</summary>
public static class RenderSettings
{
    private static FogAndAmbient E => RenderContext.Current.Environment;

    public static bool Fog { get => E.Fog; set => E.Fog = value; }

    public static Color FogColor { get => E.FogColor; set => E.FogColor = value; }

    public static FogMode FogMode { get => E.FogMode; set => E.FogMode = value; }

    public static float FogDensity { get => E.FogDensity; set => E.FogDensity = value; }

    public static float FogStartDistance { get => E.FogStartDistance; set => E.FogStartDistance = value; }

    public static float FogEndDistance { get => E.FogEndDistance; set => E.FogEndDistance = value; }

    public static Color AmbientLight { get => E.AmbientLight; set => E.AmbientLight = value; }

    public static float AmbientIntensity { get => E.AmbientIntensity; set => E.AmbientIntensity = value; }

    public static Material? Skybox { get => E.Skybox; set => E.Skybox = value; }

    public static Light? Sun { get => E.Sun; set => E.Sun = value; }
}

/// <summary>Run-time quality values of the running host.</summary>
public static class QualitySettings
{
    private static QualityValues Q => RenderContext.Current.Quality;

    public static float ShadowDistance { get => Q.ShadowDistance; set => Q.ShadowDistance = value; }

    public static float ShadowNearPlaneOffset { get => Q.ShadowNearPlaneOffset; set => Q.ShadowNearPlaneOffset = value; }

    public static int PixelLightCount { get => Q.PixelLightCount; set => Q.PixelLightCount = System.Math.Max(0, value); }

    public static float LodBias { get => Q.LodBias; set => Q.LodBias = value > 0f ? value : 1f; }

    public static int VSyncCount { get => Q.VSyncCount; set => Q.VSyncCount = System.Math.Clamp(value, 0, 4); }

    /// <summary>The quality-level index the game chose (0 until it chooses); the backend reads what it supports.</summary>
    public static int Level { get => Q.Level; set => Q.Level = System.Math.Max(0, value); }

    /// <summary>The same level, as the level code reads it (0 is the lowest detail).</summary>
    public static int GetQualityLevel() => Q.Level;

    public static void SetQualityLevel(int level) => Level = level;
}

/// <summary>The drawing surface of the running host: size in pixels, density, fullscreen.</summary>
public static class Screen
{
    private static RenderContext C => RenderContext.Current;

    public static int Width => C.ScreenWidth;

    public static int Height => C.ScreenHeight;

    /// <summary>Dots per inch of the display.</summary>
    public static float Dpi => C.ScreenDpi;

    public static bool FullScreen
    {
        get => C.FullScreen;
        set
        {
            if (value != C.FullScreen) C.Backend.SetFullScreen(value);
        }
    }

    /// <summary>Raised when the drawing surface changes size.</summary>
    public static event Action<int, int>? Resized
    {
        add => C.ScreenResized += value;
        remove => C.ScreenResized -= value;
    }
}
