using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Core;

// The physics world calls these after each fixed step, on the live components of both objects of a
// pair (and of the rigid body's object when a collider sits on a child). Every call is guarded.
public abstract partial class Component
{
    /// <summary>Trigger hook: a collider of this object and the other one began to overlap, at least one of them a trigger.</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Trigger hook: the overlap went on for another physics step.</summary>
    public virtual void OnTriggerStay(Collider other) { }

    /// <summary>Trigger hook: the overlap ended.</summary>
    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>Contact hook: a solid collider of this object touched another one.</summary>
    public virtual void OnContactEnter(Contact contact) { }

    /// <summary>Contact hook: the two colliders were still touching after another physics step.</summary>
    public virtual void OnContactStay(Contact contact) { }

    /// <summary>Contact hook: the two colliders stopped touching.</summary>
    public virtual void OnContactExit(Contact contact) { }
}
