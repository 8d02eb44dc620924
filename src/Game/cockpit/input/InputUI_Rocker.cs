using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine;

namespace Brightwake.Game.cockpit.input;

/// <summary>
/// The on-screen stick: a frame on the canvas with a knob that follows the finger. Its value is the
/// knob's offset over the frame's radius, which the aircraft reads every physics step. While no drag
/// holds the knob, the desktop's arrow keys and the gamepad's left stick move it instead.
/// </summary>
public class InputUI_Rocker : Component, IDragReceiver
{
    /// <summary>Direction components within this of zero count as zero in the sign output.</summary>
    public const float SignDeadZone = 0.1f;

    /// <summary>Named axes that steer the stick when no drag holds it.</summary>
    public const string HorizontalAxis = "Horizontal", VerticalAxis = "Vertical";

    private static InputUI_Rocker? current;

    static InputUI_Rocker() => ProcessState.Register(nameof(InputUI_Rocker), () => current = null);

    /// <summary>The knob, a child of the frame.</summary>
    public RectElement? center;

    /// <summary>The frame's position (screen units) at drag begin.</summary>
    public Vector2 rectTransformPos;

    /// <summary>The pointer's offset from <see cref="rectTransformPos"/>, screen units.</summary>
    public Vector2 centerPos;

    /// <summary>Frame radius F, layout units.</summary>
    public float rectTransRadius;

    /// <summary>Knob radius k, layout units.</summary>
    public float centerRadius;

    public RockerValueEvent? onValueChange = new();

    /// <summary>Sign output: each axis -1, 0 or 1.</summary>
    public Vector2 outputValueRaw;

    /// <summary>Knob offset over the frame radius; (0, 0) at rest.</summary>
    public Vector2 outputValue;

    private bool dragging;

    // The keys' reading of the last frame; they write the stick only when it changes, so a scripted
    // pilot or the remote controller can set the value without the idle keys undoing it.
    private Vector2 lastKeys;

    /// <summary>The stick of the current scene.</summary>
    public static InputUI_Rocker? Instance => current.OrNull();

    public Vector2 OutputValue { get => outputValue; set => outputValue = value; }

    public Vector2 OutputValueRaw { get => outputValueRaw; set => outputValueRaw = value; }

    public RockerValueEvent? OnValueChange { get => onValueChange; set => onValueChange = value; }

    public RectElement? Center { get => center; set => center = value; }

    public Vector2 CenterPos { get => centerPos; set => centerPos = value; }

    public Vector2 RectTransformPos { get => rectTransformPos; set => rectTransformPos = value; }

    public float RectTransRadius { get => rectTransRadius; set => rectTransRadius = value; }

    public float CenterRadius { get => centerRadius; set => centerRadius = value; }

    /// <summary>A drag on the frame holds the knob.</summary>
    public bool IsDragging => dragging;

    public override void OnCreate() => current = this;

    public override void OnFirstFrame()
    {
        rectTransRadius = (GetComponent<RectElement>()?.Size.X ?? 0f) / 2f;
        centerRadius = center.Alive() ? center.Size.X / 2f : 0f;
    }

    public virtual void OnBeginDrag(PointerEvent eventData)
    {
        dragging = true;
        var p = Transform.Position;
        rectTransformPos = new Vector2(p.X, p.Y);
        centerPos = eventData.Position - rectTransformPos;
        PointerUpdate();
    }

    public virtual void OnEndDrag(PointerEvent eventData)
    {
        dragging = false;
        if (center.Alive()) center.Transform.Position = new Vector3(rectTransformPos, center.Transform.Position.Z);
        outputValueRaw = Vector2.Zero;
        outputValue = Vector2.Zero;
        onValueChange?.Invoke(Vector2.Zero);
        // A key still held takes the stick over in the next frame.
        lastKeys = new Vector2(float.NaN);
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        if (eventData is null) return;
        centerPos = eventData.Position - rectTransformPos;
        PointerUpdate();
    }

    /// <summary>The knob follows the pointer until it is more than F + k + 0.1 away, then sits on the rim.</summary>
    private void PointerUpdate()
    {
        // The radii are layout units and the pointer moves in screen units: compare in layout units.
        var v = Transform.InverseTransformVector(new Vector3(centerPos, 0f));
        var d = new Vector2(v.X, v.Y);
        var m = d.Length();
        var n = m > 0f ? d / m : Vector2.Zero;
        var knob = m > rectTransRadius + centerRadius + 0.1f ? n * rectTransRadius : d;
        PlaceKnob(knob);
        outputValue = rectTransRadius > 0f ? knob / rectTransRadius : Vector2.Zero;
        outputValueRaw = new Vector2(Sign(n.X), Sign(n.Y));
        onValueChange?.Invoke(outputValueRaw);
    }

    public override void OnFrame()
    {
        if (dragging) return;
        var keys = new Vector2(Input.GetAxis(HorizontalAxis), Input.GetAxis(VerticalAxis));
        if (keys == lastKeys) return;
        lastKeys = keys;
        outputValue = keys;
        var m = keys.Length();
        // A diagonal of both keys reads (1, 1); the knob stays on the rim.
        PlaceKnob((m > 1f ? keys / m : keys) * rectTransRadius);
        var raw = m > 0f ? new Vector2(Sign(keys.X / m), Sign(keys.Y / m)) : Vector2.Zero;
        if (raw == outputValueRaw) return;
        outputValueRaw = raw;
        onValueChange?.Invoke(raw);
    }

    private void PlaceKnob(Vector2 local)
    {
        if (!center.Alive()) return;
        center.Transform.LocalPosition = new Vector3(local, 0f);
    }

    private static float Sign(float v) => v > SignDeadZone ? 1f : v < -SignDeadZone ? -1f : 0f;
}
