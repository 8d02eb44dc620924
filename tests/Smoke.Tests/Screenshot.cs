/*
 * Turns a screenshot file into pixels that tests can count by colour: Load decodes it, and Count
 * puts each pixel that At reads through the caller's test.
 */
using Brightwake.Engine.Resources;

namespace Brightwake.Smoke.Tests;

/// <summary>A screenshot read back, pixels addressed from the lower-left like the engine's screen.</summary>
public sealed class Screenshot(ImageData image)
{
    public int Width => image.Width;

    public int Height => image.Height;

    public static Screenshot Load(string path)
    {
        // Checked first so that a missing file fails with its path, not with ReadAllBytes'
        // exception.
        Assert.True(File.Exists(path), $"No screenshot was written at {path}.");
        var image = ImageData.Decode(File.ReadAllBytes(path), path);
        Assert.NotNull(image);
        return new Screenshot(image!);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // A point off the image reads the nearest edge pixel.
        var p = image.GetPixel(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return (p.R, p.G, p.B);
    }

    /// <summary>How many pixels of a rectangle pass a test.</summary>
    public int Count(int x, int y, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        // Clipped, not clamped, so edge pixels aren't counted repeatedly: x = -10 with w = 30
        // covers columns 0 to 19.
        for (var j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
        {
            for (var i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
            {
                if (test(At(i, j))) n++;
            }
        }
        return n;
    }
}
