using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The entry started (--entry) under the weather of the stored weather menu, Fly pressed once the
/// level waits for it. BRIGHTWAKE_SMOKE_VIEW picks the picture: "above" puts the flight over a
/// broken layer at 1,500 m seen from 2,500 m (the sea through the gaps), "carrier" low over the sea
/// beside the ship looking at it (its picture in the water), anything else the entry's own start.
/// In the frame of the screenshot the report says where the sun, the horizon, the ship and the lit
/// lamps are on the screen and what the sky and the weather are doing.
/// </summary>
public static class WeatherSmokeScene
{
    public const int FlyAt = 20;
    /// <summary>The frame reported, the one the test takes its screenshot at (BRIGHTWAKE_SMOKE_REPORT_AT, else 80).</summary>
    public static int ReportAt => int.TryParse(Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT_AT"), out var n) ? n : 80;

    public static void Install(EngineHost host)
    {
        var o = new SceneObject("WeatherSmoke");
        SceneObject.KeepAcrossScenes(o);
        o.AddComponent<Driver>();
    }

    private sealed class Driver : Component
    {
        private int frames;

        public override void OnFrame()
        {
            frames++;
            if (frames == FlyAt && MenuMaster.instance?.GetView("Start") is MenuViewStart start && Level.ActiveLevel is not null) start.Fly();
            if (frames != FlyAt + 2 || Level.ActiveLevel is not { ActiveAircraft: { } aircraft }) return;
            switch (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_VIEW"))
            {
                case "carrier" when SceneObject.Find("Carrier") is { } ship:
                    // Low over the sea beside the ship, looking at it: its picture upside down in the water below it.
                    var s = ship.Transform.Position;
                    var at = s + ship.Transform.Right * 700f + new Vector3(0f, 35f, 0f);
                    Place(aircraft, at, (s - at) with { Y = 0f }, 0f);
                    break;
                case "above":
                    VW_WeatherSet.instance?.LoadWeather(new VW_Weather(12f, VW_WeatherType.Clear, VW_CloudType.Broken, 1500f, 0f, 0f), true);
                    var p = aircraft.Transform.Position;
                    Place(aircraft, new Vector3(p.X, 2500f, p.Z), aircraft.Transform.Forward with { Y = 0f }, 18f);
                    break;
            }
        }

        /// <summary>
        /// A flight a player would take minutes to fly there: the picture is about the view, not the
        /// way there. The aircraft keeps its speed along its new heading, so it flies on rather than stalls.
        /// </summary>
        private static void Place(Game.aircraft.Aircraft aircraft, Vector3 at, Vector3 heading, float pitchDown)
        {
            var speed = aircraft.Body?.Velocity.Length() ?? 0f;
            aircraft.SetPosition(at);
            var yaw = MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;
            aircraft.Transform.Rotation = Engine.Math.Mathx.Euler(pitchDown, yaw, 0f);
            if (aircraft.Body is { } body) body.Velocity = aircraft.Transform.Forward * speed;
        }

        /// <summary>After the frame's steps have moved the camera: the picture drawn next is the one reported.</summary>
        public override void OnLateFrame()
        {
            if (frames == ReportAt) Report();
        }

        private static void Report()
        {
            if (Level.ActiveLevel is not { ActiveAircraft: { } aircraft, MainCamera: { } main } || main.GetComponent<Camera>() is not { } camera) return;
            var report = new Dictionary<string, object>(StringComparer.Ordinal);
            float[] OnScreen(Vector3 world)
            {
                var s = camera.WorldToScreenPoint(world);
                return [s.X, s.Y, s.Z];
            }
            var eye = camera.Transform.Position;
            var ahead = (camera.Transform.Forward with { Y = 0f }) is var f && f.LengthSquared() > 0f ? Vector3.Normalize(f) : Vector3.UnitZ;
            report["horizon"] = OnScreen(new Vector3(eye.X, 0f, eye.Z) + ahead * 30000f);
            if (SceneObject.Find("Carrier") is { } carrier)
            {
                var c = carrier.Transform.Position with { Y = 0f };
                report["carrier"] = OnScreen(c + new Vector3(0f, 20f, 0f));
                // Where the hull meets the sea, and where the deck's picture lies mirrored in it.
                report["waterline"] = OnScreen(c);
                report["mirror"] = OnScreen(c - new Vector3(0f, 18f, 0f));
            }
            if (VW_WeatherSet.instance is { } set)
            {
                report["night"] = set.isNight;
                if (set.sky is { } sky)
                {
                    report["sunElevation"] = 90f - sky.SunZenith;
                    report["sun"] = OnScreen(eye + sky.SunDirection * 5000f);
                    report["stars"] = sky.Look.Stars;
                }
                if (set.WeatherEvents is { } events)
                {
                    report["precipitation"] = events.IsRaining || events.IsStorming || events.IsSnowing;
                    // The streaks' lean off straight down, degrees.
                    report["lean"] = MathF.Acos(Math.Clamp(Vector3.Dot(events.Transform.Forward, -Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
                }
            }
            report["speed"] = aircraft.Velocita;
            report["altitude"] = aircraft.Altitude;
            // Every lamp drawn this frame, with the side of its runway it stands on (the field's own x).
            var lamps = new List<float[]>();
            foreach (var halo in SceneObject.FindAll<Halo>())
            {
                if (!halo.Enabled || !halo.SceneObject.ActiveInHierarchy) continue;
                var at = OnScreen(halo.Transform.Position);
                if (at[2] <= 0f || at[0] < 0f || at[1] < 0f || at[0] >= Screen.Width || at[1] >= Screen.Height) continue;
                var side = halo.Transform.Parent?.SceneObject.Name == "RunwayLights" ? MathF.Sign(halo.Transform.LocalPosition.X) : 0f;
                lamps.Add([at[0], at[1], side]);
            }
            report["lamps"] = lamps;
            report["state"] = Master.GameState.ToString();
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }
}
