/*
 * Tests ray casts against boxes, triggers, terrain and meshes in a stepped scene. Many cast into
 * one layered scene in which cloud, roof, trigger zone and terrain lie above each other, so the
 * collider that is hit shows which ones the ray was allowed to see. Others build a small scene of
 * their own for starts inside a collider, an ignored body, slanting rays, a turned mesh and a
 * moved parent. Colliders are created or moved first and the scene is stepped before the cast.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using PhysicsApi = Brightwake.Engine.Physics.Physics;

namespace Brightwake.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Heights stay between 0 and 80, so a ray that starts at 120 or more begins above ground. The
    /// steepest slopes are 0.1 along x and 0.09 along z.
    /// </summary>
    private static float Hill(float x, float z) => 40f + (25f * MathF.Sin(x * 0.004f)) + (15f * MathF.Cos(z * 0.006f));

    /// <summary>Terrain on layer 15 under a box on layer 0, a roof on layer 13 and a zone trigger on layer 15.</summary>
    private void Layered()
    {
        // The builder passes distances from the tile's corner; taking off 500 turns them into
        // world coordinates, so Hill can be compared directly with a hit.
        PhysicsScene.Terrain("terrain", new Vector3(-500, 0, -500), 1000, (x, z) => Hill(x - 500, z - 500));
        PhysicsScene.StaticBox("cloud", new Vector3(0, 3000, 0), new Vector3(50, 10, 50), layer: 0);
        PhysicsScene.StaticBox("roof", new Vector3(0, 1000, 0), new Vector3(50, 10, 50), layer: 13);
        PhysicsScene.StaticBox("over_runway", new Vector3(0, 200, 0), new Vector3(50, 10, 50), layer: 15, trigger: true);
        t.Step();
    }

    [Theory]
    [InlineData(0x8000, "terrain")]
    [InlineData(0xA000, "roof")]
    [InlineData(0x2000, "roof")]
    [InlineData(0x0001, "cloud")]
    [InlineData(-1, "cloud")]
    [InlineData(0x4000, null)]
    public void A_downward_ray_sees_only_the_layers_in_its_mask(int mask, string? expected)
    {
        // Bit n of the mask admits layer n: 0x8000 is layer 15, 0x2000 layer 13, 0xA000 both, and
        // -1 all of them. The nearest admitted collider wins, so 0xA000 gives the roof, while
        // 0x4000 admits layer 14, where nothing stands. With 0x8000 the trigger zone above the
        // terrain must be passed over.
        Layered();
        var found = PhysicsApi.Raycast(new Vector3(10, 10000, -20), -Vector3.UnitY, out var hit, 20000, mask);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        // The ray is vertical, so the distance is simply the drop in height.
        Assert.Equal(10000f - hit.Point.Y, hit.Distance, 0.01f);
    }

    [Fact]
    public void The_terrain_ray_reports_the_surface_height_and_normal()
    {
        Layered();
        // The points include one a metre from two edges of the tile and one close to its centre.
        foreach (var (x, z) in new[] { (10f, -20f), (-333f, 417f), (499f, -499f), (0.5f, 0.5f) })
        {
            Assert.True(PhysicsApi.Raycast(new Vector3(x, 10000, z), -Vector3.UnitY, out var hit, 20000, 0x8000));
            var terrain = (TerrainCollider)hit.Collider;
            // The sampled height is nullable because a point can lie off the tile; here the ray
            // has just hit the tile, so a value is expected.
            Assert.Equal(terrain.SampleHeight(hit.Point)!.Value, hit.Point.Y, 1E-3f);
            // Sampled every 15.6 m, the grid follows the hill to within a fraction of a metre.
            Assert.Equal(Hill(x, z), hit.Point.Y, 0.5f);
            // At the steepest slopes the normal's y is still about 0.99, so 0.9 catches a wrong
            // normal without being tight.
            Assert.True(hit.Normal.Y > 0.9f);
            Assert.Equal(15, hit.Collider.Layer);
        }
    }

    [Fact]
    public void A_ray_that_misses_the_tile_or_falls_short_finds_nothing()
    {
        Layered();
        // In turn: a start beyond the tile's edge at 500, a reach that ends at height 1000 above
        // ground no higher than 80, a ray pointing up, and a zero direction, which must count as a
        // miss and not throw.
        Assert.False(PhysicsApi.Raycast(new Vector3(600, 10000, 0), -Vector3.UnitY, out _, 20000, 0x8000));
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10000, 0), -Vector3.UnitY, out _, 9000, 0x8000));
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10000, 0), Vector3.UnitY, out _, 20000, 0x8000));
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10000, 0), Vector3.Zero, out _, 20000));
    }

    [Fact]
    public void Triggers_are_hit_only_when_asked_for()
    {
        Layered();
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 500, 0), -Vector3.UnitY, out var plain, 1000, 0x8000));
        Assert.Equal("terrain", plain.Collider.Name);
        // The same ray as before except for the flag; the zone's top at 205 is then met before the
        // terrain.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 500, 0), -Vector3.UnitY, out var withTriggers, 1000, 0x8000, hitTriggers: true));
        Assert.Equal("over_runway", withTriggers.Collider.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_that_collider()
    {
        PhysicsScene.StaticBox("hangar", Vector3.Zero, new Vector3(10, 10, 10));
        PhysicsScene.StaticBox("street", new Vector3(0, -20, 0), new Vector3(10, 1, 10));
        t.Step();

        // The ray starts at the centre of the hangar and has to leave through its floor unseen;
        // the first hit is the street's top at -19.5.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, -Vector3.UnitY, out var hit, 100));
        Assert.Equal("street", hit.Collider.Name);
    }

    [Fact]
    public void A_ray_can_look_past_its_own_body()
    {
        PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var (_, rb) = PhysicsScene.DynamicBox("Aircraft", new Vector3(0, 20, 0), new Vector3(4, 4, 4));
        // Without gravity the aircraft stays at 20, between the ray's start and the street, so
        // both casts face the same scene.
        rb.UseGravity = false;
        t.Step();

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 30, 0), -Vector3.UnitY, out var blocked));
        Assert.Equal("Aircraft", blocked.Collider.Name);
        Assert.Same(rb, blocked.Rigidbody);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 30, 0), -Vector3.UnitY, out var past, ignore: rb));
        Assert.Equal("street", past.Collider.Name);
    }

    [Theory]
    [InlineData(1f, -1f, 0f)]
    [InlineData(0.3f, -1f, 0.7f)]
    [InlineData(-1f, -0.2f, 0.1f)]
    [InlineData(0f, -0.15f, -1f)]
    public void Slanting_rays_meet_the_terrain_where_its_height_is(float dx, float dy, float dz)
    {
        var tile = PhysicsScene.Terrain("terrain", new Vector3(-500, 0, -500), 1000, (x, z) => Hill(x - 500, z - 500));
        var terrain = tile.GetComponent<TerrainCollider>()!;
        t.Step();
        // The start is drawn back against the horizontal direction, so that each ray passes over
        // the middle of the tile.
        var origin = new Vector3(-dx * 300, 120, -dz * 300);
        var found = PhysicsApi.Raycast(origin, new Vector3(dx, dy, dz), out var hit, 5000, 0x8000);

        Assert.True(found);
        Assert.Equal(terrain.SampleHeight(hit.Point)!.Value, hit.Point.Y, 1E-2f);
        // The direction passed in is not of unit length, yet the distance must come out in metres.
        Assert.Equal(Vector3.Distance(origin, hit.Point), hit.Distance, 1E-2f);
        // Nothing along the ray before the hit is below the ground.
        for (var s = 0.05f; s < 1f; s += 0.05f)
        {
            // Samples at steps of a twentieth of the way catch a ray that went through a nearer
            // crest and reported a later hit. Points off the tile have no height and are skipped.
            var p = origin + (Vector3.Normalize(new Vector3(dx, dy, dz)) * hit.Distance * s);
            var ground = terrain.SampleHeight(p);
            if (ground is not null) Assert.True(p.Y >= ground.Value - 1E-2f);
        }
    }

    [Fact]
    public void A_ray_hits_a_turned_and_scaled_mesh_where_its_triangles_are()
    {
        var o = new SceneObject("ponte");
        o.Transform.Position = new Vector3(0, 20, 0);
        o.Transform.Rotation = Brightwake.Engine.Math.Mathx.Euler(0, 0, 30);
        // The scale stretches the 10 m grid to 20 m across; after the tilt it reaches 10 * cos 30,
        // about 8.66 m, either side along x. That is why the ray at 8 hits below and the one at 11
        // misses.
        o.Transform.LocalScale = new Vector3(2, 1, 2);
        var (v, i) = PhysicsScene.Grid(10, 4);
        o.AddComponent<MeshCollider>().SetMesh(v, i);
        t.Step();

        Assert.True(PhysicsApi.Raycast(new Vector3(4, 100, 3), -Vector3.UnitY, out var hit));
        // The deck tilts 30 degrees about z through its centre.
        Assert.Equal(20f + (4f * MathF.Tan(30f * MathF.PI / 180f)), hit.Point.Y, 1E-3f);
        // The normal must be turned with the object and still have unit length in spite of the
        // uneven scale.
        Assert.Equal(MathF.Cos(30f * MathF.PI / 180f), hit.Normal.Y, 1E-4f);
        Assert.False(PhysicsApi.Raycast(new Vector3(11, 100, 0), -Vector3.UnitY, out _));
        Assert.True(PhysicsApi.Raycast(new Vector3(8, 100, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_ray_follows_a_collider_that_moved_with_its_parent()
    {
        var parent = new SceneObject("CAR");
        var child = PhysicsScene.StaticBox("catapult", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        child.Transform.SetParent(parent.Transform, false);
        // The box is first stepped at its old place, so the later casts show that it has left
        // there as well as arrived at 100.
        t.Step();
        parent.Transform.Position = new Vector3(100, 0, 0);
        t.Step();

        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        Assert.True(PhysicsApi.Raycast(new Vector3(100, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(1f, hit.Point.Y, 1E-4f);
    }
}
