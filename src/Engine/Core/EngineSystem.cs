namespace Brightwake.Engine.Core;

/// <summary>
/// A part of the engine that joins the frame at fixed points: input polling, the physics world,
/// drawing. In every phase the host runs its systems by <see cref="Order"/>, lowest first; systems of
/// equal order run in the order they joined.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Where the system runs among the others (<see cref="SystemOrder"/>); read once, when it joins.</summary>
    public virtual int Order => SystemOrder.Default;

    /// <summary>The name its timings are listed under.</summary>
    public virtual string Name => GetType().Name;

    /// <summary>The system's place in the host's timing table, given when it joins.</summary>
    internal int TimingSlot = -1;

    /// <summary>Start of the frame, before any physics step (input polling).</summary>
    public virtual void BeginFrame() { }

    /// <summary>After the physics-step hooks of one fixed step: step the world, then report contacts.</summary>
    public virtual void PhysicsStep(float dt) { }

    /// <summary>After destruction and scene loads, before drawing.</summary>
    public virtual void EndFrame() { }

    /// <summary>Draws the frame.</summary>
    public virtual void Render() { }

    /// <summary>The active scene's objects have just been destroyed by a scene load.</summary>
    public virtual void SceneChanged() { }

    /// <summary>The host is shutting down.</summary>
    public virtual void Shutdown() { }
}
