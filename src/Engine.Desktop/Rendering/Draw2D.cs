using System.Numerics;
using Brightwake.Engine.Desktop.Text;
using Brightwake.Engine.Rendering;
using Raylib_cs;
using EngineColor = Brightwake.Engine.Rendering.Color;
using Rect = Brightwake.Engine.Rendering.Rect;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>
/// 2D drawing on raylib's batch. Callers speak the engine's screen frame (lower-left origin, y up);
/// the flip to raylib's top-left frame happens here. Culling is off while it draws, so quads of
/// either winding show.
/// </summary>
internal sealed class Draw2D : IDraw2D, IDisposable
{
    private readonly GpuResources resources;
    private readonly FontAtlas font;
    private readonly TextCache texts;
    private readonly Stack<Rect> clips = new();

    public Draw2D(GpuResources resources, FontAtlas font)
    {
        this.resources = resources;
        this.font = font;
        texts = new TextCache(font);
    }

    /// <summary>Texts drawn from textures of their own now.</summary>
    public int CachedTexts => texts.Cached;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        clips.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (clips.Count > 0) Rlgl.DisableScissorTest();
        clips.Clear();
        Rlgl.EnableBackfaceCulling();
    }

    public void FillRect(Rect rect, EngineColor color) => Raylib.DrawRectangleRec(GlConvert.Rect2D(rect, Height), GlConvert.Color(color));

    public void DrawTexture(Texture texture, Rect rect, Rect uv, EngineColor tint)
        => DrawQuad(texture, rect.Position, new Vector2(rect.XMax, rect.Y), new Vector2(rect.XMax, rect.YMax), new Vector2(rect.X, rect.YMax), uv, tint);

    public void DrawQuad(Texture? texture, Vector2 lowerLeft, Vector2 lowerRight, Vector2 upperRight, Vector2 upperLeft, Rect uv, EngineColor tint)
    {
        var id = texture is null ? Rlgl.GetTextureIdDefault() : resources.TextureId(texture);
        if (id == 0) id = Rlgl.GetTextureIdDefault();
        var c = GlConvert.Color(tint);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Engine textures sit in GL with their bottom row first, so engine uv go through unchanged.
        Corner(upperLeft, uv.X, uv.YMax);
        Corner(lowerLeft, uv.X, uv.Y);
        Corner(lowerRight, uv.XMax, uv.Y);
        Corner(upperRight, uv.XMax, uv.YMax);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> indices)
    {
        var id = texture is null ? Rlgl.GetTextureIdDefault() : resources.TextureId(texture);
        if (id == 0) id = Rlgl.GetTextureIdDefault();
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            // rlgl drops the bound texture when the draw mode changes, so a triangle goes in as a
            // quad whose last corner repeats its third: the batch stays in quad mode, texture kept.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (var k = 0; k < 4; k++)
            {
                var v = vertices[indices[i + System.Math.Min(k, 2)]];
                var c = GlConvert.Color(v.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(v.Position, v.Uv.X, v.Uv.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 origin, float size, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        // Only the box's height is needed to find its top: one line height per line.
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n') lines++;
        }
        var height = lines * size * TextMetrics.LineSpacing;
        var topLeft = new Vector2(origin.X, Height - (origin.Y + height));
        var c = GlConvert.Color(color);
        if (!texts.TryDraw(text, topLeft, size, c)) font.Draw(text, topLeft, size, c);
    }

    /// <summary>The start of a frame, before any drawing: the texts' textures are brought up to date.</summary>
    public void BeginFrame() => texts.BeginFrame();

    public void Dispose() => texts.Dispose();

    public Vector2 MeasureText(string text, float size) => font.Measure(text ?? string.Empty, size);

    public void PushClip(Rect rect)
    {
        var r = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        Rlgl.DrawRenderBatchActive();
        if (clips.Count > 0) Scissor(clips.Peek());
        else Rlgl.DisableScissorTest();
    }

    private static void Scissor(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // GL's scissor box already has its origin at the lower-left.
        Rlgl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, Height - p.Y);
    }
}
