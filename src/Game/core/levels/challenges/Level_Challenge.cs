using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// Base of the scored challenges: a short flight that measures one skill and offers one value to the
/// entry's record before the win is announced. It flies the entry's aircraft, and the score label of
/// the control set shows the value live where a challenge keeps one.
/// </summary>
public class Level_Challenge : Level_Replay
{
    /// <summary>The airfield the challenge starts from or lands at; "CAR" is the carrier.</summary>
    public string Airport = ExerciseSteps.DefaultAirfield;

    private GUI_Score_Label? scoreLabel;
    private SceneObject? scoreLabelSet;

    /// <summary>
    /// The entry's aircraft. An entry that names none (a challenge started from the developer's level
    /// command) flies the player's choice, as every other level does.
    /// </summary>
    public override string AircraftModel
        => Master.SelectedPlayBox is { aircraft.Length: > 0 } entry ? entry.aircraft : base.AircraftModel;

    /// <summary>The entry's weather, at once.</summary>
    protected override void LoadWeatherSet()
    {
        if (Master.SelectedPlayBox is { } entry) VW_WeatherSet.instance?.LoadWeather(entry.weather, true);
    }

    public override void OnCreate()
    {
        base.OnCreate();
        if (ActiveAircraft is not null) ActiveAircraft.NoLoop = true;
    }

    /// <summary>Offers the value to the entry's record, then wins; once the level has ended nothing happens.</summary>
    protected void SaveAndWin(float value)
    {
        if (HasEnded) return;
        Master.SelectedPlayBox?.SaveScore(value);
        base.Win();
    }

    /// <summary>The per-frame scoring runs only in live play: no replay, playing, not paused.</summary>
    protected static bool Scoring => !Master.Replay && Master.GameState == eGameState.PLAYING && !Master.Paused;

    /// <summary>The control "Score" of the control set in use, or none.</summary>
    protected GUI_Score_Label? ScoreLabel
    {
        get
        {
            // Looked up again only when the set changes, so the frame's scoring costs no tree walk.
            if (!ReferenceEquals(scoreLabelSet, Controls) || !scoreLabel.Alive())
            {
                scoreLabelSet = Controls;
                scoreLabel = Master.FindGO(Controls, "Score")?.GetComponent<GUI_Score_Label>();
            }
            return scoreLabel.OrNull();
        }
    }

    /// <summary>Shows <see cref="Level.Score"/> in <paramref name="format"/> with the entry's unit.</summary>
    protected void ShowScore(string format) => ScoreLabel?.UpdateScore(format, Master.SelectedPlayBox?.formatUnit() ?? string.Empty);

    /// <summary>Shows <see cref="Level.Score"/> in the label's default format, without unit.</summary>
    protected void ShowScore() => ScoreLabel?.UpdateScore();

    /// <summary>The distance format of the landing challenges and the speed of the max-speed challenge.</summary>
    public const string DecimalFormat = "{0:#,##0.00}";

    /// <summary>The count of the touch-and-go challenge.</summary>
    public const string CountFormat = "{0:#,##0}";
}
