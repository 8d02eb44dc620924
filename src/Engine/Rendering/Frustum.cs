using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>The six planes of a view volume, each (normal, d) with the inside where n·p + d ≥ 0.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>Planes of a world-to-clip matrix (row vectors, clip depth -1..1).</summary>
    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = c4 + c1;
        right = c4 - c1;
        bottom = c4 + c2;
        top = c4 - c2;
        near = c4 + c3;
        far = c4 - c3;
    }

    /// <summary>False only when the box is certainly outside (boxes near corners may pass).</summary>
    public bool Intersects(Bounds b)
    {
        var min = b.Min;
        var max = b.Max;
        return Inside(left, min, max) && Inside(right, min, max) && Inside(bottom, min, max)
            && Inside(top, min, max) && Inside(near, min, max) && Inside(far, min, max);
    }

    public bool Contains(Vector3 p)
        => Dot(left, p) >= 0 && Dot(right, p) >= 0 && Dot(bottom, p) >= 0 && Dot(top, p) >= 0 && Dot(near, p) >= 0 && Dot(far, p) >= 0;

    private static float Dot(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static bool Inside(Vector4 plane, Vector3 min, Vector3 max)
    {
        // The corner furthest along the plane's normal decides.
        var p = new Vector3(plane.X >= 0 ? max.X : min.X, plane.Y >= 0 ? max.Y : min.Y, plane.Z >= 0 ? max.Z : min.Z);
        return Dot(plane, p) >= 0;
    }
}
