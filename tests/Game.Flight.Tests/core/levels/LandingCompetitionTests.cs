using Brightwake.Engine;
using Brightwake.Game.core;
using Brightwake.Game.core.levels.challenges;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>
/// The landing competition "9902" in its real level scene: the flight's points by wire and time, the ten
/// score slots, the landing counters and achievements, and which ends count, all under the id of the
/// local user.
/// </summary>
public sealed class LandingCompetitionTests
{
    /// <summary>A signed-in user of another id, which keeps the reports it is sent.</summary>
    private sealed class SignedIn(string id) : ISocialUser
    {
        public readonly List<(string Id, double Percent)> Reports = [];

        public string LocalUserId => id;

        public bool IsAuthenticated => true;

        public void ReportProgress(string achievementId, double percent, Action<bool> done)
        {
            Reports.Add((achievementId, percent));
            done(true);
        }
    }

    private static int Int(string prefix) => Preferences.GetInt(Level_LandingCompetition.UserKey(prefix), 0);

    private static float Float(string prefix) => Preferences.GetFloat(Level_LandingCompetition.UserKey(prefix), 0f);

    private static int[] Slots() => Enumerable.Range(1, CompetitionScores.Count()).Select(CompetitionScores.Score).ToArray();

    private static Level_LandingCompetition Competition(ExerciseScene s) => (Level_LandingCompetition)s.Level;

    /// <summary>
    /// Counts one flight's end as the level does at a win or a game over, many flights in one scene: the
    /// arithmetic across flights is what is tried here (the game state, wire and time are set by hand, as
    /// no player can fly a hundred flights in a test); each end itself is flown or reached below.
    /// </summary>
    private static void Counted(Level_LandingCompetition level, bool won, int wire, float time)
    {
        Master.GameState = won ? eGameState.WIN : eGameState.GAMEOVER;
        level.ActiveAircraft!.WireNumber = wire;
        level.LevelTime = time;
        level.UpdateLandingStat();
        level.UpdateScore();
    }

    [Theory]
    [InlineData(3, 95.6f, 9050)]
    [InlineData(0, 400f, 0)]
    [InlineData(0, 30.9f, 3200)]
    [InlineData(1, 0.5f, 5000)]
    [InlineData(2, 12f, 7380)]
    [InlineData(4, 10f, 4900)]
    [InlineData(3, 1000f, 0)]
    [InlineData(5, 1f, 0)]
    public void A_won_flight_scores_the_wires_base_less_10_a_whole_second(int wire, float time, int points)
    {
        using var s = new ExerciseScene("9902");
        Counted(Competition(s), won: true, wire, time);
        Assert.Equal([points], Slots());
        Assert.Equal(points, Int(Level_LandingCompetition.BestKey));
        Assert.Equal(points > 0, Competition(s).NewRecord);
    }

    [Fact]
    public void Ten_slots_fill_in_order_then_the_eleventh_flight_pushes_the_oldest_out_and_the_best_total_only_rises()
    {
        using var s = new ExerciseScene("9902");
        var level = Competition(s);
        // Airfield landings of 3500 - 10 t points: 3400, 3390, ... 3310 for t = 10 .. 19 s.
        for (var t = 10; t < 20; t++) Counted(level, won: true, 0, t);
        var ten = Enumerable.Range(10, 10).Select(t => 3500 - 10 * t).ToArray();
        Assert.Equal(ten, Slots());
        Assert.Equal(ten.Sum(), Int(Level_LandingCompetition.BestKey));

        // The 11th: a poor flight shifts the slots and lowers the total, which is no new best.
        level.NewRecord = false;
        Counted(level, won: true, 0, 300f);
        Assert.Equal([.. ten[1..], 500], Slots());
        Assert.Equal(ten.Sum(), Int(Level_LandingCompetition.BestKey));
        Assert.False(level.NewRecord);
        // The 12th, a trap, lifts the total past the old best.
        Counted(level, won: true, 3, 20f);
        Assert.Equal([.. ten[2..], 500, 9800], Slots());
        Assert.Equal(CompetitionScores.Total(), Int(Level_LandingCompetition.BestKey));
        Assert.True(level.NewRecord);
        Assert.Equal(12, Int(Level_LandingCompetition.TotalKey));
    }

    [Fact]
    public void Airfield_and_carrier_landings_give_their_achievements_progress_reported_under_the_signed_in_users_id()
    {
        using var s = new ExerciseScene("9902");
        var user = new SignedIn("pilot7");
        SocialPlatform.User = user;
        var level = Competition(s);

        Counted(level, won: true, 0, 60f);
        Assert.Equal([100f, 10f, 4f, 1f], new[] { "ACH_LND1", "ACH_LND10", "ACH_LND25", "ACH_LND100" }.Select(Float));
        Assert.Equal([("LND1", 100.0), ("LND10", 10.0), ("LND25", 4.0), ("LND100", 1.0)], user.Reports);
        for (var i = 2; i <= 11; i++) Counted(level, won: true, 0, 60f);
        Assert.Equal(11, Int(Level_LandingCompetition.AirfieldKey));
        Assert.Equal([100f, 100f, 44f, 11f], new[] { "ACH_LND1", "ACH_LND10", "ACH_LND25", "ACH_LND100" }.Select(Float));

        // Carrier progress counts every wire: one trap on wire 1 and one on wire 3 are two landings.
        user.Reports.Clear();
        Counted(level, won: true, 1, 60f);
        Counted(level, won: true, 3, 60f);
        Assert.Equal([1, 0, 1, 0], Enumerable.Range(1, 4).Select(w => Int(Level_LandingCompetition.WireKey + w)));
        Assert.Equal([100f, 20f, 8f, 2f], new[] { "ACH_LNDCAR1", "ACH_LNDCAR10", "ACH_LNDCAR25", "ACH_LNDCAR100" }.Select(Float));
        Assert.Equal(["LNDCAR1", "LNDCAR10", "LNDCAR25", "LNDCAR100"], user.Reports.Skip(4).Select(r => r.Id));
        // The airfield counter and its achievements stayed; a lost flight counts only in the total.
        Counted(level, won: false, 3, 60f);
        Assert.Equal(11, Int(Level_LandingCompetition.AirfieldKey));
        Assert.Equal(1, Int(Level_LandingCompetition.WireKey + 3));
        Assert.Equal(14, Int(Level_LandingCompetition.TotalKey));
        Assert.Equal(8, user.Reports.Count);

        // Every key is the user's: none went to the desktop's own id.
        Assert.Equal(14, Preferences.GetInt("StatTotalLandingspilot7"));
        Assert.Equal(0, Preferences.GetInt("StatTotalLandingslocal", 0));
        Assert.True(Preferences.HasKey("LandScore10pilot7"));
        Assert.False(Preferences.HasKey("LandScore1local"));
        Assert.EndsWith("pilot7", CompetitionScores.Key(1));
    }

    [Fact]
    public void Without_a_signed_in_user_the_progress_is_kept_under_the_desktops_id_and_nothing_is_reported()
    {
        using var s = new ExerciseScene("9902");
        Counted(Competition(s), won: true, 0, 60f);
        Assert.Equal(100f, Preferences.GetFloat("ACH_LND1" + SocialPlatform.LocalUserId));
        Assert.Equal(2900, Preferences.GetInt("LandScore1" + SocialPlatform.LocalUserId));
    }

    [Theory]
    [InlineData(10.0f, false)]
    [InlineData(10.1f, true)]
    public void A_game_over_counts_only_after_10_s_of_level_time_with_a_0_point_slot_and_a_second_end_changes_nothing(float time, bool counted)
    {
        using var s = new ExerciseScene("9902", storeFirst: () =>
        {
            for (var slot = 1; slot <= 10; slot++) Preferences.SetInt("LandScore" + slot + SocialPlatform.LocalUserId, 1000 * slot);
        });
        s.Fly();
        var level = Competition(s);
        // The level's clock at the moment the player leaves; flying 10 s to the decimal is not what is tried.
        level.LevelTime = time;
        s.ExitFromPause();
        Assert.Equal(eGameState.GAMEOVER, Master.GameState);
        int[] before = [1000, 2000, 3000, 4000, 5000, 6000, 7000, 8000, 9000, 10000];
        Assert.Equal(counted ? [.. before[1..], 0] : before, Slots());
        Assert.Equal(counted ? 1 : 0, Int(Level_LandingCompetition.TotalKey));
        Assert.Equal(0, Int(Level_LandingCompetition.AirfieldKey));
        Assert.Equal(0f, Float("ACH_LND1"));

        // A win or another game over after the end changes no slot or counter.
        var slots = Slots();
        level.LevelTime = 50f;
        level.Win();
        level.GameOver("again");
        Assert.Equal(eGameState.GAMEOVER, Master.GameState);
        Assert.Equal(slots, Slots());
        Assert.Equal(counted ? 1 : 0, Int(Level_LandingCompetition.TotalKey));
    }

    [Fact]
    public void A_fighter_that_cannot_use_the_carrier_always_flies_to_an_airfield_of_the_scenario()
    {
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            using var s = new ExerciseScene("9902", aircraft: "F16", seed: seed, keepAircraft: true);
            var level = Competition(s);
            Assert.False(level.AircraftItem!.CarrierEnabled);
            Assert.NotEqual("CAR", level.Destination);
            Assert.IsType<LevelStep_FlyTo>(level.Steps[0]);
            Assert.IsType<LevelStep_LandingAirbase>(level.Steps[1]);
            Assert.Equal(level.Destination, level.Steps[1].TargetName);
            Assert.NotNull(level.Steps[1].TargetGO);
        }
    }

    [Fact]
    public void Next_on_the_result_screen_flies_another_competition_flight_in_the_same_entry_and_scene_pool()
    {
        using var s = new ExerciseScene("9902");
        s.Fly();
        var first = Competition(s);
        // The flight's end as a trap on wire 2, set by hand: the flights to the wire are flown in CompetitionFlightTests.
        s.Aircraft.WireNumber = 2;
        first.Win();
        s.Steps(ExerciseScene.Frames(2.5f));
        Assert.Equal([7500], Slots());
        ((MenuViewWinA)MenuMaster.instance!.GetView(ScreenNames.WinA)!).Next();
        s.Steps(2);
        var next = Assert.IsType<Level_LandingCompetition>(Level.ActiveLevel);
        Assert.NotSame(first, next);
        Assert.Equal("9902", Master.SelectedPlayBox!.ID);
        Assert.Contains(Brightwake.Engine.SceneLoader.ActiveSceneName, new[] { "scene1", "scene2" });
        Assert.NotEqual(eGameState.WIN, Master.GameState);
        // The record stays for the next flight's result.
        Assert.Equal([7500], Slots());
    }
}
