/*
 * Covers the mesh tools beneath airport building: switching renderers through a hierarchy,
 * triangulating ground outlines, appending geometry with colours, and welding vertices. One test
 * also covers the static register of VW_ILS components. Triangles are judged by index order and by
 * signed area, since a triangle turned the wrong way would show its back. The weld is compared
 * with a plain full scan written out in the test, which serves as its definition.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.airports;

public sealed class MeshHelperTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Hiding_reaches_the_object_and_every_descendant_inactive_ones_too_and_showing_brings_them_back()
    {
        var gear = new SceneObject("gear");
        var leg = new SceneObject("leg", gear.Transform);
        var wheel = new SceneObject("wheel", leg.Transform);
        // An inactive object at the bottom of the chain: a search limited to active objects would
        // miss its renderer.
        wheel.SetActive(false);
        var renderers = new[] { gear, leg, wheel }.Select(o => o.AddComponent<MeshRenderer>()).ToArray();
        MeshHelper.HideMesh(gear.Transform);
        Assert.All(renderers, r => Assert.False(r.Enabled));
        MeshHelper.ShowMesh(leg.Transform);
        // Showing starts at the leg, so the gear above it stays hidden.
        Assert.Equal([false, true, true], renderers.Select(r => r.Enabled));
    }

    [Fact]
    public void The_newest_runway_end_of_a_key_is_registered_and_a_destroyed_one_leaves()
    {
        // The register is static and outlives each test, so entries left by earlier ones must go
        // before anything is counted.
        VW_ILS.AllILSs.Clear();
        var old = new SceneObject("l_ident");
        // Inactive while the component is added, so ILS_ID is already set when the object is
        // activated.
        old.SetActive(false);
        old.AddComponent<VW_ILS>().ILS_ID = "LIPX_0_05";
        old.SetActive(true);
        var again = new SceneObject("l_ident");
        again.SetActive(false);
        var ils = again.AddComponent<VW_ILS>();
        ils.ILS_ID = "LIPX_0_05";
        again.SetActive(true);
        // The older object still exists with the same key, yet only the newer component is listed.
        Assert.Same(ils, Assert.Single(VW_ILS.AllILSs));
        Component.DestroyImmediate(again);
        // Destroying the newer one does not bring the older back, although that object was never
        // destroyed.
        Assert.Empty(VW_ILS.AllILSs);
    }

    /// <summary>Facing up: corners clockwise seen from above, where the engine puts a triangle's front.</summary>
    internal static bool FacesUp(IReadOnlyList<Vector3> v, int a, int b, int c) => Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y > 0f;

    private static List<Vector3> Ground(params (float X, float Z)[] points) => points.Select(p => new Vector3(p.X, 0f, p.Z)).ToList();

    /// <summary>
    /// The points (0, 0), (1, 1) and (3, 3) enclose no area, and the result is an empty array
    /// rather than a flat triangle.
    /// </summary>
    [Fact]
    public void Three_collinear_points_make_no_triangle()
        => Assert.Empty(MeshHelper.Triangulate(Ground((0, 0), (1, 1), (3, 3))));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_square_either_way_round_gives_two_triangles_facing_up(bool clockwise)
    {
        var square = Ground((0, 0), (0, 10), (10, 10), (10, 0));
        // As listed, the corners already face up by FacesUp; reversing them gives the other
        // direction. The indices returned refer to the list as passed, so the check reads the
        // reversed list too.
        if (clockwise) square.Reverse();
        var t = MeshHelper.Triangulate(square);
        Assert.Equal(6, t.Length);
        Assert.True(FacesUp(square, t[0], t[1], t[2]) && FacesUp(square, t[3], t[4], t[5]));
    }

    [Fact]
    public void A_point_on_the_edge_of_an_ear_does_not_stop_it_being_clipped()
    {
        // The first ear tried is (5, 0, 1); point 3 lies on its edge from 5 to 1.
        var points = new List<Vector2> { new(0, 0), new(2, 1), new(2, 3), new(0, 1), new(-2, 3), new(-2, 1) };
        var crown = new Triangulator();
        crown.initTriangulator(points, Vector3.UnitY);
        // The argument is added to each index, as when an outline is appended after 100 existing
        // vertices. The ear (5, 0, 1) thus comes back as 105, 100, 101, and the loop below takes
        // the 100 off again.
        var t = crown.Triangulate(100);
        Assert.Equal([105, 100, 101], t[..3]);
        // What is left after that ear touches itself at point 3; the ears found still cover the crown's 6 m².
        var area = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector2 a = points[t[i] - 100], b = points[t[i + 1] - 100], c = points[t[i + 2] - 100];
            // The area is signed, so a triangle turned the wrong way would subtract. The first ear
            // gives 2 m², and the two points of the crown 2 m² each.
            area += ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        Assert.Equal(6f, area, 4);
    }

    [Fact]
    public void Colouring_after_two_appends_colours_both_and_too_few_colours_leave_the_mesh_without()
    {
        var m = new MeshHelper();
        // Four coordinates also serve the appends of three vertices below: a longer array than the
        // vertices need is accepted.
        var uv = new Vector2[4];
        m.FastAddTriangles(Ground((0, 0), (0, 1), (1, 1), (1, 0)), uv);
        m.FastAddTriangles(Ground((5, 0), (5, 1), (6, 1)), uv);
        m.AddColorForNewVertex(Color.Red);
        // One call colours each vertex that has no colour yet, here 4 + 3 = 7 over both appends.
        Assert.Equal(Enumerable.Repeat(Color.Red, 7), m.colors);
        // The second piece's indices are moved past the first four vertices. They are sorted
        // before comparing, so the corner its triangle starts from is left open.
        Assert.Equal([4, 5, 6], m.triangles.Skip(6).Order());
        m.FastAddTriangles(Ground((9, 0), (9, 1), (8, 1)), uv);
        var mesh = new Mesh();
        m.BuildMesh(mesh);
        // Ten vertices but only seven colours: BuildMesh leaves the colours out altogether instead
        // of passing on a list of the wrong length. Colouring the last three makes the counts
        // match again.
        Assert.Equal((10, 0), (mesh.VertexCount, mesh.Colors.Length));
        m.AddColorForNewVertex(Color.Blue);
        m.BuildMesh(mesh);
        Assert.Equal(Color.Blue, mesh.Colors[^1]);
    }

    [Fact]
    public void Welding_a_quad_of_six_vertices_leaves_four_and_coincident_vertices_of_other_coordinates_stay_apart()
    {
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(0, 0, 0), new(1, 0, 1), new(1, 0, 0)],
        };
        mesh.Uv = [new(0, 0), new(0, 1), new(1, 1), new(0, 0), new(1, 1), new(1, 0)];
        mesh.SetTriangles([0, 1, 2, 3, 4, 5], 0);
        MeshHelper.OptimizeMesh(mesh, MeshHelper.WeldThreshold);
        Assert.Equal(4, mesh.VertexCount);
        // Vertices 3 and 4 repeat 0 and 2. Old vertex 5 moves down to place 3, so (3, 4, 5)
        // becomes (0, 2, 3).
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Triangles);

        var seam = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, 0)] };
        // Vertices 0 and 3 share a position but have u of 0 and 0.5. Joining them would give one
        // triangle the other's texture coordinate.
        seam.Uv = [new(0, 0), new(1, 0), new(0, 1), new(0.5f, 0)];
        seam.SetTriangles([0, 2, 1, 3, 2, 1], 0);
        MeshHelper.OptimizeMesh(seam, MeshHelper.WeldThreshold);
        Assert.Equal(4, seam.VertexCount);
    }

    [Fact]
    public void The_weld_joins_each_vertex_to_the_earliest_unique_one_within_the_threshold_as_a_full_scan_would()
    {
        // A chain 0.00008 m apart: each link is within the threshold of the one before, but the third
        // is not within it of the first, so it starts a unique vertex of its own.
        var rng = new Random(7);
        var v = new List<Vector3> { new(0, 0, 0), new(0.00008f, 0, 0), new(0.00016f, 0, 0), new(0.00005f, 0, 0) };
        // 400 points on at most 36 places guarantee repeats, and steps of 0.00006 m put neighbours
        // close to the threshold. They lie 1000 m from the chain so that the two groups cannot
        // join. The fixed seed makes a failure repeatable.
        for (var i = 0; i < 400; i++) v.Add(new Vector3(rng.Next(0, 6) * 0.00006f, 0, rng.Next(0, 6) * 0.00006f + 1000f));
        var mesh = new Mesh { Vertices = v.ToArray() };
        // All coordinates are equal, so position alone decides what is welded.
        mesh.Uv = new Vector2[v.Count];
        // The index count must be a multiple of three: 404 vertices give 402 indices. The last two
        // vertices belong to no triangle but still go through the weld.
        var tris = Enumerable.Range(0, v.Count - v.Count % 3).ToArray();
        mesh.SetTriangles(tris, 0);
        MeshHelper.OptimizeMesh(mesh, MeshHelper.WeldThreshold);

        var unique = new List<Vector3>();
        var remap = new int[v.Count];
        for (var i = 0; i < v.Count; i++)
        {
            // Distance is measured to the unique vertices only, not to those already joined, and
            // the first match in order wins. Joins therefore do not pass along a chain.
            var j = unique.FindIndex(u => Vector3.Distance(u, v[i]) <= MeshHelper.WeldThreshold);
            if (j < 0)
            {
                j = unique.Count;
                unique.Add(v[i]);
            }
            remap[i] = j;
        }
        Assert.Equal(unique, mesh.Vertices);
        Assert.Equal(tris.Select(k => remap[k]), mesh.Triangles);
        Assert.Equal([0, 0, 1, 0], remap[..4]);
    }
}
