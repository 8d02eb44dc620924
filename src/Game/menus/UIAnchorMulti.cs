using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// An anchor with two sets of offsets, one for tablets and one for other screens: it keeps its object
/// at a side of a container (a widget, a panel, the widgets below an object) or of the screen, on
/// whole units, and again when the screen is resized.
/// </summary>
public class UIAnchorMulti : Component
{
    public enum Side
    {
        BottomLeft = 0,
        Left = 1,
        TopLeft = 2,
        Top = 3,
        TopRight = 4,
        Right = 5,
        BottomRight = 6,
        Bottom = 7,
        Center = 8,
    }

    public Camera? uiCamera;
    public SceneObject? container;
    public Side side = Side.Center;
    public bool runOnlyOnce = true;
    public Vector2 relativeOffset;
    public Vector2 pixelOffset;
    public Vector2 pixelOffsetAbsolute;
    public Vector2 wideRelativeOffset;
    public Vector2 widePixelOffset;
    public Vector2 widePixelOffsetAbsolute;
    public Widget? widgetContainer;
    public bool mStarted;

    private ToolkitRoot? root;

    // A one-time anchor disables itself after placing; it listens for resizes for as long as it lives,
    // so a resized window still moves it.
    public override void OnCreate() => WidgetToolkit.ScreenResized += ScreenSizeChanged;

    public override void OnDestroy() => WidgetToolkit.ScreenResized -= ScreenSizeChanged;

    public override void OnFirstFrame()
    {
        if (widgetContainer.Alive() && !container.Alive()) container = widgetContainer.SceneObject;
        root = GetComponentInParent<ToolkitRoot>();
        Place();
        mStarted = true;
    }

    public override void OnFrame()
    {
        if (mStarted) Place();
    }

    /// <summary>The toolkit's resize listener: a one-time anchor places itself again.</summary>
    public void ScreenSizeChanged()
    {
        if (mStarted && runOnlyOnce) Place();
    }

    /// <summary>Puts the object on its anchor now.</summary>
    public void Place()
    {
        root ??= GetComponentInParent<ToolkitRoot>();
        if (!Reference(out var rect, out var space)) return;
        var tablet = Master.IsTablet;
        var relative = tablet ? relativeOffset : wideRelativeOffset;
        var pixel = tablet ? pixelOffset : widePixelOffset;
        var absolute = tablet ? pixelOffsetAbsolute : widePixelOffsetAbsolute;
        var m = root?.ManualHeight ?? 768;
        var p = AnchorPoint(rect, side);
        var x = p.X + rect.Width * relative.X + absolute.X + pixel.X * (rect.Height / m);
        var y = p.Y + absolute.Y + pixel.Y * (rect.Height / m) + rect.Height * relative.Y;
        var local = new Vector3(Mathx.Round(x), Mathx.Round(y), 0f);
        var world = space is null ? local : space.TransformPoint(local);
        var now = Transform.Position;
        world.Z = now.Z;
        if (world != now) Transform.Position = world;
        if (runOnlyOnce) Enabled = false;
    }

    /// <summary>The point of a rectangle at a side.</summary>
    public static Vector2 AnchorPoint(Rect r, Side s)
    {
        var x = s switch
        {
            Side.BottomLeft or Side.Left or Side.TopLeft => r.X,
            Side.TopRight or Side.Right or Side.BottomRight => r.XMax,
            _ => r.Center.X,
        };
        var y = s switch
        {
            Side.TopLeft or Side.Top or Side.TopRight => r.YMax,
            Side.Left or Side.Right or Side.Center => r.Center.Y,
            _ => r.Y,
        };
        return new Vector2(x, y);
    }

    /// <summary>The rectangle to anchor to and the space it is in (null: world).</summary>
    private bool Reference(out Rect rect, out Transform? space)
    {
        rect = default;
        space = null;
        if (container.Alive())
        {
            if (container.GetComponent<Widget>() is { } widget)
            {
                var t = container.Transform;
                var r = widget.LocalRect;
                var a = t.LocalPosition + t.LocalRotation.Rotate(new Vector3(r.X * t.LocalScale.X, r.Y * t.LocalScale.Y, 0));
                rect = new Rect(a.X, a.Y, r.Width * t.LocalScale.X, r.Height * t.LocalScale.Y);
                space = t.Parent;
                return true;
            }
            if (container.GetComponent<Panel>() is { } panel)
            {
                space = container.Transform;
                if (panel.Clipping != Clipping.None)
                {
                    rect = panel.ClipRect;
                    return true;
                }
                var half = root is null ? new Vector2(0.5f) : root.Size * 0.5f;
                rect = new Rect(-half.X, -half.Y, half.X * 2f, half.Y * 2f);
                return true;
            }
            var widgets = container.GetComponentsInChildren<Widget>();
            if (widgets.Length == 0) return false;
            var inv = container.Transform.Parent;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var w in widgets)
            {
                foreach (var c in w.WorldCorners)
                {
                    var l = inv is null ? c : inv.InverseTransformPoint(c);
                    x0 = MathF.Min(x0, l.X);
                    y0 = MathF.Min(y0, l.Y);
                    x1 = MathF.Max(x1, l.X);
                    y1 = MathF.Max(y1, l.Y);
                }
            }
            rect = new Rect(x0, y0, x1 - x0, y1 - y0);
            space = inv;
            return true;
        }
        // Without a container the screen is the reference: the root's rectangle in its units.
        if (root is null) return false;
        var size = root.Size;
        rect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        space = root.Transform;
        return true;
    }
}
