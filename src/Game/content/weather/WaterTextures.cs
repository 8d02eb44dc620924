using Brightwake.Engine.Rendering;
using Brightwake.Engine.Sky;

namespace Brightwake.Game.content.weather;

/// <summary>
/// The sea's textures, drawn in code once per process: a 256 x 256 bump map of crossing swells and
/// chop (the slopes along east and north in red and green, each wave a whole number of crests across
/// so the tile repeats without a seam) and a 1,024 x 1,024 water map of broad light and dark patches
/// (grey around one half, so it tints the sea's colour without changing it on average).
/// </summary>
public static class WaterTextures
{
    public const int BumpSize = 256;
    public const int MapSize = 1024;

    private static readonly Lazy<Color32[]> Bump = new(PaintBump);
    private static readonly Lazy<Color32[]> Map = new(PaintMap);

    public static Texture2D BumpMap() => Make("water bump", BumpSize, Bump.Value);

    public static Texture2D WaterMap() => Make("water map", MapSize, Map.Value);

    /// <summary>Paints both pictures' pixels now (any thread), so the first scene only copies them.</summary>
    public static void Prepare()
    {
        _ = Bump.Value;
        _ = Map.Value;
    }

    private static Texture2D Make(string name, int size, Color32[] pixels)
    {
        var t = new Texture2D(size, size, TextureFormat.RGBA32, mipChain: false) { Name = name, WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        t.SetPixels32(pixels);
        t.Apply(false);
        return t;
    }

    private static Color32[] PaintBump()
    {
        var waves = new List<(int Kx, int Kz, float Amplitude, float Phase)>();
        var random = new Random(4131);
        for (var k = 0; k < 24; k++)
        {
            // Swells from the south-west, and a shorter chop from all round.
            var angle = k < 8 ? 0.7f + 0.5f * (float)random.NextDouble() : (float)(random.NextDouble() * Math.PI * 2);
            var crests = k < 8 ? 2f + k : 9f + 1.6f * k;
            waves.Add(((int)MathF.Round(crests * MathF.Cos(angle)), (int)MathF.Round(crests * MathF.Sin(angle)), 1f / (1f + 0.35f * k), (float)(random.NextDouble() * Math.PI * 2)));
        }
        var pixels = new Color32[BumpSize * BumpSize];
        Parallel.For(0, BumpSize, y =>
        {
            for (var x = 0; x < BumpSize; x++)
            {
                var u = (float)x / BumpSize * MathF.Tau;
                var v = (float)y / BumpSize * MathF.Tau;
                float sx = 0f, sz = 0f;
                foreach (var w in waves)
                {
                    // Slope of a sine crest: its derivative along each axis, scaled by the crests' number.
                    var c = w.Amplitude * MathF.Cos(w.Kx * u + w.Kz * v + w.Phase) * 0.014f;
                    sx += c * w.Kx;
                    sz += c * w.Kz;
                }
                pixels[y * BumpSize + x] = new Color32(ToByte(sx), ToByte(sz), 255, 255);
            }
        });
        return pixels;
    }

    private static byte ToByte(float slope) => (byte)Math.Clamp(MathF.Round((Math.Clamp(slope, -1f, 1f) * 0.5f + 0.5f) * 255f), 0f, 255f);

    private static Color32[] PaintMap()
    {
        var pixels = new Color32[MapSize * MapSize];
        Parallel.For(0, MapSize, y =>
        {
            for (var x = 0; x < MapSize; x++)
            {
                // Sampled on the cloud pattern's wrapping lattice, a quarter scale for every pixel.
                var n = CloudNoise.Fractal(x / 4f, y / 4f, 6, 4, 131) - 0.5f;
                var k = 0.5f + 0.12f * n;
                pixels[y * MapSize + x] = new Color32((byte)(k * 0.96f * 255f), (byte)(k * 255f), (byte)(Math.Min(1f, k * 1.04f) * 255f), 255);
            }
        });
        return pixels;
    }
}
