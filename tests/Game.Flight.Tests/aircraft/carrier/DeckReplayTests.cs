/*
 * Checks that what the carrier, a wire, a wheel and the aircraft write with RecordReplayFrame is
 * enough to show them again in playback. The usual path is to record frames live, switch
 * Master.Replay on, call InitReplay with a starting frame and then feed frames through
 * SetReplayFrame. Events such as a launch or a catch travel in a frame's Events text and are
 * handed out once. Master.Replay is static and shared by all code in the process, so Dispose
 * clears it after each test.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>The carrier, its wires and the wheels in the recording and in playback.</summary>
public sealed class DeckReplayTests : IDisposable
{
    private readonly CarrierWorld w = new();
    private readonly Aircraft a;
    private readonly Carrier c;

    public DeckReplayTests()
    {
        a = w.H.Spawn("F18", new Vector3(0f, 500f, 0f), 0f, eGearState.DOWN);
        c = w.Carrier(Vector3.Zero, 30f, steams: true, rolls: true, a);
        // Three seconds under way give the ship a travelled position and the hull time to roll, so
        // the recorded poses are not just the starting ones.
        w.Step(CarrierWorld.Frames(3f));
    }

    public void Dispose()
    {
        // Runs after a failed test too, so playback mode cannot carry over into the next one.
        Master.Replay = false;
        w.Dispose();
    }

    [Fact]
    public void The_carrier_records_its_pose_the_hull_s_attitude_and_its_launches()
    {
        c.Launch2();
        var frame = Assert.IsType<ObjectFrame2>(c.RecordReplayFrame());
        Assert.Equal(c.Transform.Position, frame.Position);
        Assert.Equal(CarrierWorld.Hull(c).EulerAngles, frame.EulerAngles2);
        Assert.Equal("launch2", frame.Events);
        // Recording uses the event up: the second frame has none, so one launch is not replayed on
        // every later frame.
        Assert.Equal(string.Empty, c.RecordReplayFrame().Events);
    }

    [Fact]
    public void In_playback_the_frames_alone_move_the_ship_and_replay_its_launches()
    {
        c.Launch0();
        var first = (ObjectFrame2)c.RecordReplayFrame();
        w.Step(CarrierWorld.Frames(2f));
        var later = (ObjectFrame2)c.RecordReplayFrame();
        Master.Replay = true;
        // The first frame carries the launch event, but InitReplay only takes its pose: the
        // particle systems are expected to be still until SetReplayFrame plays that frame.
        c.InitReplay(first);
        Assert.False(c.GetComponent<TrajectoryControllerSimple>()!.Enabled);
        Assert.False(CarrierWorld.Hull(c).SceneObject.GetComponent<RollioBeccheggio>()!.Enabled);
        Assert.True(CarrierWorld.Ship(c).IsKinematic);
        Assert.All(c.LaunchParticleSystems0, ps => Assert.False(ps.IsPlaying));
        Assert.Equal(first.Position, c.Transform.Position);
        // Twenty steps without a new frame show that nothing else moves the ship during playback.
        w.Step(20);
        Assert.Equal(first.Position, c.Transform.Position);
        Assert.Equal(first.EulerAngles2.Z, CarrierWorld.Hull(c).EulerAngles.Z, 3);

        c.SetReplayFrame(later);
        Assert.Equal(later.Position, c.Transform.Position);
        Assert.Equal(later.EulerAngles2.Z, CarrierWorld.Hull(c).EulerAngles.Z, 3);
        // Going back to the earlier frame is allowed and sets off its launch.
        c.SetReplayFrame(first);
        Assert.All(c.LaunchParticleSystems0, ps => Assert.True(ps.IsPlaying));
        // A launch played back must not be queued as a new event for recording.
        Assert.Equal(string.Empty, c.RecordReplayFrame().Events);
    }

    [Fact]
    public void A_wire_records_its_catch_and_draws_it_again_at_that_frame_of_the_playback()
    {
        var wire = SceneObject.Find("cavo2")!.GetComponent<CarrierWire>()!;
        a.Transform.SetParent(CarrierWorld.Hull(c), true);
        a.Stato = eAereoState.INPONTE;
        a.Velocita = 60f;
        // A catch set up on the deck directly: what is recorded of it is the point here.
        a.HookEnabled = true;
        a.GetComponentInChildren<Hook>()!.OnTriggerEnter(wire.GetComponent<Collider>()!);
        var caught = wire.RecordReplayFrame();
        Assert.Equal("Agganciato", caught.Events);
        // Taken right after the catch, this frame has no event and serves as the moment before it
        // in the playback below.
        var quiet = wire.RecordReplayFrame();

        // Playback from before the catch: the cable lies straight until the catch's frame.
        a.Agganciato = false;
        // The wire lets go in the step after the aircraft's hooked flag is cleared, so playback
        // starts with a free cable.
        w.Step();
        Assert.False(wire.agganciato);
        Master.Replay = true;
        wire.InitReplay(quiet);
        wire.SetReplayFrame(quiet);
        Assert.False(wire.agganciato);
        // No aircraft frame is played here, so the hooked flag is set by hand before the wire gets
        // its catch frame.
        a.Agganciato = true;
        wire.SetReplayFrame(caught);
        Assert.True(wire.agganciato);
        // A caught cable is drawn through four points and a free one through two, so the point
        // count shows which shape is on screen.
        Assert.Equal(4, wire.linerenderer!.PositionCount);
        Assert.Equal(string.Empty, wire.RecordReplayFrame().Events);
        a.Agganciato = false;
        // Replay is still on: a step with the flag cleared straightens the cable in playback as
        // well.
        w.Step();
        Assert.Equal(2, wire.linerenderer.PositionCount);
    }

    [Fact]
    public void A_wheel_records_its_strut_and_tyre_and_puts_them_back()
    {
        var wheel = a.goWheelRight!.GetComponent<Wheel>()!;
        var frame = wheel.RecordReplayFrame();
        Assert.Equal(wheel.WheelMesh!.LocalPosition, frame.Position);
        Assert.Equal(wheel.WheelRMesh!.EulerAngles, frame.EulerAngles);
        // Strut and tyre are moved away from the recorded pose first; otherwise restoring them
        // would prove nothing.
        wheel.WheelMesh.LocalPosition += new Vector3(0f, 0.3f, 0f);
        wheel.WheelRMesh.Rotate(new Vector3(40f, 0f, 0f));
        wheel.SetReplayFrame(frame);
        Assert.Equal(frame.Position, wheel.WheelMesh.LocalPosition);
        // The angle is compared to two decimals, while the strut's position has to match exactly.
        Assert.Equal(frame.EulerAngles.X, wheel.WheelRMesh.EulerAngles.X, 2);
    }

    [Fact]
    public void Playback_takes_an_aircraft_recorded_on_deck_off_the_hull_and_puts_it_exactly_where_the_frame_says()
    {
        // Far from the origin and turned, the hull's transform does not carry a pose over without rounding.
        using var far = new CarrierWorld();
        var aircraft = far.H.Spawn("F18", new Vector3(12000f, 500f, 15000f), 0f, eGearState.DOWN);
        var ship = far.Carrier(new Vector3(12000f, 0f, 15000f), 37f, steams: true, rolls: true, aircraft);
        far.Step(CarrierWorld.Frames(2f));
        var hull = CarrierWorld.Hull(ship);
        aircraft.Transform.SetParent(hull, true);
        aircraft.SetPosition(hull.TransformPoint(new Vector3(3.3f, 20f, -70.7f)));
        aircraft.Stato = eAereoState.APPONTATO;
        var frame = aircraft.RecordReplayFrame();
        // The ship sails on for a second with the aircraft parented to its hull, so the recorded
        // position is no longer where the aircraft stands.
        far.Step(CarrierWorld.Frames(1f));
        Master.Replay = true;
        aircraft.InitReplay(frame);
        Assert.Null(aircraft.Transform.Parent);
        // Compared without tolerance, so the position has to be the frame's own value and not one
        // carried over from the hull's coordinates.
        Assert.Equal(frame.Position, aircraft.Transform.Position);
    }
}
