using Brightwake.Engine;
using Brightwake.Engine.UI;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.platform;

namespace Brightwake.Game.menus;

/// <summary>
/// The result screens "Win", "WinA" and "End" of both generations: 2 s after opening they fill their
/// summary and fade it in over a second; then a failure freezes the world. Their buttons lead home, to a
/// restart, to the next entry or to the replay.
/// </summary>
public static class ResultScreen
{
    /// <summary>Seconds of game time before the summary shows, and until it is fully shown.</summary>
    public const float ShowAt = 2f, ShownAt = 3f;

    public const string DebriefingPrefix = "[b]DEBRIEFING[/b] ";

    private static PlayBox? Entry => Master.SelectedPlayBox;

    private static string KindName => Entry?.playBoxType.ToString() ?? string.Empty;

    private static string LevelName => Entry?.levelName ?? string.Empty;

    public static void Init(IResultScreen screen)
    {
        Time.TimeScale = 1f;
        screen.TimeElapsed = 0f;
        screen.Stepping = true;
        if (screen.Summary is { ActiveSelf: true })
        {
            // Back from the replay: the summary is there already.
            screen.SetSummaryAlpha(1f);
            if (screen.Kind != ResultKind.Win) Time.TimeScale = 0f;
            screen.Stepping = false;
        }
        var won = screen.Kind != ResultKind.End;
        // A win opens no window of its own; its window "Win" closes the flight's control buttons, as
        // it does when the replay returns to the win.
        if (won && screen.IsView) WindowMaster.instance?.LoadWndImmediate(ScreenNames.Win);
        VAnalytics.DesignEvents("PLAY", "Results", won ? "PlayWinType" : "PlayFailType", KindName, LevelName + (won ? "_Win" : "_Fail"));
        VAnalytics.DesignEvents("PLAY", "Results", won ? "PlayWinAirplane" : "PlayFailAirplane", Master.Aircraft, KindName);
    }

    /// <summary>The per-frame step with the frame's game time.</summary>
    public static void Frame(IResultScreen screen, float dt)
    {
        // A replay plays over a result screen still open on the other navigator: it must not be frozen.
        if (Master.Replay) return;
        var t = screen.TimeElapsed;
        if (t < ShowAt)
        {
            screen.TimeElapsed = t + dt;
            return;
        }
        if (t < ShownAt)
        {
            Activate(screen);
            screen.TimeElapsed = t += dt;
            screen.SetSummaryAlpha(MathF.Min(1f, t - ShowAt));
            return;
        }
        screen.SetSummaryAlpha(1f);
        if (screen.Kind != ResultKind.Win) Time.TimeScale = 0f;
        screen.Stepping = false;
    }

    /// <summary>Shows and fills the summary once.</summary>
    public static void Activate(IResultScreen screen)
    {
        if (screen.Summary is not { } summary || summary.ActiveSelf) return;
        summary.SetActive(true);
        screen.SummaryFader?.SetActive(true);
        screen.Fill();
    }

    /// <summary>The failure text: the level's end message, or "MissionIncomplete" when it left none.</summary>
    public static string FailureText()
    {
        var message = Level.ActiveLevel?.EndMessage;
        return Localization.Get(string.IsNullOrEmpty(message) ? "MissionIncomplete" : message);
    }

    public static void Home(IResultScreen screen)
    {
        Event("ResultsMenu", "_Menu");
        Master.ActiveMenu = screen.Kind == ResultKind.End && Entry?.playBoxType != PlayBox.PlayBoxType.Competition ? ScreenNames.AfterMission : ScreenNames.Home;
        if (screen.IsView) MenuMaster.PlaySceneLevel("menu");
        else MenuMaster.PlayScene(1);
    }

    public static void Restart(IResultScreen screen)
    {
        var entry = Entry;
        Event("ResultsRestart", "_Retry");
        // What no scene refers to any more is the runtime collector's; nothing is to be freed by hand.
        Time.TimeScale = 1f;
        if (entry is null) return;
        if (entry.randomAircraft) Master.Aircraft = Master.GetRandomAircraft();
        if (screen.Kind == ResultKind.Win) InputManager.ActiveInputManager?.SetCalibration();
        if (screen.IsView) MenuMaster.PlaySceneLevel(entry.sceneName);
        else MenuMaster.PlayScene(entry.ScenarioIndex);
    }

    public static void Next(IResultScreen screen)
    {
        Event("ResultsNext", "_Next");
        Time.TimeScale = 1f;
        // The competition draws a new aircraft for every flight, whatever the entry says.
        if (screen.Kind == ResultKind.WinA) Master.Aircraft = Master.GetRandomAircraft();
        Level.ActiveLevel?.LoadNextLevel();
    }

    public static void Replay(IResultScreen screen)
    {
        Event("ResultsReplay", "_Replay");
        Activate(screen);
        screen.SetSummaryAlpha(1f);
        MenuMaster.instance?.LoadView(ScreenNames.Replay);
        if (screen.Kind == ResultKind.End) WindowMaster.instance?.LoadWndImmediate(ScreenNames.Replay);
    }

    private static void Event(string group, string suffix) => VAnalytics.DesignEvents("PLAY", group, KindName, LevelName + suffix);
}
