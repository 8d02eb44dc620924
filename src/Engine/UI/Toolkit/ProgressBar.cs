using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

public enum BarDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

/// <summary>
/// A bar showing a value 0..1: the foreground widget covers that part of the full length (a filled
/// sprite by its fill amount, any other widget by its size, its starting edge kept in place), and the
/// thumb, when there is one, sits at the value along the background. The change listeners run once
/// for every change of the value, also when code sets it, after clamping and stepping.
/// </summary>
public class ProgressBar : Component
{
    private float value = 1f;
    private Widget? foreground;
    private bool captured;
    private Vector2 fullSize;
    private Vector3 fullPosition;

    public Widget? Background { get; set; }

    /// <summary>The widget that shows the value (its size now is its full size).</summary>
    public Widget? Foreground
    {
        get => foreground;
        set
        {
            foreground = value;
            captured = false;
        }
    }

    public Transform? Thumb { get; set; }

    public BarDirection Direction { get; set; }

    /// <summary>Number of positions the value snaps to (0 or 1: continuous).</summary>
    public int NumberOfSteps { get; set; }

    public UiEvent OnChange { get; } = new();

    /// <summary>The bar whose change listeners are running.</summary>
    public static ProgressBar? Current { get; private set; }

    public bool IsHorizontal => Direction is BarDirection.LeftToRight or BarDirection.RightToLeft;

    public bool IsInverted => Direction is BarDirection.RightToLeft or BarDirection.TopToBottom;

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>Sets the value, calling the change listeners only when asked and only when it changed.</summary>
    public void Set(float v, bool notify)
    {
        v = Math.Mathx.Clamp01(v);
        if (NumberOfSteps > 1) v = Math.Mathx.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (!notify) return;
        var previous = Current;
        Current = this;
        OnChange.Invoke();
        Current = previous;
    }

    public override void OnFirstFrame() => UpdateVisuals();

    /// <summary>Places the foreground and thumb for the value now.</summary>
    public void UpdateVisuals()
    {
        if (foreground.Alive()) ShowOn(foreground);
        if (Thumb is { } thumb && !thumb.SceneObject.IsDestroyed) PlaceThumb(thumb);
    }

    private void ShowOn(Widget fg)
    {
        if (fg is Sprite { Type: SpriteType.Filled } filled)
        {
            filled.FillDirection = IsHorizontal ? FillDirection.Horizontal : FillDirection.Vertical;
            filled.Invert = IsInverted;
            filled.FillAmount = value;
            return;
        }
        if (!captured)
        {
            captured = true;
            fullSize = fg.Size;
            fullPosition = fg.Transform.LocalPosition;
        }
        var pivot = fg.Pivot.ToOffset();
        var pos = fullPosition;
        if (IsHorizontal)
        {
            var w = MathF.Round(fullSize.X * value);
            // Keep the starting edge where it is at full length, whatever the pivot.
            var start = IsInverted ? pos.X + (1 - pivot.X) * fullSize.X : pos.X - pivot.X * fullSize.X;
            pos.X = IsInverted ? start - (1 - pivot.X) * w : start + pivot.X * w;
            fg.Width = w;
        }
        else
        {
            var h = MathF.Round(fullSize.Y * value);
            var start = IsInverted ? pos.Y + (1 - pivot.Y) * fullSize.Y : pos.Y - pivot.Y * fullSize.Y;
            pos.Y = IsInverted ? start - (1 - pivot.Y) * h : start + pivot.Y * h;
            fg.Height = h;
        }
        if (fg.Transform.LocalPosition != pos) fg.Transform.LocalPosition = pos;
    }

    private void PlaceThumb(Transform thumb)
    {
        var track = Background ?? foreground;
        if (track is null || track.IsDestroyed) return;
        var r = track.LocalRect;
        Vector3 a, b;
        if (IsHorizontal)
        {
            a = new Vector3(r.X, r.Center.Y, 0);
            b = new Vector3(r.XMax, r.Center.Y, 0);
        }
        else
        {
            a = new Vector3(r.Center.X, r.Y, 0);
            b = new Vector3(r.Center.X, r.YMax, 0);
        }
        if (IsInverted) (a, b) = (b, a);
        var world = track.Transform.TransformPoint(Vector3.Lerp(a, b, value));
        var z = thumb.Position.Z;
        thumb.Position = new Vector3(world.X, world.Y, z);
    }

    /// <summary>The value a screen point stands for along the track.</summary>
    protected float ValueAt(Vector2 screen)
    {
        var track = Background ?? foreground;
        var root = GetComponentInParent<ToolkitRoot>();
        if (track is null || root is null) return value;
        var world = root.ScreenToWorld(screen);
        var local = track.Transform.InverseTransformPoint(world);
        var r = track.LocalRect;
        var v = IsHorizontal
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        return IsInverted ? 1f - v : v;
    }
}
