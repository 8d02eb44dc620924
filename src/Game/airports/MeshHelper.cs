using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.airports;

/// <summary>
/// Collects the polygons an airport's ground is laid from (vertices, texture coordinates, optional
/// colours, triangles) and, as static operations, turns them into engine meshes: planar coordinates,
/// resetting, welding, and switching an object tree's meshes on and off (the aircraft's gear and wreck).
/// Every build uses its own accumulator.
/// </summary>
public sealed partial class MeshHelper
{
    /// <summary>Threshold every ground mesh is welded with: 0.1 mm.</summary>
    public const float WeldThreshold = 0.0001f;

    public readonly List<Vector3> vertex = new();

    /// <summary>One entry per vertex.</summary>
    public readonly List<Vector2> uvs = new();

    /// <summary>Three indices per triangle, into <see cref="vertex"/>.</summary>
    public readonly List<int> triangles = new();

    /// <summary>May be shorter than <see cref="vertex"/>: vertices appended since the last colouring have none yet.</summary>
    public readonly List<Color> colors = new();

    /// <summary>Appends vertices, the first as many coordinates, and the triangles raised by the earlier vertex count.</summary>
    public void FastAddTriangles(List<Vector3> newVertexs, int[] newTriangles, Vector2[] newUvs)
    {
        var start = vertex.Count;
        vertex.AddRange(newVertexs);
        for (var i = 0; i < newVertexs.Count; i++) uvs.Add(newUvs[i]);
        foreach (var t in newTriangles) triangles.Add(t + start);
    }

    /// <summary>Ear-clips the polygon with the up normal and appends it.</summary>
    public void FastAddTriangles(List<Vector3> vertexs, Vector2[] newUvs)
        => FastAddTriangles(vertexs, Triangulate(vertexs), newUvs);

    /// <summary>Colours every vertex that has no colour yet.</summary>
    public void AddColorForNewVertex(Color c)
    {
        while (colors.Count < vertex.Count) colors.Add(c);
    }

    /// <summary>Writes the accumulator into the mesh; colours only when every vertex has one.</summary>
    public void BuildMesh(Mesh mesh)
    {
        ResetMesh(mesh);
        mesh.IndexFormat = IndexFormat.UInt32;
        mesh.Vertices = vertex.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.SetTriangles(triangles, 0);
        if (colors.Count == vertex.Count) mesh.Colors = colors.ToArray();
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
    }

    // ---- static mesh operations ---------------------------------------------------------------

    /// <summary>Ear-clip triangulation of a ground polygon (up normal, offset 0).</summary>
    public static int[] Triangulate(List<Vector3> polygon) => new Triangulator(polygon, Vector3.UnitY).Triangulate(0);

    /// <summary>Empties the triangles first, then the coordinates and vertices, so no index ever points past the end.</summary>
    public static void ResetMesh(Mesh mesh)
    {
        mesh.SetTriangles(Array.Empty<int>(), 0);
        mesh.Uv = [];
        mesh.Vertices = [];
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
    }

    /// <summary>Exactly these vertices, coordinates and triangles.</summary>
    public static Mesh SetTriangles(Mesh mesh, List<Vector3> vertexs, int[] tris, List<Vector2> uv)
    {
        ResetMesh(mesh);
        Write(mesh, vertexs.ToArray(), uv.ToArray(), tris);
        return mesh;
    }

    public static Mesh SetTriangles(Mesh mesh, List<Vector3> vertexs, int[] tris, float TextureSize)
    {
        ResetMesh(mesh);
        return AddTriangles(mesh, vertexs, tris, TextureSize);
    }

    public static Mesh SetTriangles(Mesh mesh, List<Vector3> vertexs, float TextureSize)
    {
        ResetMesh(mesh);
        return AddTriangles(mesh, vertexs, TextureSize);
    }

    public static Mesh SetTriangles(Mesh mesh, List<Vector3> vertexs, Vector2[] uv)
    {
        ResetMesh(mesh);
        return AddTriangles(mesh, vertexs, uv);
    }

    /// <summary>Appends vertices and triangles; every vertex, old and new, gets the planar coordinate (x, z) / size.</summary>
    public static Mesh AddTriangles(Mesh mesh, List<Vector3> vertexs, int[] tris, float TextureSize)
    {
        var (all, indices) = Appended(mesh, vertexs, tris);
        var uv = new Vector2[all.Length];
        for (var i = 0; i < all.Length; i++) uv[i] = new Vector2(all[i].X / TextureSize, all[i].Z / TextureSize);
        Write(mesh, all, uv, indices);
        return mesh;
    }

    /// <summary>Appends vertices and triangles, keeping the earlier coordinates and adding the first as many of these.</summary>
    public static Mesh AddTriangles(Mesh mesh, List<Vector3> newVertexs, int[] newTriangles, Vector2[] newUvs)
    {
        var old = mesh.Uv;
        var (all, indices) = Appended(mesh, newVertexs, newTriangles);
        var uv = new Vector2[all.Length];
        Array.Copy(old, uv, Math.Min(old.Length, uv.Length));
        for (var i = 0; i < newVertexs.Count; i++) uv[all.Length - newVertexs.Count + i] = newUvs[i];
        Write(mesh, all, uv, indices);
        return mesh;
    }

    public static Mesh AddTriangles(Mesh mesh, List<Vector3> vertexs, float TextureSize)
        => AddTriangles(mesh, vertexs, Triangulate(vertexs), TextureSize);

    public static Mesh AddTriangles(Mesh mesh, List<Vector3> vertexs, Vector2[] uv)
        => AddTriangles(mesh, vertexs, Triangulate(vertexs), uv);

    private static (Vector3[] All, int[] Indices) Appended(Mesh mesh, List<Vector3> vertexs, int[] tris)
    {
        var old = mesh.Vertices;
        var all = new Vector3[old.Length + vertexs.Count];
        old.CopyTo(all, 0);
        vertexs.CopyTo(all, old.Length);
        var oldTris = mesh.Triangles;
        var indices = new int[oldTris.Length + tris.Length];
        oldTris.CopyTo(indices, 0);
        for (var i = 0; i < tris.Length; i++) indices[oldTris.Length + i] = tris[i] + old.Length;
        return (all, indices);
    }

    private static void Write(Mesh mesh, Vector3[] vertices, Vector2[] uv, int[] tris)
    {
        mesh.SetTriangles(Array.Empty<int>(), 0);
        mesh.IndexFormat = IndexFormat.UInt32;
        mesh.Vertices = vertices;
        mesh.Uv = uv;
        mesh.SetTriangles(tris, 0);
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
    }

    /// <summary>
    /// Welds vertices whose positions and first coordinates both lie within the threshold of an
    /// earlier unique vertex (the earliest such one wins), keeping colours of the unique ones, and
    /// rebuilds the mesh from scratch (the second coordinates are cleared: set them after welding).
    /// </summary>
    public static void OptimizeMesh(Mesh mesh, float threshold)
    {
        var v = mesh.Vertices;
        var uv = mesh.Uv;
        var c = mesh.Colors;
        var tris = mesh.Triangles;
        var hasColors = c.Length == v.Length && v.Length > 0;
        var weld = Weld.Of(v, uv, threshold);

        var uniqueV = new Vector3[weld.Unique.Count];
        var uniqueUv = new Vector2[weld.Unique.Count];
        var uniqueC = hasColors ? new Color[weld.Unique.Count] : [];
        for (var k = 0; k < weld.Unique.Count; k++)
        {
            var i = weld.Unique[k];
            uniqueV[k] = v[i];
            uniqueUv[k] = i < uv.Length ? uv[i] : Vector2.Zero;
            if (hasColors) uniqueC[k] = c[i];
        }
        for (var t = 0; t < tris.Length; t++) tris[t] = weld.Remap[tris[t]];

        mesh.Clear();
        mesh.IndexFormat = IndexFormat.UInt32;
        mesh.Vertices = uniqueV;
        mesh.Uv = uv.Length == v.Length ? uniqueUv : [];
        if (hasColors) mesh.Colors = uniqueC;
        mesh.SetTriangles(tris, 0);
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
    }

    // ---- visibility ---------------------------------------------------------------------------

    /// <summary>Disables the mesh renderer of every descendant, depth first, then of the object itself.</summary>
    public static void HideMesh(Transform main) => SetMeshes(main, false);

    /// <summary>Enables the mesh renderer of every descendant, depth first, then of the object itself.</summary>
    public static void ShowMesh(Transform main) => SetMeshes(main, true);

    public static void HideMesh(IEnumerable<SceneObject> objects)
    {
        foreach (var o in objects) HideMesh(o.Transform);
    }

    public static void ShowMesh(IEnumerable<SceneObject> objects)
    {
        foreach (var o in objects) ShowMesh(o.Transform);
    }

    /// <summary>Hides the meshes of each named child path below the object that is found.</summary>
    public static void Hide(Transform transform, IEnumerable<string> meshes) => ByPath(transform, meshes, false);

    public static void Show(Transform transform, IEnumerable<string> meshes) => ByPath(transform, meshes, true);

    /// <summary>Hides the meshes of the first active object of each name in the scene.</summary>
    public static void HideMeshByName(IEnumerable<string> names) => ByName(names, false);

    public static void ShowMeshByName(IEnumerable<string> names) => ByName(names, true);

    private static void ByPath(Transform transform, IEnumerable<string> meshes, bool on)
    {
        foreach (var name in meshes)
        {
            if (transform.Find(name) is { } t) SetMeshes(t, on);
        }
    }

    private static void ByName(IEnumerable<string> names, bool on)
    {
        foreach (var name in names)
        {
            if (SceneObject.Find(name) is { } o) SetMeshes(o.Transform, on);
        }
    }

    private static void SetMeshes(Transform t, bool on)
    {
        foreach (var child in t.Children) SetMeshes(child, on);
        if (t.SceneObject.GetComponent<MeshRenderer>() is { } r) r.Enabled = on;
    }
}
