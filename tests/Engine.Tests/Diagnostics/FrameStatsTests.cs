/*
 * Tests FrameStats, which collects frame times, named parts and draw counts, cuts them into
 * labelled segments and summarises them. Callers open a frame, add parts or draws, then close it
 * with the simulated time it covered. Most tests drive it with a manual clock so that the times
 * are exact; the last one attaches it to a headless renderer and uses the default clock.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests;

public sealed class FrameStatsTests
{
    /// <summary>A clock in whole milliseconds that moves only when told.</summary>
    private sealed class ManualClock
    {
        public long Ms;
    }

    private static (FrameStats Stats, ManualClock Clock) Fixture()
    {
        var clock = new ManualClock();
        // The 1000 is the clock's units per second, so one unit of Ms is reported as one
        // millisecond.
        return (new FrameStats(() => clock.Ms, 1000), clock);
    }

    /// <summary>
    /// For 4, 1, 3, 2 the sorted middles are 2 and 3, giving 2.5, and the p95 rank is 0.95 x 4 =
    /// 3.8, rounded up to the 4th value. No values at all give zeros, not an error.
    /// </summary>
    [Theory]
    // Odd counts take the middle, even counts the mean of the two middles; p95 is the nearest rank.
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2, 3, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4, 4)]
    [InlineData(new double[] { }, 0, 0, 0)]
    public void Summary_gives_median_nearest_rank_p95_and_max(double[] values, double median, double p95, double max)
        => Assert.Equal((median, p95, max), FrameStats.Summary(values));

    [Fact]
    public void P95_of_a_hundred_frames_is_the_95th_slowest_from_the_bottom()
    {
        // Given in falling order, so the summary has to sort. The median is (50 + 51) / 2, and
        // rank 95 of 100 holds the value 95.
        var values = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();
        Assert.Equal((50.5, 95, 100), FrameStats.Summary(values));
    }

    [Fact]
    public void Frames_keep_their_parts_and_a_part_missing_from_a_frame_counts_as_zero_there()
    {
        var (stats, clock) = Fixture();
        for (var f = 0; f < 4; f++)
        {
            stats.BeginFrame();
            clock.Ms += 2;
            // Charges the time since BeginFrame, here 2 ms. It must come before the clock moves on
            // for the camera.
            stats.AddSinceFrameStart("simulation");
            // The second camera only joins from the third frame on.
            if (f >= 2)
            {
                // Taken before the clock moves, so AddSince measures just these 5 ms and not the
                // simulation before them.
                var start = stats.Now;
                clock.Ms += 5;
                stats.AddSince("3D near", start);
                stats.CountDraw(100);
                stats.CountDraw(20);
            }
            clock.Ms += 1;
            stats.EndFrame(1.0 / 60.0);
        }
        var s = stats.Segments.Single();
        // The first two frames take 2 + 1 ms and the later two 2 + 5 + 1 ms.
        Assert.Equal([3.0, 3.0, 8.0, 8.0], s.FrameMs);
        Assert.Equal([2.0, 2.0, 2.0, 2.0], s.Part("simulation"));
        Assert.Equal([0.0, 0.0, 5.0, 5.0], s.Part("3D near"));
        // A part never recorded in the segment is null, unlike one that joined late, which is
        // padded with zeros.
        Assert.Null(s.Part("present"));
        Assert.Equal(4 / 60.0, s.SimulatedSeconds, 9);

        var text = new StringWriter();
        stats.Report(text);
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("frame stats: run, 4 frames", lines[0]);
        // After the heading each line is a label followed by its figures, so the text before
        // "median" is the label.
        Assert.Equal(["frame", "simulation", "3D near", "triangles", "draw calls"], lines[1..].Select(l => l[..l.IndexOf("median")].Trim()));
        // Triangles add up within a frame: 100 + 20 = 120, from two draw calls.
        Assert.Contains("max       120", lines[4]);
        Assert.Contains("max         2", lines[5]);
    }

    [Fact]
    public void Marks_cut_the_run_into_labelled_segments_and_an_empty_one_just_takes_the_new_label()
    {
        var (stats, clock) = Fixture();
        // Runs n frames of ms milliseconds each, using the clock and stats of this test.
        void Frames(int n, int ms)
        {
            for (var i = 0; i < n; i++)
            {
                stats.BeginFrame();
                clock.Ms += ms;
                stats.EndFrame(1.0 / 60.0);
            }
        }
        // No frame runs between these two marks, so "loading" leaves no segment behind.
        stats.Mark("loading");
        stats.Mark("briefing");
        Frames(3, 10);
        stats.Mark("flight");
        Frames(2, 4);
        Assert.Equal(["briefing", "flight"], stats.Segments.Select(s => s.Label));
        Assert.Equal([10.0, 10.0, 10.0], stats.Segments[0].FrameMs);
        Assert.Equal([4.0, 4.0], stats.Segments[1].FrameMs);
        // Parts outside a frame belong to none.
        stats.AddSince("stray", stats.Now);
        Assert.Null(stats.Segments[1].Part("stray"));
    }

    [Fact]
    public void A_headless_frame_reports_the_simulation_and_each_camera_by_name()
    {
        // This class has no Dispose of its own, so the only test that needs a host disposes it
        // here.
        using var t = new TestHost();
        t.Host.AddSystem(new HeadlessRenderSystem(t.Host));
        var stats = new FrameStats();
        // Has to be set before the first step, since the renderer reports its parts to the stats
        // found here.
        RenderContext.For(t.Host).Stats = stats;
        new SceneObject("MainCamera").AddComponent<Camera>();
        new SceneObject("AircraftCamera").AddComponent<Camera>().Depth = 1;
        for (var i = 0; i < 3; i++)
        {
            stats.BeginFrame();
            t.Step();
            stats.EndFrame(TestHost.Frame);
        }
        var s = stats.Segments.Single();
        Assert.Equal(3, s.Frames);
        Assert.Equal(["simulation", "3D MainCamera", "3D AircraftCamera", "2D debug"], s.PartNames);
        // The default clock gives no exact times, so only their being positive can be checked.
        Assert.All(s.FrameMs, ms => Assert.True(ms > 0));
    }
}
