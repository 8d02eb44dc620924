using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>
/// A canvas slider between a minimum and a maximum: pressing or dragging sets the value at the
/// pointer along the fill area, the fill element's anchors follow the value and the handle sits at
/// it. The change event runs once per change of the value, from input or from code, after clamping.
/// </summary>
public sealed class Slider : Selectable, IDragReceiver
{
    private float value;
    private float min, max = 1f;

    public RectElement? FillRect { get; set; }

    public RectElement? HandleRect { get; set; }

    public bool Vertical { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, true);
        }
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0 : (value - min) / (max - min);
        set => Value = min + (max - min) * value;
    }

    public void Set(float v, bool notify)
    {
        v = Math.Mathx.Clamp(v, MathF.Min(min, max), MathF.Max(min, max));
        if (WholeNumbers) v = Math.Mathx.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var track = (FillRect?.Transform.Parent ?? HandleRect?.Transform.Parent)?.SceneObject.GetComponent<RectElement>() ?? GetComponent<RectElement>();
        if (track is null) return;
        var local = track.Transform.InverseTransformPoint(new Vector3(screen, 0));
        var r = track.Rect;
        var t = Vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0);
        NormalizedValue = Math.Mathx.Clamp01(t);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
        {
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = Vertical ? new Vector2(1, n) : new Vector2(n, 1);
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            handle.AnchorMin = Vertical ? new Vector2(0, n) : new Vector2(n, 0);
            handle.AnchorMax = Vertical ? new Vector2(1, n) : new Vector2(n, 1);
        }
    }
}
