using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.carrier;
using Brightwake.Game.core;
using Brightwake.Game.core.levels.challenges;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>
/// Competition flights of "9902" as a player flies them, from the start screen's Fly to the result
/// screen: one drawn to the carrier and one to an airfield (the first seed that draws each destination),
/// each scored by the wire and the time it took.
/// </summary>
public sealed class CompetitionFlightTests
{
    /// <summary>
    /// The competition entered with the first seed whose draw sends the F18 where the test flies: the
    /// draw is the level's own, and whatever else takes random numbers before it moves which seed that is.
    /// </summary>
    private static ExerciseScene Drawn(Func<string, bool> destination)
    {
        for (var seed = 1; seed <= 64; seed++)
        {
            var s = new ExerciseScene("9902", seed: seed, keepAircraft: true);
            if (destination(((Level_LandingCompetition)s.Level).Destination)) return s;
            s.Dispose();
        }
        throw new InvalidOperationException("no seed up to 64 draws that destination");
    }

    /// <summary>Flies the competition with the pilot until the result screen opens and fills; returns the level.</summary>
    private static Level_LandingCompetition Fly(ExerciseScene s, Action pilot, float seconds)
    {
        var level = (Level_LandingCompetition)s.Level;
        s.Steps(ExerciseScene.Frames(seconds), pilot, until: () => Level.HasEnded);
        Assert.True(Master.GameState == eGameState.WIN, $"no win: the aircraft is {s.Aircraft.Stato} ({s.Aircraft.CollisionName}) after {level.LevelTime:0} s on step {level.CurrentStepIndex}");
        // The result view fills its summary 2 s after it opens.
        s.Steps(ExerciseScene.Frames(2.5f));
        return level;
    }

    private static void AssertResult(ExerciseScene s, Level_LandingCompetition level, int wire)
    {
        var points = LandingScore.Score(LandingScore.MainEntry, wire, level.LevelTime);
        Console.WriteLine($"9902 to {level.Destination}: wire {wire} after {level.LevelTime:0.0} s, {points} points");
        Assert.Equal(wire, s.Aircraft.WireNumber);
        Assert.True(points > 0, "the flight took so long it scored nothing");
        var view = (MenuViewWinA)MenuMaster.instance!.GetView(ScreenNames.WinA)!;
        Assert.Same(view, MenuMaster.instance.ActiveMenuView);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal([points], Enumerable.Range(1, CompetitionScores.Count()).Select(CompetitionScores.Score));
        Assert.Equal(LandingScore.Text(LandingScore.MainEntry, wire, level.LevelTime), view.briefingText!.label!.Text);
        Assert.Contains(points.ToString("#,##0", Master.AppCulture), view.LblText1!.Text);
        Assert.Equal(1, Preferences.GetInt(Level_LandingCompetition.UserKey(Level_LandingCompetition.TotalKey)));
    }

    [Fact]
    public void Drawn_to_the_carrier_the_F18_flies_to_the_ship_traps_and_the_result_screen_shows_the_wires_points()
    {
        using var s = Drawn(d => d == "CAR");
        s.Fly();
        var carrier = s.Level.ActiveCarrier!.GetComponent<Carrier>()!;
        var join = new JoinPilot(s.Pilot(), LandingLine.Deck(carrier, 0f), finalStart: 5500f, finalHeight: 400f);
        var pilot = new CarrierPilot(s.Pilot(), carrier, CarrierPilot.Leg.Final) { SteerOnDeck = true };
        var level = Fly(s, () =>
        {
            if (join.OnFinal) pilot.Fly();
            else join.Fly();
        }, 600f);
        Assert.IsType<LevelStep_LandingCarrier>(level.Steps[^1]);
        Assert.InRange(s.Aircraft.WireNumber, 1, 4);
        AssertResult(s, level, s.Aircraft.WireNumber);
        Assert.Equal(1, Preferences.GetInt(Level_LandingCompetition.UserKey(Level_LandingCompetition.WireKey + s.Aircraft.WireNumber)));
        Assert.Equal(100f, Preferences.GetFloat(Level_LandingCompetition.UserKey("ACH_LNDCAR1")));
    }

    [Fact]
    public void Drawn_to_an_airfield_the_F18_joins_its_final_lands_and_the_result_screen_shows_the_runway_points()
    {
        using var s = Drawn(d => d != "CAR");
        var level = (Level_LandingCompetition)s.Level;
        s.Fly();
        Fly(s, JoinPilot.RunwayLanding(s, SceneObject.Find(level.Destination)!), 600f);
        Assert.Equal(level.Destination, s.Aircraft.AtterratoIn);
        AssertResult(s, level, 0);
        Assert.Equal(1, Preferences.GetInt(Level_LandingCompetition.UserKey(Level_LandingCompetition.AirfieldKey)));
    }
}
