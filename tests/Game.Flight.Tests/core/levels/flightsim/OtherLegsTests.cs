using Brightwake.Engine.Diagnostics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft;
using Brightwake.Game.Tests.aircraft.carrier;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core.levels.flightsim;

/// <summary>The free flight from the plan's origin, the random airport, and an approach to a point with no runway.</summary>
public sealed class OtherLegsTests
{
    [Fact]
    public void The_free_flight_takes_off_from_the_plan_s_origin_and_the_pause_screen_s_exit_ends_it_as_a_win()
    {
        using var leg = new FlightSimLeg("0604", ["LIPX", "LIRF"]);
        Assert.Equal([typeof(LevelStep_TakeOff), typeof(LevelStep_FreeFlight)], leg.Level.Steps.Select(s => s.GetType()));
        Assert.Equal((eAereoState.ATERRA, "LIPX"), (leg.Aircraft.Stato, leg.Level.CurrentStep!.TargetName));
        Assert.Equal(45.395f, VW_WorldManager.instance!.CurrentLatitude, 0.01f);
        // Off the runway: the take-off is done 1 km on, and the free flight is the step now.
        var pilot = new ApproachPilot(leg.Aircraft, leg.Input, leg.Stick);
        var runway = leg.Aircraft.Transform.EulerAngles.Y;
        for (var i = 0; i < FlightHost.Frames(90f) && leg.Level.CurrentStepIndex == 0; i++)
        {
            pilot.TakeOff(runway);
            leg.T.Step();
        }
        Assert.IsType<LevelStep_FreeFlight>(leg.Level.CurrentStep);
        leg.Input.SetPaused();
        leg.T.Step();
        ((MenuViewPause)MenuMaster.instance!.GetView(ScreenNames.Pause)!).Exit();
        leg.T.Step();
        Assert.Equal(eGameState.WIN, Master.GameState);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void The_random_airport_flies_to_an_airport_of_the_database_and_names_it_in_the_approach_message(int seed)
    {
        using var leg = new FlightSimLeg("0603", ["LIRF"], seed: seed);
        var fly = Assert.IsType<LevelStep_FlyToCoordinate>(leg.Level.Steps[0]);
        var airport = VW_Main.getAirport(fly.TargetName!)!;
        Assert.Equal((airport.Latitude, airport.Longitude), (fly.Latitude, fly.Longitude));
        Assert.StartsWith($"{airport.Ident} {airport.Name} ({airport.Country})\n", fly.Message!.text, StringComparison.Ordinal);
        Assert.Equal(8f, fly.Message.duration);
        Assert.Equal(airport.Ident, leg.Level.Steps[1].TargetName);
        // The world is loaded there, and the approach starts in the air on one of its runways.
        Assert.Equal(airport.Latitude, VW_WorldManager.instance!.CurrentLatitude, 0.5f);
        Assert.Equal(eAereoState.INVOLO, leg.Aircraft.Stato);
    }

    [Fact]
    public void An_approach_to_a_point_with_no_runway_keeps_its_random_start_in_the_air()
    {
        // Open sea between Sardinia and the mainland: no airport, so no landing aid, within the loaded tiles.
        var sea = new VW_Waypoint("SEA", "SEA", "6", new VW_Coordinate(11.0f, 40.5f));
        using var leg = new FlightSimLeg("0602", () => [sea]);
        Assert.Empty(VW_ILS.AllILSs);
        Assert.Equal(eAereoState.INVOLO, leg.Aircraft.Stato);
        Assert.InRange(leg.Aircraft.Transform.Position.Y, 1200f, 2300f);
        Assert.Contains(leg.T.Messages(LogType.Log), m => m.Contains("no landing aid", StringComparison.Ordinal));
        Assert.Equal(eGameState.PLAYING, Master.GameState);
    }
}
