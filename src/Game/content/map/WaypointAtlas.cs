using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.map;

/// <summary>
/// The waypoint icons, 512 pixels square, drawn in code into the cells the icon table cuts: small
/// marks for fixes and route points, large roses for radio beacons, medium shapes for the rest.
/// </summary>
internal static class WaypointAtlas
{
    public const int Size = 512;

    private static Texture2D? texture;

    public static Texture2D Texture => texture is { IsDestroyed: false } t ? t : texture = Paint();

    private delegate bool Shape(float x, float y);

    private static Texture2D Paint()
    {
        var t = new Texture2D(Size, Size, TextureFormat.RGBA32, mipChain: false) { Name = "waypoint icons" };
        var pixels = new Color32[Size * Size];
        // Cells in uv (0..1 from the lower left), each with its shape in cell coordinates -1..1.
        Cell(pixels, 0.75f, 0.125f, 0.875f, 0.25f, new Color32(120, 230, 255, 255), (x, y) => x * x + y * y < 0.8f && x * x + y * y > 0.35f);
        Cell(pixels, 0.875f, 0f, 1f, 0.125f, new Color32(255, 120, 220, 255), (x, y) => y > -0.75f && MathF.Abs(x) < (0.85f - y) * 0.55f && y < 0.85f);
        Cell(pixels, 0.875f, 0.125f, 1f, 0.25f, new Color32(255, 255, 255, 255), (x, y) => x * x + y * y < 0.45f);
        Cell(pixels, 0f, 0f, 0.5f, 0.5f, new Color32(90, 210, 255, 255), Rose);
        Cell(pixels, 0f, 0.5f, 0.5f, 1f, new Color32(255, 200, 90, 255), Hexagon);
        Cell(pixels, 0.75f, 0.25f, 1f, 0.5f, new Color32(160, 255, 160, 255), (x, y) => MathF.Abs(x) + MathF.Abs(y) < 0.85f && MathF.Abs(x) + MathF.Abs(y) > 0.55f);
        Cell(pixels, 0.5f, 0.25f, 0.75f, 0.5f, new Color32(255, 170, 120, 255), (x, y) => MathF.Max(MathF.Abs(x), MathF.Abs(y)) is < 0.8f and > 0.5f);
        t.SetPixels32(pixels);
        t.Apply(updateMipmaps: false);
        return t;
    }

    /// <summary>A beacon's rose: a ring with ticks every 30 degrees and a centre dot.</summary>
    private static bool Rose(float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        if (r < 0.12f) return true;
        if (r is > 0.7f and < 0.8f) return true;
        var a = MathF.Atan2(y, x) / (MathF.PI / 6f);
        return r is > 0.8f and < 0.95f && MathF.Abs(a - MathF.Round(a)) < 0.12f;
    }

    private static bool Hexagon(float x, float y)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        var inside = ay < 0.75f && ax * 0.866f + ay * 0.5f < 0.75f;
        var hole = ay < 0.45f && ax * 0.866f + ay * 0.5f < 0.45f;
        return (inside && !hole) || x * x + y * y < 0.02f;
    }

    private static void Cell(Color32[] pixels, float u0, float v0, float u1, float v1, Color32 colour, Shape shape)
    {
        int x0 = (int)(u0 * Size), x1 = (int)(u1 * Size), y0 = (int)(v0 * Size), y1 = (int)(v1 * Size);
        var dark = new Color32(10, 12, 20, 255);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var cx = ((x + 0.5f - x0) / (x1 - x0)) * 2f - 1f;
                var cy = ((y + 0.5f - y0) / (y1 - y0)) * 2f - 1f;
                // A dark rim a little wider than the shape keeps light icons readable on the map.
                var rim = 0.06f;
                if (shape(cx, cy)) pixels[y * Size + x] = colour;
                else if (shape(cx * (1 + rim), cy * (1 + rim)) || shape(cx * (1 - rim), cy * (1 - rim))) pixels[y * Size + x] = dark;
            }
        }
    }
}
