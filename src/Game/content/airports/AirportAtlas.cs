using Brightwake.Engine.Rendering;
using Zone = Brightwake.Game.airports.VAirportDesigner_AirportMeshZone;

namespace Brightwake.Game.content.airports;

/// <summary>
/// The 1,024-pixel marking atlas the runway zones read: per width class a column of runway surface
/// (edge stripe and centre dashes, one repeat per 240 m), a threshold column, touchdown and
/// aiming-point blocks; a row of glyphs (digits 0-9, the lone 1, L, R, C); and flat swatches at the
/// right. Every region is half a runway wide, from the edge (its start) to the centre line or inward,
/// at four pixels a metre across.
/// </summary>
internal static class AirportAtlas
{
    public const int Size = 1024;

    /// <summary>Pixels per metre across the runway.</summary>
    public const float PixelsPerMetre = 4f;

    public static readonly Color Asphalt = new(0.20f, 0.20f, 0.21f);
    public static readonly Color Paint = new(0.90f, 0.90f, 0.88f);

    /// <summary>The flat colours by index (repeating); 6 is the shoulder and taxiway asphalt.</summary>
    public static readonly Color[] Swatches =
    [
        Paint, new(0.86f, 0.7f, 0.15f), new(0.62f, 0.6f, 0.56f), new(0.16f, 0.16f, 0.17f),
        new(0.7f, 0.68f, 0.62f), new(0.3f, 0.42f, 0.2f), new(0.25f, 0.25f, 0.25f), new(0.35f, 0.34f, 0.32f),
    ];

    /// <summary>Threshold stripes a side, by width class (four, six, eight, twelve and sixteen across).</summary>
    private static readonly int[] ThresholdStripes = [2, 3, 4, 6, 8];

    private static readonly string[][] Glyphs =
    [
        [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
        ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
    ];

    public static Color32[] Draw()
    {
        var p = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++) p[y * Size + x] = Ground(x, y);
        }
        for (var i = 0; i < 5; i++)
        {
            var (start, size) = Pixels(Zone.pistaTextureStarts[i], Zone.pistaTextureSize[i]);
            Region(p, start.X, size.X, 0, Size, (m, fromCentre, y) => Surface(m, fromCentre, y / (float)Size * 240f));
            (start, size) = Pixels(Zone.pistaThresholdTextureStarts[i], Zone.pistaThresholdTextureSize[i]);
            var stripes = ThresholdStripes[i];
            var half = MathF.Abs(size.X) / PixelsPerMetre;
            Region(p, start.X, size.X, start.Y, start.Y + size.Y, (m, fromCentre, y) => Threshold(m, fromCentre, y / PixelsPerMetre, half, stripes));
            var aim = Pixels(Zone.pistaAimPointTextureStarts[i], Zone.pistaAimPointTextureSize[i]);
            var width = MathF.Abs(aim.Size.X) / PixelsPerMetre;
            Region(p, aim.Start.X, aim.Size.X, 0, aim.Size.Y, (m, _, y) => Aiming(m, y * 51f / aim.Size.Y, width));
            foreach (var (starts, bars) in new[] { (Zone.pistaTouchZone3TextureStarts, 3), (Zone.pistaTouchZone2TextureStarts, 2), (Zone.pistaTouchZone1TextureStarts, 1) })
            {
                var tz = Pixels(starts[i], Zone.pistaTouchZoneTextureSize[i]);
                var tw = MathF.Abs(tz.Size.X) / PixelsPerMetre;
                Region(p, tz.Start.X, tz.Size.X, tz.Start.Y, tz.Start.Y + tz.Size.Y, (m, _, y) => Touchdown(m, y / PixelsPerMetre, tw, bars, i));
            }
        }
        for (var g = 0; g < Glyphs.Length; g++) Glyph(p, Size - 36 * (g + 1), 938, Glyphs[g]);
        for (var c = 0; c * 16 < 938; c++)
        {
            var colour = Swatches[c % Swatches.Length];
            for (var y = 16 * c; y < 16 * c + 16; y++)
            {
                for (var x = 940; x < Size; x++) p[y * Size + x] = colour;
            }
        }
        return p;
    }

    private static (System.Numerics.Vector2 Start, System.Numerics.Vector2 Size) Pixels(System.Numerics.Vector2 start, System.Numerics.Vector2 size)
        => (start * Size, size * Size);

    /// <summary>Asphalt with a little grain (the background of every region).</summary>
    private static Color Ground(int x, int y)
    {
        var n = 0.025f * TilingNoise.At(x / 6f, y / 6f, Size / 8, 61) + 0.015f * TilingNoise.At(x, y, Size, 62);
        return new Color(Asphalt.R + n, Asphalt.G + n, Asphalt.B + n, 1f);
    }

    /// <summary>
    /// Paints a region whose columns run from the edge (the region's start) by its signed width; the
    /// paint rule gets the metres in from the edge, the metres from the far side and the row.
    /// </summary>
    private static void Region(Color32[] p, float startX, float width, float y0, float y1, Func<float, float, int, bool> paint)
    {
        var lo = (int)MathF.Round(MathF.Min(startX, startX + width));
        var hi = (int)MathF.Round(MathF.Max(startX, startX + width));
        for (var y = (int)y0; y < (int)y1; y++)
        {
            for (var x = lo; x < hi; x++)
            {
                var fromEdge = MathF.Abs(x + 0.5f - startX) / PixelsPerMetre;
                var fromFar = MathF.Abs(startX + width - (x + 0.5f)) / PixelsPerMetre;
                if (paint(fromEdge, fromFar, y - (int)y0)) p[y * Size + x] = Paint;
            }
        }
    }

    private static bool EdgeStripe(float m) => m < 0.9f;

    /// <summary>Runway surface: the edge stripe and, on the centre line, dashes 36 m long every 60 m (120 ft and 80 ft gaps).</summary>
    private static bool Surface(float m, float fromCentre, float along) => EdgeStripe(m) || (fromCentre < 0.45f && along % 60f < 36f);

    /// <summary>The threshold: stripes 30 m long from 6 m in, evenly across the half, with the edge stripe.</summary>
    private static bool Threshold(float m, float fromCentre, float along, float half, int stripes)
    {
        if (EdgeStripe(m)) return true;
        if (along is < 6f or > 36f) return false;
        var pitch = (half - 2.1f) / stripes;
        var k = (fromCentre - 0.9f) / pitch;
        return k >= 0f && k < stripes && k - MathF.Floor(k) < 0.55f;
    }

    /// <summary>Touchdown bars (one, two or three) 22.5 m long, with the edge stripe.</summary>
    private static bool Touchdown(float m, float along, float width, int bars, int widthIndex)
    {
        if (EdgeStripe(m)) return true;
        if (along > 22.5f) return false;
        var bar = widthIndex < 2 ? 1.2f : 1.8f;
        var gap = widthIndex < 2 ? 0.9f : 1.5f;
        var group = bars * bar + (bars - 1) * gap;
        var from = 1.2f + (width - 1.2f - group) / 2f;
        var k = (m - from) / (bar + gap);
        return k >= 0f && k < bars && (k - MathF.Floor(k)) * (bar + gap) < bar;
    }

    /// <summary>The aiming-point block 45 m long over the inner four fifths, with the edge stripe.</summary>
    private static bool Aiming(float m, float along, float width) => EdgeStripe(m) || (along is > 3f and < 48f && m > width * 0.2f);

    /// <summary>A 5 x 7 glyph in a 36 x 82 pixel cell, with a margin, white on the asphalt.</summary>
    private static void Glyph(Color32[] p, int x0, int y0, string[] rows)
    {
        const int margin = 3;
        const float cw = (36 - 2 * margin) / 5f, ch = (82 - 2 * margin) / 7f;
        for (var y = 0; y < 82; y++)
        {
            for (var x = 0; x < 36; x++)
            {
                var col = (int)MathF.Floor((x - margin) / cw);
                var row = 6 - (int)MathF.Floor((y - margin) / ch);
                if (col is < 0 or > 4 || row is < 0 or > 6 || rows[row][col] != '#') continue;
                p[(y0 + y) * Size + x0 + x] = Paint;
            }
        }
    }
}
