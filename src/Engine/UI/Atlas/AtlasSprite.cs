using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Atlas;

/// <summary>A named picture in an atlas: its pixel rectangle (from the lower-left) and the border that slicing keeps unscaled.</summary>
public sealed class AtlasSprite
{
    internal AtlasSprite(SpriteAtlas atlas, string name, int width, int height, Vector4 border)
    {
        Atlas = atlas;
        Name = name;
        Width = width;
        Height = height;
        Border = border;
    }

    public SpriteAtlas Atlas { get; }

    public string Name { get; }

    public int X { get; internal set; }

    public int Y { get; internal set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Left, bottom, right and top border in pixels (zero: no slicing).</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The sprite's region of the atlas texture, 0..1 with v up.</summary>
    public Rect Uv
    {
        get
        {
            var tex = Atlas.Texture;
            return new Rect((float)X / tex.Width, (float)Y / tex.Height, (float)Width / tex.Width, (float)Height / tex.Height);
        }
    }
}
