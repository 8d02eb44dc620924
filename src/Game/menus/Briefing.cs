using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>What a briefing screen of either UI generation offers the shared briefing steps.</summary>
public interface IBriefingScreen
{
    /// <summary>Set by the first start; later starts do nothing.</summary>
    bool Started { get; set; }

    SceneObject? SettingsGroup { get; }

    SceneObject? Settings1Group { get; }

    /// <summary>The full-controls choice is on (a slider exactly at 1, a toggle on).</summary>
    bool FullChoice { get; }

    bool ModeChoice { get; }

    void SetChoices(bool full, bool mode);

    /// <summary>The competition's score columns, lines 1 to 5 and 6 to 10.</summary>
    Label? ScoreColumn1 { get; }

    Label? ScoreColumn2 { get; }

    void ShowTitle(string text);

    void ShowBriefing(string text);

    /// <summary>The weather picture, where the screen has one.</summary>
    void ShowWeather(PlayBox entry);

    /// <summary>The start button.</summary>
    void StartLevel();

    /// <summary>The home button.</summary>
    void Home();
}

/// <summary>
/// The level scene's briefing, shared by the view and the window "Start": it fills the screen from the
/// selected entry, and its start stores the control modes, calibrates and starts the mission once.
/// </summary>
public static class Briefing
{
    public const string TitlePrefix = "[b]BRIEFING[/b] ";

    public static string Title(PlayBox entry) => TitlePrefix + entry.FullTitleAndNumber;

    /// <summary>"[b]title // aircraft[/b]" and the description; a competition without its own aircraft shows its description alone.</summary>
    public static string Text(PlayBox entry)
    {
        if (entry.aircraft.Length == 0 && entry.playBoxType == PlayBox.PlayBoxType.Competition) return entry.BoxDescription;
        var aircraft = entry.aircraft.Length > 0 && entry.playBoxType == PlayBox.PlayBoxType.Tutorials ? entry.AircraftItem : Master.SelectedAircraftItem;
        return Headed(entry.Title, aircraft.Name, entry.BoxDescription);
    }

    /// <summary>The briefing texts' layout: a bold head line of title and aircraft, then the description.</summary>
    public static string Headed(string title, string aircraft, string description)
        => string.Format(Master.AppCulture, "[b]{0} // {1}[/b]\n{2}", title, aircraft, description);

    /// <summary>The weather a briefing or result picture shows: random for the competition, and for free flights when the weather is drawn at random.</summary>
    public static bool ShowsRandomWeather(PlayBox entry) => entry.playBoxType switch
    {
        PlayBox.PlayBoxType.Competition => true,
        PlayBox.PlayBoxType.FreeFlight or PlayBox.PlayBoxType.FlightSimulator => Master.WeatherEngine == "random",
        _ => false,
    };

    /// <summary>The init step after the navigator's own.</summary>
    public static void Init(IBriefingScreen screen)
    {
        var entry = Master.SelectedPlayBox;
        if (Level.ActiveLevel?.IsTutorial == true)
        {
            screen.SettingsGroup?.SetActive(false);
        }
        else
        {
            screen.SettingsGroup?.SetActive(true);
            screen.SetChoices(Master.ControlModeFull, Master.ControlModeSimulation);
        }
        // The tilt hint asks the player to hold the device level: only a device with a tilt sensor has one.
        screen.Settings1Group?.SetActive(!Master.IsStandalone && DeviceInfo.SupportsAccelerometer);
        if (entry is null) return;
        if (entry.playBoxType == PlayBox.PlayBoxType.Competition) CompetitionScores.AppendList(screen.ScoreColumn1, screen.ScoreColumn2, null);
        screen.ShowWeather(entry);
        screen.ShowBriefing(Text(entry));
        screen.ShowTitle(Title(entry));
    }

    /// <summary>The start button: the choices are stored, the tilt calibrated, the mission started and resumed.</summary>
    public static void StartLevel(IBriefingScreen screen)
    {
        // Both generations' briefings take the same press: the first one acts.
        if (!FrameClaim.Take("BriefingStart")) return;
        var level = Level.ActiveLevel;
        if (level is { Started: true })
        {
            // A briefing shown over a flight under way takes the player back to it.
            InputManager.ActiveInputManager?.SetResumed();
            return;
        }
        if (screen.Started) return;
        screen.Started = true;
        if (level is null || !level.IsTutorial) Master.ControlModeFull = screen.FullChoice;
        Master.ControlModeSimulation = screen.ModeChoice;
        var input = InputManager.ActiveInputManager;
        input?.SetCalibration();
        level?.StartMission();
        input?.SetResumed();
    }

    /// <summary>The briefing's music, asked for by the first briefing screen of the frame (a second request would fade it out again).</summary>
    public static void PlayMusic()
    {
        if (FrameClaim.Take("BriefingMusic")) MenuMusic.instance?.PlayClip(2);
    }

    /// <summary>The menu screen the home button returns to.</summary>
    public static void SetHomeMenu() => Master.ActiveMenu = Master.SelectedPlayBox?.playBoxType == PlayBox.PlayBoxType.Competition ? ScreenNames.Home : ScreenNames.AfterMission;
}
