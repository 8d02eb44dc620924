using System.Numerics;
using Brightwake.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Base of everything that collides or senses: a shape on the object, solid or a trigger. The object's
/// name, tag and layer are the collider's. A collider belongs to the nearest rigid body at or above its
/// object and moves with it; without one it is static and follows its own transform.
/// </summary>
public abstract class Collider : Component, IWorldPart
{
    private bool isTrigger;

    internal long Stamp;
    internal BodyHost? Host;
    internal ColliderShape? Shape;
    internal SurfaceProxy? Surface;
    internal Vector3 PlacePosition;
    internal Quaternion PlaceRotation = Quaternion.Identity;
    internal Vector3 PlaceScale = Vector3.One;

    PhysicsWorld? IWorldPart.World { get => World; set => World = value; }

    long IWorldPart.Id { get => Id; set => Id = value; }

    internal PhysicsWorld? World { get; private set; }

    internal long Id { get; private set; }

    /// <summary>A trigger senses overlaps (enter, stay, exit hooks) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.TriggerChanged(this);
        }
    }

    /// <summary>The physics layer, 0..31: the object's layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body this collider belongs to, if any.</summary>
    public Rigidbody? AttachedRigidbody => Host is not null ? Host.Rigidbody : FindRigidbody(SceneObject);

    /// <summary>True for colliders that are a surface of triangles (meshes and terrain).</summary>
    internal bool IsSurface => Surface is not null;

    internal static Rigidbody? FindRigidbody(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    public sealed override void OnEnable() => PhysicsWorld.For(EngineHost.Require).AddCollider(this);

    public sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Called by setters of size, radius, centre and the like.</summary>
    protected void GeometryChanged() => World?.ColliderChanged(this);

    // ---- what a kind of collider provides ----------------------------------------------------

    /// <summary>A primitive's Jitter shape at unit density for the object's lossy scale; null for surfaces.</summary>
    internal virtual RigidBodyShape? CreatePrimitive(Vector3 scale) => null;

    /// <summary>Writes changed sizes into an existing primitive.</summary>
    internal virtual void UpdatePrimitive(RigidBodyShape shape, Vector3 scale) { }

    /// <summary>Where the primitive's centre sits in the object's space (unscaled).</summary>
    internal virtual Vector3 PrimitiveCenter => Vector3.Zero;

    /// <summary>How the primitive is turned in the object's space.</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>A triangle surface for meshes and terrain; null for primitives or when there is no data yet.</summary>
    internal virtual SurfaceProxy? CreateSurface() => null;

    // ---- placement on the host body ------------------------------------------------------------

    /// <summary>The primitive's placement in the owner's frame (from the owner's origin, not the centre of mass).</summary>
    internal (Vector3 Position, Quaternion Rotation) PrimitivePlacement()
    {
        var center = PlacePosition + Vector3.Transform(PrimitiveCenter * PlaceScale, PlaceRotation);
        return (center, PlaceRotation * PrimitiveRotation);
    }

    /// <summary>Moves the shape or surface into the host body's frame after a placement or centre-of-mass change.</summary>
    internal void ApplyPlacement()
    {
        var host = Host!;
        if (Shape is not null)
        {
            UpdatePrimitive(Shape.OriginalShape, PlaceScale);
            var (p, r) = PrimitivePlacement();
            Shape.Translation = (p - host.ComOffset).ToJ();
            Shape.Transformation = r.ToJMatrix();
        }
        Surface?.Place(PlacePosition - host.ComOffset, PlaceRotation, PlaceScale);
    }

    /// <summary>Unit-density mass properties about the owner's origin, or false when the collider has none.</summary>
    internal bool MassProperties(out JSymmetricMatrix inertia, out JVector com, out float volume)
    {
        inertia = default;
        com = default;
        volume = 0;
        if (IsTrigger || Shape is null) return false;
        var (p, r) = PrimitivePlacement();
        var probe = new TransformedShape(Shape.OriginalShape, p.ToJ(), r.ToJMatrix());
        probe.CalculateMassInertia(out inertia, out com, out volume);
        return volume > 0 && float.IsFinite(volume);
    }
}
