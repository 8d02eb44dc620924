using System.Collections;
using Brightwake.Engine.Scheduling;

namespace Brightwake.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls its hooks in this order over a lifetime:
/// creation, enable, first frame (once, before the first physics-step or per-frame hook), then every
/// frame the physics-step (0..n times), per-frame and late hooks, and finally disable and destroy.
/// Every hook is guarded: an exception is logged with its stack and the frame goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    private SceneObject? owner;
    private bool enabled = true;
    private int frameSlot = -1, lateSlot = -1, physicsSlot = -1, guiSlot = -1, pauseSlot = -1;

    internal ComponentStage Stage;
    internal HookMask Hooks;
    internal List<Scheduling.Timer>? Timers;
    internal List<Routine>? Routines;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject
    {
        get
        {
            ThrowIfDestroyed();
            return owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        }
    }

    public Transform Transform => SceneObject.Transform;

    /// <summary>The component's name is its object's name.</summary>
    public override string Name
    {
        get => owner?.Name ?? base.Name;
        set
        {
            if (owner is not null) owner.Name = value;
            else base.Name = value;
        }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Own enabled flag; hooks run only while enabled and the object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is null || Stage is ComponentStage.Attached or ComponentStage.Destroyed || !owner.ActiveInHierarchy) return;
            if (value) EngineHost.Require.Lifecycle.RunEnable(this);
            else EngineHost.Require.Lifecycle.RunDisable(this);
        }
    }

    /// <summary>True while the component's hooks are live (created, enabled, object active).</summary>
    public bool IsActiveAndEnabled => Stage.IsLive();

    internal SceneObject? Owner => owner;

    internal void Attach(SceneObject o) => owner = o;

    internal int HookSlot(HookMask hook) => hook switch
    {
        HookMask.Frame => frameSlot,
        HookMask.LateFrame => lateSlot,
        HookMask.PhysicsStep => physicsSlot,
        HookMask.DebugGui => guiSlot,
        _ => pauseSlot,
    };

    internal void SetHookSlot(HookMask hook, int slot)
    {
        switch (hook)
        {
            case HookMask.Frame: frameSlot = slot; break;
            case HookMask.LateFrame: lateSlot = slot; break;
            case HookMask.PhysicsStep: physicsSlot = slot; break;
            case HookMask.DebugGui: guiSlot = slot; break;
            default: pauseSlot = slot; break;
        }
    }

    // ---- hooks ---------------------------------------------------------------------------

    /// <summary>Creation hook: runs once, inside instantiation, even when the component is disabled.</summary>
    public virtual void OnCreate() { }

    /// <summary>Enable hook: the component became live.</summary>
    public virtual void OnEnable() { }

    /// <summary>First-frame hook: once per lifetime, before the first physics-step or per-frame hook.</summary>
    public virtual void OnFirstFrame() { }

    /// <summary>Per-frame hook.</summary>
    public virtual void OnFrame() { }

    /// <summary>Late per-frame hook, after timers and routines.</summary>
    public virtual void OnLateFrame() { }

    /// <summary>Physics-step hook: every fixed 0.02 s step of scaled time.</summary>
    public virtual void OnPhysicsStep() { }

    /// <summary>Immediate-mode debug drawing, when the backend draws on-screen debug text.</summary>
    public virtual void OnDebugGui() { }

    /// <summary>Before-render hook: a camera on this object is about to cull and draw (once per camera render).</summary>
    public virtual void OnBeforeRender() { }

    /// <summary>A camera (<c>Camera.Current</c>) is about to draw a renderer on this object.</summary>
    public virtual void OnWillRenderObject() { }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>Disable hook.</summary>
    public virtual void OnDisable() { }

    /// <summary>Destroy hook: the last call the component receives.</summary>
    public virtual void OnDestroy() { }

    // ---- lookups ---------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public void SendMessage(string method, object? argument = null) => SceneObject.SendMessage(method, argument);

    public void SendMessage(string method, object? argument, bool hasArgument) => SceneObject.SendMessage(method, argument, hasArgument);

    // ---- named timers ----------------------------------------------------------------------

    /// <summary>Calls the parameterless method of this name after a delay in scaled seconds.</summary>
    public void Schedule(string method, float delay) => EngineHost.Require.Timers.Schedule(this, method, delay, -1f);

    /// <summary>Calls the method after a first delay and then every period, in scaled seconds.</summary>
    public void ScheduleRepeating(string method, float delay, float period) => EngineHost.Require.Timers.Schedule(this, method, delay, period);

    /// <summary>Cancels every pending call of that name.</summary>
    public void CancelScheduled(string method) => EngineHost.Require.Timers.Cancel(this, method);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelAllScheduled() => EngineHost.Require.Timers.CancelAll(this);

    public bool IsScheduled(string method) => EngineHost.Require.Timers.IsPending(this, method);

    public bool IsAnyScheduled() => EngineHost.Require.Timers.IsPending(this, null);

    // ---- routines --------------------------------------------------------------------------

    /// <summary>Starts a routine; its first stretch runs at once, inside this call.</summary>
    public Routine StartRoutine(IEnumerator body) => EngineHost.Require.Routines.Start(this, body, null);

    /// <summary>Starts the routine returned by the method of that name (optionally with one argument).</summary>
    public Routine? StartRoutine(string method, object? argument = null) => EngineHost.Require.Routines.Start(this, method, argument);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) EngineHost.Require.Routines.Stop(routine);
    }

    public void StopRoutine(string method) => EngineHost.Require.Routines.Stop(this, method);

    public void StopAllRoutines() => EngineHost.Require.Routines.StopAll(this);

    // ---- object helpers --------------------------------------------------------------------

    /// <summary>Destroys an object or component at the end of the frame (or after a delay in scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => EngineHost.Require.Lifecycle.Destroy(obj, delay);

    /// <summary>Destroys at once; meant for children and for cleaning up during building.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineHost.Require.Lifecycle.DestroyNow(obj);
}
