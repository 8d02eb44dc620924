using Brightwake.Engine.Input;
using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;

namespace Brightwake.Game.content.controls;

/// <summary>
/// A key (a named input button) taps a toolkit switch as the mouse would, with the switch's own rules;
/// only while the switch is shown, and not while the game is paused.
/// </summary>
public sealed class SwitchKey : Component
{
    public SingleControlManager_Switch? Switch;

    /// <summary>The named button that taps the switch.</summary>
    public string Button = string.Empty;

    public override void OnFrame()
    {
        if (Master.Paused || !Input.GetButtonDown(Button)) return;
        if (Switch.Alive() && Switch.IsActiveAndEnabled && !Switch.ControlsDisabled) Switch.OnSwitchClick();
    }
}
