using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>A run of triangles that forms one shape; closed shapes have an inside and an outside.</summary>
public readonly record struct ShapeSpan(int FirstTriangle, int TriangleCount, bool Closed);

/// <summary>
/// Collects flat-shaded triangles with a paint each and turns them into a mesh with one sub-mesh per
/// paint. Faces are oriented from a point known to lie inside the shape, so the shape helpers never
/// have to reason about winding: the front of every face (clockwise corners, the engine's rule)
/// looks away from that point.
/// </summary>
public sealed class MeshBuilder
{
    private const float Epsilon = 1e-6f;
    private readonly List<Vector3> corners = new();
    private readonly List<Paint> paints = new();
    private readonly List<ShapeSpan> shapes = new();
    private int shapeStart = -1;
    private bool shapeClosed;

    public int TriangleCount => paints.Count;

    public bool IsEmpty => paints.Count == 0;

    /// <summary>The shapes in the order they were added.</summary>
    public IReadOnlyList<ShapeSpan> Shapes => shapes;

    /// <summary>Corner k (0..2) of triangle t.</summary>
    public Vector3 Corner(int triangle, int k) => corners[triangle * 3 + k];

    public Paint PaintOf(int triangle) => paints[triangle];

    /// <summary>Starts a shape; the faces added until <see cref="EndShape"/> belong to it.</summary>
    public void BeginShape(bool closed)
    {
        if (shapeStart >= 0) throw new InvalidOperationException("A shape is already open.");
        shapeStart = paints.Count;
        shapeClosed = closed;
    }

    public void EndShape()
    {
        if (shapeStart < 0) throw new InvalidOperationException("No shape is open.");
        if (paints.Count > shapeStart) shapes.Add(new ShapeSpan(shapeStart, paints.Count - shapeStart, shapeClosed));
        shapeStart = -1;
    }

    /// <summary>Adds a triangle exactly as given (front where its corners run clockwise); degenerate ones are dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Paint paint)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < Epsilon * Epsilon) return;
        corners.Add(a);
        corners.Add(b);
        corners.Add(c);
        paints.Add(paint);
    }

    /// <summary>
    /// Adds a flat polygon (convex, corners in order either way round) whose front looks away from
    /// <paramref name="inside"/>. Repeated corners are merged, so a ring that pinches to a point
    /// still gives a clean face.
    /// </summary>
    public void Face(ReadOnlySpan<Vector3> polygon, Vector3 inside, Surface surface)
    {
        Span<Vector3> p = stackalloc Vector3[polygon.Length];
        var n = 0;
        foreach (var v in polygon)
        {
            if (n > 0 && Vector3.DistanceSquared(p[n - 1], v) < Epsilon * Epsilon) continue;
            p[n++] = v;
        }
        while (n > 1 && Vector3.DistanceSquared(p[n - 1], p[0]) < Epsilon * Epsilon) n--;
        if (n < 3) return;
        p = p[..n];

        var normal = Newell(p);
        if (normal.LengthSquared() < Epsilon * Epsilon) return;
        var centre = Centroid(p);
        if (Vector3.Dot(normal, centre - inside) < 0f)
        {
            p.Reverse();
            normal = -normal;
        }
        var paint = surface.For(Vector3.Normalize(normal));

        if (n == 3)
        {
            Triangle(p[0], p[1], p[2], paint);
        }
        else if (n == 4 && Sound(p[0], p[1], p[2]) && Sound(p[0], p[2], p[3]))
        {
            Triangle(p[0], p[1], p[2], paint);
            Triangle(p[0], p[2], p[3], paint);
        }
        else if (n == 4 && Sound(p[1], p[2], p[3]) && Sound(p[1], p[3], p[0]))
        {
            Triangle(p[1], p[2], p[3], paint);
            Triangle(p[1], p[3], p[0], paint);
        }
        else
        {
            // A fan from the centre never makes a sliver, even with corners in a straight line.
            for (var i = 0; i < n; i++) Triangle(centre, p[i], p[(i + 1) % n], paint);
        }
    }

    /// <summary>Copies another builder's triangles (and shapes) through a transform.</summary>
    public void Append(MeshBuilder other, Matrix4x4 transform)
    {
        var offset = paints.Count;
        var flips = transform.GetDeterminant() < 0f;
        for (var t = 0; t < other.TriangleCount; t++)
        {
            var a = Vector3.Transform(other.Corner(t, 0), transform);
            var b = Vector3.Transform(other.Corner(t, 1), transform);
            var c = Vector3.Transform(other.Corner(t, 2), transform);
            if (flips) (b, c) = (c, b);
            corners.Add(a);
            corners.Add(b);
            corners.Add(c);
            paints.Add(other.PaintOf(t));
        }
        foreach (var s in other.Shapes) shapes.Add(s with { FirstTriangle = s.FirstTriangle + offset });
    }

    /// <summary>The box around every corner.</summary>
    public Bounds Bounds()
    {
        if (corners.Count == 0) return default;
        var min = corners[0];
        var max = corners[0];
        foreach (var v in corners)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        return b;
    }

    /// <summary>
    /// The mesh, with corners taken through <paramref name="toLocal"/> (into the frame of the object
    /// that will draw it), flat normals, vertex colours and one sub-mesh per paint in first-use order.
    /// </summary>
    public Mesh ToMesh(string name, Matrix4x4 toLocal, out Paint[] subMeshPaints)
    {
        var order = new List<Paint>();
        var bySlot = new Dictionary<Paint, List<int>>();
        var vertices = new Vector3[corners.Count];
        var normals = new Vector3[corners.Count];
        var colors = new Color[corners.Count];
        var flips = toLocal.GetDeterminant() < 0f;
        for (var t = 0; t < paints.Count; t++)
        {
            var a = Vector3.Transform(corners[t * 3], toLocal);
            var b = Vector3.Transform(corners[t * 3 + 1], toLocal);
            var c = Vector3.Transform(corners[t * 3 + 2], toLocal);
            if (flips) (b, c) = (c, b);
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var paint = paints[t];
            if (!bySlot.TryGetValue(paint, out var list))
            {
                bySlot[paint] = list = new List<int>();
                order.Add(paint);
            }
            var k = t * 3;
            vertices[k] = a;
            vertices[k + 1] = b;
            vertices[k + 2] = c;
            for (var j = 0; j < 3; j++)
            {
                normals[k + j] = n;
                colors[k + j] = paint.Color;
                list.Add(k + j);
            }
        }

        var mesh = new Mesh { Name = name, Vertices = vertices };
        mesh.Normals = normals;
        mesh.Colors = colors;
        if (vertices.Length > ushort.MaxValue) mesh.IndexFormat = IndexFormat.UInt32;
        mesh.SubMeshCount = System.Math.Max(1, order.Count);
        for (var s = 0; s < order.Count; s++) mesh.SetTriangles(bySlot[order[s]], s, false);
        mesh.RecalculateBounds();
        subMeshPaints = order.ToArray();
        return mesh;
    }

    private static bool Sound(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).LengthSquared() > 1e-10f;

    private static Vector3 Newell(ReadOnlySpan<Vector3> p)
    {
        var n = Vector3.Zero;
        for (var i = 0; i < p.Length; i++) n += Vector3.Cross(p[i], p[(i + 1) % p.Length]);
        return n;
    }

    private static Vector3 Centroid(ReadOnlySpan<Vector3> p)
    {
        var c = Vector3.Zero;
        foreach (var v in p) c += v;
        return c / p.Length;
    }
}
