using System.Diagnostics;
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.App.Bench;

/// <summary>
/// Where a level load's time goes, for the benches that time one: each frame from Play on with the
/// host's stages and systems that took a real share of it, the scene swap (old scene out, new one
/// built and woken) and the timed pieces of the build (scene parts, templates, worker jobs).
/// </summary>
internal sealed class LoadProfile
{
    /// <summary>Stages, systems and pieces under this are left out of the listing.</summary>
    private const double ShownMs = 4.0;

    private readonly EngineHost host;
    private readonly Stopwatch clock = new();
    /// <summary>Frames under this are only counted.</summary>
    private const double SlowFrameMs = 20.0;

    private readonly List<(double Ms, string Line)> frames = [];
    private double unloadingAt = double.NaN, swappedMs = double.NaN;
    private double lastFrameEnd;
    private FrameStats? draws;
    private FrameStats? runStats;

    public LoadProfile(EngineHost host)
    {
        this.host = host;
        host.Scenes.Unloading += _ => { if (clock.IsRunning) unloadingAt = clock.Elapsed.TotalMilliseconds; };
        host.Scenes.Loaded += _ => { if (clock.IsRunning && !double.IsNaN(unloadingAt)) swappedMs = clock.Elapsed.TotalMilliseconds - unloadingAt; };
    }

    public void Start()
    {
        LoadSpans.Take();
        LoadSpans.Enabled = true;
        host.Timings.Enabled = true;
        // The drawing's own parts (cameras, screen layers, the present) come from the frame statistics.
        var context = RenderContext.For(host);
        runStats = context.Stats;
        context.Stats = draws = new FrameStats();
        draws.BeginFrame();
        clock.Restart();
        lastFrameEnd = 0;
    }

    /// <summary>Notes the frame just ended (its stages are the host's last ones).</summary>
    public void FrameEnded()
    {
        if (!clock.IsRunning) return;
        var now = clock.Elapsed.TotalMilliseconds;
        var heavy = host.Timings.Entries.Where(e => e.Last.TotalMilliseconds >= ShownMs)
            .Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Name} {e.Last.TotalMilliseconds:0}")).ToList();
        // Whether a loading card stands over the window, sparing its cameras.
        heavy.Add(RenderContext.For(host).ScreenCover switch { null => "no card", { CoversScreen: true } => "card covers", _ => "card not covering" });
        if (draws is not null)
        {
            draws.EndFrame(0);
            var segment = draws.Segments[^1];
            heavy.AddRange(segment.PartNames.Select(n => (Name: n, Ms: segment.Part(n)![^1])).Where(p => p.Ms >= ShownMs && p.Name != "simulation")
                .Select(p => string.Create(CultureInfo.InvariantCulture, $"[{p.Name} {p.Ms:0}]")));
            draws.BeginFrame();
        }
        frames.Add((now - lastFrameEnd, string.Create(CultureInfo.InvariantCulture, $"{now - lastFrameEnd,6:0} ms, ending at {now / 1000:0.00} s: {string.Join(", ", heavy)}")));
        lastFrameEnd = now;
    }

    public void Stop()
    {
        clock.Stop();
        RenderContext.For(host).Stats = runStats;
        LoadSpans.Enabled = false;
        host.Timings.Enabled = false;
    }

    public void Report(TextWriter output, string indent = "    ")
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{indent}scene swap (old scene out, new one built and woken): {swappedMs:0} ms"));
        foreach (var s in LoadSpans.Take().Where(s => s.Milliseconds >= ShownMs))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{indent}{new string(' ', 2 * s.Depth)}{s.Name,-44} {s.Milliseconds,7:0.0} ms"));
        var slow = frames.Where(f => f.Ms >= SlowFrameMs).ToList();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{indent}frames from Play: {frames.Count}, {frames.Count - slow.Count} of them under {SlowFrameMs:0} ms; the others, with each stage or system over {ShownMs:0} ms:"));
        foreach (var f in slow) output.WriteLine(indent + "  " + f.Line);
    }
}
