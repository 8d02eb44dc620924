using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.airports;

/// <summary>
/// The airport ground's textures, drawn once per process: the marking atlas and the tiling grains of
/// asphalt, concrete, grass and paint. Every tiling texture wraps seamlessly: its noise repeats with it.
/// </summary>
internal static class AirportTextures
{
    private static readonly Lazy<Texture2D> atlas = new(() => Make("airport atlas", AirportAtlas.Size, AirportAtlas.Size, AirportAtlas.Draw()));
    private static readonly Lazy<Texture2D> grain = new(() => Make("asphalt grain", 128, 128, Grain(128, 11, 0.5f, 0.5f)));
    private static readonly Lazy<Texture2D> grass = new(() => Make("grass", 256, 256, DrawGrass()));
    private static readonly Lazy<Texture2D> variation = new(() => Make("ground variation", 64, 64, Grain(64, 23, 0.5f, 0.45f), clamp: true));
    private static readonly Lazy<Texture2D> asphalt = new(() => Make("taxi asphalt", 128, 128, DrawAsphalt()));
    private static readonly Lazy<Texture2D> concrete = new(() => Make("apron concrete", 128, 128, Concrete()));
    private static readonly Lazy<Texture2D> dashes = new(() => Make("centre line", 8, 64, Dashes()));

    public static Texture2D Atlas => atlas.Value;
    public static Texture2D AsphaltGrain => grain.Value;
    public static Texture2D Grass => grass.Value;
    public static Texture2D Variation => variation.Value;
    public static Texture2D TaxiAsphalt => asphalt.Value;
    public static Texture2D ApronConcrete => concrete.Value;
    public static Texture2D CentreLine => dashes.Value;

    /// <summary>Draws every texture that is not drawn yet.</summary>
    public static void Prepare()
    {
        foreach (var t in new[] { atlas, grain, grass, variation, asphalt, concrete, dashes }) _ = t.Value;
    }

    private static Texture2D Make(string name, int width, int height, Color32[] pixels, bool clamp = false)
    {
        var t = new Texture2D(width, height)
        {
            Name = name,
            WrapMode = clamp ? TextureWrapMode.Clamp : TextureWrapMode.Repeat,
            FilterMode = FilterMode.Trilinear,
            AnisoLevel = 8,
        };
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    /// <summary>Grey grain about a middle value, in three octaves of tiling noise.</summary>
    private static Color32[] Grain(int size, int seed, float middle, float contrast)
    {
        var p = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = 0.5f * TilingNoise.At(x / 16f, y / 16f, size / 16, seed) + 0.3f * TilingNoise.At(x / 4f, y / 4f, size / 4, seed + 1)
                    + 0.2f * TilingNoise.At(x, y, size, seed + 2);
                var v = Math.Clamp(middle + contrast * 0.5f * n, 0f, 1f);
                p[y * size + x] = new Color(v, v, v, 1f);
            }
        }
        return p;
    }

    /// <summary>Mown grass: green with blotches of dry and lush, and fine blades.</summary>
    private static Color32[] DrawGrass()
    {
        const int size = 256;
        var p = new Color32[size * size];
        var lush = new Color(0.26f, 0.40f, 0.16f);
        var dry = new Color(0.42f, 0.44f, 0.22f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var blotch = 0.5f + 0.5f * TilingNoise.At(x / 32f, y / 32f, size / 32, 31);
                var fine = 0.08f * TilingNoise.At(x, y, size, 32) + 0.05f * TilingNoise.At(x / 2f, y / 8f, size / 8, 33);
                var c = Mix(lush, dry, blotch * 0.7f);
                p[y * size + x] = new Color(c.R + fine, c.G + fine, c.B + fine * 0.5f, 1f);
            }
        }
        return p;
    }

    /// <summary>Taxiway asphalt: dark with fine grain, a shade lighter than the runways'.</summary>
    private static Color32[] DrawAsphalt()
    {
        const int size = 128;
        var p = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = 0.05f * TilingNoise.At(x / 8f, y / 8f, size / 8, 41) + 0.04f * TilingNoise.At(x, y, size, 42);
                p[y * size + x] = new Color(0.27f + n, 0.27f + n, 0.28f + n, 1f);
            }
        }
        return p;
    }

    /// <summary>Apron concrete: pale slabs, each a shade apart, with dark joints; four slabs a side of the tile.</summary>
    private static Color32[] Concrete()
    {
        const int size = 128;
        const int slab = size / 4;
        var p = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var tone = 0.03f * TilingNoise.Cell(x / slab, y / slab, 4, 51);
                var n = 0.03f * TilingNoise.At(x / 4f, y / 4f, size / 4, 52) + 0.02f * TilingNoise.At(x, y, size, 53);
                var joint = x % slab == 0 || y % slab == 0 ? -0.12f : 0f;
                var v = 0.62f + tone + n + joint;
                p[y * size + x] = new Color(v, v * 0.99f, v * 0.95f, 1f);
            }
        }
        return p;
    }

    /// <summary>One dash of yellow paint and one gap along v; the shader drops the gap.</summary>
    private static Color32[] Dashes()
    {
        var p = new Color32[8 * 64];
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 8; x++) p[y * 8 + x] = y < 40 ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 1f, 1f, 0f);
        }
        return p;
    }

    internal static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
}

/// <summary>Value noise on an integer lattice that repeats every period cells, so textures made of it tile.</summary>
internal static class TilingNoise
{
    /// <summary>Smooth noise in -1..1.</summary>
    public static float At(float x, float y, int period, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        var u = fx * fx * (3f - 2f * fx);
        var v = fy * fy * (3f - 2f * fy);
        var a = Cell(ix, iy, period, seed);
        var b = Cell(ix + 1, iy, period, seed);
        var c = Cell(ix, iy + 1, period, seed);
        var d = Cell(ix + 1, iy + 1, period, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>The value of one lattice cell, -1..1.</summary>
    public static float Cell(int x, int y, int period, int seed)
    {
        var px = ((x % period) + period) % period;
        var py = ((y % period) + period) % period;
        unchecked
        {
            var h = (uint)(px * 374761393 + py * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
