using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;

namespace Brightwake.Game.cockpit.controls;

/// <summary>The swing wing: a change is offered only while the wings are fully spread or swept.</summary>
public class SingleControlManager_SwitchWings : SingleControlManager_Switch
{
    public override void OnSwitchClick()
    {
        var wings = InputManager.ActiveInputManager?.StatoWings ?? eGearState.UP;
        if (wings is eGearState.UP or eGearState.DOWN) base.OnSwitchClick();
    }
}
