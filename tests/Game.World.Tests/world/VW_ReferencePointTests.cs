/*
 * Checks reference points: scene objects under the world's Airs node that hold a pose relative to
 * a coordinate, a runway end or a tagged object. The tests create a point through one of the
 * CreateLinkedTo methods, move what it is linked to, let game time pass with Seconds so that the
 * periodic refresh runs, and compare poses. The last test goes through LoadAdditionalObjecs, which
 * places a level's props on runway ends and uses a reference point for the permanent one. The
 * constructor places the world near Rome before a point is made.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.Tests.cockpit.instruments;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VW_ReferencePointTests : IDisposable
{
    private readonly HudScene s = new();
    private readonly VW_WorldManager world;

    public VW_ReferencePointTests()
    {
        WorldFiles.BuiltIn();
        VW_ILS.AllILSs.Clear();
        world = WorldFiles.PlacedWorld(41.8f, 12.25f);
    }

    public void Dispose()
    {
        s.Dispose();
        VW_Main.Reset();
    }

    private int Points() => world.Airs!.ChildCount;

    [Fact]
    public void A_world_point_is_named_by_its_whole_degrees_and_stands_where_the_world_puts_the_coordinate()
    {
        var point = VW_ReferencePoint.CreateLinkedToWorldPoint(41.8f, 12.25f, 30f, 90f, "x");
        // The name puts longitude before latitude, the reverse of the argument order, and cuts the
        // fractions off: 41.8 gives 41, where rounding would give 42.
        Assert.Equal("ReferencePointTo_Coord_12_41_30_x", point.SceneObject.Name);
        Assert.Same(world.Airs, point.Parent);
        Assert.Equal(world.WorldPositionFromCoords(41.8f, 12.25f, 30f), point.Position);
        Assert.Equal(90f, point.EulerAngles.Y, 3);

        // When the world moves under it, the refresh puts it back on its coordinate.
        var before = point.Position;
        WorldFiles.Place(world, 41.5f, 12.25f);
        s.Seconds(0.6f);
        Assert.Equal(world.WorldPositionFromCoords(41.8f, 12.25f, 30f), point.Position);
        // Guards the check above: had the world not shifted, a point that is not refreshed would
        // pass it too.
        Assert.NotEqual(before, point.Position);
    }

    [Fact]
    public void A_runway_point_needs_both_ends_and_takes_the_low_one_unless_reversed()
    {
        var lirf = new SceneObject("LIRF");
        RunwayEnds.Add(lirf.Transform, "LIRF", 0, "16", high: false, new Vector3(100f, 0f, 200f), 162.7f);
        // With just the low end present the call returns null, and the count below shows that it
        // leaves no half-made point behind.
        Assert.Null(VW_ReferencePoint.CreateLinkedToILS("LIRF", false, "ils"));
        Assert.Equal(0, Points());

        RunwayEnds.Add(lirf.Transform, "LIRF", 0, "34", high: true, new Vector3(900f, 0f, -2000f), 342.7f);
        RunwayEnds.Add(lirf.Transform, "LIRF", 10, "07", high: false, new Vector3(0f, 0f, 0f), 70f);
        RunwayEnds.Add(lirf.Transform, "LIRF", 10, "25", high: true, new Vector3(0f, 0f, 0f), 250f);
        var camera = VW_ReferencePoint.CreateLinkedToILS("LIRF", false, "ils")!;
        Assert.Equal("ReferencePointTo_ILS_LIRF_0_16_ils", camera.SceneObject.Name);
        Assert.Equal(new Vector3(100f, 10f, 200f), camera.Position);
        // The yaw is the low end's 162.7 turned by 180, which is also the heading of the opposite
        // end; the pitch of 355 is -5 wrapped into 0 to 360.
        Assert.Equal(new Vector3(355f, 342.7f, 0f), camera.EulerAngles, new Vector3EqualityWithin(0.01f));
        var high = VW_ReferencePoint.CreateLinkedToILS("LIRF", 0, true, new Vector3(1f, 2f, 3f), Vector3.Zero, "prop")!;
        Assert.Equal("ReferencePointTo_ILS_LIRF_0_34_prop", high.SceneObject.Name);
        // The offset is added along the scene's axes and not turned with the runway: (900, 0,
        // -2000) plus (1, 2, 3), although the end has a yaw of 342.7.
        Assert.Equal(new Vector3(901f, 2f, -1997f), high.Position);
        // Runway 1 has no ends of its own: runway 10's are not taken for them.
        Assert.Null(VW_ReferencePoint.CreateLinkedToILS("LIRF", 1, false, Vector3.Zero, Vector3.Zero, "x"));
        // Two points from four calls: the refused ones added nothing.
        Assert.Equal(2, Points());
    }

    [Fact]
    public void A_point_follows_its_runway_end_and_keeps_its_pose_once_the_end_is_gone()
    {
        var lipx = new SceneObject("LIPX");
        var low = RunwayEnds.Add(lipx.Transform, "LIPX", 0, "04", high: false, new Vector3(10f, 0f, 20f), 45.73f);
        RunwayEnds.Add(lipx.Transform, "LIPX", 0, "22", high: true, new Vector3(2000f, 0f, 2000f), 225.73f);
        var point = VW_ReferencePoint.CreateLinkedToILS("LIPX", 0, false, new Vector3(0f, 5f, 0f), Vector3.Zero, "a")!;
        lipx.Transform.Position = new Vector3(-500f, 0f, 0f);
        s.Seconds(0.6f);
        Assert.Equal(new Vector3(-490f, 5f, 20f), point.Position);
        // The high end still exists, so the check below also shows that the point does not jump to
        // it. It stays at the last pose taken from the low end while the airport moves on to x
        // 3000.
        Component.DestroyImmediate(low.SceneObject);
        lipx.Transform.Position = new Vector3(3000f, 0f, 0f);
        s.Seconds(1.2f);
        Assert.Equal(new Vector3(-490f, 5f, 20f), point.Position);
        Assert.Equal(45.73f, point.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_tag_point_is_found_by_the_tag_s_object_name()
    {
        Assert.Null(VW_ReferencePoint.CreateLinkedToTargetTag("Tanker", Vector3.Zero, "t"));
        var tanker = s.Tag("REF", new Vector3(0f, 3000f, 0f));
        // The tag itself is named REF; the lookup succeeds through the object's name, which is set
        // here before the call.
        tanker.SceneObject.Name = "Tanker";
        var point = VW_ReferencePoint.CreateLinkedToTargetTag("Tanker", new Vector3(0f, -50f, 0f), "t")!;
        Assert.Equal("ReferencePointTo_IDENT_Tanker_t", point.SceneObject.Name);
        Assert.Equal(new Vector3(0f, 2950f, 0f), point.Position);
        tanker.Transform.Position = new Vector3(100f, 3000f, 0f);
        s.Seconds(0.6f);
        Assert.Equal(new Vector3(100f, 2950f, 0f), point.Position);
    }

    [Fact]
    public void A_level_s_props_go_on_their_runway_ends_and_a_permanent_one_is_made_once()
    {
        s.T.Host.Templates.Register("Props/Cone", () => new SceneObject("Cone"));
        var lipx = new SceneObject("LIPX");
        var runwayNode = new SceneObject("Runway0", lipx.Transform);
        var low = RunwayEnds.Add(runwayNode.Transform, "LIPX", 0, "04", high: false, new Vector3(0f, 0f, 0f), 0f);
        var high = RunwayEnds.Add(runwayNode.Transform, "LIPX", 0, "22", high: true, new Vector3(0f, 0f, 3000f), 180f);
        // Five entries, three results on the first load: a cone under the low end, FarCone off the
        // high end and the permanent Marshal. The fourth-from-last case of runway 1 has no ends at
        // LIPX, and the LIRF entry belongs to another airport, so neither creates a prop here.
        var list = s.Level.worldAdditionalObjects;
        list.Add(new VW_AdditionalLevelObject("LIPX", false, new Vector3(5f, 0f, 10f), Vector3.Zero, "Props/Cone"));
        list.Add(new VW_AdditionalLevelObject("LIPX", true, new Vector3(0f, 0f, 10f), Vector3.Zero, "Props/Cone", true, 0, false, "FarCone"));
        list.Add(new VW_AdditionalLevelObject("LIPX", false, Vector3.Zero, Vector3.Zero, "Props/Cone", false, 1));
        list.Add(new VW_AdditionalLevelObject("LIPX", true, new Vector3(0f, 0f, 20f), Vector3.Zero, "Props/Cone", false, 0, true, "Marshal"));
        list.Add(new VW_AdditionalLevelObject("LIRF", false, Vector3.Zero, Vector3.Zero, "Props/Cone"));

        VW_Main.LoadAdditionalObjecs("LIPX", lipx.Transform);
        var cone = Assert.Single(low.Transform.Children).SceneObject;
        Assert.Equal(new Vector3(5f, 0f, 10f), cone.Transform.Position);
        Assert.StartsWith("Cone", cone.Name, StringComparison.Ordinal);
        // Not under its runway end but its pose kept: 10 m in front of the high end, which faces south.
        var far = runwayNode.Transform.Parent!.Find("FarCone")!;
        // Unlike the reference point offsets above, a prop's offset turns with its runway end: 10
        // ahead of an end at z 3000 with a yaw of 180 gives 2990.
        Assert.Equal(new Vector3(0f, 0f, 2990f), far.Position, new Vector3EqualityWithin(0.01f));
        var marshal = world.Airs!.Find("Marshal")!;
        Assert.NotNull(marshal.SceneObject.GetComponent<VW_ReferencePoint>());
        // The permanent prop hangs as a child under a reference point of the same name, hence the
        // two lookups of Marshal.
        Assert.Equal(new Vector3(0f, 0f, 2980f), marshal.Find("Marshal")!.Position, new Vector3EqualityWithin(0.01f));

        VW_Main.LoadAdditionalObjecs("LIPX", lipx.Transform);
        // Loading again makes the ordinary cone a second time, but the permanent prop is found and
        // not repeated.
        Assert.Equal(2, low.Transform.ChildCount);
        Assert.Single(world.Airs.Children, c => c.SceneObject.Name == "Marshal");
    }
}

/// <summary>Vectors equal within a tolerance on each axis.</summary>
internal sealed class Vector3EqualityWithin(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Axes are compared as plain numbers, so for angles 359.99 and 0 count as different.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors that Equals accepts must share a hash code, and with a tolerance just a constant can
    /// guarantee that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
