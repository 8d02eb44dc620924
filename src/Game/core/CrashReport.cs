using Brightwake.Engine.Diagnostics;
using Brightwake.Engine;

namespace Brightwake.Game.core;

/// <summary>Non-fatal reports for the crash-report service; on the desktop they go to the log.</summary>
public static class CrashReport
{
    /// <summary>Where reports go; replaceable so tests can read them.</summary>
    public static Action<string, string, string> Sink { get; set; } = DefaultSink;

    static CrashReport() => ProcessState.Register(nameof(CrashReport), () => Sink = DefaultSink);

    /// <summary>Reports a non-fatal problem with a name, a reason and a stack text.</summary>
    public static void ReportNonFatal(string name, string reason, string stack = "") => Sink(name, reason, stack);

    private static void DefaultSink(string name, string reason, string stack)
        => Log.Warning(reason.Length == 0 ? "crash report: " + name : $"crash report: {name} ({reason})");
}
