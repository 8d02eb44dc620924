using System.Numerics;
using Brightwake.Engine.Core;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Puts the object under physics: dynamic (moved by forces, velocities and contacts) or kinematic (moved
/// only by its transform, pushing dynamic bodies and carrying what rests on it). Its colliders are those
/// on its object and on child objects without a rigid body of their own.
/// <para>
/// Parenting: after a step a dynamic body's simulated pose is written to its transform, so it is not
/// dragged by a parent's simulated motion; any other change of its world pose — a script writing its
/// transform, or moving one of its ancestors, as the carrier hull rolls — moves the body there before the
/// next step, keeping its velocity. A kinematic body and a plain collider follow their parents fully.
/// </para>
/// </summary>
public sealed class Rigidbody : Component, IWorldPart
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private Vector3? explicitCenterOfMass;
    private Vector3 autoCenterOfMass;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    internal BodyHost? Host;

    PhysicsWorld? IWorldPart.World { get => World; set => World = value; }

    long IWorldPart.Id { get => Id; set => Id = value; }

    internal PhysicsWorld? World { get; private set; }

    internal long Id { get; private set; }

    internal bool MassDirty = true;
    internal bool ShapeDirty = true;
    internal bool InertiaKnown;
    internal bool DampingDirty = true;
    internal bool TeleportRequested;
    internal Vector3 PendingVelocity;
    internal Vector3 StepVelocityChange;
    internal Vector3 StepAngularVelocityChange;
    internal Vector3 PendingAngularVelocity;
    internal bool Asleep;
    internal JSymmetricMatrix InverseInertiaLocal;
    internal JSymmetricMatrix InertiaPerMass;

    /// <summary>Mass in kg; may be set every step (the inertia scales with it).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            var m = float.IsFinite(value) ? MathF.Max(value, 1E-7f) : 1E-7f;
            if (m == mass) return;
            mass = m;
            MassDirty = true;
        }
    }

    /// <summary>Linear drag per second: velocity decays as exp(-drag × t).</summary>
    public float Drag
    {
        get => drag;
        set => SetDrag(ref drag, value);
    }

    /// <summary>Angular drag per second: angular velocity decays as exp(-angularDrag × t).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => SetDrag(ref angularDrag, value);
    }

    private void SetDrag(ref float field, float value)
    {
        var d = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
        if (d == field) return;
        field = d;
        DampingDirty = true;
    }

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>The angular speed, rad/s, above which the body's spin is clipped after forces are applied.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>
    /// A kinematic body moves only with its transform. A velocity written to it is kept and becomes its
    /// velocity when it turns dynamic again; it does not move it.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            if (value) storedVelocity = Velocity;
            if (value) storedAngularVelocity = AngularVelocity;
            isKinematic = value;
            World?.MotionTypeChanged(this, storedVelocity, storedAngularVelocity);
        }
    }

    /// <summary>Centre of mass in the object's space; by default the volume centre of its solid colliders.</summary>
    public Vector3 CenterOfMass
    {
        get => explicitCenterOfMass ?? autoCenterOfMass;
        set
        {
            explicitCenterOfMass = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Returns the centre of mass to the one worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        explicitCenterOfMass = null;
        ShapeDirty = true;
    }

    internal Vector3? ExplicitCenterOfMass => explicitCenterOfMass;

    internal void SetAutoCenterOfMass(Vector3 c) => autoCenterOfMass = c;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            World?.EnsureMassProperties(this);
            return Host is { Removed: false } h ? h.Body.Position.ToVector3() : Transform.TransformPoint(CenterOfMass);
        }
    }

    /// <summary>Linear velocity in world space, m/s.</summary>
    public Vector3 Velocity
    {
        get => isKinematic || Host is null ? storedVelocity : Host.Body.Velocity.ToVector3();
        set
        {
            if (!value.IsFinite()) return;
            if (isKinematic || Host is null)
            {
                storedVelocity = value;
                return;
            }
            Host.Body.Velocity = value.ToJ();
            WakeUp();
        }
    }

    /// <summary>Angular velocity in world space, rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => isKinematic || Host is null ? storedAngularVelocity : Host.Body.AngularVelocity.ToVector3();
        set
        {
            if (!value.IsFinite()) return;
            if (isKinematic || Host is null)
            {
                storedAngularVelocity = value;
                return;
            }
            Host.Body.AngularVelocity = value.ToJ();
            WakeUp();
        }
    }

    /// <summary>The object's world position. Writing it moves the body at once (a teleport, also when kinematic).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            TeleportRequested = true;
        }
    }

    /// <summary>The object's world rotation. Writing it turns the body at once (a teleport, also when kinematic).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            TeleportRequested = true;
        }
    }

    /// <summary>Moves a kinematic body to a world position over the next step, carrying what rests on it.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns a kinematic body to a world rotation over the next step.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Whether the body is asleep: it does not move until woken by a force, a velocity or a push.</summary>
    public bool IsSleeping => Asleep;

    /// <summary>Puts the body to sleep: its motion and pending forces are cleared.</summary>
    public void Sleep()
    {
        PendingVelocity = Vector3.Zero;
        PendingAngularVelocity = Vector3.Zero;
        storedVelocity = Vector3.Zero;
        storedAngularVelocity = Vector3.Zero;
        if (Host is { Removed: false } h && !isKinematic)
        {
            h.Body.Velocity = JVector.Zero;
            h.Body.AngularVelocity = JVector.Zero;
        }
        Asleep = true;
    }

    public void WakeUp() => Asleep = false;

    // ---- forces ----------------------------------------------------------------------------

    /// <summary>Adds a force at the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !force.IsFinite()) return;
        PendingVelocity += LinearChange(force, mode);
        WakeUp();
    }

    /// <summary>Adds a force at the centre of mass, in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Adds a torque in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !torque.IsFinite()) return;
        PendingAngularVelocity += AngularChange(torque, mode);
        WakeUp();
    }

    /// <summary>Adds a torque about the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Adds a force at a world point: the linear part at the centre of mass plus the torque it makes.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !force.IsFinite() || !position.IsFinite()) return;
        PendingVelocity += LinearChange(force, mode);
        PendingAngularVelocity += AngularChange(Vector3.Cross(position - WorldCenterOfMass, force), mode);
        WakeUp();
    }

    /// <summary>Velocity of a world point carried by the body, m/s (for a kinematic body: the motion of its transform).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Host is { Removed: false } h) return h.PointVelocity(worldPoint);
        return Vector3.Zero;
    }

    private Vector3 LinearChange(Vector3 f, ForceMode mode) => mode switch
    {
        ForceMode.Force => f * (TimeState.FixedStep / mass),
        ForceMode.Acceleration => f * TimeState.FixedStep,
        ForceMode.Impulse => f / mass,
        _ => f,
    };

    private Vector3 AngularChange(Vector3 t, ForceMode mode) => mode switch
    {
        ForceMode.Force => WorldInverseInertia(t) * TimeState.FixedStep,
        ForceMode.Acceleration => t * TimeState.FixedStep,
        ForceMode.Impulse => WorldInverseInertia(t),
        _ => t,
    };

    /// <summary>The world inverse inertia applied to a vector.</summary>
    internal Vector3 WorldInverseInertia(Vector3 v)
    {
        World?.EnsureMassProperties(this);
        var rot = Host is { Removed: false } h ? h.Body.Orientation.ToQuaternion() : Transform.Rotation;
        var local = Vector3.Transform(v, Quaternion.Inverse(rot));
        return Vector3.Transform(InverseInertiaLocal.Apply(local), rot);
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    public override void OnEnable() => PhysicsWorld.For(EngineHost.Require).AddBody(this);

    public override void OnDisable() => World?.RemoveBody(this);
}
