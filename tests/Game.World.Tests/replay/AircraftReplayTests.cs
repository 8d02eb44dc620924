/*
 * Records short flights, plays them back and checks that the aircraft shows what was recorded
 * without repeating its side effects. A test flies with FlyLevel, which can trigger an action at a
 * chosen step, then ends the flight and opens the replay. Most tests follow the level's replay
 * index to a frame they looked up in the recording. Others stop the playback and hand frames to
 * the aircraft themselves, to control the time between two frames. Throughout a replay the
 * aircraft's body has to stay kinematic, so physics does not move it.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.replay;

/// <summary>The F18 that counts how often its gear meshes are hidden.</summary>
public sealed class GearCountingF18 : Aircraft_F18
{
    public int Hides;

    /// <summary>
    /// Counts the call and then hides the meshes as usual, so the aircraft under test behaves as
    /// before.
    /// </summary>
    public override void HideLandingGears()
    {
        Hides++;
        base.HideLandingGears();
    }
}

/// <summary>A hazard that erupts at a recorded moment and, like the volcano, destroys the aircraft it erupts on.</summary>
public sealed class Eruption : ReplayObject
{
    public override void SetReplayFrame(ObjectFrame Frame)
    {
        base.SetReplayFrame(Frame);
        // The base call applies the frame first. The collision then goes to whatever aircraft is
        // active, in flight and in replay alike, so the protection in a replay has to come from
        // the aircraft.
        if (Frame.Events.Contains("explosion")) Level.ActiveLevel!.ActiveAircraft!.Collisione(string.Empty);
    }
}

public sealed class AircraftReplayTests
{
    /// <summary>
    /// Copies the tuning and replaces only the step that attaches the component, so the scene
    /// builds the counting subclass. The cast in the retraction test depends on it.
    /// </summary>
    private static AircraftTuning Counting(AircraftTuning t) => t with { AddComponent = o => o.AddComponent<GearCountingF18>() };

    /// <summary>Flies level for the given steps, running the action at each step number.</summary>
    private static void FlyLevel(ReplayScene s, int steps, Action<int>? at = null)
    {
        var pilot = s.Pilot();
        pilot.Throttle = 0.8f;
        pilot.HoldHeight = ReplayScene.Start.Y;
        var i = 0;
        s.Steps(steps, () =>
        {
            pilot.Fly();
            // Steps are numbered from 0, and the action runs after the pilot has set the controls,
            // so it has the last word in that step.
            at?.Invoke(i++);
        });
    }

    /// <summary>
    /// Scans from the start and returns -1 when no frame matches, so a caller must rule that out
    /// before using the index.
    /// </summary>
    private static int FirstFrame(ReplayScene s, Func<ObjectFrameAircraft, bool> test)
    {
        for (var i = 0; i < s.Level.ReplayFrameCount; i++)
        {
            if (test(s.AircraftFrame(i))) return i;
        }
        return -1;
    }

    [Fact]
    public void A_recorded_retraction_goes_up_once_and_the_gear_meshes_go_at_the_first_UP_frame()
    {
        using var s = new ReplayScene(configure: l => l.StartCarrello = eGearState.DOWN, aircraft: Counting);
        s.Fly();
        FlyLevel(s, 800, i =>
        {
            if (i == 100) s.Aircraft.SetLandingGearUp();
        });
        s.EndFlight();
        var firstUp = FirstFrame(s, f => f.GearState == eGearState.UP);
        // Both indexes come from the recording itself: 5 s over 125 frames is 0.04 s a frame.
        var firstToUp = FirstFrame(s, f => f.GearState == eGearState.TOUP);
        // The 5 s transit: 125 frames of TOUP between the DOWN and the UP frames.
        Assert.Equal(125, firstUp - firstToUp);

        var aircraft = (GearCountingF18)s.Aircraft;
        s.OpenReplay();
        Assert.Equal(eGearState.DOWN, aircraft.LandingGearState);
        // The recorded flight has already hidden the meshes once, so the count starts afresh for
        // the replay.
        aircraft.Hides = 0;
        var states = new List<eGearState>();
        var hiddenAt = -1;
        // Runs 20 frames past the first UP frame, so that a second hiding in later UP frames would
        // be noticed.
        while (s.Level.ReplayIndex <= firstUp + 20)
        {
            var next = s.Level.ReplayIndex;
            s.Steps(1);
            // A step does not always show a new frame. When the index has not advanced there is
            // nothing to examine, and the frame number stays the same for the next try.
            if (s.Level.ReplayIndex == next) continue;
            // Stores a state only when it differs from the last, so hundreds of frames shrink to
            // the order of the changes. A flicker back to DOWN would add an entry.
            if (states.Count == 0 || states[^1] != aircraft.LandingGearState) states.Add(aircraft.LandingGearState);
            if (aircraft.Hides == 1 && hiddenAt < 0) hiddenAt = next;
        }
        Assert.Equal([eGearState.DOWN, eGearState.TOUP, eGearState.UP], states);
        Assert.Equal(1, aircraft.Hides);
        Assert.Equal(firstUp, hiddenAt);
    }

    /// <summary>
    /// The two ways to be lost: exploding, and hitting the ground. They leave different traces on
    /// the aircraft, so the test checks each separately.
    /// </summary>
    public static TheoryData<eAereoState> Crashes => new() { eAereoState.ESPLOSO, eAereoState.COLLISIONETERRA };

    [Theory]
    [MemberData(nameof(Crashes))]
    public void A_replayed_crash_shows_the_wreck_on_a_kinematic_body_and_a_jump_back_restores_the_intact_aircraft(eAereoState crash)
    {
        using var s = new ReplayScene();
        s.Fly();
        FlyLevel(s, 400, i =>
        {
            if (i != 300) return;
            if (crash == eAereoState.ESPLOSO) s.Aircraft.Collisione(string.Empty);
            else s.Aircraft.CollisioneTerra();
        });
        // The crash ends the flight by itself after a while, so this test waits for the game over
        // state and does not call EndFlight.
        s.Steps(120);
        Assert.Equal(eGameState.GAMEOVER, Master.GameState);
        var crashFrame = FirstFrame(s, f => f.StatoAereo == crash);
        // Rules out -1 for a crash that was not recorded, and 0, which would leave no intact
        // flight before it.
        Assert.True(crashFrame > 0);

        var a = s.Aircraft;
        var view = s.OpenReplay();
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        while (s.Level.ReplayIndex <= crashFrame) s.Steps(1);
        Assert.Equal(crash, a.Stato);
        Assert.True(a.Body!.IsKinematic);
        Assert.False(a.Enabled);
        // An explosion swaps the model for the wreck and removes the shadow; a ground collision
        // keeps the model but turns off the wheel collider. Each has its own sound.
        if (crash == eAereoState.ESPLOSO)
        {
            Assert.False(a.goModel!.ActiveSelf);
            Assert.True(a.goModelDestroyed!.ActiveSelf);
            Assert.False(s.Level.Shadow!.ActiveSelf);
            Assert.True(a.goAudioExplosion!.IsPlaying);
        }
        else
        {
            Assert.False(a.goWheelFront!.GetComponent<WheelCollider>()!.Enabled);
            Assert.True(a.goAudioCrash!.IsPlaying);
        }
        Assert.All(a.goEngines, e => Assert.False(e.ActiveSelf));
        // Further crash frames are applied here, and none of them may hand the body back to
        // physics.
        s.Steps(10);
        Assert.True(a.Body.IsKinematic);

        // After the jump back, the traces of both crash kinds are checked in either case, so
        // whatever one branch switched off must be on again.
        view.Restart();
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.True(a.goModel!.ActiveSelf);
        Assert.False(a.goModelDestroyed!.ActiveSelf);
        Assert.All(a.goEngines, e => Assert.True(e.ActiveSelf));
        Assert.All(new[] { a.goWheelFront, a.goWheelLeft, a.goWheelRight }, w => Assert.True(w!.GetComponent<WheelCollider>()!.Enabled));
        Assert.True(s.Level.Shadow!.ActiveSelf);
        Assert.False(a.goAudioCrash!.IsPlaying);
        Assert.False(a.goAudioExplosion!.IsPlaying);
        Assert.True(a.goAudioTurbina!.IsPlaying);
        Assert.True(a.Body.IsKinematic);
    }

    [Fact]
    public void A_hazard_erupting_again_in_the_replay_does_not_destroy_the_replayed_aircraft()
    {
        using var s = new ReplayScene();
        s.Fly();
        var hazard = new SceneObject("Volcano").AddComponent<Eruption>();
        FlyLevel(s, 200, i =>
        {
            if (i == 100) hazard.AddPendingReplayEvents("explosion");
        });
        s.EndFlight();
        // Single also proves that the event was written into exactly one frame; it throws on none
        // or on two.
        var eruption = Enumerable.Range(0, s.Level.ReplayFrameCount).Single(i => s.Level.GetReplayFrame(i)[hazard.SceneObject]!.Events == "explosion");

        s.OpenReplay();
        while (s.Level.ReplayIndex <= eruption) s.Steps(1);
        Assert.Equal(eAereoState.INVOLO, s.Aircraft.Stato);
        Assert.True(s.Aircraft.goModel!.ActiveSelf);
        Assert.False(s.Aircraft.goModelDestroyed!.ActiveSelf);
        Assert.True(s.Aircraft.Body!.IsKinematic);
    }

    [Fact]
    public void Two_frames_in_one_real_instant_keep_the_last_velocity_and_the_speed_and_load_stay_finite()
    {
        using var s = new ReplayScene();
        s.Fly();
        FlyLevel(s, 100);
        s.EndFlight();
        s.OpenReplay();
        // Playback is stopped so that the frames set below are the only ones, and the time between
        // them is known.
        s.Level.StopReplay();
        var a = s.Aircraft;
        a.SetReplayFrame(s.AircraftFrame(10));
        s.T.Step(1, 0.04);
        a.SetReplayFrame(s.AircraftFrame(11));
        var v = a.Velocity;
        // One frame's travel over 0.04 s of real time: the recorded speed, about 180 m/s.
        Assert.InRange(v.Length(), 150f, 210f);
        // No time has passed since frame 11, so distance over time would divide by zero. The last
        // velocity has to stay in use.
        a.SetReplayFrame(s.AircraftFrame(12));
        Assert.Equal(v, a.Velocity);
        // One check on the sum covers the three components, because an infinite or NaN term makes
        // the sum non-finite too.
        Assert.True(float.IsFinite(a.Velocita) && float.IsFinite(a.g) && float.IsFinite(a.gForce.X + a.gForce.Y + a.gForce.Z));
        Assert.Equal(v.Length(), a.Velocita);
    }

    [Fact]
    public void A_recorded_skid_plays_in_the_replay_whatever_the_speed_and_is_not_recorded_again()
    {
        using var s = new ReplayScene();
        s.Fly();
        FlyLevel(s, 20);
        s.EndFlight();
        s.OpenReplay();
        s.Level.StopReplay();
        var a = s.Aircraft;
        var recorded = s.AircraftFrame(5);
        // Built by hand from a recorded frame, so that only the skid event is added.
        var skid = new ObjectFrameAircraft { Position = recorded.Position, EulerAngles = recorded.EulerAngles, StatoAereo = recorded.StatoAereo, Events = "skid" };
        // Twice at one place, some real time apart: the replayed speed is 0 at the second.
        a.SetReplayFrame(skid);
        s.T.Step(1, 0.04);
        // Silences the sound from the first frame, so the assertion below can be met only by the
        // second one.
        a.goAudioSkid!.Stop();
        a.SetReplayFrame(skid);
        Assert.Equal(0f, a.Velocita);
        Assert.True(a.goAudioSkid!.IsPlaying);
        // Playing the event must not queue it, or it would be recorded a second time.
        Assert.Equal(string.Empty, a.PendingReplayEvents);
    }

    [Fact]
    public void A_frame_holds_the_sampled_state_and_the_throttle_lever_rather_than_the_thrust()
    {
        using var s = new ReplayScene();
        s.Fly();
        FlyLevel(s, 20);
        var a = s.Aircraft;
        s.Input.Potenza = 0.65f;
        // Without fuel the thrust drops to 0 while the lever stays at 0.65, which makes the two
        // distinguishable in the frame.
        a.FuelLeft = 0f;
        a.SetPotenza(0.65f);
        (a.AsseH, a.AsseV, a.AirBrake, a.JATOPower, a.Agganciato) = (0.25f, -0.5f, 0.3f, 1200f, true);
        a.SetWings(20f);
        a.SetFlaps(15f);
        a.AddPendingReplayEvents("skid");
        var f = (ObjectFrameAircraft)a.RecordReplayFrame();
        Assert.Equal(0f, a.Potenza);
        // The sampled values differ from one another, so a field filled from the wrong source
        // shows up.
        Assert.Equal((0.65f, 0.25f, -0.5f, 0.3f, 1200f, true, 20f, 15f, "skid"),
            (f.Potenza, f.AsseH, f.AsseV, f.Airbrake, f.JATOPower, f.Agganciato, f.WingsAngle, f.Flaps, f.Events));
        Assert.Equal((a.Transform.Position, a.Stato, a.LandingGearState, a.Altitude), (f.Position, f.StatoAereo, f.GearState, f.Altitude));
        // Recording takes the pending events with it, so they do not appear again in the next
        // frame.
        Assert.Equal(string.Empty, a.PendingReplayEvents);
    }
}
