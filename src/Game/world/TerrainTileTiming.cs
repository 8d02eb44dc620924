using System.Diagnostics;

namespace Brightwake.Game.world;

/// <summary>
/// Where the tiles' time goes, for the benchmark: each named step's main-thread milliseconds with
/// the frame it ran in, and each load's worker milliseconds. Kept only while switched on.
/// </summary>
public static class TerrainTileTiming
{
    public readonly record struct Sample(string Step, double Milliseconds, long Frame);

    private static readonly List<Sample> Steps = new();
    private static readonly List<double> Workers = new();
    private static readonly List<double> AirportWorkers = new();

    public static bool Enabled { get; set; }

    /// <summary>Milliseconds of steps run inside the step being timed.</summary>
    [ThreadStatic]
    private static double nested;

    static TerrainTileTiming() => Engine.ProcessState.Register(nameof(TerrainTileTiming), () =>
    {
        Enabled = false;
        Clear();
    });

    public static IReadOnlyList<Sample> StepSamples
    {
        get
        {
            lock (Steps) return Steps.ToArray();
        }
    }

    public static IReadOnlyList<double> WorkerSamples
    {
        get
        {
            lock (Workers) return Workers.ToArray();
        }
    }

    /// <summary>Each airport's ground worked out on a worker ahead of its tile, ms.</summary>
    public static IReadOnlyList<double> AirportWorkerSamples
    {
        get
        {
            lock (AirportWorkers) return AirportWorkers.ToArray();
        }
    }

    public static void Clear()
    {
        lock (Steps) Steps.Clear();
        lock (Workers) Workers.Clear();
        lock (AirportWorkers) AirportWorkers.Clear();
    }

    /// <summary>Runs a step, timing it when switched on.</summary>
    public static void Time(string step, Action body)
    {
        if (!Enabled)
        {
            body();
            return;
        }
        // A step that runs the next at once (a load at once) is charged only its own time.
        var outer = nested;
        nested = 0;
        var start = Stopwatch.GetTimestamp();
        body();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var own = ms - nested;
        nested = outer + ms;
        lock (Steps) Steps.Add(new Sample(step, own, Engine.Time.FrameCount));
    }

    public static void Worker(double milliseconds)
    {
        if (!Enabled) return;
        lock (Workers) Workers.Add(milliseconds);
    }

    public static void AirportWorker(double milliseconds)
    {
        if (!Enabled) return;
        lock (AirportWorkers) AirportWorkers.Add(milliseconds);
    }
}
