namespace Brightwake.TerrainTextures;

/// <summary>
/// Value noise that repeats every <c>period</c> lattice cells in both directions, so a texture made
/// of it tiles without a seam; octaves double the lattice, which keeps every octave periodic over
/// the same square.
/// </summary>
internal sealed class Periodic(int seed)
{
    private readonly int seed = seed;

    private float Lattice(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653 + period * 2246822519u);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise 0..1 at (u, v) in 0..1 of the square, on a lattice of <paramref name="period"/> cells.</summary>
    public float At(float u, float v, int period)
    {
        var x = u * period;
        var y = v * period;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = Fade(x - x0);
        var ty = Fade(y - y0);
        var a = Lerp(Lattice(x0, y0, period), Lattice(x0 + 1, y0, period), tx);
        var b = Lerp(Lattice(x0, y0 + 1, period), Lattice(x0 + 1, y0 + 1, period), tx);
        return Lerp(a, b, ty);
    }

    /// <summary>Octaves from <paramref name="period"/> up, each half as strong: 0..1.</summary>
    public float Fractal(float u, float v, int period, int octaves)
    {
        float sum = 0f, weight = 0f, amp = 1f;
        for (var o = 0; o < octaves; o++)
        {
            sum += At(u, v, period << o) * amp;
            weight += amp;
            amp *= 0.5f;
        }
        return sum / weight;
    }

    /// <summary>A random number 0..1 for an integer key (cells, trees).</summary>
    public float Hash(int a, int b = 0, int c = 0) => Lattice(a * 7919 + c * 104729, b, int.MaxValue);

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
