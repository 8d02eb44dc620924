using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.map;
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
}
