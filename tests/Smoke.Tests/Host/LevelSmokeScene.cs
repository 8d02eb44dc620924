using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The exercise the executable starts (--entry) as a player sees it: the start screen's Fly is
/// pressed once the level waits for it, and in the frame of the screenshot the report gives where the carrier, the
/// airfield's take-off marker, the aircraft, a patch of sea and a patch of sky are on the screen.
/// </summary>
public static class LevelSmokeScene
{
    public const int FlyAt = 20;
    public const int ReportAt = 80;

    public static void Install(EngineHost host)
    {
        var o = new SceneObject("LevelSmoke");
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
        }

        /// <summary>After the frame's steps have moved the camera: the picture drawn next is the one reported.</summary>
        public override void OnLateFrame()
        {
            if (frames == ReportAt) Report();
        }

        private static void Report()
        {
            var report = new Dictionary<string, object>(StringComparer.Ordinal);
            if (Level.ActiveLevel is not { ActiveAircraft: { } aircraft, MainCamera: { } main } || main.GetComponent<Camera>() is not { } camera) return;
            void Point(string key, Vector3 world)
            {
                var s = camera.WorldToScreenPoint(world);
                // Behind the camera nothing is drawn there.
                report[key] = new[] { s.X, s.Y, s.Z };
            }
            var a = aircraft.Transform;
            var ahead = (a.Forward with { Y = 0f }) is var f && f.LengthSquared() > 0f ? Vector3.Normalize(f) : Vector3.UnitZ;
            Point("aircraft", a.Position);
            if (SceneObject.Find("Carrier") is { } carrier) Point("carrier", carrier.Transform.Position + new Vector3(0f, 20f, 0f));
            if (SceneObject.Find("ARP1") is { } field && Level.FindGO(field, "TakeoffTag") is { } tag)
            {
                Point("runway", tag.Transform.Position + tag.Transform.Forward * 250f - new Vector3(0f, 2f, 0f));
            }
            // The sea well ahead and below the horizon, and the sky high above it.
            Point("sea", new Vector3(a.Position.X, 0f, a.Position.Z) + ahead * 1500f + (a.Right with { Y = 0f }) * -600f);
            Point("sky", a.Position + ahead * 3000f + new Vector3(0f, 2500f, 0f));
            report["screen"] = new[] { Screen.Width, Screen.Height };
            report["state"] = Master.GameState.ToString();
            report["stato"] = aircraft.Stato.ToString();
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }
}
