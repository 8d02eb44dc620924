using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Sky;

/// <summary>
/// A tiling cloud texture: fractal value noise on a lattice that wraps at the image's edge, so the
/// pattern repeats without a seam wherever it is scrolled. Red holds the large forms, green finer
/// detail; the shaders threshold them by the weather's cover and sharpness.
/// </summary>
public static class CloudNoise
{
    public const int Size = 256;

    private static readonly Lazy<Color32[]> Pixels = new(Paint);

    /// <summary>Paints the pattern now (any thread), so the first texture only copies it.</summary>
    public static void Prepare() => _ = Pixels.Value;

    /// <summary>A new texture of the pattern (painted once per process).</summary>
    public static Texture2D Texture(string name = "cloud noise")
    {
        var t = new Texture2D(Size, Size, TextureFormat.RGBA32, mipChain: false) { Name = name, WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        t.SetPixels32(Pixels.Value);
        t.Apply(false);
        return t;
    }

    /// <summary>The pattern's value 0..1 at pixel (x, y) for octaves starting at <paramref name="cells"/> cells across.</summary>
    public static float Fractal(float x, float y, int cells, int octaves, int seed)
    {
        float sum = 0f, weight = 0f, amplitude = 1f;
        for (var o = 0; o < octaves; o++)
        {
            sum += amplitude * Value(x, y, cells << o, seed + o * 131);
            weight += amplitude;
            amplitude *= 0.5f;
        }
        return sum / weight;
    }

    private static float Value(float x, float y, int cells, int seed)
    {
        var fx = x * cells / Size;
        var fy = y * cells / Size;
        var ix = (int)fx;
        var iy = (int)fy;
        var u = Smooth(fx - ix);
        var v = Smooth(fy - iy);
        float L(int i, int k) => Hash((i % cells + cells) % cells, (k % cells + cells) % cells, seed);
        var a = L(ix, iy) + (L(ix + 1, iy) - L(ix, iy)) * u;
        var b = L(ix, iy + 1) + (L(ix + 1, iy + 1) - L(ix, iy + 1)) * u;
        return a + (b - a) * v;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static Color32[] Paint()
    {
        var pixels = new Color32[Size * Size];
        Parallel.For(0, Size, y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var large = Fractal(x, y, 4, 4, 7);
                var fine = Fractal(x, y, 16, 3, 91);
                pixels[y * Size + x] = new Color32((byte)(large * 255f), (byte)(fine * 255f), 0, 255);
            }
        });
        return pixels;
    }
}
