using Brightwake.Game.cockpit;
using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>The small window laid over the in-flight window: the radar-target and catapult-launch buttons.</summary>
public class ControlWnd : BaseWnd
{
    private static ControlWnd? current;

    public static ControlWnd? instance => current.OrNull();

    public override void OnCreate() => current = this;

    // The cockpit controls answer these; a message needs no receiver while they are not there.
    public void RadarClick() => InputManager.ActiveInputManager?.SendMessage("NextRadarTarget");

    public void LaunchClick() => InputManager.ActiveInputManager?.SendMessage("SetLancio");
}
