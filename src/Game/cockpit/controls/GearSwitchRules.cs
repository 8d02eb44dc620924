using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.controls;

/// <summary>What a tap on a gear switch does.</summary>
public enum GearSwitchAnswer
{
    /// <summary>Nothing, silently.</summary>
    Ignore = 0,
    /// <summary>The switch changes and tells its object "OnSwitch".</summary>
    Toggle = 1,
    /// <summary>The switch stays and plays its refusal sound.</summary>
    Refuse = 2,
}

/// <summary>
/// The gear switches' rules, shared by the toolkit switch and the canvas switch: in the simplified mode
/// the gear moves only in flight and when settled; in full control lowering it at 180 m/s or more is
/// refused outside the tutorials, and every other refusal is heard.
/// </summary>
public static class GearSwitchRules
{
    /// <summary>Lowering the gear is refused from this speed up, m/s.</summary>
    public const float MaxLoweringSpeed = 180f;

    /// <summary>
    /// The switch position the gear really has, when it is fully up or down; a switch that disagreed
    /// would take a lowering for a raising and let the gear down at any speed.
    /// </summary>
    public static bool? SettledChecked()
    {
        var input = InputManager.ActiveInputManager;
        return input?.StatoLandingGear switch
        {
            eGearState.DOWN => true,
            eGearState.UP => false,
            _ => null,
        };
    }

    /// <summary>The answer to a tap on a switch that is now <paramref name="isChecked"/> (checked is gear down).</summary>
    public static GearSwitchAnswer Decide(bool isChecked)
    {
        var input = InputManager.ActiveInputManager;
        if (input is null) return GearSwitchAnswer.Ignore;
        var flying = input.StatoAereo == eAereoState.INVOLO;
        var settled = input.StatoLandingGear is eGearState.UP or eGearState.DOWN;
        var level = Level.ActiveLevel;
        var record = StateManager.ActiveStateManager;
        var fullControl = record?.ControlModeFull ?? false;
        if (level is not null && !fullControl) return flying && settled ? GearSwitchAnswer.Toggle : GearSwitchAnswer.Ignore;
        var speed = record?.Speed ?? 0f;
        // Checked stands for gear down, so a tap on a checked switch raises the gear.
        // The tutorials teach the gear at any speed.
        var allowed = speed < MaxLoweringSpeed || isChecked || (level?.IsTutorial ?? false);
        return flying && settled && allowed ? GearSwitchAnswer.Toggle : GearSwitchAnswer.Refuse;
    }

    /// <summary>
    /// A tap on a gear switch: the switch first takes the real gear position, then changes and tells
    /// its object "OnSwitch", or plays its object's refusal sound, or does nothing.
    /// </summary>
    public static void Tap(ref bool isChecked, Component control)
    {
        if (SettledChecked() is { } real) isChecked = real;
        switch (Decide(isChecked))
        {
            case GearSwitchAnswer.Toggle:
                isChecked = !isChecked;
                control.SendMessage("OnSwitch");
                break;
            case GearSwitchAnswer.Refuse:
                control.GetComponent<AudioSource>()?.Play();
                break;
        }
    }
}
