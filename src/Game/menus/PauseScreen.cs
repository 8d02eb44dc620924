using Brightwake.Engine;
using Brightwake.Engine.Services;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;
using Brightwake.Game.platform;

namespace Brightwake.Game.menus;

/// <summary>
/// The pause screen shared by the view and the window "Pause": the entry's title, the mission's steps
/// or its description, and resume, map, calibrate, restart and exit.
/// </summary>
public static class PauseScreen
{
    /// <summary>At most this many steps are listed.</summary>
    public const int MaxListed = 10;

    /// <summary>In the landing competition a restart is allowed only this early, s of level time.</summary>
    public const float CompetitionRestartLimit = 10f;

    public static void Init(IPauseScreen screen)
    {
        var entry = Master.SelectedPlayBox;
        var level = Level.ActiveLevel;
        if (entry is not null) screen.ShowTitle(Briefing.Title(entry));
        level?.GUIMessage?.Stop();
        if (screen.IsView) level?.Controls?.SetActive(false);
        var steps = level?.Steps ?? [];
        if (!steps.Any(s => !string.IsNullOrEmpty(s.MessageBriefing)))
        {
            if (entry is not null) screen.ShowDescription(entry.BoxDescription);
        }
        else
        {
            screen.ListSteps(Listed(steps));
        }
        screen.SetRestartEnabled(!(entry?.playBoxType == PlayBox.PlayBoxType.Competition && (level?.LevelTime ?? 0f) >= CompetitionRestartLimit));
        // The map where the scene has one; the calibration only where the device can be tilted.
        screen.MapButton?.SetActive(InFlight.HasMap);
        screen.CalibrateButton?.SetActive(DeviceInfo.SupportsAccelerometer);
        screen.Buttons?.Arrange();
    }

    /// <summary>The steps with a briefing line, in order; of more than ten, the first ten still open.</summary>
    public static List<LevelStep> Listed(IEnumerable<LevelStep> steps)
    {
        var lined = steps.Where(s => !string.IsNullOrEmpty(s.MessageBriefing)).ToList();
        return lined.Count <= MaxListed ? lined : lined.Where(s => !s.Accomplished).Take(MaxListed).ToList();
    }

    public static void Resume() => InputManager.ActiveInputManager?.SetResumed();

    public static void Map() => MenuMaster.instance?.LoadViewImmediate(ScreenNames.Map);

    public static void Calibrate()
    {
        InputManager.ActiveInputManager?.SetCalibration();
        Resume();
    }

    public static void Restart(IPauseScreen screen)
    {
        var entry = Master.SelectedPlayBox;
        if (entry is null) return;
        VAnalytics.DesignEvents("PLAY", "ResultsRestart", entry.playBoxType.ToString(), entry.levelName + "_Retry");
        Time.TimeScale = 1f;
        if (entry.randomAircraft) Master.Aircraft = Master.GetRandomAircraft();
        InputManager.ActiveInputManager?.SetCalibration();
        if (screen.IsView) MenuMaster.PlaySceneLevel(entry.sceneName);
        else MenuMaster.PlayScene(entry.ScenarioIndex);
    }

    /// <summary>Leaving a free flight during its free-flight step counts as a win; every other exit fails without a message.</summary>
    public static void Exit()
    {
        Master.Paused = false;
        Time.TimeScale = 1f;
        var level = Level.ActiveLevel;
        if (level is null) return;
        var kind = Master.SelectedPlayBox?.playBoxType;
        if (level.CurrentStep is LevelStep_FreeFlight step && kind is PlayBox.PlayBoxType.FreeFlight or PlayBox.PlayBoxType.FlightSimulator)
        {
            step.Accomplished = true;
            level.Win();
            return;
        }
        level.GameOver();
    }
}
