using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using CanvasButton = Brightwake.Engine.UI.CanvasUi.Button;

namespace Brightwake.Smoke.Host;

/// <summary>
/// A first start played through the menus by mouse and keyboard alone, on a fixed timeline: accept the consent page, leave the tutorial offer for the menu, set rain in the weather
/// view, rebind the gear to K in the settings' key view, look at the profile and the more-games
/// grid, start entry 0125 from the mission list through the loading view, and fly it with the new gear key. What each
/// step found goes to the report.
/// </summary>
public sealed class MenusSmokeScript : TimelineScript
{
    private string gearBefore = string.Empty;

    /// <summary>The intro's 3.5 s between the consent and the menu, and a little more.</summary>
    public const int IntroFrames = 240;

    private MenusSmokeScript(EngineHost host)
        : base(host)
    {
        switch (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_SCRIPT"))
        {
            case "tour":
                Tour();
                return;
            case "keys":
                Keys();
                return;
            case "stages":
                Stages();
                return;
        }
        Add(200, "accept the consent", () => Click(CanvasControl("ysok")));
        Add(IntroFrames + 260, "offer: to the menu", () => Click(Control(ScreenNames.TutorialStart, "BtnMenu")));
        Add(IntroFrames + 320, "home: weather", () => Click(Control(ScreenNames.Home, "BtnMeteo")));
        Add(IntroFrames + 380, "weather: rain", () => Click(Control(ScreenNames.Meteo, "Type")?.Transform.Find("Track")?.SceneObject));
        Add(IntroFrames + 420, "weather: done", () => Click(Control(ScreenNames.Meteo, "BtnHome")));
        Add(IntroFrames + 480, "home: settings", () => Click(Control(ScreenNames.Home, "BtnSettings")));
        Add(IntroFrames + 540, "settings: keys", () => Click(Control(ScreenNames.Settings, "BtnKeys")));
        Add(IntroFrames + 600, "keys: change the gear", () => Click(Control(ScreenNames.Keys, "RowKeyGear")?.Transform.Find("BtnChange")?.SceneObject));
        Add(IntroFrames + 620, "keys: press K", () => input.Hold(KeyCode.K, 3));
        Add(IntroFrames + 640, "keys: back", () => input.Tap(KeyCode.Escape));
        Add(IntroFrames + 700, "settings: back", () => input.Tap(KeyCode.Escape));
        Add(IntroFrames + 760, "home: profile", () => Click(Control(ScreenNames.Home, "BtnProfile")));
        Add(IntroFrames + 820, "profile: back", () => input.Tap(KeyCode.Escape));
        Add(IntroFrames + 880, "home: more", () => Click(Control(ScreenNames.Home, "BtnMore")));
        Add(IntroFrames + 940, "more: back", () => input.Tap(KeyCode.Escape));
        Add(IntroFrames + 970, "home: missions", () => Click(Control(ScreenNames.Home, "BtnMissions")));
        Add(IntroFrames + 1000, "missions: play 0125", () => Click(Control(ScreenNames.Missions, "BtnPlay")));
        // The pre-flight panel types its briefing in, then waits for Play.
        Add(IntroFrames + 1040, "loading", () => { });
        Add(IntroFrames + 1045, "loading: play", () => Click(Control(ScreenNames.Loading, "BtnPlay")));
        Add(IntroFrames + 1120, "briefing: start", () => Click(Control(ScreenNames.Start, "BtnStart")));
        Add(IntroFrames + 1180, "flight: gear with K", () =>
        {
            gearBefore = Level.ActiveLevel?.ActiveAircraft?.LandingGearState.ToString() ?? string.Empty;
            input.Tap(KeyCode.K);
        });
        Add(IntroFrames + 1200, "end", () => { });
    }

    /// <summary>For looking at the views the first start does not show: the other settings panels, the reset and exit questions, the medals, random weather and the gold counter's offer.</summary>
    private void Tour()
    {
        Add(200, "accept the consent", () => Click(CanvasControl("ysok")));
        Add(IntroFrames + 260, "offer: to the menu", () => Click(Control(ScreenNames.TutorialStart, "BtnMenu")));
        Add(IntroFrames + 320, "home: settings", () => Click(Control(ScreenNames.Home, "BtnSettings")));
        Add(IntroFrames + 380, "settings: System", () => Click(Tab(ScreenNames.Settings, "System")));
        Add(IntroFrames + 440, "settings: reset", () => Click(Control(ScreenNames.Settings, "SldReset")?.Transform.Find("Track")?.SceneObject, atEnd: true));
        Add(IntroFrames + 500, "reset: back", () => Click(Control(ScreenNames.Reset, "BtnBack")));
        Add(IntroFrames + 560, "settings: Profile", () => Click(Tab(ScreenNames.Settings, "Profile")));
        Add(IntroFrames + 620, "settings: Audio", () => Click(Tab(ScreenNames.Settings, "Audio")));
        Add(IntroFrames + 680, "settings: Info", () => Click(Tab(ScreenNames.Settings, "Info")));
        Add(IntroFrames + 740, "settings: done", () => Click(Control(ScreenNames.Settings, "BtnHome")));
        Add(IntroFrames + 800, "home: exit", () => Click(Control(ScreenNames.Home, "BtnExit")));
        Add(IntroFrames + 860, "exit: back", () => Click(Control(ScreenNames.Exit, "BtnBack")));
        Add(IntroFrames + 920, "home: profile", () => Click(Control(ScreenNames.Home, "BtnProfile")));
        Add(IntroFrames + 980, "profile: medals", () => Click(Tab(ScreenNames.Profile, "Achievements")));
        Add(IntroFrames + 1040, "profile: leaderboards", () => Click(Tab(ScreenNames.Profile, "Leaderboards")));
        Add(IntroFrames + 1100, "profile: back", () => input.Tap(KeyCode.Escape));
        Add(IntroFrames + 1160, "home: weather", () => Click(Control(ScreenNames.Home, "BtnMeteo")));
        Add(IntroFrames + 1220, "weather: random", () => Click(Control(ScreenNames.Meteo, "Mode")?.Transform.Find("Track")?.SceneObject, atEnd: true));
        Add(IntroFrames + 1250, "gold: ask for a video", () => input.Tap(KeyCode.Equals));
        Add(IntroFrames + 1310, "weather: home", () => Click(Control(ScreenNames.Meteo, "BtnHome")));
        Add(IntroFrames + 1400, "home: competition", () => Click(Control(ScreenNames.Home, "BtnCompetition")));
        Add(IntroFrames + 1410, "end", () => { });
    }

    /// <summary>The first start by the keyboard alone: Return on the consent, the arrows and Return on the offer's way to the menu, on Home's missions, on Play and on the pre-flight panel's Play.</summary>
    private void Keys()
    {
        Add(200, "consent: return", () => input.Tap(KeyCode.Return));
        var frame = ArrowsTo(IntroFrames + 260, "offer", () => Control(ScreenNames.TutorialStart, "BtnMenu"));
        Add(frame, "offer: return", () => input.Tap(KeyCode.Return));
        frame = ArrowsTo(frame + 60, "home", () => Control(ScreenNames.Home, "BtnMissions"));
        Add(frame, "home: return", () => input.Tap(KeyCode.Return));
        frame = ArrowsTo(frame + 60, "missions", () => Control(ScreenNames.Missions, "BtnPlay"));
        Add(frame, "missions: return", () => input.Tap(KeyCode.Return));
        frame = ArrowsTo(frame + 60, "loading", () => Control(ScreenNames.Loading, "BtnPlay"));
        Add(frame, "loading: return", () => input.Tap(KeyCode.Return));
        Add(frame + 90, "briefing", () => { });
        Add(frame + 100, "end", () => { });
    }

    /// <summary>Home's turning aircraft, then the aircraft screen, the hangar and the detail view in turn (their stages share the world's origin), and back home.</summary>
    private void Stages()
    {
        Add(200, "accept the consent", () => Click(CanvasControl("ysok")));
        Add(IntroFrames + 260, "offer: to the menu", () => Click(Control(ScreenNames.TutorialStart, "BtnMenu")));
        Add(IntroFrames + 360, "home: aircrafts", () => Click(Control(ScreenNames.Home, "BtnAircrafts")));
        Add(IntroFrames + 460, "aircrafts: hangar", () => Click(Control(ScreenNames.Aircrafts, "BtnHangar")));
        Add(IntroFrames + 560, "hangar: details", () => Click(Control(ScreenNames.Hangar, "BtnDetails")));
        Add(IntroFrames + 660, "details: done", () => Click(Control(ScreenNames.AircraftDetail, "BtnHome")));
        Add(IntroFrames + 760, "end", () => { });
    }

    /// <summary>
    /// Arrow presses, three frames apart, towards a control as a player looking at the screen would
    /// press them (the longer way first) until the selection is on it; returns the frame after the last.
    /// </summary>
    private long ArrowsTo(long frame, string screen, Func<SceneObject?> target)
    {
        const int presses = 16;
        for (var i = 0; i < presses; i++)
            Add(frame + 3 * i, $"{screen}: arrow {i}", () =>
            {
                if (target() is not { } to || WidgetToolkit.SelectedObject == to) return;
                // With nothing selected the first press only lights the screen's first control.
                var from = WidgetToolkit.SelectedObject is { } selected ? selected.Transform.Position : to.Transform.Position + Vector3.UnitY;
                var d = to.Transform.Position - from;
                input.Tap(MathF.Abs(d.Y) >= MathF.Abs(d.X) ? (d.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow) : (d.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow));
            });
        return frame + 3 * presses;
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
            ["entry"] = Master.SelectedPlayBox?.ID,
            ["selected"] = WidgetToolkit.SelectedObject?.Name,
        };
    }
}
