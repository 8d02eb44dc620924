/*
 * Runs the water component on a flat two-triangle sheet for 50 frames and gathers the vertex
 * heights, which the component writes into the shared mesh. The heights must stay in range yet
 * visibly move, and the mesh collider must follow the collision switch.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class DCGWaterTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_surface_heaves_within_half_the_intensity_and_its_collider_follows_and_stops_with_collision_off()
    {
        var o = new SceneObject("Pond");
        var mesh = Primitives.Quad(100f, 100f);
        // Lays the upright quad down by turning its Y into Z, so each vertex starts at height 0
        // and any height read later is the water's doing.
        mesh.Vertices = mesh.Vertices.Select(v => new Vector3(v.X, 0f, v.Y)).ToArray();
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var collider = o.AddComponent<MeshCollider>();
        var water = o.AddComponent<DCGWater>();
        Assert.Equal(("Water", VemlixWater.WaterLayer), (o.Tag, o.Layer));
        var heights = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            t.Step();
            heights.AddRange(mesh.Vertices.Select(v => v.Y));
        }
        Assert.All(heights, h => Assert.InRange(h, -0.8f, 0.8f));
        Assert.True(heights.Max() - heights.Min() > 0.05f, "the surface never moved");
        Assert.True(collider.Enabled && collider.TriangleCount == 2);
        water.enableCollision = false;
        t.Step();
        Assert.False(collider.Enabled);
    }
}
