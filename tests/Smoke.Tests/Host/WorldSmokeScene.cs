using System.Globalization;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The open world as a player starts it (--entry 0604 with --press-start): the flight plan runs from
/// the coordinate in BRIGHTWAKE_SMOKE_ORIGIN to the one in BRIGHTWAKE_SMOKE_TOWARDS ("latitude,longitude"
/// each; the route planner picks airports, the screenshots want points of their own), and the detail
/// level is the one in BRIGHTWAKE_SMOKE_DETAIL, as the settings would set it.
/// The report says where the world loaded and what the aircraft flies over at the report frame.
/// </summary>
public static class WorldSmokeScene
{
    public static void Install(EngineHost host)
    {
        VW_Main.Init();
        if (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_ORIGIN") is { } origin)
        {
            VW_Main.FlightPlan.Reset();
            VW_Main.FlightPlan.AddTarget(Point("SMOKE1", origin));
            if (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_TOWARDS") is { } towards) VW_Main.FlightPlan.AddTarget(Point("SMOKE2", towards));
            // The entry's level is already made (the boot loads its scene): it starts again from the plan, as a level made now would.
            if (Level.ActiveLevel is Game.core.levels.Level_WorldFlight level) level.StartFromPlan();
        }
        if (int.TryParse(Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_DETAIL"), out var detail)) QualitySet.GlobalLevel = detail;
        var o = new SceneObject("WorldSmoke");
        SceneObject.KeepAcrossScenes(o);
        o.AddComponent<Reporter>();
    }

    private static VW_Waypoint Point(string name, string latLon)
    {
        var parts = latLon.Split(',');
        var lat = float.Parse(parts[0], CultureInfo.InvariantCulture);
        var lon = float.Parse(parts[1], CultureInfo.InvariantCulture);
        return new VW_Waypoint(name, name, "6", new VW_Coordinate(lon, lat));
    }

    private sealed class Reporter : Component
    {
        public override void OnLateFrame()
        {
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (string.IsNullOrEmpty(path) || VW_WorldManager.instance is not { } world || Level.ActiveLevel?.ActiveAircraft is not { } aircraft) return;
            var report = new Dictionary<string, object>
            {
                ["frame"] = Time.FrameCount,
                ["latitude"] = world.CurrentLatitude,
                ["longitude"] = world.CurrentLongitude,
                ["loaded"] = world.TerrainManager?.Loaded ?? false,
                ["height"] = aircraft.Transform.Position.Y,
                ["state"] = Master.GameState.ToString(),
            };
            File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }
}
