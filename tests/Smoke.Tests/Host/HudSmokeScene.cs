using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit;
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
            if (frames == FlyAt && MenuMaster.instance?.GetView("Start") is MenuViewStart start && Level.ActiveLevel is not null) start.Fly();
            if (frames == ReportAt) Report();
        }

        private static void Report()
        {
            var report = new Dictionary<string, object>(StringComparer.Ordinal);
            void Add<T>(string key) where T : Component
            {
                if (SceneObject.FindFirst<T>() is not { } c) return;
                var widget = c.GetComponent<Widget>();
                if (widget is null) return;
                report[key] = Rectangle(widget);
                if (widget is Label label) report[key + "Text"] = label.Text;
            }
            Add<GUI_CurrentSpeed_Label>("speed");
            Add<GUI_HUD_Compass>("heading");
            Add<GUIFuel>("fuel");
            Add<GUIIflols>("iflols");
            Add<GUI_PFD_Vertical_Speed>("verticalSpeed");
            foreach (var a in SceneObject.FindAll<GUI_CurrentAltidute_Label>())
            {
                if (a.GetComponent<Label>() is { } label) report["altitude" + a.Mode] = Rectangle(label);
                if (a.GetComponent<Label>() is { } text) report["altitude" + a.Mode + "Text"] = text.Text;
            }
            if (SceneObject.FindFirst<GUI_HUD_Compass>() is { } tape && tape.Transform.Parent?.SceneObject.GetComponent<Panel>() is { } window)
            {
                var r = window.ClipRegion;
                report["heading"] = ScreenRect(window.Transform, new Vector2(r.X - r.Z / 2, r.Y - r.W / 2), new Vector2(r.X + r.Z / 2, r.Y + r.W / 2));
            }
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
        }

        /// <summary>The widget's rectangle in screen pixels from the lower-left: x, y, width, height.</summary>
        private static float[] Rectangle(Widget w)
        {
            var r = w.LocalRect;
            return ScreenRect(w.Transform, new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax));
        }

        private static float[] ScreenRect(Transform t, Vector2 min, Vector2 max)
        {
            var root = t.SceneObject.GetComponentInParent<ToolkitRoot>()!;
            // The toolkit root maps screen pixels to its world without rotation: two points give the map back.
            var w0 = root.ScreenToWorld(Vector2.Zero);
            var w1 = root.ScreenToWorld(Vector2.One);
            Vector2 Screen(Vector3 world) => new((world.X - w0.X) / (w1.X - w0.X), (world.Y - w0.Y) / (w1.Y - w0.Y));
            var a = Screen(t.TransformPoint(new Vector3(min, 0)));
            var b = Screen(t.TransformPoint(new Vector3(max, 0)));
            return [MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)];
        }
    }
}
