using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Drawing;

/// <summary>
/// One of the UI's three 2D layers (toolkit, canvas, prompts) in the host's screen layers: the first
/// to draw in a frame lays the UI out and writes the draw list; each draws its own commands. Sprite
/// quads go out as quads; the triangles of filled arcs, in runs with the same texture and clip, as
/// one batch of triangles.
/// </summary>
internal sealed class UiScreenLayer : IScreenLayer
{
    private readonly UiSystem ui;
    private readonly UiLayer layer;
    private Vertex2D[] vertices = new Vertex2D[1024];
    private int[] indices = new int[1536];
    private int vertexCount, indexCount;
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

    public string Name => layer switch
    {
        UiLayer.Toolkit => "toolkit",
        UiLayer.Canvas => "canvas",
        _ => "prompts",
    };

    public void Draw(IDraw2D draw)
    {
        var list = ui.DrawListForFrame();
        Rect? clip = null;
        var pushed = false;
        vertexCount = indexCount = 0;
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
            if (c.Kind == DrawKind.Quad && UvRect(c) is { } uv)
            {
                Flush(draw);
                draw.DrawQuad(c.Texture, c.P0, c.P3, c.P2, c.P1, uv, c.Color);
            }
            else if (c.Kind == DrawKind.Quad)
            {
                if (vertexCount > 0 && !ReferenceEquals(c.Texture, batchTexture)) Flush(draw);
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

    /// <summary>The texture rectangle of a quad whose corners take its corners in order; null for any other mapping (the triangles of a filled arc).</summary>
    private static Rect? UvRect(in DrawCommand c)
    {
        if (c.Uv0.X == c.Uv1.X && c.Uv2.X == c.Uv3.X && c.Uv0.Y == c.Uv3.Y && c.Uv1.Y == c.Uv2.Y && c.P0 != c.P1)
            return new Rect(c.Uv0.X, c.Uv0.Y, c.Uv2.X - c.Uv0.X, c.Uv2.Y - c.Uv0.Y);
        return null;
    }

    private void Add(in DrawCommand c)
    {
        if (vertexCount + 4 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
            Array.Resize(ref indices, indices.Length * 2);
        }
        batchTexture = c.Texture;
        var v = vertexCount;
        vertices[v] = new Vertex2D(c.P0, c.Uv0, c.Color);
        vertices[v + 1] = new Vertex2D(c.P1, c.Uv1, c.Color);
        vertices[v + 2] = new Vertex2D(c.P2, c.Uv2, c.Color);
        vertices[v + 3] = new Vertex2D(c.P3, c.Uv3, c.Color);
        vertexCount += 4;
        // A triangle comes as a quad whose first two corners meet: only its second half is drawn.
        if (c.P0 != c.P1) Triangle(v, v + 1, v + 2);
        Triangle(v, v + 2, v + 3);
    }

    private void Triangle(int a, int b, int c)
    {
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    private void Flush(IDraw2D draw)
    {
        if (vertexCount == 0) return;
        draw.DrawTriangles(batchTexture, vertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount));
        vertexCount = indexCount = 0;
        batchTexture = null;
    }

    private static void DrawText(IDraw2D draw, in DrawCommand c)
    {
        if (c.Text is not { Length: > 0 } text) return;
        // A run is one line: its box is one line height tall, so no measuring is needed to place it.
        var origin = new Vector2(c.P0.X, c.P0.Y - c.FontSize * TextMetrics.LineSpacing);
        draw.DrawText(text, origin, c.FontSize, c.Color);
        // No bold face is loaded: a second pass a pixel over thickens the strokes.
        if (c.Style.Bold) draw.DrawText(text, origin + new Vector2(MathF.Max(1f, c.FontSize / 24f), 0), c.FontSize, c.Color);
    }
}
