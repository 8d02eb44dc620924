/*
 * Measures the load a full pull reaches, the speed it costs, and how a jet enters and leaves a
 * stall. The first two tests pull with the stick and compare path or speed against the tuning and
 * a straight-flying twin. The approach tests begin with SlowToStall, which hands over a jet at the
 * frame it stalls, and the last reaches its stall from a steep climb. Each recovery loop stops
 * when the jet flies again or its time runs out, and a later assertion tells the two apart.
 */
using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft;

/// <summary>What a hard pull costs and where it stops, and how a stalled jet falls and flies again.</summary>
public sealed class LoadAndStallTests : IDisposable
{
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    [Theory]
    [MemberData(nameof(FlightTests.Ids), MemberType = typeof(FlightTests))]
    public void Full_back_stick_at_450_kt_turns_the_flight_path_no_harder_than_the_airframe_s_load_limit(string id)
    {
        const float Speed = 450f * 0.514444f;
        var a = h.Spawn(id, new Vector3(0f, 3000f, 0f), Speed);
        a.rafficaStrength = 0f;
        h.Input.Potenza = 1f;
        h.Step(FlightHost.Frames(1f));
        h.Stick.outputValue = new Vector2(0f, -1f);
        // The path is sampled only after a second of settled flight, so the first angle measured
        // belongs to the pull.
        var path = Mathx.SafeNormalize(a.Velocity);
        var hardest = 0f;
        h.Step(FlightHost.Frames(2f), () =>
        {
            var now = Mathx.SafeNormalize(a.Velocity);
            // The pull's load over the one gravity the lift carries: v × the path's turn rate / g, plus 1.
            var load = a.Velocity.Length() * (Mathx.Angle(path, now) * Mathx.Deg2Rad / 0.02f) / FlightModel.Gravity;
            // Turn load and gravity stand at right angles, so they add as squares. At 231.5 m/s, a
            // path turning 0.4 degrees in a 0.02 s frame gives a load of about 8.2, and √(8.2² +
            // 1) is about 8.3 g.
            hardest = MathF.Max(hardest, MathF.Sqrt(load * load + 1f));
            path = now;
        });
        var limit = AircraftTuning.For(id)!.LoadLimit;
        Console.WriteLine($"{id}: pulled {hardest:0.0} g against a limit of {limit} g");
        // The lower bound matters too: a jet too sluggish to come near its limit fails. A limit of
        // 7.5 accepts 6.0 to 7.8 g.
        Assert.InRange(hardest, limit - 1.5f, limit + 0.3f);
    }

    [Fact]
    public void A_pull_at_the_load_limit_bleeds_speed_that_a_part_throttle_cannot_hold()
    {
        // Two F18s at 300 kt and 30 % throttle: one flying straight, one pulling a knife-edge turn at its limit.
        var straight = h.Spawn("F18", new Vector3(0f, 3000f, 0f), 154f);
        var turning = h.Spawn("F18", new Vector3(20000f, 3000f, 0f), 154f);
        straight.rafficaStrength = turning.rafficaStrength = 0f;
        // With the right wing straight down, back stick bends the path sideways instead of into a
        // climb that would itself cost speed.
        turning.Transform.Rotation = Mathx.Euler(0f, 0f, -90f);
        h.Input.Potenza = 0.3f;
        h.Step(FlightHost.Frames(0.5f));
        var before = turning.Velocita;
        // The stick moves only the turning jet.
        straight.ControlsDisabled = true;
        h.Stick.outputValue = new Vector2(0f, -1f);
        h.Step(FlightHost.Frames(5f));
        Console.WriteLine($"after 5 s at 30 % throttle: straight {straight.Velocita:0} m/s, turning {turning.Velocita:0} m/s from {before:0}");
        Assert.True(turning.Velocita < before - 30f, $"turning at the load limit kept {turning.Velocita} of {before} m/s");
        // Both jets have the same throttle, so the gap between them is the cost of the turn, not
        // of the low power.
        Assert.True(straight.Velocita > turning.Velocita + 25f);
    }

    /// <summary>An approach in the landing configuration at 1.3 x the stall speed, throttle closed, the height held until it stalls.</summary>
    private Aircraft SlowToStall(string id)
    {
        // The stall warning waits out the level's first seconds.
        h.Step(FlightHost.Frames(5f));
        // Band 4 starts at 32.5 degrees, so this stall speed matches the 40 degrees of flap set
        // below.
        var a = h.Spawn(id, new Vector3(0f, 1000f, 0f), 1.3f * AircraftTuning.For(id)!.Flaps.StallSpeed(4), eGearState.DOWN);
        a.rafficaStrength = 0f;
        a.SetFlaps(40f);
        var pilot = new ScriptedPilot(a, h.Input, h.Stick) { Throttle = 0.7f, HoldHeight = 1000f };
        h.Step(FlightHost.Frames(2f), pilot.Fly);
        Assert.False(a.Stallo);
        // With the throttle closed and the pilot still holding height, speed bleeds away until the
        // wing gives up.
        pilot.Throttle = 0f;
        // Single steps let the loop end on the very frame of the stall, which the callers take as
        // their starting point; after 60 s the assertion below fails.
        for (var i = 0; i < FlightHost.Frames(60f) && !a.Stallo; i++)
        {
            pilot.Fly();
            h.Step();
        }
        Assert.True(a.Stallo);
        return a;
    }

    [Theory]
    [MemberData(nameof(FlightTests.Ids), MemberType = typeof(FlightTests))]
    public void An_approach_stall_with_full_throttle_and_the_nose_eased_down_recovers_within_seconds_and_a_few_dozen_metres(string id)
    {
        var a = SlowToStall(id);
        var entry = a.Transform.Position.Y;
        var lowest = entry;
        var fastestSink = 0f;
        var stalled = 0f;
        // The scripted pilot is no longer called, so these inputs stay as set for the whole
        // recovery.
        h.Input.Potenza = 1f;
        h.Stick.outputValue = new Vector2(0f, 0.2f);
        for (var i = 0; i < FlightHost.Frames(10f) && a.Stallo; i++)
        {
            h.Step();
            // Each step is 0.02 s, so the 4 s allowed below are 200 steps.
            stalled += 0.02f;
            lowest = MathF.Min(lowest, a.Transform.Position.Y);
            fastestSink = MathF.Max(fastestSink, -a.Velocity.Y);
        }
        Console.WriteLine($"{id}: stalled {stalled:0.0} s, sank at most {fastestSink:0.0} m/s, {entry - lowest:0} m lost");
        Assert.False(a.Stallo);
        Assert.InRange(stalled, 0f, 4f);
        Assert.InRange(fastestSink, 0f, 30f);
        Assert.InRange(entry - lowest, 0f, 60f);
    }

    [Theory]
    [MemberData(nameof(FlightTests.Ids), MemberType = typeof(FlightTests))]
    public void Left_alone_a_stalled_jet_noses_down_into_its_fall_flies_again_and_its_speed_reads_along_the_fall(string id)
    {
        var a = SlowToStall(id);
        // This clears the stick position the pilot left from holding height.
        h.Stick.outputValue = Vector2.Zero;
        var fastestFall = 0f;
        var worstReading = float.PositiveInfinity;
        var stalled = 0f;
        for (var i = 0; i < FlightHost.Frames(20f) && a.Stallo; i++)
        {
            h.Step();
            stalled += 0.02f;
            var fall = a.Velocity.Length();
            fastestFall = MathF.Max(fastestFall, -a.Velocity.Y);
            // The ratio is taken only above 40 m/s, since at low speed a small difference would
            // swing it widely. A reading of 45 at a true 50 gives 0.9.
            if (fall > 40f) worstReading = MathF.Min(worstReading, a.Velocita / fall);
        }
        Console.WriteLine($"{id}: stalled {stalled:0.0} s hands off, sank at most {fastestFall:0.0} m/s, the nose speed read at least {worstReading:0%} of the speed");
        Assert.False(a.Stallo);
        // Idle and hands off it dives to gather the speed back: tens of metres a second, never a drop of a hundred.
        Assert.InRange(stalled, 0f, 10f);
        Assert.InRange(fastestFall, 0f, 70f);
        // The value starts at infinity, so this also fails if the jet never passed 40 m/s while
        // stalled.
        Assert.InRange(worstReading, 0.8f, 1.01f);
    }

    [Fact]
    public void After_a_closed_throttle_climb_runs_out_of_speed_the_fall_reads_as_speed_and_the_jet_flies_out_of_it()
    {
        h.Step(FlightHost.Frames(5f));
        var a = h.Spawn("F18", new Vector3(0f, 3000f, 0f), 200f);
        a.rafficaStrength = 0f;
        a.Transform.Rotation = Mathx.Euler(-80f, 0f, 0f);
        // The velocity is turned after the rotation because Forward must already point up the
        // climb; otherwise the body would go on level under a raised nose.
        a.Body!.Velocity = a.Transform.Forward * 200f;
        h.Input.Potenza = 1f;
        h.Step(FlightHost.Frames(0.5f));
        Assert.False(a.Stallo);
        h.Input.Potenza = 0f;
        var top = 0f;
        var stalledOnce = false;
        var worstReading = float.PositiveInfinity;
        var flying = false;
        for (var i = 0; i < FlightHost.Frames(60f) && !flying; i++)
        {
            h.Step();
            top = MathF.Max(top, a.Transform.Position.Y);
            stalledOnce |= a.Stallo;
            var speed = a.Velocity.Length();
            if (stalledOnce && speed > 60f) worstReading = MathF.Min(worstReading, a.Velocita / speed);
            // The jet starts out unstalled, so a stall must have been seen first or the loop would
            // end on its first frame.
            flying = stalledOnce && !a.Stallo;
        }
        Console.WriteLine($"up to {top:0} m, out of the stall at {a.Transform.Position.Y:0} m; while falling faster than 60 m/s the speed read at least {worstReading:0%} of it");
        Assert.True(flying, "still stalled after a minute");
        // This bounds the height lost from the top of the climb until the jet flies again.
        Assert.True(top - a.Transform.Position.Y < 1500f);
        // If the jet recovers without passing 60 m/s, no ratio was taken and infinity remains,
        // which is allowed here.
        if (float.IsFinite(worstReading)) Assert.InRange(worstReading, 0.8f, 1.01f);
    }
}
