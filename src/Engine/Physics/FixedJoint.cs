using Jitter2.Dynamics.Constraints;

namespace Brightwake.Engine.Physics;

/// <summary>Holds this body fixed to the connected body (or to the world) in their poses at creation.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? weld;
    private Jitter2.Dynamics.RigidBody? weldA;
    private Jitter2.Dynamics.RigidBody? weldB;

    internal override void PreStep(PhysicsWorld world, float dt)
    {
        if (!Bodies(out var own, out var other))
        {
            Release(world);
            return;
        }
        var a = own.Host!.Body;
        var b = other?.Host!.Body ?? world.Jitter.NullBody;
        if (weld is not null && weldA == a && weldB == b && weld.Constraints.Count > 0 && weld.Constraints[0].IsValid) return;
        Release(world);
        if (a == b) return;
        weld = new WeldJoint(world.Jitter, a, b, a.Position);
        // Jitter's default softness is absolute, so on a body of tonnes it would let the joint sag and twist.
        weld.FixedAngle.Softness = 0f;
        weld.BallSocket.Softness = 0f;
        weldA = a;
        weldB = b;
        world.Connect(own.Host, other?.Host, this);
    }

    internal override void Release(PhysicsWorld world)
    {
        if (weld is null) return;
        foreach (var c in weld.Constraints)
        {
            if (c.IsValid) world.Jitter.Remove(c);
        }
        weld = null;
        weldA = weldB = null;
        world.Disconnect(this);
    }
}
