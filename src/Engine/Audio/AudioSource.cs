using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.Audio;

/// <summary>
/// Plays a clip from a scene object. The playback position moves in real seconds times the pitch,
/// so a paused game (time scale 0) does not freeze music or menu sounds; the game pauses what it
/// wants paused. A clip that does not loop stops by itself at its end and its position returns to 0.
/// Disabling or destroying the source stops it. Headless, everything here behaves the same and
/// nothing is heard.
/// </summary>
public sealed class AudioSource : Component
{
    // Playback belongs to this component alone; a read-only reference keeps an instantiated copy
    // from sharing the original's voices.
    private readonly Playback playback = new();
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop(oneShotsToo: false);
            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Mathx.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Speed and tone: 1 normal, 0..3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Mathx.Clamp(float.IsFinite(value) ? value : 1f, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Silent, but the position keeps moving.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts the clip whenever the source becomes enabled (off unless set).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 plays flat (menus, cockpit), 1 fully placed at the object's position relative to the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Mathx.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Within this distance in metres a placed sound is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) && value > 0.01f ? value : 0.01f;
    }

    /// <summary>Beyond this distance a placed sound gets no quieter.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? value : 500f;
    }

    /// <summary>True while the clip plays or waits for its delayed start; false while paused.</summary>
    public bool IsPlaying => playback.Main is { Paused: false };

    /// <summary>True while paused with a position to resume from.</summary>
    public bool IsPaused => playback.Main is { Paused: true };

    /// <summary>
    /// Playback position in seconds. Set before <see cref="Play"/> it is where playback starts;
    /// set while playing it seeks.
    /// </summary>
    public float Time
    {
        get => playback.Main is { } v ? (float)v.Position : playback.StartAt;
        set
        {
            var length = clip?.Length ?? 0f;
            var t = Mathx.Clamp(float.IsFinite(value) ? value : 0f, 0f, length);
            if (playback.Main is { } v)
            {
                v.Position = t;
                v.SeekPending = true;
            }
            else
            {
                playback.StartAt = t;
            }
        }
    }

    /// <summary>
    /// Plays the clip: a paused source resumes where it was; a playing one starts over; a stopped one
    /// starts at <see cref="Time"/>. Does nothing without a clip or while the source is not enabled.
    /// </summary>
    public void Play() => Start(0.0);

    /// <summary>Like <see cref="Play"/> after a delay in real seconds; it counts as playing while it waits.</summary>
    public void PlayDelayed(float delay) => Start(float.IsFinite(delay) ? System.Math.Max(0f, delay) : 0f);

    /// <summary>Plays another clip once over whatever the source plays, at its volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled) return;
        var scale = Mathx.Clamp01(float.IsFinite(volumeScale) ? volumeScale : 0f);
        var system = AudioSystem.Of(EngineHost.Require);
        var v = system.NewVoice(this, oneShot, oneShot: true, scale);
        playback.OneShots.Add(v);
        system.Add(v);
    }

    /// <summary>Holds the clip and its one-shots where they are.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>Stops the clip and every one-shot; the position goes back to 0.</summary>
    public void Stop() => Stop(oneShotsToo: true);

    public override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    private void Start(double delay)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var system = AudioSystem.Of(EngineHost.Require);
        if (playback.Main is { Paused: true } paused && delay <= 0)
        {
            paused.Paused = false;
            return;
        }
        var startAt = playback.Main is null ? playback.StartAt : 0f;
        if (playback.Main is { } old) system.Remove(old);
        var v = system.NewVoice(this, clip, oneShot: false, 1f);
        v.Position = startAt;
        v.Delay = delay;
        playback.Main = v;
        playback.StartAt = 0f;
        system.Add(v);
    }

    private void SetPaused(bool paused)
    {
        if (playback.Main is { } v) v.Paused = paused;
        foreach (var s in playback.OneShots) s.Paused = paused;
    }

    private void Stop(bool oneShotsToo)
    {
        var system = EngineHost.Current?.GetSystem<AudioSystem>();
        if (playback.Main is { } v) system?.Remove(v);
        playback.Main = null;
        playback.StartAt = 0f;
        if (!oneShotsToo) return;
        foreach (var s in playback.OneShots) system?.Remove(s);
        playback.OneShots.Clear();
    }

    /// <summary>The system tells the source that a voice reached its end.</summary>
    internal void Finished(Voice v)
    {
        if (ReferenceEquals(playback.Main, v)) playback.Main = null;
        else playback.OneShots.Remove(v);
    }

    private sealed class Playback
    {
        public Voice? Main;
        public float StartAt;
        public readonly List<Voice> OneShots = new();
    }
}
