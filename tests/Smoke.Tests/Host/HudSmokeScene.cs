/*
 * Drives one flight by frame count and records the HUD as JSON. Install attaches a Pilot to an
 * object that outlives scene changes; its counter starts the flight at one fixed frame and calls
 * Report at a later one. Report looks up each instrument component, and WidgetRects turns its
 * widget into a screen rectangle stored under a short key.
 */
using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The entry given on the command line, flown: the start screen's Fly is pressed once the level
/// waits for it, and a few seconds into the flight the screen rectangles of the HUD's readouts and
/// what they show are written to the report for the test.
/// </summary>
public static class HudSmokeScene
{
    public static void Install(EngineHost host)
    {
        var o = new SceneObject("HudSmoke");
        // Without this a scene change would take the Pilot and its frame count with it.
        SceneObject.KeepAcrossScenes(o);
        o.AddComponent<Pilot>();
    }

    private sealed class Pilot : Component
    {
        private const int FlyAt = 20;
        private const int ReportAt = 300;
        private int frames;

        public override void OnFrame()
        {
            frames++;
            // Tested on this one frame only: if the start view or the level is missing then, Fly
            // is not retried, yet the report still follows at ReportAt.
            if (frames == FlyAt && MenuMaster.instance?.GetView("Start") is MenuViewStart start && Level.ActiveLevel is not null) start.Fly();
            if (frames == ReportAt) Report();
        }

        private static void Report()
        {
            var report = new Dictionary<string, object>(StringComparer.Ordinal);
            // An instrument that is not found, or has no widget, leaves its key out of the report
            // instead of failing. Only labels add a "Text" entry.
            void Add<T>(string key) where T : Component
            {
                if (SceneObject.FindFirst<T>() is not { } c) return;
                var widget = c.GetComponent<Widget>();
                if (widget is null) return;
                report[key] = WidgetRects.Rectangle(widget);
                if (widget is Label label) report[key + "Text"] = label.Text;
            }
            Add<GUI_CurrentSpeed_Label>("speed");
            Add<GUI_HUD_Compass>("heading");
            Add<GUIFuel>("fuel");
            Add<GUIIflols>("iflols");
            Add<GUI_PFD_Vertical_Speed>("verticalSpeed");
            // Altitude labels are told apart by Mode, which becomes part of the key; two with the
            // same Mode would leave only the later one.
            foreach (var a in SceneObject.FindAll<GUI_CurrentAltidute_Label>())
            {
                if (a.GetComponent<Label>() is { } label) report["altitude" + a.Mode] = WidgetRects.Rectangle(label);
                if (a.GetComponent<Label>() is { } text) report["altitude" + a.Mode + "Text"] = text.Text;
            }
            // Replaces the "heading" rectangle added above with the parent panel's clip window, so
            // it must run after that Add. Without such a parent the tape's own rectangle stays.
            if (SceneObject.FindFirst<GUI_HUD_Compass>() is { } tape && tape.Transform.Parent?.SceneObject.GetComponent<Panel>() is { } window)
            {
                // X and Y are the centre, Z and W the full size: centre 10 and width 200 give
                // edges -90 and 110.
                var r = window.ClipRegion;
                report["heading"] = WidgetRects.ScreenRect(window.Transform, new Vector2(r.X - r.Z / 2, r.Y - r.W / 2), new Vector2(r.X + r.Z / 2, r.Y + r.W / 2));
            }
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }
}
