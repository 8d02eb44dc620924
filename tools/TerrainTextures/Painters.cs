/*
 * Paints each layer by code: All pairs a texture name with a function that builds a new Canvas,
 * and nothing is drawn until that function is called. A painter first lays a base, with Fill or by
 * looping over the plots that Split cuts, then may blend blobs and rectangles over it, and some
 * finish with Faint. The random choices come from a Periodic with a fixed seed, so a painter gives
 * the same picture on each run. Edges meet because Canvas wraps its coordinates, the noise lattice
 * repeats, and the sine waves fit a whole number of times across the square.
 */
using Brightwake.Engine.Rendering;

namespace Brightwake.TerrainTextures;

/// <summary>
/// The terrain's layer textures, 512 x 512 and tileable, each for the ground it stands for at the
/// size it repeats at (2,500 m for the landscape, so a pixel is about 5 m; 500 to 1,000 m for the
/// airport grass). Large-scale shading is kept faint, so the repeat does not show from the air.
/// </summary>
internal static class Painters
{
    /// <summary>
    /// Plot, crown and street sizes are given in pixels and some tree counts are fixed, so another
    /// value changes what the textures show, not just their sharpness.
    /// </summary>
    public const int Size = 512;

    /// <summary>
    /// The name becomes the PNG's file name, so renaming an entry renames the texture on disk.
    /// </summary>
    public static readonly (string Name, Func<Canvas> Paint)[] All =
    [
        ("europe", Europe),
        ("europe_forest", () => Forest(11, Hex(0x2f4a24), Hex(0x3e5c2c), Hex(0x1d3317), 0.95f)),
        ("artic_forest", ArcticForest),
        ("oriental", Oriental),
        ("desert", Desert),
        ("desert_forest", DesertScrub),
        ("peak", Peak),
        ("water", Water),
        ("europe_city", () => City(31, Hex(0x8a8680), [Hex(0xa0523a), Hex(0x9b6a50), Hex(0x8e8e8a), Hex(0xb08a6a)], 0.12f, Hex(0x5f7a45))),
        ("oriental_city", () => City(32, Hex(0x7c7e80), [Hex(0x5d6470), Hex(0x8a8f96), Hex(0x6f5a4e), Hex(0xa3a6a8)], 0.05f, Hex(0x5a7a48))),
        ("desert_city", () => City(33, Hex(0xb5a585), [Hex(0xd8cdb4), Hex(0xc9b48e), Hex(0xe6e0d0), Hex(0xb89a72)], 0.03f, Hex(0x7a7a50))),
        ("artic_city", () => City(34, Hex(0xc8ccd2), [Hex(0xe8ecf0), Hex(0x8a4a3a), Hex(0x5a6a7a), Hex(0xd0d4d8)], 0.05f, Hex(0xdfe6ec))),
        ("forest_city", () => City(35, Hex(0x6e6e68), [Hex(0x8a5040), Hex(0x707478), Hex(0x9a8a70), Hex(0x5f4a3a)], 0.35f, Hex(0x304a26))),
        ("Airport_Base_europe", () => Grass(41, Hex(0x5d7d3c), Hex(0x6f8f46), 0.04f)),
        ("Airport_Base_desert", () => Grass(42, Hex(0xa99a66), Hex(0xbaa978), 0.03f)),
    ];

    /// <summary>
    /// Takes red from the top byte, then green and blue, each scaled to 0..1: 0x2f4a24 gives 47, 74
    /// and 36 over 255, about 0.18, 0.29 and 0.14.
    /// </summary>
    public static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    /// <summary>
    /// Multiplies brightness; a factor above 1 lightens, and the clamp keeps pale colours from
    /// passing 1.
    /// </summary>
    private static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f));

    /// <summary>Fields of 100 to 400 m (20 to 80 pixels) in greens, wheat and ploughed browns, some lined by hedges and trees.</summary>
    private static Canvas Europe()
    {
        var noise = new Periodic(1);
        var c = new Canvas(Size);
        Color[] crops = [Hex(0x6d8a3e), Hex(0x7f9a48), Hex(0x9aa45a), Hex(0xb8aa6a), Hex(0x8a7452), Hex(0x5f7d3a), Hex(0xa89c62), Hex(0x748c4c), Hex(0x9c8a5e)];
        var fields = new List<(int X, int Y, int W, int H)>();
        Split(fields, noise, 0, 0, Size, Size, 0, 20, 80);
        var i = 0;
        foreach (var (x, y, w, h) in fields)
        {
            // The field's number is the key for its random draws, and the second Hash argument (3,
            // 5, 7, 11, 13) keeps those draws apart. Reusing one of them would tie two features
            // together, such as crop and hedge.
            i++;
            // Hash can return exactly 1, which would index one past the end; the remainder turns
            // that into 0.
            var colour = crops[(int)(noise.Hash(i, 3) * crops.Length) % crops.Length];
            var rowsAlongX = noise.Hash(i, 5) < 0.5f;
            // Every second to fourth line of pixels is darkened as a crop row; the grain below
            // adds 0.94 to 1.06.
            var spacing = 2 + (int)(noise.Hash(i, 7) * 3);
            for (var yy = y; yy < y + h; yy++)
            {
                for (var xx = x; xx < x + w; xx++)
                {
                    var row = ((rowsAlongX ? yy : xx) % spacing) == 0 ? 0.93f : 1f;
                    var grain = 0.94f + 0.12f * noise.At(xx / (float)Size, yy / (float)Size, 64);
                    c[xx, yy] = Shade(colour, row * grain);
                }
            }
            // Hedges on the south and west sides of some fields, with a tree here and there.
            var hedge = Hex(0x33482a);
            if (noise.Hash(i, 11) < 0.55f)
            {
                c.Rect(x, y, w, 1, hedge, 0.8f);
                // Trees stand 5 to 13 pixels apart along the hedge, each step drawn from the
                // current position. A field at the square's edge has its trees spill over to the
                // opposite side, since Blob wraps.
                for (var t = 0; t < w; t += 5 + (int)(noise.Hash(i, t) * 9)) c.Blob(x + t, y, 1.6f, hedge, 0.9f);
            }
            if (noise.Hash(i, 13) < 0.45f) c.Rect(x, y, 1, h, hedge, 0.8f);
        }
        Faint(c, noise, 0.06f);
        return c;
    }

    /// <summary>Cuts a wrapped rectangle into pieces whose sides end between <paramref name="min"/> and <paramref name="max"/>.</summary>
    private static void Split(List<(int, int, int, int)> into, Periodic noise, int x, int y, int w, int h, int depth, int min, int max)
    {
        // The key comes from the rectangle itself, so each piece draws its own numbers without a
        // running counter.
        var key = x * 977 + y * 131 + w * 17 + h;
        // A side over max forces a cut. A piece that already fits is still cut about six times in
        // ten if a side can give two parts of at least min, which mixes small plots with large
        // ones.
        var mustSplit = w > max || h > max;
        var maySplit = (w >= 2 * min || h >= 2 * min) && noise.Hash(key, depth, 1) < 0.6f;
        if (!mustSplit && !maySplit)
        {
            into.Add((x, y, w, h));
            return;
        }
        // Cuts across the longer side, unless only the other can yield two parts of min. This
        // needs max to be at least 2 * min, as in 20 and 80 or 10 and 26; otherwise a forced cut
        // could leave a part below min.
        var alongX = w >= 2 * min && (w >= h || h < 2 * min);
        var length = alongX ? w : h;
        // Leaves at least min on both sides: a length of 512 with min 20 is cut between 20 and
        // 492. Both parts are shorter than the whole, so the recursion ends.
        var cut = min + (int)(noise.Hash(key, depth, 2) * (length - 2 * min));
        if (alongX)
        {
            Split(into, noise, x, y, cut, h, depth + 1, min, max);
            Split(into, noise, x + cut, y, w - cut, h, depth + 1, min, max);
        }
        else
        {
            Split(into, noise, x, y, w, cut, depth + 1, min, max);
            Split(into, noise, x, y + cut, w, h - cut, depth + 1, min, max);
        }
    }

    /// <summary>A closed canopy: crowns of 2 to 4 pixels (10 to 20 m) in varied greens over the shade between them.</summary>
    private static Canvas Forest(int seed, Color canopy, Color light, Color shade, float cover)
    {
        var noise = new Periodic(seed);
        var c = new Canvas(Size);
        // Fill calls this from several threads at once, so the function must only read; Periodic
        // holds nothing but its seed. The blobs read and rewrite pixels that overlap, so they are
        // drawn afterwards in a plain loop.
        c.Fill((u, v) => Shade(shade, 0.9f + 0.2f * noise.At(u, v, 32)));
        // One crown for each 6 pixels of area, scaled by cover: 262144 / 6 * 0.95 gives 41506.
        // Crowns overlap, so cover is not the share of ground hidden.
        var n = (int)(Size * Size / 6f * cover);
        for (var k = 0; k < n; k++)
        {
            var x = noise.Hash(k, 1, seed) * Size;
            var y = noise.Hash(k, 2, seed) * Size;
            // The broad noise raises or lowers the tone of a whole neighbourhood, so light crowns
            // gather in stands instead of being spread evenly.
            var tone = Color.Lerp(canopy, light, noise.Hash(k, 3, seed) * (0.5f + noise.At(x / Size, y / Size, 16)));
            c.Blob(x, y, 1.4f + 1.4f * noise.Hash(k, 4, seed), tone, 0.85f);
        }
        Faint(c, noise, 0.07f);
        return c;
    }

    /// <summary>Snow, and conifers in clumps where the ground is sheltered.</summary>
    private static Canvas ArcticForest()
    {
        var noise = new Periodic(21);
        var c = new Canvas(Size);
        c.Fill((u, v) =>
        {
            // Brightness runs from 0.86 to 0.96; red and green are held slightly below blue for a
            // cold tint.
            var k = 0.86f + 0.1f * noise.Fractal(u, v, 16, 4);
            return new Color(0.93f * k, 0.95f * k, k);
        });
        var conifer = Hex(0x1f3322);
        for (var k = 0; k < 22000; k++)
        {
            var x = noise.Hash(k, 1) * Size;
            var y = noise.Hash(k, 2) * Size;
            // The limit varies from 0.5 to 0.65 for each try, so clumps thin out towards their
            // edges instead of ending in a hard line. The loop's 22000 is therefore the number of
            // tries, not of trees.
            if (noise.Fractal(x / Size, y / Size, 8, 3) < 0.5f + 0.15f * noise.Hash(k, 3)) continue;
            c.Blob(x, y, 1.1f + 0.8f * noise.Hash(k, 4), conifer, 0.8f);
        }
        return c;
    }

    /// <summary>Paddies: small plots (50 to 120 m) of bright rice, ripening gold and flooded grey-blue, between pale dikes.</summary>
    private static Canvas Oriental()
    {
        var noise = new Periodic(3);
        var c = new Canvas(Size);
        Color[] plots = [Hex(0x6fa040), Hex(0x86ad4a), Hex(0x9fb25a), Hex(0x6e8f88), Hex(0x7aa35a), Hex(0xb4b068)];
        var fields = new List<(int X, int Y, int W, int H)>();
        Split(fields, noise, 0, 0, Size, Size, 0, 10, 26);
        var i = 0;
        foreach (var (x, y, w, h) in fields)
        {
            i++;
            var colour = plots[(int)(noise.Hash(i, 3) * plots.Length) % plots.Length];
            for (var yy = y; yy < y + h; yy++)
            {
                for (var xx = x; xx < x + w; xx++) c[xx, yy] = Shade(colour, 0.95f + 0.1f * noise.At(xx / (float)Size, yy / (float)Size, 128));
            }
            // Each plot draws only its low-x and low-y sides. The neighbours' dikes close the
            // other two, across the square's edge as well, because the plots cover it completely
            // and later plots fill only their own pixels.
            c.Rect(x, y, w, 1, Hex(0xa6a27a), 0.7f);
            c.Rect(x, y, 1, h, Hex(0xa6a27a), 0.7f);
        }
        Faint(c, noise, 0.05f);
        return c;
    }

    /// <summary>Sand with dunes: crests on a whole number of waves across the square, bent by noise.</summary>
    private static Canvas Desert()
    {
        var noise = new Periodic(4);
        var c = new Canvas(Size);
        var sand = Hex(0xc9ad7a);
        c.Fill((u, v) =>
        {
            var warp = noise.Fractal(u, v, 4, 3) * 2.5f;
            // The factors of u and v must be whole numbers, here and in the ripple: then going
            // from 0 to 1 adds full turns and the sine meets itself at the edge. The warp comes
            // from periodic noise, so it matches there too.
            var dune = MathF.Sin(MathF.Tau * (9 * u + 5 * v) + warp * MathF.Tau);
            var ripple = MathF.Sin(MathF.Tau * (40 * u - 23 * v) + warp * 9f);
            // The terms add up to a brightness between 0.79 and 1.05.
            var k = 0.92f + 0.08f * dune + 0.02f * ripple + 0.06f * (noise.Fractal(u, v, 32, 3) - 0.5f);
            return Shade(sand, k);
        });
        return c;
    }

    /// <summary>Dry ground with scattered bushes and dry grass.</summary>
    private static Canvas DesertScrub()
    {
        var noise = new Periodic(5);
        var c = new Canvas(Size);
        var ground = Hex(0xb29c6e);
        c.Fill((u, v) => Shade(ground, 0.9f + 0.15f * noise.Fractal(u, v, 16, 4)));
        for (var k = 0; k < 14000; k++)
        {
            var x = noise.Hash(k, 1) * Size;
            var y = noise.Hash(k, 2) * Size;
            // Skips the low parts of the broad noise, which leaves bare patches between the
            // bushes.
            if (noise.At(x / Size, y / Size, 8) < 0.35f) continue;
            c.Blob(x, y, 0.9f + 1.2f * noise.Hash(k, 3), Color.Lerp(Hex(0x6b6a3e), Hex(0x8a8250), noise.Hash(k, 4)), 0.75f);
        }
        return c;
    }

    /// <summary>Bare rock with gullies, and snow lying in patches and streaks.</summary>
    private static Canvas Peak()
    {
        var noise = new Periodic(6);
        var c = new Canvas(Size);
        var rock = Hex(0x7b746b);
        var snow = Hex(0xeef1f4);
        c.Fill((u, v) =>
        {
            var f = noise.Fractal(u, v, 8, 6);
            // Is 1 where the noise crosses 0.5 and falls to 0 at either extreme. Cubing it below
            // narrows the dark line: noise 0.5 takes off the full 0.25, noise 0.3 (ridge 0.6) only
            // about 0.05.
            var ridge = 1f - MathF.Abs(2f * noise.Fractal(u, v, 16, 4) - 1f);
            var k = 0.75f + 0.45f * f - 0.25f * ridge * ridge * ridge;
            var stone = Shade(Color.Lerp(rock, Hex(0x8c7d68), noise.At(u, v, 4)), k);
            // The shift of 0.37 keeps the snow from following f, which uses the same lattice; the
            // lattice wraps, so the result still tiles. The ridge term adds up to 0.12, so snow
            // reaches the gullies first.
            var lying = Smooth(0.6f, 0.68f, noise.Fractal(u + 0.37f, v, 8, 5) + 0.12f * ridge);
            return Color.Lerp(stone, Shade(snow, 0.94f + 0.06f * f), lying);
        });
        return c;
    }

    /// <summary>
    /// Almost flat dark blue: the wave and the noise together move the brightness only between 0.93
    /// and 1.04. The 31 and 12 are whole numbers so that the waves meet at the edges.
    /// </summary>
    private static Canvas Water()
    {
        var noise = new Periodic(7);
        var c = new Canvas(Size);
        var deep = Hex(0x24465e);
        c.Fill((u, v) =>
        {
            var w = MathF.Sin(MathF.Tau * (31 * u + 12 * v) + 6f * noise.At(u, v, 8)) * 0.5f + 0.5f;
            return Shade(deep, 0.93f + 0.06f * w + 0.05f * noise.Fractal(u, v, 16, 3));
        });
        return c;
    }

    /// <summary>A street grid: blocks of 120 to 200 m between streets, filled with roofs, a park here and there.</summary>
    private static Canvas City(int seed, Color street, Color[] roofs, float parks, Color park)
    {
        var noise = new Periodic(seed);
        var c = new Canvas(Size);
        c.Fill((u, v) => Shade(street, 0.95f + 0.1f * noise.At(u, v, 64)));
        var xs = Lines(noise, 1);
        var ys = Lines(noise, 2);
        for (var i = 0; i < xs.Count; i++)
        {
            for (var j = 0; j < ys.Count; j++)
            {
                // Leaves a street 3 pixels wide: with lines at 10 and 40 the block covers 12 to
                // 38, and 39 to 41 stay street.
                var x0 = xs[i] + 2;
                var y0 = ys[j] + 2;
                // The last block runs on to the first line of the next repeat, past the square's
                // edge, and relies on Rect and Blob to wrap it.
                var w = (i + 1 < xs.Count ? xs[i + 1] : xs[0] + Size) - x0 - 1;
                var h = (j + 1 < ys.Count ? ys[j + 1] : ys[0] + Size) - y0 - 1;
                if (noise.Hash(i, j, 9) < parks)
                {
                    c.Rect(x0, y0, w, h, park);
                    var trees = w * h / 14;
                    // Multiplying by 4096 keeps the trees of neighbouring blocks on separate keys.
                    for (var t = 0; t < trees; t++) c.Blob(x0 + noise.Hash(i * 4096 + t, j, 5) * w, y0 + noise.Hash(j * 4096 + t, i, 6) * h, 1.5f, Shade(park, 0.7f), 0.8f);
                    continue;
                }
                // Rows of houses along the block's four sides, yards and courtyards inside.
                c.Rect(x0, y0, w, h, Shade(park, 0.85f), 0.5f);
                var depth = 5 + (int)(noise.Hash(i, j, 7) * 3);
                for (var side = 0; side < 4; side++)
                {
                    // Even sides run along x and odd ones along y. They overlap at the corners,
                    // where the later side covers the earlier.
                    var along = side % 2 == 0 ? w : h;
                    for (var a = 0; a < along;)
                    {
                        var len = 4 + (int)(noise.Hash(i * 64 + a, j * 64 + side, seed) * 6);
                        // Trims the last house to the side's end. The length stays at least 1, so
                        // the loop, which moves on only at its bottom, ends.
                        len = Math.Min(len, along - a);
                        var roof = Shade(roofs[(int)(noise.Hash(a, i * 97 + j, side) * roofs.Length) % roofs.Length], 0.88f + 0.24f * noise.Hash(a, j, i));
                        var (rx, ry, rw, rh) = side switch
                        {
                            0 => (x0 + a, y0, len, depth),
                            1 => (x0 + w - depth, y0 + a, depth, len),
                            2 => (x0 + a, y0 + h - depth, len, depth),
                            _ => (x0, y0 + a, depth, len),
                        };
                        c.Rect(rx, ry, rw, rh, roof);
                        // About three houses in ten are followed by a gap of one pixel.
                        a += len + (noise.Hash(a, side, i + j) < 0.3f ? 1 : 0);
                    }
                }
            }
        }
        return c;
    }

    /// <summary>Street positions round the square, 24 to 40 pixels apart.</summary>
    private static List<int> Lines(Periodic noise, int axis)
    {
        var lines = new List<int>();
        var p = (int)(noise.Hash(axis, 0) * 20);
        var start = p;
        // Stopping 24 short of a full turn keeps the gap from the last line round to the first
        // above 24 pixels; that closing gap can reach about 64, wider than the others.
        while (p < start + Size - 24)
        {
            lines.Add(p % Size);
            p += 24 + (int)(noise.Hash(axis, lines.Count) * 17);
        }
        // City measures each block to the next entry, so the positions must ascend.
        lines.Sort();
        return lines;
    }

    /// <summary>Mown grass: stripes across the square and a fine grain.</summary>
    private static Canvas Grass(int seed, Color dark, Color light, float grain)
    {
        var noise = new Periodic(seed);
        var c = new Canvas(Size);
        c.Fill((u, v) =>
        {
            // Sixteen light and sixteen dark stripes, each 16 pixels wide.
            var stripe = MathF.Sin(MathF.Tau * 16f * u) > 0f ? 1f : 0f;
            // With grain 0.04 the brightness stays between 0.92 and 1.08. The blend below stays
            // between 0.2 and 0.8, so neither colour appears pure.
            var k = 1f + grain * (noise.Fractal(u, v, 64, 3) - 0.5f) * 4f;
            return Shade(Color.Lerp(dark, light, 0.35f + 0.3f * stripe + 0.3f * (noise.At(u, v, 8) - 0.5f)), k);
        });
        return c;
    }

    /// <summary>Faint broad light and shade, so the flat colours do not look printed.</summary>
    private static void Faint(Canvas c, Periodic noise, float strength)
    {
        // Runs last so that it shades fields and hedges alike. A strength of 0.06 gives factors of
        // 0.97 to 1.03, on noise whose widest cells are 128 pixels.
        for (var y = 0; y < c.Size; y++)
        {
            for (var x = 0; x < c.Size; x++) c[x, y] = Shade(c[x, y], 1f + strength * (noise.Fractal(x / (float)c.Size, y / (float)c.Size, 4, 3) - 0.5f));
        }
    }

    /// <summary>
    /// Gives 0 up to a, 1 from b on, and an eased rise between, with no visible edge at either end:
    /// for 0.6 and 0.68, x = 0.64 gives 0.5. The limits must differ, as their difference is the
    /// divisor.
    /// </summary>
    private static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
