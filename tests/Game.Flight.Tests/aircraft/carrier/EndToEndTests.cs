/*
 * Flies one carrier sortie in a single run, from the catapult of a steaming, rolling ship through
 * the pattern to a trap and 30 s parked. The test readies the launch itself; after that
 * CarrierPilot works the controls on each step while the callback notes state changes, pattern
 * legs and peak values. Both recorded lists must match the full expected order, so a skipped,
 * repeated or extra state or leg fails the test.
 */
using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>A whole carrier flight, headless: catapult, climb-out, pattern, trap, and parked on the moving deck.</summary>
public sealed class EndToEndTests
{
    [Fact]
    public void An_F18_launches_from_a_steaming_rolling_carrier_flies_the_pattern_traps_and_stays_put_on_deck()
    {
        using var w = new CarrierWorld();
        var a = w.H.Spawn("F18", new Vector3(0f, 500f, 0f), 0f, eGearState.DOWN);
        var c = w.Carrier(Vector3.Zero, 30f, steams: true, rolls: true, a);
        var ship = CarrierWorld.Ship(c);
        var hull = CarrierWorld.Hull(c);
        w.Navigation(a);
        a.SetLancioPronto(0);
        a.SetFlaps(40f);
        w.H.Input.Potenza = 1f;
        // Half a second at full throttle on the catapult before Lancio is called.
        w.Step(25);
        a.Lancio();

        var pilot = new CarrierPilot(new ApproachPilot(a, w.H.Input, w.H.Stick), c);
        var legs = new List<CarrierPilot.Leg>();
        var states = new List<eAereoState>();
        float top = 0f, roll = 0f, offCatapult = 0f, touchSink = 0f, touchRelative = 0f;
        var seconds = 0f;
        w.Step(CarrierWorld.Frames(360f), () =>
        {
            seconds += 0.02f;
            if (states.Count == 0 || states[^1] != a.Stato) states.Add(a.Stato);
            roll = MathF.Max(roll, MathF.Abs(Mathx.Wrap180(hull.EulerAngles.Z)));
            // The pilot is kept off the controls while the catapult runs. The line below then sees
            // the first frame after it, which gives the launch speed.
            if (a.Stato == eAereoState.LANCIO) return;
            if (offCatapult == 0f) offCatapult = a.Velocita;
            if (a.Stato == eAereoState.INVOLO)
            {
                // Overwritten on each airborne frame, so after the run these hold the last values
                // before touchdown.
                touchSink = a.SinkRate;
                touchRelative = (a.Velocity - ship.Velocity).Length();
            }
            top = MathF.Max(top, a.Transform.Position.Y);
            pilot.Fly();
            if (legs.Count == 0 || legs[^1] != pilot.Now) legs.Add(pilot.Now);
        });
        Console.WriteLine($"end to end: off the catapult at {offCatapult:0.0} m/s, up to {top:0} m, touched down {touchRelative:0.0} m/s against the deck sinking {touchSink:0.0} m/s, hook {pilot.HookOverStern:0.0} m over the round-down, wire {a.WireNumber}, deck rolled to {roll:0.0} degrees");
        Assert.Equal([CarrierPilot.Leg.Climb, CarrierPilot.Leg.Outbound, CarrierPilot.Leg.Downwind, CarrierPilot.Leg.Final, CarrierPilot.Leg.Deck], legs);
        Assert.Equal([eAereoState.LANCIO, eAereoState.INVOLO, eAereoState.APPONTAGGIO, eAereoState.INPONTE, eAereoState.APPONTATO], states);
        Assert.InRange(a.WireNumber, 1, 4);
        Assert.True(top > 200f);
        Assert.True(roll > 9f, "the deck rolled");
        Assert.Same(hull, a.Transform.Parent);
        // The wire must have let go by now, so that the 30 s below test the parked hold and not
        // the cable.
        Assert.False(a.Agganciato);

        var start = a.Transform.LocalPosition;
        var drift = 0f;
        w.Step(CarrierWorld.Frames(30f), () =>
        {
            pilot.Fly();
            drift = MathF.Max(drift, Vector3.Distance(start, a.Transform.LocalPosition));
        });
        Console.WriteLine($"end to end: parked 30 s after the trap, drifted {drift:0.000} m; the ship went {c.Transform.Position.Length():0} m");
        Assert.True(drift <= 0.2f, $"drifted {drift} m");
        Assert.Equal(eAereoState.APPONTATO, a.Stato);
    }
}
