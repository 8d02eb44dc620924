using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// Steers a ship (the carrier) along a path of waypoints: a flat, slow turn toward the waypoint it
/// heads for and a speed eased toward its target. It never moves on to the next waypoint by itself:
/// the waypoints' triggers tell it where to go next.
/// </summary>
public class TrajectoryControllerSimple : Component
{
    /// <summary>Headings closer than this to the waypoint's bearing are not turned further, degrees.</summary>
    public const float HeadingTolerance = 1f;

    /// <summary>The path: an object whose children are the waypoints in order.</summary>
    public Transform? Trajectory;

    /// <summary>Speed to ease to, m/s.</summary>
    public float TargetSpeed = 15f;

    /// <summary>How fast the speed eases, per second.</summary>
    public float SpeedFactor = 0.1f;

    /// <summary>Start between two random neighbouring waypoints rather than at <see cref="StartFromPoint"/>.</summary>
    public bool RandomStart = true;

    public int StartFromPoint;

    /// <summary>The waypoint being steered to.</summary>
    public Transform? NextTarget;

    protected float currentSpeed;

    /// <summary>The start placement has been done.</summary>
    protected bool setted;

    /// <summary>The path could not be followed: the mover is held where it is.</summary>
    protected bool held;

    protected Rigidbody? body;

    public override void OnCreate() => body = GetComponent<Rigidbody>();

    public override void OnFirstFrame() => Start();

    /// <summary>Places the mover on its path heading for the next waypoint; a level may call it before the first frame.</summary>
    public virtual void Start()
    {
        if (setted) return;
        setted = true;
        currentSpeed = TargetSpeed;
        if (!StartLeg(out var from, out var to)) return;
        Transform.Position = from;
        Transform.Rotation = FlatLook(to.Position - Transform.Position, Transform.Rotation);
        NextTarget = to;
        if (body is not null) body.Velocity = Transform.Forward * currentSpeed;
    }

    /// <summary>
    /// The start of the path: where the mover starts (between two random neighbouring waypoints, never
    /// between the last and the first, or at <see cref="StartFromPoint"/>) and the waypoint it heads for.
    /// A path of fewer than two waypoints has neither: the mover is held and that is said once.
    /// </summary>
    protected bool StartLeg(out Vector3 from, out Transform to)
    {
        from = Transform.Position;
        to = Transform;
        var n = Trajectory.Alive() ? Trajectory.ChildCount : 0;
        if (n < 2)
        {
            Log.Warning($"'{SceneObject.Name}' has a path of {n} waypoints and holds still.");
            Hold();
            return false;
        }
        var s = RandomStart ? Rng.Range(0, n - 1) : StartFromPoint;
        if (s < 0 || s >= n)
        {
            Log.Warning($"'{SceneObject.Name}' has no waypoint {s} on its path of {n}; it starts at waypoint 0.");
            s = 0;
        }
        var t = s + 1 == n ? 0 : s + 1;
        var start = Trajectory!.GetChild(s).Position;
        to = Trajectory.GetChild(t);
        from = RandomStart ? (start + to.Position) * 0.5f : start;
        return true;
    }

    public override void OnPhysicsStep()
    {
        if (Master.GameState != eGameState.PLAYING || Master.Paused) return;
        if (held)
        {
            Hold();
            return;
        }
        var dt = Time.FixedDeltaTime;
        if (NextTarget.Alive())
        {
            var look = FlatLook(NextTarget.Position - Transform.Position, Transform.Rotation);
            if (MathF.Abs(Mathx.DeltaAngle(Transform.EulerAngles.Y, Mathx.ToEuler(look).Y)) > HeadingTolerance)
            {
                var turned = Mathx.Slerp(Transform.Rotation, look, dt / 20f);
                Transform.Rotation = Mathx.Euler(0f, Mathx.ToEuler(turned).Y, 0f);
            }
        }
        currentSpeed = Mathx.Lerp(currentSpeed, TargetSpeed, dt * SpeedFactor);
        if (body is null) return;
        body.Velocity = Transform.Forward * currentSpeed;
        // A ship turns only by its heading; whatever spin a contact gave its body goes.
        body.AngularVelocity = Vector3.Zero;
    }

    protected void Hold()
    {
        held = true;
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The level heading toward a direction; the current rotation when the direction has no length across.</summary>
    private static Quaternion FlatLook(Vector3 direction, Quaternion current)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        return flat.LengthSquared() < 1E-8f ? current : Mathx.LookRotation(flat, Mathx.Up);
    }
}
