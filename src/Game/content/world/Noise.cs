namespace Brightwake.Game.content.world;

/// <summary>
/// Seeded value noise built on integer hashing only, so a landscape comes out the same on every run
/// and every machine: smooth noise in -1..1, fractal sums of it, and ridged sums for mountain crests.
/// </summary>
public readonly struct Noise(int seed)
{
    public int Seed { get; } = seed;

    /// <summary>Smooth noise in -1..1 with features about one unit apart.</summary>
    public float At(float x, float z) => At(x, z, 0);

    /// <summary>Smooth noise whose lattice repeats every <paramref name="period"/> cells (0: never).</summary>
    private float At(float x, float z, int period)
    {
        var ix = (int)MathF.Floor(x);
        var iz = (int)MathF.Floor(z);
        var fx = x - ix;
        var fz = z - iz;
        var u = Fade(fx);
        var v = Fade(fz);
        var a = Lattice(Wrap(ix, period), Wrap(iz, period));
        var b = Lattice(Wrap(ix + 1, period), Wrap(iz, period));
        var c = Lattice(Wrap(ix, period), Wrap(iz + 1, period));
        var d = Lattice(Wrap(ix + 1, period), Wrap(iz + 1, period));
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>A fractal sum of <paramref name="octaves"/> layers, each twice as fine and half as strong; about -1..1.</summary>
    public float Fractal(float x, float z, int octaves, float gain = 0.5f)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += amplitude * Layer(o).At(x, z);
            norm += amplitude;
            amplitude *= gain;
            // Turned a little per layer so the lattice never lines up into visible rows.
            (x, z) = (x * 1.6f + z * 1.2f + 17.3f, z * 1.6f - x * 1.2f + 5.1f);
        }
        return sum / norm;
    }

    /// <summary>
    /// A fractal sum that repeats every <paramref name="period"/> units in x and z (a whole number of
    /// lattice cells), about -1..1: a table made of it joins its own opposite edge, so tiles laid side
    /// by side that share it meet at equal values.
    /// </summary>
    public float Tiled(float x, float z, int period, int octaves, float gain = 0.5f)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            // Each layer twice as fine on a lattice twice as long, so every layer repeats over the same square.
            sum += amplitude * Layer(o).At(x, z, period);
            norm += amplitude;
            amplitude *= gain;
            (x, z, period) = (x * 2f, z * 2f, period * 2);
        }
        return sum / norm;
    }

    /// <summary>Sharp crests where the noise crosses zero: 0 in the valleys to 1 on the ridges.</summary>
    public float Ridged(float x, float z, int octaves)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var r = 1f - MathF.Abs(Layer(o).At(x, z));
            sum += amplitude * r * r;
            norm += amplitude;
            amplitude *= 0.5f;
            (x, z) = (x * 1.6f + z * 1.2f + 3.7f, z * 1.6f - x * 1.2f + 11.9f);
        }
        return sum / norm;
    }

    private Noise Layer(int octave) => new(Seed * 31 + octave * 1013);

    private static int Wrap(int i, int period) => period > 0 ? ((i % period) + period) % period : i;

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private float Lattice(int x, int z)
    {
        unchecked
        {
            var h = (uint)Seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)z * 0xC2B2AE3Du;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / 8388607.5f - 1f;
        }
    }
}
