using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Rendering;

/// <summary>How the indices of a sub-mesh are read.</summary>
public enum MeshTopology
{
    Triangles = 0,
    Lines = 3,
    Points = 5,
}

/// <summary>Width of the indices the game asks for; the engine always keeps 32-bit indices.</summary>
public enum IndexFormat
{
    UInt16 = 0,
    UInt32 = 1,
}

/// <summary>
/// Geometry built at run time: vertices with normals, two texture-coordinate sets, colours and
/// tangents, and one or more sub-meshes of 32-bit indices (triangles, lines or points). A triangle's
/// front is the side from which its corners run clockwise. Getters return copies; every change bumps
/// <see cref="Version"/> so the backend uploads again.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private Vector2[] uv = [];
    private Vector2[] uv2 = [];
    private Color[] colors = [];
    private readonly List<(int[] Indices, MeshTopology Topology)> subMeshes = [([], MeshTopology.Triangles)];
    private Bounds bounds;

    public Mesh()
    {
        Name = "Mesh";
    }

    /// <summary>Incremented by every change of data.</summary>
    public int Version { get; private set; }

    /// <summary>False after <see cref="UploadMeshData"/> with no-longer-readable (the data is kept for re-uploads).</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>A hint that the mesh changes often.</summary>
    public bool IsDynamic { get; private set; }

    public IndexFormat IndexFormat { get; set; } = IndexFormat.UInt16;

    public int VertexCount => vertices.Length;

    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            var next = value is null ? [] : (Vector3[])value.Clone();
            if (next.Length != vertices.Length) ResizeAttributes(next.Length);
            vertices = next;
            Changed();
        }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set => SetAttribute(ref normals, value, nameof(Normals));
    }

    public Vector4[] Tangents
    {
        get => (Vector4[])tangents.Clone();
        set => SetAttribute(ref tangents, value, nameof(Tangents));
    }

    /// <summary>First texture coordinates.</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set => SetAttribute(ref uv, value, nameof(Uv));
    }

    /// <summary>Second texture coordinates (the halo shader reads its billboard offsets here).</summary>
    public Vector2[] Uv2
    {
        get => (Vector2[])uv2.Clone();
        set => SetAttribute(ref uv2, value, nameof(Uv2));
    }

    public Color[] Colors
    {
        get => (Color[])colors.Clone();
        set => SetAttribute(ref colors, value, nameof(Colors));
    }

    public Color32[] Colors32
    {
        get => Array.ConvertAll(colors, c => (Color32)c);
        set => Colors = value is null ? [] : Array.ConvertAll(value, c => (Color)c);
    }

    public void SetVertices(IReadOnlyList<Vector3> list) => Vertices = list.ToArray();

    public void SetNormals(IReadOnlyList<Vector3> list) => Normals = list.ToArray();

    public void SetUvs(int channel, IReadOnlyList<Vector2> list)
    {
        if (channel == 0) Uv = list.ToArray();
        else if (channel == 1) Uv2 = list.ToArray();
        else Log.Error($"Mesh '{Name}': only texture-coordinate sets 0 and 1 exist.");
    }

    public void SetColors(IReadOnlyList<Color> list) => Colors = list.ToArray();

    // ---- sub-meshes ------------------------------------------------------------------------------

    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            value = System.Math.Max(1, value);
            while (subMeshes.Count > value) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < value) subMeshes.Add(([], MeshTopology.Triangles));
            Changed();
        }
    }

    /// <summary>Triangle indices of every triangle sub-mesh, in order; setting replaces sub-mesh 0.</summary>
    public int[] Triangles
    {
        get
        {
            if (subMeshes.Count == 1) return subMeshes[0].Topology == MeshTopology.Triangles ? (int[])subMeshes[0].Indices.Clone() : [];
            return subMeshes.Where(s => s.Topology == MeshTopology.Triangles).SelectMany(s => s.Indices).ToArray();
        }
        set => SetTriangles(value, 0);
    }

    public void SetTriangles(IReadOnlyList<int> triangles, int subMesh, bool calculateBounds = true)
    {
        if (triangles.Count % 3 != 0)
        {
            Log.Error($"Mesh '{Name}': the triangle list must hold a multiple of 3 indices ({triangles.Count}).");
            return;
        }
        SetIndices(triangles, MeshTopology.Triangles, subMesh, calculateBounds);
    }

    public int[] GetTriangles(int subMesh) => subMesh >= 0 && subMesh < subMeshes.Count && subMeshes[subMesh].Topology == MeshTopology.Triangles
        ? (int[])subMeshes[subMesh].Indices.Clone() : [];

    /// <summary>Sets a sub-mesh's indices; indices outside the vertex array are refused with an error.</summary>
    public void SetIndices(IReadOnlyList<int> indices, MeshTopology topology, int subMesh, bool calculateBounds = true)
    {
        if (subMesh < 0 || subMesh >= subMeshes.Count)
        {
            Log.Error($"Mesh '{Name}': sub-mesh {subMesh} does not exist ({subMeshes.Count} sub-meshes).");
            return;
        }
        if (topology == MeshTopology.Lines && indices.Count % 2 != 0)
        {
            Log.Error($"Mesh '{Name}': a line list must hold an even number of indices.");
            return;
        }
        var copy = new int[indices.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            var k = indices[i];
            if ((uint)k >= (uint)vertices.Length)
            {
                Log.Error($"Mesh '{Name}': index {k} refers beyond the {vertices.Length} vertices; indices not set.");
                return;
            }
            copy[i] = k;
        }
        subMeshes[subMesh] = (copy, topology);
        if (calculateBounds) RecalculateBounds();
        Changed();
    }

    public int[] GetIndices(int subMesh) => (int[])subMeshes[subMesh].Indices.Clone();

    public MeshTopology GetTopology(int subMesh) => subMeshes[subMesh].Topology;

    // ---- bounds and normals ---------------------------------------------------------------------

    /// <summary>Local bounding box; setting it overrides the computed one until the next recalculation.</summary>
    public Bounds Bounds
    {
        get => bounds;
        set
        {
            bounds = value;
            Changed();
        }
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = new Bounds { Center = (min + max) * 0.5f, Extents = (max - min) * 0.5f };
        Changed();
    }

    /// <summary>Area-weighted normals from the triangles, pointing out of their front sides.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var (indices, topology) in subMeshes)
        {
            if (topology != MeshTopology.Triangles) continue;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var a = indices[i];
                var b = indices[i + 1];
                var c = indices[i + 2];
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (var i = 0; i < n.Length; i++) n[i] = Math.Mathx.SafeNormalize(n[i]);
        normals = n;
        Changed();
    }

    /// <summary>Removes all data; with the layout kept, the attribute arrays are emptied all the same.</summary>
    public void Clear(bool keepVertexLayout = true)
    {
        vertices = [];
        normals = [];
        tangents = [];
        uv = [];
        uv2 = [];
        colors = [];
        subMeshes.Clear();
        subMeshes.Add(([], MeshTopology.Triangles));
        bounds = default;
        Changed();
    }

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Marks the data final; the backend uploads it at its next draw.</summary>
    public void UploadMeshData(bool markNoLongerReadable)
    {
        if (markNoLongerReadable) IsReadable = false;
        Changed();
    }

    // ---- backend access (no copies) --------------------------------------------------------------

    internal ReadOnlySpan<Vector3> RawVertices => vertices;
    internal ReadOnlySpan<Vector3> RawNormals => normals;
    internal ReadOnlySpan<Vector2> RawUv => uv;
    internal ReadOnlySpan<Vector2> RawUv2 => uv2;
    internal ReadOnlySpan<Color> RawColors => colors;
    internal int[] RawIndices(int subMesh) => subMeshes[subMesh].Indices;

    /// <summary>Read-only views for the backend's upload.</summary>
    public MeshData Data => new(this);

    private void ResizeAttributes(int count)
    {
        // Attributes follow the vertex count; indices that would point past the end are dropped.
        if (normals.Length > 0) Array.Resize(ref normals, count);
        if (tangents.Length > 0) Array.Resize(ref tangents, count);
        if (uv.Length > 0) Array.Resize(ref uv, count);
        if (uv2.Length > 0) Array.Resize(ref uv2, count);
        if (colors.Length > 0) Array.Resize(ref colors, count);
        for (var s = 0; s < subMeshes.Count; s++)
        {
            var (indices, topology) = subMeshes[s];
            if (indices.Length > 0 && indices.Max() >= count)
            {
                Log.Error($"Mesh '{Name}': sub-mesh {s} refers beyond the new {count} vertices; its indices were dropped.");
                subMeshes[s] = ([], topology);
            }
        }
    }

    private void SetAttribute<T>(ref T[] field, T[]? value, string what)
    {
        if (value is null || value.Length == 0)
        {
            field = [];
        }
        else if (value.Length != vertices.Length)
        {
            Log.Error($"Mesh '{Name}': {what} holds {value.Length} entries for {vertices.Length} vertices; not set.");
            return;
        }
        else
        {
            field = (T[])value.Clone();
        }
        Changed();
    }

    private void Changed() => Version++;
}

/// <summary>The arrays of a mesh as they are, for uploading without copies.</summary>
public readonly ref struct MeshData
{
    private readonly Mesh mesh;

    internal MeshData(Mesh mesh) => this.mesh = mesh;

    public ReadOnlySpan<Vector3> Vertices => mesh.RawVertices;
    public ReadOnlySpan<Vector3> Normals => mesh.RawNormals;
    public ReadOnlySpan<Vector2> Uv => mesh.RawUv;
    public ReadOnlySpan<Vector2> Uv2 => mesh.RawUv2;
    public ReadOnlySpan<Color> Colors => mesh.RawColors;
    public ReadOnlySpan<int> Indices(int subMesh) => mesh.RawIndices(subMesh);
}
