/*
 * Registers one build method for the level scenes, which puts a flight scene together in code. The
 * build goes from the radio and camera rig to the single-purpose managers, then the screens,
 * windows, prompts and replay cameras, and ends with the bootstrap object. Its two helpers work
 * differently: the one for the screens returns the UI root, the message object and the three
 * control sets, which the build passes to the Manager, while the one for the windows returns
 * nothing. Both try ScreenContent first for each name and make a plain fallback only where it
 * returns false.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.cockpit;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.content.screens.replay;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.content;

/// <summary>
/// What every level scene holds: the HUD root, the camera rig, the flight-state record, navigation,
/// weather, the input manager, both navigators with the level screens by name, and last the bootstrap,
/// which makes the level (so that everything the level looks for already exists).
/// </summary>
internal static class LevelSceneContent
{
    public static readonly string[] Scenes = ["scene1", "scene2", "scene6"];

    /// <summary>The level screens, each a view and a window of the same name.</summary>
    public static readonly string[] ViewNames = ["Start", "InGame", "Pause", "End", "Win", "WinA", "Replay", "Map", "LoadingTerrain"];

    /// <summary>
    /// The two lists differ: "Control" is only a window, while "WinA" and "LoadingTerrain" are only
    /// views. A screen wanted in both navigators has to be added to both lists.
    /// </summary>
    public static readonly string[] WindowNames = ["Start", "InGame", "Control", "Pause", "End", "Win", "Replay", "Map"];

    public static void Register()
    {
        // The method itself is handed over, not a result, so the objects are made when it is
        // called with a scene.
        foreach (var name in Scenes) SceneContent.Add(name, Build);
    }

    private static void Build(Engine.Scenes.Scene scene)
    {
        var gui = new SceneObject("GUI");
        RadioContent.Build(gui);

        var group = new SceneObject("CameraGroup");
        group.AddComponent<CameraSmooth>();
        group.AddComponent<CameraTouch>();
        group.AddComponent<RotateAR2>().Enabled = false;
        group.AddComponent<CameraGroupReplayController>();
        var main = Ui.Node("MainCamera", group);
        // As far as the fog lets one see: nothing pops in at the far plane, and the replay cameras,
        // which follow an aircraft kilometres away, see it through the haze.
        main.AddComponent<Camera>().FarClipPlane = world.Atmosphere.DefaultReach;
        // A child of the main camera, so it moves and turns with it and both pictures line up.
        var aircraftCamera = Ui.Node("AircraftCamera", main);
        var near = aircraftCamera.AddComponent<Camera>();
        near.Depth = 1;
        // It draws the aircraft again over the main camera's picture, sharper in depth, keeping the world.
        near.ClearFlags = CameraClearFlags.Depth;
        // The mask holds one bit per layer, so the shift turns the layer's number into its bit:
        // layer 3, for example, would give 8. Only that layer is drawn here.
        near.CullingMask = 1 << aircraft.AircraftTemplate.AircraftLayer;
        // Depth 2 puts this camera after the aircraft camera's 1. It starts inactive, so it draws
        // nothing until something switches it on.
        var inner = new SceneObject("innercockpitcamera");
        inner.AddComponent<Camera>().Depth = 2;
        inner.SetActive(false);

        new SceneObject("StateManager").AddComponent<StateManager>();
        new SceneObject("NavigationManager").AddComponent<VW_NavigationManager>();
        new SceneObject("WeatherSet").AddComponent<VW_WeatherSet>();
        new SceneObject("InputManager").AddComponent<InputManager>();

        // Has to come before the bootstrap, which hangs its target camera nodes under this root
        // and takes the message and control sets from here.
        var (root, message, controls) = BuildScreens();
        BuildWindows();
        PromptContent.Layer();
        // The only use of the scene's name in this method: everything else is built alike for each
        // scene in the list.
        ReplayCameraContent.Build(scene.Name);

        var boot = new SceneObject("Manager");
        boot.AddComponent<platform.ADEntry>();
        var manager = boot.AddComponent<Manager>();
        manager.GUIMessage = message;
        (manager.ControlsFull, manager.ControlsSimple, manager.ControlsRemote) = controls;
        manager.TargetCamera = Ui.Node("TargetCamera", root);
        hud.HudSceneContent.TargetCamera(manager.TargetCamera);
        manager.TargetCamera.SetActive(false);
        manager.TargetCameraTimeRec = Ui.Node("TargetCameraTimeRec", root, new Vector2(464f, 140f));
        hud.HudSceneContent.RecordingBar(manager.TargetCameraTimeRec);
        manager.TargetCameraTimeRec.SetActive(false);
        // As a 32-bit mask, -1 has every bit set, so it stands for all layers.
        manager.MainCameraFullMask = -1;
    }

    private static (SceneObject Root, SceneObject Message, (SceneObject, SceneObject, SceneObject) Controls) BuildScreens()
    {
        var root = Ui.ToolkitRoot("UI Root");
        var nav = root.AddComponent<MenuMaster>();
        foreach (var name in ViewNames)
        {
            // On true the rest of the pass is skipped, so the title, the contents and the
            // switching off below apply only to fallback views.
            if (screens.ScreenContent.View(root, name)) continue;
            var o = Ui.Node(name, root);
            MenuView view = name switch
            {
                "Start" => o.AddComponent<MenuViewStart>(),
                "Replay" => o.AddComponent<MenuViewReplay>(),
                "LoadingTerrain" => o.AddComponent<world.TerrainLoadingView>(),
                _ => o.AddComponent<MenuView>(),
            };
            var content = Ui.Node("Main", o);
            view.Main = content;
            Ui.Text(content, "Title", "screen_" + name, 34, new Vector2(0, 300), new Vector2(900, 60), Ui.Accent);
            if (view is MenuViewReplay replay) ReplayScreenContent.FillView(replay, content);
            if (view is world.TerrainLoadingView loading) loading.Build(content);
            if (view is MenuViewStart start)
            {
                // Depth -1 keeps the shade behind the hint and the button, which are added after
                // it.
                Ui.Sprite(content, "Shade", BuiltInSprites.Panel, Vector2.Zero, new Vector2(700, 420), new Color(0.05f, 0.08f, 0.14f, 0.85f), -1);
                Ui.Text(content, "Hint", "screen_Start_hint", 24, new Vector2(0, 40), new Vector2(620, 160), Ui.Paper);
                Ui.Button(content, "Fly", "screen_Start_fly", new Vector2(0, -120), new Vector2(260, 70), start.Fly);
            }
            o.SetActive(false);
        }
        // Must match an entry of ViewNames; a fallback view is left inactive above, so the
        // navigator has to open the first one.
        nav.StartView = "Start";
        nav.StartViewImmediate = true;
        nav.CrossFade = MenuContent.CrossFade(root, nav.SceneObject);

        var message = hud.HudSceneContent.Build(root);

        var sets = (hud.HudSceneContent.Fill(controls.ControlSetContent.Build("ControlsFull", controls.ControlSetKind.Full)),
            hud.HudSceneContent.Fill(controls.ControlSetContent.Build("ControlsSimple", controls.ControlSetKind.Simple)),
            hud.HudSceneContent.Fill(controls.ControlSetContent.Build("ControlsRemote", controls.ControlSetKind.Remote)));
        return (root, message, sets);
    }

    private static void BuildWindows()
    {
        var canvas = Ui.Canvas("Canvas");
        var nav = canvas.AddComponent<WindowMaster>();
        nav.StartView = "Start";
        nav.StartViewImmediate = true;
        foreach (var name in WindowNames)
        {
            if (screens.ScreenContent.Window(canvas, name)) continue;
            // A window's object carries the suffix after its screen name, unlike a view's, whose
            // name is the bare one.
            var o = Ui.Element(canvas, name + BaseWnd.Suffix, Vector2.Zero, Vector2.Zero, stretch: true);
            var window = name == "Replay" ? o.AddComponent<ReplayWnd>() : o.AddComponent<BaseWnd>();
            window.Main = Ui.Element(o, "Main", Vector2.Zero, Vector2.Zero, stretch: true);
            if (window is ReplayWnd replay) ReplayScreenContent.FillWindow(replay, window.Main);
            o.SetActive(false);
        }
        ReplayScreenContent.CameraGuide(canvas);
    }
}
