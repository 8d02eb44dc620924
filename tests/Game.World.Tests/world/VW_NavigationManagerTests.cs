/*
 * Checks how the navigation manager turns a key into a target: a tag in the scene, an airport or
 * waypoint from the world data, or a runway end. The tests create tags and runway ends through
 * small helpers, choose a target with SetTarget or NextTargetTag, and call UpdateEvery by hand so
 * that the refresh happens at a known moment. They then read the manager's current properties and
 * its NavigationState. Tags and runway ends sit in static registries, so the constructor empties
 * those before a test, and Dispose resets the world data after it.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VW_NavigationManagerTests : IDisposable
{
    private readonly GameTestHost t = new();

    public VW_NavigationManagerTests()
    {
        // The registries are static and outlive a test; a stray LIPX or ARP1 would change the
        // lookups and the exact TargetTags lists asserted below.
        TargetTag.AllTargetTags.Clear();
        VW_ILS.AllILSs.Clear();
        WorldFiles.BuiltIn();
    }

    public void Dispose()
    {
        VW_Main.Reset();
        t.Dispose();
    }

    private static TargetTag Tag(string name, Vector3 position = default, bool waypoint = false)
    {
        var o = new SceneObject(name);
        // The object stays inactive until position, name and waypoint flag are set, so code that
        // runs on activation sees the finished tag.
        o.SetActive(false);
        o.Transform.Position = position;
        var tag = o.AddComponent<TargetTag>();
        tag.Name = name;
        tag.IsWaypoint = waypoint;
        o.SetActive(true);
        return tag;
    }

    private static VW_NavigationManager Navigation() => new SceneObject("Navigation").AddComponent<VW_NavigationManager>();

    /// <summary>The flight record the refresh measures tags from, with the aircraft at a scene position.</summary>
    private static StateManager Aircraft(Vector3 position)
    {
        // A record that is already active is reused and just moved, so repeated calls do not leave
        // two flight records in the scene.
        var record = StateManager.ActiveStateManager ?? new SceneObject("StateManager").AddComponent<StateManager>();
        record.AircraftPosition = position;
        return record;
    }

    [Fact]
    public void A_target_is_a_registered_tag_by_name_and_an_unknown_name_keeps_the_ident()
    {
        var nav = Navigation();
        var car = Tag("CAR");
        var arp = Tag("ARP1");
        nav.SetTarget("CAR");
        Assert.Same(car, nav.CurrentTargetTag);
        Assert.Equal("CAR", nav.CurrentIdent);
        nav.SetTarget("nowhere");
        Assert.Equal("CAR", nav.CurrentIdent);
        Assert.Same(car, nav.CurrentTargetTag);
        Assert.Equal(["Airport nowhere no  found!"], t.Messages(LogType.Error));
        nav.SetTarget("ARP1");
        Assert.Same(arp, nav.CurrentTargetTag);
        Assert.Equal([car, arp], nav.TargetTags);
        Component.DestroyImmediate(car.SceneObject);
        // The list is read after a refresh, so a destroyed tag need not leave it at the moment of
        // destruction.
        nav.UpdateEvery();
        Assert.Equal([arp], nav.TargetTags);
    }

    [Fact]
    public void A_newer_tag_of_the_same_name_takes_the_older_one_s_place()
    {
        var nav = Navigation();
        var old = Tag("ARP1");
        nav.SetTarget("CAR");
        var newer = Tag("ARP1");
        nav.SetTarget("ARP1");
        Assert.Same(newer, nav.CurrentTargetTag);
        Assert.Equal([newer], nav.TargetTags);
        Assert.True(old.Alive());
    }

    [Fact]
    public void An_airport_not_built_yet_is_a_waypoint_from_the_live_position_until_its_tag_appears()
    {
        var world = WorldFiles.PlacedWorld(45.3f, 10.7f);
        // The aircraft has flown on from the origin to Rome.
        world.CurrentLatitude = 41.8f;
        world.CurrentLongitude = 12.25f;
        var nav = Navigation();
        nav.SetTarget("LIPX");
        var lipx = VW_Main.getAirport("LIPX")!;
        Assert.Same(lipx, nav.CurrentWaypoint);
        Assert.Null(nav.CurrentTargetTag);
        var state = nav.NavigationState;
        Assert.Equal(("LIPX", "LIPX", true), (state.Ident, state.Description, state.IsAirport));
        Assert.Equal(VW_Main.Distance(41.8f, 12.25f, lipx.Latitude, lipx.Longitude), state.Distance, 1f);
        // The world was placed close to Verona, so a distance measured from its origin would be a
        // few tens of kilometres at most; 400 to 430 km proves that the live position is used.
        Assert.InRange(state.Distance, 400000f, 430000f);
        // Verona lies north-north-west of Rome.
        Assert.Equal(VW_Coordinate.TargetHeading(new VW_Coordinate(12.25f, 41.8f), lipx), state.Heading, 3);
        // The heading is signed: north-north-west comes out negative, not as 330 to 350.
        Assert.InRange(state.Heading, -30f, -10f);
        Assert.Equal(world.WorldPositionFromCoords(lipx.Latitude, lipx.Longitude), state.Position);
        Assert.Null(nav.CurrentILS);

        var tag = Tag("LIPX", state.Position);
        var low = RunwayEnds.Add(tag.Transform, "LIPX", 0, "04", high: false);
        Aircraft(new Vector3(0f, 1000f, 0f));
        nav.UpdateEvery();
        Assert.Same(tag, nav.CurrentTargetTag);
        Assert.Null(nav.CurrentWaypoint);
        Assert.Same(low, nav.CurrentILS);
        t.Step();
        // The state object fetched before the tag existed is updated in place. With a tag, the
        // distance is the straight line in scene space, the 1,000 units of height included.
        Assert.Equal(Vector3.Distance(new Vector3(0f, 1000f, 0f), tag.Transform.Position), state.Distance, 0.01f);
        Assert.True(state.isILSAvailable);
    }

    [Fact]
    public void A_waypoint_by_uid_describes_its_type_and_a_waypoint_the_world_no_longer_has_is_dropped()
    {
        var world = WorldFiles.PlacedWorld(45.5f, 11f);
        var vor = VW_Main.LoadWaypoints(33, 30).First(w => w.Type == "5");
        world.Waypoints = [vor];
        var nav = Navigation();
        nav.SetTarget(vor.uid);
        Assert.Same(vor, nav.CurrentWaypoint);
        Assert.Equal(vor.uid, nav.CurrentIdent);
        Assert.Equal(("VOR/DME\n" + vor.Ident, vor.Ident, false), (nav.NavigationState.Description, nav.NavigationState.Ident, nav.NavigationState.IsAirport));

        // A stored target brings its waypoint straight back.
        nav.SetTarget("nowhere");
        // An unknown key drops the current waypoint, whereas a current tag stays chosen in the
        // same case.
        Assert.Null(nav.CurrentWaypoint);
        nav.SetTarget(new VW_NavigationTarget(vor));
        Assert.Same(vor, nav.CurrentWaypoint);

        // Gone from the world and not found by its key: the target and its state are cleared.
        nav.SetTarget("nowhere");
        world.Waypoints = [];
        nav.UpdateEvery();
        Assert.Equal(string.Empty, nav.CurrentIdent);
        Assert.Equal((string.Empty, 0f), (nav.NavigationState.Ident, nav.NavigationState.Distance));
    }

    [Fact]
    public void The_target_button_steps_through_the_runway_ends_in_airport_order_then_to_the_next_waypoint_tag()
    {
        var nav = Navigation();
        var lipx = Tag("LIPX", waypoint: true);
        var at = lipx.Transform;
        // The ends are added out of order, so the sequence below cannot come from insertion order.
        // It runs by runway number, then by name, and leaves out the inactive 09.
        RunwayEnds.Add(at, "LIPX", 1, "22", high: true);
        RunwayEnds.Add(at, "LIPX", 0, "04", high: false);
        RunwayEnds.Add(at, "LIPX", 1, "04", high: false);
        RunwayEnds.Add(at, "LIPX", 0, "22", high: true);
        RunwayEnds.Add(at, "LIPX", 0, "04L", high: false);
        RunwayEnds.Add(at, "LIPX", 2, "09", high: false, active: false);
        Tag("CAR");
        Tag("ARP1", waypoint: true);
        nav.SetTarget("LIPX");
        var seen = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            // The stop is recorded before the press, so seven rounds show seven stops but leave
            // the manager one step past the last. ARP1 has no runway end and shows up by its
            // ident.
            seen.Add(nav.CurrentILS?.ILS_ID ?? nav.CurrentIdent);
            nav.NextTargetTag();
        }
        Assert.Equal(["LIPX_0_04", "LIPX_0_04L", "LIPX_0_22", "LIPX_1_04", "LIPX_1_22", "ARP1", "LIPX_0_04"], seen);

        // Choosing the current key again keeps the runway end chosen.
        nav.SetTarget("LIPX");
        // The seventh press moved on from LIPX_0_04 to LIPX_0_04L, which is index 1; a reset would
        // give 0.
        Assert.Equal(1, nav.ILSIndex);
        // A stored target picks its runway end.
        nav.SetTarget("ARP1");
        // The index counts from zero in the sorted order 0_04, 0_04L, 0_22, 1_04, so 3 means
        // LIPX_1_04.
        nav.SetTarget(new VW_NavigationTarget("LIPX", 3));
        Assert.Equal("LIPX_1_04", nav.CurrentILS!.ILS_ID);
    }

    [Fact]
    public void With_no_tag_in_the_cycle_the_button_clears_the_target_tag_but_keeps_its_key()
    {
        var nav = Navigation();
        nav.NextTargetTag();
        Assert.Null(nav.CurrentTargetTag);
        var car = Tag("CAR");
        Tag("TGT1");
        nav.SetTarget("CAR");
        // Neither CAR nor TGT1 is a waypoint, so the button finds nothing to step to.
        nav.NextTargetTag();
        Assert.Null(nav.CurrentTargetTag);
        Assert.Equal("CAR", nav.CurrentIdent);
        // The next refresh finds the key's tag again.
        nav.UpdateEvery();
        Assert.Same(car, nav.CurrentTargetTag);
    }

    [Fact]
    public void A_tag_approached_nearer_than_its_distance_joins_the_cycle_for_good()
    {
        var nav = Navigation();
        var tgt = Tag("TGT1", new Vector3(0f, 0f, 5000f));
        tgt.Distance = 2000f;
        Tag("CAR");
        nav.SetTarget("CAR");
        // TGT1 stands at z 5000 with a limit of 2,000. From 2900 it is 2,100 away and stays out;
        // from 3100 it is 1,900 away and joins.
        var record = Aircraft(new Vector3(0f, 0f, 2900f));
        nav.UpdateEvery();
        Assert.False(tgt.IsWaypoint);
        record.AircraftPosition = new Vector3(0f, 0f, 3100f);
        nav.UpdateEvery();
        Assert.True(tgt.IsWaypoint);
        // From the origin the tag is 5,000 away again, yet its flag stays set and the button still
        // reaches it.
        record.AircraftPosition = Vector3.Zero;
        nav.UpdateEvery();
        nav.NextTargetTag();
        Assert.Same(tgt, nav.CurrentTargetTag);
    }

    [Fact]
    public void The_state_reads_in_knots_and_feet_in_the_log()
    {
        var state = new VW_NavigationState
        {
            Ident = "LIPX", isInRange = true, isILSAvailable = true, VAngle = 0.25f, HAngle = -0.5f,
            targetSpeed = 72.02216f, targetAltitude = 304.8f,
        };
        // 72.02216 m/s is 140 knots and 304.8 m is 1,000 ft.
        Assert.Equal("[Target:LIPX ILSState:isAirportIstantiate:True inRange:True isAlignedForLanding:False vAngle:0.25 hAngle:-0.5 TargetSpeed:140 TargetAlt:1000 ]", state.ToString());
    }
}
