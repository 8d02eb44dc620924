using System.Numerics;
using Brightwake.Engine.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>
/// Runs of small meshes that share a material, gathered into one draw: their vertices are moved
/// into the world on the CPU, which costs far less than a draw call each (software GL above all).
/// Only plain meshes qualify: one triangle sub-mesh, normals and texture coordinates, at most
/// <see cref="MaxVertices"/> vertices, and a world matrix that does not mirror. Each flush of a
/// frame writes a GPU mesh of its own: software GL waits for everything queued that reads a buffer
/// before the buffer is written again, so one mesh rewritten would stall every flush after the first.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    public const int MaxVertices = 300;
    private const int Capacity = MeshSplitter.MaxChunkVertices;

    private readonly Vector3[] positions = new Vector3[Capacity];
    private readonly Vector3[] normals = new Vector3[Capacity];
    private readonly Vector2[] uv = new Vector2[Capacity];
    private readonly Vector2[] uv2 = new Vector2[Capacity];
    private readonly Color32[] colors = new Color32[Capacity];
    private readonly ushort[] indices = new ushort[Capacity * 3];
    private readonly List<RlMesh> meshes = new();
    private int used;
    private int vertexCount, indexCount;

    public int Count { get; private set; }

    public static bool Qualifies(Engine.Rendering.Mesh m, Matrix4x4 world)
        => m.VertexCount <= MaxVertices && m.SubMeshCount == 1 && m.GetTopology(0) == MeshTopology.Triangles
            && m.Data.Normals.Length == m.VertexCount && m.Data.Uv.Length == m.VertexCount && !GlConvert.Mirrors(world);

    public bool Fits(Engine.Rendering.Mesh m) => vertexCount + m.VertexCount <= Capacity && indexCount + m.Data.Indices(0).Length <= indices.Length;

    public void Add(Engine.Rendering.Mesh m, Matrix4x4 world)
    {
        var data = m.Data;
        var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
        var first = vertexCount;
        var v = data.Vertices;
        var n = data.Normals;
        var hasUv2 = data.Uv2.Length == v.Length;
        var hasColors = data.Colors.Length == v.Length;
        for (var i = 0; i < v.Length; i++)
        {
            var k = first + i;
            positions[k] = Vector3.Transform(v[i], world);
            normals[k] = Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix));
            uv[k] = data.Uv[i];
            uv2[k] = hasUv2 ? data.Uv2[i] : Vector2.Zero;
            colors[k] = hasColors ? data.Colors[i] : new Color32(255, 255, 255, 255);
        }
        vertexCount += v.Length;
        var idx = data.Indices(0);
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            // Reversed for GL like every other upload.
            indices[indexCount++] = (ushort)(first + idx[t]);
            indices[indexCount++] = (ushort)(first + idx[t + 2]);
            indices[indexCount++] = (ushort)(first + idx[t + 1]);
        }
        Count++;
    }

    /// <summary>Draws what was gathered with the loaded program, then starts empty; the triangles drawn.</summary>
    public int Flush(Raylib_cs.Material material)
    {
        if (Count == 0) return 0;
        if (used == meshes.Count)
        {
            var fresh = GpuMesh.Allocate(Capacity, indices.Length, true, true, true);
            Raylib.UploadMesh(ref fresh, true);
            GpuMesh.ReleaseVertexCopies(ref fresh);
            meshes.Add(fresh);
        }
        var mesh = meshes[used++];
        fixed (Vector3* p = positions) Raylib.UpdateMeshBuffer(mesh, 0, p, vertexCount * 12, 0);
        fixed (Vector2* p = uv) Raylib.UpdateMeshBuffer(mesh, 1, p, vertexCount * 8, 0);
        fixed (Vector3* p = normals) Raylib.UpdateMeshBuffer(mesh, 2, p, vertexCount * 12, 0);
        fixed (Color32* p = colors) Raylib.UpdateMeshBuffer(mesh, 3, p, vertexCount * 4, 0);
        fixed (Vector2* p = uv2) Raylib.UpdateMeshBuffer(mesh, 5, p, vertexCount * 8, 0);
        fixed (ushort* p = indices) Raylib.UpdateMeshBuffer(mesh, 6, p, indexCount * 2, 0);
        mesh.TriangleCount = indexCount / 3;
        meshes[used - 1] = mesh;
        Raylib.DrawMesh(mesh, material, GlConvert.WorldGeometryModel);
        vertexCount = 0;
        indexCount = 0;
        Count = 0;
        return mesh.TriangleCount;
    }

    /// <summary>A new frame: the meshes the last one drew from are free again.</summary>
    public void BeginFrame() => used = 0;

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        meshes.Clear();
        used = 0;
    }
}
