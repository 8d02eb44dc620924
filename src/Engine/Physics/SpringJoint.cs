using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>
/// A spring between an anchor on this body and one on the connected body (or in the world). Between
/// <see cref="MinDistance"/> and <see cref="MaxDistance"/> it is slack and does nothing; beyond them it
/// pulls back with <see cref="Spring"/> and <see cref="Damper"/>. Stepped implicitly, so a stiff spring on a
/// light body stays stable.
/// </summary>
public sealed class SpringJoint : Joint
{
    private Vector3 connectedAnchor;
    private bool configured;

    /// <summary>The anchor in this object's space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>
    /// The anchor in the connected body's space (world space without one). Unless written, it is set on the
    /// joint's first step to where <see cref="Anchor"/> is then.
    /// </summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            configured = true;
        }
    }

    /// <summary>Whether the connected anchor is taken from the anchor's place on the first step.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>Stiffness, N/m.</summary>
    public float Spring { get; set; } = 10f;

    /// <summary>Damping, N·s/m.</summary>
    public float Damper { get; set; } = 0.2f;

    /// <summary>Below this distance the spring pushes the anchors apart, m.</summary>
    public float MinDistance { get; set; }

    /// <summary>Beyond this distance the spring pulls the anchors together, m.</summary>
    public float MaxDistance { get; set; }

    private protected override void ConnectionChanged()
    {
        if (AutoConfigureConnectedAnchor) configured = false;
    }

    /// <summary>The two anchor points in world space now.</summary>
    public (Vector3 Own, Vector3 Connected) AnchorPoints()
    {
        var own = Transform.TransformPoint(Anchor);
        var other = ConnectedBody;
        return (own, other is null ? connectedAnchor : other.Transform.TransformPoint(connectedAnchor));
    }

    internal override void Release(PhysicsWorld world) => world.Disconnect(this);

    internal override void PreStep(PhysicsWorld world, float dt)
    {
        if (!Bodies(out var own, out var other))
        {
            world.Disconnect(this);
            return;
        }
        world.Connect(own.Host!, other?.Host, this);
        if (!configured)
        {
            var here = Transform.TransformPoint(Anchor);
            connectedAnchor = AutoConfigureConnectedAnchor && other is not null ? other.Transform.InverseTransformPoint(here) : AutoConfigureConnectedAnchor ? here : connectedAnchor;
            configured = true;
        }

        var (pa, pb) = AnchorPoints();
        var delta = pb - pa;
        var distance = delta.Length();
        var min = MathF.Max(0f, MinDistance);
        var max = MathF.Max(min, MaxDistance);
        if (distance >= min && distance <= max && max > 0f) return;

        var ownHost = own.Host!;
        var otherHost = other?.Host;
        var relative = (otherHost is null ? Vector3.Zero : world.PointVelocity(otherHost, pb)) - world.PointVelocity(ownHost, pa);
        // Beyond the slack the spring acts along the line between the anchors, like a rope; a spring with
        // no slack at all acts in every direction, so passing through the anchor does not flip its pull.
        Vector3 stretch, separating;
        if (max <= 0f)
        {
            stretch = delta;
            separating = relative;
        }
        else
        {
            if (distance < 1E-6f) return;
            var along = delta / distance;
            stretch = along * (distance > max ? distance - max : distance - min);
            separating = along * Vector3.Dot(relative, along);
        }

        var spring = MathF.Max(0f, Spring);
        var gamma = (MathF.Max(0f, Damper) * dt) + (spring * dt * dt);
        var push = (stretch * (spring * dt)) + (separating * gamma);
        if (push.LengthSquared() < 1E-20f) return;
        var n = Vector3.Normalize(push);
        var k = world.InverseMassAlong(ownHost, pa, n) + (otherHost is null ? 0f : world.InverseMassAlong(otherHost, pb, n));
        if (k <= 0) return;
        var impulse = push.Length() / (1f + (gamma * k));
        if (max > 0f)
        {
            // A stretched rope only pulls and a squeezed one only pushes.
            var sign = Vector3.Dot(n, delta) * (distance > max ? 1f : -1f);
            if (sign <= 0f) return;
        }
        world.ApplyImpulse(ownHost, pa, n * impulse);
        if (otherHost is not null) world.ApplyImpulse(otherHost, pb, -n * impulse);
    }
}
