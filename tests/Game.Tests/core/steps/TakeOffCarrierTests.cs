/*
 * Checks the two carrier take-off steps, catapult and deck run: where they put the aircraft, when
 * they complete and when they switch vertical flight on. Starting the flight places the aircraft;
 * the tests then either leave it there or set position, speed and state by hand and run a physics
 * step. Distances are taken from the active carrier, not from a fixed start point.
 */
using System.Numerics;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.core.steps;

public sealed class TakeOffCarrierTests
{
    /// <summary>
    /// Reads the position on each call, so the value is the carrier's place at that moment.
    /// </summary>
    private static Vector3 Carrier(StepFlight f) => f.Level.ActiveCarrier!.Transform.Position;

    [Fact]
    public void A_catapult_take_off_puts_the_aircraft_ready_on_catapult_0_of_the_carrier()
    {
        var step = new LevelStep_TakeOffCarrier { Distance = 1000f };
        using var f = new StepFlight(step, new ProbeStep());
        f.S.Fly();
        Assert.Equal(eAereoState.LANCIOPRONTO, f.Aircraft.Stato);
        Assert.InRange(Vector3.Distance(f.Aircraft.Transform.Position, Carrier(f)), 0f, 200f);
    }

    [Fact]
    public void A_deck_run_take_off_puts_the_aircraft_on_the_taxi_spot_flying_still()
    {
        var step = new LevelStep_TakeOffCarrierTaxi { Distance = 1000f };
        using var f = new StepFlight(step, new ProbeStep());
        f.S.Fly();
        // The deck run starts in INVOLO at zero speed, so the state alone cannot tell that the
        // aircraft has left; speed and distance have to.
        Assert.Equal(eAereoState.INVOLO, f.Aircraft.Stato);
        Assert.Equal(0f, f.Aircraft.Velocita);
        Assert.InRange(Vector3.Distance(f.Aircraft.Transform.Position, Carrier(f)), 0f, 200f);
    }

    /// <summary>
    /// Each step type gets one case that meets both conditions, one that is 1 m too near and one
    /// that is far enough but, at 9 m/s, too slow.
    /// </summary>
    public static TheoryData<LevelStep, float, float, bool> Departures => new()
    {
        { new LevelStep_TakeOffCarrier { Distance = 1000f }, 60f, 1001f, true },
        { new LevelStep_TakeOffCarrier { Distance = 1000f }, 60f, 999f, false },
        { new LevelStep_TakeOffCarrier { Distance = 1000f }, 9f, 1500f, false },
        { new LevelStep_TakeOffCarrierTaxi { Distance = 1000f }, 60f, 1001f, true },
        { new LevelStep_TakeOffCarrierTaxi { Distance = 1000f }, 60f, 999f, false },
        { new LevelStep_TakeOffCarrierTaxi { Distance = 1000f }, 9f, 1500f, false },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_carrier_take_off_completes_flying_faster_than_10_m_s_beyond_its_distance_from_the_carrier(
        LevelStep step, float speed, float fromCarrier, bool completes)
    {
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.S.Fly();
        // Takes the aircraft out of any parent before placing it, so it does not hang under the
        // carrier while its distance from it is measured.
        f.Aircraft.Transform.SetParent(null, true);
        f.Aircraft.Fly(Carrier(f) + new Vector3(0f, 0f, fromCarrier), new Vector3(0f, 0f, speed));
        // Set by hand because the catapult start leaves LANCIOPRONTO, in which the step waits.
        f.Aircraft.Stato = eAereoState.INVOLO;
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
        Assert.Equal(completes ? next : step, f.Level.CurrentStep);
    }

    [Fact]
    public void On_the_catapult_the_carrier_take_off_waits()
    {
        var step = new LevelStep_TakeOffCarrier { Distance = 1000f };
        using var f = new StepFlight(step, new ProbeStep());
        f.S.Fly();
        f.Steps(100);
        Assert.False(step.Accomplished);
        Assert.True(f.Playing);
    }

    /// <summary>
    /// The switch needs both a carrier take-off step and an aircraft marked Vertical. The third
    /// case lacks the aircraft, the fourth has it but starts from a runway.
    /// </summary>
    public static TheoryData<LevelStep, bool, bool> VerticalStarts => new()
    {
        { new LevelStep_TakeOffCarrier(), true, true },
        { new LevelStep_TakeOffCarrierTaxi(), true, true },
        { new LevelStep_TakeOffCarrier(), false, false },
        { new LevelStep_TakeOff { StartPosition = new Vector3(0f, 5f, 100f) }, true, false },
    };

    [Theory]
    [MemberData(nameof(VerticalStarts))]
    public void A_carrier_take_off_of_a_vertical_flight_aircraft_switches_vertical_flight_on(LevelStep step, bool vertical, bool switchedOn)
    {
        using var f = new StepFlight(step, new ProbeStep());
        // The aircraft item must be in place before the flight starts.
        f.Level.AircraftItem = new AircraftItem { ID = "F35", Vertical = vertical };
        f.S.Fly();
        var verticalSwitch = ControlPanelManager.instance!.ControlsVertical!.GetComponentInChildren<SingleControlManager_SwitchVertical>(true)!;
        // Cleared after the start, so a checked switch below can only come from the physics step
        // that follows.
        verticalSwitch.Checked = false;
        f.Steps(1);
        Assert.Equal(switchedOn, verticalSwitch.Checked);
    }
}
