using System.Numerics;

namespace Brightwake.Game.core;

/// <summary>
/// Quaternion arithmetic for spline-like camera paths (squad) and a sine ease with a constant-rate
/// middle. Quaternions are (x, y, z, w); nothing here normalises its inputs or outputs.
/// </summary>
public static class MathUtilities
{
    private const float Tiny = 0.0001f;
    private const float SlerpEpsilon = 1e-5f;

    public static float GetQuatLength(Quaternion q) => MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);

    public static Quaternion GetQuatConjugate(Quaternion q) => new(-q.X, -q.Y, -q.Z, q.W);

    public static Quaternion GetQuatLog(Quaternion q)
    {
        if (MathF.Abs(q.W) < 1f)
        {
            var theta = MathF.Acos(q.W);
            var sin = MathF.Sin(theta);
            if (MathF.Abs(sin) > Tiny)
            {
                var k = theta / sin;
                return new Quaternion(q.X * k, q.Y * k, q.Z * k, 0f);
            }
        }
        return new Quaternion(q.X, q.Y, q.Z, 0f);
    }

    public static Quaternion GetQuatExp(Quaternion q)
    {
        var theta = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        var sin = MathF.Sin(theta);
        var cos = MathF.Cos(theta);
        if (MathF.Abs(sin) > Tiny)
        {
            var k = sin / theta;
            return new Quaternion(q.X * k, q.Y * k, q.Z * k, cos);
        }
        return new Quaternion(q.X, q.Y, q.Z, cos);
    }

    /// <summary>
    /// Spherical blend without normalisation. Nearly equal inputs blend linearly; nearly opposite ones
    /// turn p towards its perpendicular (-p.y, p.x, -p.w, p.z).
    /// </summary>
    public static Quaternion Slerp(Quaternion p, Quaternion q, float t)
    {
        var c = p.X * q.X + p.Y * q.Y + p.Z * q.Z + p.W * q.W;
        if (1f + c > SlerpEpsilon)
        {
            float a, b;
            if (1f - c > SlerpEpsilon)
            {
                var theta = MathF.Acos(c);
                var sin = MathF.Sin(theta);
                a = MathF.Sin((1f - t) * theta) / sin;
                b = MathF.Sin(t * theta) / sin;
            }
            else
            {
                a = 1f - t;
                b = t;
            }
            return new Quaternion(a * p.X + b * q.X, a * p.Y + b * q.Y, a * p.Z + b * q.Z, a * p.W + b * q.W);
        }
        var e = MathF.Sin((1f - t) * MathF.PI / 2f);
        var f = MathF.Sin(t * MathF.PI / 2f);
        return new Quaternion(e * p.X - f * p.Y, e * p.Y + f * p.X, e * p.Z - f * p.W, p.Z);
    }

    public static Quaternion GetQuatSquad(float t, Quaternion q0, Quaternion q1, Quaternion a0, Quaternion a1)
        => Slerp(Slerp(q0, q1, t), Slerp(a0, a1, t), 2f * t * (1f - t));

    /// <summary>The squad control point of q1 between its neighbours q0 and q2.</summary>
    public static Quaternion GetSquadIntermediate(Quaternion q0, Quaternion q1, Quaternion q2)
    {
        var c = GetQuatConjugate(q1);
        var l0 = GetQuatLog(c * q0);
        var l2 = GetQuatLog(c * q2);
        var sum = new Quaternion(-0.25f * (l0.X + l2.X), -0.25f * (l0.Y + l2.Y), -0.25f * (l0.Z + l2.Z), -0.25f * (l0.W + l2.W));
        return q1 * GetQuatExp(sum);
    }

    /// <summary>
    /// Sine ease-in up to k1, constant rate from k1 to k2, sine ease-out after k2, scaled so that
    /// t = 1 gives 1.
    /// </summary>
    public static float Ease(float t, float k1, float k2)
    {
        const float twoOverPi = 2f / MathF.PI;
        var n = k1 * twoOverPi + (k2 - k1) + (1f - k2) * twoOverPi;
        float v;
        if (t < k1) v = k1 * twoOverPi * (MathF.Sin(t / k1 * MathF.PI / 2f - MathF.PI / 2f) + 1f);
        else if (t < k2) v = k1 * twoOverPi + t - k1;
        else v = k1 * twoOverPi + k2 - k1 + (1f - k2) * twoOverPi * MathF.Sin((t - k2) / (1f - k2) * MathF.PI / 2f);
        return v / n;
    }
}
