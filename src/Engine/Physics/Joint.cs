using Brightwake.Engine.Core;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Base of the joints: ties the rigid body on this object to <see cref="ConnectedBody"/>, or to the world
/// when that is none. Destroying the component removes the joint; jointed bodies do not collide.
/// </summary>
public abstract class Joint : Component, IWorldPart
{
    private Rigidbody? connectedBody;

    PhysicsWorld? IWorldPart.World { get => World; set => World = value; }

    long IWorldPart.Id { get => Id; set => Id = value; }

    internal PhysicsWorld? World { get; private set; }

    internal long Id { get; private set; }

    /// <summary>The other body; null ties the joint to a fixed point of the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody.OrNull();
        set
        {
            if (ReferenceEquals(connectedBody, value)) return;
            connectedBody = value;
            ConnectionChanged();
        }
    }

    /// <summary>The rigid body this joint belongs to (on the same object).</summary>
    public Rigidbody? Body => SceneObject.GetComponent<Rigidbody>();

    /// <summary>Called when the connected body changes.</summary>
    private protected virtual void ConnectionChanged() { }

    /// <summary>Works out and applies the joint's effect before the world steps.</summary>
    internal abstract void PreStep(PhysicsWorld world, float dt);

    /// <summary>Drops whatever the joint holds in the physics world.</summary>
    internal virtual void Release(PhysicsWorld world) { }

    /// <summary>The two bodies when both are in the world (the connected one may be none).</summary>
    private protected bool Bodies(out Rigidbody own, out Rigidbody? other)
    {
        own = Body!;
        other = ConnectedBody;
        if (own is null || own.Host is not { Removed: false }) return false;
        if (other is not null && other.Host is not { Removed: false }) other = null;
        return true;
    }

    public override void OnEnable() => PhysicsWorld.For(EngineHost.Require).AddJoint(this);

    public override void OnDisable() => World?.RemoveJoint(this);
}
