using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using CanvasSlider = Brightwake.Engine.UI.CanvasUi.Slider;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// The throttle lever. The lever asks for a throttle and the input manager's throttle follows it
/// smoothly; "Throttle Up" and "Throttle Down" move the lever a full travel per second.
/// </summary>
public class GUI_ThrottleSlider_Vexa : Component
{
    /// <summary>The lever maps through x² (fine control at low throttle).</summary>
    public bool ExponentialAction;

    private float Potenza;

    public CanvasSlider? slider;

    /// <summary>The throttle the lever asks for.</summary>
    public float RequestedPotenza => Potenza;

    public override void OnCreate() => slider ??= GetComponent<CanvasSlider>();

    public override void OnFirstFrame() => Start();

    /// <summary>First-frame set-up, also run again by the remote controller's "Start".</summary>
    public void Start()
    {
        var aircraft = Level.ActiveLevel?.ActiveAircraft;
        ExponentialAction = aircraft?.ExponentialThrottle ?? true;
        Potenza = InputManager.ActiveInputManager?.Potenza ?? 0f;
        // The lever goes where the throttle is: the inverse of the curve the lever is read through,
        // so that reading it back asks for the same throttle.
        if (slider.Alive()) slider.Value = ExponentialAction ? MathF.Sqrt(Mathx.Clamp01(Potenza)) : Potenza;
    }

    /// <summary>The lever moved.</summary>
    public void OnSliderChange()
    {
        if (!slider.Alive()) return;
        var x = slider.NormalizedValue;
        if (ExponentialAction) x = Easing.Power.EaseIn(x, 2);
        Potenza = Round3(x);
    }

    public override void OnFrame()
    {
        if (Master.Paused) return;
        var input = InputManager.ActiveInputManager;
        if (input is not null && input.Potenza != Potenza) input.setPotenza(ControlFollow.Step(input.Potenza, Potenza, 0.01f, 2f * Time.DeltaTime));
        if (!slider.Alive()) return;
        if (Input.GetButton("Throttle Up")) slider.NormalizedValue += Time.DeltaTime;
        if (Input.GetButton("Throttle Down")) slider.NormalizedValue -= Time.DeltaTime;
    }

    /// <summary>Three decimals, halves to even.</summary>
    internal static float Round3(float x) => Mathx.Round(x * 1000f) / 1000f;
}
