/*
 * Checks the catapult from set-up through the stroke to free flight, on a small CarrierWorld that
 * each test case owns. OnCatapult does the shared preparation: it spawns an aircraft in the air,
 * adds a carrier, and lets SetLancioPronto move the aircraft to the chosen catapult. Lancio then
 * starts the stroke, and the tests step the world until the state goes from LANCIO to INVOLO. The
 * last test flies each carrier aircraft off a ship at rest and measures its speed margin and its
 * lowest height.
 */
using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.content.carrier;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>Catapults: setting up, the stroke, the launch effects and what each carrier aircraft leaves the deck with.</summary>
public sealed class CatapultTests : IDisposable
{
    private readonly CarrierWorld w = new();

    public void Dispose() => w.Dispose();

    private (Aircraft A, Carrier C) OnCatapult(string id, int index, bool steams)
    {
        var a = w.H.Spawn(id, new Vector3(0f, 500f, 0f), 0f, eGearState.DOWN);
        var c = w.Carrier(Vector3.Zero, 30f, steams, rolls: true, a);
        w.Step();
        // Half a tank makes the refuelling on the catapult visible; a full one would pass without
        // it.
        a.FuelLeft = 0.5f * a.InitialFuel;
        // Down as after a trap, so the catapult set-up is seen to raise it.
        a.HookEnabled = true;
        a.SetLancioPronto(index);
        a.SetFlaps(40f);
        w.H.Input.Potenza = 1f;
        // Ten steps at full throttle must not start the run: the aircraft stays in LANCIOPRONTO
        // until Lancio is called.
        w.Step(10);
        return (a, c);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void On_a_catapult_the_aircraft_waits_on_its_wheels_at_the_spot_held_by_the_hull(int index)
    {
        var (a, c) = OnCatapult("F18", index, steams: true);
        var catapult = c.CarrierCatapults[index];
        var hull = CarrierWorld.Hull(c);
        Assert.Equal(eAereoState.LANCIOPRONTO, a.Stato);
        Assert.Same(hull, a.Transform.Parent);
        Assert.True(a.Body!.IsKinematic);
        Assert.False(a.HookEnabled);
        Assert.True(a.FuelLeft > 0.99f * a.InitialFuel, "refuelled on the catapult");
        Assert.Equal(CarrierTemplate.CatapultAccel, catapult.CatapultAccel);
        // Positions are compared in hull coordinates, so the ship's travel and roll during the
        // steps drop out.
        var spot = hull.InverseTransformPoint(a.Transform.Position);
        Assert.Equal(catapult.CatapultPosition.X, spot.X, 0.01f);
        Assert.Equal(catapult.CatapultPosition.Z, spot.Z, 0.01f);
        // The catapult's position lies at deck level, so the standing height is what separates it
        // from the aircraft's origin.
        Assert.Equal(catapult.CatapultPosition.Y + a.StandingHeight(), spot.Y, 0.01f);
        Assert.Equal(catapult.CatapultAngle, Mathx.DeltaAngle(hull.EulerAngles.Y, a.Transform.EulerAngles.Y), 0.5f);
    }

    [Fact]
    public void A_catapult_beyond_the_table_says_so_and_leaves_the_aircraft_be()
    {
        var (a, c) = OnCatapult("F18", 0, steams: false);
        var before = a.Transform.Position;
        // Length is the first index past the end: with three catapults the valid ones are 0 to 2,
        // and the message names 3. No step runs before the comparison, so the position can be held
        // to exact equality.
        a.SetLancioPronto(c.CarrierCatapults.Length);
        Assert.Equal(eAereoState.LANCIOPRONTO, a.Stato);
        Assert.Equal(before, a.Transform.Position);
        Assert.Contains(w.Test.Entries, e => e.Message.Contains("no catapult 3"));
    }

    [Fact]
    public void The_stroke_lasts_3_3_s_ends_at_the_catapult_s_speed_against_the_deck_and_flies_in_the_same_step()
    {
        var (a, c) = OnCatapult("F18", 0, steams: true);
        var ship = CarrierWorld.Ship(c);
        var launch = c.LaunchParticleSystems0[0];
        a.Lancio();
        Assert.True(launch.IsPlaying && c.LaunchAudio!.IsPlaying);
        var steam = a.goSmokeLaunch!.GetComponent<ParticleSystem>()!;
        Assert.True(steam.IsPlaying);
        var pushes = 0;
        var relative = 0f;
        // The cap of 400 ends the loop if the aircraft never lets go, so the test fails on the
        // count and does not hang.
        while (a.Stato == eAereoState.LANCIO && pushes < 400)
        {
            // Read before each step, so the last value kept is the one after 165 pushes, just
            // before release. Subtracting the ship's velocity gives the speed against the deck.
            relative = Vector3.Dot(a.Velocity - ship.Velocity, Mathx.SafeNormalize(a.Transform.Forward));
            // A marker value written before every step. If it is gone after the loop, the step
            // that released the aircraft also ran the code that sets the filter in flight.
            a.LowPassFilterFactorTarget = -1f;
            w.Step();
            pushes++;
        }
        // 165 pushes, then the step that lets go: it flies at once.
        Assert.Equal(166, pushes);
        // The stroke's 3.3 s over 165 pushes is 0.02 s a step; constant acceleration from rest
        // gives acceleration times time.
        Assert.Equal(CarrierTemplate.CatapultAccel * Aircraft.StrokeTime, relative, 0.5f);
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.NotEqual(-1f, a.LowPassFilterFactorTarget);
        Assert.False(a.Body!.IsKinematic);
        Assert.Null(a.Transform.Parent);
        Assert.False(steam.IsPlaying);
        // Dividing both sides by the ship's speed shows the rule: the aircraft's velocity along
        // the ship's course must exceed 90 percent of that speed.
        Assert.True(Vector3.Dot(a.Body.Velocity, ship.Velocity) > 0.9f * ship.Velocity.LengthSquared(), "the ship's velocity goes with it");
        Assert.True((a.Velocity - a.Body.Velocity).Length() < 1.5f, "flies on with the velocity it was measured at");
    }

    [Fact]
    public void Launching_is_only_for_an_aircraft_on_a_catapult()
    {
        var (a, c) = OnCatapult("F18", 2, steams: false);
        // The aircraft still stands on the catapult and only its state differs, so it is the state
        // that makes Lancio refuse.
        a.Stato = eAereoState.APPONTATO;
        a.Lancio();
        Assert.Equal(eAereoState.APPONTATO, a.Stato);
        Assert.False(c.LaunchAudio2!.IsPlaying);
    }

    // The vertical-take-off jet takes off from the taxi spot, never from a catapult.
    public static TheoryData<string> CarrierAircraft => new(Master.Aircrafts.Count > 0
        ? Master.Aircrafts.Where(i => i.CarrierEnabled && !i.Vertical).Select(i => i.ID)
        : AircraftTuning.All.Select(t => t.Id).Where(id => id is not ("F16" or "F22" or "F35")));

    /// <summary>
    /// The rows come from the aircraft catalogue when it holds entries, otherwise from the tuning
    /// table without the three listed ids.
    /// </summary>
    [Theory]
    [MemberData(nameof(CarrierAircraft))]
    public void Every_carrier_aircraft_leaves_a_ship_at_rest_above_its_flaps_down_stall_speed_and_climbs_away(string id)
    {
        // The ship is at rest, so the catapult and the engines have to supply all the speed. The
        // stall speed is read before launch, while the 40 degree flaps are set.
        var (a, c) = OnCatapult(id, 2, steams: false);
        var flapsDown = a.StallSpeed;
        a.Lancio();
        var pilot = new ApproachPilot(a, w.H.Input, w.H.Stick);
        float? off = null;
        var lowest = float.MaxValue;
        w.Step(CarrierWorld.Frames(15f), () =>
        {
            if (a.Stato == eAereoState.LANCIO) return;
            // Keeps the first speed seen after the stroke; later calls leave it alone.
            off ??= a.Velocita;
            lowest = MathF.Min(lowest, a.Transform.Position.Y);
            pilot.Attitude(8f);
            w.H.Input.Potenza = 1f;
        });
        Console.WriteLine($"{id}: off the catapult at {off:0.0} m/s, {off / flapsDown:0.00} x its flaps-down stall {flapsDown:0}; lowest {lowest:0.0} m over the sea, {a.Transform.Position.Y:0} m after 15 s {a.CollisionName}");
        // With a stall speed of 60, for example, the aircraft has to leave at more than 64.8. If
        // it never left the catapult, off is still null and the comparison is false, so the test
        // fails.
        Assert.True(off > 1.08f * flapsDown, $"{off} against a stall of {flapsDown}");
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.False(a.Stallo);
        Assert.True(lowest > 5f && a.Transform.Position.Y > 60f);
    }
}
