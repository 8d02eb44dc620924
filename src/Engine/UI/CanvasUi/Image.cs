/*
 * Draws through one of two routes: SpriteDrawing when there is a sprite or a partial fill to work
 * out, and a single untextured quad for plain colour. Properties are read afresh on each Fill, so
 * changes need no notification.
 */
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>A canvas picture: an atlas sprite (plain colour without one) over the element's rectangle, optionally filled in part.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public AtlasSprite? Sprite { get; set; }

    public SpriteType Type { get; set; }

    public FillDirection FillMethod { get; set; } = FillDirection.Horizontal;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Mathx.Clamp01(value);
    }

    /// <summary>Fill from the other end.</summary>
    public bool FillInvert { get; set; }

    protected internal override void Fill(UiPainter painter, Rect rect, Color color)
    {
        var sprite = Sprite;
        if (sprite is null)
        {
            FillPlain(painter, rect, color);
            return;
        }
        SpriteDrawing.Draw(painter, sprite, rect, Type, FillMethod, fillAmount, FillInvert, color);
    }

    private void FillPlain(UiPainter painter, Rect rect, Color color)
    {
        // Without a sprite, every type but Filled looks the same: the whole rectangle in one
        // colour.
        if (Type != SpriteType.Filled)
        {
            painter.Quad(rect, new Rect(0, 0, 1, 1), color, null);
            return;
        }
        // SpriteDrawing needs a sprite even for plain colour. The lookup cannot give null, since
        // the default atlas registers this name on creation and has no way to remove one.
        var white = SpriteAtlas.Default.Get(BuiltInSprites.White)!;
        SpriteDrawing.Draw(painter, white, rect, Type, FillMethod, fillAmount, FillInvert, color);
    }
}
