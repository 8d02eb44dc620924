/*
 * Checks what sets the transports and the A7 apart: rocket burns, propeller rates and the
 * arresting wire's spring. The C130 comes from its template through the FlightHost, while the C2A
 * and the A7 are put together by hand from bare objects with just the parts their tests need. Live
 * behaviour is driven by stepping the host, and burn times add up over those steps. Replay is
 * checked by editing a recorded frame, setting Master.Replay and passing the frame back, with no
 * stepping.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>The transports' own behaviour: the C130's rockets and propellers, the C2A's propellers, and the A7's softer wire.</summary>
public sealed class TransportTests : IDisposable
{
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>The C130 from its template standing on the runway's beginning, throttle idle.</summary>
    private Aircraft_C130 C130()
    {
        // Spawned at a height of 2000 m; the step after it lets the first frame run before a test
        // presses or reads anything.
        var a = h.Spawn<Aircraft_C130>("C130", new Vector3(0f, 2000f, 0f), 120f);
        h.Step();
        return a;
    }

    [Fact]
    public void The_rockets_burn_once_for_15_s_a_later_press_does_nothing()
    {
        var a = C130();
        var thrust = VariantTuning.RocketBottles * VariantTuning.RocketBottleThrust;
        Assert.Equal(thrust, a.MaxJATOPower);
        a.Rocket();
        h.Step();
        Assert.Equal(thrust, a.JATOPower);
        Assert.True(a.AudioJATO!.IsPlaying);
        Assert.All(a.jatoburns, f => Assert.True(f.ActiveSelf));
        Assert.All(a.jatos, s => Assert.True(s.IsPlaying));
        // A flame flickers narrow across, full along its length.
        var scale = a.jatoburns[0].Transform.LocalScale;
        Assert.InRange(scale.X, 0.1f, 0.12f);
        Assert.Equal(1f, scale.Y);

        h.Step(FlightHost.Frames(14.9f));
        // One step plus 14.9 s is still inside the burn; the next 0.2 s carries it past 15 s.
        Assert.Equal(thrust, a.JATOPower);
        h.Step(FlightHost.Frames(0.2f));
        // The available power drops to zero along with the current one, which is why the later
        // press below gives no thrust.
        Assert.Equal((0f, 0f), (a.JATOPower, a.MaxJATOPower));
        Assert.Contains("JATO Off", h.Test.Messages(Engine.Diagnostics.LogType.Log));
        Assert.False(a.AudioJATO.IsPlaying);
        Assert.All(a.jatoburns, f => Assert.False(f.ActiveSelf));

        a.Rocket();
        h.Step(5);
        Assert.Equal(0f, a.JATOPower);
        Assert.False(a.AudioJATO.IsPlaying);
    }

    /// <summary>
    /// 10 + 5.1 = 15.1 s after the first press the thrust is gone; had the second press restarted
    /// the burn, it would last until 25 s.
    /// </summary>
    [Fact]
    public void A_second_press_during_the_burn_does_not_make_it_last_longer()
    {
        var a = C130();
        a.Rocket();
        h.Step(FlightHost.Frames(10f));
        a.Rocket();
        h.Step(FlightHost.Frames(5.1f));
        Assert.Equal(0f, a.JATOPower);
    }

    [Fact]
    public void Pausing_silences_the_burning_rockets_and_resuming_plays_them_again()
    {
        var a = C130();
        a.Rocket();
        h.Step();
        Master.Paused = true;
        // No step runs in between, so the sound must react to the setting of Master.Paused itself.
        Assert.False(a.AudioJATO!.IsPlaying);
        Assert.True(a.jatos[0].IsPlaying, "the smoke keeps its state");
        Master.Paused = false;
        Assert.True(a.AudioJATO.IsPlaying);
        h.Step(FlightHost.Frames(15.1f));
        // By now the burn is over, so resuming must not bring back a sound that had already ended.
        Master.Paused = true;
        Master.Paused = false;
        Assert.False(a.AudioJATO.IsPlaying);
    }

    [Fact]
    public void Replayed_frames_show_the_burn_without_its_roar()
    {
        var a = C130();
        var burning = (ObjectFrameAircraft)a.RecordReplayFrame();
        // Rocket is never called here: the power is written into the frame, so flames and smoke
        // can only come from the replayed value.
        burning.JATOPower = a.MaxJATOPower;
        Master.Replay = true;
        a.InitReplay(burning);
        Assert.All(a.jatoburns, f => Assert.True(f.ActiveSelf));
        Assert.True(a.jatos[0].IsPlaying);
        Assert.False(a.AudioJATO!.IsPlaying);
        var spent = (ObjectFrameAircraft)a.RecordReplayFrame();
        spent.JATOPower = 0f;
        a.SetReplayFrame(spent);
        Assert.All(a.jatoburns, f => Assert.False(f.ActiveSelf));
        Assert.False(a.jatos[0].IsPlaying);
    }

    /// <summary>Propeller turn rate, degrees per second, at a throttle.</summary>
    public static TheoryData<float, float> PropellerRates => new() { { 0f, 30f }, { 0.2f, 0f }, { 1f, -120f } };

    /// <summary>
    /// 30 - 150 * 0.2 = 0 stands still, and full throttle gives 30 - 150 = -120, so the direction
    /// reverses above a throttle of 0.2.
    /// </summary>
    [Theory]
    [MemberData(nameof(PropellerRates))]
    public void The_four_propellers_turn_at_30_less_150_times_the_throttle_degrees_a_second(float throttle, float rate)
    {
        var a = C130();
        h.Input.Potenza = throttle;
        var props = new[] { a.goElica_dx, a.goElica_sx, a.goElica_dx1, a.goElica_sx1 };
        Assert.All(props, p => Assert.NotNull(p));
        // One step with the new throttle comes before the starting rotations are read, so the ten
        // measured steps all run at it.
        h.Step();
        var before = props.Select(p => p!.Transform.LocalRotation).ToArray();
        h.Step(10);
        for (var i = 0; i < props.Length; i++)
        {
            // The inverse of the earlier rotation times the later one leaves just the turn made in
            // between, whatever angle each propeller had before.
            var turned = Quaternion.Inverse(before[i]) * props[i]!.Transform.LocalRotation;
            Assert.Equal(10 * Time.FixedDeltaTime * rate, Engine.Math.Mathx.Wrap180(Engine.Math.Mathx.ToEuler(turned).Z), 0.05f);
        }
    }

    [Fact]
    public void The_C2A_turns_its_two_propellers_in_flight_and_in_the_replay()
    {
        // Set up as a template is, before the aircraft comes to life.
        var o = new SceneObject("C2A");
        // Kept inactive while the parts and fields are filled in, so that they are in place when
        // SetActive(true) wakes the aircraft.
        o.SetActive(false);
        o.AddComponent<Rigidbody>();
        var a = o.AddComponent<Aircraft_C2A>();
        a.MaxSpeed = 150f;
        a.InitialFuel = 1000f;
        a.goElica_dx = new SceneObject("right", o.Transform);
        a.goElica_sx = new SceneObject("left", o.Transform);
        o.SetActive(true);
        o.Transform.Position = new Vector3(0f, 1000f, 0f);
        h.Input.Potenza = 1f;
        h.Step(5);
        Assert.Equal(-120f * 5 * Time.FixedDeltaTime, Engine.Math.Mathx.Wrap180(a.goElica_dx.Transform.LocalEulerAngles.Z), 0.05f);
        var frame = (ObjectFrameAircraft)a.RecordReplayFrame();
        frame.Potenza = 0f;
        Master.Replay = true;
        a.SetReplayFrame(frame);
        // The left propeller keeps its five live steps at -120 degrees a second, and the one
        // replayed frame at zero throttle adds a step at +30.
        Assert.Equal(-120f * 5 * Time.FixedDeltaTime + 30f * Time.FixedDeltaTime, Engine.Math.Mathx.Wrap180(a.goElica_sx.Transform.LocalEulerAngles.Z), 0.05f);
    }

    [Fact]
    public void The_A7_hangs_on_the_wire_by_a_softer_spring_nearer_the_hook_and_keeps_a_spring_it_already_has()
    {
        var o = new SceneObject("A7");
        o.AddComponent<Rigidbody>();
        var a = o.AddComponent<Aircraft_A7>();
        // The wire is found by name and number: hooking wire 3 must connect to "cavo3". Being
        // kinematic, it is not pulled along by the joint.
        var wire = new SceneObject("cavo3").AddComponent<Rigidbody>();
        wire.IsKinematic = true;
        a.AgganciatoCavo(3);
        var spring = o.GetComponent<SpringJoint>()!;
        Assert.Same(wire, spring.ConnectedBody);
        Assert.Equal((new Vector3(0f, -1f, -6f), 1200f, 1200f, 40f), (spring.Anchor, spring.Spring, spring.Damper, spring.MaxDistance));
        Assert.Equal((0.3f, 2f), (a.Body!.Drag, a.Body.AngularDrag));
        Assert.Equal((true, 3), (a.Agganciato, a.WireNumber));

        // Only the flag is cleared and the spring stays. The second hooking must then reuse it,
        // still tied to "cavo3", while the wire number changes to 1.
        a.Agganciato = false;
        a.AgganciatoCavo(1);
        Assert.Single(o.GetComponents<SpringJoint>());
        Assert.Same(wire, o.GetComponent<SpringJoint>()!.ConnectedBody);
        Assert.Equal(1, a.WireNumber);
    }
}
