using System.Numerics;

namespace Brightwake.Game.airports;

/// <summary>
/// Which vertices of a mesh are the same: a vertex joins the earliest unique vertex whose position and
/// texture coordinate both lie within the threshold, as a scan of every earlier unique vertex would
/// find, but looked up through a grid of cells one threshold wide (the neighbouring cells hold every
/// candidate), so a ground mesh of tens of thousands of vertices welds in linear time.
/// </summary>
internal sealed class Weld
{
    /// <summary>The source index of each unique vertex, in order.</summary>
    public readonly List<int> Unique = new();

    /// <summary>For each source vertex, the index of its unique vertex.</summary>
    public int[] Remap = [];

    public static Weld Of(Vector3[] positions, Vector2[] uv, float threshold)
    {
        var w = new Weld { Remap = new int[positions.Length] };
        double cell = MathF.Max(threshold, 1e-6f);
        // Each cell chains its unique vertices (newest first); the earliest match is the smallest index found.
        var heads = new Dictionary<(long, long, long), int>();
        var next = new List<int>();
        var sq = threshold * threshold;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            var key = Key(p, cell);
            var best = int.MaxValue;
            for (var dx = -1L; dx <= 1; dx++)
            {
                for (var dy = -1L; dy <= 1; dy++)
                {
                    for (var dz = -1L; dz <= 1; dz++)
                    {
                        if (!heads.TryGetValue((key.Item1 + dx, key.Item2 + dy, key.Item3 + dz), out var k)) continue;
                        for (; k >= 0; k = next[k])
                        {
                            if (k >= best) continue;
                            var j = w.Unique[k];
                            var tj = j < uv.Length ? uv[j] : Vector2.Zero;
                            if (Vector3.DistanceSquared(positions[j], p) <= sq && Vector2.DistanceSquared(tj, t) <= sq) best = k;
                        }
                    }
                }
            }
            if (best != int.MaxValue)
            {
                w.Remap[i] = best;
                continue;
            }
            var index = w.Unique.Count;
            w.Remap[i] = index;
            next.Add(heads.TryGetValue(key, out var head) ? head : -1);
            heads[key] = index;
            w.Unique.Add(i);
        }
        return w;
    }

    private static (long, long, long) Key(Vector3 p, double cell)
        => ((long)Math.Floor(p.X / cell), (long)Math.Floor(p.Y / cell), (long)Math.Floor(p.Z / cell));
}
