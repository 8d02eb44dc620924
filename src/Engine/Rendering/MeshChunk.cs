namespace Brightwake.Engine.Rendering;

/// <summary>
/// A piece of one sub-mesh small enough for 16-bit indices: which source vertices it holds
/// (<see cref="VertexMap"/>, null when it is every vertex in order) and its indices into them.
/// </summary>
public sealed class MeshChunk(int subMesh, MeshTopology topology, int[]? vertexMap, int vertexCount, ushort[] indices)
{
    public int SubMesh { get; } = subMesh;

    public MeshTopology Topology { get; } = topology;

    /// <summary>Chunk vertex i is source vertex VertexMap[i]; null means the identity.</summary>
    public int[]? VertexMap { get; } = vertexMap;

    public int VertexCount { get; } = vertexCount;

    public ushort[] Indices { get; } = indices;

    public int SourceVertex(int chunkVertex) => VertexMap is null ? chunkVertex : VertexMap[chunkVertex];
}

/// <summary>Cuts sub-meshes into chunks of at most 65,535 vertices, never splitting a primitive.</summary>
public static class MeshSplitter
{
    public const int MaxChunkVertices = 65535;

    public static List<MeshChunk> Split(Mesh mesh, int maxVertices = MaxChunkVertices)
    {
        var chunks = new List<MeshChunk>();
        for (var s = 0; s < mesh.SubMeshCount; s++) chunks.AddRange(SplitSubMesh(mesh, s, maxVertices));
        return chunks;
    }

    /// <summary>The chunks of one sub-mesh: the mesh as it is when it is small and alone, else compacted pieces.</summary>
    public static List<MeshChunk> SplitSubMesh(Mesh mesh, int subMesh, int maxVertices = MaxChunkVertices)
    {
        var chunks = new List<MeshChunk>();
        var indices = mesh.Data.Indices(subMesh);
        if (indices.Length == 0) return chunks;
        var topology = mesh.GetTopology(subMesh);
        if (mesh.SubMeshCount == 1 && mesh.VertexCount <= maxVertices)
        {
            var direct = new ushort[indices.Length];
            for (var i = 0; i < indices.Length; i++) direct[i] = (ushort)indices[i];
            chunks.Add(new MeshChunk(subMesh, topology, null, mesh.VertexCount, direct));
            return chunks;
        }
        SplitSubMesh(chunks, subMesh, topology, indices, new int[mesh.VertexCount], maxVertices);
        return chunks;
    }

    private static void SplitSubMesh(List<MeshChunk> chunks, int subMesh, MeshTopology topology, ReadOnlySpan<int> indices,
        int[] remap, int maxVertices)
    {
        var step = topology switch { MeshTopology.Triangles => 3, MeshTopology.Lines => 2, _ => 1 };
        var map = new List<int>();
        var local = new List<ushort>();
        // remap holds chunk-local index + 1, so 0 means "not in this chunk yet".
        for (var p = 0; p + step <= indices.Length; p += step)
        {
            var fresh = 0;
            for (var k = 0; k < step; k++)
            {
                var v = indices[p + k];
                if (remap[v] != 0) continue;
                var seenEarlier = false;
                for (var j = 0; j < k; j++) seenEarlier |= indices[p + j] == v;
                if (!seenEarlier) fresh++;
            }
            if (map.Count + fresh > maxVertices) Flush(chunks, subMesh, topology, map, local, remap);
            for (var k = 0; k < step; k++)
            {
                var v = indices[p + k];
                if (remap[v] == 0)
                {
                    map.Add(v);
                    remap[v] = map.Count;
                }
                local.Add((ushort)(remap[v] - 1));
            }
        }
        Flush(chunks, subMesh, topology, map, local, remap);
    }

    private static void Flush(List<MeshChunk> chunks, int subMesh, MeshTopology topology, List<int> map, List<ushort> local, int[] remap)
    {
        if (local.Count == 0) return;
        var vertexMap = map.ToArray();
        foreach (var v in vertexMap) remap[v] = 0;
        chunks.Add(new MeshChunk(subMesh, topology, vertexMap, vertexMap.Length, local.ToArray()));
        map.Clear();
        local.Clear();
    }
}
