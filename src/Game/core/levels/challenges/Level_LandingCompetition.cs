using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.platform;
using Brightwake.Game.world;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// One flight of the landing competition: an approach to the carrier or to an airfield of the scenario,
/// drawn at creation, scored by the wire caught and the time. Across flights the preferences keep, per
/// user, the last ten scores, the best ten-flight total, the landings by wire and the achievements' progress.
/// </summary>
public class Level_LandingCompetition : Level_Replay
{
    /// <summary>Flights that end in a game over sooner than this, s, are not counted.</summary>
    public const float CountedAfter = 10f;

    /// <summary>The flight to the carrier hands over this close, m; to an airfield, at <see cref="AirfieldNear"/>.</summary>
    public const float CarrierNear = 3000f, AirfieldNear = 5000f;

    public const string TotalKey = "StatTotalLandings", AirfieldKey = "StatLandingsAirbase", WireKey = "StatLandingsWire", BestKey = "StatBestScore";

    /// <summary>Achievement keys and ids by the landings they need.</summary>
    public static readonly int[] AchievementLandings = [1, 10, 25, 100];

    /// <summary>The destination of this flight: "CAR" or an airfield's name.</summary>
    public string Destination { get; private set; } = string.Empty;

    /// <summary>Once a flight has been counted, a second end counts nothing.</summary>
    private bool counted;

    public static string UserKey(string prefix) => prefix + SocialPlatform.LocalUserId;

    public override void OnCreate()
    {
        base.OnCreate();
        var carrier = Rng.Value > 0.5f && AircraftItem is { CarrierEnabled: true };
        if (carrier)
        {
            Destination = ExerciseSteps.CarrierTargetName;
            Steps.Add(ChallengeSteps.Aimed(new LevelStep_FlyTo { Distance = CarrierNear }, Destination, "msg_flytocarrier", "msg_flytocarrier", "flycarrier"));
            Steps.Add(ChallengeSteps.Aimed(new LevelStep_LandingCarrier(), Destination, "msg_landoncarrier", "msg_clearedland", "landcarrier"));
            return;
        }
        Destination = ExerciseSteps.ScenarioAirfield(Master.Scenarios);
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_FlyTo { Distance = AirfieldNear }, Destination, "msg_flytoairbase", "msg_flytoairbase", "flyairbase"));
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_LandingAirbase(), Destination, "msg_landonairbase", "msg_clearedland", "landairbase"));
    }

    public override void Win()
    {
        if (HasEnded) return;
        base.Win();
        Count();
    }

    public override void GameOver(string message)
    {
        if (HasEnded) return;
        base.GameOver(message);
        if (ActiveLevel?.LevelTime > CountedAfter) Count();
    }

    private void Count()
    {
        if (counted) return;
        counted = true;
        UpdateLandingStat();
        UpdateScore();
    }

    public override void ShowWinSummary() => SceneNeeds.ShowView(ScreenNames.WinA, "the competition's result screen");

    /// <summary>Another flight in the same entry, in the scene it draws now.</summary>
    public override void LoadNextLevel()
    {
        PlayBox.AchievementsUnlocked = new List<string>();
        if (Master.SelectedPlayBox is { } entry) MenuMaster.PlaySceneLevel(entry.sceneName);
    }

    protected override void LoadWeatherSet(string mode)
    {
        if (Master.SelectedPlayBox is not { } entry) return;
        entry.weather = VW_Weather.GetRandom();
        VW_WeatherSet.instance?.LoadWeather(entry.weather, true);
    }

    private int Wire => ActiveAircraft?.WireNumber ?? 0;

    /// <summary>Counts the flight; a won one by its wire, with the achievements' progress.</summary>
    public void UpdateLandingStat()
    {
        var total = Preferences.GetInt(UserKey(TotalKey), 0);
        Preferences.SetInt(UserKey(TotalKey), total + 1);
        if (Master.GameState != eGameState.WIN) return;
        var w = Wire;
        if (w == 0)
        {
            var n = Preferences.GetInt(UserKey(AirfieldKey), 0) + 1;
            Preferences.SetInt(UserKey(AirfieldKey), n);
            Progress("LND", n);
        }
        else if (w is >= 1 and <= 4)
        {
            Preferences.SetInt(UserKey(WireKey + w), Preferences.GetInt(UserKey(WireKey + w), 0) + 1);
            var n = 0;
            for (var i = 1; i <= 4; i++) n += Preferences.GetInt(UserKey(WireKey + i), 0);
            Progress("LNDCAR", n);
        }
    }

    /// <summary>Stores and, when the user is signed in, reports the progress of the four achievements of a kind after <paramref name="n"/> landings.</summary>
    private static void Progress(string kind, int n)
    {
        var percents = AchievementLandings.Select(need => Math.Min(100, 100 * n / need)).ToArray();
        for (var i = 0; i < percents.Length; i++) Preferences.SetFloat(UserKey("ACH_" + kind + AchievementLandings[i]), percents[i]);
        if (!SocialPlatform.IsAuthenticated) return;
        try
        {
            for (var i = 0; i < percents.Length; i++) SocialPlatform.ReportProgress(kind + AchievementLandings[i], percents[i], _ => { });
        }
        catch (Exception e)
        {
            // A report that fails is not retried; the progress is in the preferences all the same.
            Log.Warning($"Achievement progress not reported: {e.Message}");
        }
    }

    /// <summary>The flight's points into the ten slots, the oldest pushed out; a better ten-flight total is the new best.</summary>
    public void UpdateScore()
    {
        var points = Master.GameState == eGameState.WIN ? LandingScore.Score(LandingScore.MainEntry, Wire, LevelTime) : 0;
        var k = CompetitionScores.Count();
        if (k < CompetitionScores.Slots)
        {
            Preferences.SetInt(CompetitionScores.Key(k + 1), points);
        }
        else
        {
            for (var n = 1; n < CompetitionScores.Slots; n++) Preferences.SetInt(CompetitionScores.Key(n), CompetitionScores.Score(n + 1));
            Preferences.SetInt(CompetitionScores.Key(CompetitionScores.Slots), points);
        }
        var sum = CompetitionScores.Total();
        if (sum <= Preferences.GetInt(UserKey(BestKey), 0)) return;
        Preferences.SetInt(UserKey(BestKey), sum);
        NewRecord = true;
    }
}
