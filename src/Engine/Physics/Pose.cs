using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>A position and rotation in world space.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static readonly Pose Identity = new(Vector3.Zero, Quaternion.Identity);

    public Vector3 TransformPoint(Vector3 p) => Position + Vector3.Transform(p, Rotation);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p - Position, Quaternion.Inverse(Rotation));

    /// <summary>True when the two poses differ by more than float noise.</summary>
    public bool DiffersFrom(in Pose other, float distance = 1E-5f, float angle = 1E-5f)
        => Vector3.DistanceSquared(Position, other.Position) > distance * distance
           || JitterMath.RotationVector(Rotation, other.Rotation).LengthSquared() > angle * angle;
}
