using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using CanvasUi = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.Tests.cockpit;

/// <summary>Where the UI draws a piece, in screen pixels from the lower left, on either face, cut by the clipping panels above it.</summary>
internal static class ScreenRects
{
    /// <summary>The rectangle a toolkit widget shows on the screen.</summary>
    public static Rect Of(Widget w)
    {
        var r = w.LocalRect;
        var shown = Screen(w.Transform, r);
        for (var t = w.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Panel>() is { Clipping: not Clipping.None } panel)
            {
                var c = panel.ClipRegion;
                shown = shown.Intersect(Screen(t, new Rect(c.X - c.Z / 2, c.Y - c.W / 2, c.Z, c.W)));
            }
        }
        return shown;
    }

    /// <summary>The rectangle a canvas element covers on the screen (the canvas's world is the screen's pixels).</summary>
    public static Rect Of(CanvasUi.RectElement e) => Bounds(e.WorldCorners.Select(c => new Vector2(c.X, c.Y)).ToArray());

    /// <summary>The rectangle of the pieces a tree draws now, toolkit or canvas.</summary>
    public static Rect OfTree(SceneObject o)
    {
        var rects = o.GetComponentsInChildren<Widget>().Where(w => w.Enabled && w.Size.X > 0 && w.Size.Y > 0).Select(Of)
            .Concat(o.GetComponentsInChildren<CanvasUi.Graphic>().Select(g => Of(g.GetComponent<CanvasUi.RectElement>()!)))
            .Where(r => r.Width > 0 && r.Height > 0)
            .ToList();
        if (rects.Count == 0) return default;
        return Bounds(rects.SelectMany(r => new[] { r.Position, r.Position + r.Size }).ToArray());
    }

    /// <summary>A rectangle of an object's own space as it lies on the screen.</summary>
    private static Rect Screen(Transform t, Rect r)
    {
        var root = t.SceneObject.GetComponentInParent<ToolkitRoot>()!;
        var screen = UiSystem.Current.ScreenSize;
        var k = screen.Y * 0.5f;
        var corners = new[] { new Vector3(r.X, r.Y, 0), new Vector3(r.XMax, r.YMax, 0), new Vector3(r.X, r.YMax, 0), new Vector3(r.XMax, r.Y, 0) }
            .Select(c => t.TransformPoint(c) - root.Transform.Position)
            .Select(c => new Vector2(c.X, c.Y) * k + screen * 0.5f)
            .ToArray();
        return Bounds(corners);
    }

    private static Rect Bounds(Vector2[] p)
    {
        var min = p.Aggregate(Vector2.Min);
        var max = p.Aggregate(Vector2.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
