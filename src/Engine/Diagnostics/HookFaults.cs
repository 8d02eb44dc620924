namespace Brightwake.Engine.Diagnostics;

/// <summary>
/// What a host does with exceptions its hooks, systems and timers throw: the first
/// <see cref="StacksPerKind"/> of each kind (a component or system type and a hook) are logged with
/// their stacks; the rest are only counted, still as logged exceptions, so a run's exit code reports
/// them. When the scene ends and when the host shuts down, one line per kind says how many were not
/// shown. A component that throws every frame would otherwise bury the log in identical stacks.
/// </summary>
public sealed class HookFaults
{
    /// <summary>How many exceptions of one kind are logged with their stacks in a host's lifetime.</summary>
    public const int StacksPerKind = 3;

    private readonly Dictionary<(Type Type, string Hook), Counts> kinds = new();

    private sealed class Counts
    {
        public int Seen;
        public int Unreported;
    }

    /// <summary>Logs or counts one exception of a kind; <paramref name="context"/> is the logged line's lead.</summary>
    public void Report(Exception ex, Type type, string hook, string context)
    {
        if (!kinds.TryGetValue((type, hook), out var counts)) kinds[(type, hook)] = counts = new Counts();
        counts.Seen++;
        if (counts.Seen <= StacksPerKind)
        {
            Log.Exception(ex, context);
            return;
        }
        counts.Unreported++;
        Log.CountException();
    }

    /// <summary>Reports through the running host, or only logs when none runs.</summary>
    internal static void ReportCurrent(Exception ex, Type type, string hook, string context)
    {
        if (EngineHost.Current is { } host) host.Faults.Report(ex, type, hook, context);
        else Log.Exception(ex, context);
    }

    /// <summary>A component's hook threw.</summary>
    internal static void ReportHook(Exception ex, Core.Component c, string hook)
        => ReportCurrent(ex, c.GetType(), hook + " hook", $"{hook} hook of {c.GetType().Name} on '{c.Name}'");

    /// <summary>One line for each kind that threw more than was shown since the last summary.</summary>
    public void Summarise()
    {
        foreach (var ((type, hook), counts) in kinds)
        {
            if (counts.Unreported == 0) continue;
            Log.Warning($"{hook} of {type.Name} threw {counts.Unreported} more times; only its first {StacksPerKind} exceptions were logged with their stacks.");
            counts.Unreported = 0;
        }
    }
}
