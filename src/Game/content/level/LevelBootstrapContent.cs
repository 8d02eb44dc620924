using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Scenes;
using Brightwake.Game.core;

namespace Brightwake.Game.content.level;

/// <summary>
/// The level scene's bootstrap, the object "Manager": it makes the level when it is created, so it is
/// built last, and it takes the message box, the control sets and the target camera from the earlier parts.
/// </summary>
internal static class LevelBootstrapContent
{
    public static void Build(Scene scene)
    {
        var root = RootOf(scene, LevelScreensContent.Root);
        var boot = new SceneObject("Manager");
        boot.AddComponent<platform.ADEntry>();
        var manager = boot.AddComponent<Manager>();
        manager.GUIMessage = root.Transform.Find(hud.MessageBoxContent.Name)?.SceneObject
            ?? throw new InvalidOperationException($"The level scene '{scene.Name}' has no message box under '{root.Name}'.");
        var sets = LevelScreensContent.ControlSets.Select(name => RootOf(scene, name)).ToArray();
        (manager.ControlsFull, manager.ControlsSimple, manager.ControlsRemote) = (sets[0], sets[1], sets[2]);
        manager.TargetCamera = Ui.Node("TargetCamera", root);
        hud.HudSceneContent.TargetCamera(manager.TargetCamera);
        manager.TargetCamera.SetActive(false);
        manager.TargetCameraTimeRec = Ui.Node("TargetCameraTimeRec", root, new Vector2(464f, 140f));
        hud.HudSceneContent.RecordingBar(manager.TargetCameraTimeRec);
        manager.TargetCameraTimeRec.SetActive(false);
        // The replay cameras see all there is outside; the cockpit's inside is the inner cockpit camera's.
        manager.MainCameraFullMask = cockpit.cameras.ViewLayers.OutsideMask;
    }

    /// <summary>A root object an earlier part of the scene made; missing, the manifest's order is wrong.</summary>
    private static SceneObject RootOf(Scene scene, string name)
        => scene.Roots.FirstOrDefault(r => r.Name == name)
           ?? throw new InvalidOperationException($"The level scene '{scene.Name}' has no '{name}' yet: the part that makes it must come before the bootstrap.");
}
