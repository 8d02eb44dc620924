using System.Numerics;

namespace Brightwake.Game.content.models;

/// <summary>The low-poly shapes every model is made of, each added as one shape of a builder.</summary>
public static class Shapes
{
    /// <summary>
    /// A skin through rings of equal length, capped at both ends unless told otherwise. A ring that
    /// has shrunk to a point closes the skin there without a cap. Closed when both ends are.
    /// </summary>
    public static void Loft(this MeshBuilder b, IReadOnlyList<Vector3[]> rings, Surface surface, bool capStart = true, bool capEnd = true)
    {
        if (rings.Count < 2) throw new ArgumentException("A loft needs two rings at least.", nameof(rings));
        var n = rings[0].Length;
        foreach (var r in rings)
        {
            if (r.Length != n) throw new ArgumentException("Every ring of a loft has the same number of points.", nameof(rings));
        }
        var centres = rings.Select(Centre).ToArray();
        var points = rings.Select(IsPoint).ToArray();
        var closed = (capStart || points[0]) && (capEnd || points[^1]);
        b.BeginShape(closed);
        Span<Vector3> quad = stackalloc Vector3[4];
        for (var i = 0; i + 1 < rings.Count; i++)
        {
            var inside = (centres[i] + centres[i + 1]) * 0.5f;
            if (points[i] && points[i + 1]) continue;
            for (var k = 0; k < n; k++)
            {
                var k1 = (k + 1) % n;
                quad[0] = rings[i][k];
                quad[1] = rings[i][k1];
                quad[2] = rings[i + 1][k1];
                quad[3] = rings[i + 1][k];
                b.Face(quad, inside, surface);
            }
        }
        if (capStart && !points[0]) b.Face(rings[0], centres[1], surface);
        if (capEnd && !points[^1]) b.Face(rings[^1], centres[^2], surface);
        b.EndShape();
    }

    /// <summary>A fuselage-like body through sections (the first and last may be points).</summary>
    public static void Body(this MeshBuilder b, IReadOnlyList<Section> sections, Surface surface, int points = 16, float offsetX = 0f)
        => b.Loft(sections.Select(s => s.Ring(points, offsetX)).ToArray(), surface);

    /// <summary>A box given by its centre and its three half-axes (which need not line up with the model's axes).</summary>
    public static void Box(this MeshBuilder b, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Vector3 halfForward, Surface surface)
    {
        Vector3[] Ring(Vector3 c) => [c + halfRight + halfUp, c - halfRight + halfUp, c - halfRight - halfUp, c + halfRight - halfUp];
        b.Loft([Ring(centre - halfForward), Ring(centre + halfForward)], surface);
    }

    /// <summary>An axis-aligned box.</summary>
    public static void Box(this MeshBuilder b, Vector3 centre, Vector3 size, Surface surface)
        => b.Box(centre, new Vector3(size.X * 0.5f, 0, 0), new Vector3(0, size.Y * 0.5f, 0), new Vector3(0, 0, size.Z * 0.5f), surface);

    /// <summary>A box between two corners.</summary>
    public static void BoxBetween(this MeshBuilder b, Vector3 min, Vector3 max, Surface surface)
        => b.Box((min + max) * 0.5f, Vector3.Abs(max - min), surface);

    /// <summary>
    /// A cylinder, frustum or cone from a to b with a radius at each end (0 makes a point). Tubes for
    /// struts, nozzles, wheels, missiles and masts.
    /// </summary>
    public static void Tube(this MeshBuilder b, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides, Surface surface)
    {
        b.Loft([Circle(from, to - from, radiusFrom, sides), Circle(to, to - from, radiusTo, sides)], surface);
    }

    /// <summary>A tube through several stations along an axis (missiles, tanks, masts with tapers).</summary>
    public static void Tube(this MeshBuilder b, IReadOnlyList<(Vector3 At, float Radius)> stations, int sides, Surface surface)
    {
        var axis = stations[^1].At - stations[0].At;
        b.Loft(stations.Select(s => Circle(s.At, axis, s.Radius, sides)).ToArray(), surface);
    }

    /// <summary>A flying surface of the plan between two span fractions and over a slice of the chord.</summary>
    public static void Panel(this MeshBuilder b, PanelPlan plan, Surface surface, float spanFrom = 0f, float spanTo = 1f, float chordFrom = 0f, float chordTo = 1f)
        => b.Loft([plan.Ring(spanFrom, chordFrom, chordTo), plan.Ring(spanTo, chordFrom, chordTo)], surface);

    /// <summary>A one-sided flat disc facing along a direction (glows, lenses, markings).</summary>
    public static void Disc(this MeshBuilder b, Vector3 centre, Vector3 facing, float radius, int sides, Paint paint)
    {
        b.BeginShape(false);
        b.Face(Circle(centre, facing, radius, sides), centre - Vector3.Normalize(facing), paint);
        b.EndShape();
    }

    /// <summary>A one-sided flat polygon facing along a direction (deck markings, hatches).</summary>
    public static void Flat(this MeshBuilder b, ReadOnlySpan<Vector3> polygon, Vector3 facing, Paint paint)
    {
        var c = Vector3.Zero;
        foreach (var p in polygon) c += p;
        c /= polygon.Length;
        b.BeginShape(false);
        b.Face(polygon, c - Vector3.Normalize(facing), paint);
        b.EndShape();
    }

    /// <summary>A rounded blob (helmets, domes, light lenses) as a loft of circles.</summary>
    public static void Ball(this MeshBuilder b, Vector3 centre, Vector3 radii, int sides, Surface surface)
    {
        var rings = new List<Vector3[]>();
        const int Bands = 6;
        for (var i = 0; i <= Bands; i++)
        {
            var a = MathF.PI * i / Bands;
            var z = -MathF.Cos(a) * radii.Z;
            var r = MathF.Sin(a);
            var ring = new Vector3[sides];
            for (var k = 0; k < sides; k++)
            {
                var t = 2f * MathF.PI * k / sides;
                ring[k] = centre + new Vector3(MathF.Cos(t) * r * radii.X, MathF.Sin(t) * r * radii.Y, z);
            }
            rings.Add(ring);
        }
        b.Loft(rings, surface);
    }

    /// <summary>
    /// A flat slab with a plan outline of any simple shape (x across, y along the model's z),
    /// between two heights: decks, platforms.
    /// </summary>
    public static void Slab(this MeshBuilder b, IReadOnlyList<Vector2> outline, float bottom, float top, Surface surface)
    {
        var tris = Outline.Triangulate(outline);
        var ccw = Outline.SignedArea(outline) > 0;
        var mid = (bottom + top) * 0.5f;
        Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);
        b.BeginShape(true);
        Span<Vector3> tri = stackalloc Vector3[3];
        foreach (var (i, j, k) in tris)
        {
            var c = (outline[i] + outline[j] + outline[k]) / 3f;
            tri[0] = At(outline[i], top);
            tri[1] = At(outline[j], top);
            tri[2] = At(outline[k], top);
            b.Face(tri, At(c, mid), surface);
            tri[0] = At(outline[i], bottom);
            tri[1] = At(outline[j], bottom);
            tri[2] = At(outline[k], bottom);
            b.Face(tri, At(c, mid), surface);
        }
        Span<Vector3> side = stackalloc Vector3[4];
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var d = Vector2.Normalize(q - p);
            // The inside lies to the left of an edge of an anticlockwise outline.
            var inward = ccw ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
            var inside = (p + q) * 0.5f + inward * 0.01f;
            side[0] = At(p, bottom);
            side[1] = At(q, bottom);
            side[2] = At(q, top);
            side[3] = At(p, top);
            b.Face(side, At(inside, mid), surface);
        }
        b.EndShape();
    }

    /// <summary>Points round a circle square to an axis, starting on the side nearest the model's right or up.</summary>
    public static Vector3[] Circle(Vector3 centre, Vector3 axis, float radius, int sides)
    {
        var n = Vector3.Normalize(axis);
        var refDir = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(refDir, n));
        var v = Vector3.Cross(n, u);
        var ring = new Vector3[sides];
        for (var k = 0; k < sides; k++)
        {
            var a = 2f * MathF.PI * k / sides;
            ring[k] = centre + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
        }
        return ring;
    }

    private static Vector3 Centre(Vector3[] ring)
    {
        var c = Vector3.Zero;
        foreach (var p in ring) c += p;
        return c / ring.Length;
    }

    private static bool IsPoint(Vector3[] ring)
    {
        foreach (var p in ring)
        {
            if (Vector3.DistanceSquared(p, ring[0]) > 1e-10f) return false;
        }
        return true;
    }
}
