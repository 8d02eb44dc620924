/*
 * Turns one atlas sprite into textured quads or triangles on the painter, and keeps no state
 * between calls. Draw picks the route from the sprite type: nine quads for a bordered slice, a
 * cropped quad or a fan for a fill, one quad otherwise. Each route cuts the rectangle and the
 * sprite's UV area together, so every piece shows the matching part of the picture.
 */
using System.Numerics;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>The geometry of an atlas sprite over a rectangle: stretched, nine-sliced or partly filled (bar or arc).</summary>
internal static class SpriteDrawing
{
    public static void Draw(UiPainter painter, AtlasSprite sprite, Rect rect, SpriteType type, FillDirection fill, float amount, bool invert, Color color)
    {
        var tex = sprite.Atlas.Texture;
        var uv = sprite.Uv;
        switch (type)
        {
            // Without a border there is nothing to slice, so a Sliced sprite falls through to the
            // single stretched quad.
            case SpriteType.Sliced when sprite.HasBorder:
                Sliced(painter, sprite, rect, uv, color);
                break;
            case SpriteType.Filled:
                Filled(painter, sprite, rect, uv, fill, amount, invert, color);
                break;
            default:
                painter.Quad(rect, uv, color, tex);
                break;
        }
    }

    private static void Sliced(UiPainter painter, AtlasSprite sprite, Rect rect, Rect uv, Color color)
    {
        var b = sprite.Border;
        // Borders shrink together when the rectangle is smaller than both of them.
        var sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        // With borders of 20 and 20 on a height of 30, sy is 0.75: each border becomes 15 high and
        // the middle row 0. Testing the sum above zero prevents a division by zero.
        var sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.X, rect.X + b.X * sx, rect.XMax - b.Z * sx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Y * sy, rect.YMax - b.W * sy, rect.YMax];
        var tw = uv.Width / sprite.Width;
        var th = uv.Height / sprite.Height;
        // The UV cuts use the unscaled border, so a shrunken border still shows its whole picture,
        // squeezed.
        Span<float> us = [uv.X, uv.X + b.X * tw, uv.XMax - b.Z * tw, uv.XMax];
        Span<float> vs = [uv.Y, uv.Y + b.Y * th, uv.YMax - b.W * th, uv.YMax];
        var tex = sprite.Atlas.Texture;
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var local = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var part = new Rect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
                painter.Quad(local, part, color, tex);
            }
        }
    }

    private static void Filled(UiPainter painter, AtlasSprite sprite, Rect rect, Rect uv, FillDirection fill, float f, bool invert, Color color)
    {
        if (f <= 0) return;
        var tex = sprite.Atlas.Texture;
        switch (fill)
        {
            case FillDirection.Horizontal:
                {
                    var w = rect.Width * f;
                    // At width 200 and f 0.25 the quad is 50 wide, starting at the left edge or,
                    // inverted, 150 further right. The UVs are cropped by the same fraction, so
                    // the picture is revealed rather than squashed.
                    var x = invert ? rect.XMax - w : rect.X;
                    var u = invert ? uv.XMax - uv.Width * f : uv.X;
                    painter.Quad(new Rect(x, rect.Y, w, rect.Height), new Rect(u, uv.Y, uv.Width * f, uv.Height), color, tex);
                    break;
                }
            case FillDirection.Vertical:
                {
                    var h = rect.Height * f;
                    var y = invert ? rect.YMax - h : rect.Y;
                    var v = invert ? uv.YMax - uv.Height * f : uv.Y;
                    painter.Quad(new Rect(rect.X, y, rect.Width, h), new Rect(uv.X, v, uv.Width, uv.Height * f), color, tex);
                    break;
                }
            default:
                if (f >= 1f) painter.Quad(rect, uv, color, tex);
                else Arc(painter, tex, rect, uv, f, invert, color);
                break;
        }
    }

    /// <summary>The part of the rectangle swept from twelve o'clock through f of a turn, as a fan of triangles.</summary>
    private static void Arc(UiPainter painter, Texture tex, Rect rect, Rect uv, float f, bool invert, Color color)
    {
        var c = rect.Center;
        var hx = rect.Width * 0.5f;
        var hy = rect.Height * 0.5f;
        var end = f * MathF.Tau;
        // Angle from straight up to the top right corner, 45 degrees for a square; the other three
        // corners follow by symmetry.
        var corner = MathF.Atan2(hx, hy);
        // Room for the start, up to four corners and the end.
        Span<float> angles = stackalloc float[6];
        var n = 0;
        angles[n++] = 0;
        foreach (var a in (ReadOnlySpan<float>)[corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner])
        {
            // Corners inside the sweep become fan points, otherwise a triangle would cut straight
            // across them. A square at f 0.5 gets 0, 45, 135 and 180 degrees, so three triangles.
            if (a < end) angles[n++] = a;
        }
        angles[n++] = end;
        var prev = Edge(angles[0]);
        for (var i = 1; i < n; i++)
        {
            var next = Edge(angles[i]);
            painter.Triangle(c, prev, next, rect, uv, color, tex);
            prev = next;
        }

        Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Sin(angle) * (invert ? -1f : 1f), MathF.Cos(angle));
            // Distance along d to the left or right side. A direction almost parallel to that side
            // gets a huge distance, so the minimum picks the other one.
            var tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
            var ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
            return c + d * MathF.Min(tx, ty);
        }
    }
}
