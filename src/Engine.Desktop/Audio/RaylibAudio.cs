using Brightwake.Engine.Audio;
using Raylib_cs;

namespace Brightwake.Engine.Desktop.Audio;

/// <summary>
/// Sound through raylib's device. Each voice is a stream the engine's samples are fed into once a
/// frame, from the voice's position on (wrapping when it loops); raylib does the pitch, volume and
/// pan. A machine without a device reports so, and the engine then calls nothing else.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const int BufferFrames = 4096;

    private sealed class Stream
    {
        public AudioStream Handle;
        public required AudioClip Clip;
        public long Position;
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<int, Stream> streams = new();
    private float[] scratch = new float[BufferFrames * 2];
    private readonly bool open;

    public RaylibAudio(bool tryDevice)
    {
        if (!tryDevice || NoSoundCard()) return;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        Raylib.InitAudioDevice();
        open = Raylib.IsAudioDeviceReady();
    }

    public bool DeviceAvailable => open;

    public void Upload(AudioClip clip)
    {
        // The samples stay in the clip; streams read them as they play.
    }

    public void Start(int voice, AudioClip clip, VoiceSettings settings)
    {
        Stop(voice);
        var s = new Stream
        {
            Handle = Raylib.LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels),
            Clip = clip,
            Position = (long)(settings.StartTime * clip.Frequency),
            Loop = settings.Loop,
        };
        streams[voice] = s;
        Raylib.SetAudioStreamVolume(s.Handle, settings.Volume);
        Raylib.SetAudioStreamPitch(s.Handle, settings.Pitch);
        Raylib.SetAudioStreamPan(s.Handle, RaylibPan(settings.Pan));
        Feed(s);
        Raylib.PlayAudioStream(s.Handle);
    }

    public void Stop(int voice)
    {
        if (!streams.Remove(voice, out var s)) return;
        Raylib.StopAudioStream(s.Handle);
        Raylib.UnloadAudioStream(s.Handle);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!streams.TryGetValue(voice, out var s) || s.Paused == paused) return;
        s.Paused = paused;
        if (paused) Raylib.PauseAudioStream(s.Handle);
        else Raylib.ResumeAudioStream(s.Handle);
    }

    public void SetVolume(int voice, float volume)
    {
        if (streams.TryGetValue(voice, out var s)) Raylib.SetAudioStreamVolume(s.Handle, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (streams.TryGetValue(voice, out var s)) Raylib.SetAudioStreamPitch(s.Handle, pitch);
    }

    public void SetPan(int voice, float pan)
    {
        if (streams.TryGetValue(voice, out var s)) Raylib.SetAudioStreamPan(s.Handle, RaylibPan(pan));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (streams.TryGetValue(voice, out var s)) s.Loop = loop;
    }

    public void Seek(int voice, float seconds)
    {
        if (streams.TryGetValue(voice, out var s)) s.Position = (long)(seconds * s.Clip.Frequency);
    }

    public void Update()
    {
        foreach (var s in streams.Values)
        {
            if (!s.Paused) Feed(s);
        }
    }

    /// <summary>raylib's pan is the left share (1 left, 0.5 centre); the engine's runs -1 left to 1 right.</summary>
    private static float RaylibPan(float pan) => System.Math.Clamp((1f - pan) * 0.5f, 0f, 1f);

    /// <summary>Fills every buffer the device has finished with.</summary>
    private void Feed(Stream s)
    {
        var clip = s.Clip;
        var channels = clip.Channels;
        if (scratch.Length < BufferFrames * channels) scratch = new float[BufferFrames * channels];
        while (Raylib.IsAudioStreamProcessed(s.Handle))
        {
            var filled = 0;
            while (filled < BufferFrames)
            {
                if (s.Position >= clip.SampleFrames)
                {
                    if (!s.Loop || clip.SampleFrames == 0) break;
                    s.Position %= clip.SampleFrames;
                }
                var n = (int)System.Math.Min(BufferFrames - filled, clip.SampleFrames - s.Position);
                clip.Data.Slice((int)s.Position * channels, n * channels).CopyTo(scratch.AsSpan(filled * channels));
                filled += n;
                s.Position += n;
            }
            // Past the end of a clip that does not loop: silence until the engine stops the voice.
            scratch.AsSpan(filled * channels, (BufferFrames - filled) * channels).Clear();
            fixed (float* p = scratch) Raylib.UpdateAudioStream(s.Handle, p, BufferFrames);
        }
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
            // Opening the device anyway only fills the log with the sound library's complaints.
            return !File.Exists(cards) || File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        foreach (var id in streams.Keys.ToArray()) Stop(id);
        if (open) Raylib.CloseAudioDevice();
    }
}
