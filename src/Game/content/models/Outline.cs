using System.Numerics;

namespace Brightwake.Game.content.models;

/// <summary>Plan outlines (x across, y along the length): area, orientation and ear-clipping into triangles.</summary>
public static class Outline
{
    /// <summary>Signed area: positive when the corners run anticlockwise seen from above (+x right, +y ahead).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    /// <summary>Triangles of a simple polygon (no holes, no crossing edges) as index triples, each anticlockwise.</summary>
    public static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var idx = Enumerable.Range(0, outline.Count).ToList();
        if (SignedArea(outline) < 0) idx.Reverse();
        var result = new List<(int, int, int)>();
        var guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            var clipped = false;
            for (var i = 0; i < idx.Count; i++)
            {
                var a = idx[(i + idx.Count - 1) % idx.Count];
                var b = idx[i];
                var c = idx[(i + 1) % idx.Count];
                if (Cross(outline[a], outline[b], outline[c]) <= 1e-6f) continue;
                var inside = false;
                foreach (var k in idx)
                {
                    if (k == a || k == b || k == c) continue;
                    if (Contains(outline[a], outline[b], outline[c], outline[k])) { inside = true; break; }
                }
                if (inside) continue;
                result.Add((a, b, c));
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) throw new ArgumentException("The outline crosses itself or has no area.", nameof(outline));
        }
        if (idx.Count == 3) result.Add((idx[0], idx[1], idx[2]));
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Contains(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
        => Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
}
