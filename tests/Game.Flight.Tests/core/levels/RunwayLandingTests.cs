using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core.steps;
using Brightwake.Game.Tests.aircraft;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>
/// Gentle runway landings of every jet on the airfield final "0128", flown from the briefing's Fly:
/// they touch down once, roll out and stop; and the runway start "0129" stands every jet on its wheels.
/// </summary>
public sealed class RunwayLandingTests
{
    private sealed record Landing(List<eAereoState> States, float Sink, float Speed, float NoseUp, float Bank, bool Stopped);

    /// <summary>Flies "0128" in <paramref name="id"/> to a stop on the runway, or a crash, and tells how it went.</summary>
    private static Landing Fly(string id, FlarePilot.Options options)
    {
        using var s = new ExerciseScene("0128", aircraft: id);
        s.Fly();
        var a = s.Aircraft;
        var pilot = new FlarePilot(a, s.Input, s.Stick!, LandingLine.FinalRunway(SceneObject.Find("ARP1")!, 700f), options);
        var landing = s.Level.Steps.OfType<LevelStep_LandingAirbase>().Single();
        var states = new List<eAereoState>();
        var heights = new List<float>();
        float sink = 0f, speed = 0f, noseUp = 0f, bank = 0f;
        s.Steps(ExerciseScene.Frames(240f), () =>
        {
            if (states.Count == 0 || states[^1] != a.Stato) states.Add(a.Stato);
            heights.Add(a.Transform.Position.Y);
            if (a.Stato == eAereoState.INVOLO)
            {
                // The last 0.2 s before the wheels meet the runway, where the frames leave the aircraft.
                if (heights.Count > 10) sink = (heights[^11] - heights[^1]) / 0.2f;
                speed = a.Velocita;
                noseUp = -Mathx.Wrap180(a.Transform.EulerAngles.X);
            }
            else
            {
                bank = MathF.Max(bank, MathF.Abs(Mathx.Wrap180(a.Transform.EulerAngles.Z)));
            }
            pilot.Fly();
        }, until: () => landing.Accomplished || a.Stato is eAereoState.ESPLOSO or eAereoState.COLLISIONETERRA);
        Console.WriteLine($"{id}: {string.Join(", ", states)}; touched down at {speed:0.0} m/s ({speed / a.StallSpeed:0.00} x stall) sinking {sink:0.00} m/s {noseUp:0.0} degrees nose up; rolled out with at most {bank:0.0} degrees of bank {a.CollisionName}");
        return new Landing(states, sink, speed / a.StallSpeed, noseUp, bank, landing.Accomplished && a.AtterratoIn == "ARP1");
    }

    public static TheoryData<string, float> Gentle()
    {
        var data = new TheoryData<string, float>();
        foreach (var t in AircraftTuning.All)
        {
            foreach (var sink in new[] { 0.5f, 1f, 1.5f }) data.Add(t.Id, sink);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Gentle))]
    public void A_gentle_touchdown_at_1_2_times_the_stall_speed_touches_once_rolls_out_and_stops_on_the_runway(string id, float sink)
    {
        var l = Fly(id, new FlarePilot.Options { Sink = sink });
        Assert.InRange(l.Sink, sink - 0.3f, sink + 0.3f);
        Assert.InRange(l.Speed, 1.15f, 1.25f);
        // One touchdown: the wheels never leave the runway again, however short the hop.
        Assert.Equal([eAereoState.INVOLO, eAereoState.ATTERRAGGIO, eAereoState.ATERRA, eAereoState.ATTERRATOBASE], l.States);
        Assert.True(l.Stopped);
        Assert.InRange(l.Bank, 0f, 3f);
    }

    [Fact]
    public void The_F14_held_8_degrees_nose_up_over_the_runway_touches_down_on_its_wheels()
    {
        var l = Fly("F14", new FlarePilot.Options { TouchdownAttitude = 8f });
        Assert.InRange(l.NoseUp, 7f, 9f);
        Assert.Equal([eAereoState.INVOLO, eAereoState.ATTERRAGGIO, eAereoState.ATERRA, eAereoState.ATTERRATOBASE], l.States);
        Assert.True(l.Stopped);
    }

    [Theory]
    [MemberData(nameof(FlightChecks.Ids), MemberType = typeof(FlightChecks))]
    public void On_the_0129_runway_start_every_jet_settles_onto_its_wheels_without_a_lift_off_or_a_landing(string id)
    {
        using var s = new ExerciseScene("0129", aircraft: id);
        s.Fly();
        var a = s.Aircraft;
        var states = new HashSet<eAereoState>();
        s.Steps(ExerciseScene.Frames(3f), () => states.Add(a.Stato));
        // Rolling, then stopped on the base's runway: never a lift-off or a touchdown.
        Assert.Subset(new HashSet<eAereoState> { eAereoState.ATERRA, eAereoState.ATTERRATOBASE }, states);
        Assert.Equal(string.Empty, a.AtterratoIn);
        Assert.All(new[] { a.goWheelFront, a.goWheelLeft, a.goWheelRight }, w => Assert.True(w!.GetComponent<WheelCollider>()!.IsGrounded));
    }
}
