using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

public enum ScrollMovement
{
    Horizontal = 0,
    Vertical = 1,
    Unrestricted = 2,
}

/// <summary>
/// A dragged list inside a clipping panel: drags and the wheel move the content along the allowed
/// axes; released, the content springs back so it stays inside the clip region where it can.
/// </summary>
public sealed class ScrollView : Component
{
    private Transform? content;
    private bool pressed;
    private bool startKnown;
    private Vector3 start;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    /// <summary>What moves (the first child by default).</summary>
    public Transform? Content
    {
        get => content is { SceneObject.IsDestroyed: false } ? content : Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        set
        {
            content = value;
            startKnown = false;
        }
    }

    /// <summary>Spring the content back inside the clip region when released.</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>Units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public Panel? Panel => GetComponent<Panel>();

    public override void OnFirstFrame() => RememberStart();

    /// <summary>Back to the start: the content's first position, its top (or left) edge on the clip region's.</summary>
    public void ResetPosition()
    {
        var c = Content;
        if (c is null) return;
        RememberStart();
        c.LocalPosition = start;
        var panel = Panel;
        if (panel is null || ContentBounds() is not { } b) return;
        var clip = panel.ClipRect;
        var move = Vector2.Zero;
        if (Movement != ScrollMovement.Horizontal) move.Y = clip.YMax - b.YMax;
        if (Movement != ScrollMovement.Vertical) move.X = clip.X - b.X;
        c.LocalPosition += new Vector3(move, 0);
    }

    /// <summary>Moves the content by local units along the allowed axes.</summary>
    public void MoveBy(Vector2 delta)
    {
        var c = Content;
        if (c is null) return;
        if (Movement == ScrollMovement.Horizontal) delta.Y = 0;
        if (Movement == ScrollMovement.Vertical) delta.X = 0;
        if (delta != Vector2.Zero) c.LocalPosition += new Vector3(delta, 0);
    }

    /// <summary>Bounds of the content's widgets in this object's local space, or null when it shows none.</summary>
    public Rect? ContentBounds()
    {
        var c = Content;
        if (c is null) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        foreach (var w in c.SceneObject.GetComponentsInChildren<Widget>())
        {
            if (!w.Enabled) continue;
            foreach (var corner in w.WorldCorners)
            {
                var p = Transform.InverseTransformPoint(corner);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
                any = true;
            }
        }
        return any ? RectMath.FromMinMax(min, max) : null;
    }

    public override void OnLateFrame()
    {
        if (pressed || !RestrictWithinPanel) return;
        var c = Content;
        if (c is null || Panel is not { } panel || ContentBounds() is not { } b) return;
        var offset = Overshoot(b, panel.ClipRect);
        if (offset == Vector2.Zero) return;
        var step = Math.Mathx.Clamp01(Time.UnscaledDeltaTime * 10f);
        var move = offset * step;
        if (offset.LengthSquared() < 0.25f) move = offset;
        MoveBy(move);
    }

    /// <summary>How far the content must move to rest: shorter than the view it sits at the start edge (top, left), longer it leaves no gap at either end.</summary>
    private Vector2 Overshoot(Rect b, Rect clip)
    {
        static float Axis(float min, float max, float cmin, float cmax, bool startAtMax)
        {
            if (max - min <= cmax - cmin) return startAtMax ? cmax - max : cmin - min;
            if (min > cmin) return cmin - min;
            if (max < cmax) return cmax - max;
            return 0;
        }
        var x = Movement == ScrollMovement.Vertical ? 0 : Axis(b.X, b.XMax, clip.X, clip.XMax, false);
        var y = Movement == ScrollMovement.Horizontal ? 0 : Axis(b.Y, b.YMax, clip.Y, clip.YMax, true);
        return new Vector2(x, y);
    }

    private void RememberStart()
    {
        if (startKnown || Content is not { } c) return;
        start = c.LocalPosition;
        startKnown = true;
    }

    private float UnitsPerPixel()
    {
        var root = GetComponentInParent<ToolkitRoot>();
        if (root is null) return 1f;
        var worldPerPixel = 2f / UiSystem.Current.ScreenSize.Y;
        var scale = Transform.LossyScale.Y;
        return scale != 0 ? worldPerPixel / scale : 1f;
    }

    // Toolkit notifications (from the view's own collider or from items that forward them).
    private void OnPress(bool isPressed) => pressed = isPressed;

    private void OnDrag(Vector2 delta) => MoveBy(delta * UnitsPerPixel());

    private void OnScroll(float notches) => MoveBy(new Vector2(0, -notches * WheelStep));
}
