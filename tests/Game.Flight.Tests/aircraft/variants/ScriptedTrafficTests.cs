/*
 * Flies scripted F18s along small waypoint paths and checks their heading, bank, speed, triggers,
 * failure, parachute and replay. Path lays out the waypoints as children of one tagged object, and
 * Jet instantiates the template and hands it that path. A test then either calls Start itself to
 * look at the starting pose, or steps the FlightHost, whose first frame starts the jet. Values
 * that shape the start must therefore be set before either. The replay tests record frames in live
 * flight first, then set Master.Replay before InitReplay and SetReplayFrame.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>Scripted jets: starting on their path, turning and banking, pacing the player, their triggers, failures, parachutes and replay.</summary>
public sealed class ScriptedTrafficTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own host, and
    /// Dispose ends it before the next one.
    /// </summary>
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>A path of waypoints at 1000 m: in a zigzag northward, or at the given points.</summary>
    private static Transform Path(int waypoints, params Vector3[] points)
    {
        var path = new SceneObject("JetPath") { Tag = TrajectoryTrigger.PathTag };
        // Given points win over the count, which is then ignored. Otherwise Path(3) gives (0,
        // 1000, 0), (3000, 1000, 8000) and (0, 1000, 16000).
        var at = points.Length > 0 ? points : Enumerable.Range(0, waypoints).Select(i => new Vector3(i % 2 == 0 ? 0f : 3000f, 1000f, i * 8000f)).ToArray();
        // The order of creation is the order of flight: the tests read waypoint i back with
        // GetChild(i).
        for (var i = 0; i < at.Length; i++) new SceneObject("WP" + i, path.Transform) { Tag = TrajectoryTrigger.PathTag }.Transform.Position = at[i];
        return path.Transform;
    }

    /// <summary>A scripted F18 from its template on a path (not started: its first frame starts it).</summary>
    private static (TrajectoryControllerAircraft Jet, Aircraft2 Body) Jet(Transform? path, float speed = 200f, bool randomStart = false, int startFrom = 0)
    {
        var o = Templates.Instantiate(ScriptedJetContent.TemplateOf("F18"))!;
        var jet = o.GetComponent<TrajectoryControllerAircraft>()!;
        jet.Trajectory = path;
        jet.TargetSpeed = speed;
        jet.RandomStart = randomStart;
        jet.StartFromPoint = startFrom;
        return (jet, o.GetComponent<Aircraft2>()!);
    }

    /// <summary>
    /// Forty seeds make it likely that each leg is drawn, so a wrong leg would show up. Seeding
    /// before the jet is made keeps each draw repeatable.
    /// </summary>
    [Fact]
    public void A_random_start_lies_between_neighbouring_waypoints_never_between_the_last_and_the_first()
    {
        var path = Path(5);
        for (var seed = 0; seed < 40; seed++)
        {
            Rng.Seed(seed);
            var (jet, _) = Jet(path, randomStart: true);
            jet.Start();
            // Only the four open legs are offered, and Single throws unless exactly one midpoint
            // matches. The first leg's is (1500, 1000, 4000); a start on the closing leg from
            // waypoint 4 to 0 would match none and fail.
            var s = Enumerable.Range(0, 4).Single(i => Vector3.Distance((path.GetChild(i).Position + path.GetChild(i + 1).Position) * 0.5f, jet.Transform.Position) < 0.01f);
            Assert.Same(path.GetChild(s + 1), jet.NextTarget);
            // A dot product above 0.999 means the nose points within about 2.6 degrees of the next
            // waypoint.
            Assert.True(Vector3.Dot(jet.Transform.Forward, Vector3.Normalize(path.GetChild(s + 1).Position - jet.Transform.Position)) > 0.999f);
        }
    }

    /// <summary>
    /// Index 4 is the last of five waypoints, so the one after it has to wrap round to index 0.
    /// </summary>
    [Fact]
    public void Starting_at_the_last_waypoint_the_jet_heads_for_the_first()
    {
        var path = Path(5);
        var (jet, _) = Jet(path, startFrom: 4);
        jet.Start();
        Assert.Equal(path.GetChild(4).Position, jet.Transform.Position);
        Assert.Same(path.GetChild(0), jet.NextTarget);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_path_of_fewer_than_two_waypoints_holds_the_jet_and_says_so_once(int waypoints)
    {
        var (jet, _) = Jet(Path(waypoints));
        var start = jet.Transform.Position;
        // Twenty frames give the warning room to repeat, so the Single below proves that it is
        // logged once and not per frame.
        h.Step(20);
        Assert.Equal(Vector3.Zero, jet.GetComponent<Rigidbody>()!.Velocity);
        Assert.True(Vector3.Distance(start, jet.Transform.Position) < 0.01f);
        Assert.Single(h.Test.Messages(LogType.Warning), m => m.Contains("holds still", StringComparison.Ordinal));
    }

    /// <summary>
    /// On a path of five, 5 is one past the end and gives 0. A negative number does not count from
    /// the back: -1 also gives 0, not 4.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(-1, 0)]
    public void Setting_the_next_waypoint_by_number_wraps_past_the_last_to_the_first(int index, int expected)
    {
        var path = Path(5);
        var (jet, _) = Jet(path);
        jet.SetNextTarget(index);
        Assert.Same(path.GetChild(expected), jet.NextTarget);
    }

    /// <summary>The turn rate for a speed and a turn-rate factor, degrees a second: the speed over a radius of 1400 m / factor.</summary>
    public static TheoryData<float, float> Turns => new() { { 1f, 200f / 1400f * Mathx.Rad2Deg }, { 2f, 2f * 200f / 1400f * Mathx.Rad2Deg } };

    /// <summary>
    /// At 200 m/s a radius of 1400 m gives 200 / 1400 = 0.143 rad/s, about 8.2 degrees a second; a
    /// factor of 2 halves the radius and doubles that to about 16.4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void The_jet_turns_on_a_radius_of_1400_m_over_its_turn_rate_factor_and_banks_into_the_turn(float factor, float degreesPerSecond)
    {
        // A waypoint far off to the right of a jet flying north.
        var path = Path(2, new Vector3(0f, 1000f, 0f), new Vector3(0f, 1000f, 100f));
        var (jet, body) = Jet(path);
        jet.RotationSpeed = factor;
        // The first frame starts the jet and picks its target from the path, so the eastern target
        // must be set after it or it would be replaced.
        h.Step();
        // At 50 km the bearing hardly changes over the 400 m flown in 2 s, and it lies about 90
        // degrees off, so the jet is still turning at its full rate when measured (about 33
        // degrees at factor 2).
        jet.SetNextTarget(new SceneObject("East") { Transform = { Position = new Vector3(50000f, 1000f, 0f) } }.Transform);
        var start = jet.Transform.EulerAngles.Y;
        h.Step(FlightHost.Frames(2f));
        Assert.Equal(2f * degreesPerSecond, Mathx.DeltaAngle(start, jet.Transform.EulerAngles.Y), 0.02f * degreesPerSecond);
        // The bank sits on the model, the jet's first child, which is mounted turned by 180
        // degrees; the jet's own transform carries the heading.
        var visual = jet.Transform.GetChild(0);
        Assert.Equal(180f, visual.LocalEulerAngles.Y, 0.01f);
        // Right wing down: the model's right tip is well below its left.
        var right = Master.FindGO(body.SceneObject, "WingTipRight")!.Transform.Position;
        var left = Master.FindGO(body.SceneObject, "WingTipLeft")!.Transform.Position;
        Assert.True(right.Y < left.Y - 1f, $"right tip {right}, left tip {left}");
        Assert.Equal(200f, jet.GetComponent<Rigidbody>()!.Velocity.Length(), 0.5f);
    }

    /// <summary>
    /// Pace mode: the player's place behind the jet along the path (positive: farther from the next
    /// waypoint), its speed, and the speed the jet eases toward.
    /// </summary>
    public static TheoryData<float, float, float> Paces => new()
    {
        { 2500f, 250f, 150f },
        { 2500f, 400f, 300f },
        { 1000f, 250f, 240f },
        { 1000f, 140f, 150f },
        { 100f, 250f, 280f },
        { -500f, 250f, 280f },
        { -500f, 390f, 400f },
        { 2500f, 100f, 220f },
    };

    /// <summary>
    /// In these rows a player 2500 m behind gets a jet 100 m/s slower than itself, at 1000 m 10
    /// slower, and at 100 m or in front 30 faster. The results stay within 150 and 400: 140 - 10
    /// gives 150, and 390 + 30 gives 400. The last row, a player at only 100 m/s, gives the jet's
    /// own 220.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paces))]
    public void In_pace_mode_the_jet_waits_for_a_player_lagging_behind_and_runs_ahead_of_one_who_is_not(float behind, float playerSpeed, float expected)
    {
        // Chosen before the level is added, because the level's ActiveAircraft is read straight
        // afterwards.
        Master.Aircraft = "F18";
        var level = new SceneObject("Level").AddComponent<Level>();
        level.Enabled = false;
        var player = level.ActiveAircraft!;
        var (jet, _) = Jet(Path(2, new Vector3(0f, 1000f, 0f), new Vector3(0f, 1000f, 10000f)), speed: 220f);
        jet.Start();
        jet.SimplifyFollow = true;
        // The jet stands at z = 0 with its next waypoint at z = 10000. A player at z = -2500 is
        // 12500 m from that waypoint, hence 2500 m behind; at z = 500 it is 500 m in front.
        player.Transform.Position = new Vector3(0f, 1000f, -behind);
        player.Velocita = playerSpeed;
        Assert.Equal(expected, jet.PacedSpeed(), 0.01f);
        jet.SimplifyFollow = false;
        Assert.Equal(220f, jet.PacedSpeed());
    }

    [Fact]
    public void A_parked_jet_waits_on_its_parent_until_it_is_given_a_speed_then_flies_off_from_where_it_stood()
    {
        var deck = new SceneObject("Deck");
        deck.Transform.Position = new Vector3(100f, 20f, 0f);
        var (jet, _) = Jet(Path(3), speed: 0f);
        // With no speed and a parent, the jet is parked: a kinematic child of the deck at a local
        // offset, so (100, 20, 0) + (5, 2, 10) = (105, 22, 10).
        jet.SetPosition(deck.Transform, new Vector3(5f, 2f, 10f), new Vector3(0f, 90f, 0f));
        h.Step(50);
        var body = jet.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.Same(deck.Transform, jet.Transform.Parent);
        Assert.Equal(new Vector3(105f, 22f, 10f), jet.Transform.Position);

        // Giving a speed frees the body and detaches the jet within the call itself; the two
        // checks below run before any further frame.
        jet.SetTargetSpeed(180f);
        Assert.False(body.IsKinematic);
        Assert.Null(jet.Transform.Parent);
        h.Step(10);
        Assert.True(body.Velocity.Length() > 1f);
        // The path's first waypoint is almost 1000 m from the parking place, so a jet that jumped
        // to its path on starting would fail here.
        Assert.True(Vector3.Distance(new Vector3(105f, 22f, 10f), jet.Transform.Position) < 80f, "it did not start from its parking");

        // Without a parent and with a speed, the jet is not parked, yet the given position still
        // wins over the path's first waypoint.
        var (flying, _) = Jet(Path(3), speed: 200f);
        flying.SetPosition(null, new Vector3(-3000f, 500f, 0f), Vector3.Zero);
        h.Step();
        Assert.False(flying.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(Vector3.Distance(new Vector3(-3000f, 500f, 0f), flying.Transform.Position) < 10f);
    }

    [Fact]
    public void A_jet_is_held_still_while_the_game_is_not_played()
    {
        var (jet, _) = Jet(Path(3));
        h.Step(5);
        // The five frames before this get the jet flying, so the zero velocity comes from the
        // change of game state.
        Master.GameState = eGameState.WIN;
        h.Step(2);
        Assert.Equal(Vector3.Zero, jet.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_jet_trigger_always_hands_over_its_pace_values_and_its_message_reaches_the_jet()
    {
        var path = Path(3);
        var (jet, body) = Jet(path);
        h.Step();
        var trigger = path.GetChild(1).SceneObject.AddComponent<TrajectoryTriggerAircraft2>();
        // The trigger is told the sensor's name, and the sensor is passed to OnTriggerEnter by
        // hand below, so the jet need not fly to the waypoint.
        trigger.TriggerColliderName = ScriptedJetContent.SensorName;
        trigger.NextTarget = path.GetChild(2);
        trigger.SimplifyFollow = true;
        trigger.RotationSpeed = 3f;
        trigger.SpeedFactor = 7f;
        trigger.TargetDistance = 350f;
        trigger.TargetSpeed = 90f;
        trigger.Message = "GearDown";
        var sensor = Master.FindGO(jet.SceneObject, ScriptedJetContent.SensorName)!.GetComponent<Collider>()!;
        Assert.All(body.GearsGo, g => Assert.False(g.ActiveSelf));
        trigger.OnTriggerEnter(sensor);
        Assert.Same(path.GetChild(2), jet.NextTarget);
        Assert.Equal((true, 3f, 7f, 350f), (jet.SimplifyFollow, jet.RotationSpeed, jet.SpeedFactor, jet.TargetDistance));
        // OverridesSpeed is still unset, so the trigger's 90 is held back while its other pace
        // values have been handed over. Setting it below lets the same trigger pass the speed on.
        Assert.Equal(200f, jet.TargetSpeed);
        Assert.Equal(eGearState.DOWN, body.LandingGearState);
        Assert.All(body.GearsGo, g => Assert.True(g.ActiveSelf));

        trigger.OverridesSpeed = true;
        trigger.Message = "SetBurnsOn";
        trigger.OnTriggerEnter(sensor);
        Assert.Equal(90f, jet.TargetSpeed);
        Assert.True(body.BurnDx!.ActiveSelf && body.BurnSx!.ActiveSelf);
    }

    [Fact]
    public void A_failed_jet_smokes_and_flies_on_and_its_replay_starts_the_smoke_at_the_first_failed_frame()
    {
        var (jet, body) = Jet(Path(3));
        var smoke = body.Smoke!.GetComponent<ParticleSystem>()!;
        var frames = new List<ObjectFrameAircraft>();
        h.Step();
        Assert.False(jet.GetComponent<Rigidbody>()!.UseGravity);
        for (var i = 0; i < 60; i++)
        {
            // Sent halfway, so that the recording holds both healthy and failed frames.
            if (i == 30) body.SendMessage("Failure");
            h.Step();
            frames.Add((ObjectFrameAircraft)body.RecordReplayFrame());
        }
        Assert.Equal(eAereoState.ESPLOSO, body.Stato);
        Assert.True(smoke.IsPlaying);
        Assert.True(jet.GetComponent<Rigidbody>()!.Velocity.Length() > 150f, "a failed jet flies on");
        Assert.Equal(Aircraft2.CruiseThrottle, frames[0].Potenza);

        Master.Replay = true;
        // The live aircraft has ended failed and smoking; starting the replay from a healthy frame
        // must put the state back and stop the smoke.
        body.InitReplay(frames[0]);
        Assert.False(smoke.IsPlaying);
        Assert.Equal(eAereoState.INVOLO, body.Stato);
        // Looked up from the recorded state rather than assumed to be 30. The loop starts at 1
        // because InitReplay has already shown frame 0.
        var first = frames.FindIndex(f => f.StatoAereo == eAereoState.ESPLOSO);
        for (var i = 1; i < first; i++)
        {
            body.SetReplayFrame(frames[i]);
            Assert.False(smoke.IsPlaying);
        }
        body.SetReplayFrame(frames[first]);
        Assert.True(smoke.IsPlaying);
        Assert.Equal(frames[first].Position, body.Transform.Position);
    }

    [Fact]
    public void The_replay_shows_the_recorded_flames_gear_and_bank()
    {
        var (jet, body) = Jet(Path(3));
        h.Step();
        body.SetBurnsOn();
        body.GearDown();
        // The bank is set by hand and recorded with no step between, so the jet's own steering
        // cannot overwrite the 25 degrees.
        jet.Transform.GetChild(0).LocalEulerAngles = new Vector3(0f, 180f, 25f);
        var lit = (ObjectFrameAircraft)body.RecordReplayFrame();
        Assert.Equal(Aircraft2.BurnersThrottle, lit.Potenza);
        Assert.Equal(25f, lit.EulerAngles.Z, 0.01f);
        body.SetBurnsOff();
        body.GearUp();
        var plain = (ObjectFrameAircraft)body.RecordReplayFrame();

        Master.Replay = true;
        // Starting from the plain frame means that the lit one has to switch flames and gear on;
        // returning to plain then has to retract the gear.
        body.InitReplay(plain);
        Assert.False(body.BurnDx!.ActiveSelf);
        body.SetReplayFrame(lit);
        Assert.True(body.BurnDx.ActiveSelf);
        Assert.Equal(eGearState.DOWN, body.LandingGearState);
        Assert.All(body.GearsGo, g => Assert.True(g.ActiveSelf));
        Assert.Equal(25f, jet.Transform.GetChild(0).LocalEulerAngles.Z, 0.01f);
        body.SetReplayFrame(plain);
        Assert.All(body.GearsGo, g => Assert.False(g.ActiveSelf));
    }

    [Fact]
    public void The_parachute_opens_its_delay_later_where_the_jet_was_and_comes_down_slowly()
    {
        var (_, body) = Jet(Path(3));
        h.Step(10);
        var at = body.Transform.Position;
        // The jet flies on for the 2 s of delay, roughly 400 m, so a chute within 1 m of this spot
        // shows that the place is taken at the call and not at the opening.
        body.Parachute(2f);
        h.Step(FlightHost.Frames(1.9f));
        Assert.Null(SceneObject.Find("Parachute(Clone)") ?? SceneObject.Find("Parachute"));
        h.Step(FlightHost.Frames(0.2f));
        var chute = SceneObject.FindAll<Rigidbody>().Select(r => r.SceneObject).Single(o => o.Name.StartsWith("Parachute", StringComparison.Ordinal));
        Assert.True(Vector3.Distance(at, chute.Transform.Position) < 1f);
        Assert.Equal(Quaternion.Identity, chute.Transform.Rotation);
        h.Step(FlightHost.Frames(8f));
        var fall = chute.GetComponent<Rigidbody>()!.Velocity.Y;
        // Eight seconds of free fall would reach almost 80 m/s, so a steady 5 to 7 shows that the
        // canopy brakes the fall.
        Assert.InRange(fall, -7f, -5f);
    }
}
