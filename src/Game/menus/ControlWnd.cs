using Brightwake.Engine.Core;
using Brightwake.Engine;
using Brightwake.Game.cockpit.input;

namespace Brightwake.Game.menus;

/// <summary>The small window laid over the in-flight window: the radar-target and catapult-launch buttons.</summary>
public class ControlWnd : BaseWnd
{
    private static ControlWnd? current;

    static ControlWnd() => ProcessState.Register(nameof(ControlWnd), () => current = null);

    public static ControlWnd? instance => current.OrNull();

    public override void OnCreate() => current = this;

    /// <summary>Laid over the in-flight window, it takes Escape as that window does.</summary>
    public override void Back()
    {
        if (WindowMaster.instance?.GetWnd(ScreenNames.InGame) is IInFlightScreen flight) InFlight.Pause(flight);
    }

    public void RadarClick() => InputManager.ActiveInputManager?.NextRadarTarget();

    public void LaunchClick() => InputManager.ActiveInputManager?.SetLancio();
}
