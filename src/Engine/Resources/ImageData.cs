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

    /// <summary>The widest and tallest image the game decodes.</summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels an image may have: 64 megapixels, 256 MB of RGBA (twice that while it is flipped).</summary>
    public const long MaxPixels = 64_000_000;

    /// <summary>
    /// Decodes PNG, JPEG, BMP or TGA bytes; null (with a log line) for anything it cannot read. The
    /// header is read first: an image larger than <see cref="MaxSide"/> on a side or
    /// <see cref="MaxPixels"/> in all is refused before any pixel memory is taken, whether it is built
    /// in or downloaded, since a small file can declare a huge image. A caller that wants smaller
    /// pictures (icons) names its own <paramref name="maxSide"/>.
    /// </summary>
    public static ImageData? Decode(byte[] bytes, string what = "image", int maxSide = MaxSide)
    {
        try
        {
            if (SizeProblem(bytes, System.Math.Min(maxSide, MaxSide)) is { } problem)
            {
                Diagnostics.Log.Warning($"Could not decode {what}: {problem}");
                return null;
            }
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

    /// <summary>Why the declared size is refused, or null when the image may be decoded (or has no readable header).</summary>
    internal static string? SizeProblem(byte[] bytes, int maxSide = MaxSide)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        if (StbImageSharp.ImageInfo.FromStream(stream) is not { } info) return null;
        if (info.Width > maxSide || info.Height > maxSide || (long)info.Width * info.Height > MaxPixels)
            return $"it declares {info.Width} x {info.Height} pixels, more than {maxSide} on a side or {MaxPixels / 1_000_000} megapixels";
        return null;
    }
}
