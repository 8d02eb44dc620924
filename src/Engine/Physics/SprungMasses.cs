using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Shares a body's mass among its wheels so that the weight on each balances about the centre of mass.
/// A wheel then rests at its suspension target whatever its spring, and the spring only sets how stiffly
/// it answers to more load.
/// </summary>
internal static class SprungMasses
{
    /// <summary>
    /// Positions are the wheels' places across the suspension axis (x, z in the body's axes) measured from
    /// the centre of mass. The masses found are the least-squares share that sums to the mass and puts the
    /// load's centre on the centre of mass; negative shares are dropped and the rest rescaled.
    /// </summary>
    public static void Compute(ReadOnlySpan<Vector2> positions, float mass, Span<float> result)
    {
        var n = positions.Length;
        if (n == 0) return;
        if (n == 1)
        {
            result[0] = mass;
            return;
        }

        // Minimum-norm solution of A m = b with rows (1, x_i, z_i) and b = (mass, 0, 0).
        double s = n, sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        foreach (var p in positions)
        {
            sx += p.X;
            sz += p.Y;
            sxx += p.X * p.X;
            sxz += p.X * p.Y;
            szz += p.Y * p.Y;
        }
        // The matrix is symmetric, so its six distinct entries go by value: this runs every step.
        if (!Solve(s, sx, sz, sxx, sxz, szz, mass, out var l0, out var l1, out var l2))
        {
            // The wheels stand in a line: balance along that line alone.
            LineShare(positions, mass, result);
            return;
        }
        double total = 0;
        for (var i = 0; i < n; i++)
        {
            var v = l0 + (l1 * positions[i].X) + (l2 * positions[i].Y);
            result[i] = (float)System.Math.Max(0, v);
            total += result[i];
        }
        Normalise(result[..n], mass, total);
    }

    private static void LineShare(ReadOnlySpan<Vector2> positions, float mass, Span<float> result)
    {
        var n = positions.Length;
        var a = positions[0];
        var b = positions[0];
        var best = -1f;
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                var d = Vector2.DistanceSquared(positions[i], positions[j]);
                if (d > best)
                {
                    best = d;
                    a = positions[i];
                    b = positions[j];
                }
            }
        }
        var axis = b - a;
        var len2 = axis.LengthSquared();
        if (len2 < 1E-12f)
        {
            for (var i = 0; i < n; i++) result[i] = mass / n;
            return;
        }
        // Along the line: least-squares share with sum = mass and first moment = 0.
        double s = n, st = 0, stt = 0;
        Span<double> t = stackalloc double[n];
        for (var i = 0; i < n; i++)
        {
            t[i] = Vector2.Dot(positions[i], axis) / System.Math.Sqrt(len2);
            st += t[i];
            stt += t[i] * t[i];
        }
        var det = (s * stt) - (st * st);
        double total = 0;
        for (var i = 0; i < n; i++)
        {
            var v = det > 1E-12 ? mass * (stt - (st * t[i])) / det : mass / n;
            result[i] = (float)System.Math.Max(0, v);
            total += result[i];
        }
        Normalise(result[..n], mass, total);
    }

    private static void Normalise(Span<float> result, float mass, double total)
    {
        if (total <= 0)
        {
            for (var i = 0; i < result.Length; i++) result[i] = mass / result.Length;
            return;
        }
        for (var i = 0; i < result.Length; i++) result[i] = (float)(result[i] * mass / total);
    }

    /// <summary>Solves M (l0, l1, l2) = (mass, 0, 0) by Cramer's rule; false when M is singular.</summary>
    private static bool Solve(double s, double sx, double sz, double sxx, double sxz, double szz, double mass, out double l0, out double l1, out double l2)
    {
        var det = Det(s, sx, sz, sx, sxx, sxz, sz, sxz, szz);
        l0 = l1 = l2 = 0;
        var scale = System.Math.Abs(s * sxx * szz) + 1E-30;
        if (System.Math.Abs(det) < 1E-9 * scale) return false;
        l0 = mass * Det(1, sx, sz, 0, sxx, sxz, 0, sxz, szz) / det;
        l1 = mass * Det(s, 1, sz, sx, 0, sxz, sz, 0, szz) / det;
        l2 = mass * Det(s, sx, 1, sx, sxx, 0, sz, sxz, 0) / det;
        return true;
    }

    private static double Det(double a, double b, double c, double d, double e, double f, double g, double h, double i)
        => (a * ((e * i) - (f * h))) - (b * ((d * i) - (f * g))) + (c * ((d * h) - (e * g)));
}
