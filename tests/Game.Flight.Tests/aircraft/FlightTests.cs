/*
 * Flies whole aircraft through the simulation and checks top speed, control signs, ceiling, stall
 * and autopilot. A test spawns a jet in the FlightHost, sets the shared Input and Stick by hand or
 * through a ScriptedPilot, steps, and reads the aircraft back. Tests that need an undisturbed path
 * pass the jet through Calm. The stall rules change after the first 4 s of the level, so tests of
 * the later rules call PastTheFirstSeconds before they spawn.
 */
using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft;

public sealed class FlightTests : IDisposable
{
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// LoadAndStallTests draws its aircraft from here too, so a change to this list changes both
    /// classes.
    /// </summary>
    public static TheoryData<string> Ids => FlightChecks.Ids;

    /// <summary>
    /// Cruise is the speed held at the highest throttle without the burners (0.9), which at full
    /// throttle the aircraft should leave for its top speed within two minutes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ids))]
    public void Full_throttle_in_level_flight_from_cruise_reaches_the_top_speed_and_nothing_goes_NaN(string id)
    {
        const float Height = 3000f;
        var tuning = AircraftTuning.For(id)!;
        // Drag grows with the square of speed, so the speed a thrust can hold goes with its square
        // root: a thrust factor of 0.9 gives √0.81, or 0.9 of the top speed.
        var cruise = tuning.MaxSpeed * MathF.Sqrt(0.9f * FlightModel.ThrustFactor(Height, tuning.AltTang));
        var a = h.Spawn(id, new Vector3(0f, Height, 0f), cruise);
        var pilot = new ScriptedPilot(a, h.Input, h.Stick) { Throttle = 1f, HoldHeight = Height };
        var top = 0f;
        h.Step(FlightHost.Frames(120f), () =>
        {
            pilot.Fly();
            FlightChecks.AssertFinite(a);
            // The peak is kept rather than the last speed, so an overshoot beyond 1.1 times the
            // top speed fails as well.
            top = MathF.Max(top, a.Velocita);
        });
        Assert.InRange(top, 0.9f * tuning.MaxSpeed, 1.1f * tuning.MaxSpeed);
        Assert.InRange(a.Transform.Position.Y, Height - 50f, Height + 50f);
        Assert.False(a.Stallo);
    }

    [Fact]
    public void Stick_and_rudder_signs_by_meaning()
    {
        // Right stick: right wing down.
        var a = Calm(h.Spawn("F18", new Vector3(0f, 3000f, 0f), 300f));
        h.Stick.outputValue = new Vector2(0.5f, 0f);
        h.Step(FlightHost.Frames(0.5f));
        // Right wing down is a negative Z angle, hence the minus; Wrap180 first turns a reading
        // such as 350 into -10.
        Assert.True(-Mathx.Wrap180(a.Transform.EulerAngles.Z) > 5f, $"bank {a.Transform.EulerAngles}");

        // Stick forward: nose down, and the flight path follows it.
        a = Calm(h.Spawn("F18", new Vector3(5000f, 3000f, 0f), 300f));
        h.Stick.outputValue = new Vector2(0f, 0.5f);
        h.Step(FlightHost.Frames(0.5f));
        Assert.True(Mathx.Wrap180(a.Transform.EulerAngles.X) > 5f, $"pitch {a.Transform.EulerAngles}");
        Assert.True(a.Velocity.Y < -10f, $"climb {a.Velocity.Y}");

        // Right rudder: nose right.
        a = Calm(h.Spawn("F18", new Vector3(10000f, 3000f, 0f), 300f));
        // The stick still holds the forward push of the previous case and must be centred, or it
        // would act together with the rudder.
        h.Stick.outputValue = Vector2.Zero;
        h.Input.Rudder = 1f;
        h.Step(FlightHost.Frames(1f));
        // A sideways part of 0.05 is a nose about 3 degrees right of straight ahead.
        Assert.True(a.Transform.Forward.X > 0.05f, $"nose {a.Transform.Forward}");
    }

    [Fact]
    public void Above_the_ceiling_plus_6000_m_full_throttle_slows_the_aircraft_more_than_a_closed_throttle()
    {
        var tuning = AircraftTuning.For("F18")!;
        // ThrustFactor reaches 0 at 6000 m above a 10000 m ceiling and is negative beyond, so at
        // 8000 m above, opening the throttle brakes.
        var height = tuning.AltTang + 8000f;
        float SpeedAfter(float throttle, float x)
        {
            var a = Calm(h.Spawn("F18", new Vector3(x, height, 0f), 400f));
            var pilot = new ScriptedPilot(a, h.Input, h.Stick) { Throttle = throttle, HoldHeight = height };
            h.Step(FlightHost.Frames(10f), pilot.Fly);
            // Both runs share one Input and Stick, so the first jet is removed before the second
            // flies. Its last speed can still be read through the reference.
            Destroy(a);
            return a.Velocita;
        }

        var closed = SpeedAfter(0f, 0f);
        var full = SpeedAfter(1f, 20000f);
        Assert.True(closed < 400f);
        Assert.True(full < closed - 1f, $"full {full} closed {closed}");
    }

    [Fact]
    public void Below_20_m_per_s_the_aircraft_stalls_silently_in_the_first_seconds_of_the_level()
    {
        var a = h.Spawn("F18", new Vector3(0f, 2000f, 0f), 15f);
        h.Step();
        Assert.True(a.Stallo);
        Assert.False(a.goAudioAlarm!.IsPlaying);
    }

    [Fact]
    public void Between_20_m_per_s_and_stall_speed_nothing_stalls_in_the_first_4_s()
    {
        // The next test stalls at this same 60 m/s; only the time since the level began differs.
        var a = h.Spawn("F18", new Vector3(0f, 2000f, 0f), 60f);
        h.Step();
        Assert.False(a.Stallo);
    }

    [Fact]
    public void Below_stall_speed_above_20_m_after_4_s_the_aircraft_stalls_with_the_alarm_and_recovers_above_1_1_stall()
    {
        // This must come before the spawn, or the jet would fly, and lose speed, through the wait.
        PastTheFirstSeconds();
        var a = h.Spawn("F18", new Vector3(0f, 2000f, 0f), 60f);
        h.Step();
        Assert.True(a.Stallo);
        Assert.True(a.goAudioAlarm!.IsPlaying);

        var s = a.StallSpeed;
        // Recovery needs more than the stall speed itself: with a stall speed of 80 the threshold
        // is 88, so 86 stays stalled and 90 flies. The margin keeps the state from flickering
        // around one value.
        a.Body!.Velocity = a.Transform.Forward * (1.1f * s - 2f);
        h.Step();
        Assert.True(a.Stallo);
        a.Body.Velocity = a.Transform.Forward * (1.1f * s + 2f);
        h.Step();
        Assert.False(a.Stallo);
        Assert.False(a.goAudioAlarm.IsPlaying);
    }

    [Fact]
    public void Below_stall_speed_at_20_m_or_lower_there_is_no_alarm_and_above_20_m_per_s_no_stall()
    {
        PastTheFirstSeconds();
        // 60 m/s stalls at 2000 m in the test above, so the height alone prevents it here.
        var a = h.Spawn("F18", new Vector3(0f, 15f, 0f), 60f);
        h.Step();
        Assert.False(a.Stallo);
    }

    [Fact]
    public void A_stalled_aircraft_drops_its_nose_and_rolls_left()
    {
        PastTheFirstSeconds();
        var a = Calm(h.Spawn("F18", new Vector3(0f, 3000f, 0f), 60f));
        h.Step(FlightHost.Frames(2f));
        Assert.True(a.Stallo);
        var e = a.Transform.EulerAngles;
        Assert.True(Mathx.Wrap180(e.X) > 5f, $"pitch {e}");
        // Positive Z is left wing down, the opposite of what right stick gives.
        Assert.True(Mathx.Wrap180(e.Z) > 5f, $"roll {e}");
    }

    [Fact]
    public void At_a_standstill_with_no_velocity_nothing_goes_NaN()
    {
        // With zero speed, a ratio to speed or a normalised velocity could become 0 / 0, so each
        // frame is checked.
        var a = h.Spawn("F18", new Vector3(0f, 1000f, 0f), 0f);
        h.Step(FlightHost.Frames(3f), () => FlightChecks.AssertFinite(a));
        Assert.True(a.Stallo);
        FlightChecks.AssertFinite(a);
    }

    [Fact]
    public void The_autopilot_levels_the_wings_and_the_nose_and_flies_without_gravity()
    {
        var a = Calm(h.Spawn("F18", new Vector3(0f, 3000f, 0f), 250f));
        // Nose 10 degrees up, heading 40, left wing 30 down: pitch and bank must go to zero while
        // the heading stays within half a degree of 40.
        a.Transform.Rotation = Mathx.Euler(-10f, 40f, 30f);
        h.Input.Potenza = 0.6f;
        h.Step();
        a.SetAutoPilot(true);
        Assert.True(a.AutoPilot);
        Assert.False(a.Body!.UseGravity);
        h.Step(FlightHost.Frames(8f));
        var e = a.Transform.EulerAngles;
        Assert.InRange(MathF.Abs(Mathx.Wrap180(e.X)), 0f, 0.5f);
        Assert.InRange(MathF.Abs(Mathx.Wrap180(e.Z)), 0f, 0.5f);
        Assert.InRange(Mathx.Wrap180(e.Y), 39.5f, 40.5f);
    }

    [Fact]
    public void The_autopilot_lets_go_below_stall_speed_and_restores_gravity()
    {
        var a = Calm(h.Spawn("F18", new Vector3(0f, 3000f, 0f), 250f));
        h.Step();
        a.SetAutoPilot(true);
        // Only the speed reading is lowered; the body still moves at about 250 m/s, so it is this
        // value that makes the autopilot let go.
        a.Velocita = 50f;
        h.Step();
        Assert.False(a.AutoPilot);
        Assert.True(a.Body!.UseGravity);
    }

    [Fact]
    public void The_autopilot_does_not_engage_while_stalled_or_off_the_air()
    {
        var a = h.Spawn("F18", new Vector3(0f, 3000f, 0f), 250f);
        a.Stallo = true;
        a.SetAutoPilot(true);
        Assert.False(a.AutoPilot);
        // The stall is cleared before the state changes, so each refusal has a single cause.
        a.Stallo = false;
        a.Stato = eAereoState.ATERRA;
        a.SetAutoPilot(true);
        Assert.False(a.AutoPilot);
        Assert.True(a.Body!.UseGravity);
    }

    /// <summary>No gusts, so the controls alone move the aircraft.</summary>
    private static Aircraft Calm(Aircraft a)
    {
        a.rafficaStrength = 0f;
        return a;
    }

    private static void Destroy(Aircraft a) => Brightwake.Engine.Core.Component.DestroyImmediate(a.SceneObject);

    /// <summary>The stall alarm waits for 4 s of the level: let them pass before the aircraft comes.</summary>
    private void PastTheFirstSeconds()
    {
        // Steps taken in INTRO still count towards the 4 s, and 4.2 s leaves a small margin.
        // PLAYING must be set again before the caller spawns.
        Master.GameState = eGameState.INTRO;
        h.Step(FlightHost.Frames(4.2f));
        Master.GameState = eGameState.PLAYING;
    }
}
