using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.Game.Tests.content.models;

/// <summary>What the model tests measure: closed shapes, face winding, and where meshes sit in a frame.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Problems of one closed shape: every edge must be met exactly once in each direction (no holes,
    /// no face turned the wrong way against its neighbours) and the enclosed volume must be positive
    /// (faces look outward).
    /// </summary>
    public static List<string> ClosedShapeProblems(MeshBuilder b, ShapeSpan s)
    {
        var problems = new List<string>();
        var edges = new Dictionary<(Key, Key), int>();
        var volume = 0.0;
        for (var t = s.FirstTriangle; t < s.FirstTriangle + s.TriangleCount; t++)
        {
            var a = b.Corner(t, 0);
            var c1 = b.Corner(t, 1);
            var c2 = b.Corner(t, 2);
            volume += Vector3.Dot(a, Vector3.Cross(c1, c2)) / 6.0;
            foreach (var (p, q) in new[] { (a, c1), (c1, c2), (c2, a) })
            {
                var e = (Key.Of(p), Key.Of(q));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        }
        foreach (var ((p, q), n) in edges)
        {
            if (n != 1) problems.Add($"edge {p}->{q} used {n} times in one direction");
            else if (!edges.ContainsKey((q, p))) problems.Add($"edge {p}->{q} has no neighbour");
        }
        if (volume <= 0) problems.Add($"volume {volume:0.####} is not positive (faces look inward)");
        return problems;
    }

    /// <summary>Triangles of a mesh with no area, or whose stored normal disagrees with their winding.</summary>
    public static int BadTriangles(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var bad = 0;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (var i = 0; i < tris.Length; i += 3)
            {
                var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
                if (face.Length() < 1e-7f || Vector3.Dot(face, n[tris[i]]) <= 0f) bad++;
            }
        }
        return bad;
    }

    /// <summary>Every vertex of the active meshes under a root, in the frame of another transform.</summary>
    public static IEnumerable<Vector3> Points(Transform root, Transform frame)
    {
        Matrix4x4.Invert(frame.LocalToWorldMatrix, out var toFrame);
        foreach (var f in root.SceneObject.GetComponentsInChildren<MeshFilter>())
        {
            var mesh = f.SharedMesh;
            if (mesh is null) continue;
            var m = f.Transform.LocalToWorldMatrix * toFrame;
            foreach (var p in mesh.Vertices) yield return Vector3.Transform(p, m);
        }
    }

    public static Bounds BoundsOf(IEnumerable<Vector3> points)
    {
        var b = new Bounds();
        var first = true;
        foreach (var p in points)
        {
            if (first) b = new Bounds(p, Vector3.Zero);
            else b.Encapsulate(p);
            first = false;
        }
        return b;
    }

    /// <summary>The point of a part's own mesh (children included) that lies furthest along a direction, in a frame.</summary>
    public static Vector3 Extreme(Transform part, Transform frame, Vector3 direction)
        => Points(part, frame).MaxBy(p => Vector3.Dot(p, direction));

    private readonly record struct Key(int X, int Y, int Z)
    {
        public static Key Of(Vector3 p) => new((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
    }
}
