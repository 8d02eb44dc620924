using System.Diagnostics;

namespace Brightwake.Engine.Diagnostics;

/// <summary>
/// Per-frame costs of the host's stages and systems. Off by default: switched on, every stage and
/// every system call of a frame is charged the time since the previous one ended, so the parts add up
/// to the whole frame. Main thread only.
/// </summary>
public sealed class SystemTimings
{
    private static readonly int StageCount = Enum.GetValues<FrameStage>().Length;
    private readonly IReadOnlyList<Core.EngineSystem> systems;
    private readonly List<string> names = new();
    private readonly List<int?> orders = new();
    private long[] frame = new long[16];
    private long[] last = new long[16];
    private long[] total = new long[16];
    private long mark;
    private bool enabled;

    internal SystemTimings(IReadOnlyList<Core.EngineSystem> systems)
    {
        this.systems = systems;
        foreach (var stage in Enum.GetValues<FrameStage>()) Add(StageName(stage), null);
    }

    /// <summary>Whether frames are timed; switching on starts the means afresh.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value && !enabled) Clear();
            enabled = value;
        }
    }

    /// <summary>How many frames were timed since timing was switched on.</summary>
    public long FramesTimed { get; private set; }

    /// <summary>A copy of the table: the host's stages in frame order, then the systems in the order they run.</summary>
    public IReadOnlyList<SystemTiming> Entries
    {
        get
        {
            var list = new List<SystemTiming>(names.Count);
            for (var i = 0; i < StageCount; i++) list.Add(Entry(i));
            foreach (var s in systems)
            {
                if (s.TimingSlot >= 0) list.Add(Entry(s.TimingSlot));
            }
            return list;
        }
    }

    private SystemTiming Entry(int slot)
    {
        var mean = FramesTimed == 0 ? 0 : total[slot] / FramesTimed;
        return new SystemTiming(names[slot], orders[slot], Ticks(last[slot]), Ticks(mean));
    }

    private static TimeSpan Ticks(long stopwatchTicks) => Stopwatch.GetElapsedTime(0, stopwatchTicks);

    internal int Add(string name, int? order)
    {
        names.Add(name);
        orders.Add(order);
        if (names.Count > frame.Length)
        {
            Array.Resize(ref frame, frame.Length * 2);
            Array.Resize(ref last, frame.Length);
            Array.Resize(ref total, frame.Length);
        }
        return names.Count - 1;
    }

    internal void BeginFrame() => mark = Stopwatch.GetTimestamp();

    /// <summary>Charges the time since the previous lap to a slot.</summary>
    internal void Lap(int slot)
    {
        var now = Stopwatch.GetTimestamp();
        frame[slot] += now - mark;
        mark = now;
    }

    internal void Lap(FrameStage stage) => Lap((int)stage);

    internal void EndFrame()
    {
        for (var i = 0; i < names.Count; i++)
        {
            last[i] = frame[i];
            total[i] += frame[i];
            frame[i] = 0;
        }
        FramesTimed++;
    }

    private void Clear()
    {
        Array.Clear(frame);
        Array.Clear(last);
        Array.Clear(total);
        FramesTimed = 0;
    }

    private static string StageName(FrameStage stage) => stage switch
    {
        FrameStage.FirstFrameHooks => "first-frame hooks",
        FrameStage.PhysicsStepHooks => "physics-step hooks",
        FrameStage.FrameHooks => "frame hooks",
        FrameStage.Polls => "polls",
        FrameStage.Timers => "timers",
        FrameStage.Routines => "routines",
        FrameStage.LateHooks => "late hooks",
        FrameStage.Destruction => "destruction",
        _ => "scene load",
    };
}

/// <summary>The host's own stages of a frame, in the order they first run.</summary>
internal enum FrameStage
{
    FirstFrameHooks,
    PhysicsStepHooks,
    FrameHooks,
    Polls,
    Timers,
    Routines,
    LateHooks,
    Destruction,
    SceneLoad,
}
