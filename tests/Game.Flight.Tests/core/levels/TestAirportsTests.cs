/*
 * Starts the airport tour from a stored airport index and test number, then checks which single
 * step the level builds and what the Next button stores. Both tests go through Tour, which writes
 * the two preferences that the level reads when it is built. A dive test gives a free flight in
 * the air, a take-off test a take-off step.
 */
using Brightwake.Game.core.levels.challenges;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>The developer's airport tour over the world database: which test a stored run starts, and where the button moves it.</summary>
public sealed class TestAirportsTests
{
    /// <summary>
    /// The scene is opened under the entry "0128", but the level comes from the content table's
    /// "level_testairports" builder. Single fails the test if that name is absent or appears twice.
    /// </summary>
    private static ExerciseScene Tour(int index, int test) => new("0128", Brightwake.Game.content.ChallengeContent.Levels.Single(l => l.Name == "level_testairports").Build,
        storeFirst: () =>
        {
            // These must be stored before the level is built, since its airport and test are
            // chosen from them.
            Brightwake.Engine.Preferences.SetInt(Level_TestAirports.IndexKey, index);
            Brightwake.Engine.Preferences.SetInt(Level_TestAirports.TestKey, test);
        });

    [Theory]
    [InlineData(3, 0, 3, Level_TestAirports.TakeOffTest)]
    [InlineData(3, 1, 3, Level_TestAirports.DiveTest)]
    [InlineData(3, 5, 3, Level_TestAirports.DiveTest)]
    [InlineData(-2, 0, 0, Level_TestAirports.TakeOffTest)]
    [InlineData(int.MaxValue, 1, 0, Level_TestAirports.DiveTest)]
    public void A_stored_run_starts_its_test_at_its_airport_and_an_index_out_of_the_list_starts_again_at_the_first(int stored, int storedTest, int index, int test)
    {
        // Stored test 5 also gives the dive, so a value other than 0 need not be exactly 1.
        // Indexes -2 and int.MaxValue lie outside the airport list and both become 0.
        using var s = Tour(stored, storedTest);
        var level = Assert.IsType<Level_TestAirports>(s.Level);
        Assert.NotEmpty(Brightwake.Game.world.VW_Main.Airports);
        Assert.Equal((index, test), (level.Index, level.Test));
        var step = Assert.Single(level.Steps);
        Assert.Equal(Brightwake.Game.world.VW_Main.Airports[index].Ident, step.TargetName);
        if (test == Level_TestAirports.DiveTest)
        {
            Assert.IsType<LevelStep_FreeFlight>(step);
            Assert.Equal(Brightwake.Game.aircraft.eGearState.UP, level.StartCarrello);
            Assert.Equal(Level_TestAirports.DiveSpeed, level.StartSpeed);
            // No briefing: the first frame starts the flight, nose down.
            s.T.Step();
            Assert.True(level.Started);
            // A positive X angle is nose down, so 80 to 90 is a nearly vertical dive.
            Assert.InRange(Brightwake.Engine.Math.Mathx.Wrap180(s.Aircraft.Transform.EulerAngles.X), 80f, 90f);
        }
        else
        {
            Assert.Equal(Level_TestAirports.TakeOffDistance, Assert.IsType<LevelStep_TakeOff>(step).Distance);
        }
    }

    [Theory]
    [InlineData(5, 1, 6, 0)]
    [InlineData(5, 5, 6, 0)]
    [InlineData(5, 0, 5, 1)]
    public void The_next_button_moves_a_take_off_test_to_the_dive_and_a_dive_to_the_next_airport(int stored, int storedTest, int nextIndex, int nextTest)
    {
        using var s = Tour(stored, storedTest);
        ((Level_TestAirports)s.Level).Next();
        // The result is read from the preferences, where the next run finds it: airport 5 in the
        // take-off test stays at 5 and goes to test 1, while a dive at 5 moves to airport 6 and
        // test 0.
        Assert.Equal((nextIndex, nextTest), (Brightwake.Engine.Preferences.GetInt(Level_TestAirports.IndexKey), Brightwake.Engine.Preferences.GetInt(Level_TestAirports.TestKey)));
    }
}
