/*
 * Checks repetition schedules against a wall clock that the tests move by hand. Each schedule is
 * built from a tag and a text of "minutes:count" pieces separated by semicolons, and works through
 * those phases in order. Its running count and last date are kept in Preferences under the tag, so
 * a test that starts from a stored count writes it before building the schedule. The constructor
 * diverts the crash report sink into a list, and Dispose restores it.
 */
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class RepetitionsTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly GameTestHost t = new(Start);
    private readonly List<(string Name, string Reason)> reports = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink as it was before
    /// the tests replaced it.
    /// </summary>
    private readonly Action<string, string, string> sinkBefore = CrashReport.Sink;

    public RepetitionsTests()
    {
        Hub.Start();
        CrashReport.Sink = (n, r, _) => reports.Add((n, r));
    }

    public void Dispose()
    {
        // The sink is static and would outlive the test, still adding to this instance's list.
        CrashReport.Sink = sinkBefore;
        t.Dispose();
    }

    private void Advance(TimeSpan span) => ((Brightwake.Engine.Core.FixedWallClock)t.Host.WallClock).Utc += span;

    [Fact]
    public void Three_an_hour_apart_then_one_a_day_without_end()
    {
        // Three repetitions at least 60 minutes apart, then one per 1440 minutes; a count of -1
        // sets no limit.
        var r = new Repetitions("rate", "60:3;1440:-1");
        // A new schedule is dated as if it had just repeated, so even the first repetition has to
        // wait its 60 minutes.
        Assert.False(r.CanRepeat());
        for (var i = 0; i < 3; i++)
        {
            Advance(TimeSpan.FromMinutes(61));
            Assert.True(r.CanRepeat());
            r.IncreaseRepetition();
            Assert.False(r.CanRepeat());
        }
        // The third repetition uses up the first phase, so the schedule moves on to phase 1 with
        // nothing counted there.
        Assert.Equal((1, 0), r.CurrentPhase);
        // The hour that was enough before is now too short, because the wait of the new phase
        // applies at once.
        Advance(TimeSpan.FromMinutes(61));
        Assert.False(r.CanRepeat());
        for (var day = 0; day < 5; day++)
        {
            Advance(TimeSpan.FromMinutes(1441));
            Assert.True(r.CanRepeat());
            r.IncreaseRepetition();
        }
        // The stored count runs on across phases: 3 + 5 = 8.
        Assert.Equal(8, Preferences.GetInt("rate_repetition_count"));
        Assert.Equal(t.Host.WallClock.UtcNow.ToLocalTime().Ticks.ToString(CultureInfo.InvariantCulture), Preferences.GetString("rate_last_repetition_date"));
    }

    [Fact]
    public void A_stored_count_of_five_starts_in_the_second_phase_with_two_counted()
    {
        Preferences.SetInt("rate_repetition_count", 5);
        var r = new Repetitions("rate", "60:3;1440:-1");
        Assert.Equal((1, 2), r.CurrentPhase);
        Assert.True(r.IsInitialized);
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(4, 1, 2)]
    [InlineData(5, 1, 0)]
    // Past the last limited phase its count keeps coming off: it starts over.
    [InlineData(9, 1, 1)]
    [InlineData(11, 1, 0)]
    public void A_stored_count_is_taken_off_phase_by_phase_and_round_the_last(int stored, int phase, int counted)
    {
        // The phases hold 2 and 3. A count of 4 leaves 4 - 2 = 2 in phase 1; 9 leaves 7, then 4,
        // then 1 as the last phase is taken off repeatedly.
        Preferences.SetInt("cycle_repetition_count", stored);
        Assert.Equal((phase, counted), new Repetitions("cycle", "10:2;30:3").CurrentPhase);
    }

    [Fact]
    public void A_last_phase_of_no_repetitions_ends_the_count_instead_of_looping()
    {
        // 4 - 3 leaves 1 for a last phase of 0; taking 0 off again and again would never bring
        // that down.
        Preferences.SetInt("none_repetition_count", 4);
        Assert.Equal((1, 1), new Repetitions("none", "10:3;30:0").CurrentPhase);
    }

    [Fact]
    public void A_used_up_last_phase_stays_in_force_and_allows_no_more()
    {
        Preferences.SetInt("once_repetition_count", 7);
        // Zero ticks lie far in the past, so the 30 minutes have passed and only the count can
        // hold the schedule back.
        Preferences.SetString("once_last_repetition_date", "0");
        var r = new Repetitions("once", "10:2;30:3");
        Assert.Equal((1, 2), r.CurrentPhase);
        Assert.True(r.CanRepeat());
        r.IncreaseRepetition();
        Assert.False(r.CanRepeat());
        Advance(TimeSpan.FromDays(3));
        Assert.False(r.CanRepeat());
    }

    [Fact]
    public void A_first_schedule_dates_its_last_repetition_at_the_start_of_the_run()
    {
        t.Step(100);
        _ = new Repetitions("fresh", "1:-1");
        // The wall clock less the game time already run gives the moment the run began.
        var expected = Start.ToLocalTime().AddSeconds(-Time.Now).Ticks;
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), Preferences.GetString("fresh_last_repetition_date"));
    }

    [Theory]
    [InlineData("60:3;1440:-1", true)]
    [InlineData("0.5:2", true)]
    [InlineData("10", false)]
    [InlineData("10:x", false)]
    [InlineData("a:1", false)]
    [InlineData("", false)]
    [InlineData(";;", true)]
    public void Data_is_validated_piece_by_piece(string data, bool valid)
        => Assert.Equal(valid, Repetitions.ValidateData("tag", data));

    [Fact]
    public void Bad_data_is_logged_and_reported_and_leaves_the_schedule_off()
    {
        // One bad piece turns the whole schedule off, the good "60:3" included.
        var r = new Repetitions("bad", "60:3;10");
        Assert.False(r.IsInitialized);
        Assert.False(r.CanRepeat());
        r.IncreaseRepetition();
        Assert.False(Preferences.HasKey("bad_repetition_count"));
        Assert.Contains("Error validating repetition 10", t.Messages(LogType.Error));
        Assert.Contains("Repetitions not validated bad not initialized!", t.Messages(LogType.Error));
        Assert.Contains(("Error validating repetition 10", "bad"), reports);
        Assert.Contains(("Repetitions not initialized!", "bad"), reports);

        // This passes validation but yields no phase, so the schedule stays off with a different
        // message.
        var empty = new Repetitions("none", ";");
        Assert.False(empty.IsInitialized);
        Assert.Contains("Repetitions none not initialized!", t.Messages(LogType.Error));
        Assert.Contains(("Error: validating empty repetition", ""), reports);
    }
}
