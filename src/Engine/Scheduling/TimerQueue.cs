/*
 * Binds a component's parameterless void method, found by name, to a delegate and calls it once
 * its due time comes. Schedule puts each timer both in the shared priority queue and in its
 * owner's own list. Cancelling and pending checks go through the owner's list, so a cancelled
 * timer is only flagged and stays queued until Run dequeues it. Run takes out due timers and holds
 * those that must wait or repeat in a side list, which it queues again after the loop.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Scheduling;

/// <summary>
/// Named timers of every component, kept in one queue ordered by due time in scaled seconds.
/// Time scale 0 freezes them; a delay of 0 still fires at the next timer pass; each timer fires at
/// most once a pass; several timers of one name may be pending; they die with their object.
/// </summary>
internal sealed class TimerQueue
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly PriorityQueue<Timer, (double Due, long Seq)> queue = new();
    private readonly List<Timer> again = new();
    private readonly Func<double> now;
    private long sequence;

    public TimerQueue(Func<double> scaledNow) => now = scaledNow;

    /// <summary>
    /// Includes cancelled timers that Run has not yet dequeued.
    /// </summary>
    public int PendingCount => queue.Count;

    public void Schedule(Component owner, string method, float delay, float period)
    {
        if (!owner.Alive()) return;
        // A failed lookup is cached as null too, so reflection runs once per type and name, while
        // the error below is logged on each attempt.
        var mi = MethodCache.GetOrAdd((owner.GetType(), method), static key => FindMethod(key.Item1, key.Item2));
        if (mi is null)
        {
            Log.Error($"Timer '{method}' cannot be scheduled: {owner.GetType().Name} has no parameterless method of that name.");
            return;
        }
        var t = new Timer
        {
            Owner = owner,
            Name = method,
            Call = (Action)Delegate.CreateDelegate(typeof(Action), owner, mi),
            Due = now() + System.Math.Max(0f, delay),
            Period = period,
            Sequence = ++sequence,
        };
        (owner.Timers ??= new List<Timer>()).Add(t);
        // The sequence breaks ties, since PriorityQueue alone gives no order to equal priorities:
        // timers due together fire in scheduling order.
        queue.Enqueue(t, (t.Due, t.Sequence));
    }

    public void Cancel(Component owner, string method)
    {
        var list = owner.Timers;
        if (list is null) return;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Name != method) continue;
            list[i].Cancelled = true;
            list.RemoveAt(i);
        }
    }

    public void CancelAll(Component owner)
    {
        var list = owner.Timers;
        if (list is null) return;
        foreach (var t in list) t.Cancelled = true;
        list.Clear();
    }

    public bool IsPending(Component owner, string? method)
    {
        var list = owner.Timers;
        if (list is null) return false;
        foreach (var t in list)
        {
            if (!t.Cancelled && (method is null || t.Name == method)) return true;
        }
        return false;
    }

    /// <summary>Fires every timer that is due; timers scheduled during the pass wait for the next one.</summary>
    public void Run()
    {
        var time = now() + RoutineRunner.TimeEpsilon;
        // If this is 7 and a callback schedules timer 8 with delay 0, 8 is set aside below;
        // otherwise a method rescheduling itself that way could keep the loop going.
        var passStart = sequence;
        while (queue.TryPeek(out var t, out var key) && key.Due <= time)
        {
            queue.Dequeue();
            if (t.Cancelled) continue;
            if (t.Sequence > passStart)
            {
                again.Add(t);
                continue;
            }
            if (!t.Owner.Alive())
            {
                t.Cancelled = true;
                continue;
            }
            // A negative period means one shot; it leaves the owner's list before the call, so the
            // method sees itself as no longer pending. A period of 0 repeats on each pass.
            if (t.Period < 0)
            {
                t.Cancelled = true;
                t.Owner.Timers?.Remove(t);
            }
            else
            {
                // Steps from the due time, not from now, so lateness does not accumulate: due 1.0
                // with period 0.5, run at 1.7, next due 1.5, caught up on the following pass.
                t.Due += t.Period;
                again.Add(t);
            }
            try
            {
                t.Call();
            }
            catch (Exception ex)
            {
                HookFaults.ReportCurrent(ex, t.Owner.GetType(), "timer " + t.Name, $"timer {t.Name} of {t.Owner.GetType().Name} on '{t.Owner.Name}'");
            }
        }
        foreach (var t in again)
        {
            // Checked again because a callback may have cancelled a timer after it was set aside.
            if (!t.Cancelled) queue.Enqueue(t, (t.Due, t.Sequence));
        }
        again.Clear();
    }

    /// <summary>Drops every timer (the host is shutting down).</summary>
    public void Clear() => queue.Clear();

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            // Searches one level at a time from the most derived type, because reflection on a
            // derived type does not return private methods of its bases.
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}
