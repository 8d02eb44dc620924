using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Atlas;

/// <summary>
/// Sprites painted in code into one texture: each registration gives a name, a size and a painting
/// routine; the atlas packs and paints them all the first time it is used after a change, so no
/// image editor is needed. Sprite objects stay valid across repacks.
/// </summary>
public sealed class SpriteAtlas
{
    private const int Padding = 2;
    private static SpriteAtlas? defaultAtlas;
    private readonly Dictionary<string, (AtlasSprite Sprite, Action<PixelCanvas> Paint)> sprites = new(StringComparer.Ordinal);
    private Texture2D? texture;

    /// <summary>The game's atlas, with the built-in sprites.</summary>
    public static SpriteAtlas Default
    {
        get
        {
            if (defaultAtlas is null)
            {
                defaultAtlas = new SpriteAtlas();
                BuiltInSprites.RegisterAll(defaultAtlas);
            }
            return defaultAtlas;
        }
    }

    public IEnumerable<string> Names => sprites.Keys;

    public int Count => sprites.Count;

    /// <summary>The packed texture (built now when something changed).</summary>
    public Texture2D Texture => texture ??= Build();

    /// <summary>Adds or replaces a sprite; the border (left, bottom, right, top pixels) enables slicing.</summary>
    public AtlasSprite Register(string name, int width, int height, Action<PixelCanvas> paint, Vector4 border = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var sprite = new AtlasSprite(this, name, width, height, border);
        sprites[name] = (sprite, paint);
        texture = null;
        return sprite;
    }

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The sprite of that name (packing first when needed), or null.</summary>
    public AtlasSprite? Get(string? name)
    {
        if (name is null || !sprites.TryGetValue(name, out var e)) return null;
        _ = Texture;
        return e.Sprite;
    }

    private Texture2D Build()
    {
        var order = sprites.Values.OrderByDescending(s => s.Sprite.Height).ThenBy(s => s.Sprite.Name, StringComparer.Ordinal).ToList();
        var area = order.Sum(s => (s.Sprite.Width + Padding) * (s.Sprite.Height + Padding));
        var size = 64;
        while (size * size < area) size *= 2;
        while (!Pack(order, size)) size *= 2;
        var rgba = new byte[size * size * 4];
        foreach (var (sprite, paint) in order)
        {
            var canvas = new PixelCanvas(rgba, size, sprite.X, sprite.Y, sprite.Width, sprite.Height);
            try
            {
                paint(canvas);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Exception(ex, $"painting sprite '{sprite.Name}'");
            }
            Extrude(rgba, size, sprite);
        }
        var pixels = new Color32[size * size];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new Color32(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
        var tex = new Texture2D(size, size, TextureFormat.RGBA32, false) { Name = "UI atlas", FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        tex.SetPixels32(pixels);
        tex.Apply(false);
        return tex;
    }

    private static bool Pack(List<(AtlasSprite Sprite, Action<PixelCanvas> Paint)> order, int size)
    {
        int x = Padding, y = Padding, shelf = 0;
        foreach (var (s, _) in order)
        {
            if (s.Width + 2 * Padding > size) return false;
            if (x + s.Width + Padding > size)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            if (y + s.Height + Padding > size) return false;
            s.X = x;
            s.Y = y;
            x += s.Width + Padding;
            shelf = System.Math.Max(shelf, s.Height);
        }
        return true;
    }

    /// <summary>Copies each edge one pixel outward so filtering at the edge does not pick up neighbours.</summary>
    private static void Extrude(byte[] rgba, int size, AtlasSprite s)
    {
        void Copy(int fx, int fy, int tx, int ty)
        {
            if (tx < 0 || ty < 0 || tx >= size || ty >= size) return;
            Buffer.BlockCopy(rgba, (fy * size + fx) * 4, rgba, (ty * size + tx) * 4, 4);
        }
        for (var x = 0; x < s.Width; x++)
        {
            Copy(s.X + x, s.Y, s.X + x, s.Y - 1);
            Copy(s.X + x, s.Y + s.Height - 1, s.X + x, s.Y + s.Height);
        }
        for (var y = -1; y <= s.Height; y++)
        {
            var fy = Math.Mathx.Clamp(s.Y + y, s.Y, s.Y + s.Height - 1);
            Copy(s.X, fy, s.X - 1, s.Y + y);
            Copy(s.X + s.Width - 1, fy, s.X + s.Width, s.Y + y);
        }
    }
}
