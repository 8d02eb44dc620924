using System.Collections;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.menus;

/// <summary>
/// The briefing panel of the menus' loading screen: the entry's briefing, weather and record box, and
/// the continue button of an interrupted flight-simulator flight. The loading screen fills it each
/// time it opens.
/// </summary>
public class StartPanelManager : Component
{
    private static StartPanelManager? current;

    /// <summary>The entry whose continue data can resume a flight.</summary>
    public const string ContinueEntry = "0601";

    public static StartPanelManager? instance => current.OrNull();

    public Label? FullTitleAndNumber;
    public Label? TitleAndNumber;
    public Label? StarsEarned;
    public Widget? buttons;
    public float buttonAnimationTime = 0.5f;
    public MenuWeatherManager? menuWeatherManager;
    public ChallengerResultManager? challengerResultManager;
    public SceneObject? challengerInfoBox;
    public UILabelWriter? ChallengeTitle;
    public UILabelWriter? briefingText;
    public SceneObject? BtnContinue;

    /// <summary>The idents of the active flight plan's route points; null while no plan can be read.</summary>
    public static Func<IReadOnlyList<string>?> RouteIdents { get; set; } = PlanIdents;

    static StartPanelManager() => ProcessState.Register(nameof(StartPanelManager), () => (current, RouteIdents) = (null, PlanIdents));

    /// <summary>The active plan's idents, the world database loaded first (a fresh start has not read the stored plan yet).</summary>
    private static IReadOnlyList<string>? PlanIdents()
    {
        VW_Main.Init();
        return VW_Main.FlightPlan.Points.Select(p => p.Ident).ToList();
    }

    public override void OnCreate() => current = this;

    public void init(bool animated)
    {
        var entry = Master.SelectedPlayBox;
        if (entry is null) return;
        briefingText?.setText(Text(entry), animated);
        switch (entry.playBoxType)
        {
            case PlayBox.PlayBoxType.Mission or PlayBox.PlayBoxType.Challenge:
                challengerInfoBox?.SetActive(true);
                if (TitleAndNumber is not null) TitleAndNumber.Text = entry.TitleAndNumber;
                ChallengeTitle?.setText(string.Format(Master.AppCulture, "{0}: {1}", Localization.Get("RECORD"), entry.formatValue(entry.record)), true);
                challengerResultManager?.init(entry, true);
                menuWeatherManager?.initFromWeatherCondition(entry.weather, animated);
                break;
            case PlayBox.PlayBoxType.Competition:
                challengerInfoBox?.SetActive(false);
                ChallengeTitle?.setText(entry.BoxTitle, true);
                menuWeatherManager?.initRandom(animated);
                break;
            default:
                challengerInfoBox?.SetActive(false);
                if (Briefing.ShowsRandomWeather(entry)) menuWeatherManager?.initRandom(animated);
                else menuWeatherManager?.initFromWeatherCondition(entry.weather, animated);
                break;
        }
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = Briefing.Title(entry);
        // Only the flight-plan entry can continue: the others never need the world database read for it.
        BtnContinue?.SetActive(entry.ID == ContinueEntry && CanContinue(entry.ID, RouteIdents()));
        if (buttons is null) return;
        if (animated)
        {
            buttons.Alpha = 0f;
            StartRoutine(FadeButtons());
        }
        else
        {
            buttons.Alpha = 1f;
        }
    }

    /// <summary>The panel's briefing: the entry's aircraft when it names one, the competition's running total, else the player's aircraft.</summary>
    public static string Text(PlayBox entry)
    {
        if (entry.aircraft.Length > 0) return Briefing.Headed(entry.Title, entry.AircraftItem.Name, entry.BoxDescription);
        if (entry.playBoxType == PlayBox.PlayBoxType.Competition)
        {
            return string.Format(Master.AppCulture, Localization.Get("landingcompetitiondesc"), (float)CompetitionScores.Total());
        }
        return Briefing.Headed(entry.Title, Master.SelectedAircraftItem.Name, entry.BoxDescription);
    }

    /// <summary>
    /// The stored continue data belongs to this route: entry "0601", an aircraft stored, and the stored
    /// first and last idents and point count equal to the plan's.
    /// </summary>
    public static bool CanContinue(string entryId, IReadOnlyList<string>? route)
    {
        if (route is null)
        {
            Log.Info("No flight plan to continue yet: the continue button stays hidden.");
            return false;
        }
        return route.Count > 0
            && Preferences.HasKey("ContinueData_Aircraft")
            && Preferences.GetString("ContinueData_Start_Ident", "??") == route[0]
            && Preferences.GetString("ContinueData_End_Ident", "??") == route[^1]
            && Preferences.GetInt("ContinueData_PointCount", -999) == route.Count
            && entryId == ContinueEntry;
    }

    private IEnumerator FadeButtons()
    {
        var start = Time.RealtimeSinceStartup;
        while (buttons is not null)
        {
            var alpha = Mathx.Clamp01((Time.RealtimeSinceStartup - start) / buttonAnimationTime);
            buttons.Alpha = alpha;
            if (alpha >= 1f)
            {
                yield return null;
                yield break;
            }
            // Scaled time: the fade holds while the game is paused.
            yield return new WaitSeconds(1f / 30f);
        }
    }
}
