using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The overhead map of a level ("Map"): a camera high above the aircraft looking straight down, north
/// up, with an arrow for the aircraft's heading, the fog off so the ground shows. It is the map face
/// the player sees from the flight and from the pause window, which stays pre-closed under it.
/// Back returns to the pause screen, Resume to the flight; every way out switches the fog on again.
/// </summary>
public class MenuViewMap : MenuView
{
    /// <summary>The top-down camera; its height is the layout's.</summary>
    public SceneObject? MapCamera;

    /// <summary>The aircraft's heading, pointing up for north.</summary>
    public Sprite? SpriteAircraft;

    /// <summary>The flight's cameras, resting while the map covers the screen.</summary>
    private readonly List<Camera> covered = new();

    public override void InitView()
    {
        if (MapCamera.Alive())
        {
            MapCamera.SetActive(true);
            // The map fills the screen: the flight's cameras would only draw what it hides.
            foreach (var camera in Camera.AllCameras)
            {
                if (camera.SceneObject == MapCamera || camera.TargetTexture is not null) continue;
                camera.Enabled = false;
                covered.Add(camera);
            }
            if (Level.ActiveLevel?.ActiveAircraft is { } aircraft && aircraft.Alive())
            {
                var at = aircraft.Transform.Position;
                var camera = MapCamera.Transform;
                camera.Position = new Vector3(at.X, camera.Position.Y, at.Z);
                if (SpriteAircraft is not null) SpriteAircraft.Transform.LocalEulerAngles = new Vector3(0f, 0f, -aircraft.Transform.EulerAngles.Y);
            }
        }
        RenderSettings.Fog = false;
        // The ground, not the flight's instruments; resuming shows them again.
        Level.ActiveLevel?.SetGUIEnabled(false);
        base.InitView();
        if (WindowMaster.instance?.GetWnd(ScreenNames.Pause) is { } pause && pause.SceneObject.ActiveSelf) pause.PreCloseWnd();
    }

    /// <summary>Whatever closes the map (another screen opening at once included), the flight goes on with its fog.</summary>
    public override void CloseView()
    {
        if (MapCamera.Alive()) MapCamera.SetActive(false);
        foreach (var camera in covered)
        {
            if (camera.Alive()) camera.Enabled = true;
        }
        covered.Clear();
        RenderSettings.Fog = true;
        base.CloseView();
    }

    public override void Back()
    {
        RenderSettings.Fog = true;
        MenuMaster.instance?.LoadView(ScreenNames.Pause);
        WindowMaster.instance?.LoadWnd(ScreenNames.Pause);
    }

    public void Resume()
    {
        RenderSettings.Fog = true;
        InputManager.ActiveInputManager?.SetResumed();
    }

    public void restore() => RenderSettings.Fog = true;
}
