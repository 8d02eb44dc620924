using Brightwake.Engine.Math;
using System.Runtime.CompilerServices;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Resources;

namespace Brightwake.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved float samples in -1..1 at a sample rate. Made from samples (the
/// game synthesises most of its sounds) or decoded from a WAV resource. Immutable once made, so one
/// clip can play on many sources at once.
/// </summary>
public sealed class AudioClip
{
    private static readonly ConditionalWeakTable<ResourceIndex, Dictionary<string, AudioClip>> Loaded = new();
    private readonly float[] data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        this.data = data;
        Channels = channels;
        Frequency = frequency;
        SampleFrames = data.Length / channels;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleFrames { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)((double)SampleFrames / Frequency);

    /// <summary>The interleaved samples (frame after frame, channel after channel).</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Copies samples from a frame on into the destination (as many as fit).</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        if (offsetFrames < 0 || offsetFrames > SampleFrames) throw new ArgumentOutOfRangeException(nameof(offsetFrames));
        var src = data.AsSpan(offsetFrames * Channels);
        var n = System.Math.Min(src.Length, destination.Length);
        src[..n].CopyTo(destination);
        return n;
    }

    /// <summary>A clip from interleaved samples (copied; values outside -1..1 are clamped).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has 1 to 8 channels.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "A sample rate is positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        var copy = new float[samples.Length];
        for (var i = 0; i < copy.Length; i++)
        {
            var v = samples[i];
            copy[i] = float.IsFinite(v) ? Mathx.Clamp(v, -1f, 1f) : 0f;
        }
        return new AudioClip(name ?? string.Empty, copy, channels, frequency);
    }

    /// <summary>Decodes a WAV file (PCM 8, 16, 24 or 32 bit, or 32-bit float); null when the bytes are not one.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> bytes)
    {
        if (!WavDecoder.TryDecode(bytes, out var samples, out var channels, out var frequency, out var problem))
        {
            Log.Warning($"Sound '{name}' could not be read: {problem}.");
            return null;
        }
        return new AudioClip(name ?? string.Empty, samples, channels, frequency);
    }

    /// <summary>
    /// The clip at a resource path ("Audio/flycarrier"), or null when the index has no sound there.
    /// Loading the same path again returns the same clip.
    /// </summary>
    public static AudioClip? Load(string path)
    {
        var index = ResourceIndex.Default;
        var cache = Loaded.GetOrCreateValue(index);
        lock (cache)
        {
            if (cache.TryGetValue(path, out var hit)) return hit;
        }
        var bytes = ResourceLoader.LoadAudioBytes(path);
        if (bytes is null) return null;
        var slash = path.TrimEnd('/').LastIndexOf('/');
        var clip = FromWav(slash >= 0 ? path[(slash + 1)..].TrimEnd('/') : path, bytes);
        if (clip is null) return null;
        lock (cache) cache[path] = clip;
        return clip;
    }

    public override string ToString() => $"{Name} ({Channels} ch, {Frequency} Hz, {Length:0.###} s)";
}
