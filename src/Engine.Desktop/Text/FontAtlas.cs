using System.Numerics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Brightwake.Engine.Desktop.Text;

/// <summary>
/// The game's font: one TTF that covers Latin and Chinese, rasterised at a base size for the
/// characters in use. It starts with printable ASCII, Latin-1 and every East Asian character
/// found in the built-in texts; a text with a character not yet in the atlas rebuilds it before
/// that text is measured or drawn, so nothing shows as a missing glyph.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    public const string ResourcePath = "fonts/wqy-microhei";
    private const int BaseSize = 48;
    private const long MaxScannedFile = 2 * 1024 * 1024;

    private readonly byte[]? fontFile;
    private readonly HashSet<int> codepoints = new();
    private Font font;
    private bool own;

    public FontAtlas()
    {
        var path = ResourceLoader.LocateFont(ResourcePath);
        if (path is not null)
        {
            try
            {
                fontFile = FontCollection.FirstFace(File.ReadAllBytes(path));
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException)
            {
                Log.Warning($"Could not read the font: {ex.Message}");
            }
        }
        if (fontFile is null) Log.Warning("The game's font is missing; text falls back to a Latin-only font.");
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        foreach (var c in "–—‘’“”…•€°±×÷·、。，！？：；（）《》【】「」￥") codepoints.Add(c);
        AddFromResources();
        Rebuild();
    }

    public int GlyphCount => codepoints.Count;

    /// <summary>The raylib font as it stands (benchmarks draw with it directly).</summary>
    internal Font Font => font;

    /// <summary>Rebuilds the atlas when the text holds characters it lacks.</summary>
    public void Ensure(string text)
    {
        var missing = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && codepoints.Add(rune.Value)) missing = true;
        }
        if (missing) Rebuild();
    }

    /// <summary>Box of the text: the widest line, and one line height per line.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        Ensure(text);
        return TextMetrics.Measure(text, size, (Atlas: this, Scale: size / font.BaseSize),
            static (cp, s) => s.Atlas.glyphs[s.Atlas.Index(cp)].Advance * s.Scale);
    }

    /// <summary>Draws with raylib's 2D frame: topLeft is the upper-left corner of the first line, y down.</summary>
    public void Draw(string text, Vector2 topLeft, float size, RlColor color)
    {
        if (string.IsNullOrEmpty(text)) return;
        Ensure(text);
        var scale = size / font.BaseSize;
        var pad = font.GlyphPadding;
        // Centre the glyphs inside the taller line box.
        var x = topLeft.X;
        var y = topLeft.Y + size * (TextMetrics.LineSpacing - 1f) * 0.5f;
        var w = (float)font.Texture.Width;
        var h = (float)font.Texture.Height;
        Rlgl.SetTexture(font.Texture.Id);
        var inQuads = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                x = topLeft.X;
                y += size * TextMetrics.LineSpacing;
                continue;
            }
            ref readonly var g = ref glyphs[Index(rune.Value)];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                // What raylib draws per glyph, with the glyph found by a table instead of a search.
                if (inQuads == 0)
                {
                    Rlgl.CheckRenderBatchLimit(4 * QuadsPerBatch);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                }
                var x0 = x + (g.OffsetX - pad) * scale;
                var y0 = y + (g.OffsetY - pad) * scale;
                var x1 = x0 + (g.Rect.Width + 2 * pad) * scale;
                var y1 = y0 + (g.Rect.Height + 2 * pad) * scale;
                var u0 = (g.Rect.X - pad) / w;
                var v0 = (g.Rect.Y - pad) / h;
                var u1 = (g.Rect.X + g.Rect.Width + pad) / w;
                var v1 = (g.Rect.Y + g.Rect.Height + pad) / h;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(x1, y0);
                if (++inQuads == QuadsPerBatch)
                {
                    Rlgl.End();
                    inQuads = 0;
                }
            }
            x += g.Advance * scale;
        }
        if (inQuads > 0) Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private const int QuadsPerBatch = 512;

    private readonly record struct Glyph(Rectangle Rect, int OffsetX, int OffsetY, float Advance);

    private Glyph[] glyphs = [];
    private readonly Dictionary<int, int> glyphIndex = new();
    private int fallbackGlyph;

    private int Index(int codepoint) => glyphIndex.TryGetValue(codepoint, out var i) ? i : fallbackGlyph;

    /// <summary>The font's glyphs in a table by codepoint (raylib searches its list for every glyph).</summary>
    private unsafe void IndexGlyphs()
    {
        glyphIndex.Clear();
        glyphs = new Glyph[font.GlyphCount];
        fallbackGlyph = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rect = font.Recs[i];
            glyphs[i] = new Glyph(rect, info.OffsetX, info.OffsetY, info.AdvanceX != 0 ? info.AdvanceX : rect.Width);
            glyphIndex.TryAdd(info.Value, i);
            if (info.Value == '?') fallbackGlyph = i;
        }
    }

    private void Rebuild()
    {
        Rlgl.DrawRenderBatchActive();
        if (own) Raylib.UnloadFont(font);
        own = false;
        if (fontFile is not null)
        {
            var cps = codepoints.ToArray();
            font = Raylib.LoadFontFromMemory(".ttf", fontFile, BaseSize, cps, cps.Length);
            if (font.Texture.Id != 0)
            {
                own = true;
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                IndexGlyphs();
                return;
            }
            Log.Warning("The game's font could not be loaded; text falls back to a Latin-only font.");
        }
        font = Raylib.GetFontDefault();
        IndexGlyphs();
    }

    private void AddFromResources()
    {
        var index = ResourceIndex.Default;
        foreach (var path in index.Paths)
        {
            var file = index.Locate(path, ResourceKind.Text);
            if (file is null) continue;
            try
            {
                if (new FileInfo(file).Length > MaxScannedFile) continue;
            }
            catch (IOException)
            {
                continue;
            }
            var text = ResourceLoader.LoadText(path);
            if (text is null) continue;
            foreach (var rune in text.EnumerateRunes())
            {
                if (TextMetrics.IsWide(rune.Value) || rune.Value is >= 0x2000 and < 0x2E80) codepoints.Add(rune.Value);
            }
        }
    }

    public void Dispose()
    {
        if (own) Raylib.UnloadFont(font);
        own = false;
    }
}
