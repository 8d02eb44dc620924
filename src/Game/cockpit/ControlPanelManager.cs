using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>The control panel's objects by name: radar, HUD parts and the launch button.</summary>
public class ControlPanelManager : Component
{
    private static ControlPanelManager? current;

    public static ControlPanelManager? instance => current.OrNull();

    public SceneObject? Radar;
    public SceneObject? HUD;
    public SceneObject? HUDLevels;
    public SceneObject? HUDNumbers;
    public SceneObject? LaunchButton;

    public override void OnCreate() => current = this;
}
