using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The vertical-speed needle: it slides up or down from <see cref="startPosition"/> with the climb
/// rate in feet per minute over <see cref="scale"/>, and turns yellow beyond the end of its travel.
/// </summary>
public class GUI_PFD_Vertical_Speed : Component
{
    public float startPosition = -92f;
    public float extension = 54f;
    public InstrumentCurve curve = InstrumentCurve.Linear();
    public Color normalColor = new(1f, 0f, 0f, 1f);
    public Color outOfScaleColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public float scale = 100f;
    public bool currentOutOfScale;
    public float currentVelocity;

    private Widget? widget;

    public override void OnCreate()
    {
        widget = GetComponent<Widget>();
        if (widget is not null) widget.Color = normalColor;
        currentOutOfScale = false;
        currentVelocity = 0f;
    }

    public override void OnEnable() => currentVelocity = Target();

    public override void OnFrame()
    {
        currentVelocity = Mathx.Lerp(currentVelocity, Target(), Time.DeltaTime);
        var a = MathF.Abs(currentVelocity);
        var b = curve.Evaluate(a);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, startPosition + b * extension * Mathx.Sign(currentVelocity), p.Z);
        var outOfScale = a > 1f;
        if (outOfScale == currentOutOfScale) return;
        currentOutOfScale = outOfScale;
        if (widget is not null) widget.Color = outOfScale ? outOfScaleColor : normalColor;
    }

    /// <summary>The climb rate in feet per minute, in units of <see cref="scale"/>.</summary>
    private float Target() => HudUnits.Feet(StateManager.ActiveStateManager?.VerticalSpeed ?? 0f) * 60f / scale;
}
