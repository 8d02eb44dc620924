namespace Brightwake.WorldData.Geo;

/// <summary>
/// A hash that never changes between runs or machines (string.GetHashCode does), so everything
/// generated "at random" from an ident or a pixel comes out the same on every regeneration.
/// </summary>
internal static class StableHash
{
    public static ulong Of(string text, ulong salt = 0)
    {
        ulong h = 14695981039346656037UL ^ salt;
        foreach (char c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return Mix(h);
    }

    public static ulong Of(long a, long b, ulong salt = 0) => Mix(Mix((ulong)a * 0x9E3779B97F4A7C15UL ^ salt) ^ (ulong)b);

    public static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A fraction in [0, 1) from a hash.</summary>
    public static double Unit(ulong h) => (h >> 11) * (1.0 / (1UL << 53));
}

/// <summary>A small deterministic generator seeded from a stable hash.</summary>
internal sealed class StableRandom(ulong seed)
{
    private ulong state = seed;

    public double NextDouble() => StableHash.Unit(StableHash.Mix(state++));

    public int Next(int minInclusive, int maxExclusive) => minInclusive + (int)(NextDouble() * (maxExclusive - minInclusive));

    public double Range(double min, double max) => min + NextDouble() * (max - min);
}
