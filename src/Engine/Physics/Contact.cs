using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>One touching pair of solid colliders, seen from one of the two objects.</summary>
public readonly struct Contact
{
    internal Contact(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, float impulse)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The other collider of the pair.</summary>
    public Collider Collider { get; }

    /// <summary>The receiving object's own collider of the pair.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The other collider's object name (the surface names the game classifies by).</summary>
    public string Name => Collider?.Name ?? string.Empty;

    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of this collider's point relative to the other's at the contact as the step began (the speed they met at), m/s.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The normal impulse the solver used in the last step, N·s.</summary>
    public float Impulse { get; }

    internal Contact Mirrored() => new(Collider, ThisCollider, Point, -Normal, -RelativeVelocity, Impulse);
}
