using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>
/// Keeps its object at a point of a container widget, or of the screen when there is none: the side
/// (one of nine), plus a fraction of the container's size and an offset in units. Placed every frame
/// until <see cref="RunOnlyOnce"/> stops it after the first, and again when the screen is resized.
/// </summary>
public sealed class WidgetAnchor : Component
{
    public Pivot Side { get; set; } = Pivot.Center;

    /// <summary>The widget to anchor to; the screen (the toolkit root's size) when null.</summary>
    public Widget? Container { get; set; }

    /// <summary>Offset as a fraction of the container's width and height.</summary>
    public Vector2 RelativeOffset { get; set; }

    /// <summary>Offset in the container's units (the root's for the screen).</summary>
    public Vector2 Offset { get; set; }

    public bool RunOnlyOnce { get; set; }

    private bool placed;

    public override void OnEnable()
    {
        WidgetToolkit.ScreenResized += Replace;
        placed = false;
    }

    public override void OnDisable() => WidgetToolkit.ScreenResized -= Replace;

    public override void OnLateFrame()
    {
        if (RunOnlyOnce && placed) return;
        Place();
    }

    private void Replace() => Place();

    /// <summary>Puts the object on its anchor now.</summary>
    public void Place()
    {
        var root = GetComponentInParent<ToolkitRoot>();
        if (root is null) return;
        placed = true;
        Vector3 world;
        Vector2 size;
        var f = Side.ToOffset();
        if (Container is { IsDestroyed: false } c)
        {
            var r = c.LocalRect;
            size = r.Size;
            var local = new Vector2(r.X + f.X * r.Width, r.Y + f.Y * r.Height) + RelativeOffset * size;
            world = c.Transform.TransformPoint(new Vector3(local, 0));
            var o = c.Transform.TransformVector(new Vector3(Offset, 0));
            world += o;
        }
        else
        {
            size = root.Size;
            var units = (f - new Vector2(0.5f)) * size + RelativeOffset * size + Offset;
            world = root.Transform.TransformPoint(new Vector3(units, 0));
        }
        var parent = Transform.Parent;
        var want = parent is null ? world : parent.InverseTransformPoint(world);
        var now = Transform.LocalPosition;
        var next = new Vector3(want.X, want.Y, now.Z);
        if (next != now) Transform.LocalPosition = next;
    }
}
