using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Rendering;
using Brightwake.Game;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.App.Bench;

/// <summary>
/// Where a frame goes while the F18 flies a carrier approach entry: the host's own stages (hooks,
/// timers, routines ...) and each engine system in its order, last and mean over the timed frames.
/// Headless, so drawing is the cameras' culling and hooks, not the GPU.
/// </summary>
public static class SystemsBench
{
    private const int Frames = 1200;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"systems bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        using var host = EntryHost.Open("0125");
        if (Level.ActiveLevel is null || MenuMaster.instance?.GetView("Start") is not MenuViewStart start)
        {
            output.WriteLine("  the entry's level did not start");
            return 1;
        }
        // The level's first frame pauses for the briefing; the start button flies from there.
        host.RunFrame(1.0 / 60.0);
        start.Fly();
        for (var i = 0; i < 120; i++) host.RunFrame(1.0 / 60.0);
        if (Master.Paused || Engine.Time.TimeScale == 0f)
        {
            output.WriteLine("  the flight did not start");
            return 1;
        }

        host.Timings.Enabled = true;
        for (var i = 0; i < Frames; i++) host.RunFrame(1.0 / 60.0);
        var table = host.Timings.Entries;
        output.WriteLine($"  {"part of the frame",-22} {"order",6} {"last ms",9} {"mean ms",9}   ({host.Timings.FramesTimed} frames of 1/60 s)");
        foreach (var e in table)
        {
            var order = e.Order is int o ? o.ToString(CultureInfo.InvariantCulture) : "-";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {e.Name,-22} {order,6} {e.Last.TotalMilliseconds,9:0.000} {e.Mean.TotalMilliseconds,9:0.000}"));
        }
        var mean = table.Aggregate(TimeSpan.Zero, (sum, e) => sum + e.Mean);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"whole frame",-22} {"",6} {"",9} {mean.TotalMilliseconds,9:0.000}"));
        return 0;
    }
}
