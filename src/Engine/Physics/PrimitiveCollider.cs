using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>Base of the convex colliders (box, sphere, capsule): a shape placed at <see cref="Center"/>.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vector3 center;

    /// <summary>Centre of the shape in the object's space; writable at any time.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    internal override Vector3 PrimitiveCenter => center;
}
