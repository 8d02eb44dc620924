namespace Brightwake.Engine.Resources;

/// <summary>A decoded image: RGBA bytes, rows from the bottom up (row 0 is the bottom row).</summary>
public sealed class ImageData(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Width x height x 4 bytes, bottom row first.</summary>
    public byte[] Rgba { get; } = rgba;

    /// <summary>Reads a pixel with x to the right and y upwards from the bottom-left corner.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Decodes PNG, JPEG, BMP or TGA bytes; null (with a log line) for anything it cannot read.</summary>
    public static ImageData? Decode(byte[] bytes, string what = "image")
    {
        try
        {
            var img = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var w = img.Width;
            var h = img.Height;
            var src = img.Data;
            var flipped = new byte[w * h * 4];
            var stride = w * 4;
            for (var row = 0; row < h; row++) Buffer.BlockCopy(src, row * stride, flipped, (h - 1 - row) * stride, stride);
            return new ImageData(w, h, flipped);
        }
        catch (Exception ex)
        {
            Diagnostics.Log.Warning($"Could not decode {what}: {ex.Message}");
            return null;
        }
    }
}
