using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Input;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Engine.UI;

/// <summary>
/// The UI's frame budget: a screen of 300 widgets (100 labels holding 3,000 glyphs, 100 sliced buttons,
/// 100 arc gauges) at 1280 x 720, measured as the UI's share of a frame (input, hit tests and layout at
/// frame start, the draw list, and handing it to the 2D drawing). Without a drawing surface the
/// hand-over goes to a sink that only counts.
/// </summary>
public static class UiBenchmark
{
    public const int Widgets = 300;
    public const int Glyphs = 3000;

    public static int Run(TextWriter output, int width = 1280, int height = 720, IDraw2D? draw = null, int frames = 600)
    {
        using var host = new EngineHost();
        host.Scenes.Register("bench", -1, _ => { });
        host.Scenes.LoadNow("bench");
        var ui = UiSystem.Current;
        ui.ScreenSize = new Vector2(width, height);
        var input = new ScriptedUiInput();
        ui.Input = input;
        var labels = BuildScreen();
        draw ??= new CountingDraw(width, height);
        var layers = RenderContext.For(host).Layers;

        double Measure(bool relayout)
        {
            var sw = new Stopwatch();
            for (var i = 0; i < frames + 60; i++)
            {
                // The first 60 frames warm up (caches, the atlas, the JIT) and are not counted.
                if (i == 60) sw.Restart();
                input.MoveTo(new Vector2(i * 7 % width, i * 3 % height));
                if (i % 20 == 10) input.Press();
                if (i % 20 == 15) input.Release();
                if (relayout)
                {
                    // Every label gets a new text: the worst case, all of it laid out again.
                    foreach (var l in labels) l.Text = l.Text[1..] + l.Text[0];
                }
                host.RunFrame(1.0 / 60.0);
                layers.DrawAll(draw);
            }
            return sw.Elapsed.TotalMilliseconds / frames;
        }

        Measure(false);
        var relaid = Measure(true);
        var steady = Measure(false);
        var commands = ui.BuildDrawList().Count;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ui: {Widgets} widgets, {Glyphs} glyphs, {width}x{height}, {commands} draw commands"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ui frame (steady):         {steady:0.000} ms (budget 3 ms)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ui frame (all text anew):  {relaid:0.000} ms"));
        return 0;
    }

    /// <summary>The benchmark screen; its labels are returned so a run can give them new texts.</summary>
    internal static List<Label> BuildScreen()
    {
        var root = new SceneObject("UI Root").AddComponent<ToolkitRoot>();
        var labels = new List<Label>();
        var panel = new SceneObject("Panel", root.Transform).AddComponent<Panel>();
        panel.Clipping = Clipping.Clip;
        panel.ClipRegion = new Vector4(0, 0, 1300, 740);
        const string sample = "Carrier approach 01: 2,500 pts ";
        var glyphsPerLabel = Glyphs / 100;
        for (var i = 0; i < Widgets; i++)
        {
            var o = new SceneObject($"w{i}", panel.Transform);
            o.Transform.LocalPosition = new Vector3(-600 + i % 10 * 130, 330 - i / 10 * 24, 0);
            switch (i % 3)
            {
                case 0:
                    var l = o.AddComponent<Label>();
                    l.Size = new Vector2(128, 22);
                    l.FontSize = 8;
                    l.Overflow = Overflow.ClampContent;
                    // Text above the sprites, as screens lay it out: the sprites batch, then the glyphs.
                    l.Depth = 1;
                    l.Text = "[7CFC00]" + (sample + sample)[..glyphsPerLabel] + "[-]";
                    labels.Add(l);
                    break;
                case 1:
                    var s = o.AddComponent<Sprite>();
                    s.SpriteName = BuiltInSprites.Button;
                    s.Type = SpriteType.Sliced;
                    s.Size = new Vector2(120, 22);
                    o.AddComponent<WidgetCollider>();
                    o.AddComponent<Button>();
                    break;
                default:
                    var f = o.AddComponent<Sprite>();
                    f.SpriteName = BuiltInSprites.Circle;
                    f.Type = SpriteType.Filled;
                    f.FillAmount = 0.7f;
                    f.Size = new Vector2(22, 22);
                    break;
            }
        }
        return labels;
    }

    /// <summary>A drawing surface that draws nothing (the game's benchmarks hand their UI to it too).</summary>
    public sealed class CountingDraw(int width, int height) : IDraw2D
    {
        public long Calls;

        public int Width => width;

        public int Height => height;

        public void FillRect(Rect rect, Color color) => Calls++;

        public void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint) => Calls++;

        public void DrawQuad(Texture? texture, Vector2 lowerLeft, Vector2 lowerRight, Vector2 upperRight, Vector2 upperLeft, Rect uv, Color tint) => Calls++;

        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> indices) => Calls++;

        public void DrawText(string text, Vector2 origin, float size, Color color) => Calls++;

        public Vector2 MeasureText(string text, float size) => TextMetrics.Estimate(text, size);

        public void PushClip(Rect rect) => Calls++;

        public void PopClip() => Calls++;
    }
}
