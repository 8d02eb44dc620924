/*
 * Turns a raw pixel buffer into a complete PNG in memory. EncodeRgb filters the rows one by one,
 * compresses them together as one zlib stream and wraps the result in chunks, for which WriteChunk
 * adds length and checksum. The checksum table is built once, when the class is initialised, and
 * is only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brightwake.WorldData.Images;

/// <summary>
/// Encodes 8-bit RGB images as PNG: lossless, so a coast pixel stays exactly land or water. Each row
/// takes the filter with the smallest sum of residuals, which suits smooth height fields.
/// </summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>PNG bytes of an RGB image given top row first (3 bytes per pixel).</summary>
    public static byte[] EncodeRgb(int width, int height, byte[] rgbTopDown)
    {
        if (rgbTopDown.Length != width * height * 3) throw new ArgumentException("pixel buffer size does not match the image");
        int stride = width * 3;
        // Each row needs one extra byte in front for its filter type, so a 256-pixel row takes 769
        // bytes.
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = rgbTopDown.AsSpan(y * stride, stride);
            var prev = y > 0 ? rgbTopDown.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    // Neighbours come from the unfiltered pixels: a is the same channel one pixel
                    // to the left, b the one above, c above and to the left. Outside the image
                    // they count as 0.
                    int a = i >= 3 ? row[i - 3] : 0;
                    int b = prev.IsEmpty ? 0 : prev[i];
                    int c = i >= 3 && !prev.IsEmpty ? prev[i - 3] : 0;
                    int predicted = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    // The difference wraps at 256, which a decoder undoes by adding: 3 - 5 is
                    // stored as 254 and scored as 2.
                    byte v = (byte)(row[i] - predicted);
                    candidate[i] = v;
                    score += v < 128 ? v : 256 - v;
                }
                // A tie keeps the lower filter type, so an all-zero row stays at type 0.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }
            filtered[y * (stride + 1)] = bestType;
            best.CopyTo(filtered, y * (stride + 1) + 1);
        }

        byte[] compressed;
        using (var ms = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and trailer, so it has to happen
            // before the bytes are taken.
            using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(filtered);
            compressed = ms.ToArray();
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 2; // truecolour RGB
        WriteChunk(png, "IHDR", ihdr);
        WriteChunk(png, "IDAT", compressed);
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 12 the target is 18, so b wins.
    /// Ties must go to a, then b, as decoders repeat the same choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data but not the
    /// length.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = 0xFFFFFFFF;
        foreach (var b in typeBytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc ^ 0xFFFFFFFF);
        s.Write(c);
    }

    /// <summary>
    /// Holds the CRC-32 step for each byte value, worked out bit by bit from the lowest bit up.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
