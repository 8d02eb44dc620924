/*
 * Runs enumerator-based routines in steps, each step lasting until the body yields something to
 * wait for. Start runs the first step at once; afterwards the host's calls to AfterPhysicsStep,
 * FramePass and EndOfFrame go through Resume, where Ready tests the recorded wait and Advance runs
 * the next step. Advance stores the wait in the routine's Wait, WakeAt, Mark and Awaited fields,
 * which Ready reads back. Stop only marks a routine as ended and detaches it from its owner; the
 * next Resume sweeps it out of the active list.
 */
using System.Collections;
using System.Reflection;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Scheduling;

/// <summary>
/// Advances routines at their resume points: after each physics step, after the timer pass (frames,
/// scaled and real seconds, operations, other routines), and at the end of the frame.
/// A routine ends with its object's deactivation or destruction.
/// </summary>
internal sealed class RoutineRunner
{
    /// <summary>Summed frame times drift by rounding; a wait of 0.1 s must not become six frames of 0.02 s.</summary>
    internal const double TimeEpsilon = 1e-6;
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Stopped routines remain here until the sweep at the end of a Resume pass, so Count can
    /// include them.
    /// </summary>
    private readonly List<Routine> active = new();
    private readonly List<Routine> scratch = new();
    private readonly EngineHost host;

    public RoutineRunner(EngineHost host) => this.host = host;

    public int Count => active.Count;

    public Routine Start(Component owner, IEnumerator body, string? method)
    {
        var r = new Routine(owner, method);
        // A refused start still returns a Routine, already not running, so another routine that
        // yields it goes on in the next frame.
        if (!owner.Alive() || owner.Owner is null || !owner.Owner.ActiveInHierarchy)
        {
            Log.Warning($"Routine {method ?? body.GetType().Name} not started: '{owner.Name}' is inactive or destroyed.");
            r.IsRunning = false;
            return r;
        }
        r.Stack.Push(body);
        (owner.Routines ??= new List<Routine>()).Add(r);
        active.Add(r);
        // Runs the body up to its first wait before Start returns, so a short routine may already
        // have ended. The routine is listed with its owner beforehand so that a body calling
        // StopAll finds itself.
        Advance(r);
        return r;
    }

    public Routine? Start(Component owner, string method, object? argument)
    {
        // Prefers a method whose parameter count fits the argument: none for null, one otherwise.
        // Failing that, any match with at most one parameter will do, so a null argument can reach
        // a one-parameter method, and an argument is dropped for a method that takes none.
        var mi = owner.GetType().GetMethods(Flags).FirstOrDefault(m => m.Name == method
            && typeof(IEnumerator).IsAssignableFrom(m.ReturnType)
            && m.GetParameters().Length == (argument is null ? 0 : 1))
            ?? owner.GetType().GetMethods(Flags).FirstOrDefault(m => m.Name == method && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1);
        if (mi is null)
        {
            Log.Error($"Routine '{method}' not found on {owner.GetType().Name}.");
            return null;
        }
        object?[]? args = mi.GetParameters().Length == 1 ? [argument] : null;
        IEnumerator body;
        try
        {
            // For an iterator method this only creates the enumerator; its body first runs in
            // Advance. The catch below therefore concerns methods that run code of their own
            // before returning an enumerator.
            body = (IEnumerator)mi.Invoke(owner, args)!;
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            Log.Exception(ex.InnerException, $"routine {method}");
            return null;
        }
        return Start(owner, body, method);
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        // Clearing this flag also releases routines that wait for this one, since Ready tests only
        // IsRunning.
        r.IsRunning = false;
        r.Stack.Clear();
        r.Owner.Routines?.Remove(r);
    }

    public void Stop(Component owner, string method)
    {
        var list = owner.Routines;
        if (list is null) return;
        // Iterates over a copy because Stop removes the routine from this same list.
        foreach (var r in list.ToArray())
        {
            if (r.Method == method) Stop(r);
        }
    }

    public void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list is null) return;
        foreach (var r in list.ToArray()) Stop(r);
    }

    /// <summary>Resumes routines waiting for the physics step that just completed.</summary>
    public void AfterPhysicsStep() => Resume(Routine.WaitKind.PhysicsStep);

    /// <summary>Resumes routines waiting on frames, seconds, operations and other routines.</summary>
    public void FramePass() => Resume(null);

    public void EndOfFrame() => Resume(Routine.WaitKind.EndOfFrame);

    private void Resume(Routine.WaitKind? phase)
    {
        if (active.Count == 0) return;
        scratch.Clear();
        // Works on a snapshot because a routine body may start others, which adds to the active
        // list. Those have already had their first step and are not visited in this pass. A body
        // must not trigger another pass, as that would refill the list being iterated.
        scratch.AddRange(active);
        foreach (var r in scratch)
        {
            if (!r.IsRunning) continue;
            if (!r.Owner.Alive())
            {
                Stop(r);
                continue;
            }
            if (Ready(r, phase)) Advance(r);
        }
        active.RemoveAll(static r => !r.IsRunning);
    }

    private bool Ready(Routine r, Routine.WaitKind? phase)
    {
        var t = host.Time;
        switch (r.Wait)
        {
            case Routine.WaitKind.PhysicsStep:
                return phase == Routine.WaitKind.PhysicsStep && t.PhysicsStepsCompleted > r.Mark;
            case Routine.WaitKind.EndOfFrame:
                // Has no Mark test: a wait begun earlier in the frame ends in that frame's pass,
                // while one begun during the pass waits for the next, as each routine is visited
                // once.
                return phase == Routine.WaitKind.EndOfFrame;
        }
        if (phase is not null) return false;
        if (t.FrameCount <= r.Mark) return false; // never twice in the frame it yielded
        // Reached only in the frame pass. A routine that yields in frame 10 resumes in frame 11 at
        // the earliest, even for a wait of zero seconds or an operation that is already done.
        return r.Wait switch
        {
            Routine.WaitKind.Frame => true,
            Routine.WaitKind.ScaledSeconds => t.TimeDouble >= r.WakeAt - TimeEpsilon,
            Routine.WaitKind.RealSeconds => t.RealtimeSinceStartupDouble >= r.WakeAt - TimeEpsilon,
            Routine.WaitKind.Operation => ((AsyncOperation)r.Awaited!).IsDone,
            Routine.WaitKind.Routine => !((Routine)r.Awaited!).IsRunning,
            Routine.WaitKind.Condition => Check((WaitUntil)r.Awaited!),
            _ => true,
        };
    }

    private static bool Check(WaitUntil w)
    {
        try
        {
            return w.Condition();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "routine wait condition");
            // A throwing condition counts as met, so the routine goes on instead of logging the
            // same error every frame.
            return true;
        }
    }

    private void Advance(Routine r)
    {
        var t = host.Time;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"routine {r.Method ?? top.GetType().Name} of {r.Owner.GetType().Name} on '{r.Owner.Name}'");
                // Ends the whole routine, outer enumerators included; an outer body gets no chance
                // to catch what a nested one throws.
                Stop(r);
                return;
            }
            // Stop has emptied the stack by now, so the Pop below would throw.
            if (!r.IsRunning) return; // stopped from inside its own body
            if (!moved)
            {
                // The enclosing enumerator continues in the same call, without losing a frame.
                r.Stack.Pop();
                continue;
            }
            var y = top.Current;
            r.Awaited = null;
            r.Mark = t.FrameCount;
            switch (y)
            {
                case null:
                    r.Wait = Routine.WaitKind.Frame;
                    return;
                case IEnumerator nested:
                    // A nested enumerator starts at once and runs to its first wait before the
                    // outer one continues.
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds ws:
                    r.Wait = Routine.WaitKind.ScaledSeconds;
                    r.WakeAt = t.TimeDouble + ws.Seconds;
                    return;
                case WaitRealSeconds wr:
                    r.Wait = Routine.WaitKind.RealSeconds;
                    r.WakeAt = t.RealtimeSinceStartupDouble + wr.Seconds;
                    return;
                case WaitPhysicsStep:
                    r.Wait = Routine.WaitKind.PhysicsStep;
                    // Replaces the frame number with a step count: a Mark of 5 is passed once 6
                    // steps are completed.
                    r.Mark = t.PhysicsStepsCompleted;
                    return;
                case WaitEndOfFrame:
                    r.Wait = Routine.WaitKind.EndOfFrame;
                    return;
                case AsyncOperation op:
                    r.Wait = Routine.WaitKind.Operation;
                    r.Awaited = op;
                    return;
                case Routine other:
                    r.Wait = Routine.WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case WaitUntil wu:
                    r.Wait = Routine.WaitKind.Condition;
                    r.Awaited = wu;
                    return;
                default:
                    r.Wait = Routine.WaitKind.Frame;
                    return;
            }
        }
        // The stack ran empty, so the routine ended normally.
        if (r.IsRunning) Stop(r);
    }

    public void Clear()
    {
        foreach (var r in active) r.IsRunning = false;
        active.Clear();
    }
}
