using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// Home: the selected aircraft turning on its turntable behind the screen, the summary card on the
/// left, the ways to fly on the right and the other screens along the bottom. The view is the face the
/// player sees; the window is its unseen twin on the canvas, shown by the canvas menu's first screen.
/// </summary>
internal static class HomeContent
{
    private sealed record Pieces(SceneObject Title, SceneObject Description, SceneObject Scenario, SceneObject Meteo, SceneObject Available, SceneObject Exit, SceneObject Fly);

    private static Pieces Layout(IScreenFace f, SceneObject main, IHomeScreen screen)
    {
        var frame = f.Frame(main, dim: false);
        f.Caption(frame, "Brand", "menu_title", new Vector2(0, 336), new Vector2(600, 56), 40, Ui.Accent);

        f.Card(frame, "Summary", new Vector2(-440, 40), new Vector2(400, 460));
        var title = f.Heading(frame, "AircraftTitle", new Vector2(-440, 236), 360, 30, Ui.Accent);
        var description = f.Body(frame, "AircraftDescription", new Vector2(-620, 206), new Vector2(360, 150), 18, Ui.Paper);
        f.Caption(frame, "ScenarioCaption", "home_scenario", new Vector2(-440, 36), new Vector2(360, 28), 18, ScreenKit.Muted);
        var scenario = f.Body(frame, "ScenarioText", new Vector2(-620, 18), new Vector2(360, 34), 24, Ui.Paper);
        var meteo = f.Body(frame, "MeteoText", new Vector2(-620, -26), new Vector2(360, 100), 20, Ui.Paper);
        var available = f.Heading(frame, "AvailableAircraftsText", new Vector2(-440, -160), 360, 18, ScreenKit.Muted);

        var size = new Vector2(300, 60);
        var fly = f.Button(frame, "BtnScenarios", "home_scenarios", new Vector2(480, 200), size, ScreenKit.Primary, screen.Scenarios);
        f.Button(frame, "BtnMissions", "home_missions", new Vector2(480, 126), size, ScreenKit.Secondary, screen.Missions);
        f.Button(frame, "BtnCompetition", "home_competition", new Vector2(480, 52), size, ScreenKit.Secondary, screen.Competition);
        f.Button(frame, "BtnAircrafts", "home_aircrafts", new Vector2(480, -22), size, ScreenKit.Secondary, screen.Aircrafts);
        f.Button(frame, "BtnHangar", "home_hangar", new Vector2(480, -96), size, ScreenKit.Secondary, screen.Aircraft);

        var row = f.Node(frame, "MenuButtons", new Vector2(0, -300));
        var bottom = ScreenKit.Row(f, row, 0, 230, new Vector2(216, 56),
            ("BtnMeteo", "home_meteo", ScreenKit.Secondary, screen.Meteo),
            ("BtnSettings", "home_settings", ScreenKit.Secondary, screen.Settings),
            ("BtnProfile", "home_profile", ScreenKit.Secondary, screen.Profile),
            ("BtnMore", "home_more", ScreenKit.Secondary, screen.More),
            ("BtnExit", "home_exit", ScreenKit.Danger, screen.Exit));
        return new Pieces(title, description, scenario, meteo, available, bottom[^1], fly);
    }

    /// <summary>Home's view under the menu's toolkit root, and the canvas menu with its window.</summary>
    /// <summary>
    /// The model's stage goes under the menu's camera and the canvas menu under the menu's canvas, so
    /// the navigator's root stays the scene's last.
    /// </summary>
    public static void Build(Engine.Scenes.Scene scene)
    {
        View(MenuContent.Root(scene), scene.Roots.First(o => o.Name == MenuKit.CameraName).Transform);
        CanvasMenu(scene.Roots.First(o => o.Name == GoldCounter.CanvasName));
    }

    /// <summary>The view with the turning model: the model's stage goes with the view's content, its key light is Home's sun.</summary>
    public static MenuViewHome View(SceneObject root, Transform stageParent)
    {
        var v = ScreenKit.View<MenuViewHome>(root, ScreenNames.Home, seen: true);
        var p = Layout(ToolkitFace.Instance, v.Main!, v);
        (v.AircraftTitle, v.AircraftDescription) = (Writer(p.Title), ToolkitFace.Writer(p.Description));
        (v.ScenarioText, v.MeteoText) = (ToolkitFace.Writer(p.Scenario), ToolkitFace.Writer(p.Meteo));
        v.AvailableAircraftsText = p.Available.GetComponent<Label>();
        v.BtnExit = p.Exit;
        v.FirstControlFocus = p.Fly;

        var model = ViewerContent.Home(stageParent);
        var stage = model.Transform.Parent!.SceneObject;
        var camera = stage.GetComponentInChildren<Camera>(true)!;
        // Drawn after the menu's own clear, under the screen's controls.
        camera.Depth = 1;
        var sun = stage.Transform.Find("KeyLight")!;
        sun.SetParent(v.Main!.Transform);
        sun.SceneObject.Name = HomeScreen.SunName;
        stage.SetActive(false);
        v.Main!.AddComponent<EnableAlso>().RelatedGo = stage;
        v.SceneObject.SetActive(false);
        return v;
    }

    /// <summary>The window, unseen, inside the canvas menu whose first screen it is on a later visit.</summary>
    public static HomeWnd Window(SceneObject canvas)
    {
        var w = ScreenKit.Window<HomeWnd>(canvas, ScreenNames.Home, seen: false);
        var p = Layout(CanvasFace.Instance, w.Main!, w);
        (w.AircraftTitle, w.AircraftDescription) = (p.Title.GetComponent<CanvasText>(), p.Description.GetComponent<CanvasText>());
        (w.ScenarioText, w.MeteoText) = (p.Scenario.GetComponent<CanvasText>(), p.Meteo.GetComponent<CanvasText>());
        w.AvailableAircraftsText = p.Available.GetComponent<CanvasText>();
        w.BtnExit = p.Exit;
        w.FirstControlFocus = p.Fly;
        w.SceneObject.SetActive(false);
        return w;
    }

    /// <summary>The canvas menu: its first screen chooses between the start window and Home's window.</summary>
    public static MainMenuControl CanvasMenu(SceneObject menuCanvas)
    {
        var canvas = Ui.Element(menuCanvas, "MainMenu", Vector2.Zero, Vector2.Zero, stretch: true);
        var control = canvas.AddComponent<MainMenuControl>();
        var start = Ui.Element(canvas, "StartWnd", Vector2.Zero, Vector2.Zero, stretch: true);
        start.SetActive(false);
        control.StartWnd = start;
        control.MainMenuWnd = Window(canvas).SceneObject;
        return control;
    }

    /// <summary>A heading's label with the typewriter the summary's lines share.</summary>
    private static cockpit.instruments.UILabelWriter Writer(SceneObject heading)
        => heading.GetComponent<cockpit.instruments.UILabelWriter>() ?? heading.AddComponent<cockpit.instruments.UILabelWriter>();
}
