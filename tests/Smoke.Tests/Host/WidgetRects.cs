using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Smoke.Host;

/// <summary>Where widgets of the toolkit stand on the screen, for the reports the smoke tests read.</summary>
internal static class WidgetRects
{
    /// <summary>The widget's rectangle in screen pixels from the lower-left: x, y, width, height.</summary>
    public static float[] Rectangle(Widget w)
    {
        var r = w.LocalRect;
        return ScreenRect(w.Transform, new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax));
    }

    public static float[] ScreenRect(Transform t, Vector2 min, Vector2 max)
    {
        var root = t.SceneObject.GetComponentInParent<ToolkitRoot>()!;
        // The toolkit root maps screen pixels to its world without rotation: two points give the map back.
        var w0 = root.ScreenToWorld(Vector2.Zero);
        var w1 = root.ScreenToWorld(Vector2.One);
        Vector2 Screen(Vector3 world) => new((world.X - w0.X) / (w1.X - w0.X), (world.Y - w0.Y) / (w1.Y - w0.Y));
        var a = Screen(t.TransformPoint(new Vector3(min, 0)));
        var b = Screen(t.TransformPoint(new Vector3(max, 0)));
        return [MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)];
    }
}
