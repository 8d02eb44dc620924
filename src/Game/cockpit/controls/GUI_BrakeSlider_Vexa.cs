using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using CanvasSlider = Brightwake.Engine.UI.CanvasUi.Slider;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// The airbrake lever; it keeps working while paused. "Spoilers Down" holds it at full airbrake.
/// The manager's airbrake follows the lever with a time constant of 0.1 s.
/// </summary>
public class GUI_BrakeSlider_Vexa : Component
{
    /// <summary>Time constant of the airbrake following the lever, s.</summary>
    public const float FollowTime = 0.1f;

    private float requestedAirBrakeValue;

    public CanvasSlider? slider;

    public float RequestedAirBrake => requestedAirBrakeValue;

    public override void OnCreate() => slider = GetComponentInChildren<CanvasSlider>(true);

    public override void OnFirstFrame() => Start();

    /// <summary>First-frame set-up, also run again by the remote controller's "Start".</summary>
    public void Start() => requestedAirBrakeValue = InputManager.ActiveInputManager?.Airbrake ?? 0f;

    public void OnSliderChange()
    {
        if (!slider.Alive()) return;
        requestedAirBrakeValue = GUI_ThrottleSlider_Vexa.Round3(Easing.Power.EaseIn(slider.NormalizedValue, 2));
    }

    public override void OnFrame()
    {
        var input = InputManager.ActiveInputManager;
        if (input is null) return;
        if (input.Airbrake != requestedAirBrakeValue)
        {
            input.setAirbrake(ControlFollow.Step(input.Airbrake, requestedAirBrakeValue, 0.01f, Time.DeltaTime / FollowTime));
        }
        if (!Input.GetButton("Spoilers Down") || !slider.Alive()) return;
        slider.Set(slider.MaxValue, notify: false);
        OnSliderChange();
    }
}
