/*
 * Checks the mesh container, the splitter that cuts big meshes into chunks, and the mesh filter.
 * Strip builds meshes of any size, and the split tests map chunk indices back through SourceVertex
 * to compare them with the source triangles. The other tests write vertices first and indices
 * after, since indices are judged against the vertices present. Each test gets its own TestHost,
 * whose log entries show which writes were refused.
 */
using System.Numerics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

public sealed class MeshTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A strip of quads: vertexCount vertices in two rows.</summary>
    private static Mesh Strip(int vertexCount)
    {
        // Integer division drops an odd last vertex, so the mesh holds vertexCount rounded down to
        // an even number.
        var columns = vertexCount / 2;
        var v = new Vector3[columns * 2];
        for (var c = 0; c < columns; c++)
        {
            v[c * 2] = new Vector3(c, 0, 0);
            v[c * 2 + 1] = new Vector3(c, 1, 0);
        }
        var tris = new List<int>();
        for (var c = 0; c + 1 < columns; c++)
        {
            var a = c * 2;
            // Vertices alternate bottom, top, so column c owns 2c and 2c + 1. The first quad
            // becomes 0, 1, 3 and 0, 3, 2, both wound the same way.
            tris.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }
        var m = new Mesh { Vertices = v };
        m.Triangles = tris.ToArray();
        return m;
    }

    [Theory]
    [InlineData(65534, 1)]
    [InlineData(65536, 2)]
    [InlineData(70000, 2)]
    [InlineData(140000, 3)]
    public void Meshes_above_65535_vertices_split_into_whole_triangles(int vertices, int chunks)
    {
        // Neighbouring quads share a column, so a cut between chunks has to repeat vertices:
        // 140000 cannot fit in two chunks of 65535 and needs a third.
        var mesh = Strip(vertices);
        var split = MeshSplitter.Split(mesh);
        Assert.Equal(chunks, split.Count);
        var source = mesh.Triangles;
        var rebuilt = new List<int>();
        foreach (var c in split)
        {
            Assert.InRange(c.VertexCount, 1, MeshSplitter.MaxChunkVertices);
            Assert.All(c.Indices, i => Assert.True(i < c.VertexCount));
            // Chunk indices count from the chunk's own first vertex; SourceVertex turns them back
            // into indices of the whole mesh.
            rebuilt.AddRange(c.Indices.Select(i => c.SourceVertex(i)));
        }
        // Every triangle, in order, with its corners in their order.
        Assert.Equal(source, rebuilt);
    }

    [Fact]
    public void Each_sub_mesh_gets_chunks_holding_only_its_own_vertices()
    {
        var m = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(5, 5, 5), new(6, 5, 5), new(5, 6, 5)] };
        // The count is raised before the second list is set, so that sub-mesh 1 exists when
        // SetTriangles names it.
        m.SubMeshCount = 2;
        m.SetTriangles([0, 2, 1], 0);
        m.SetTriangles([3, 5, 4], 1);
        var split = MeshSplitter.Split(m);
        Assert.Equal([0, 1], split.Select(c => c.SubMesh));
        Assert.All(split, c => Assert.Equal(3, c.VertexCount));
        Assert.Equal([3, 5, 4], split[1].Indices.Select(i => split[1].SourceVertex(i)));
    }

    [Fact]
    public void Bounds_follow_the_vertices_until_set_by_hand()
    {
        var m = new Mesh { Vertices = [new(-1, 0, 2), new(3, 4, 2), new(1, -2, 6)] };
        m.Triangles = [0, 1, 2];
        Assert.Equal(new Vector3(-1, -2, 2), m.Bounds.Min);
        Assert.Equal(new Vector3(3, 4, 6), m.Bounds.Max);
        // The arguments are centre and size, so a size of 10 around zero reaches 5 on each axis.
        m.Bounds = new Bounds(Vector3.Zero, new Vector3(10, 10, 10));
        Assert.Equal(new Vector3(5, 5, 5), m.Bounds.Max);
        m.RecalculateBounds();
        Assert.Equal(new Vector3(3, 4, 6), m.Bounds.Max);
    }

    [Fact]
    public void Bad_data_is_refused_with_an_error_and_the_old_data_kept()
    {
        var m = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        m.Triangles = [0, 2, 1];
        // Three writes are refused, each logging one error: index 3 with only vertices 0 to 2, one
        // UV for three vertices, and two indices that make no whole triangle.
        m.Triangles = [0, 1, 3];
        m.Uv = [Vector2.Zero];
        m.SetTriangles([0, 1], 0);
        Assert.Equal([0, 2, 1], m.Triangles);
        Assert.Empty(m.Uv);
        Assert.Equal(3, t.Entries.Count(e => e.Type == LogType.Error));
    }

    [Fact]
    public void Fewer_vertices_resize_the_attributes_and_drop_indices_that_point_past_them()
    {
        var m = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One] };
        m.Uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One];
        m.Triangles = [0, 2, 3];
        // Vertex 3 goes away, and the only triangle, 0, 2, 3, uses it, so the whole triangle goes
        // and not just one corner.
        m.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Assert.Equal(3, m.Uv.Length);
        Assert.Empty(m.Triangles);
    }

    [Fact]
    public void Recalculated_normals_point_out_of_the_clockwise_front()
    {
        var quad = Primitives.Quad();
        var given = quad.Normals;
        quad.RecalculateNormals();
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(given, quad.Normals);

        // A box's recalculated normals agree with the ones it was built with: every face is wound to face out.
        var box = Primitives.Box(new Vector3(2, 3, 4));
        var built = box.Normals;
        box.RecalculateNormals();
        for (var i = 0; i < built.Length; i++) Assert.True(Vector3.Distance(built[i], box.Normals[i]) < 1e-5f, $"vertex {i}");
        // A box is centred on its origin, so its maximum is half its size: 2, 3, 4 gives 1, 1.5,
        // 2.
        Assert.Equal(new Vector3(1, 1.5f, 2), box.Bounds.Max);
    }

    [Fact]
    public void Point_lists_keep_their_topology_and_indices()
    {
        var m = new Mesh { Vertices = [Vector3.Zero, Vector3.One, new(2, 2, 2)] };
        m.SetIndices([2, 0], MeshTopology.Points, 0);
        Assert.Equal(MeshTopology.Points, m.GetTopology(0));
        Assert.Equal([2, 0], m.GetIndices(0));
        // Triangles reports triangle lists only, so point indices have to be read through
        // GetIndices.
        Assert.Empty(m.Triangles);
        Assert.Equal(MeshTopology.Points, MeshSplitter.Split(m).Single().Topology);
    }

    [Fact]
    public void A_mesh_filter_copies_a_shared_mesh_before_handing_out_its_own()
    {
        var shared = Primitives.Quad();
        var f = new Brightwake.Engine.Core.SceneObject("f").AddComponent<MeshFilter>();
        f.SharedMesh = shared;
        var own = f.Mesh;
        Assert.NotSame(shared, own);
        Assert.Equal(shared.Triangles, own.Triangles);
        // The copy is made once; later reads return the same instance, so edits to it are kept.
        Assert.Same(own, f.Mesh);
    }
}
