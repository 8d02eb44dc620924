/*
 * Turns the bytes of a WAV file into interleaved float samples plus a channel count and sample
 * rate. TryDecode checks the header, walks the chunks until it meets the sound data, validates the
 * layout and encoding it read, and only then allocates and converts. Clean serves the float
 * encoding alone. No state is kept between calls, and bad input is reported through the return
 * value and a problem text.
 */
using Brightwake.Engine.Math;
using System.Buffers.Binary;

namespace Brightwake.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE bytes into float samples. Every size in the file is checked against the bytes
/// actually there: a short or lying file yields an error or the whole frames it holds, never a read
/// past the end.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Longest clip we accept, in samples (about ten minutes of stereo at 48 kHz).</summary>
    private const long MaxSamples = 60_000_000;

    /// <summary>
    /// On failure samples stays empty, but channels and frequency may already hold values from the
    /// header, so go by the return value.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out float[] samples, out int channels, out int frequency, out string problem)
    {
        samples = [];
        channels = 0;
        frequency = 0;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "not a WAV file";
            return false;
        }

        ushort format = 0, bits = 0;
        var haveFormat = false;
        ReadOnlySpan<byte> pcm = default;
        var haveData = false;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            var body = pos + 8;
            // The loop condition keeps body within the input, so the subtraction can't go
            // negative, and the smaller of the two sizes fits an int.
            var available = (int)System.Math.Min(size, (uint)(bytes.Length - body));
            var chunk = bytes.Slice(body, available);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                {
                    problem = "format chunk too short";
                    return false;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                frequency = (int)System.Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible form holds its real format code at offset 24. A chunk too short
                // for it keeps 0xFFFE and is refused as unsupported below.
                if (format == FormatExtensible && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcm = chunk;
                haveData = true;
                // The walk ends here, so a format chunk placed after the data is not seen.
                break;
            }
            // Chunks are padded to an even length.
            var next = (long)body + size + (size & 1);
            if (next > bytes.Length) break;
            pos = (int)next;
        }

        if (!haveFormat)
        {
            problem = "no format chunk";
            return false;
        }
        if (!haveData)
        {
            problem = "no data chunk";
            return false;
        }
        if (channels is < 1 or > 8 || frequency < 1)
        {
            problem = $"unsupported layout ({channels} channels at {frequency} Hz)";
            return false;
        }
        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported)
        {
            problem = $"unsupported encoding (format {format}, {bits} bits)";
            return false;
        }

        var bytesPerSample = bits / 8;
        // Whole frames only: 10 bytes of 16-bit stereo give 10 / 4 = 2 frames, and the last 2
        // bytes are dropped. The checks above keep the divisor above zero.
        var frames = pcm.Length / (bytesPerSample * channels);
        var count = (long)frames * channels;
        if (count > MaxSamples)
        {
            problem = "too long";
            return false;
        }
        samples = new float[count];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 gives -1 and 255 gives about 0.992. The
            // 24-bit case fills the top three bytes, then shifts down to carry the sign: FF FF FF
            // becomes -1, not 16777215.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => Clean(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8) / 8388608f,
                _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
            };
        }
        problem = string.Empty;
        return true;
    }

    private static float Clean(float v) => float.IsFinite(v) ? Mathx.Clamp(v, -1f, 1f) : 0f;
}
