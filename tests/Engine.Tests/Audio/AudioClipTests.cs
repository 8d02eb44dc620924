/*
 * Checks how AudioClip turns WAV bytes, raw samples and resource paths into float samples between
 * -1 and 1. Most inputs are built in memory by Wav, which writes a small file whose header fields
 * can be bent to reach one decoding path, with Pcm16 packing the samples for it. Bad bytes must
 * give null and a logged warning, while bad arguments to Create must throw. The loading test
 * replaces the process-wide ResourceIndex with one over a temporary folder and puts the old one
 * back before deleting that folder.
 */
using System.Buffers.Binary;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Resources;

namespace Brightwake.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// Gathers the log entries that the bad-input test counts; xUnit builds a new instance per
    /// test, so each starts with its own host.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A WAV file: RIFF header, an optional odd-sized chunk (to exercise padding), fmt, data.</summary>
    internal static byte[] Wav(int channels, int rate, int bits, byte[] pcm, ushort format = 1, bool oddChunkFirst = false, int? claimedDataSize = null)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Placeholder for the RIFF size, which is known only when everything has been written and
        // is patched in at offset 4 below.
        w.Write(0);
        w.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            w.Write("LIST"u8);
            // The declared size is 3 although 4 bytes follow: RIFF pads odd chunks to an even
            // length without counting the pad, so a reader that moves on by 3 lands one byte
            // before "fmt ".
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame. For 2 channels of 16 bits at 8000 Hz these are
        // 32000 and 4; with no channels, or with one 4-bit channel, bytes per frame comes out as
        // 0.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        w.Write("data"u8);
        // A claimed size larger than pcm imitates a file that was cut off partway through its
        // data.
        w.Write(claimedDataSize ?? pcm.Length);
        w.Write(pcm);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the 4-byte tag and the size field itself, hence the 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] Pcm16(params short[] samples)
    {
        var b = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), samples[i]);
        return b;
    }

    [Fact]
    public void A_16_bit_stereo_wav_decodes_to_its_samples()
    {
        var clip = AudioClip.FromWav("s", Wav(2, 8000, 16, Pcm16(0, 16384, -32768, 32767, -16384, 8192)))!;
        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(3, clip.SampleFrames);
        // Each sample is divided by 32768, so -32768 gives exactly -1 while 32767 stays just short
        // of 1. Six samples over two channels make the three frames.
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f, -0.5f, 0.25f], clip.Data.ToArray());
        Assert.Equal(3f / 8000f, clip.Length, 6);
    }

    [Fact]
    public void An_8_bit_wav_is_unsigned_around_128_and_odd_chunks_before_the_data_are_skipped()
    {
        var clip = AudioClip.FromWav("b", Wav(1, 11025, 8, [128, 255, 0, 192], oddChunkFirst: true))!;
        // The value is (byte - 128) / 128: 255 gives 127/128, 0 gives -1 and 192 gives 64/128 =
        // 0.5. A reader that missed the pad byte would not find the fmt chunk at all.
        Assert.Equal([0f, 127f / 128f, -1f, 0.5f], clip.Data.ToArray());
    }

    [Fact]
    public void A_float_wav_decodes_and_a_truncated_data_chunk_keeps_its_whole_frames()
    {
        var pcm = new byte[12];
        BinaryPrimitives.WriteSingleLittleEndian(pcm, 0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(pcm.AsSpan(4), -0.75f);
        BinaryPrimitives.WriteSingleLittleEndian(pcm.AsSpan(8), 0.5f);
        // Claims 400 bytes, holds 12: stereo keeps one whole frame.
        var clip = AudioClip.FromWav("f", Wav(2, 44100, 32, pcm, format: 3, claimedDataSize: 400))!;
        // A stereo frame of 32-bit floats takes 8 bytes, so the 12 present hold one frame and half
        // of another; the lone 0.5 is dropped.
        Assert.Equal([0.25f, -0.75f], clip.Data.ToArray());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not riff")]
    [InlineData("compressed")]
    [InlineData("no channels")]
    public void Bytes_that_are_not_a_usable_wav_give_null_and_a_warning(string kind)
    {
        byte[] bytes = kind switch
        {
            "empty" => [],
            "not riff" => "OggS\0\0\0\0\0\0\0\0\0\0"u8.ToArray(),
            "compressed" => Wav(1, 8000, 4, [1, 2], format: 2),
            _ => Wav(0, 8000, 16, [0, 0]),
        };
        Assert.Null(AudioClip.FromWav("x", bytes));
        // Exactly one warning per bad file, so a decoder that warns at two levels fails here.
        Assert.Single(t.Entries, e => e.Type == Diagnostics.LogType.Warning);
    }

    [Fact]
    public void A_clip_from_samples_knows_its_length_and_rejects_a_ragged_frame()
    {
        var clip = AudioClip.Create("tone", new float[44100 * 2], 2, 44100);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(44100, clip.SampleFrames);
        // Three samples can't be split into two-channel frames; the call after it has whole frames
        // but a rate of zero, and that is a range error.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("bad", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", new float[2], 2, 0));
    }

    [Fact]
    public void Samples_are_copied_and_clamped()
    {
        var samples = new[] { 2f, -3f, float.NaN, 0.5f };
        var clip = AudioClip.Create("c", samples, 1, 100);
        // Changed after Create, so 0.5 below can come only from the clip's own copy.
        samples[3] = 0f;
        // Values outside the range are cut to 1 and -1, and NaN becomes 0, since a plain clamp
        // would let NaN through to the mixer.
        Assert.Equal([1f, -1f, 0f, 0.5f], clip.Data.ToArray());
        var tail = new float[8];
        // Reading from frame 2 of 4 leaves two frames, so the return value is 2 although the
        // buffer has room for 8.
        Assert.Equal(2, clip.GetData(tail, 2));
        Assert.Equal(0.5f, tail[1]);
    }

    [Fact]
    public void Loading_by_path_finds_the_wav_once_and_a_missing_path_yields_null()
    {
        var root = Path.Combine(Path.GetTempPath(), "bw-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Audio"));
        File.WriteAllBytes(Path.Combine(root, "Audio", "flycarrier.wav"), Wav(1, 8000, 16, Pcm16(100, -100)));
        File.WriteAllText(Path.Combine(root, "Audio", "notes.txt"), "not a sound");
        // Kept so that finally can restore it; other tests in the process read the same default
        // index.
        var before = ResourceIndex.Default;
        try
        {
            ResourceIndex.UseDefault(new ResourceIndex(root));
            var clip = AudioClip.Load("Audio/flycarrier");
            Assert.NotNull(clip);
            Assert.Equal("flycarrier", clip.Name);
            Assert.Equal(2, clip.SampleFrames);
            // A second load must hand back the same instance, not decode the file again.
            Assert.Same(clip, AudioClip.Load("Audio/flycarrier"));
            Assert.Null(AudioClip.Load("Audio/landcarrier"));
            // The text file sits in the indexed folder, yet an audio load must not pick it up. The
            // path with ".." is refused too, although it names a clip that loads without the
            // detour.
            Assert.Null(AudioClip.Load("Audio/notes"));
            Assert.Null(AudioClip.Load("../Audio/flycarrier"));
        }
        finally
        {
            ResourceIndex.UseDefault(before);
            Directory.Delete(root, true);
        }
    }
}
