using System.Diagnostics;
using System.Globalization;

namespace Brightwake.Engine.Diagnostics;

/// <summary>
/// Where each frame goes: the whole frame and its named parts (simulation, each camera, each 2D
/// layer, present) in milliseconds, and the triangles and draw calls it sent, kept per frame so the
/// report can give median, 95th percentile and maximum. A run is cut into segments (the briefing,
/// the flight, the result screen) by <see cref="Mark"/>; the report prints each segment's lines.
/// Parts nest freely: each is timed on its own, so a camera drawn from inside another counts in both.
/// </summary>
public sealed class FrameStats
{
    private readonly List<Segment> segments = new();
    private readonly Dictionary<string, double> parts = new(StringComparer.Ordinal);
    private readonly Func<long> clock;
    private readonly double ticksPerMs;
    private long frameStart;
    private bool inFrame;
    private long triangles, drawCalls;

    /// <summary>Times with the machine's high-resolution clock.</summary>
    public FrameStats() : this(Stopwatch.GetTimestamp, Stopwatch.Frequency)
    {
    }

    /// <summary>Times with the given clock (ticks and ticks per second); tests drive their own.</summary>
    public FrameStats(Func<long> clock, long ticksPerSecond)
    {
        this.clock = clock;
        ticksPerMs = ticksPerSecond / 1000.0;
        segments.Add(new Segment("run"));
    }

    /// <summary>The current tick of the stats' clock, for <see cref="AddSince"/>.</summary>
    public long Now => clock();

    /// <summary>The segments so far, oldest first.</summary>
    public IReadOnlyList<Segment> Segments => segments;

    /// <summary>Starts a frame; parts and counts until <see cref="EndFrame"/> belong to it.</summary>
    public void BeginFrame()
    {
        parts.Clear();
        triangles = drawCalls = 0;
        frameStart = clock();
        inFrame = true;
    }

    /// <summary>Ends the frame and keeps it in the current segment; the game time it stood for goes with it.</summary>
    public void EndFrame(double simulatedSeconds)
    {
        if (!inFrame) return;
        inFrame = false;
        var total = (clock() - frameStart) / ticksPerMs;
        segments[^1].Add(total, simulatedSeconds, parts, triangles, drawCalls);
    }

    /// <summary>Adds the milliseconds since <paramref name="start"/> (a <see cref="Now"/> reading) to a part of this frame.</summary>
    public void AddSince(string part, long start)
    {
        if (!inFrame) return;
        var ms = (clock() - start) / ticksPerMs;
        parts[part] = parts.TryGetValue(part, out var sofar) ? sofar + ms : ms;
    }

    /// <summary>Milliseconds from the start of this frame to now, as a part (the simulation before drawing).</summary>
    public void AddSinceFrameStart(string part) => AddSince(part, frameStart);

    /// <summary>Counts one draw call of so many triangles.</summary>
    public void CountDraw(long triangleCount)
    {
        if (!inFrame) return;
        drawCalls++;
        triangles += triangleCount;
    }

    /// <summary>Starts a new segment (the frames before it are reported under their own label).</summary>
    public void Mark(string label)
    {
        if (segments[^1].Frames == 0) segments[^1] = new Segment(label);
        else segments.Add(new Segment(label));
    }

    /// <summary>Writes every segment with frames: one line for the frame, one per part, one each for triangles and draw calls.</summary>
    public void Report(TextWriter output)
    {
        foreach (var s in segments)
        {
            if (s.Frames == 0) continue;
            s.Report(output);
        }
    }

    /// <summary>The frames between two marks.</summary>
    public sealed class Segment(string label)
    {
        private readonly List<double> frames = new();
        private readonly Dictionary<string, List<double>> parts = new(StringComparer.Ordinal);
        private readonly List<string> partOrder = new();
        private readonly List<double> triangles = new();
        private readonly List<double> draws = new();
        private double simulated;

        public string Label { get; } = label;

        public int Frames => frames.Count;

        /// <summary>Milliseconds of the whole frames.</summary>
        public IReadOnlyList<double> FrameMs => frames;

        /// <summary>Game seconds the frames stood for.</summary>
        public double SimulatedSeconds => simulated;

        /// <summary>Milliseconds of one part in each frame (0 where a frame had none of it), or null for a part never seen.</summary>
        public IReadOnlyList<double>? Part(string name) => parts.TryGetValue(name, out var v) ? v : null;

        public IReadOnlyList<string> PartNames => partOrder;

        internal void Add(double total, double simulatedSeconds, Dictionary<string, double> frameParts, long triangleCount, long drawCount)
        {
            foreach (var (name, ms) in frameParts)
            {
                if (!parts.TryGetValue(name, out var list))
                {
                    // A part first seen late had none of itself in the earlier frames.
                    parts[name] = list = new List<double>(new double[frames.Count]);
                    partOrder.Add(name);
                }
                list.Add(ms);
            }
            frames.Add(total);
            foreach (var list in parts.Values)
            {
                if (list.Count < frames.Count) list.Add(0);
            }
            triangles.Add(triangleCount);
            draws.Add(drawCount);
            simulated += simulatedSeconds;
        }

        internal void Report(TextWriter output)
        {
            var wall = frames.Sum() / 1000.0;
            var speed = wall > 0 ? simulated / wall : 0;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame stats: {Label}, {frames.Count} frames, {simulated:F1} s of game time at {speed:F1}x real time"));
            Line(output, "frame", frames, "ms", "F2");
            foreach (var name in partOrder) Line(output, name, parts[name], "ms", "F2");
            Line(output, "triangles", triangles, string.Empty, "F0");
            Line(output, "draw calls", draws, string.Empty, "F0");
        }

        private static void Line(TextWriter output, string name, List<double> values, string unit, string format)
        {
            var (median, p95, max) = Summary(values);
            var u = unit.Length > 0 ? " " + unit : string.Empty;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-24} median {median.ToString(format, CultureInfo.InvariantCulture),9}{u}  p95 {p95.ToString(format, CultureInfo.InvariantCulture),9}{u}  max {max.ToString(format, CultureInfo.InvariantCulture),9}{u}"));
        }
    }

    /// <summary>Median, 95th percentile (nearest rank) and maximum; zeros for no values.</summary>
    public static (double Median, double P95, double Max) Summary(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return (0, 0, 0);
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var n = sorted.Length;
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        var rank = (int)System.Math.Ceiling(0.95 * n) - 1;
        return (median, sorted[System.Math.Clamp(rank, 0, n - 1)], sorted[^1]);
    }
}
