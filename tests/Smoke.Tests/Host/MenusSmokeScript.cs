using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using CanvasButton = Brightwake.Engine.UI.CanvasUi.Button;

namespace Brightwake.Smoke.Host;

/// <summary>
/// A first start played through the menus by mouse and keyboard alone, on a fixed timeline: accept the consent page, leave the tutorial offer for the menu, set rain in the weather
/// view, rebind the gear to K in the settings' key view, look at the profile and the more-games
/// grid, start entry 0125 through the loading view, and fly it with the new gear key. What each
/// step found goes to the report.
/// </summary>
public sealed class MenusSmokeScript : TimelineScript
{
    private string gearBefore = string.Empty;

    private MenusSmokeScript(EngineHost host)
        : base(host)
    {
        if (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_SCRIPT") == "tour")
        {
            Tour();
            return;
        }
        Add(200, "accept the consent", () => Click(CanvasControl("ysok")));
        Add(260, "offer: to the menu", () => Click(Control(ScreenNames.TutorialStart, "BtnMenu")));
        Add(320, "home: weather", () => Click(Control(ScreenNames.Home, "BtnMeteo")));
        Add(380, "weather: rain", () => Click(Control(ScreenNames.Meteo, "Type")?.Transform.Find("Track")?.SceneObject));
        Add(420, "weather: done", () => Click(Control(ScreenNames.Meteo, "BtnHome")));
        Add(480, "home: settings", () => Click(Control(ScreenNames.Home, "BtnSettings")));
        Add(540, "settings: keys", () => Click(Control(ScreenNames.Settings, "BtnKeys")));
        Add(600, "keys: change the gear", () => Click(Control(ScreenNames.Keys, "RowKeyGear")?.Transform.Find("BtnChange")?.SceneObject));
        Add(620, "keys: press K", () => input.Hold(KeyCode.K, 3));
        Add(640, "keys: back", () => input.Tap(KeyCode.Escape));
        Add(700, "settings: back", () => input.Tap(KeyCode.Escape));
        Add(760, "home: profile", () => Click(Control(ScreenNames.Home, "BtnProfile")));
        Add(820, "profile: back", () => input.Tap(KeyCode.Escape));
        Add(880, "home: more", () => Click(Control(ScreenNames.Home, "BtnMore")));
        Add(940, "more: back", () => input.Tap(KeyCode.Escape));
        Add(1000, "home: fly 0125", () => Click(Control(ScreenNames.Home, "Entry0125")));
        // The pre-flight panel types its briefing in, then waits for Play.
        Add(1040, "loading", () => { });
        Add(1045, "loading: play", () => Click(Control(ScreenNames.Loading, "BtnPlay")));
        Add(1120, "briefing: start", () => Click(Control(ScreenNames.Start, "BtnStart")));
        Add(1180, "flight: gear with K", () =>
        {
            gearBefore = Level.ActiveLevel?.ActiveAircraft?.LandingGearState.ToString() ?? string.Empty;
            input.Tap(KeyCode.K);
        });
        Add(1200, "end", () => { });
    }

    /// <summary>For looking at the views the first start does not show: the other settings panels, the reset and exit questions, the medals, random weather and the gold counter's offer.</summary>
    private void Tour()
    {
        Add(200, "accept the consent", () => Click(CanvasControl("ysok")));
        Add(260, "offer: to the menu", () => Click(Control(ScreenNames.TutorialStart, "BtnMenu")));
        Add(320, "home: settings", () => Click(Control(ScreenNames.Home, "BtnSettings")));
        Add(380, "settings: System", () => Click(Tab(ScreenNames.Settings, "System")));
        Add(440, "settings: reset", () => Click(Control(ScreenNames.Settings, "SldReset")?.Transform.Find("Track")?.SceneObject, atEnd: true));
        Add(500, "reset: back", () => Click(Control(ScreenNames.Reset, "BtnBack")));
        Add(560, "settings: Profile", () => Click(Tab(ScreenNames.Settings, "Profile")));
        Add(620, "settings: Audio", () => Click(Tab(ScreenNames.Settings, "Audio")));
        Add(680, "settings: Info", () => Click(Tab(ScreenNames.Settings, "Info")));
        Add(740, "settings: done", () => Click(Control(ScreenNames.Settings, "BtnHome")));
        Add(800, "home: exit", () => Click(Control(ScreenNames.Home, "BtnExit")));
        Add(860, "exit: back", () => Click(Control(ScreenNames.Exit, "BtnBack")));
        Add(920, "home: profile", () => Click(Control(ScreenNames.Home, "BtnProfile")));
        Add(980, "profile: medals", () => Click(Tab(ScreenNames.Profile, "Achievements")));
        Add(1040, "profile: leaderboards", () => Click(Tab(ScreenNames.Profile, "Leaderboards")));
        Add(1100, "profile: back", () => input.Tap(KeyCode.Escape));
        Add(1160, "home: weather", () => Click(Control(ScreenNames.Home, "BtnMeteo")));
        Add(1220, "weather: random", () => Click(Control(ScreenNames.Meteo, "Mode")?.Transform.Find("Track")?.SceneObject, atEnd: true));
        Add(1250, "gold: ask for a video", () => input.Tap(KeyCode.Equals));
        Add(1310, "end", () => { });
    }

    public static void Install(EngineHost host) => host.AddSystem(new MenusSmokeScript(host));

    private static SceneObject? Control(string view, string name)
        => MenuMaster.instance?.GetView(view) is { } v ? Master.FindGO(v.SceneObject, name) : null;

    private static SceneObject? Tab(string view, string panel) => Control(view, "Tabs")?.Transform.Find(panel)?.SceneObject;

    private static SceneObject? CanvasControl(string name)
        => SceneObject.FindAll<CanvasButton>(true).FirstOrDefault(b => b.SceneObject.Name == name)?.SceneObject;

    /// <summary>Presses the mouse over a control's middle (or a track's end) and lets it go two frames later; canvas units are pixels, toolkit ones half the screen's height.</summary>
    private void Click(SceneObject? control, bool atEnd = false)
    {
        if (control is null) return;
        // A slide to the end presses just past the track's right end, as a drag to the end does.
        var centre = control.GetComponent<Widget>() is { } w
            ? control.Transform.TransformPoint(new Vector3(atEnd ? w.LocalRect.XMax + 12 : w.LocalCenter.X, w.LocalCenter.Y, 0))
            : control.Transform.Position;
        var at = new Vector2(centre.X, centre.Y);
        if (control.GetComponentInParent<ToolkitRoot>() is { } root)
        {
            var screen = new Vector2(input.ScreenWidth, input.ScreenHeight);
            at = (at - new Vector2(root.Transform.Position.X, root.Transform.Position.Y)) * (screen.Y * 0.5f) + screen * 0.5f;
        }
        Press(at);
    }

    protected override Dictionary<string, object?> Observe(long frame, string name)
    {
        var meteo = MenuMaster.instance?.GetView(ScreenNames.Meteo) as MenuViewMeteo;
        var settings = MenuMaster.instance?.GetView(ScreenNames.Settings) as MenuViewSettings;
        var more = MenuMaster.instance?.GetView(ScreenNames.Moregames) as MenuViewMoregames;
        var loading = MenuMaster.instance?.GetView(ScreenNames.Loading) as MenuViewLoading;
        var start = MenuMaster.instance?.GetView(ScreenNames.Start) as MenuViewStart;
        var gear = MenuMaster.instance?.GetView(ScreenNames.Keys) is MenuViewKeys keys ? keys.Rows.FirstOrDefault(r => r.KeyPrefCode == "KeyGear") : null;
        return new Dictionary<string, object?>
        {
            ["frame"] = frame,
            ["step"] = name,
            ["scene"] = SceneLoader.ActiveSceneName,
            ["view"] = MenuMaster.instance?.ActiveMenuView is { SceneObject.ActiveSelf: true } v ? v.SceneObject.Name : null,
            ["meteoType"] = meteo?.SldType?.Value,
            ["meteoClouds"] = meteo?.SldClouds?.Value,
            ["storedType"] = Preferences.GetFloat("weathertype", -1f),
            ["panel"] = settings?.ActivePanel?.Name,
            ["gearRow"] = gear?.LblKey?.Text,
            ["keyGear"] = Preferences.GetInt("KeyGear", -1),
            ["tiles"] = more?.grid?.Transform.ChildCount,
            ["loadingWeather"] = loading?.Panel?.menuWeatherManager?.weaterSetGroup?.SpriteName,
            ["briefingWeather"] = start?.menuWeatherManager?.weaterSetGroup?.SpriteName,
            ["gearBefore"] = gearBefore,
            ["gear"] = Level.ActiveLevel?.ActiveAircraft?.LandingGearState.ToString(),
            ["state"] = Master.GameState.ToString(),
        };
    }
}
