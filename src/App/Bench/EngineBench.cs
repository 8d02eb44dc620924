/*
 * Times the bare engine core with no game installed and prints the results beside their budgets.
 * Each measurement opens its own host on an empty scene, fills it with one kind of component, runs
 * frames at a fixed 1/60 s step and disposes the host before the next begins. The timed cases
 * share one routine that takes a median over batches, while the allocation case reads the
 * runtime's per-thread byte counter instead.
 */
using System.Diagnostics;
using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.App.Bench;

/// <summary>Measures the engine core's per-frame costs: hook dispatch, pending timers, allocation.</summary>
public static class EngineBench
{
    private sealed class Counter : Component
    {
        public long Frames;

        public override void OnFrame() => Frames++;
    }

    private sealed class Sleeper : Component
    {
        /// <summary>
        /// Scheduled by its name as a string, so a rename must change the Schedule call too.
        /// </summary>
        private void Wake() => Debug.Fail("far-future timer fired");
    }

    public static int Run(TextWriter output)
    {
        output.WriteLine($"engine bench ({Environment.ProcessorCount} cores, {RuntimeInfo()})");
        output.WriteLine($"  per-frame dispatch, 10,000 components: {Dispatch(10_000):F3} ms/frame (budget 1 ms)");
        output.WriteLine($"  10,000 pending named timers:          {Timers(10_000):F3} ms/frame (budget 0.5 ms)");
        output.WriteLine($"  10,000 timers firing every frame:     {FiringTimers(10_000):F3} ms/frame");
        output.WriteLine($"  empty loop allocation:                {EmptyLoopAllocation()} bytes over 10,000 frames (budget 0)");
        // The budgets are only printed: a figure over budget still returns 0.
        return 0;
    }

    private static string RuntimeInfo() => System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription;

    private static EngineHost NewHost()
    {
        var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");
        return host;
    }

    private static double Dispatch(int count)
    {
        using var host = NewHost();
        for (var i = 0; i < count; i++) new SceneObject("c" + i).AddComponent<Counter>();
        return TimeFrames(host, 2_000);
    }

    private static double Timers(int count)
    {
        using var host = NewHost();
        // A case simulates 2,200 frames, about 37 s, so delays from 1,000,000 s up stay pending
        // throughout.
        for (var i = 0; i < count; i++) new SceneObject("t" + i).AddComponent<Sleeper>().Schedule("Wake", 1e6f + i);
        return TimeFrames(host, 2_000);
    }

    private sealed class Beeper : Component
    {
        public long Beeps;

        private void Beep() => Beeps++;
    }

    private static double FiringTimers(int count)
    {
        using var host = NewHost();
        // The interval equals the frame step, so each timer falls due about once a frame.
        for (var i = 0; i < count; i++) new SceneObject("b" + i).AddComponent<Beeper>().ScheduleRepeating("Beep", 0f, 1f / 60f);
        return TimeFrames(host, 2_000);
    }

    private static long EmptyLoopAllocation()
    {
        using var host = NewHost();
        // Warm-up frames keep first-use allocations out of the count.
        for (var i = 0; i < 100; i++) host.RunFrame(1.0 / 60.0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++) host.RunFrame(1.0 / 60.0);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Median of ten batches, after a warm-up, in milliseconds per frame.</summary>
    private static double TimeFrames(EngineHost host, int frames)
    {
        for (var i = 0; i < 200; i++) host.RunFrame(1.0 / 60.0);
        var batches = new double[10];
        for (var b = 0; b < batches.Length; b++)
        {
            var sw = Stopwatch.StartNew();
            // With 2,000 frames each batch runs 200; fewer than 10 would leave batches empty and
            // divide by zero.
            for (var i = 0; i < frames / batches.Length; i++) host.RunFrame(1.0 / 60.0);
            batches[b] = sw.Elapsed.TotalMilliseconds / (frames / batches.Length);
        }
        Array.Sort(batches);
        // Of ten sorted batches this takes index 5, the upper of the two middle values.
        return batches[batches.Length / 2];
    }
}
