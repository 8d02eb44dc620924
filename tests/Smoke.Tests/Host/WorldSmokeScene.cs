using System.Globalization;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The open world as a player starts it (--entry 0604 with --press-start), flown in the air from
/// the coordinate in BRIGHTWAKE_SMOKE_ORIGIN to the one in BRIGHTWAKE_SMOKE_TOWARDS ("latitude,longitude"
/// each; the route planner picks airports, the screenshots want points of their own), and the detail
/// level is the one in BRIGHTWAKE_SMOKE_DETAIL, as the settings would set it.
/// The report says where the world loaded and what the aircraft flies over at the report frame.
/// With BRIGHTWAKE_SMOKE_RUN set the flight goes on as a long run: at 3,000 m and 300 m/s, full
/// throttle, the ×5 button and then the map button pressed by mouse, whose autopilot holds the
/// heading while the grid streams on.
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
            // The smoke's points are no airports, so its flights are started in the air over them: the
            // entry's level (already made, the boot loads its scene) gives way to a free flight over
            // the streamed world, and the scene is entered again with it.
            host.Templates.Register("Levels/" + Master.SelectedPlayBox!.levelName, () =>
            {
                var o = new SceneObject(Master.SelectedPlayBox.levelName);
                var level = o.AddComponent<Game.core.levels.Level_WorldFlight>();
                (level.StartSpeed, level.StartPotenza, level.StartCarrello) = (160f, 0.7f, eGearState.UP);
                // The long run starts higher and on full throttle.
                if (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_RUN") is not null) (level.StartAltitude, level.StartPotenza) = (3000f, 1f);
                return o;
            });
            host.Scenes.LoadNow(Game.content.world.WorldSceneContent.Scene);
            // The level made on entering the scene again finds no world manager yet: once both are
            // there, it starts again from the plan, as the player's level does from the boot's.
            var restart = new SceneObject("WorldSmokeRestart");
            SceneObject.KeepAcrossScenes(restart);
            restart.AddComponent<Restarter>();
        }
        if (int.TryParse(Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_DETAIL"), out var detail)) QualitySet.GlobalLevel = detail;
        if (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_RUN") is not null) host.AddSystem(new RunScript(host));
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

    private sealed class Restarter : Component
    {
        private bool done;

        public override void OnFrame()
        {
            if (done || Level.ActiveLevel is not Game.core.levels.Level_WorldFlight level || VW_WorldManager.instance is null) return;
            done = true;
            level.StartFromPlan();
        }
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
                ["loaded"] = (world.TerrainMode == VW_TerrainMode.Polar ? world.TerrainManagerPolar?.Loaded : world.TerrainManager?.Loaded) ?? false,
                ["height"] = aircraft.Transform.Position.Y,
                ["state"] = Master.GameState.ToString(),
            };
            File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }

    /// <summary>The long run's start and the two presses that keep it going without a pilot.</summary>
    private sealed class RunScript(EngineHost host) : EngineSystem
    {
        // Taken over only once the flight runs: the start presser's taps reach the briefing through the devices' source.
        private ScriptedInputSource? input;
        private bool started;
        private long flying = -1, release = -1;

        // It looks at what the UI made of this frame's input, and acts for the next frame.
        public override int Order => SystemOrder.Ui + 1;

        public override void BeginFrame()
        {
            var frame = host.Time.FrameCount;
            if (input is not null)
            {
                (input.ScreenWidth, input.ScreenHeight) = (Engine.Rendering.Screen.Width, Engine.Rendering.Screen.Height);
                if (frame == release) input.ReleaseMouse();
            }
            if (Level.ActiveLevel is not Game.core.levels.Level_WorldFlight level || level.ActiveAircraft is not { } aircraft) return;
            if (!started)
            {
                // The entry's template starts slower than the run asks: the start speed a template of the run's own would give.
                started = true;
                aircraft.Velocita = 300f;
            }
            if (Master.GameState != eGameState.PLAYING) return;
            if (flying < 0) (flying, input) = (frame, ScriptedInputSource.Install(host));
            if (frame == flying + 10) Click("BtnAccel");
            if (frame == flying + 20) Click("BtnMap");
        }

        private void Click(string button)
        {
            if (input is null || ScreensSmokeScript.ViewPoint(input, Game.menus.ScreenNames.InGame, button) is not { } at) return;
            input.MovePointer(at.X, at.Y);
            input.PressMouse();
            release = host.Time.FrameCount + 2;
        }
    }
}
