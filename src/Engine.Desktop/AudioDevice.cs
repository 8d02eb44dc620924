using Brightwake.Engine.Diagnostics;
using Raylib_cs;

namespace Brightwake.Engine.Desktop;

/// <summary>raylib's sound device. A machine without one (CI) runs silent and says so once.</summary>
internal sealed class AudioDevice : IDisposable
{
    public AudioDevice(bool open)
    {
        if (!open) return;
        if (NoSoundCard())
        {
            // Opening the device anyway only fills the log with the sound library's complaints.
            Log.Warning("No sound device could be opened; the game runs without sound.");
            return;
        }
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Warning("No sound device could be opened; the game runs without sound.");
    }

    /// <summary>Linux with neither an ALSA card nor a sound server to talk to.</summary>
    private static bool NoSoundCard()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is not null) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtime is not null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))) return false;
        try
        {
            const string cards = "/proc/asound/cards";
            return !File.Exists(cards) || File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Whether sounds can play.</summary>
    public bool Ready { get; }

    public void Dispose()
    {
        if (Ready) Raylib.CloseAudioDevice();
    }
}
