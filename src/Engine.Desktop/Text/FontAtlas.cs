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
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            lines++;
            if (line.Length > 0) widest = MathF.Max(widest, Raylib.MeasureTextEx(font, line, size, 0f).X);
        }
        return new Vector2(widest, lines * size * TextMetrics.LineSpacing);
    }

    /// <summary>Draws with raylib's 2D frame: topLeft is the upper-left corner of the first line, y down.</summary>
    public void Draw(string text, Vector2 topLeft, float size, RlColor color)
    {
        if (string.IsNullOrEmpty(text)) return;
        Ensure(text);
        var y = topLeft.Y;
        // Centre the glyphs inside the taller line box.
        var inset = size * (TextMetrics.LineSpacing - 1f) * 0.5f;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length > 0) Raylib.DrawTextEx(font, line, new Vector2(topLeft.X, y + inset), size, 0f, color);
            y += size * TextMetrics.LineSpacing;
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
                return;
            }
            Log.Warning("The game's font could not be loaded; text falls back to a Latin-only font.");
        }
        font = Raylib.GetFontDefault();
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
