using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;

namespace Brightwake.Game.map;

/// <summary>
/// The world map's colours for raw height-image pixels, the same ramp the committed world picture was
/// painted with: sea in three blues by depth, land in height tints, built-up ground toward magenta.
/// Red is the terrain height as a share of 9,809.596 m with sea level at 1,130 m; green marks water.
/// </summary>
public static class MapColours
{
    public const double Range = 9809.596, SeaLevel = 1130;
    public const byte ShallowRed = 29, ShelfRed = 28;

    public static Color32 Tint(byte r, byte g, byte b)
    {
        if (g != 0) return r >= ShallowRed ? new Color32(90, 150, 210, 255) : r == ShelfRed ? new Color32(50, 100, 180, 255) : new Color32(20, 50, 120, 255);
        // Airport plateaus are painted as the land round them.
        if (b == 255) b = 0;
        var m = r / 255.0 * Range - SeaLevel;
        (double R, double G, double B) land = m switch
        {
            < 200 => (60, 140, 60),
            < 600 => (130, 170, 80),
            < 1200 => (190, 170, 100),
            < 2200 => (150, 110, 70),
            < 3500 => (120, 90, 80),
            _ => (240, 240, 240),
        };
        var k = b / 255.0;
        return new Color32((byte)(land.R * (1 - k) + 230 * k), (byte)(land.G * (1 - k) + 30 * k), (byte)(land.B * (1 - k) + 200 * k), 255);
    }

    /// <summary>A 256 × 256 height image's colours, rows bottom up as textures and decoded images hold them; an unreadable image reads as deep sea.</summary>
    public static Color32[] TintTile(byte[] bytes)
    {
        const int n = MapDetail.Tile;
        var result = new Color32[n * n];
        var image = bytes.Length > 0 ? ImageData.Decode(bytes, "height image", n) : null;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                Color32 c;
                if (image is null || image.Width != n || image.Height != n) c = new Color32(20, 50, 120, 255);
                else
                {
                    var (r, g, b, _) = image.GetPixel(x, y);
                    c = Tint(r, g, b);
                }
                result[y * n + x] = c;
            }
        }
        return result;
    }

    /// <summary>The world manager's raw block image in the map's colours, written into <paramref name="into"/> when it is the right size.</summary>
    public static Texture2D Tinted(Texture2D raw, Texture2D? into)
    {
        var target = into is { IsDestroyed: false } t && t.Width == raw.Width && t.Height == raw.Height ? t : new Texture2D(raw.Width, raw.Height, TextureFormat.RGBA32, mipChain: false) { Name = "in-flight map" };
        var source = raw.Pixels;
        var result = new Color32[source.Length];
        for (var i = 0; i < source.Length; i++) result[i] = Tint(source[i].R, source[i].G, source[i].B);
        target.SetPixels32(result);
        target.Apply(updateMipmaps: false);
        return target;
    }
}
