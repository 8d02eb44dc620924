using System.Numerics;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

public enum SpriteType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-slice: the border keeps its size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>Only the part given by <see cref="Sprite.FillAmount"/> is shown.</summary>
    Filled = 2,
}

public enum FillDirection
{
    Horizontal = 0,
    Vertical = 1,

    /// <summary>A filled arc from twelve o'clock, clockwise (anticlockwise when inverted).</summary>
    Radial360 = 2,
}

/// <summary>A widget showing an atlas sprite by name; with no sprite (or an unknown name) it shows nothing.</summary>
public sealed class Sprite : Widget
{
    private float fillAmount = 1f;

    public SpriteAtlas Atlas { get; set; } = SpriteAtlas.Default;

    /// <summary>Name of the sprite in the atlas; null or empty clears it.</summary>
    public string? SpriteName { get; set; }

    public AtlasSprite? Current => string.IsNullOrEmpty(SpriteName) ? null : Atlas.Get(SpriteName);

    public SpriteType Type { get; set; }

    public FillDirection FillDirection { get; set; } = FillDirection.Radial360;

    /// <summary>0..1 of the picture shown when filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Mathx.Clamp01(value);
    }

    /// <summary>Fill from the other end (right, top, or anticlockwise).</summary>
    public bool Invert { get; set; }

    public override void MakePixelPerfect()
    {
        if (Current is { } s) Size = new Vector2(s.Width, s.Height);
    }

    protected internal override void Fill(UiPainter painter, Color color)
    {
        var sprite = Current;
        if (sprite is null) return;
        SpriteDrawing.Draw(painter, sprite, LocalRect, Type, FillDirection, fillAmount, Invert, color);
    }
}
