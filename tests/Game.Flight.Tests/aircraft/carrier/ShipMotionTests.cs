/*
 * Steps a small carrier world at 0.02 s a frame to check how a hull rolls and pitches and how a
 * ship follows its waypoints. The swing tests sample one component frame by frame and compare its
 * angles with the expected curve or ranges. The path tests take a mover, its body and its tagged
 * sensor from one helper; some call Start by hand to read the state before any travel, others
 * leave the whole life cycle to the world's steps. The world is created before a test's objects
 * and disposed after the test.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.carrier;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>The hull's roll and pitch, and ships following their paths from waypoint to waypoint.</summary>
public sealed class ShipMotionTests : IDisposable
{
    private readonly CarrierWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The Euler angle is wrapped to the half turn on either side of zero, so that a roll of -10
    /// degrees does not read as 350.
    /// </summary>
    private static float Roll(Transform t) => Mathx.Wrap180(t.EulerAngles.Z);

    [Fact]
    public void With_the_default_roll_the_hull_is_over_10_degrees_at_5_s_level_at_10_s_and_over_the_other_way_at_15_s()
    {
        var hull = new SceneObject("CAR");
        var motion = hull.AddComponent<RollioBeccheggio>();
        // With the pitch angle and both variations at zero, the roll is the only motion left and
        // its curve is repeatable.
        motion.BeccAngle = motion.BeccAngleVariation = motion.BeccTimeVariation = 0f;
        // This step is not counted: frame f in the loop below lies f × 0.02 s after it, so frame
        // 250 is 5 s.
        w.Step();
        var at = new Dictionary<int, float>();
        for (var f = 1; f <= CarrierWorld.Frames(15f); f++)
        {
            w.Step();
            at[f] = Roll(hull.Transform);
        }
        Assert.Equal(10f, at[250], 0.05f);
        Assert.Equal(0f, at[500], 0.1f);
        Assert.Equal(-10f, at[750], 0.05f);
        // Frame 125 is halfway to the first peak, where a sine ease-out has covered about 0.707 of
        // the way: 7.07 degrees, against 5 for a linear swing.
        Assert.Equal(Easing.EaseOut(0.5, EasingType.Sine) * 10f, at[125], 0.05f);
    }

    [Fact]
    public void The_pitch_swings_2_to_4_degrees_in_5_to_9_s_alternating_bow_up_and_bow_down()
    {
        var hull = new SceneObject("CAR");
        var motion = hull.AddComponent<RollioBeccheggio>();
        w.Step();
        var peaks = new List<float>();
        var durations = new List<float>();
        var sides = new List<float>();
        var lastSide = motion.xAngleMult;
        for (var f = 0; f < CarrierWorld.Frames(120f); f++)
        {
            w.Step();
            // A change of the multiplier marks a new swing. Its angle and duration are read in
            // that same step, so each swing is recorded once.
            if (motion.xAngleMult == lastSide) continue;
            lastSide = motion.xAngleMult;
            peaks.Add(motion.currentBeccAngle);
            durations.Add(motion.currentBeccTime);
            sides.Add(lastSide);
        }
        // Even if each swing lasted the full 9 s, 120 s would hold 13 of them, so more than 10
        // must show.
        Assert.True(peaks.Count > 10);
        Assert.All(peaks, p => Assert.InRange(p, 2f, 4f));
        Assert.All(durations, d => Assert.InRange(d, 5f, 9f));
        Assert.True(peaks.Max() - peaks.Min() > 0.5f, "the peaks vary");
        for (var i = 1; i < sides.Count; i++) Assert.Equal(-sides[i - 1], sides[i]);
    }

    /// <summary>
    /// Builds a ship without gravity and a zigzag path, but does not start the mover, so a test can
    /// still change its settings. Waypoints lie 2000 m apart along Z and alternate between X 0 and
    /// 500, which puts neighbours about 2062 m apart.
    /// </summary>
    private (TrajectoryControllerSimple Mover, Transform Path) Mover(int waypoints, bool randomStart, int startFrom = 0)
    {
        var points = Enumerable.Range(0, waypoints).Select(i => new Vector3(i % 2 == 0 ? 0f : 500f, 0f, i * 2000f)).ToArray();
        var path = ShipPath.Build("Path", points, "Sensor").Transform;
        var ship = new SceneObject("Ship");
        var body = ship.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var mover = ship.AddComponent<TrajectoryControllerSimple>();
        mover.Trajectory = path;
        mover.RandomStart = randomStart;
        mover.StartFromPoint = startFrom;
        // The sensor's name matches the one handed to the path builder, and it carries the path
        // tag; the waypoint triggers are entered by this child collider, not by the ship itself.
        var sensor = new SceneObject("Sensor", ship.Transform).AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.SceneObject.Tag = TrajectoryTrigger.PathTag;
        return (mover, path);
    }

    [Fact]
    public void A_random_start_lies_between_two_neighbouring_waypoints_never_between_the_last_and_the_first()
    {
        for (var seed = 0; seed < 40; seed++)
        {
            // Seeding before each start makes the 40 random choices repeatable.
            Brightwake.Engine.Rng.Seed(seed);
            var (mover, path) = Mover(4, randomStart: true);
            mover.Start();
            // The start is expected at the midpoint of a pair. Single throws if no pair of
            // neighbours fits, or more than one.
            var s = Enumerable.Range(0, 3).Single(i => Vector3.Distance((path.GetChild(i).Position + path.GetChild(i + 1).Position) * 0.5f, mover.Transform.Position) < 0.01f);
            // The position alone cannot rule out the closing pair: the midpoint of waypoints 3 and
            // 0 is (250, 0, 3000), the same as that of 1 and 2. The target tells them apart, since
            // the closing pair would head for waypoint 0.
            Assert.Same(path.GetChild(s + 1), mover.NextTarget);
        }
    }

    [Fact]
    public void Starting_at_the_last_waypoint_the_mover_heads_for_the_first()
    {
        var (mover, path) = Mover(5, randomStart: false, startFrom: 4);
        mover.Start();
        Assert.Equal(path.GetChild(4).Position, mover.Transform.Position);
        Assert.Same(path.GetChild(0), mover.NextTarget);
        var to = path.GetChild(0).Position - path.GetChild(4).Position;
        Assert.Equal(MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg, Mathx.Wrap180(mover.Transform.EulerAngles.Y), 0.1f);
        // Start gives the body its full speed at once; easing applies only to later changes of the
        // target speed.
        Assert.Equal(15f, mover.GetComponent<Rigidbody>()!.Velocity.Length(), 0.01f);
    }

    [Fact]
    public void A_ship_turns_flat_and_slowly_toward_its_waypoint_and_stops_turning_within_1_degree()
    {
        var (mover, path) = Mover(2, randomStart: false);
        mover.Start();
        // Out of reach of the path's own triggers, toward a waypoint far off due north: its bearing hardly changes as the ship sails.
        var far = new SceneObject("Far");
        far.Transform.Position = new Vector3(0f, 0f, 200000f);
        mover.NextTarget = far.Transform;
        // The path goes only after the mover has a target outside it, so no waypoint trigger can
        // redirect the ship.
        Component.DestroyImmediate(path.SceneObject);
        mover.Transform.Rotation = Mathx.Euler(0f, 40f, 0f);
        w.Step();
        // One step turns by dt / 20 of the way: about 0.04 degrees.
        Assert.Equal(40f * (1f - 0.02f / 20f), Mathx.Wrap180(mover.Transform.EulerAngles.Y), 0.01f);
        // At this rate 40 degrees shrink to 1 in about 20 × ln 40 = 74 s, so 150 s leave ample
        // time to reach the point where turning stops.
        w.Step(CarrierWorld.Frames(150f));
        var e = mover.Transform.EulerAngles;
        Assert.Equal(0f, Mathx.Wrap180(e.X), 3);
        Assert.Equal(0f, Mathx.Wrap180(e.Z), 3);
        // The bearing is taken from where the ship has got to, because it has drifted sideways
        // while turning.
        var bearing = MathF.Atan2(-mover.Transform.Position.X, 200000f - mover.Transform.Position.Z) * Mathx.Rad2Deg;
        var off = Mathx.DeltaAngle(bearing, e.Y);
        // Without the 1 degree limit the error would have decayed to about 0.02 degrees by now, so
        // a remainder near 1 proves that turning stopped.
        Assert.InRange(MathF.Abs(off), 0.8f, 1.1f);
        w.Step(50);
        Assert.Equal(e.Y, mover.Transform.EulerAngles.Y, 0.02f);
    }

    [Fact]
    public void A_path_of_fewer_than_two_waypoints_holds_the_mover_still_and_says_so()
    {
        var (mover, _) = Mover(1, randomStart: true);
        var body = mover.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(3f, 0f, 3f);
        w.Step(20);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // An untouched position shows that the velocity was cleared before it could move the ship;
        // one step at that speed would already shift it by 0.06 m on each axis.
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Contains(w.Test.Entries, e => e.Message.Contains("path of 1 waypoints"));
    }

    [Fact]
    public void The_ship_eases_to_its_target_speed_and_keeps_its_velocity_once_the_game_is_no_longer_playing()
    {
        var (mover, _) = Mover(2, randomStart: false);
        mover.TargetSpeed = 5f;
        mover.Start();
        mover.TargetSpeed = 25f;
        var body = mover.GetComponent<Rigidbody>()!;
        w.Step(CarrierWorld.Frames(10f));
        // 5 + 20 × (1 - 0.998^500): eased by dt × 0.1 a step.
        Assert.Equal(25f - 20f * MathF.Pow(1f - 0.002f, 500f), body.Velocity.Length(), 0.1f);
        Master.GameState = eGameState.WIN;
        var v = body.Velocity;
        // A target of zero would slow the ship visibly if the easing still ran, so an unchanged
        // velocity proves that it does not.
        mover.TargetSpeed = 0f;
        w.Step(50);
        Assert.Equal(v, body.Velocity);
    }

    [Fact]
    public void A_waypoint_trigger_sends_the_mover_on_changes_its_speed_and_passes_its_message_to_the_level_and_the_mover()
    {
        var (mover, path) = Mover(3, randomStart: false);
        var log = mover.SceneObject.AddComponent<MessageLog>();
        var trigger = path.GetChild(1).SceneObject.GetComponent<TrajectoryTrigger>()!;
        trigger.OverridesSpeed = true;
        trigger.TargetSpeed = 8f;
        trigger.Message = "FollowCompleted";
        mover.Start();
        var sensor = mover.GetComponentInChildren<SphereCollider>()!;
        // The trigger is entered by hand, so the test needs no 2 km voyage to the waypoint.
        trigger.OnTriggerEnter(sensor);
        Assert.Same(path.GetChild(2), mover.NextTarget);
        Assert.Equal(8f, mover.TargetSpeed);
        Assert.Equal(["FollowCompleted"], log.Received);

        trigger.Message = string.Empty;
        trigger.OnTriggerEnter(sensor);
        // An empty message sends nothing: the log still holds the one entry from the first pass.
        Assert.Single(log.Received);

        // The target is set back to waypoint 0 because an accepted trigger would set waypoint 2; a
        // refused collider leaves it visibly alone.
        mover.NextTarget = path.GetChild(0);
        var stranger = new SceneObject("Other", mover.Transform).AddComponent<SphereCollider>();
        trigger.OnTriggerEnter(stranger);
        Assert.Same(path.GetChild(0), mover.NextTarget);
    }

    [Fact]
    public void The_carrier_steams_from_waypoint_to_waypoint_round_its_racetrack()
    {
        var path = ShipPath.Build(ShipPath.CarrierPathName, ShipPath.Racetrack(Vector3.Zero, 0f, 3000f, 1500f)).Transform;
        var c = w.Carrier(Vector3.Zero, 0f, steams: false);
        var mover = c.GetComponent<TrajectoryControllerSimple>()!;
        // The carrier is made without steaming, so the path has to be in place before the first
        // step.
        mover.Trajectory = path;
        var visited = new List<string>();
        w.Step(CarrierWorld.Frames(750f), () =>
        {
            var next = mover.NextTarget?.SceneObject.Name;
            // A target is noted only when it differs from the last one noted, so the list shows
            // the order of the legs and not one entry per frame.
            if (next is not null && (visited.Count == 0 || visited[^1] != next)) visited.Add(next);
        });
        // The fifth entry proves that the circuit closes: after WP0 the ship heads for WP1 again.
        Assert.Equal(["WP1", "WP2", "WP3", "WP0", "WP1"], visited.Take(5));
        Assert.Equal(CarrierTemplate.CruiseSpeed, CarrierWorld.Ship(c).Velocity.Length(), 0.01f);
        Assert.Equal(0f, c.Transform.Position.Y, 3);
    }
}

/// <summary>Records the messages sent to its object.</summary>
public sealed class MessageLog : Component
{
    public List<string> Received { get; } = new();

    /// <summary>
    /// The method's name is the message: a trigger whose Message is "FollowCompleted" ends up here.
    /// </summary>
    public void FollowCompleted() => Received.Add(nameof(FollowCompleted));
}
