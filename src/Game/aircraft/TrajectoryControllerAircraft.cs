using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// Flies a scripted jet along a path: it turns toward its waypoint on a fixed radius (1400 m at a
/// <see cref="RotationSpeed"/> of 1), banks its visual model with the turn, and eases its speed toward a
/// target. In pace mode it keeps station on the player: it slows for a player lagging behind and
/// runs ahead of one who is not. A jet may wait parked (kinematic, for instance on the carrier) until
/// it is given a speed.
/// </summary>
public class TrajectoryControllerAircraft : TrajectoryControllerSimple
{
    /// <summary>The turn radius at a <see cref="RotationSpeed"/> of 1, m.</summary>
    public const float TurnRadius = 1400f;

    /// <summary>Pace mode works only while the player flies faster than this, m/s.</summary>
    public const float PaceMinimumPlayerSpeed = 100f;

    /// <summary>Farther than this from a lagging player the jet waits at 100 m/s under the player's speed, m.</summary>
    public const float PaceFarDistance = 2000f;

    public float SpeedMin = 150f;
    public float SpeedMax = 400f;

    /// <summary>The distance the jet keeps from the player in pace mode, m.</summary>
    public float TargetDistance = 200f;

    /// <summary>Pace mode: keep station on the player.</summary>
    public bool SimplifyFollow;

    public float SimplifyDeltaSpeed = 10f;

    /// <summary>Turn-rate factor: the turn radius is 1400 m over it.</summary>
    public float RotationSpeed = 1f;

    /// <summary>The start pose has been given, by <see cref="SetPosition"/> or by the start.</summary>
    protected bool initialized;

    /// <summary>The heading at the previous physics step, degrees.</summary>
    protected float lastOrientationY;

    protected float currentTargetSpeed;

    /// <summary>The speed the jet eases toward now, m/s.</summary>
    public float CurrentTargetSpeed => currentTargetSpeed;

    /// <summary>The speed it flies at now, m/s.</summary>
    public float CurrentSpeed => currentSpeed;

    public override void Start()
    {
        if (setted) return;
        setted = true;
        currentSpeed = TargetSpeed;
        currentTargetSpeed = TargetSpeed;
        if (!StartLeg(out var from, out var to)) return;
        NextTarget = to;
        if (!initialized)
        {
            Transform.Position = from;
            var direction = to.Position - from;
            if (direction.LengthSquared() > 1E-8f) Transform.Rotation = Mathx.LookRotation(direction, Mathx.Up);
            lastOrientationY = Transform.EulerAngles.Y;
            initialized = true;
        }
        if (body is not null) body.IsKinematic = !(TargetSpeed > 0f);
    }

    /// <summary>Parks the jet: under <paramref name="parent"/> (none for the world) at a local pose.</summary>
    public void SetPosition(Transform? parent, Vector3 position, Vector3 euler)
    {
        initialized = true;
        Transform.SetParent(parent, false);
        Transform.LocalPosition = position;
        Transform.LocalEulerAngles = euler;
        lastOrientationY = Transform.EulerAngles.Y;
    }

    /// <summary>Steers to waypoint <paramref name="index"/>; past the last one, to the first.</summary>
    public void SetNextTarget(int index)
    {
        var n = Trajectory.Alive() ? Trajectory.ChildCount : 0;
        if (n == 0) return;
        NextTarget = Trajectory!.GetChild(index >= 0 && index < n ? index : 0);
    }

    public void SetNextTarget(Transform nextTarget) => NextTarget = nextTarget;

    /// <summary>A new target speed; a parked jet leaves its parking and flies.</summary>
    public void SetTargetSpeed(float speed)
    {
        if (body is not null && body.IsKinematic)
        {
            Transform.SetParent(null, true);
            body.IsKinematic = false;
        }
        TargetSpeed = speed;
    }

    /// <summary>Off the carrier's third catapult, with its launch effects.</summary>
    public void SetLaunch(float speed)
    {
        Level.ActiveLevel?.ActiveCarrier.OrNull()?.GetComponent<Carrier>()?.Launch2();
        SetTargetSpeed(speed);
    }

    public override void OnPhysicsStep()
    {
        if (Master.Replay || body is null || body.IsKinematic) return;
        if (Master.GameState != eGameState.PLAYING || held || !NextTarget.Alive())
        {
            body.Velocity = Vector3.Zero;
            return;
        }
        var dt = Time.FixedDeltaTime;
        currentTargetSpeed = PacedSpeed();

        var heading = Transform.EulerAngles.Y;
        var turned = Mathx.DeltaAngle(heading, lastOrientationY);
        lastOrientationY = heading;

        var toTarget = NextTarget.Position - Transform.Position;
        if (toTarget.LengthSquared() > 1E-6f)
        {
            var maxDegrees = dt * currentSpeed * RotationSpeed / TurnRadius * Mathx.Rad2Deg;
            var look = Mathx.RotateTowards(Mathx.LookRotation(Transform.Forward, Mathx.Up), Mathx.LookRotation(toTarget, Mathx.Up), maxDegrees);
            Transform.Rotation = Mathx.LookRotation(look.Rotate(Mathx.Forward), Mathx.Up);
        }

        if (Transform.ChildCount > 0)
        {
            var visual = Transform.GetChild(0);
            var bank = Mathx.LerpAngle(visual.LocalEulerAngles.Z, -5f * turned / dt, dt);
            visual.LocalEulerAngles = new Vector3(0f, 180f, bank);
        }

        currentSpeed = Mathx.Lerp(currentSpeed, currentTargetSpeed, dt * SpeedFactor);
        body.Velocity = Transform.Forward * currentSpeed;
    }

    /// <summary>
    /// The speed to ease toward: the target speed, or in pace mode with the player faster than
    /// 100 m/s, the player's speed less or more a margin by whether the player lags behind.
    /// </summary>
    public float PacedSpeed()
    {
        var player = Level.ActiveLevel?.ActiveAircraft.OrNull();
        if (!SimplifyFollow || player is null || !(player.Velocita > PaceMinimumPlayerSpeed) || !NextTarget.Alive()) return TargetSpeed;
        var p = player.Transform.Position;
        var here = Transform.Position;
        var target = NextTarget.Position;
        var dP = Vector3.Distance(p, here);
        var behind = Vector3.Distance(p, target) - Vector3.Distance(here, target);
        var lagging = behind > TargetDistance;
        var v = player.Velocita;
        if (lagging && dP > PaceFarDistance) return MathF.Max(v - PaceMinimumPlayerSpeed, SpeedMin);
        if (lagging && dP < PaceFarDistance && dP > TargetDistance) return Mathx.Clamp(v - SimplifyDeltaSpeed, SpeedMin, SpeedMax);
        return Mathx.Clamp(v + 3f * SimplifyDeltaSpeed, SpeedMin, SpeedMax);
    }
}
