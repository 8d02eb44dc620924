using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.map;
using Brightwake.Game.core;
using Brightwake.Game.map;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.map;

/// <summary>The in-flight map over a world manager standing at the quadro block of Verona.</summary>
public sealed class InFlightMapTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly MapInGame map;
    private readonly VW_WorldManager world;

    public InFlightMapTests()
    {
        Hub.Start();
        // The world stream's position: a flight would reach it only after minutes of terrain loading.
        world = new SceneObject("World").AddComponent<VW_WorldManager>();
        (world.QuadroX, world.QuadroY, world.CurrentLatitude, world.CurrentLongitude) = (33, 30, 45.4f, 10.9f);
        (world.MapCenterLatitude, world.MapCenterLongitude) = (45.4f, 10.9f);
        world.World = new Texture2D(512, 512, TextureFormat.RGB24, mipChain: false);
        InFlightMapContent.Build(t.Host.Scenes.Active);
        map = MapInGame.instance!;
        map.SceneObject.SetActive(true);
        VW_Main.FlightPlan.Reset();
        VW_Main.FlightPlan.AddTarget(VW_Main.getAirport("LIPX"));
        VW_Main.FlightPlan.AddTarget(VW_Main.getAirport("LIRF"));
    }

    public void Dispose() => t.Dispose();

    private MapManager Manager => map.ActiveMapManager!;

    [Fact]
    public void The_first_tick_builds_the_map_with_the_blocks_airports_and_only_the_routes_own_points()
    {
        Assert.Equal((-1, -1), (map.lastQuadroX, map.lastQuadroY));
        t.Step(2);
        Assert.Equal((33, 30, false), (map.lastQuadroX, map.lastQuadroY, map.lastPolar));
        var pins = Manager.Pins;
        Assert.Contains(pins, p => p.Id == "LIPX" && p.ResourceName == "RoutePoint");
        Assert.DoesNotContain(pins, p => p.Id == "EGLL");
        var routeOwn = VW_Main.FlightPlan.Points.Where(p => !p.isAirport).ToList();
        Assert.All(routeOwn.Where(p => !p.uid.StartsWith(VW_FlightPlan.GeneratedUid, StringComparison.Ordinal)), p => Assert.DoesNotContain(pins, q => q.Id == p.uid));
        Assert.NotNull(Manager.pinFixedGroupManager);
        Assert.Equal(0.2f, Manager.camera!.OrthographicSize);
    }

    [Fact]
    public void Tapping_an_airport_makes_it_the_navigation_target_and_polar_mode_keeps_only_the_markers()
    {
        var nav = new SceneObject("Nav").AddComponent<VW_NavigationManager>();
        t.Step(2);
        var lipx = Manager.Pins.First(p => p.Id == "LIPX");
        var cam = Manager.camera!;
        var s = cam.WorldToScreenPoint(Manager.CalculatePosition(lipx.Latitude, lipx.Longitude));
        Manager.MapClick(new Vector2(s.X, s.Y));
        Assert.Equal("LIPX", nav.CurrentWaypoint?.Ident);
        Assert.Equal(MapPin.ForceType.ShowAlways, map.CustomPinSelection!.Force);

        world.TerrainMode = VW_TerrainMode.Polar;
        t.Step(15);
        Assert.True(map.lastPolar);
        Assert.All(Manager.Pins, p => Assert.Contains(p.Id, new[] { "PINSELECTION", "MISSIONPINSELECTION", "me" }));
    }

    [Fact]
    public void The_icons_stop_at_seven_thousand_while_every_waypoint_stays_a_pickable_pin()
    {
        // No quadro of the shipped data holds more than a few hundred waypoints, so the stop is only
        // reached by a region given more: 7,500 fixes spread over the block round Verona.
        var crowded = new VW_WorldPart { QuadroX = 33, QuadroY = 30, waypointLoaded = true };
        for (var i = 0; i < 7500; i++)
        {
            crowded.Waypoints.Add(new VW_Waypoint("FIX" + i, "F" + i, "L", new VW_Coordinate(9f + i % 100 * 0.04f, 44f + i / 100 * 0.04f)));
        }
        world.WorldParts.Add(crowded);
        t.Step(2);
        var quads = map.WaypointRender!.vertices.Count / 4;
        Assert.Equal(MapInGame.IconBudget, quads);
        Assert.Equal(7500, Manager.Pins.Count(p => p.Id.StartsWith("FIX", StringComparison.Ordinal)));
        var last = Manager.Pins.First(p => p.Id == "FIX7499");
        Assert.Same(last, Manager.pinFixedGroupManager!.nearAt(new Vector3(last.Longitude, last.Latitude, 0f), 0.5f));
    }

    [Fact]
    public void The_mission_target_is_marked_and_choosing_it_shows_the_mission_marker_alone()
    {
        new SceneObject("Nav").AddComponent<VW_NavigationManager>();
        t.Step(2);
        // The mission's airport: the block's nearest to the aircraft besides the route's start, so it lies in view.
        var target = Manager.Pins.Where(p => p.ResourceName == "RoutePoint" && p.Id != "LIPX" && p.Waypoint is VW_Airport)
            .MinBy(p => MathF.Abs(p.Latitude - world.CurrentLatitude) + MathF.Abs(p.Longitude - world.CurrentLongitude))!;
        var mission = new SceneObject("Mission").AddComponent<StateManager>();
        mission.MissionTarget = new VW_NavigationTarget(target.Id, 0);
        // The map looks for the target at its next refresh, a fifth of a second on.
        t.Step(20);
        var marker = map.MissionPinSelection!;
        Assert.Equal(MapPin.ForceType.ShowAlways, marker.Force);
        Assert.True(Manager.IsVisible(marker));
        Assert.Equal((target.Latitude, target.Longitude), (marker.Latitude, marker.Longitude));

        // The player taps the target on the map: it becomes the navigation target, but the choice
        // marker stays hidden under the mission's own.
        var s = Manager.camera!.WorldToScreenPoint(Manager.CalculatePosition(target.Latitude, target.Longitude));
        Manager.MapClick(new Vector2(s.X, s.Y));
        t.Step(1);
        Assert.Equal(target.Id, VW_NavigationManager.instance?.CurrentWaypoint?.Ident);
        Assert.Equal(MapPin.ForceType.ForceHide, map.CustomPinSelection!.Force);
        Assert.False(Manager.IsVisible(map.CustomPinSelection));
        Assert.True(Manager.IsVisible(marker));
    }
}
