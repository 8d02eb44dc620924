/*
 * Drives the mesh builders through their Add methods and checks both the lists they gather and the
 * mesh that reaches the MeshFilter. Line and quad builders need BuildMesh before a mesh exists,
 * while the point builder makes one at each AddPoint. The halo generator instead takes its whole
 * list in one call and returns a finished object. Each builder sits on a scene object made by
 * Builder, inside the GameTestHost that also collects the log.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;

namespace Brightwake.Game.Tests.airports;

/// <summary>Meshes built from primitives added one by one: wide lines, quads, points, and halos packed into one mesh.</summary>
public sealed class LineMeshTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The filter and renderer go on before the builder, so that it finds both on its object from
    /// the moment it is added.
    /// </summary>
    private static T Builder<T>() where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>();
        return o.AddComponent<T>();
    }

    [Theory]
    [InlineData(true, 18)]
    [InlineData(false, 12)]
    public void Two_segments_make_eight_vertices_and_a_joint_only_when_asked(bool fineConnect, int indices)
    {
        var line = Builder<VLineRender>();
        line.AddLine(new Vector3(0, 0, 0), new Vector3(10, 0, 0), 2f, fineConnect);
        line.AddLine(new Vector3(10, 0, 0), new Vector3(10, 10, 0), 2f, fineConnect);
        // Each segment brings four vertices and six indices of its own, sharing none at the
        // corner: 2 x 6 = 12. The joint adds two triangles and no vertices, giving 18.
        Assert.Equal((8, indices), (line.vertices.Count, line.triangles.Count));
        // The joint is written between the two segments' indices. It spans from the far pair of
        // the first segment (2, 3) to the near pair of the second (4, 5).
        if (fineConnect) Assert.Equal([2, 3, 4, 4, 3, 5], line.triangles.Skip(6).Take(6));
        // The width is turned a quarter about the line of sight: square to the first segment, in the maps' plane.
        Assert.Equal(2f, Vector3.Distance(line.vertices[0], line.vertices[1]), 4);
        // With X and Z both zero, the whole 2 m of width between vertices 0 and 1 must lie along
        // Y.
        Assert.Equal((0f, 0f), (line.vertices[0].X, line.vertices[0].Z));
        line.BuildMesh();
        Assert.True(line.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(8, line.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
    }

    [Fact]
    public void A_back_face_adds_the_same_triangles_turned_round_and_moved_vertices_are_written_back()
    {
        var line = Builder<VLineRender>();
        line.frontFace = false;
        line.backFace = true;
        line.AddLine(Vector3.Zero, new Vector3(5, 0, 0), 1f);
        // With the front off, only the turned triangles remain: (0, 1, 2) and (2, 1, 3) read
        // backwards.
        Assert.Equal([2, 1, 0, 3, 1, 2], line.triangles);
        line.BuildMesh();
        line.vertices[0] = new Vector3(0, 9, 0);
        line.UpdateVertex();
        Assert.Equal(9f, line.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Max.Y);
    }

    [Fact]
    public void An_empty_builder_logs_and_keeps_its_renderer_off()
    {
        var line = Builder<VLineRender>();
        var quads = Builder<VQuadsRender>();
        // Checked before any build: the renderer is off as soon as the builder is on the object,
        // and only a build with content turns it on.
        Assert.False(line.GetComponent<MeshRenderer>()!.Enabled);
        line.BuildMesh();
        quads.BuildMesh();
        Assert.Contains("Line Render empty, disable", t.Messages(LogType.Log));
        Assert.Contains("Quad Render empty, disable", t.Messages(LogType.Log));
        Assert.False(line.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(quads.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_quad_maps_u_against_its_side_vector_and_a_double_face_doubles_its_triangles()
    {
        var quads = Builder<VQuadsRender>();
        quads.AddQuad(new Vector3(5, 0, 0), Vector3.UnitX, Vector3.UnitY, true, Vector2.Zero, Vector2.One);
        // Both vectors are half extents: the centre (5, 0, 0) less one X and one Y is (4, -1, 0).
        // The quad is therefore 2 m by 2 m, and u is 1 on this side, falling to 0 along the side
        // vector.
        Assert.Equal(new Vector3(4, -1, 0), quads.vertices[0]);
        Assert.Equal(new Vector2(1, 0), quads.uv[0]);
        Assert.Equal(12, quads.triangles.Count);
    }

    [Fact]
    public void Every_point_added_rebuilds_a_point_list_of_all_of_them()
    {
        var points = Builder<VPointsRender>();
        points.AddPoint(new Vector3(1, 2, 3));
        points.AddPoint(new Vector3(4, 5, 6));
        // No BuildMesh call comes before this; the last AddPoint has already put the mesh in the
        // filter.
        var mesh = points.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(MeshTopology.Points, mesh.GetTopology(0));
        Assert.Equal([0, 1], mesh.GetIndices(0));
        Assert.Equal(new Vector3(4, 5, 6), mesh.Bounds.Max);
    }

    [Fact]
    public void A_halo_of_size_1_at_5_m_is_four_vertices_at_its_centre_spread_by_the_second_coordinates_with_bounds_2_m_high()
    {
        var material = new Material(BuiltInShaders.Halo);
        var o = new VemlixHaloGenerator().CreateHaloObject([new VemlixHaloGenerator.VemlixHaloDef(new Vector3(0, 5, 0), 1f, Color.Green)], material);
        Assert.Equal("VemlixHalo", o.Name);
        var mesh = o.GetComponent<MeshFilter>()!.SharedMesh!;
        // All four vertices coincide, and only Uv2 tells the corners apart. Bounds taken from the
        // vertices would have no height, so the 2 m checked below must come from the halo's size,
        // 1 m each way.
        Assert.All(mesh.Vertices, v => Assert.Equal(new Vector3(0, 5, 0), v));
        Assert.Equal([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)], mesh.Uv2);
        Assert.Equal([new(1, 0), new(0, 0), new(0, 1), new(1, 1)], mesh.Uv);
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.Triangles);
        Assert.Equal(2f, mesh.Bounds.Size.Y);
        Assert.Empty(mesh.Normals);
        Assert.False(mesh.IsReadable);
        var r = o.GetComponent<MeshRenderer>()!;
        Assert.Equal((material, ShadowCastingMode.Off, false, false, false, true), (r.SharedMaterial, r.ShadowCastingMode, r.ReceiveShadows, r.UseLightProbes, r.UseReflectionProbes, r.Enabled));
    }

    [Fact]
    public void No_halos_give_an_empty_mesh_with_zero_bounds_and_the_renderer_off()
    {
        var o = new VemlixHaloGenerator().CreateHaloObject([], null);
        Assert.Equal(0, o.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
        // With no vertices to measure, the bounds must be plain zero rather than the inverted
        // extremes a minimum and maximum search starts from.
        Assert.Equal(default, o.GetComponent<MeshFilter>()!.SharedMesh!.Bounds);
        Assert.False(o.GetComponent<MeshRenderer>()!.Enabled);
    }
}
