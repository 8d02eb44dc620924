using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brightwake.Engine.Physics;

/// <summary>A capsule: <see cref="Height"/> from end to end (caps included) along one of the object's axes.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            GeometryChanged();
        }
    }

    /// <summary>Length from cap to cap; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Abs(value);
            GeometryChanged();
        }
    }

    /// <summary>The axis the capsule runs along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule runs along axis 0, 1 or 2.");
            direction = value;
            GeometryChanged();
        }
    }

    // Jitter's capsule runs along its y axis; turn it onto the chosen one.
    internal override Quaternion PrimitiveRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (r, l) = Dimensions(scale);
        return new CapsuleShape(r, l);
    }

    internal override void UpdatePrimitive(RigidBodyShape shape, Vector3 scale)
    {
        var capsule = (CapsuleShape)shape;
        var (r, l) = Dimensions(scale);
        if (capsule.Radius != r) capsule.Radius = r;
        if (capsule.Length != l) capsule.Length = l;
    }

    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (along, across) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = MathF.Max(radius * across, PhysicsWorld.MinimumExtent);
        return (r, MathF.Max(0f, (height * along) - (2f * r)));
    }
}
