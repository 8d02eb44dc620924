using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scenes;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.level;

/// <summary>A level scene's cameras: the group the flight and replay cameras move, the main and near cameras, the inner cockpit's.</summary>
internal static class CameraRigContent
{
    /// <summary>The outside views' shadow distance, m: the level's own for the chase view.</summary>
    private const float ChaseShadowDistance = 60f;

    /// <summary>Meshes under this many pixels across are not drawn by the main camera.</summary>
    internal const float SmallMeshPixels = 1f;

    public static void Build(Scene scene)
    {
        var group = new SceneObject("CameraGroup");
        group.AddComponent<CameraSmooth>();
        group.AddComponent<CameraTouch>();
        group.AddComponent<RotateAR2>().Enabled = false;
        group.AddComponent<CameraGroupReplayController>();
        var main = Ui.Node("MainCamera", group);
        var mainCamera = main.AddComponent<Camera>();
        // The camera the forests, the flashing and directional halos look from (Camera.Main).
        main.Tag = "MainCamera";
        // As far as the fog lets one see: nothing pops in at the far plane, and the replay cameras,
        // which follow an aircraft kilometres away, see it through the haze.
        mainCamera.FarClipPlane = world.Atmosphere.DefaultReach;
        // The cockpit's inside is for the inner cockpit camera alone.
        mainCamera.CullingMask = ViewLayers.OutsideMask;
        // The carrier's parked jets and their wheels, a few kilometres off, are below a pixel: not a draw each.
        mainCamera.SmallMeshPixels = SmallMeshPixels;
        main.AddComponent<ShadowsQualityCamera>().value = ChaseShadowDistance;
        main.AddComponent<CameraToWorld>();
        var aircraftCamera = Ui.Node("AircraftCamera", main);
        var near = aircraftCamera.AddComponent<Camera>();
        near.Depth = 1;
        // It draws the aircraft again over the main camera's picture, sharper in depth, keeping the world.
        near.ClearFlags = CameraClearFlags.Depth;
        near.CullingMask = 1 << aircraft.AircraftTemplate.AircraftLayer;
        var inner = new SceneObject("innercockpitcamera");
        var innerCamera = inner.AddComponent<Camera>();
        innerCamera.Depth = 2;
        innerCamera.CullingMask = ViewLayers.InteriorMask;
        inner.SetActive(false);
    }
}
