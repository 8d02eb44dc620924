/*
 * Turns engine meshes and per-frame geometry into raylib meshes with 16-bit indices. GpuMesh walks
 * a mesh's sub-meshes and adds chunks for each: split triangles, points as squares, or lines kept
 * in CPU arrays. GpuDynamicMesh instead rewrites one set of buffers and replaces it when it is too
 * small. Both allocate the arrays, upload them and only then release the vertex copies, because
 * the upload reads them. Each records the version of its source, which the owner compares to
 * decide when to load again.
 */
using System.Numerics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>One uploaded piece of a mesh: a raylib mesh (16-bit indices) of one sub-mesh.</summary>
internal sealed class GpuChunk
{
    /// <summary>
    /// Stays at its default for line chunks, which have nothing on the GPU to draw or unload.
    /// </summary>
    public RlMesh Mesh;
    /// <summary>
    /// The engine sub-mesh this came from. Several chunks can share one number, and an empty
    /// sub-mesh has no chunk, so a position in the chunk list does not stand for it.
    /// </summary>
    public int SubMesh;
    public MeshTopology Topology;

    /// <summary>Line lists stay on the CPU and are drawn as GL lines each frame (engine-local points, colours).</summary>
    public Vector3[]? LinePoints;
    /// <summary>
    /// Runs parallel to LinePoints, with white filled in when the mesh has no colours.
    /// </summary>
    public Color32[]? LineColors;
}

/// <summary>
/// A mesh on the GPU: its sub-meshes cut into chunks below 65,536 vertices, triangles with their
/// winding reversed for GL, point lists turned into four-corner squares the shaders spread to pixels.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Each point takes four vertices, so a quarter of the chunk limit keeps the corner indices
    /// within 16 bits.
    /// </summary>
    private const int MaxQuadPoints = MeshSplitter.MaxChunkVertices / 4;

    public readonly List<GpuChunk> Chunks = new();

    /// <summary>
    /// Starts at the lowest int so that an ordinary version number reads as different before the
    /// first load.
    /// </summary>
    public int Version = int.MinValue;

    public static GpuMesh Upload(Mesh mesh)
    {
        var gpu = new GpuMesh();
        gpu.Load(mesh);
        return gpu;
    }

    /// <summary>
    /// Keeps the same object, so tables and lists that hold it stay right, but chunks taken from it
    /// earlier have been unloaded.
    /// </summary>
    public void Reload(Mesh mesh)
    {
        Dispose();
        Load(mesh);
    }

    private void Load(Mesh mesh)
    {
        Version = mesh.Version;
        var data = mesh.Data;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = data.Indices(s);
            if (indices.Length == 0) continue;
            switch (mesh.GetTopology(s))
            {
                case MeshTopology.Triangles:
                    foreach (var chunk in MeshSplitter.SplitSubMesh(mesh, s))
                        Chunks.Add(new GpuChunk { Mesh = UploadTriangles(mesh, chunk), SubMesh = s, Topology = MeshTopology.Triangles });
                    break;
                case MeshTopology.Points:
                    // The index list is cut into runs of at most MaxQuadPoints: twice that number
                    // plus one gives three chunks, the last with a single point.
                    for (var start = 0; start < indices.Length; start += MaxQuadPoints)
                    {
                        var n = System.Math.Min(MaxQuadPoints, indices.Length - start);
                        Chunks.Add(new GpuChunk { Mesh = UploadPoints(mesh, indices.Slice(start, n)), SubMesh = s, Topology = MeshTopology.Points });
                    }
                    break;
                case MeshTopology.Lines:
                    // Indices are resolved here, so a vertex used by two lines appears twice and
                    // the arrays can be read straight through.
                    var points = new Vector3[indices.Length];
                    var colors = new Color32[indices.Length];
                    for (var i = 0; i < indices.Length; i++)
                    {
                        points[i] = data.Vertices[indices[i]];
                        colors[i] = data.Colors.Length > 0 ? data.Colors[indices[i]] : new Color32(255, 255, 255, 255);
                    }
                    Chunks.Add(new GpuChunk { SubMesh = s, Topology = MeshTopology.Lines, LinePoints = points, LineColors = colors });
                    break;
            }
        }
    }

    /// <summary>
    /// Builds one chunk's raylib mesh. Chunk indices count from the chunk's own first vertex, and
    /// SourceVertex leads back to the mesh vertex whose data is copied.
    /// </summary>
    private static RlMesh UploadTriangles(Mesh mesh, MeshChunk chunk)
    {
        var data = mesh.Data;
        var n = chunk.VertexCount;
        var m = Allocate(n, chunk.Indices.Length, data.Normals.Length > 0, data.Uv2.Length > 0, data.Colors.Length > 0);
        for (var i = 0; i < n; i++)
        {
            var v = chunk.SourceVertex(i);
            var p = data.Vertices[v];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            // Without texture coordinates the array keeps the zeroes it was allocated with.
            if (data.Uv.Length > 0)
            {
                m.TexCoords[i * 2] = data.Uv[v].X;
                m.TexCoords[i * 2 + 1] = data.Uv[v].Y;
            }
            // Allocate left this pointer null when the mesh has no normals, so the test also
            // guards the read of data.Normals. The two optional streams below work the same way.
            if (m.Normals != null)
            {
                var q = data.Normals[v];
                m.Normals[i * 3] = q.X;
                m.Normals[i * 3 + 1] = q.Y;
                m.Normals[i * 3 + 2] = q.Z;
            }
            if (m.TexCoords2 != null)
            {
                m.TexCoords2[i * 2] = data.Uv2[v].X;
                m.TexCoords2[i * 2 + 1] = data.Uv2[v].Y;
            }
            if (m.Colors != null) PutColor(m.Colors, i, data.Colors[v]);
        }
        var idx = chunk.Indices;
        // A clockwise 4, 5, 6 is stored as 4, 6, 5. One or two indices left over at the end are
        // not copied, which agrees with the rounded-down triangle count in Allocate.
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            // Reversed: the engine's clockwise fronts become GL's anticlockwise ones.
            m.Indices[t] = idx[t];
            m.Indices[t + 1] = idx[t + 2];
            m.Indices[t + 2] = idx[t + 1];
        }
        // Passed by ref because the upload writes the GL ids into the struct; the copies can be
        // freed only after it.
        Raylib_cs.Raylib.UploadMesh(ref m, mesh.IsDynamic);
        ReleaseVertexCopies(ref m);
        return m;
    }

    /// <summary>
    /// Gives a point four vertices at the same position. The first texture coordinates run 0 to 1
    /// across the square, and the second hold the corner's direction, -1 or 1 on each axis, by
    /// which the vertices can be told apart and spread.
    /// </summary>
    private static RlMesh UploadPoints(Mesh mesh, ReadOnlySpan<int> points)
    {
        var data = mesh.Data;
        var m = Allocate(points.Length * 4, points.Length * 6, false, true, true);
        ReadOnlySpan<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (var k = 0; k < points.Length; k++)
        {
            var v = points[k];
            var p = data.Vertices[v];
            Color32 c = data.Colors.Length > 0 ? data.Colors[v] : Engine.Rendering.Color.White;
            for (var j = 0; j < 4; j++)
            {
                var i = k * 4 + j;
                m.Vertices[i * 3] = p.X;
                m.Vertices[i * 3 + 1] = p.Y;
                m.Vertices[i * 3 + 2] = p.Z;
                // For j from 0 to 3 this gives (0,0), (1,0), (1,1), (0,1), the same order as
                // corners.
                m.TexCoords[i * 2] = j is 1 or 2 ? 1 : 0;
                m.TexCoords[i * 2 + 1] = j >= 2 ? 1 : 0;
                m.TexCoords2[i * 2] = corners[j].X;
                m.TexCoords2[i * 2 + 1] = corners[j].Y;
                PutColor(m.Colors, i, c);
            }
            // Point 3 starts at vertex 12 and gets the triangles 12, 13, 14 and 14, 15, 12. The
            // corners already run anticlockwise, so nothing is reversed here.
            var b = (ushort)(k * 4);
            var o = k * 6;
            m.Indices[o] = b;
            m.Indices[o + 1] = (ushort)(b + 1);
            m.Indices[o + 2] = (ushort)(b + 2);
            m.Indices[o + 3] = (ushort)(b + 2);
            m.Indices[o + 4] = (ushort)(b + 3);
            m.Indices[o + 5] = b;
        }
        Raylib_cs.Raylib.UploadMesh(ref m, mesh.IsDynamic);
        ReleaseVertexCopies(ref m);
        return m;
    }

    /// <summary>A raylib mesh with zeroed arrays from raylib's allocator (so its unload frees them).</summary>
    internal static RlMesh Allocate(int vertices, int indices, bool normals, bool uv2, bool colors)
    {
        // Positions, texture coordinates and indices are allocated in every case; the index array
        // has room for at least one entry, so a count of zero still yields an indexed mesh.
        var m = new RlMesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(System.Math.Max(indices, 1) * sizeof(ushort))),
        };
        // A stream that was not asked for stays null. The fill loops test for that, and freeing
        // null does nothing.
        if (normals) m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        if (uv2) m.TexCoords2 = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        if (colors) m.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * 4));
        return m;
    }

    internal static void PutColor(byte* colors, int i, Color32 c)
    {
        colors[i * 4] = c.R;
        colors[i * 4 + 1] = c.G;
        colors[i * 4 + 2] = c.B;
        colors[i * 4 + 3] = c.A;
    }

    internal static void PutColor(byte* colors, int i, Engine.Rendering.Color c) => PutColor(colors, i, (Color32)c);

    /// <summary>The GPU holds the vertices now; only the index copy stays (raylib draws indexed only while it exists).</summary>
    internal static void ReleaseVertexCopies(ref RlMesh m)
    {
        // UnloadMesh frees whatever pointers the struct still holds, so each one is set to null
        // after it is freed here. Without that, unloading would free the same memory twice.
        Raylib_cs.Raylib.MemFree(m.Vertices);
        Raylib_cs.Raylib.MemFree(m.TexCoords);
        Raylib_cs.Raylib.MemFree(m.Normals);
        Raylib_cs.Raylib.MemFree(m.TexCoords2);
        Raylib_cs.Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.TexCoords = null;
        m.Normals = null;
        m.TexCoords2 = null;
        m.Colors = null;
    }

    /// <summary>
    /// Clearing the list makes a second call harmless and leaves the object empty for Reload to
    /// fill.
    /// </summary>
    public void Dispose()
    {
        foreach (var c in Chunks)
        {
            if (c.Topology != MeshTopology.Lines) Raylib_cs.Raylib.UnloadMesh(c.Mesh);
        }
        Chunks.Clear();
    }
}

/// <summary>
/// Geometry rebuilt every frame (ribbons, billboards, halos) in one growable GPU mesh: the buffers
/// are rewritten in place and reallocated only when the geometry outgrows them.
/// </summary>
internal sealed unsafe class GpuDynamicMesh : IDisposable
{
    /// <summary>
    /// A struct, so the Mesh property hands out a copy. A copy taken before a reallocation refers
    /// to unloaded buffers; fetch it again after each Update.
    /// </summary>
    private RlMesh mesh;
    /// <summary>
    /// Counted in vertices, and the next field in indices, not in bytes.
    /// </summary>
    private int vertexCapacity;
    private int indexCapacity;
    private bool loaded;
    private bool warned;

    public int Version = int.MinValue;

    public RlMesh Mesh => mesh;

    public bool HasTriangles => loaded && mesh.TriangleCount > 0;

    /// <summary>
    /// Trims the geometry to the chunk limit, makes room, packs the usable triangles and then
    /// overwrites the buffers from their start.
    /// </summary>
    public void Update(DynamicGeometry g)
    {
        Version = g.Version;
        var vertices = g.VertexCount;
        var indices = g.IndexCount;
        if (vertices > MeshSplitter.MaxChunkVertices)
        {
            if (!warned) Log.Warning($"Geometry of {vertices} vertices drawn only up to {MeshSplitter.MaxChunkVertices}.");
            warned = true;
            vertices = MeshSplitter.MaxChunkVertices;
        }
        // Sized by the index count before filtering; the loop below can only lower it.
        if (!loaded || vertices > vertexCapacity || indices > indexCapacity) Reallocate(vertices, indices);

        var pos = g.Positions[..vertices];
        var uv = g.Uv[..vertices];
        var uv2 = g.Uv2[..vertices];
        var colors = g.Colors[..vertices];
        var idx = g.Indices;
        var triangles = 0;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            // Drops triangles that use a vertex cut off by the limit. Those kept are packed: if
            // the second of three goes, the third takes index slots 3 to 5.
            if (a >= vertices || b >= vertices || c >= vertices) continue;
            var o = triangles * 3;
            mesh.Indices[o] = (ushort)a;
            mesh.Indices[o + 1] = (ushort)c;
            mesh.Indices[o + 2] = (ushort)b;
            triangles++;
        }
        // The second argument is raylib's buffer slot: 0 positions, 1 texture coordinates, 3
        // colours, 5 second coordinates, 6 indices. Slot 2, normals, is skipped because none are
        // allocated. Sizes are in bytes, so 100 positions take 1200.
        fixed (Vector3* p = pos) Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 0, p, vertices * 12, 0);
        fixed (Vector2* p = uv) Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 1, p, vertices * 8, 0);
        fixed (Color32* p = colors) Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 3, p, vertices * 4, 0);
        fixed (Vector2* p = uv2) Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 5, p, vertices * 8, 0);
        // Written through the array-buffer target so no vertex array's element binding is touched.
        Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, triangles * 6, 0);
        // Limits the draw to what was just written; old indices may remain further on in the
        // buffer.
        mesh.TriangleCount = triangles;
    }

    private void Reallocate(int vertices, int indices)
    {
        if (loaded) Raylib_cs.Raylib.UnloadMesh(mesh);
        // 100 vertices get room for 128 and 10 get 64, never beyond the chunk limit. Both
        // capacities follow the present need, so growth in one can shrink the other.
        vertexCapacity = System.Math.Min(MeshSplitter.MaxChunkVertices, System.Math.Max(64, NextPowerOfTwo(vertices)));
        indexCapacity = System.Math.Max(96, NextPowerOfTwo(indices));
        mesh = GpuMesh.Allocate(vertexCapacity, indexCapacity, false, true, true);
        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
        GpuMesh.ReleaseVertexCopies(ref mesh);
        loaded = true;
    }

    private static int NextPowerOfTwo(int n)
    {
        // 1 for anything up to 1; an exact power of two stays as it is.
        var p = 1;
        while (p < n) p <<= 1;
        return p;
    }

    public void Dispose()
    {
        if (loaded) Raylib_cs.Raylib.UnloadMesh(mesh);
        // A second call then does nothing, and a later Update allocates afresh.
        loaded = false;
    }
}
