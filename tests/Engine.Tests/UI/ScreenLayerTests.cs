/*
 * Checks the whole drawing path of the UI, from scene objects to the calls a 2D backend receives.
 * One test builds a scene of sprites, a clipped label and a prompt image, steps a frame, then
 * draws each UI layer into a recorder that logs calls as text. Comparing that log in one go pins
 * the layer order, the batching and the nesting of clips together.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Engine.Tests.UI;

public sealed class ScreenLayerTests : IDisposable
{
    private readonly UiFixture f = new(1024, 768);

    public void Dispose() => f.Dispose();

    /// <summary>Writes down what a backend would be asked to draw.</summary>
    private sealed class Recorder : IDraw2D
    {
        /// <summary>
        /// One list for all kinds of call, since their order relative to each other is what the
        /// test compares.
        /// </summary>
        public readonly List<string> Calls = new();

        public int Width => 1024;

        public int Height => 768;

        public void FillRect(Rect rect, Color color) => Calls.Add("fill");

        public void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint) => Calls.Add("texture");

        public void DrawQuad(Texture? texture, Vector2 lowerLeft, Vector2 lowerRight, Vector2 upperRight, Vector2 upperLeft, Rect uv, Color tint) => Calls.Add("quad");

        /// <summary>
        /// Three indices make a triangle, so the log shows the size of a batch without its
        /// vertices.
        /// </summary>
        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> indices) => Calls.Add($"triangles {indices.Length / 3}");

        /// <summary>
        /// Positions are rounded to whole pixels, so tiny floating-point differences cannot change
        /// the log.
        /// </summary>
        public void DrawText(string text, Vector2 origin, float size, Color color) => Calls.Add($"text {text} at {origin.X:0},{origin.Y:0}");

        public Vector2 MeasureText(string text, float size) => TextMetrics.Estimate(text, size);

        public void PushClip(Rect rect) => Calls.Add($"clip {rect.X:0},{rect.Y:0},{rect.Width:0},{rect.Height:0}");

        public void PopClip() => Calls.Add("unclip");
    }

    [Fact]
    public void The_ui_draws_through_three_ordered_screen_layers_with_batches_clips_and_text()
    {
        var root = f.Root();
        f.Sprite(root.Transform, new Vector2(-100, 0), new Vector2(10, 10));
        f.Sprite(root.Transform, new Vector2(100, 0), new Vector2(10, 10));
        var arc = f.Sprite(root.Transform, new Vector2(200, 0), new Vector2(10, 10));
        arc.Type = SpriteType.Filled;
        arc.FillAmount = 0.5f;
        var panel = new SceneObject("clip", root.Transform).AddComponent<Panel>();
        panel.Clipping = Clipping.Clip;
        // The region is centre x, centre y, width and height. Around the screen centre (512, 384)
        // it becomes a rectangle starting at 512 - 50 = 462 and 384 - 25 = 359.
        panel.ClipRegion = new Vector4(0, 0, 100, 50);
        var label = new SceneObject("label", panel.Transform).AddComponent<Label>();
        label.Depth = 1;
        label.FontSize = 20;
        label.Size = new Vector2(100, 20);
        label.Text = "[b]HI[/b]";
        var canvas = f.Canvas(UiLayer.Prompts);
        f.Image(canvas.Transform, new Vector2(10, 10), new Vector2(4, 4));
        f.Step();

        // The list of layers may hold others besides the UI's, so it is narrowed by namespace
        // before the order is compared.
        var layers = ScreenLayers.All.Where(l => l.GetType().Namespace!.StartsWith("Brightwake.Engine.UI", StringComparison.Ordinal)).ToArray();
        // The canvas layer is present but has nothing to draw in this scene, so it adds no call to
        // the log.
        Assert.Equal([ScreenLayers.Toolkit, ScreenLayers.Canvas, ScreenLayers.Prompts], layers.Select(l => l.Order));
        var rec = new Recorder();
        foreach (var l in layers) l.Draw(rec);
        // Two sprites as quads, the half arc as one batch of triangles, the bold label twice inside its
        // panel's clip, the prompt image last.
        Assert.Equal(["quad", "quad", "triangles 3", "clip 462,359,100,50", "text HI at 502,370", "text HI at 503,370", "unclip", "quad"], rec.Calls);
    }
}
