using System.Numerics;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.Rendering;

/// <summary>Which way a ribbon's flat side faces.</summary>
public enum LineAlignment
{
    /// <summary>Towards the camera.</summary>
    View = 0,

    /// <summary>Along the object's forward axis (lines lying in a map plane).</summary>
    TransformZ = 1,
}

/// <summary>Builds the strip of a line or trail: two vertices per point, width and colour along its length.</summary>
internal static class Ribbon
{
    public static void Build(DynamicGeometry g, ReadOnlySpan<Vector3> points, bool loop, in ViewInfo view, Vector3? faceAxis,
        Func<float, float> widthAt, Func<float, Color> colorAt)
    {
        var n = points.Length;
        if (n < 2) return;
        var total = 0f;
        for (var i = 1; i < n; i++) total += Vector3.Distance(points[i - 1], points[i]);
        if (loop) total += Vector3.Distance(points[n - 1], points[0]);
        var count = loop ? n + 1 : n;
        var run = 0f;
        var first = g.VertexCount;
        for (var k = 0; k < count; k++)
        {
            var i = k % n;
            var p = points[i];
            if (k > 0) run += Vector3.Distance(points[(k - 1) % n], p);
            var prev = loop || i > 0 ? points[(i - 1 + n) % n] : p;
            var next = loop || i < n - 1 ? points[(i + 1) % n] : p;
            var tangent = Mathx.SafeNormalize(next - prev);
            var facing = faceAxis ?? (view.Orthographic ? -view.Forward : Mathx.SafeNormalize(view.Position - p));
            var side = Mathx.SafeNormalize(Vector3.Cross(tangent, facing));
            if (side == Vector3.Zero) side = view.Up;
            var t = total > 0 ? run / total : 0f;
            var half = widthAt(t) * 0.5f;
            Color32 c = colorAt(t);
            g.AddVertex(p + side * half, new Vector2(t, 1), Vector2.Zero, c);
            g.AddVertex(p - side * half, new Vector2(t, 0), Vector2.Zero, c);
        }
        for (var k = 0; k + 1 < count; k++)
        {
            var a = first + k * 2;
            g.AddTriangle(a, a + 2, a + 1);
            g.AddTriangle(a + 1, a + 2, a + 3);
        }
    }
}
