/*
 * Blends gradients from a cell's four corners, picked through one shuffled table, so the result
 * depends only on the coordinates.
 */
namespace Brightwake.Engine.Math;

/// <summary>Two-dimensional gradient noise in [0, 1] (0.5 on every lattice point), smooth and the same every run.</summary>
public static class Perlin
{
    private static readonly int[] P = MakePermutation();

    public static float Noise(float x, float y)
    {
        // Floor, unlike a cast, keeps offsets non-negative: x = -0.25 gives cell -1, offset 0.75.
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var xf = x - xi;
        var yf = y - yi;
        var u = Fade(xf);
        var v = Fade(yf);
        // Masking wraps any cell into the table (-1 becomes 255), so the pattern repeats every 256
        // units along each axis.
        int A(int i, int j) => P[(P[i & 255] + j) & 255];
        var a = Mix(Grad(A(xi, yi), xf, yf), Grad(A(xi + 1, yi), xf - 1f, yf), u);
        var b = Mix(Grad(A(xi, yi + 1), xf, yf - 1f), Grad(A(xi + 1, yi + 1), xf - 1f, yf - 1f), u);
        // The raw value lies within about ±0.71; scaled and moved into 0..1.
        return System.Math.Clamp(Mix(a, b, v) * 0.7071f + 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Slope and curvature are zero at t = 0 and 1, so neighbouring cells join without creases.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static int[] MakePermutation()
    {
        var p = Enumerable.Range(0, 256).ToArray();
        // The fixed seed repeats the same shuffle; changing it reshapes the noise.
        var random = new Random(2017);
        for (var i = 255; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
