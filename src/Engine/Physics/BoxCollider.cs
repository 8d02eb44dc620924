using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brightwake.Engine.Physics;

/// <summary>A box, <see cref="Size"/> across, centred on <see cref="Center"/> in the object's space.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents of the box in the object's space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Abs(value);
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Extents(scale).ToJ());

    internal override void UpdatePrimitive(RigidBodyShape shape, Vector3 scale)
    {
        var box = (BoxShape)shape;
        var e = Extents(scale).ToJ();
        if (box.Size != e) box.Size = e;
    }

    private Vector3 Extents(Vector3 scale) => Vector3.Max(size * Vector3.Abs(scale), new Vector3(PhysicsWorld.MinimumExtent));
}
