/*
 * Tests the mesh builder that the models are made with: closed shapes, the facing of triangles,
 * the dropping of empty ones and the split into sub-meshes by paint. A table of named build steps
 * feeds one theory, so a shape added to the table is tested without further code. A separate test
 * spoils a box on purpose to show that the checker used by the theory can fail. The last test
 * covers the rotations that hinged parts turn in.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.Game.Tests.content.models;

public sealed class MeshKitTests
{
    private static readonly Paint Grey = new("grey", Color.Gray);

    /// <summary>
    /// A property, so Builders is read when the theory asks for its data, after the static fields
    /// are set. The names serve as test data, and the test looks the build step up by its name.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Builders.Keys);

    /// <summary>
    /// Each entry must open exactly one shape, because the theory asks the builder for a single
    /// one.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshBuilder>> Builders = new()
    {
        ["box"] = b => b.Box(new Vector3(1, 2, 3), new Vector3(2, 1, 4), Grey),
        ["turned box"] = b => b.Box(Vector3.Zero, new Vector3(1, 0.2f, 0), new Vector3(-0.1f, 0.5f, 0), new Vector3(0, 0, 2), Grey),
        ["cylinder along x"] = b => b.Tube(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 0.5f, 0.5f, 12, Grey),
        ["cone"] = b => b.Tube(Vector3.Zero, new Vector3(0, 0, -3), 1f, 0f, 9, Grey),
        ["pointed tank"] = b => b.Tube([(new Vector3(0, 0, 2), 0f), (new Vector3(0, 0, 1), 0.3f), (new Vector3(0, 0, -2), 0f)], 10, Grey),
        ["body with point ends"] = b => b.Body([Section.Point(0, 0), new Section(1, 0, 0.5f, 0.4f, 0.3f, 1.5f, 3f), new Section(4, 0.1f, 0.6f, 0.5f, 0.5f), Section.Point(6, 0.2f)], Grey),
        ["canopy half body"] = b => b.Loft(new[] { new Section(0, 0, 0.2f, 0.02f, 0), new Section(1, 0.1f, 0.5f, 0.4f, 0), new Section(2, 0.1f, 0.3f, 0.05f, 0) }.Select(s => s.UpperRing(8)).ToArray(), Grey),
        ["wing panel"] = b => b.Panel(new PanelPlan(new Vector3(1, 0, 0), 4f, new Vector3(6, 0.3f, -3), 1.2f, 0.06f), Grey),
        ["wing slice behind a hinge"] = b => b.Panel(new PanelPlan(new Vector3(1, 0, 0), 4f, new Vector3(6, 0.3f, -3), 1.2f), Grey, 0.2f, 0.6f, 0.7f, 1f),
        ["mirrored wing"] = b => b.Panel(new PanelPlan(new Vector3(1, 0, 0), 4f, new Vector3(6, -0.3f, -3), 1.2f).Mirrored(), Grey),
        ["canted fin"] = b => b.Panel(new PanelPlan(new Vector3(1, 0.5f, -10), 3f, new Vector3(2, 3.2f, -12.5f), 1.3f), Grey),
        ["ball"] = b => b.Ball(new Vector3(0, 1, 0), new Vector3(0.2f, 0.3f, 0.25f), 8, Grey),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Each_shape_is_closed_and_its_faces_look_outward(string name)
    {
        var b = new MeshBuilder();
        Builders[name](b);
        var shape = Assert.Single(b.Shapes);
        Assert.True(shape.Closed);
        // The checker returns a list of problems rather than a yes or no, so a failure shows what
        // is wrong with the shape.
        Assert.Empty(MeshChecks.ClosedShapeProblems(b, shape));
    }

    [Fact]
    public void A_face_turned_inward_is_caught()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One, Grey);
        b.BeginShape(true);
        var s = b.Shapes[0];
        // The same box again with one triangle's corners swapped.
        for (var t = 0; t < s.TriangleCount; t++)
        {
            var (p0, p1, p2) = (b.Corner(t, 0), b.Corner(t, 1), b.Corner(t, 2));
            // Swapping two corners reverses the winding and so the normal. One such triangle in an
            // otherwise good box has to be enough for a report.
            if (t == 3) b.Triangle(p0, p2, p1, Grey);
            else b.Triangle(p0, p1, p2, Grey);
        }
        b.EndShape();
        Assert.NotEmpty(MeshChecks.ClosedShapeProblems(b, b.Shapes[1]));
    }

    [Fact]
    public void Faces_look_away_from_the_point_inside_whichever_way_the_corners_are_given()
    {
        var b = new MeshBuilder();
        Vector3[] square = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1)];
        // The square lies at Y = 0 and the inside point at Y = -1, so outward is up. As listed,
        // the first three corners have the normal (0, -1, 0) and Face must turn them; in the
        // reversed order they already look up.
        b.Face(square, new Vector3(0.5f, -1, 0.5f), Grey);
        b.Face(square.Reverse().ToArray(), new Vector3(0.5f, -1, 0.5f), Grey);
        for (var t = 0; t < b.TriangleCount; t++)
        {
            // The cross product of two edges from the first corner points to the side from which
            // the winding is seen as outward. Its length does not matter, as the sign of Y is what
            // is tested.
            var n = Vector3.Cross(b.Corner(t, 1) - b.Corner(t, 0), b.Corner(t, 2) - b.Corner(t, 0));
            Assert.True(n.Y > 0, $"triangle {t} faces {n}");
        }
    }

    [Fact]
    public void Repeated_corners_never_make_empty_triangles()
    {
        var b = new MeshBuilder();
        // Six corners with two repeats leave four distinct ones, which make two triangles.
        Vector3[] pinched = [new(0, 0, 0), new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(1, 0, 1), new(0, 0, 1)];
        b.Face(pinched, new Vector3(0.5f, -1, 0.5f), Grey);
        // The three corners lie on one line, at X = 0, 1 and 2, so the triangle has no area and
        // must add nothing to the count.
        b.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2, Grey);
        Assert.Equal(2, b.TriangleCount);
    }

    [Fact]
    public void A_mesh_gets_one_sub_mesh_per_paint_with_flat_normals_in_its_objects_frame()
    {
        var red = new Paint("red", Color.Red);
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One, new Surface(Grey, red));
        // The box is built around the origin and moved 10 m down by this matrix, so a mesh centre
        // near Y = -10 shows that the matrix was applied to the vertices.
        var toLocal = Matrix4x4.CreateTranslation(0, -10, 0);
        var mesh = b.ToMesh("box", toLocal, out var paints);
        Assert.Equal([Grey, red], paints);
        Assert.Equal(2, mesh.SubMeshCount);
        // The list holds three indices per triangle. Two triangles make one face of the box, the
        // underside, as the normals checked below confirm.
        Assert.Equal(2, mesh.GetTriangles(1).Length / 3);
        Assert.Equal(0, MeshChecks.BadTriangles(mesh));
        Assert.InRange(mesh.Bounds.Center.Y, -10.01f, -9.99f);
        Assert.All(mesh.GetTriangles(1), i => Assert.Equal(-1f, mesh.Normals[i].Y, 4));
        Assert.All(mesh.Colors, c => Assert.True(c == Grey.Color || c == red.Color));
    }

    [Fact]
    public void A_hinge_frame_keeps_its_trailing_side_aft_and_its_x_axis_along_the_hinge()
    {
        // With Y up and Z pointing aft, a rotation can only have its X axis towards -X, since it
        // cannot mirror. That is why X comes out opposite to the hinge direction given here.
        var q = ModelAssembly.AftHinge(new Vector3(1, 0, -0.3f), Vector3.UnitY);
        var x = Vector3.Transform(Vector3.UnitX, q);
        var z = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(x.X < -0.9f && MathF.Abs(x.Y) < 1e-4f);
        Assert.True(z.Z < -0.9f);
        var upright = ModelAssembly.UprightHinge(new Vector3(0.3f, 1, -0.8f));
        // The hinge direction has a length of about 1.32, so its unit vector has a Y of about
        // 0.76. The limit of 0.7 therefore holds when the Y axis follows the hinge.
        Assert.True(Vector3.Transform(Vector3.UnitY, upright).Y > 0.7f);
        Assert.True(Vector3.Transform(Vector3.UnitZ, upright).Z > 0.7f);
    }
}
