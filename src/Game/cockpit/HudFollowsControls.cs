using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit;

/// <summary>
/// Shows the HUD's parts (its children) exactly while the level shows its control set: from the
/// mission start to the end of the flight, and not behind the pause and result screens' own views.
/// </summary>
public class HudFollowsControls : Component
{
    public override void OnLateFrame()
    {
        var controls = Level.ActiveLevel?.Controls;
        var shown = controls.Alive() && controls.ActiveInHierarchy;
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.ActiveSelf != shown) child.SceneObject.SetActive(shown);
        }
    }
}
