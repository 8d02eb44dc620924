using Brightwake.Engine.Core;
using Brightwake.Engine;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// The in-flight control panel's objects by name, for the parts that show and hide them: the HUD
/// groups and radar (by view), the launch button (on the catapult), the wing, vertical and rocket controls.
/// </summary>
public class ControlPanelManager : Component
{
    private static ControlPanelManager? current;

    static ControlPanelManager() => ProcessState.Register(nameof(ControlPanelManager), () => current = null);

    /// <summary>The panel of the control set now shown.</summary>
    public static ControlPanelManager? instance => current.OrNull();

    public SceneObject? HUD;
    public SceneObject? HUDLevels;
    public SceneObject? HUDNumbers;
    public SceneObject? Radar;
    public SceneObject? LaunchButton;
    public SceneObject? ControlsWings;
    public SceneObject? ControlsVertical;
    public SceneObject? ControlsRocket;

    public override void OnCreate()
    {
        current = this;
        ShowModeControls();
    }

    /// <summary>
    /// The controls of the level aircraft's own modes, made shown once with the panel: the wings switch
    /// for the swing wing, the vertical switch for vertical flight, the rockets for the transport.
    /// </summary>
    private void ShowModeControls()
    {
        if (Level.ActiveLevel?.ActiveAircraft.OrNull() is not { } aircraft) return;
        ControlsWings.OrNull()?.SetActive(aircraft is Aircraft_F14);
        ControlsVertical.OrNull()?.SetActive(aircraft.CanFlyVertical);
        ControlsRocket.OrNull()?.SetActive(aircraft is Aircraft_C130 { MaxJATOPower: > 0f });
    }

    /// <summary>The radar button: the next navigation target.</summary>
    public void RadarClick() => InputManager.ActiveInputManager?.NextRadarTarget();

    /// <summary>The launch button: the catapult, or the transport's rockets.</summary>
    public void LaunchClick() => InputManager.ActiveInputManager?.SetLancio();
}
