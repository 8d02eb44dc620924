using System.Numerics;
using Brightwake.Engine.UI.Text;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Drawing;

/// <summary>
/// Turns one element's local geometry into draw commands: holds the element's local-to-screen
/// mapping (an affine map; 3D local rotations are seen flat, as an orthographic UI camera shows them).
/// </summary>
public sealed class UiPainter
{
    private Matrix3x2 toScreen;

    internal UiPainter(UiDrawList list) => List = list;

    public UiDrawList List { get; }

    /// <summary>The local-to-screen mapping of the element being drawn.</summary>
    public Matrix3x2 ToScreen
    {
        get => toScreen;
        set
        {
            toScreen = value;
            var x = new Vector2(value.M11, value.M12);
            var y = new Vector2(value.M21, value.M22);
            ScaleX = x.Length();
            ScaleY = y.Length();
            Axis = ScaleX > 0 ? x / ScaleX : Vector2.UnitX;
        }
    }

    /// <summary>Screen pixels per local unit along x and y.</summary>
    public float ScaleX { get; private set; }

    public float ScaleY { get; private set; }

    /// <summary>Screen direction of the local x axis.</summary>
    public Vector2 Axis { get; private set; } = Vector2.UnitX;

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, toScreen);

    public Vector2 Map(float x, float y) => Vector2.Transform(new Vector2(x, y), toScreen);

    /// <summary>An axis-aligned local rectangle with a texture region (uv v up).</summary>
    public void Quad(Rect local, Rect uv, Color color, Texture? texture)
    {
        if (local.Width == 0 || local.Height == 0 || color.A <= 0) return;
        List.AddQuad(
            Map(local.X, local.Y), Map(local.X, local.YMax), Map(local.XMax, local.YMax), Map(local.XMax, local.Y),
            new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.YMax), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMax, uv.Y),
            color, texture);
    }

    /// <summary>A triangle in local space; texture coordinates are mapped from the rectangle they lie in.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Rect local, Rect uv, Color color, Texture? texture)
    {
        if (color.A <= 0) return;
        Vector2 Uv(Vector2 p) => new(
            uv.X + (local.Width == 0 ? 0 : (p.X - local.X) / local.Width) * uv.Width,
            uv.Y + (local.Height == 0 ? 0 : (p.Y - local.Y) / local.Height) * uv.Height);
        List.AddQuad(Map(a), Map(a), Map(b), Map(c), Uv(a), Uv(a), Uv(b), Uv(c), color, texture);
    }

    /// <summary>A text run whose line box starts at a local top-left point, sized in local units.</summary>
    public void Text(string text, Vector2 localTopLeft, float size, float spacing, UiFont font, TextStyle style, Color color)
    {
        if (text.Length == 0 || color.A <= 0) return;
        List.AddText(text, Map(localTopLeft), Axis, size * ScaleY, spacing * ScaleX, font, style, color);
    }
}
