using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Drawing;

/// <summary>
/// One of the UI's three 2D layers (toolkit, canvas, prompts) in the host's screen layers: the first
/// to draw in a frame lays the UI out and writes the draw list; each draws its own commands. Runs of
/// quads with the same texture and clip go out as one batch of triangles.
/// </summary>
internal sealed class UiScreenLayer : IScreenLayer
{
    private readonly UiSystem ui;
    private readonly UiLayer layer;
    private Vertex2D[] vertices = new Vertex2D[1024];
    private int[] indices = new int[1536];
    private int quadCount;
    private Texture? batchTexture;

    public UiScreenLayer(UiSystem ui, UiLayer layer)
    {
        this.ui = ui;
        this.layer = layer;
    }

    public int Order => layer switch
    {
        UiLayer.Toolkit => ScreenLayers.Toolkit,
        UiLayer.Canvas => ScreenLayers.Canvas,
        _ => ScreenLayers.Prompts,
    };

    public void Draw(IDraw2D draw)
    {
        var list = ui.DrawListForFrame();
        Rect? clip = null;
        var pushed = false;
        quadCount = 0;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Layer != layer) continue;
            Rect? want = c.Clipped ? c.Clip : null;
            if (want != clip)
            {
                Flush(draw);
                if (pushed) draw.PopClip();
                pushed = want is not null;
                if (want is { } r) draw.PushClip(r);
                clip = want;
            }
            if (c.Kind == DrawKind.Quad)
            {
                if (quadCount > 0 && !ReferenceEquals(c.Texture, batchTexture)) Flush(draw);
                Add(c);
            }
            else
            {
                Flush(draw);
                DrawText(draw, c);
            }
        }
        Flush(draw);
        if (pushed) draw.PopClip();
    }

    private void Add(in DrawCommand c)
    {
        if ((quadCount + 1) * 4 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
            Array.Resize(ref indices, indices.Length * 2);
        }
        batchTexture = c.Texture;
        var v = quadCount * 4;
        vertices[v] = new Vertex2D(c.P0, c.Uv0, c.Color);
        vertices[v + 1] = new Vertex2D(c.P1, c.Uv1, c.Color);
        vertices[v + 2] = new Vertex2D(c.P2, c.Uv2, c.Color);
        vertices[v + 3] = new Vertex2D(c.P3, c.Uv3, c.Color);
        var i = quadCount * 6;
        indices[i] = v;
        indices[i + 1] = v + 1;
        indices[i + 2] = v + 2;
        indices[i + 3] = v;
        indices[i + 4] = v + 2;
        indices[i + 5] = v + 3;
        quadCount++;
    }

    private void Flush(IDraw2D draw)
    {
        if (quadCount == 0) return;
        draw.DrawTriangles(batchTexture, vertices.AsSpan(0, quadCount * 4), indices.AsSpan(0, quadCount * 6));
        quadCount = 0;
        batchTexture = null;
    }

    private static void DrawText(IDraw2D draw, in DrawCommand c)
    {
        if (c.Text is not { Length: > 0 } text) return;
        Text.GlyphSet.Add(text);
        var box = draw.MeasureText(text, c.FontSize);
        var origin = new Vector2(c.P0.X, c.P0.Y - box.Y);
        draw.DrawText(text, origin, c.FontSize, c.Color);
        // No bold face is loaded: a second pass a pixel over thickens the strokes.
        if (c.Style.Bold) draw.DrawText(text, origin + new Vector2(MathF.Max(1f, c.FontSize / 24f), 0), c.FontSize, c.Color);
    }
}
