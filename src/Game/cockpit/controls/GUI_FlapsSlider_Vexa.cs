using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using CanvasSlider = Brightwake.Engine.UI.CanvasUi.Slider;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// The flaps lever with its detents 0, 10, 15, 25 and 40 degrees, 0 at the top. "Flaps Up" and
/// "Flaps Down" move it a fifth of its travel; the manager's flaps follow the detent.
/// </summary>
public class GUI_FlapsSlider_Vexa : Component
{
    /// <summary>Lever travel of one "Flaps Up" or "Flaps Down" press.</summary>
    public const float KeyStep = 0.2f;

    private float requestedFlapsAngle;

    public CanvasSlider? slider;

    public float RequestedFlaps => requestedFlapsAngle;

    public override void OnCreate() => slider = GetComponentInChildren<CanvasSlider>(true);

    public override void OnEnable()
    {
        var input = InputManager.ActiveInputManager;
        if (input is null) return;
        requestedFlapsAngle = input.Flaps;
        if (slider.Alive()) slider.NormalizedValue = LeverFor(requestedFlapsAngle);
    }

    /// <summary>The lever position of a detent; any other angle shows at the bottom.</summary>
    public static float LeverFor(float degrees) => degrees switch
    {
        0f => 1f,
        10f => 0.75f,
        15f => 0.5f,
        25f => 0.25f,
        _ => 0f,
    };

    /// <summary>The detent of a lever position (1 - position: below 0.125 is 0, then 10, 15, 25, 40).</summary>
    public static float DetentFor(float lever)
    {
        var a = 1f - lever;
        // The gap between 0.1 and 0.125 goes to the nearer detent, 0.
        if (a < 0.125f) return 0f;
        if (a < 0.375f) return 10f;
        if (a < 0.625f) return 15f;
        return a < 0.785f ? 25f : 40f;
    }

    public void OnSlideChange()
    {
        if (slider.Alive()) requestedFlapsAngle = DetentFor(slider.NormalizedValue);
    }

    public override void OnFrame()
    {
        if (Master.Paused) return;
        var input = InputManager.ActiveInputManager;
        if (input is not null && input.Flaps != requestedFlapsAngle) input.setFlaps(ControlFollow.Step(input.Flaps, requestedFlapsAngle, 1f, Time.DeltaTime));
        if (!slider.Alive()) return;
        if (Input.GetButtonDown("Flaps Up"))
        {
            slider.NormalizedValue += KeyStep;
            OnSlideChange();
        }
        if (Input.GetButtonDown("Flaps Down"))
        {
            slider.NormalizedValue -= KeyStep;
            OnSlideChange();
        }
    }
}
