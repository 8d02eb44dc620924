using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.Audio;

/// <summary>
/// Keeps every sound's clock: at the start of a frame each voice moves on by the frame's real
/// seconds times its pitch (delayed starts count down in real seconds too); a clip that does not
/// loop ends there, a looping one wraps; paused voices keep their place. At the end of the frame
/// the backend, when there is one with a device, is told what changed. Headless, or with no sound
/// device, the clocks run the same and nothing is heard. One per host: reach it with <see cref="Of"/>.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly EngineHost host;
    private readonly List<Voice> voices = new();
    private readonly List<AudioListener> listeners = new();
    private readonly HashSet<AudioClip> uploaded = new(ReferenceEqualityComparer.Instance);
    private IAudioBackend? backend;
    private bool deviceReported;
    private int nextVoiceId = 1;
    private float masterVolume = 1f;

    private AudioSystem(EngineHost host) => this.host = host;

    /// <summary>The host's audio system, added when it has none.</summary>
    public static AudioSystem Of(EngineHost host) => host.GetSystem<AudioSystem>() ?? host.AddSystem(new AudioSystem(host));

    public override int Order => SystemOrder.Audio;

    /// <summary>
    /// The sound device. Setting one that reports no device logs that once and keeps playing nothing;
    /// setting another (or null) hands the sounding voices over.
    /// </summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            if (ReferenceEquals(backend, value)) return;
            if (Live is { } old)
            {
                foreach (var v in voices)
                {
                    if (v.Started) old.Stop(v.Id);
                }
            }
            foreach (var v in voices) Forget(v);
            uploaded.Clear();
            backend = value;
            HasDevice = value is not null && value.DeviceAvailable;
            if (value is not null && !HasDevice && !deviceReported)
            {
                deviceReported = true;
                Log.Warning("No sound device was found; the game runs without sound.");
            }
        }
    }

    /// <summary>Whether sounds reach a device.</summary>
    public bool HasDevice { get; private set; }

    /// <summary>Master volume 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Mathx.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Voices playing, paused or waiting for a delayed start.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The listener placed sounds are heard from, or null (then everything plays flat).</summary>
    public AudioListener? Listener
    {
        get
        {
            for (var i = listeners.Count - 1; i >= 0; i--)
            {
                if (listeners[i].Alive() && listeners[i].IsActiveAndEnabled) return listeners[i];
            }
            return null;
        }
    }

    private IAudioBackend? Live => HasDevice ? backend : null;

    public override void BeginFrame()
    {
        var dt = (double)host.Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            var run = dt;
            if (v.Delay > 0)
            {
                v.Delay -= run;
                if (v.Delay > 0) continue;
                run = -v.Delay;
                v.Delay = 0;
            }
            var pitch = v.Owner.Pitch;
            v.Position += run * pitch;
            var length = (double)v.Clip.Length;
            if (v.Position < length) continue;
            if (v.Loop && length > 0)
            {
                v.Position %= length;
                continue;
            }
            Remove(v);
            v.Owner.Finished(v);
        }
    }

    public override void EndFrame()
    {
        var device = Live;
        if (device is null) return;
        var listener = Listener;
        var ear = listener is null ? default((Vector3, Quaternion)?) : (listener.Transform.Position, listener.Transform.Rotation);
        foreach (var v in voices)
        {
            if (!v.Started && !v.Sounding) continue;
            var (volume, pan) = Mix(v, ear);
            var pitch = v.Owner.Pitch;
            if (!v.Started)
            {
                if (uploaded.Add(v.Clip)) device.Upload(v.Clip);
                device.Start(v.Id, v.Clip, new VoiceSettings(volume, pitch, pan, v.Loop, (float)v.Position));
                v.Started = true;
                v.SentPaused = false;
                v.SentLoop = v.Loop;
                v.SeekPending = false;
                (v.SentVolume, v.SentPitch, v.SentPan) = (volume, pitch, pan);
                continue;
            }
            if (v.SeekPending)
            {
                device.Seek(v.Id, (float)v.Position);
                v.SeekPending = false;
            }
            if (v.SentPaused != v.Paused) device.SetPaused(v.Id, v.SentPaused = v.Paused);
            if (v.SentLoop != v.Loop) device.SetLoop(v.Id, v.SentLoop = v.Loop);
            if (v.SentVolume != volume) device.SetVolume(v.Id, v.SentVolume = volume);
            if (v.SentPitch != pitch) device.SetPitch(v.Id, v.SentPitch = pitch);
            if (v.SentPan != pan) device.SetPan(v.Id, v.SentPan = pan);
        }
        device.Update();
    }

    public override void Shutdown()
    {
        if (Live is { } device)
        {
            foreach (var v in voices)
            {
                if (v.Started) device.Stop(v.Id);
            }
        }
        voices.Clear();
    }

    internal Voice NewVoice(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale)
        => new(nextVoiceId++, owner, clip, oneShot, volumeScale);

    internal void Add(Voice v) => voices.Add(v);

    /// <summary>Takes a voice out; the device stops it at once.</summary>
    internal void Remove(Voice v)
    {
        if (!voices.Remove(v)) return;
        if (v.Started) Live?.Stop(v.Id);
        Forget(v);
    }

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    /// <summary>Final gain and pan of a voice: volume, mute, master, then distance and side from the listener.</summary>
    internal (float Volume, float Pan) Mix(Voice v, (Vector3 Position, Quaternion Rotation)? ear)
    {
        var s = v.Owner;
        if (s.Mute) return (0f, 0f);
        var gain = s.Volume * v.VolumeScale * masterVolume;
        var blend = s.SpatialBlend;
        if (blend <= 0f || ear is not { } e || !s.Alive()) return (gain, 0f);
        var offset = s.Transform.Position - e.Position;
        var distance = offset.Length();
        var near = s.MinDistance;
        var far = System.Math.Max(near, s.MaxDistance);
        var placed = near / Mathx.Clamp(distance, near, far);
        var side = 0f;
        if (distance > 1e-4f)
        {
            var local = Vector3.Transform(offset, Quaternion.Inverse(e.Rotation));
            side = Mathx.Clamp(local.X / distance, -1f, 1f);
        }
        return (gain * Mathx.Lerp(1f, placed, blend), side * blend);
    }

    private static void Forget(Voice v)
    {
        v.Started = false;
        v.SeekPending = false;
        v.SentVolume = v.SentPitch = v.SentPan = float.NaN;
    }
}
