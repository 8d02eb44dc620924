using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.Physics;

/// <summary>
/// A wheel on a ray-cast suspension. The suspension hangs from <see cref="Center"/> along the object's
/// down axis; the wheel touches the ground when a ray of suspension distance plus radius meets a solid
/// collider of another body. It pushes its rigid body up with spring and damper, drives and brakes it
/// along its rolling direction and holds it sideways, all against the ground's own motion at the contact,
/// so a braked wheel on a moving deck stays put. When the wheel's body is a child of the ground's body
/// (an aircraft parented to the hull), the hierarchy carries it and the ground counts as still. The
/// weight at rest is shared among a body's wheels by their places about the centre of mass, so each rests
/// at its suspension target. With radius and suspension distance both 0 it never touches (gear up).
/// </summary>
public sealed class WheelCollider : Component, IWorldPart
{
    private const float SpringDefault = 30000f;
    private const float DamperDefault = 3000f;

    private float radius = 0.5f;
    private float suspensionDistance = 0.3f;

    PhysicsWorld? IWorldPart.World { get => World; set => World = value; }

    long IWorldPart.Id { get => Id; set => Id = value; }

    internal PhysicsWorld? World { get; private set; }

    internal long Id { get; private set; }

    // What the last step found; read by the game between steps.
    private bool grounded;
    private Collider? groundCollider;
    private BodyHost? groundHost;
    private Vector3 hitPoint;
    private Vector3 hitNormal;
    private float compression;
    private float load;
    private float forwardSlip;
    private float sidewaysSlip;
    private float spin;

    // Working values of the current step.
    private Rigidbody? body;
    private Vector3 up;
    private Vector3 forward;
    private Vector3 sideways;
    private bool groundMoves;
    private bool bottomedOut;
    private float sideImpulse;
    private float brakeImpulse;
    private float brakeCapacity;

    /// <summary>The top of the suspension in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Tyre radius, m.</summary>
    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Suspension travel, m, from fully extended to fully compressed.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public SuspensionSpring SuspensionSpring { get; set; } = new(SpringDefault, DamperDefault, 0.5f);

    /// <summary>Drive torque on the wheel, N·m; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m; never negative.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle about the object's up axis, degrees; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Friction coefficient along the rolling direction (limits drive and braking).</summary>
    public float ForwardFriction { get; set; } = 1f;

    /// <summary>Friction coefficient across the rolling direction.</summary>
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>The share of the body's mass this wheel carries at rest, kg.</summary>
    public float SprungMass { get; internal set; }

    /// <summary>The rigid body the wheel belongs to.</summary>
    public Rigidbody? AttachedRigidbody => Collider.FindRigidbody(SceneObject);

    /// <summary>Whether the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded => grounded && groundCollider.Alive();

    /// <summary>How far the suspension was compressed in the last step, m (0 fully extended).</summary>
    public float Compression => grounded ? compression : 0f;

    /// <summary>Wheel turns per minute.</summary>
    public float Rpm { get; private set; }

    /// <summary>The ground under the wheel in the last physics step, if it touched any.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        if (!IsGrounded)
        {
            hit = default;
            return false;
        }
        hit = new WheelHit(groundCollider!, hitPoint, hitNormal, load, forward, sideways, forwardSlip, sidewaysSlip);
        return true;
    }

    /// <summary>World position and rotation of the wheel's centre: down the suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var u = t.Up;
        var extension = grounded ? suspensionDistance - compression : suspensionDistance;
        position = t.TransformPoint(Center) - (u * extension);
        rotation = Mathx.AngleAxis(SteerAngle, u) * t.Rotation * Mathx.AngleAxis(spin, Vector3.UnitX);
    }

    public override void OnEnable() => PhysicsWorld.For(EngineHost.Require).AddWheel(this);

    public override void OnDisable()
    {
        World?.RemoveWheel(this);
        grounded = false;
        groundCollider = null;
    }

    // ---- the step --------------------------------------------------------------------------

    internal Rigidbody? StepBody => body;

    /// <summary>Finds the body and casts the suspension ray.</summary>
    internal void Probe(PhysicsWorld world)
    {
        body = AttachedRigidbody;
        grounded = false;
        groundCollider = null;
        groundHost = null;
        load = 0;
        forwardSlip = 0;
        sidewaysSlip = 0;
        sideImpulse = 0;
        brakeImpulse = 0;
        var t = Transform;
        up = t.Up;
        var steer = Mathx.AngleAxis(SteerAngle, up);
        forward = Vector3.Transform(t.Forward, steer);
        sideways = Vector3.Transform(t.Right, steer);
        var reach = suspensionDistance + radius;
        if (reach <= 1E-6f || body is null) return;

        var origin = t.TransformPoint(Center);
        if (!world.CastWheel(origin, -up, reach, body.Host, SceneObject.Layer, out var hit)) return;

        grounded = true;
        groundCollider = hit.Collider;
        groundHost = hit.Collider.Host;
        hitPoint = hit.Point;
        hitNormal = hit.Normal;
        var c = suspensionDistance - (hit.Distance - radius);
        bottomedOut = c >= suspensionDistance - 1E-4f;
        compression = System.Math.Clamp(c, 0f, suspensionDistance);

        // Friction works in the ground's plane.
        forward = Mathx.SafeNormalize(Mathx.ProjectOnPlane(forward, hitNormal));
        sideways = Mathx.SafeNormalize(Vector3.Cross(hitNormal, forward));
        // A body carried by the ground through the hierarchy already moves with it.
        groundMoves = groundHost is { IsStatic: false } g && !t.IsChildOf(g.Owner.Transform);
    }

    private bool Drives => grounded && body is { IsKinematic: false, Host: not null } && !body.IsSleeping;

    private Vector3 RelativeVelocity(PhysicsWorld world)
    {
        var v = world.PointVelocity(body!.Host!, hitPoint);
        if (groundMoves) v -= world.PointVelocity(groundHost!, hitPoint);
        return v;
    }

    private void Push(PhysicsWorld world, Vector3 impulse)
    {
        world.ApplyImpulse(body!.Host!, hitPoint, impulse);
        if (groundHost is { IsDynamic: true } && groundMoves) world.ApplyImpulse(groundHost, hitPoint, -impulse);
    }

    private float InverseMass(PhysicsWorld world, Vector3 direction)
    {
        var k = world.InverseMassAlong(body!.Host!, hitPoint, direction);
        if (groundHost is { IsDynamic: true } && groundMoves) k += world.InverseMassAlong(groundHost, hitPoint, direction);
        return k;
    }

    /// <summary>
    /// Spring and damper force from the motion the step began with. Worked out for every wheel before any
    /// pushes, so one wheel's push is not mistaken by the next for suspension travel.
    /// </summary>
    internal void MeasureSuspension(PhysicsWorld world)
    {
        load = 0;
        if (!Drives) return;
        var rb = body!;
        var spring = SuspensionSpring;
        var r = hitPoint - rb.Host!.Body.Position.ToVector3();
        var v = RelativeVelocity(world) - rb.StepVelocityChange - Vector3.Cross(rb.StepAngularVelocityChange, r);
        // The strut shortens as its top nears the ground, measured along the ground's normal: a wheel
        // rolling fast on a strut that leans with its body is not closing on the ground.
        var lean = Vector3.Dot(up, hitNormal);
        var closing = lean > 0.1f ? -Vector3.Dot(v, hitNormal) / lean : -Vector3.Dot(v, up);
        var weight = rb.UseGravity ? SprungMass * MathF.Max(0f, Vector3.Dot(-world.Gravity, up)) : 0f;
        var target = System.Math.Clamp(spring.TargetPosition, 0f, 1f) * suspensionDistance;
        load = MathF.Max(0f, weight + (spring.Spring * (compression - target)) + (spring.Damper * closing));
    }

    /// <summary>Pushes with the measured suspension force, stops a bottomed-out strut, then drives.</summary>
    internal void ApplySuspension(PhysicsWorld world, float dt)
    {
        if (!Drives) return;
        // The ground pushes back along its normal; a strut leaning with the body adds no push along the ground.
        Push(world, hitNormal * (load * dt));

        if (bottomedOut)
        {
            // Fully compressed: the strut stops any further closing outright.
            var still = -Vector3.Dot(RelativeVelocity(world), hitNormal);
            var k = InverseMass(world, hitNormal);
            if (still > 0 && k > 0)
            {
                var stop = still / k;
                Push(world, hitNormal * stop);
                load += stop / dt;
            }
        }

        var rel = RelativeVelocity(world);
        forwardSlip = Vector3.Dot(rel, forward);
        sidewaysSlip = Vector3.Dot(rel, sideways);

        var grip = MathF.Max(0f, ForwardFriction) * load;
        if (radius > 0 && MotorTorque != 0)
        {
            var drive = System.Math.Clamp(MotorTorque / radius, -grip, grip);
            Push(world, forward * (drive * dt));
        }
        brakeCapacity = radius > 0 ? MathF.Min(MathF.Max(0f, BrakeTorque) / radius, grip) * dt : 0f;
    }

    /// <summary>One pass of the sideways grip and the brake; repeated so that the wheels of a body settle together.</summary>
    internal void SolveFriction(PhysicsWorld world)
    {
        if (!Drives || load <= 0) return;
        var rel = RelativeVelocity(world);
        var sideLimit = MathF.Max(0f, SidewaysFriction) * load * TimeState.FixedStep;
        sideImpulse = Accumulate(world, sideways, Vector3.Dot(rel, sideways), sideImpulse, sideLimit);
        if (brakeCapacity > 0)
        {
            rel = RelativeVelocity(world);
            brakeImpulse = Accumulate(world, forward, Vector3.Dot(rel, forward), brakeImpulse, brakeCapacity);
        }
    }

    private float Accumulate(PhysicsWorld world, Vector3 direction, float speed, float accumulated, float limit)
    {
        var k = InverseMass(world, direction);
        if (k <= 0) return accumulated;
        var total = System.Math.Clamp(accumulated - (speed / k), -limit, limit);
        var delta = total - accumulated;
        if (delta != 0) Push(world, direction * delta);
        return total;
    }

    /// <summary>Turns the wheel with the ground speed after the step's friction.</summary>
    internal void Finish(PhysicsWorld world, float dt)
    {
        if (grounded && body?.Host is not null && radius > 0)
        {
            var rolling = Vector3.Dot(RelativeVelocity(world), forward);
            var omega = rolling / radius;
            Rpm = omega * 60f / (2f * MathF.PI);
        }
        else
        {
            Rpm *= 0.98f;
        }
        spin = Mathx.Repeat(spin + (Rpm * 6f * dt), 360f);
    }
}
