using System.Numerics;
using Brightwake.Engine.UI.Text;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Drawing;

public enum DrawKind
{
    /// <summary>A textured, tinted quad (a triangle when two corners coincide).</summary>
    Quad = 0,

    /// <summary>A run of text in one style on one line.</summary>
    Text = 1,
}

/// <summary>
/// One thing to draw, in screen pixels with the origin at the bottom-left. Quads give their corners
/// as bottom-left, top-left, top-right, bottom-right with texture coordinates (v up); text gives the
/// top-left of its line box, the baseline direction and the pixel size. A backend draws the commands
/// in list order, scissored to the clip rectangle when there is one.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public UiLayer Layer;
    public Color Color;
    public bool Clipped;
    public Rect Clip;

    /// <summary>Quad corners (text: P0 is the top-left of the line box).</summary>
    public Vector2 P0, P1, P2, P3;

    /// <summary>Texture coordinates of the quad corners, 0..1 with v up.</summary>
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    /// <summary>Pixels of the quad's texture; null for plain colour.</summary>
    public Texture? Texture;

    public string? Text;
    public UiFont? Font;

    /// <summary>Font size in pixels (line height at line spacing 1).</summary>
    public float FontSize;

    /// <summary>Extra pixels between characters.</summary>
    public float Spacing;

    /// <summary>Unit direction of the baseline on screen ((1, 0) for unrotated text).</summary>
    public Vector2 Axis;

    public TextStyle Style;

    /// <summary>The quad's bounding rectangle (the text run's top-left for text).</summary>
    public readonly Rect Bounds => Kind == DrawKind.Quad ? RectMath.Bounds([P0, P1, P2, P3]) : new Rect(P0.X, P0.Y, 0, 0);
}
