using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// Shows the HUD's parts (its children) exactly while the level shows its control set: from the
/// mission start to the end of the flight. Symbols drawn on the screen canvas rather than in one of
/// the HUD's groups (the flight-path marker) follow the numbers group of the control set shown, which
/// the level hides in the cockpit view.
/// </summary>
public class HudFollowsControls : Component
{
    /// <summary>Objects shown only while the HUD's numbers are.</summary>
    public List<SceneObject> WithNumbers = new();

    public override void OnLateFrame()
    {
        var controls = Level.ActiveLevel?.Controls;
        var shown = controls.Alive() && controls.ActiveInHierarchy;
        foreach (var child in Transform.Children) Show(child.SceneObject, shown);
        var numbers = ControlPanelManager.instance?.HUDNumbers;
        var withNumbers = numbers.Alive() && numbers.ActiveSelf;
        foreach (var o in WithNumbers)
        {
            if (o.Alive()) Show(o, withNumbers);
        }
    }

    private static void Show(SceneObject o, bool shown)
    {
        if (o.ActiveSelf != shown) o.SetActive(shown);
    }
}
