using System.Numerics;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>A widget showing a run-time texture (a capture, a downloaded picture), or a part of it.</summary>
public sealed class TextureWidget : Widget
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1 with v up.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override void MakePixelPerfect()
    {
        if (Texture is { } t) Size = new Vector2(t.Width * UvRect.Width, t.Height * UvRect.Height);
    }

    protected internal override void Fill(UiPainter painter, Color color)
    {
        if (Texture is null) return;
        painter.Quad(LocalRect, UvRect, color, Texture);
    }
}
