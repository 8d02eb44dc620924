using System.Collections;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Scheduling;

/// <summary>A running routine of a component: a stack of nested enumerators and what it waits for.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double WakeAt;
    internal long Mark;
    internal object? Awaited;

    internal Routine(Component owner, string? method)
    {
        Owner = owner;
        Method = method;
    }

    public Component Owner { get; }

    /// <summary>The method name the routine was started by, if any.</summary>
    public string? Method { get; }

    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind { Frame, ScaledSeconds, RealSeconds, PhysicsStep, EndOfFrame, Operation, Routine, Condition }
}
