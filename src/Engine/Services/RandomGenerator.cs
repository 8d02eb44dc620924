using System.Numerics;

namespace Brightwake.Engine.Services;

/// <summary>
/// A small seedable generator (xorshift128, state expanded from the seed by splitmix) whose sequence
/// for a seed never changes between runtimes or machines, so seeded runs replay exactly.
/// </summary>
public sealed class RandomGenerator
{
    private uint x, y, z, w;

    public RandomGenerator(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        var s = (ulong)(uint)seed;
        x = Next32(ref s);
        y = Next32(ref s);
        z = Next32(ref s);
        w = Next32(ref s);
        if ((x | y | z | w) == 0) w = 1;
    }

    public uint NextUInt()
    {
        var t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => (float)((NextUInt() >> 8) / 16777215.0);

    /// <summary>A value between a and b, both included, in either order.</summary>
    public float Range(float a, float b)
    {
        var lo = MathF.Min(a, b);
        var hi = MathF.Max(a, b);
        // In double so that spans wider than float's range do not overflow; the cast can round a step out.
        var v = (float)(a + ((double)b - a) * Value);
        return v < lo ? lo : v > hi ? hi : v;
    }

    /// <summary>
    /// A whole number from <paramref name="min"/> (included) towards <paramref name="max"/> (excluded);
    /// min == max gives min. Crossed bounds keep the same rule: the first bound is included and the
    /// second excluded, so Range(-10000, -16000) gives -15999 .. -10000.
    /// </summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        var span = (uint)((long)max - min > 0 ? (long)max - min : (long)min - max);
        var k = (long)Below(span);
        return (int)(min < max ? min + k : min - k);
    }

    /// <summary>A point inside the unit sphere (uniform in volume).</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point inside the unit circle (uniform in area).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    // Uniform in [0, span) without modulo bias (rejection of the short last block).
    private uint Below(uint span)
    {
        var limit = uint.MaxValue - uint.MaxValue % span;
        uint r;
        do r = NextUInt();
        while (r >= limit);
        return r % span;
    }

    private static uint Next32(ref ulong s)
    {
        s += 0x9E3779B97F4A7C15UL;
        var r = s;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((r ^ (r >> 31)) >> 16);
    }
}
