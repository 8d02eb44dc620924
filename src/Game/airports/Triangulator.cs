using System.Numerics;
using Brightwake.Engine.Math;

namespace Brightwake.Game.airports;

/// <summary>
/// Cuts a simple polygon into triangles by ear clipping, on the plane the polygon was projected onto.
/// Triangles come out counter-clockwise in that plane whatever way round the polygon was given, so with
/// the up normal they all face up.
/// </summary>
public sealed class Triangulator
{
    /// <summary>The polygon projected onto its plane, in input order.</summary>
    public List<Vector2> m_points = new();

    public Triangulator()
    {
    }

    public Triangulator(List<Vector3> points, Vector3 normal) => initTriangulator(points, normal);

    /// <summary>Appends the points turned so that the normal becomes the forward axis (with the up normal, (x, y, z) becomes (x, -z)).</summary>
    public void initTriangulator(List<Vector3> points, Vector3 normal)
    {
        var turn = Mathx.FromToRotation(normal, Mathx.Forward);
        foreach (var p in points)
        {
            var q = Vector3.Transform(p, turn);
            m_points.Add(new Vector2(q.X, q.Y));
        }
    }

    /// <summary>Replaces the points with a copy of these; the normal is not used.</summary>
    public void initTriangulator(List<Vector2> points, Vector3 normal) => m_points = new List<Vector2>(points);

    /// <summary>Three indices per triangle, each raised by <paramref name="offset"/>.</summary>
    public int[] Triangulate(int offset)
    {
        var n = m_points.Count;
        if (n < 3) return [];
        var result = new List<int>(3 * (n - 2));
        var v = new int[n];
        if (Area() > 0f)
        {
            for (var i = 0; i < n; i++) v[i] = i;
        }
        else
        {
            for (var i = 0; i < n; i++) v[i] = n - 1 - i;
        }

        var nv = n;
        var count = 2 * nv;
        for (var m = nv - 1; nv > 2;)
        {
            // A self-intersecting or degenerate polygon runs out of tries and keeps what it found.
            if (count-- <= 0) break;
            var u = m;
            if (nv <= u) u = 0;
            m = u + 1;
            if (nv <= m) m = 0;
            var w = m + 1;
            if (nv <= w) w = 0;
            if (!Snip(u, m, w, nv, v)) continue;
            result.Add(v[u] + offset);
            result.Add(v[m] + offset);
            result.Add(v[w] + offset);
            for (int s = m, t = m + 1; t < nv; s++, t++) v[s] = v[t];
            nv--;
            count = 2 * nv;
        }
        return result.ToArray();
    }

    private float Area()
    {
        var n = m_points.Count;
        var a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            var pv = m_points[p];
            var qv = m_points[q];
            a += pv.X * qv.Y - qv.X * pv.Y;
        }
        return a * 0.5f;
    }

    private bool Snip(int u, int v, int w, int n, int[] V)
    {
        var a = m_points[V[u]];
        var b = m_points[V[v]];
        var c = m_points[V[w]];
        // A straight or clockwise corner is no ear; collinear runs are never clipped.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < float.Epsilon) return false;
        for (var p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (StrictlyInside(a, b, c, m_points[V[p]])) return false;
        }
        return true;
    }

    /// <summary>Inside a counter-clockwise triangle, not on an edge or a corner.</summary>
    private static bool StrictlyInside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        static float Cross(Vector2 x, Vector2 y) => x.X * y.Y - x.Y * y.X;
        return Cross(c - b, p - b) > 0f && Cross(a - c, p - c) > 0f && Cross(b - a, p - a) > 0f;
    }
}
