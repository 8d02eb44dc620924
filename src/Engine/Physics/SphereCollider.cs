using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brightwake.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/> in the object's space.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's space; the largest axis of the object's scale applies.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override void UpdatePrimitive(RigidBodyShape shape, Vector3 scale)
    {
        var sphere = (SphereShape)shape;
        var r = ScaledRadius(scale);
        if (sphere.Radius != r) sphere.Radius = r;
    }

    private float ScaledRadius(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), PhysicsWorld.MinimumExtent);
    }
}
