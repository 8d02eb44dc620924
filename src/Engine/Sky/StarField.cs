using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Sky;

/// <summary>
/// The night sky's stars: a fixed set of directions and brightnesses spread evenly over the sphere
/// (the same every run), painted once into a latitude-longitude image the sky shader looks up by
/// direction. Brightness follows the way real stars are counted: many faint, few bright.
/// </summary>
public static class StarField
{
    public const int Count = 2000;

    /// <summary>Width of the star image; its height is half of it.</summary>
    public const int ImageWidth = 1024;

    private static readonly Lazy<(Vector3 Direction, float Brightness)[]> StarList = new(MakeStars);
    private static readonly Lazy<Color32[]> Pixels = new(Paint);

    /// <summary>Every star: a unit direction (+Y up) and a brightness 0..1.</summary>
    public static IReadOnlyList<(Vector3 Direction, float Brightness)> Stars => StarList.Value;

    /// <summary>A new texture of the star image (the pixels are painted once per process).</summary>
    public static Texture2D Texture()
    {
        var t = new Texture2D(ImageWidth, ImageWidth / 2, TextureFormat.RGBA32, mipChain: false) { Name = "stars", WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        t.SetPixels32(Pixels.Value);
        t.Apply(false);
        return t;
    }

    /// <summary>Where a direction falls in the image, in pixels: longitude across from -180, latitude up from -90.</summary>
    public static Vector2 ImagePoint(Vector3 d)
    {
        var lon = MathF.Atan2(d.X, d.Z);
        var lat = MathF.Asin(System.Math.Clamp(d.Y, -1f, 1f));
        return new Vector2((lon / MathF.Tau + 0.5f) * ImageWidth, (lat / MathF.PI + 0.5f) * (ImageWidth / 2));
    }

    private static (Vector3, float)[] MakeStars()
    {
        var random = new Random(20150501);
        var stars = new (Vector3, float)[Count];
        for (var i = 0; i < Count; i++)
        {
            // Even over the sphere: the height uniform, the bearing uniform.
            var y = (float)(random.NextDouble() * 2.0 - 1.0);
            var a = (float)(random.NextDouble() * System.Math.PI * 2.0);
            var r = MathF.Sqrt(1f - y * y);
            var magnitude = (float)random.NextDouble();
            stars[i] = (new Vector3(r * MathF.Sin(a), y, r * MathF.Cos(a)), 0.25f + 0.75f * magnitude * magnitude * magnitude);
        }
        return stars;
    }

    private static Color32[] Paint()
    {
        var w = ImageWidth;
        var h = ImageWidth / 2;
        var pixels = new Color32[w * h];
        foreach (var (d, b) in StarList.Value)
        {
            var p = ImagePoint(d);
            // Near the poles a pixel is narrow on the sky: spread the dot over as many columns as keep it round.
            var stretch = (int)MathF.Min(8f, 1f / MathF.Max(0.125f, MathF.Sqrt(1f - d.Y * d.Y)));
            var x0 = (int)p.X;
            var y0 = System.Math.Clamp((int)p.Y, 0, h - 1);
            var tint = (d.X * 7.3f + d.Z * 3.1f) % 1f;
            var c = new Color(b * (0.9f + 0.1f * tint), b * 0.95f, b * (1.05f - 0.15f * tint), 1f);
            for (var k = 0; k < stretch; k++) Put(pixels, w, (x0 + k) % w, y0, c);
        }
        return pixels;
    }

    private static void Put(Color32[] pixels, int w, int x, int y, Color c)
    {
        ref var p = ref pixels[y * w + ((x % w) + w) % w];
        Color32 v = c;
        p = new Color32(System.Math.Max(p.R, v.R), System.Math.Max(p.G, v.G), System.Math.Max(p.B, v.B), 255);
    }
}
