using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using CanvasGraphic = Brightwake.Engine.UI.CanvasUi.Graphic;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// The gear indicator: a steady light while the gear is down, a blinking one for 7 s after each change.
/// It moves the gear when its switch says "OnSwitch", and takes "Gear Down" and "Gear Up" as taps on the switch.
/// </summary>
public class GUI_Gear_Vexa : Component
{
    /// <summary>How long the transit light blinks after a change, s of game time (the gear takes 5).</summary>
    public const float BlinkTime = 7f;

    public SceneObject? GearMoving;
    public SceneObject? GearDown;
    public bool isGearMoving;
    public float timeWhenFinishGearChanging;
    public SingleControlManager_SwitchGear_Vexa? control_switch;

    public override void OnFirstFrame() => Start();

    /// <summary>First-frame set-up, also run again by the remote controller's "Start".</summary>
    public void Start()
    {
        var input = InputManager.ActiveInputManager;
        if (input is null) return;
        var down = input.StatoLandingGear == eGearState.DOWN;
        if (down) GearDown?.SetActive(true);
        if (!(StateManager.ActiveStateManager?.ControlModeFull ?? false)) input.setFlaps(down ? 40f : 0f);
    }

    /// <summary>The switch accepted a change: the gear goes the other way.</summary>
    public void OnSwitch()
    {
        isGearMoving = true;
        GearDown?.SetActive(false);
        GearMoving?.SetActive(true);
        timeWhenFinishGearChanging = Time.Now + BlinkTime;
        var input = InputManager.ActiveInputManager;
        if (input is null) return;
        if (input.StatoLandingGear != eGearState.UP) input.AnimLandingGearUp();
        else input.AnimLandingGearDown();
    }

    public override void OnFrame()
    {
        if (Master.Paused) return;
        if (isGearMoving)
        {
            var now = Time.Now;
            if (now < timeWhenFinishGearChanging)
            {
                if (GearMoving.Alive() && GearMoving.GetComponent<CanvasGraphic>() is { } light)
                {
                    var a = MathF.Abs(MathF.Sin(2f * MathF.PI * Mathx.Repeat(timeWhenFinishGearChanging - now, 0.25f)));
                    light.Color = new Color(1f, 1f, 1f, a);
                }
            }
            else
            {
                isGearMoving = false;
                GearMoving?.SetActive(false);
                if (InputManager.ActiveInputManager?.StatoLandingGear == eGearState.DOWN) GearDown?.SetActive(true);
            }
        }
        if ((Input.GetButtonDown("Gear Down") || Input.GetButtonDown("Gear Up")) && control_switch.Alive()) control_switch.OnSwitchClick();
    }
}
