using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.controls;

namespace Brightwake.Game.content.controls;

/// <summary>
/// A tap on a toolkit switch's object works the switch. A short drag ends with both a drag end and a
/// click in the same frame: the switch has already taken the drag end, so the click is one gesture with it.
/// </summary>
public sealed class SwitchTap : Component
{
    public SingleControlManager_Switch? Switch;

    // Toolkit notification.
    private void OnClick()
    {
        if (Switch.Alive() && !Switch.ControlsDisabled && Switch.DragEndFrame != Engine.Time.FrameCount) Switch.OnSwitchClick();
    }
}
