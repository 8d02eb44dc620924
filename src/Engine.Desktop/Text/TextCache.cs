using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Brightwake.Engine.Desktop.Text;

/// <summary>
/// Text that stays the same from frame to frame drawn from a texture of its own: one quad in place
/// of a quad, a batch check and a dozen calls per glyph, and one sample a pixel in place of the
/// atlas's trilinear eight. A text earns its texture after <see cref="SteadyFrames"/> frames drawn
/// unchanged (a readout that changes every frame keeps drawing glyph by glyph), is drawn in white
/// and tinted when used, so one texture serves every colour, and is freed once unused for
/// <see cref="KeptFrames"/> frames. The glyphs land on whole pixels of the texture and the texture on
/// whole pixels of the screen, so the letters look as they do drawn directly. Textures are made at
/// the start of the next frame, before any drawing, in a render target copied into a plain texture:
/// software GL finishes everything queued before it samples a texture that was drawn into (0228 in
/// flight: 120 ms a frame drawing from the targets against 95 to 108 from copies, at load 34 to 48).
/// </summary>
internal sealed class TextCache : IDisposable
{
    /// <summary>Frames a text must be drawn unchanged before it gets a texture.</summary>
    public const int SteadyFrames = 3;

    /// <summary>Frames an unused texture is kept (a screen shown again soon finds its texts).</summary>
    public const int KeptFrames = 120;

    /// <summary>New textures made in one frame at most: a screen full of new text spreads its cost.</summary>
    private const int MadePerFrame = 12;

    /// <summary>Pixels of all textures together at most (about 32 MB).</summary>
    private const long MaxPixels = 8L * 1024 * 1024;

    private const int GlOne = 1, GlZero = 0, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class Entry
    {
        public Texture2D Target;
        public int Width, Height, Pad;
        public long LastFrame;
        public int SteadyCount;
        public bool Pending, Refused;
    }

    private readonly FontAtlas font;
    private readonly Dictionary<(string Text, float Size), Entry> entries = new();
    private readonly List<(string, float)> stale = new();
    private readonly List<(string Text, float Size, Entry Entry)> pending = new();
    private long frame;
    private long pixels;

    public TextCache(FontAtlas font) => this.font = font;

    /// <summary>Texts with a texture now.</summary>
    public int Cached { get; private set; }

    /// <summary>Starts a frame before anything is drawn: textures earned last frame are made, those unused for long freed.</summary>
    public void BeginFrame()
    {
        frame++;
        foreach (var (text, size, entry) in pending)
        {
            entry.Pending = false;
            if (entry.Target.Id == 0) Make(text, size, entry);
            entry.Refused = entry.Target.Id == 0;
        }
        pending.Clear();
        if (frame % 30 != 0) return;
        stale.Clear();
        foreach (var (key, e) in entries)
        {
            if (frame - e.LastFrame > KeptFrames) stale.Add(key);
        }
        foreach (var key in stale)
        {
            Free(entries[key]);
            entries.Remove(key);
        }
    }

    /// <summary>
    /// Draws the text from its texture with its upper-left corner at <paramref name="topLeft"/> (raylib's
    /// frame, y down) when it has one; false when the caller must draw the glyphs.
    /// </summary>
    public bool TryDraw(string text, Vector2 topLeft, float size, RlColor color)
    {
        var key = (text, size);
        if (!entries.TryGetValue(key, out var e))
        {
            entries[key] = new Entry { LastFrame = frame, SteadyCount = 1 };
            return false;
        }
        if (e.LastFrame != frame)
        {
            e.SteadyCount = e.LastFrame == frame - 1 ? e.SteadyCount + 1 : 1;
            e.LastFrame = frame;
        }
        if (e.Target.Id == 0)
        {
            if (!e.Pending && !e.Refused && e.SteadyCount >= SteadyFrames && pending.Count < MadePerFrame)
            {
                e.Pending = true;
                pending.Add((text, size, e));
            }
            return false;
        }
        var x = MathF.Round(topLeft.X) - e.Pad;
        var y = MathF.Round(topLeft.Y) - e.Pad;
        // Render textures stand upside down in raylib's 2D frame: the source is read bottom to top.
        Raylib.DrawTexturePro(e.Target, new Rectangle(0, 0, e.Width, -e.Height), new Rectangle(x, y, e.Width, e.Height), Vector2.Zero, 0f, color);
        return true;
    }

    private void Make(string text, float size, Entry e)
    {
        var box = font.Measure(text, size);
        // Glyphs reach past their advance by the atlas's padding and a little overhang.
        var pad = (int)MathF.Ceiling(size * 0.25f) + 2;
        var w = (int)MathF.Ceiling(box.X) + 2 * pad;
        var h = (int)MathF.Ceiling(box.Y) + 2 * pad;
        if (w <= 2 * pad || h <= 2 * pad || w > 4096 || h > 4096 || pixels + (long)w * h > MaxPixels) return;
        Rlgl.DrawRenderBatchActive();
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(target);
        // White everywhere, so filtering at the edges brings in no dark fringe; the coverage is the alpha.
        Rlgl.ClearColor(255, 255, 255, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        font.Draw(text, new Vector2(pad, pad), size, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        // Drawn from a plain texture, not the target: software GL waits for the whole scene before it
        // samples a texture that was ever drawn into.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return;
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        e.Target = texture;
        e.Width = w;
        e.Height = h;
        e.Pad = pad;
        pixels += (long)w * h;
        Cached++;
    }

    private void Free(Entry e)
    {
        if (e.Target.Id == 0) return;
        Raylib.UnloadTexture(e.Target);
        pixels -= (long)e.Width * e.Height;
        e.Target = default;
        Cached--;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Free(e);
        entries.Clear();
    }
}
