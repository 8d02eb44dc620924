using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// Vertical-flight mode on and off: changes only on the ground, on the deck or in flight, and above
/// 120 m/s only off; a refused change is heard.
/// </summary>
public class SingleControlManager_SwitchVertical : SingleControlManager_Switch
{
    /// <summary>Switching on is refused from this speed up, m/s.</summary>
    public const float MaxSwitchOnSpeed = 120f;

    protected override bool StartState() => StateManager.ActiveStateManager?.Vertical ?? false;

    public override void OnSwitchClick()
    {
        var state = InputManager.ActiveInputManager?.StatoAereo ?? eAereoState.INVOLO;
        var allowedState = state is eAereoState.INVOLO or eAereoState.ATERRA or eAereoState.INPONTE
            or eAereoState.ATTERRATOBASE or eAereoState.ATTERRATOHANGAR or eAereoState.APPONTATO;
        var speed = StateManager.ActiveStateManager?.Speed ?? 0f;
        if (allowedState && (speed < MaxSwitchOnSpeed || Checked))
        {
            base.OnSwitchClick();
            return;
        }
        PlayRefusal();
    }
}
