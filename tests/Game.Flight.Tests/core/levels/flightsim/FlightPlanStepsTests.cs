/*
 * Writes a made-up stored flight into the preferences, starts the flight-plan leg "0601" on it,
 * and checks the steps, aircraft and position it comes up with. LeftAfter must run through
 * storeFirst, since the level reads the stored values while it is being built. With resume set the
 * stored flight is used; without it the level starts on the runway and discards the data. The last
 * test flies a resumed flight into the ground to check that this clears the store as well.
 */
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels.flightsim;
using Brightwake.Game.core.steps;
using Brightwake.Game.Tests.aircraft;
using Brightwake.Game.Tests.aircraft.carrier;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core.levels.flightsim;

/// <summary>How the flight-plan leg builds its steps from the plan and the stored flight, and what it does with a stored aircraft it cannot trust.</summary>
public sealed class FlightPlanStepsTests
{
    /// <summary>A flight left past the second point of a five-airport plan round Rome.</summary>
    private static readonly string[] FivePoints = ["LIRF", "LIRU", "LIRG", "LIRV", "LIRZ"];

    /// <summary>
    /// Stores a complete flight in the air. savePoint is the index in the plan of the last point
    /// passed, so 0 means only the departure airport is behind and 2 means plan[2] has been
    /// reached. The place is fixed near Rome whatever the plan.
    /// </summary>
    private static void LeftAfter(int savePoint, string[] plan, string aircraft = "F18", float altitude = 2500f)
    {
        Preferences.SetString(ContinueData.Aircraft, aircraft);
        Preferences.SetFloat(ContinueData.Latitude, 42.1f);
        Preferences.SetFloat(ContinueData.Longitude, 12.4f);
        Preferences.SetFloat(ContinueData.Altitude, altitude);
        Preferences.SetFloat(ContinueData.Heading, 10f);
        Preferences.SetFloat(ContinueData.Speed, 150f);
        Preferences.SetString(ContinueData.StartIdent, plan[0]);
        Preferences.SetString(ContinueData.EndIdent, plan[^1]);
        // The start, end and count are taken from the same plan the leg is given, so the stored
        // flight matches it.
        Preferences.SetInt(ContinueData.PointCount, plan.Length);
        Preferences.SetInt(ContinueData.SavePoint, savePoint);
    }

    [Fact]
    public void Continuing_a_five_point_plan_saved_at_point_2_builds_points_1_and_2_done_and_flies_to_point_3()
    {
        using var leg = new FlightSimLeg("0601", FivePoints, resume: true, storeFirst: () => LeftAfter(2, FivePoints));
        var steps = leg.Level.Steps;
        Assert.Equal(
            [typeof(LevelStep_FlyToFlightPlanePoint), typeof(LevelStep_FlyToFlightPlanePoint), typeof(LevelStep_FlyToFlightPlanePoint), typeof(LevelStep_FlyToFlightPlanePoint), typeof(LevelStep_LandingAirbase)],
            steps.Select(s => s.GetType()));
        // Points up to the save point count as done: 1 and 2 are, 3 and 4 are not, and neither is
        // the landing.
        Assert.Equal([true, true, false, false, false], steps.Select(s => s.Accomplished));
        Assert.Equal([1, 2, 3, 4], steps.OfType<LevelStep_FlyToFlightPlanePoint>().Select(s => s.FlyPlaneIndex));
        // Steps count from 0 but route points from 1, as the departure airport gets no step when
        // continuing. Step 2 is therefore point 3, plan[3], which is LIRV.
        Assert.Equal(2, leg.Level.CurrentStepIndex);
        Assert.Equal("LIRV", leg.Level.CurrentStep!.TargetName);
        // The navigation must be tuned to the same airport as the current step, not to the first
        // point of the plan.
        Assert.Equal("LIRV", VW_NavigationManager.instance!.CurrentIdent);
        // Airports are reached 10 km out; the landing is at the last one.
        Assert.All(steps.OfType<LevelStep_FlyToFlightPlanePoint>(), s => Assert.Equal(10000f, s.Distance));
        // LIRZ is both the fourth route point and the landing: the flight first comes within 10 km
        // of it, then lands.
        Assert.Equal("LIRZ", steps[^1].TargetName);
        // In the air at the stored place and height (one step of flight on), the world loaded round it.
        Assert.Equal(42.1f, VW_WorldManager.instance!.CurrentLatitude, 0.01f);
        Assert.Equal(12.4f, VW_WorldManager.instance.CurrentLongitude, 0.01f);
        Assert.Equal(2500f, leg.Aircraft.Transform.Position.Y, 5f);
    }

    [Fact]
    public void A_one_point_plan_is_a_take_off_from_it_and_a_free_flight_and_a_fresh_start_throws_a_stored_flight_away()
    {
        // resume is left out here, so the flight that LeftAfter stores must be ignored and thrown
        // away.
        using var leg = new FlightSimLeg("0601", ["LIRF"], storeFirst: () => LeftAfter(0, ["LIRF"]));
        Assert.Equal([typeof(LevelStep_TakeOff), typeof(LevelStep_FreeFlight)], leg.Level.Steps.Select(s => s.GetType()));
        Assert.All(leg.Level.Steps, s => Assert.Equal("LIRF", s.TargetName));
        // On the runway with the gear down, ready to roll.
        Assert.Equal((eAereoState.ATERRA, eGearState.DOWN), (leg.Aircraft.Stato, leg.Aircraft.LandingGearState));
        // The point count is the one key that outlives the clearing.
        Assert.Equal([ContinueData.PointCount], ContinueData.Keys.Where(Preferences.HasKey));
        Assert.False(Preferences.HasKey(ContinueData.SavePoint));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("ZZZ")]
    [InlineData("F18/../../F14")]
    public void A_stored_aircraft_that_is_not_in_the_catalogue_flies_the_selected_one_and_says_so_once(string stored)
    {
        string[] plan = ["LIRF", "LIRU"];
        // The aircraft id is the only unusual value stored; the place and plan are usable, so the
        // flight still continues, just in another aircraft.
        using var leg = new FlightSimLeg("0601", plan, resume: true, storeFirst: () => LeftAfter(0, plan, stored));
        // F18 is the aircraft selected for the leg. Both the model name and the catalogue item
        // must fall back to it, or the two would disagree.
        Assert.Equal("F18", leg.Level.AircraftModel);
        Assert.Equal("F18", leg.Level.AircraftItem!.ID);
        // Single also fails on a repeated warning, so the id may be reported only once per start.
        Assert.Single(leg.T.Messages(LogType.Warning), m => m.Contains("not in the catalogue", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_aircraft_of_the_catalogue_is_flown_when_continuing()
    {
        string[] plan = ["LIRF", "LIRU"];
        using var leg = new FlightSimLeg("0601", plan, resume: true, storeFirst: () => LeftAfter(0, plan, "F14"));
        // F14 differs from the selected F18, so this can pass only if the stored id was used.
        Assert.Equal(("F14", "F14"), (leg.Level.AircraftModel, leg.Level.AircraftItem!.ID));
        Assert.DoesNotContain(leg.T.Messages(LogType.Warning), m => m.Contains("not in the catalogue", StringComparison.Ordinal));
    }

    [Fact]
    public void A_continued_flight_flown_into_the_ground_throws_the_stored_flight_away()
    {
        string[] plan = ["LIRF", "LIRU"];
        // Starting at 900 m instead of the default 2500 m shortens the descent, so it fits in the
        // 120 s below.
        using var leg = new FlightSimLeg("0601", plan, resume: true, storeFirst: () => LeftAfter(0, plan, altitude: 900f));
        // Wings level, nose down for a height far below the ground.
        var pilot = new ApproachPilot(leg.Aircraft, leg.Input, leg.Stick);
        // Leaves the loop as soon as the game is no longer PLAYING, which here is the crash.
        for (var i = 0; i < FlightHost.Frames(120f) && Master.GameState == eGameState.PLAYING; i++)
        {
            // The aircraft's own heading is passed back as the target on each frame, so the pilot
            // has no turn to make.
            pilot.Steer(leg.Aircraft.Transform.EulerAngles.Y, -2000f, 200f, 0f);
            leg.T.Step();
        }
        Assert.Equal(eGameState.GAMEOVER, Master.GameState);
        // Shows that the flight ended on the ground. The state matters, because a flight left
        // while still in the air keeps its stored data.
        Assert.NotEqual(eAereoState.INVOLO, leg.Aircraft.Stato);
        Assert.Equal([ContinueData.PointCount], ContinueData.Keys.Where(Preferences.HasKey));
        // The Continue text is added to the button after a line break, so a description without
        // one offers no flight to continue.
        Assert.DoesNotContain("\n", Master.SelectedPlayBox!.ButtonDescription, StringComparison.Ordinal);
    }
}
