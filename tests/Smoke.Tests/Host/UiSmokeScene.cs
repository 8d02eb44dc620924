using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The UI test screen: on the toolkit a dark panel with a bold title and a green score label and an
/// orange atlas circle, drawn once plain and once as a full radial fill 180 units to its right; on a canvas a light window with "金币不足" in red; a toast on the prompt
/// layer. Where the UI drew each of them is written to the report for the test.
/// </summary>
public static class UiSmokeScene
{
    public const string Shortage = "金币不足";

    public static void Install(EngineHost host)
    {
        host.Scenes.Register("uismoke", -1, _ => Build());
        host.Scenes.LoadNow("uismoke");
    }

    private static T Add<T>(Transform parent, string name, Vector2 position, int depth) where T : Widget, new()
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var w = o.AddComponent<T>();
        w.Depth = depth;
        return w;
    }

    private static void Build()
    {
        var camera = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.45f, 0.6f, 0.8f);

        var root = new SceneObject("UI Root").AddComponent<ToolkitRoot>();
        var panel = Add<Sprite>(root.Transform, "Panel", new Vector2(-300, 60), 0);
        panel.SpriteName = BuiltInSprites.Panel;
        panel.Type = SpriteType.Sliced;
        panel.Size = new Vector2(560, 420);
        panel.Color = new Color(0.1f, 0.12f, 0.2f);

        var title = Add<Label>(root.Transform, "Title", new Vector2(-300, 220), 2);
        title.Size = new Vector2(520, 44);
        title.FontSize = 40;
        title.Text = "[b]BRIEFING[/b] 01";
        var score = Add<Label>(root.Transform, "Score", new Vector2(-300, 160), 2);
        score.Size = new Vector2(520, 36);
        score.FontSize = 32;
        score.Text = "[7CFC00]01: [b]2,500[/b] pts[-]";

        var circle = Add<Sprite>(root.Transform, "Circle", new Vector2(-300, -40), 2);
        circle.SpriteName = BuiltInSprites.Circle;
        circle.Size = new Vector2(160, 160);
        circle.Color = new Color(1f, 0.55f, 0f);

        // The same circle drawn by a (just short of) full radial fill: its triangles must keep the atlas texture, so it
        // stays round instead of filling its square.
        var filled = Add<Sprite>(root.Transform, "FilledCircle", new Vector2(-120, -40), 2);
        filled.SpriteName = BuiltInSprites.Circle;
        filled.Type = SpriteType.Filled;
        filled.FillDirection = FillDirection.Radial360;
        filled.FillAmount = 0.999f;
        filled.Size = new Vector2(160, 160);
        filled.Color = new Color(1f, 0.55f, 0f);

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var window = new SceneObject("Window", canvas.Transform).AddComponent<RectElement>();
        window.AnchorMin = window.AnchorMax = new Vector2(1, 0.5f);
        window.Pivot = new Vector2(1, 0.5f);
        window.SizeDelta = new Vector2(420, 260);
        window.AnchoredPosition = new Vector2(-60, 0);
        var back = window.SceneObject.AddComponent<Image>();
        back.Sprite = SpriteAtlas.Default.Get(BuiltInSprites.Panel);
        back.Type = SpriteType.Sliced;
        back.Color = new Color(0.92f, 0.92f, 0.95f);
        var text = new SceneObject("Text", window.Transform).AddComponent<CanvasText>();
        text.Rect.AnchorMin = Vector2.Zero;
        text.Rect.AnchorMax = Vector2.One;
        text.Rect.SizeDelta = new Vector2(-40, -40);
        text.FontSize = 56;
        text.Alignment = Pivot.Center;
        text.Color = new Color(0.8f, 0.05f, 0.05f);
        text.Text = Shortage;

        var prompts = new SceneObject("Prompts").AddComponent<Canvas>();
        prompts.Layer = UiLayer.Prompts;
        var toast = new SceneObject("Toast", prompts.Transform).AddComponent<RectElement>();
        toast.AnchorMin = toast.AnchorMax = new Vector2(0.5f, 0f);
        toast.Pivot = new Vector2(0.5f, 0f);
        toast.SizeDelta = new Vector2(360, 60);
        toast.AnchoredPosition = new Vector2(0, 30);
        toast.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.7f);

        new SceneObject("Report").AddComponent<UiReport>();
    }

    /// <summary>Writes where the UI put the circle and the texts, from its own draw list.</summary>
    private sealed class UiReport : Component
    {
        private int frames;

        public override void OnFrame()
        {
            if (++frames != 5) return;
            var report = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var c in UiSystem.Current.BuildDrawList().Commands)
            {
                if (c.Kind == DrawKind.Text && c.Text is { } t)
                {
                    var box = RenderContext.Current.Backend.MeasureText(t, c.FontSize);
                    var key = t == Shortage ? "shortage" : t.Trim();
                    report.TryAdd(key, new[] { c.P0.X, c.P0.Y - box.Y, box.X, box.Y });
                }
                else if (c.Texture is not null && c.Bounds.Width is > 140 and < 160)
                {
                    var b = c.Bounds;
                    report.TryAdd("circle", new[] { b.X, b.Y, b.Width, b.Height });
                }
            }
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }
}
