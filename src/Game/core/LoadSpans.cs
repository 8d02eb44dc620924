using System.Diagnostics;
using Brightwake.Engine;

namespace Brightwake.Game.core;

/// <summary>One timed piece of a load: its name, how deep it sits inside other pieces, its wall time.</summary>
public readonly record struct LoadSpan(string Name, int Depth, double Milliseconds);

/// <summary>
/// Where a level's load spends its time: the scene's parts, the templates they instantiate, the work
/// done on workers. Off unless a bench switches it on, so a player's load pays one flag test a piece.
/// </summary>
public static class LoadSpans
{
    private static readonly object Gate = new();
    private static readonly List<LoadSpan> Spans = [];
    private static volatile bool enabled;

    [ThreadStatic]
    private static int depth;

    static LoadSpans() => ProcessState.Register(nameof(LoadSpans), () =>
    {
        enabled = false;
        lock (Gate) Spans.Clear();
    });

    /// <summary>Whether pieces are timed.</summary>
    public static bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    public static void Time(string name, Action work)
    {
        if (!enabled)
        {
            work();
            return;
        }
        int at;
        lock (Gate) at = Spans.Count;
        var start = Stopwatch.GetTimestamp();
        depth++;
        try
        {
            work();
        }
        finally
        {
            depth--;
            Insert(at, name, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    public static T Time<T>(string name, Func<T> work)
    {
        var result = default(T)!;
        Time(name, () => { result = work(); });
        return result;
    }

    /// <summary>The spans since the last call, each before the spans it holds.</summary>
    public static IReadOnlyList<LoadSpan> Take()
    {
        lock (Gate)
        {
            var list = Spans.ToArray();
            Spans.Clear();
            return list;
        }
    }

    // A piece is written where it began, so the list reads top-down like the load itself.
    private static void Insert(int at, string name, double ms)
    {
        lock (Gate) Spans.Insert(Math.Min(at, Spans.Count), new LoadSpan(name, depth, ms));
    }
}
