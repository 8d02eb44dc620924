using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scenes;
using Brightwake.Game.cockpit;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.level;

/// <summary>A level scene's cameras: the group the flight and replay cameras move, the main and near cameras, the inner cockpit's.</summary>
internal static class CameraRigContent
{
    /// <summary>The outside views' shadow distance, m: the level's own for the chase view.</summary>
    private const float ChaseShadowDistance = 60f;

    public static void Build(Scene scene)
    {
        var group = new SceneObject("CameraGroup");
        group.AddComponent<CameraSmooth>();
        group.AddComponent<CameraTouch>();
        group.AddComponent<RotateAR2>().Enabled = false;
        group.AddComponent<CameraGroupReplayController>();
        var main = Ui.Node("MainCamera", group);
        var mainCamera = main.AddComponent<Camera>();
        // Far enough for the replay cameras, which follow an aircraft kilometres away.
        mainCamera.FarClipPlane = 20000f;
        // The cockpit's inside is for the inner cockpit camera alone.
        mainCamera.CullingMask = ViewLayers.OutsideMask;
        main.AddComponent<ShadowsQualityCamera>().value = ChaseShadowDistance;
        main.AddComponent<CameraToWorld>();
        var aircraftCamera = Ui.Node("AircraftCamera", main);
        var near = aircraftCamera.AddComponent<Camera>();
        near.CullingMask = ViewLayers.OutsideMask;
        near.Depth = 1;
        // It draws the near kilometre again over the main camera's picture, sharper in depth, keeping the far world.
        near.ClearFlags = CameraClearFlags.Depth;
        var inner = new SceneObject("innercockpitcamera");
        var innerCamera = inner.AddComponent<Camera>();
        innerCamera.Depth = 2;
        innerCamera.CullingMask = ViewLayers.InteriorMask;
        inner.SetActive(false);
    }
}
