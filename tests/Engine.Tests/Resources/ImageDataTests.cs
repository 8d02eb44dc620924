using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Resources;

// Not a "Resources" namespace: that would hide the engine's Resources namespace from the other test namespaces.
namespace Brightwake.Engine.Tests;

public sealed class ImageDataTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// An 8-bit grey PNG of the given size. With <paramref name="pixels"/> its data really holds every
    /// (black) row, compressed to a few megabytes, so a decoder that trusts the header would fill
    /// gigabytes; without, the file is its header alone. The chunks carry no checksums: the decoder
    /// skips them, and the size check comes before any decoding.
    /// </summary>
    internal static byte[] GreyPng(int width, int height, bool pixels)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        Chunk(png, "IHDR", header);
        if (pixels)
        {
            using var data = new MemoryStream();
            using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
            {
                var row = new byte[1 + width];
                for (var y = 0; y < height; y++) z.Write(row);
            }
            Chunk(png, "IDAT", data.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        s.Write(Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write([0, 0, 0, 0]);
    }

    [Fact]
    public void A_png_declaring_16384_squared_is_refused_without_allocating_its_pixels()
    {
        var bytes = GreyPng(16384, 16384, pixels: true);
        Assert.True(bytes.Length < 8_000_000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var image = ImageData.Decode(bytes, "banner");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(image);
        Assert.True(allocated < 4_000_000, $"decoding took {allocated:N0} bytes");
        Assert.Contains("banner", Assert.Single(t.Entries, e => e.Type == LogType.Warning && e.Message.Contains("16384 x 16384")).Message);
    }

    [Theory]
    [InlineData(8192, 7812, true)]
    [InlineData(8000, 8000, true)]
    [InlineData(8192, 1, true)]
    [InlineData(8193, 1, false)]
    [InlineData(1, 8193, false)]
    // Within the side limit, past 64 megapixels.
    [InlineData(8192, 7813, false)]
    [InlineData(8192, 8192, false)]
    public void The_header_decides_before_any_pixel_is_read(int width, int height, bool allowed)
        => Assert.Equal(allowed, ImageData.SizeProblem(GreyPng(width, height, pixels: false)) is null);

    [Fact]
    public void A_small_image_still_decodes_with_its_rows_bottom_up()
    {
        var image = ImageData.Decode(GreyPng(3, 2, pixels: true));
        Assert.NotNull(image);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal((0, 0, 0, 255), image.GetPixel(2, 1));
    }
}
