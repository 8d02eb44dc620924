using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.world;

/// <summary>
/// The trees' pictures, painted in code (64 x 128, the foot at the bottom middle, clear around):
/// a trunk and a crown whose outline and leaf pattern give each species its look.
/// </summary>
public static class TreePictures
{
    public const int Width = 64, Height = 128;

    private static readonly Color Bark = new(0.33f, 0.24f, 0.16f);
    private static readonly Color Leaves = new(0.2f, 0.36f, 0.14f);
    private static readonly Color Needles = new(0.12f, 0.26f, 0.14f);
    private static readonly Color Fronds = new(0.3f, 0.45f, 0.16f);
    private static readonly Color Scale = new(0.28f, 0.36f, 0.24f);
    private static readonly Color Pinon = new(0.24f, 0.33f, 0.18f);

    /// <summary>A round, lumpy crown on a short trunk.</summary>
    public static Texture2D Broadleaf() => Paint("broadleaf", 0.28f, 0.07f, Leaves, (u, v) => Ellipse(u, v, 0.62f, 0.44f, 0.34f));

    /// <summary>A tall narrow cone of tiers.</summary>
    public static Texture2D Pine() => Paint("pine", 0.12f, 0.05f, Needles, (u, v) => v > 0.1f && MathF.Abs(u) < (1f - v) * 0.42f * (0.8f + 0.2f * MathF.Cos(v * 40f)));

    /// <summary>A slender bare trunk with a fan of drooping fronds at the top.</summary>
    public static Texture2D Palm() => Paint("palm", 0.82f, 0.035f, Fronds, (u, v) =>
    {
        var dv = v - 0.84f;
        var r = MathF.Sqrt(u * u + dv * dv);
        var angle = MathF.Atan2(dv, u);
        return r < 0.4f && MathF.Abs(MathF.Sin(angle * 4f)) > 0.55f && dv > -0.25f + r * 0.2f;
    });

    /// <summary>A low, ragged bush of a tree.</summary>
    public static Texture2D Juniper() => Paint("juniper", 0.16f, 0.06f, Scale, (u, v) => Ellipse(u, v, 0.45f, 0.3f, 0.4f));

    /// <summary>A broad rounded crown low on its trunk.</summary>
    public static Texture2D Pinyon() => Paint("pinyon", 0.2f, 0.06f, Pinon, (u, v) => Ellipse(u, v, 0.5f, 0.42f, 0.36f));

    private static bool Ellipse(float u, float v, float centre, float rx, float ry)
    {
        var dx = u / rx;
        var dy = (v - centre) / ry;
        return dx * dx + dy * dy < 1f;
    }

    /// <summary>Paints a trunk up to <paramref name="trunkTop"/> of the height, <paramref name="trunkHalf"/> wide each side, and a crown where <paramref name="crown"/> holds (u -0.5..0.5 across, v 0..1 up).</summary>
    private static Texture2D Paint(string name, float trunkTop, float trunkHalf, Color leaves, Func<float, float, bool> crown)
    {
        var pixels = new Color32[Width * Height];
        var random = new Random(name.Length * 7919 + name[0]);
        var speckle = new float[Width * Height];
        for (var i = 0; i < speckle.Length; i++) speckle[i] = (float)random.NextDouble();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var u = (x + 0.5f) / Width - 0.5f;
                var v = (y + 0.5f) / Height;
                var s = speckle[y * Width + x];
                // Ragged edges: a pixel of the crown is left clear now and then near the outline.
                if (crown(u, v) && (s > 0.12f || crown(u * 1.15f, 0.5f + (v - 0.5f) * 1.1f)))
                {
                    var k = 0.75f + 0.45f * s * (0.6f + 0.4f * v);
                    pixels[y * Width + x] = (Color32)(leaves * k).WithAlpha(1f);
                }
                else if (v < trunkTop && MathF.Abs(u) < trunkHalf * (1.2f - v))
                {
                    pixels[y * Width + x] = (Color32)(Bark * (0.85f + 0.3f * s)).WithAlpha(1f);
                }
            }
        }
        var t = new Texture2D(Width, Height) { Name = "tree " + name, WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Bilinear };
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
