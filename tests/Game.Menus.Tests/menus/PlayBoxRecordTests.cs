/*
 * Pins how an entry judges, stores and prints a result. SaveScore takes a value, compareValue
 * decides by result kind whether it beats the standing record, and the best is kept in Preferences
 * under score_ plus the level name. Because records outlive the entry objects, several tests call
 * LoadPlayBoxes or Hub.Start again to see what a new entry reads back. The rest cover medals,
 * which need a result first, and the texts made by formatValue, formatUnit and GetRecord.
 */
using Brightwake.Engine;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;
using static Brightwake.Game.menus.PlayBox;

namespace Brightwake.Game.Tests.menus;

public sealed class PlayBoxRecordTests : IDisposable
{
    private readonly GameTestHost t = new();

    public PlayBoxRecordTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Builds an entry outside the catalogue whose result kind can be chosen freely. The
    /// initialiser sets the kind after the constructor has run, and with the default level its
    /// record key is score_testlevel.
    /// </summary>
    private static PlayBox Of(ChallengerType kind, string level = "testlevel")
    {
        var box = new PlayBox("0999", "Islands", "", "scene1", 1, level, "", "", PlayBoxType.FreeFlight, new VW_Weather(), 2) { challengerType = kind };
        return box;
    }

    [Fact]
    public void A_mission_keeps_its_best_time_across_runs_and_rebuilds()
    {
        var m = Hub.Entry("0101");
        m.SaveScore(95.5f);
        Assert.Equal(95.5f, Preferences.GetFloat("score_level1mission01"));
        Assert.Equal(95.5f, m.score);
        // A worse second run before the catalogue is rebuilt must not replace the record.
        m.SaveScore(97f);
        Assert.Equal(95.5f, Preferences.GetFloat("score_level1mission01"));
        // The entry's score is the latest result even when it is worse, while the stored record
        // keeps the best.
        Assert.Equal(97f, m.score);
        LoadPlayBoxes();
        // The rebuild made new entries, so the mission is fetched again; its record now comes from
        // Preferences.
        m = Hub.Entry("0101");
        Assert.Equal(95.5f, m.record);
        m.SaveScore(97f);
        Assert.Equal(95.5f, Preferences.GetFloat("score_level1mission01"));
        // For a time lower is better, so 90 replaces 95.5 both in Preferences and on the entry.
        m.SaveScore(90f);
        Assert.Equal(90f, Preferences.GetFloat("score_level1mission01"));
        Assert.Equal(90f, m.record);
    }

    [Fact]
    public void An_equal_result_counts_as_better_for_a_score_and_not_for_a_time()
    {
        // A stored record the entry never saw (another entry of the same level wrote it) is what counts.
        Preferences.SetFloat("score_testlevel", 2500f);
        var score = Of(ChallengerType.Score);
        // compareValue takes the new value first and the standing one second, and returns 1 for
        // better, -1 for worse and 0 for a tie. A score that equals the record returns 1.
        Assert.Equal(1, score.compareValue(2500f, 2500f));
        score.SaveScore(2400f);
        Assert.Equal(2500f, Preferences.GetFloat("score_testlevel"));
        Assert.Equal(2500f, score.record);

        var time = Of(ChallengerType.LevelTime, "timelevel");
        // For a time the same tie returns 0, so matching the record does not count as beating it.
        Assert.Equal(0, time.compareValue(80f, 80f));
        Assert.Equal(-1, time.compareValue(81f, 80f));
        Assert.Equal(1, time.compareValue(79f, 80f));
    }

    [Fact]
    public void Zero_is_never_a_result_and_anything_beats_no_record()
    {
        var m = Hub.Entry("0102");
        // A zero stands for no result. Taken as a time it would be the lowest possible value and
        // could never be beaten.
        m.SaveScore(0f);
        Assert.Equal(0f, Preferences.GetFloat("score_level1mission02"));
        m.SaveScore(300f);
        Assert.Equal(300f, Preferences.GetFloat("score_level1mission02"));
        m.SaveScore(0f);
        Assert.Equal(300f, Preferences.GetFloat("score_level1mission02"));
        // Zero loses even against an empty record, so this is -1 and not a tie.
        Assert.Equal(-1, m.compareValue(0f, 0f));
        Assert.Equal(1, m.compareValue(5f, 0f));
    }

    [Theory]
    [InlineData(ChallengerType.Score, false)]
    [InlineData(ChallengerType.FastCarrierLanding, true)]
    [InlineData(ChallengerType.SoftLanding, true)]
    [InlineData(ChallengerType.ShortLanding, true)]
    [InlineData(ChallengerType.HitPoint, true)]
    [InlineData(ChallengerType.TakeoffLanding, true)]
    [InlineData(ChallengerType.Transfert, true)]
    [InlineData(ChallengerType.MaxSpeed, false)]
    [InlineData(ChallengerType.Refuel, true)]
    [InlineData(ChallengerType.VerticalLanding, true)]
    [InlineData(ChallengerType.FlyNear, true)]
    [InlineData(ChallengerType.Hangar, true)]
    [InlineData(ChallengerType.TouchAndGo, false)]
    [InlineData(ChallengerType.LevelTime, true)]
    public void Each_result_kind_has_its_better_direction(ChallengerType kind, bool lowerIsBetter)
    {
        // Both directions are checked with 10 and 20, since a comparison stuck on one answer would
        // pass a single check.
        var box = Of(kind);
        Assert.Equal(lowerIsBetter ? 1 : -1, box.compareValue(10f, 20f));
        Assert.Equal(lowerIsBetter ? -1 : 1, box.compareValue(20f, 10f));
    }

    [Fact]
    public void An_old_record_moves_to_the_new_key_only_when_it_is_the_better_one()
    {
        // The old key is the one named in the entry's table row. With nothing under the new key,
        // its 120 is carried over as the record.
        Hub.Start(() => Preferences.SetFloat("time_level1Mission03", 120f));
        Assert.Equal(120f, Preferences.GetFloat("score_level1mission03"));
        Assert.Equal(120f, Hub.Entry("0103").record);

        Hub.Start(() =>
        {
            Preferences.SetFloat("time_level1Mission03", 120f);
            Preferences.SetFloat("score_level1mission03", 100f);
        });
        // Here the new key already holds the faster time, so 100 stays and the old 120 is ignored.
        Assert.Equal(100f, Preferences.GetFloat("score_level1mission03"));
        Assert.Equal(100f, Hub.Entry("0103").record);

        Hub.Start(() =>
        {
            Preferences.SetFloat("time_level1Mission03", 90f);
            Preferences.SetFloat("score_level1mission03", 100f);
        });
        Assert.Equal(100f, Preferences.GetFloat("score_level1mission03"));
    }

    [Fact]
    public void Free_flights_of_both_scenarios_share_one_record()
    {
        // The key holds only the level name, and 0125 and 0225 both fly carrierfinal, so Islands
        // and Canyon write to the same record.
        Hub.Entry("0125").SaveScore(1500f);
        LoadPlayBoxes();
        Assert.Equal(1500f, Hub.Entry("0225").record);
        // Neither 1200 nor 1000 beats 1500, whichever of the two entries saves it.
        Hub.Entry("0225").SaveScore(1200f);
        Hub.Entry("0125").SaveScore(1000f);
        Assert.Equal(1500f, Preferences.GetFloat("score_carrierfinal"));
    }

    [Fact]
    public void Medals_with_zero_limits_are_held_as_soon_as_there_is_a_result()
    {
        var box = Of(ChallengerType.LevelTime);
        // The medal limits are still zero here, but without a result no medal is held.
        Assert.False(box.hasBronze() || box.hasSilver() || box.hasGold());
        box.SaveScore(61f);
        Assert.True(box.hasBronze() && box.hasSilver() && box.hasGold());
        // A gold limit of zero accepts any real result, such as 3, whereas the value 0 is no
        // result and earns nothing.
        Assert.True(box.hasGold(3f));
        Assert.False(box.hasGold(0f));
        // With a limit of 60 seconds a time has to come in under it: 61 misses gold and 59 earns
        // it.
        box.gold = 60f;
        Assert.False(box.hasGold(61f));
        Assert.True(box.hasGold(59f));
    }

    /// <summary>
    /// Minutes do not roll over into hours: 3725.5 seconds is 62 minutes and 5.5 seconds. Zero
    /// prints as a placeholder for times and distances, as nothing for a score and as a plain 0 for
    /// touch-and-go counts. The cast value 20 falls back to points.
    /// </summary>
    [Theory]
    [InlineData(ChallengerType.LevelTime, 75.25f, "01:15.250")]
    [InlineData(ChallengerType.LevelTime, 0f, "--:--.--")]
    [InlineData(ChallengerType.LevelTime, 3725.5f, "62:05.500")]
    [InlineData(ChallengerType.Refuel, 9.125f, "00:09.125")]
    [InlineData(ChallengerType.Score, 2500f, "2,500 Pt")]
    [InlineData(ChallengerType.Score, 0f, "")]
    [InlineData(ChallengerType.SoftLanding, 1.2344f, "1.234 mt/sec")]
    [InlineData(ChallengerType.SoftLanding, 0f, "--")]
    [InlineData(ChallengerType.ShortLanding, 1234.5f, "1,234.50 mt")]
    [InlineData(ChallengerType.FlyNear, 0f, "--")]
    [InlineData(ChallengerType.MaxSpeed, 650.25f, "650.25 kn")]
    [InlineData(ChallengerType.TouchAndGo, 3f, "3")]
    [InlineData(ChallengerType.TouchAndGo, 0f, "0")]
    [InlineData((ChallengerType)20, 42f, "42 Pt")]
    public void Values_read_by_their_result_kind(ChallengerType kind, float value, string text)
        => Assert.Equal(text, Of(kind).formatValue(value));

    [Fact]
    public void Values_shown_to_the_player_use_the_players_number_format()
    {
        // Starting again in Italian changes the thousands separator to a point, while the
        // lap-style time keeps its fixed form.
        Hub.Start(language: Brightwake.Engine.Services.SystemLanguage.Italian);
        Assert.Equal("2.500 Pt", Of(ChallengerType.Score).formatValue(2500f));
        Assert.Equal("01:15.250", Hub.Entry("0101").formatValue(75.25f));
    }

    /// <summary>
    /// The timed kinds share sec and the distance kinds share mt. The cast value 14 falls back to
    /// Pt, as with a score.
    /// </summary>
    [Theory]
    [InlineData(ChallengerType.Score, "Pt")]
    [InlineData(ChallengerType.SoftLanding, "mt/sec")]
    [InlineData(ChallengerType.ShortLanding, "mt")]
    [InlineData(ChallengerType.HitPoint, "mt")]
    [InlineData(ChallengerType.FlyNear, "mt")]
    [InlineData(ChallengerType.MaxSpeed, "Kn")]
    [InlineData(ChallengerType.TouchAndGo, "")]
    [InlineData(ChallengerType.LevelTime, "sec")]
    [InlineData(ChallengerType.FastCarrierLanding, "sec")]
    [InlineData(ChallengerType.Hangar, "sec")]
    [InlineData((ChallengerType)14, "Pt")]
    public void Units_follow_the_result_kind(ChallengerType kind, string unit)
        => Assert.Equal(unit, Of(kind).formatUnit());

    [Fact]
    public void The_record_text_is_the_formatted_record()
    {
        var m = Hub.Entry("0105");
        Assert.Equal("--:--.--", m.GetRecord());
        // The record text follows the save at once, without a rebuild of the list.
        m.SaveScore(75.25f);
        Assert.Equal("01:15.250", m.GetRecord());
    }
}
