using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>A primitive collider's shape on its host body: the primitive moved into the body's frame.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape inner) : TransformedShape(inner, JVector.Zero, JMatrix.Identity)
{
    public Collider Collider { get; } = collider;
}
