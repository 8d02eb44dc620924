using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// A soft top-view silhouette for the blob shadow: white where the ground keeps its colour (the
/// projector multiplies), grey under the fuselage, the swept wings and the tail.
/// </summary>
public static class ShadowTexture
{
    private const int Pixels = 64;
    private const int Samples = 3;
    private const float Shade = 0.55f;

    /// <param name="size">The aircraft's size.</param>
    /// <param name="half">Half the width of the square the texture covers, m.</param>
    public static Texture2D Silhouette(AircraftDimensions size, float half)
    {
        var texture = new Texture2D(Pixels, Pixels) { Name = "shadow silhouette" };
        var pixels = new Color[Pixels * Pixels];
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                var covered = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = ((x + (sx + 0.5f) / Samples) / Pixels * 2f - 1f) * half;
                        var v = ((y + (sy + 0.5f) / Samples) / Pixels * 2f - 1f) * half;
                        if (Inside(u, v, size)) covered++;
                    }
                }
                var c = 1f - (1f - Shade) * covered / (Samples * Samples);
                pixels[y * Pixels + x] = new Color(c, c, c, 1f);
            }
        }
        texture.SetPixels(pixels);
        return texture;
    }

    /// <summary>Whether a point (x across, z along the nose, m from the centre) lies under the aircraft.</summary>
    private static bool Inside(float x, float z, AircraftDimensions size)
    {
        var length = size.Length;
        var fuselage = (x * x) / (0.07f * length * 0.07f * length) + (z * z) / (0.5f * length * 0.5f * length) < 1f;
        return fuselage || Surface(x, z, size.Span / 2f, 0.32f * length, -0.05f * length) || Surface(x, z, 0.22f * size.Span, 0.14f * length, -0.4f * length);
    }

    /// <summary>A swept, tapering surface: root chord at the centre line, a third of it at the tip.</summary>
    private static bool Surface(float x, float z, float semiSpan, float rootChord, float rootCentre)
    {
        var s = MathF.Abs(x) / semiSpan;
        if (s > 1f) return false;
        var chord = rootChord * (1f - 0.66f * s);
        var centre = rootCentre - 0.35f * MathF.Abs(x);
        return MathF.Abs(z - centre) < chord / 2f;
    }
}
