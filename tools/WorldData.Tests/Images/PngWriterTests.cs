/*
 * Checks the PNG encoder by a round trip: whatever EncodeRgb writes, WorldFiles.DecodeRgb must
 * return byte for byte, from a single pixel up to a full 256 x 256 image.
 */
using Brightwake.WorldData.Images;
using Brightwake.WorldData.Output;

namespace Brightwake.WorldData.Tests.Images;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(64, 42)]
    [InlineData(256, 256)]
    public void Decodes_to_the_exact_pixels(int width, int height)
    {
        // Smooth gradients (where the filters matter) mixed with noise (where they do not).
        var rgb = new byte[width * height * 3];
        // The fixed seed makes a failure repeatable.
        var rnd = new Random(5);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 3;
                // The sum reaches 510 in the largest image, so the gradient wraps past 255.
                rgb[o] = (byte)(x + y);
                rgb[o + 1] = (byte)(x % 7 == 0 ? 255 : 0);
                rgb[o + 2] = (byte)rnd.Next(256);
            }
        Assert.Equal(rgb, WorldFiles.DecodeRgb(PngWriter.EncodeRgb(width, height, rgb), width, height));
    }

    /// <summary>
    /// Four pixels need 12 bytes; 11 is one short.
    /// </summary>
    [Fact]
    public void Rejects_a_buffer_of_the_wrong_size()
        => Assert.Throws<ArgumentException>(() => PngWriter.EncodeRgb(2, 2, new byte[11]));
}
