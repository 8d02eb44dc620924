using System.Numerics;
using Brightwake.Engine.Core;
using Jitter2.Dynamics;

namespace Brightwake.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders it carries. A <see cref="Physics.Rigidbody"/> owns one; every collider
/// without a rigid body above it gets a static one of its own. Jitter keeps a body's origin at its centre
/// of mass, so the host remembers where that lies from its owner object's origin and offsets every shape.
/// </summary>
internal sealed class BodyHost
{
    public BodyHost(PhysicsWorld world, SceneObject owner, Rigidbody? rigidbody)
    {
        World = world;
        Owner = owner;
        Rigidbody = rigidbody;
        Body = world.Jitter.CreateRigidBody();
        Body.Tag = this;
        Body.Damping = (0f, 0f);
        Body.AffectedByGravity = false;
        Body.Friction = 0.6f;
        if (rigidbody is null) Body.MotionType = MotionType.Static;
    }

    public PhysicsWorld World { get; }

    public RigidBody Body { get; }

    public SceneObject Owner { get; }

    /// <summary>The rigid body component; null for a static collider's host.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>The body origin (centre of mass) from the owner's origin, in the owner's axes, metres.</summary>
    public Vector3 ComOffset { get; set; }

    /// <summary>Transform fingerprint at the last sync.</summary>
    public long Stamp { get; set; }

    /// <summary>The velocity this step gives a kinematic body to reach its transform, for the surfaces it carries.</summary>
    public Vector3 MotionVelocity { get; set; }

    public Vector3 MotionAngularVelocity { get; set; }

    /// <summary>Velocities as the world step began, for the speed at which contacts met.</summary>
    public Vector3 StartVelocity { get; set; }

    public Vector3 StartAngularVelocity { get; set; }

    public bool IsStatic => Rigidbody is null;

    public bool IsKinematic => Rigidbody is { IsKinematic: true };

    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public bool Removed { get; private set; }

    /// <summary>The owner object's world pose as the body sees it now.</summary>
    public Pose OwnerPoseFromBody()
    {
        var rot = Body.Orientation.ToQuaternion();
        return new Pose(Body.Position.ToVector3() - Vector3.Transform(ComOffset, rot), rot);
    }

    /// <summary>Puts the body where an owner pose says, without any motion (a teleport).</summary>
    public void PlaceAt(in Pose owner)
    {
        Body.Position = (owner.Position + Vector3.Transform(ComOffset, owner.Rotation)).ToJ();
        Body.Orientation = owner.Rotation.ToJ();
    }

    /// <summary>Velocity of a world point carried by this body (what a wheel or a contact on it sees).</summary>
    public Vector3 PointVelocity(Vector3 point)
    {
        var r = point - Body.Position.ToVector3();
        if (IsKinematic) return MotionVelocity + Vector3.Cross(MotionAngularVelocity, r);
        if (IsStatic) return Vector3.Zero;
        return Body.Velocity.ToVector3() + Vector3.Cross(Body.AngularVelocity.ToVector3(), r);
    }

    /// <summary>Velocity of a world point carried by this body as the last world step began.</summary>
    public Vector3 StartPointVelocity(Vector3 point)
    {
        if (IsStatic) return Vector3.Zero;
        return StartVelocity + Vector3.Cross(StartAngularVelocity, point - Body.Position.ToVector3());
    }

    public void Remove()
    {
        if (Removed) return;
        Removed = true;
        if (!World.Jitter.IsDisposed) World.Jitter.Remove(Body);
    }
}
