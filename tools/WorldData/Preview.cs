using Brightwake.WorldData.Images;
using Brightwake.WorldData.Output;
using Brightwake.WorldData.Terrain;

namespace Brightwake.WorldData;

/// <summary>
/// A colour picture of a block of quadros for people to look at: sea in blues by depth, land in
/// height tints, built-up share in magenta and airport plateaus in yellow; one pixel per
/// <c>step</c> image pixels.
/// </summary>
internal static class Preview
{
    public static void Write(WorldFiles files, int col0, int row0, int col1, int row1, int step, string path)
    {
        int w = (col1 - col0 + 1) * 256 / step, h = (row1 - row0 + 1) * 256 / step;
        var rgb = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
        {
            int gy = row0 * 256 + (h - 1 - y) * step;
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = files.Pixel(col0 * 256 + x * step, gy);
                var c = Tint(r, g, b);
                int o = (y * w + x) * 3;
                rgb[o] = c.R;
                rgb[o + 1] = c.G;
                rgb[o + 2] = c.B;
            }
        }
        File.WriteAllBytes(path, PngWriter.EncodeRgb(w, h, rgb));
    }

    /// <summary>The colour of one height-image pixel; <paramref name="airports"/> false paints airport plateaus as the land around them.</summary>
    internal static (byte R, byte G, byte B) Tint(byte r, byte g, byte b, bool airports = true)
    {
        if (g != 0) return r >= HeightEncoding.ShallowRed ? ((byte)90, (byte)150, (byte)210) : r == HeightEncoding.ShelfRed ? ((byte)50, (byte)100, (byte)180) : ((byte)20, (byte)50, (byte)120);
        if (b == 255)
        {
            if (airports) return (255, 230, 0);
            b = 0;
        }
        double m = HeightEncoding.MetresAboveSea(r);
        (double R, double G, double B) land = m switch
        {
            < 200 => (60, 140, 60),
            < 600 => (130, 170, 80),
            < 1200 => (190, 170, 100),
            < 2200 => (150, 110, 70),
            < 3500 => (120, 90, 80),
            _ => (240, 240, 240),
        };
        double k = b / 255.0;
        return ((byte)(land.R * (1 - k) + 230 * k), (byte)(land.G * (1 - k) + 30 * k), (byte)(land.B * (1 - k) + 200 * k));
    }
}
