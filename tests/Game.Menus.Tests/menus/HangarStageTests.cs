using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.menus;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The hangar's stage: its hall made on a worker ahead of the menu, and its picture drawn only above the band.</summary>
public sealed class HangarStageTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    private static Mesh HallOf(HangarContent.Parts parts)
        => parts.Root.Transform.Children.Single(c => c.SceneObject.Name == "Hall").SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;

    [Fact]
    public void The_hall_made_ahead_on_a_worker_is_the_one_made_in_place_and_each_hangar_gets_a_mesh_of_its_own()
    {
        var reference = HangarContent.Hall();
        HangarContent.PrepareHall();
        var ahead = HallOf(HangarContent.Build());
        // Nothing prepared this time: the hangar makes its hall itself.
        var inPlace = HallOf(HangarContent.Build());

        Assert.NotSame(ahead, inPlace);
        foreach (var mesh in new[] { ahead, inPlace })
        {
            Assert.Equal(reference.Vertices, mesh.Vertices);
            Assert.Equal(reference.Colors, mesh.Colors);
            Assert.Equal(reference.GetTriangles(0), mesh.GetTriangles(0));
        }
        // The baked light is there: the floor is not all one shade.
        Assert.True(reference.Colors.Distinct().Count() > 10);
    }

    [Theory]
    [InlineData(0.3f, 16f / 9f, 48f)]
    [InlineData(0.15f, 4f / 3f, 36f)]
    public void Above_the_band_a_point_lands_on_the_pixel_the_whole_screen_would_draw_it_on(float band, float aspect, float fieldOfView)
    {
        const float height = 720f;
        var full = Camera.PerspectiveMatrix(fieldOfView, aspect, 0.1f, 300f);
        var cropped = StageAboveBand.Cropped(fieldOfView, aspect, 0.1f, 300f, band);
        foreach (var p in new[] { new Vector3(0f, 0f, -10f), new Vector3(3f, 2f, -20f), new Vector3(-4f, -0.5f, -8f), new Vector3(1f, 5f, -60f) })
        {
            var a = Vector4.Transform(new Vector4(p, 1f), full);
            var b = Vector4.Transform(new Vector4(p, 1f), cropped);
            var (ax, ay) = (a.X / a.W, a.Y / a.W);
            var (bx, by) = (b.X / b.W, b.Y / b.W);
            // Pixel rows from the screen's foot: the whole screen's, and the viewport's above the band.
            var rowFull = (ay + 1f) / 2f * height;
            var rowCropped = band * height + (by + 1f) / 2f * (1f - band) * height;
            Assert.Equal(rowFull, rowCropped, 0.01f);
            Assert.Equal(ax, bx, 1e-5f);
            // Depth is untouched, so what hides what does not change.
            Assert.Equal(a.Z / a.W, b.Z / b.W, 1e-6f);
        }
    }
}
