/*
 * Paints shapes by signed distance: negative inside, zero on the edge, positive outside. Each
 * drawing method hands Shape a bounding box and a distance function; Shape visits the pixels of
 * that box within the region, turns distance into coverage and lets Blend mix the colour into the
 * byte array. The array belongs to the whole image, and several canvases may write to different
 * regions of it. Calls layer in order, later shapes over earlier ones.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Atlas;

/// <summary>
/// Draws anti-aliased shapes into a region of an RGBA image, in pixels from the region's lower-left
/// corner: the atlas sprites are painted with it at start-up. Coverage comes from each shape's
/// distance to the pixel centre, blended over what is there.
/// </summary>
public sealed class PixelCanvas
{
    private readonly byte[] rgba;
    /// <summary>
    /// The stride is the width of the whole image in pixels, not of the region, because a region's
    /// rows are not adjacent in the array.
    /// </summary>
    private readonly int stride, ox, oy;

    internal PixelCanvas(byte[] rgba, int imageWidth, int x, int y, int width, int height)
    {
        this.rgba = rgba;
        stride = imageWidth;
        ox = x;
        oy = y;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A constant distance of -1 gives 0.5 + 1, clamped to full coverage, so even the border pixels
    /// get no soft edge.
    /// </summary>
    public void Fill(Color c) => Shape(0, 0, Width, Height, c, static (_, _) => -1f);

    public void Rect(float x, float y, float w, float h, Color c)
        => Shape(x, y, x + w, y + h, c, (px, py) => BoxDistance(px, py, x + w * 0.5f, y + h * 0.5f, w * 0.5f, h * 0.5f, 0));

    public void RoundedRect(float x, float y, float w, float h, float radius, Color c)
        => Shape(x, y, x + w, y + h, c, (px, py) => BoxDistance(px, py, x + w * 0.5f, y + h * 0.5f, w * 0.5f, h * 0.5f, radius));

    /// <summary>The outline of a rounded rectangle, drawn inward from its edge.</summary>
    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color c)
        => Shape(x, y, x + w, y + h, c, (px, py) =>
        {
            var d = BoxDistance(px, py, x + w * 0.5f, y + h * 0.5f, w * 0.5f, h * 0.5f, radius);
            return MathF.Max(d, -d - thickness);
        });

    public void Circle(float cx, float cy, float r, Color c)
        => Shape(cx - r, cy - r, cx + r, cy + r, c, (px, py) => Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - r);

    /// <summary>A ring whose outer edge has radius r.</summary>
    public void Ring(float cx, float cy, float r, float thickness, Color c)
        => Shape(cx - r, cy - r, cx + r, cy + r, c, (px, py) =>
        {
            var d = Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - r;
            // Negative only between the outer edge and the thickness inward. With thickness 6, d =
            // -3 gives -3 (painted), while d = -8 gives 2 (the hole).
            return MathF.Max(d, -d - thickness);
        });

    /// <summary>A line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var h = thickness * 0.5f;
        Shape(MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h, c,
            (px, py) => SegmentDistance(new Vector2(px, py), a, b) - h);
    }

    /// <summary>A filled polygon (any simple outline, even-odd inside).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        // A lambda cannot capture a span, so the points are copied to an array.
        var pts = points.ToArray();
        var b = RectMath.Bounds(points);
        Shape(b.X, b.Y, b.XMax, b.YMax, c, (px, py) =>
        {
            var p = new Vector2(px, py);
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                d = MathF.Min(d, SegmentDistance(p, pts[j], pts[i]));
                // Each edge crossed to the right of the pixel flips the state. The first test
                // skips horizontal edges, which also keeps the division from having a zero
                // divisor.
                if ((pts[i].Y > py) != (pts[j].Y > py) && px < (pts[j].X - pts[i].X) * (py - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X) inside = !inside;
            }
            return inside ? -d : d;
        });
    }

    /// <summary>Reads back a pixel of the region (tests, effects).</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((oy + y) * stride + ox + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    private void Shape(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> distance)
    {
        // The box grows by a pixel because the soft edge reaches half a pixel beyond the shape;
        // clamping to the region keeps a shape from painting over neighbouring sprites.
        var ix0 = System.Math.Max(0, (int)MathF.Floor(x0 - 1));
        var iy0 = System.Math.Max(0, (int)MathF.Floor(y0 - 1));
        var ix1 = System.Math.Min(Width, (int)MathF.Ceiling(x1 + 1));
        var iy1 = System.Math.Min(Height, (int)MathF.Ceiling(y1 + 1));
        for (var y = iy0; y < iy1; y++)
        {
            for (var x = ix0; x < ix1; x++)
            {
                // Sampled at the pixel centre: a distance of -0.5 or less covers fully, 0 covers
                // half, and 0.5 or more leaves the pixel untouched.
                var coverage = Math.Mathx.Clamp01(0.5f - distance(x + 0.5f, y + 0.5f));
                if (coverage > 0) Blend(x, y, c, coverage);
            }
        }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        var i = ((oy + y) * stride + ox + x) * 4;
        var sa = c.A * coverage;
        var da = rgba[i + 3] / 255f;
        // Colours are stored without alpha multiplied in, hence the division by the resulting
        // alpha below. White at half coverage over an empty pixel gives alpha 0.5 and colour 0.5 /
        // 0.5 = 1, so the edge stays white instead of darkening.
        var oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        for (var k = 0; k < 3; k++)
        {
            var sc = k == 0 ? c.R : k == 1 ? c.G : c.B;
            var dc = rgba[i + k] / 255f;
            var oc = (sc * sa + dc * da * (1 - sa)) / oa;
            rgba[i + k] = (byte)System.Math.Clamp((int)MathF.Round(oc * 255f), 0, 255);
        }
        rgba[i + 3] = (byte)System.Math.Clamp((int)MathF.Round(oa * 255f), 0, 255);
    }

    private static float BoxDistance(float px, float py, float cx, float cy, float hx, float hy, float r)
    {
        // Capped at half the shorter side, so an oversized radius yields a pill or circle.
        r = MathF.Min(r, MathF.Min(hx, hy));
        var qx = MathF.Abs(px - cx) - (hx - r);
        var qy = MathF.Abs(py - cy) - (hy - r);
        var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        // Measures to the box shrunk by r, then subtracts r to round the corners. For a 32 by 32
        // box with radius 10, the centre gives -6 - 10 = -16, its distance to the nearest side.
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // Clamping to the segment gives lines their round ends; when both ends coincide, t stays 0
        // and the line becomes a dot.
        var t = len > 0 ? Math.Mathx.Clamp01(Vector2.Dot(p - a, ab) / len) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
