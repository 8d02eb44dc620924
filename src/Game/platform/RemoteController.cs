using Brightwake.Engine.Core;
using Brightwake.Engine;
using Brightwake.Game.cockpit.controls;

namespace Brightwake.Game.platform;

/// <summary>
/// The scene root of the remote-controller mode: it knows the on-screen controls of its control set
/// by object name. Nothing in the menus starts the mode, so normally there is none.
/// </summary>
public class RemoteController : Component
{
    private static RemoteController? current;

    static RemoteController() => ProcessState.Register(nameof(RemoteController), () => current = null);

    public static RemoteController? instance => current.OrNull();

    /// <summary>The object holding the mode's control set.</summary>
    public SceneObject? Controls;

    /// <summary>Every framework control under <see cref="Controls"/>, inactive ones included, by object name.</summary>
    public Dictionary<string, SingleControlManager> SingleControls = new(StringComparer.Ordinal);

    public override void OnCreate()
    {
        current = this;
        if (!Controls.Alive()) return;
        foreach (var control in Controls.GetComponentsInChildren<SingleControlManager>(true)) SingleControls[control.Name] = control;
    }
}
