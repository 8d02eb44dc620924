using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>One triangle of a surface, in its host body's frame, as a support map for Jitter's narrow phase.</summary>
internal readonly struct TriangleSupport(JVector a, JVector b, JVector c) : ISupportMappable
{
    public JVector A => a;

    public JVector B => b;

    public JVector C => c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        var da = JVector.Dot(a, direction);
        var db = JVector.Dot(b, direction);
        var dc = JVector.Dot(c, direction);
        result = da > db ? (da > dc ? a : c) : (db > dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);

    /// <summary>
    /// True when the triangle's own plane already keeps it apart from a shape: a cheap test that lets most
    /// triangles near a shape skip the full narrow phase. Poses are the two bodies' positions and rotations.
    /// </summary>
    public bool PlaneSeparates<T>(in JQuaternion triangleRotation, in JVector trianglePosition, T shape, in JQuaternion shapeRotation, in JVector shapePosition)
        where T : ISupportMappable
    {
        var n = JVector.Cross(b - a, c - a);
        if (n.LengthSquared() < 1E-20f) return false;
        // Into the shape's frame: the plane's normal and one of its points.
        var toShape = JQuaternion.Conjugate(shapeRotation);
        var nl = JVector.Transform(JVector.Transform(n, triangleRotation), toShape);
        var pl = JVector.Transform(trianglePosition + JVector.Transform(a, triangleRotation) - shapePosition, toShape);
        var d = JVector.Dot(nl, pl);
        shape.SupportMap(nl, out var high);
        shape.SupportMap(-nl, out var low);
        return JVector.Dot(nl, high) < d || JVector.Dot(nl, low) > d;
    }
}
