using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>Simple meshes built in code, with normals and texture coordinates, fronts wound clockwise.</summary>
public static class Primitives
{
    /// <summary>A box centred on the origin, four vertices per face so each face has its own normal.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // Seen from outside (looking along -n) with this up, the right-hand direction in the engine's frame.
            var right = Vector3.Cross(up, -n);
            var c = n * h;
            var u = right * h;
            var v = up * h;
            AddQuad(vertices, normals, uv, tris, c - u - v, c + u - v, c + u + v, c - u + v, n);
        }
        return Build("Box", vertices, normals, uv, tris);
    }

    /// <summary>A quad in the XY plane whose front faces -Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        var w = width * 0.5f;
        var h = height * 0.5f;
        AddQuad(vertices, normals, uv, tris, new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0), -Vector3.UnitZ);
        return Build("Quad", vertices, normals, uv, tris);
    }

    private static void AddQuad(List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> tris,
        Vector3 lowerLeft, Vector3 lowerRight, Vector3 upperRight, Vector3 upperLeft, Vector3 normal)
    {
        var a = vertices.Count;
        vertices.AddRange([lowerLeft, lowerRight, upperRight, upperLeft]);
        normals.AddRange([normal, normal, normal, normal]);
        uv.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        // Clockwise as seen from the front: lower-left, upper-left, upper-right, then lower-right.
        tris.AddRange([a, a + 3, a + 2, a, a + 2, a + 1]);
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> tris)
    {
        var m = new Mesh { Name = name, Vertices = vertices.ToArray() };
        m.Normals = normals.ToArray();
        m.Uv = uv.ToArray();
        m.Triangles = tris.ToArray();
        return m;
    }
}
