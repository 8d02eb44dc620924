using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>What a grounded wheel touches.</summary>
public readonly struct WheelHit
{
    internal WheelHit(Collider collider, Vector3 point, Vector3 normal, float force, Vector3 forwardDir, Vector3 sidewaysDir, float forwardSlip, float sidewaysSlip)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Force = force;
        ForwardDir = forwardDir;
        SidewaysDir = sidewaysDir;
        ForwardSlip = forwardSlip;
        SidewaysSlip = sidewaysSlip;
    }

    /// <summary>The collider under the wheel.</summary>
    public Collider Collider { get; }

    /// <summary>The contact point on the ground, world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The ground's normal at the contact.</summary>
    public Vector3 Normal { get; }

    /// <summary>The suspension's push on the ground, N.</summary>
    public float Force { get; }

    /// <summary>The wheel's rolling direction along the ground.</summary>
    public Vector3 ForwardDir { get; }

    /// <summary>The wheel's sideways direction along the ground.</summary>
    public Vector3 SidewaysDir { get; }

    /// <summary>Speed of the contact against the ground along the rolling direction before friction, m/s.</summary>
    public float ForwardSlip { get; }

    /// <summary>Speed of the contact against the ground sideways before friction, m/s.</summary>
    public float SidewaysSlip { get; }
}
