using System.Numerics;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Conversions between the engine's vectors and Jitter's. Both use the same coordinates and the same
/// quaternion convention, so nothing is mirrored: the engine's left-handed frame passes through as numbers.
/// </summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToVector3(this in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQuaternion(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>Applies a symmetric 3x3 matrix (an inertia or inverse inertia tensor) to a vector.</summary>
    public static Vector3 Apply(this in JSymmetricMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToVector3();

    /// <summary>The rotation vector (axis times angle in radians) that turns <paramref name="from"/> into <paramref name="to"/>, the short way round.</summary>
    public static Vector3 RotationVector(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var s = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        if (s < 1E-9f) return new Vector3(d.X, d.Y, d.Z) * 2f;
        var angle = 2f * MathF.Atan2(s, d.W);
        return new Vector3(d.X, d.Y, d.Z) * (angle / s);
    }

    /// <summary>Turns a rotation by a rotation vector (axis times angle in radians).</summary>
    public static Quaternion Integrate(Quaternion q, Vector3 rotationVector)
    {
        var angle = rotationVector.Length();
        if (angle < 1E-12f) return q;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(rotationVector / angle, angle) * q);
    }
}
