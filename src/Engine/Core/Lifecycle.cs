/*
 * Drives each component through its stages and calls the matching hook, with ComponentStages.Move
 * deciding whether a step may happen at all. A new object registers here; outside a build its
 * components start as they are added, while inside one it stays dormant until the outermost
 * EndBuild wakes it. RunEnable puts a component on the hook lists its type overrides and on the
 * first-frame queue, which RunPendingStarts empties; RunDisable takes it off the lists again.
 * Destroy only queues, and ApplyDeferredDestruction hands what is due to DestroyNow. Hook
 * exceptions are reported in Guard, so one failing hook does not stop the rest.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Core;

/// <summary>
/// Runs components through their lifetime: creation, enable and disable as objects are activated
/// and deactivated, the first-frame queue, the repeating hook lists, deferred and immediate
/// destruction, and copying of objects.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineHost host;
    /// <summary>
    /// Objects registered during a build, in order of creation; they hold no started components
    /// until EndBuild empties the list.
    /// </summary>
    private readonly List<SceneObject> dormant = new();
    private readonly Queue<Component> startQueue = new();
    private readonly List<(EngineObject Obj, double Due)> destroyQueue = new();
    /// <summary>
    /// Due entries move here before any is destroyed, so a destroy hook that queues another
    /// destruction adds to destroyQueue without disturbing the loop; that one waits for the next
    /// call.
    /// </summary>
    private readonly List<(EngineObject Obj, double Due)> destroyScratch = new();
    /// <summary>
    /// A depth rather than a flag, because Clone opens its own build and may run inside another.
    /// </summary>
    private int buildDepth;

    internal readonly HookList Frame = new(HookMask.Frame);
    internal readonly HookList Late = new(HookMask.LateFrame);
    internal readonly HookList Physics = new(HookMask.PhysicsStep);
    internal readonly HookList Gui = new(HookMask.DebugGui);
    internal readonly HookList Pause = new(HookMask.ApplicationPause);

    public Lifecycle(EngineHost host) => this.host = host;

    /// <summary>Counts the changes to any object's set of hooked components, so lists of hooked objects are kept until one.</summary>
    internal int HookChanges;

    public bool Building => buildDepth > 0;

    public int PendingDestroyCount => destroyQueue.Count;

    // ---- creation ------------------------------------------------------------------------------

    public void Register(SceneObject o)
    {
        host.Scenes.AddRoot(o);
        if (buildDepth > 0)
        {
            // ComponentAdded and ActivationChanged return early while this is false, so components
            // attached during the build run no hooks yet.
            o.Awake = false;
            dormant.Add(o);
        }
        else
        {
            o.Awake = true;
        }
    }

    public void BeginBuild() => buildDepth++;

    /// <summary>Ends a build; when the outermost build ends, every dormant object wakes in hierarchy order.</summary>
    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        buildDepth = 0;
        // The list is copied and cleared first because the hooks run below may start a build of
        // their own and add to it.
        var batch = dormant.ToArray();
        dormant.Clear();
        foreach (var o in batch)
        {
            // An object earlier in the batch may have woken this one as its descendant, or a hook
            // may have destroyed it.
            if (o.Awake || o.IsDestroyed) continue;
            var parent = o.Raw.Parent;
            // Under a dormant parent the object is left to the parent's own WakeTree. With a child
            // registered before its parent, the batch is [child, parent]: the child is passed
            // over, then reached through the parent.
            if (parent is null || parent.SceneObject.Awake) WakeTree(o);
        }
    }

    private void WakeTree(SceneObject o)
    {
        // Set before the hooks so that a component added by one of them starts at once. An
        // inactive object is marked awake too, but its creation hooks wait until Activate.
        o.Awake = true;
        if (o.ActiveInHierarchy) StartComponents(o);
        foreach (var child in o.Raw.Children.ToArray())
        {
            if (!child.SceneObject.Awake && !child.SceneObject.IsDestroyed) WakeTree(child.SceneObject);
        }
    }

    /// <summary>Creation (once) and enable hooks of an object's components, in order.</summary>
    private void StartComponents(SceneObject o)
    {
        var list = o.ComponentList;
        // Indexed with a fresh Count, since a hook may add components while the loop runs; the
        // stage check keeps those already started by ComponentAdded from starting twice.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            RunCreate(c);
            // Checked again after creation, as that hook may have disabled or destroyed the
            // component or switched the object off.
            if (c.Enabled && !c.IsDestroyed && o.ActiveInHierarchy) RunEnable(c);
        }
    }

    public void ComponentAdded(Component c)
    {
        var o = c.Owner!;
        // Otherwise the hooks come later, from WakeTree or Activate.
        if (!o.Awake || !o.ActiveInHierarchy) return;
        RunCreate(c);
        if (c.Enabled && !c.IsDestroyed && o.ActiveInHierarchy) RunEnable(c);
    }

    private static void RunCreate(Component c)
    {
        // StartComponents calls this on each activation; a refused move is what keeps the creation
        // hook from repeating.
        if (!ComponentStages.Move(c, StageEvent.Create)) return;
        Guard(c, "creation", static x => x.OnCreate());
    }

    public void RunEnable(Component c)
    {
        if (!ComponentStages.Move(c, StageEvent.Enable)) return;
        Guard(c, "enable", static x => x.OnEnable());
        // The enable hook may have disabled or destroyed its own component.
        if (!c.Stage.IsLive()) return;
        var m = c.Hooks;
        if ((m & HookMask.Frame) != 0) Frame.Add(c);
        if ((m & HookMask.LateFrame) != 0) Late.Add(c);
        if ((m & HookMask.PhysicsStep) != 0) Physics.Add(c);
        if ((m & HookMask.DebugGui) != 0) Gui.Add(c);
        if ((m & HookMask.ApplicationPause) != 0) Pause.Add(c);
        // Enabled again before its first frame came, it may stand in the queue twice: the first
        // entry starts it and the stage turns the second away.
        if (c.Stage == ComponentStage.Waiting) startQueue.Enqueue(c);
    }

    public void RunDisable(Component c)
    {
        // A refused move means there is nothing to undo. A startQueue entry is left in place, and
        // RunPendingStarts asks the stage again before using it.
        if (!ComponentStages.Move(c, StageEvent.Disable)) return;
        Frame.Remove(c);
        Late.Remove(c);
        Physics.Remove(c);
        Gui.Remove(c);
        Pause.Remove(c);
        Guard(c, "disable", static x => x.OnDisable());
    }

    /// <summary>Runs the first-frame hook of every component that became live since the last call.</summary>
    public void RunPendingStarts()
    {
        // Count is read anew each round, so a component enabled by a first-frame hook gets its own
        // first-frame hook within the same call.
        while (startQueue.Count > 0)
        {
            var c = startQueue.Dequeue();
            if (!ComponentStages.Move(c, StageEvent.FirstFrame)) continue;
            Guard(c, "first-frame", static x => x.OnFirstFrame());
        }
    }

    // ---- activation ------------------------------------------------------------------------------

    public void ActivationChanged(SceneObject o, bool nowActive)
    {
        // For a dormant object the changed flag is enough: WakeTree reads it when the build ends.
        if (!o.Awake) return;
        if (nowActive) Activate(o);
        else Deactivate(o, true);
    }

    private void Activate(SceneObject o)
    {
        // An object whose own flag is off ends the descent, so its whole subtree stays inactive.
        if (!o.ActiveSelf || o.IsDestroyed) return;
        StartComponents(o);
        foreach (var child in o.Raw.Children.ToArray())
        {
            if (child.SceneObject.Awake) Activate(child.SceneObject);
        }
    }

    private void Deactivate(SceneObject o, bool root)
    {
        // Children whose own flag is off were inactive already; the root has just been switched off.
        if ((!root && !o.ActiveSelf) || o.IsDestroyed) return;
        foreach (var c in o.ComponentList.ToArray())
        {
            RunDisable(c);
            // Runs for disabled components as well; RunDisable by itself does not stop routines,
            // so disabling only the component leaves them to run.
            host.Routines.StopAll(c);
        }
        foreach (var child in o.Raw.Children.ToArray()) Deactivate(child.SceneObject, false);
    }

    public void ParentChanged(SceneObject o, bool wasActive)
    {
        // Register lists every new object as a scene root, so one that gains a parent has to leave
        // that list here.
        var parent = o.Raw.Parent;
        if (parent is null) host.Scenes.AddRoot(o);
        else o.OwnerScene?.RemoveRoot(o);

        if (!o.Awake)
        {
            // A dormant object moved under an awake parent outside a build has no EndBuild coming
            // to wake it.
            if (buildDepth == 0 && parent is not null && parent.SceneObject.Awake) WakeTree(o);
            return;
        }
        // Only a change of the effective state runs hooks; a move between two active parents runs
        // none.
        var now = o.ActiveInHierarchy;
        if (now != wasActive)
        {
            if (now) Activate(o);
            else DeactivateSubtreeAfterMove(o);
        }
    }

    private void DeactivateSubtreeAfterMove(SceneObject o)
    {
        // The object is already inactive through its new parent; its components still run.
        foreach (var c in o.ComponentList.ToArray())
        {
            RunDisable(c);
            host.Routines.StopAll(c);
        }
        foreach (var child in o.Raw.Children.ToArray())
        {
            if (child.SceneObject.ActiveSelf) DeactivateSubtreeAfterMove(child.SceneObject);
        }
    }

    // ---- destruction -----------------------------------------------------------------------------

    public void Destroy(EngineObject? obj, float delay)
    {
        if (!obj.Alive()) return;
        // A negative delay counts as zero. At time 12 a delay of 1.5 is due at 13.5 and is applied
        // by the first ApplyDeferredDestruction at or after that time.
        destroyQueue.Add((obj, host.Time.TimeDouble + System.Math.Max(0f, delay)));
    }

    /// <summary>Applies the deferred destructions that are due (end of frame).</summary>
    public void ApplyDeferredDestruction()
    {
        if (destroyQueue.Count == 0) return;
        var now = host.Time.TimeDouble;
        destroyScratch.Clear();
        // Walking backwards lets RemoveAt leave the indexes still to be visited unchanged.
        for (var i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].Due > now) continue;
            destroyScratch.Add(destroyQueue[i]);
            destroyQueue.RemoveAt(i);
        }
        // The scratch list is in reverse, so reading it backwards restores the order of the
        // requests: from A, B, C with B not due it holds C, A, and A is destroyed first.
        for (var i = destroyScratch.Count - 1; i >= 0; i--) DestroyNow(destroyScratch[i].Obj);
        destroyScratch.Clear();
    }

    public void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case { IsDestroyed: true }:
                return;
            case Component c:
                DestroyComponent(c);
                c.Owner?.RemoveComponentInternal(c);
                return;
            case SceneObject o:
                var parent = o.Raw.Parent;
                DestroyTree(o);
                // Only the top object is unlinked, after the hooks of its whole subtree;
                // descendants keep their links to each other. Raw is needed because the Transform
                // property refuses a destroyed object.
                parent?.RemoveChildInternal(o.Raw);
                o.Raw.ClearParentInternal();
                o.OwnerScene?.RemoveRoot(o);
                return;
            default:
                // Assets (meshes, materials, textures) have no hooks; they read as absent from now on.
                obj.IsDestroyed = true;
                return;
        }
    }

    /// <summary>
    /// The object is marked destroyed last, so the destroy hooks of its components and descendants
    /// can still use it.
    /// </summary>
    private void DestroyTree(SceneObject o)
    {
        foreach (var c in o.ComponentList.ToArray()) DestroyComponent(c);
        foreach (var child in o.Raw.Children.ToArray()) DestroyTree(child.SceneObject);
        o.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        RunDisable(c);
        // A component still at Attached never had its creation hook, for example on an object that
        // was never active, so it gets no destroy hook either.
        var created = c.Stage != ComponentStage.Attached;
        if (created) Guard(c, "destroy", static x => x.OnDestroy());
        ComponentStages.Move(c, StageEvent.Destroy);
        c.IsDestroyed = true;
        host.Timers.CancelAll(c);
        host.Routines.StopAll(c);
    }

    // ---- copies ----------------------------------------------------------------------------------

    public SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        original.ThrowIfDestroyed();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Holds back the hooks of the copy until its fields and parent are set; within an outer
        // build they wait for that one to end.
        BeginBuild();
        SceneObject copy;
        try
        {
            copy = CopyTree(original, map);
            copy.Name = original.Name + "(Clone)";
            foreach (var pair in map)
            {
                if (pair.Key is not Component src) continue;
                RemapFields(src, (Component)pair.Value, map);
                // The original's slot in its host's render list is not the copy's: the copy joins the list itself when enabled.
                if (pair.Value is Rendering.IRenderListed listed) listed.RenderListIndex = -1;
            }
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays);
            else
            {
                // CopyTree copied local values, which mean something else without the old parent.
                // Local x 1 under an unrotated, unscaled parent at x 5 becomes 6 here; the scale
                // stays local.
                copy.Transform.Position = original.Transform.Position;
                copy.Transform.Rotation = original.Transform.Rotation;
            }
        }
        finally
        {
            // Must run even when copying throws, or the depth would stay raised and later objects
            // would remain dormant.
            EndBuild();
        }
        return copy;
    }

    /// <summary>
    /// Fills the map for the whole subtree before any field is copied, so a reference between
    /// siblings finds its counterpart whichever was copied first.
    /// </summary>
    private static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map)
    {
        var o = new SceneObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) o.SetActive(false);
        map[src] = o;
        map[src.Transform] = o.Transform;
        o.Raw.LocalPosition = src.Transform.LocalPosition;
        o.Raw.LocalRotation = src.Transform.LocalRotation;
        o.Raw.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var nc = o.AddComponent(c.GetType());
            nc.Enabled = c.Enabled;
            map[c] = nc;
        }
        foreach (var child in src.Transform.Children)
        {
            var cc = CopyTree(child.SceneObject, map);
            cc.Transform.SetParent(o.Transform, false);
        }
        return o;
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    private static void RemapFields(Component src, Component dst, Dictionary<object, object> map)
    {
        var fields = FieldCache.GetOrAdd(src.GetType(), static t =>
        {
            var list = new List<FieldInfo>();
            // Reflection does not return private fields of base types, so each level is read
            // separately. Stopping at Component leaves the state set by attaching the copy
            // untouched.
            for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            {
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }
            return list.ToArray();
        });
        foreach (var f in fields)
        {
            var v = f.GetValue(src);
            // Read-only collections made by the constructor stay the copy's own.
            if (f.IsInitOnly && !f.FieldType.IsValueType && v is not (EngineObject or Transform)) continue;
            // A reference into the copied subtree is turned to its counterpart; anything else,
            // such as a shared mesh, is assigned as it is.
            if (v is not null && map.TryGetValue(v, out var mapped)) v = mapped;
            f.SetValue(dst, v);
        }
    }

    // ---- guards ----------------------------------------------------------------------------------

    private static void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            HookFaults.ReportHook(ex, c, hook);
        }
    }

    public void CompactHookLists()
    {
        Frame.Compact();
        Late.Compact();
        Physics.Compact();
        Gui.Compact();
        Pause.Compact();
    }

    public void Clear()
    {
        Frame.Clear();
        Late.Clear();
        Physics.Clear();
        Gui.Clear();
        Pause.Clear();
        // Waiting components lose their pending first-frame hook, and queued destructions are
        // dropped without being carried out.
        startQueue.Clear();
        destroyQueue.Clear();
    }
}
