/*
 * Checks how the host orders its systems within a frame, when a system added in mid-frame starts
 * to run, and how frame time is charged to each system. Small EngineSystem subclasses are added to
 * a TestHost, which is then stepped; the probes write to a list shared with the test, so the list
 * shows the order of calls across systems and phases.
 */
using System.Diagnostics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Physics;
using Brightwake.Engine.UI;

namespace Brightwake.Engine.Tests.Core;

public sealed class SystemOrderTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Probe(string name, int order, List<string> calls) : EngineSystem
    {
        public override int Order => order;

        public override string Name => name;

        public override void BeginFrame() => calls.Add(name);

        /// <summary>
        /// The suffix tells the two phases apart in the one shared list; the tests filter on it.
        /// </summary>
        public override void EndFrame() => calls.Add(name + " end");
    }

    [Fact]
    public void Systems_run_by_order_and_equal_orders_in_the_order_they_joined()
    {
        var calls = new List<string>();
        // Three systems share order 10 and join as b, a, c, which is not alphabetical, so only a
        // sort that keeps joining order can pass.
        foreach (var (name, order) in new[] { ("late", 50), ("first", -1000), ("b", 10), ("a", 10), ("c", 10), ("mid", 0) })
        {
            t.Host.AddSystem(new Probe(name, order, calls));
        }
        t.Step();
        Assert.Equal(["first", "mid", "b", "a", "c", "late"], calls.Where(c => !c.EndsWith(" end")));
        Assert.Equal(["first end", "mid end", "b end", "a end", "c end", "late end"], calls.Where(c => c.EndsWith(" end")));
        var orders = t.Host.Systems.Select(s => s.Order).ToList();
        Assert.Equal(orders.Order(), orders);
    }

    [Fact]
    public void The_engines_own_systems_keep_their_places_whatever_order_they_join_in()
    {
        // Physics and the UI join on first use, in whatever order the game happens to touch them.
        _ = PhysicsWorld.For(t.Host);
        // Reading the property is enough to make the UI join. It comes after physics here, yet
        // must be listed before it.
        _ = UiSystem.Current;
        Preferences.AttachTo(t.Host);
        Assert.Equal(
            [typeof(InputSystem), typeof(Brightwake.Engine.Audio.AudioSystem), typeof(UiSystem), typeof(PhysicsWorld), typeof(PreferencesFlush)],
            t.Host.Systems.Select(s => s.GetType()));
    }

    private sealed class Joiner(List<string> calls) : EngineSystem
    {
        public override void BeginFrame()
        {
            calls.Add("joiner");
            // The check keeps the joiner from adding another probe in every frame. Order -1 places
            // the new system ahead of the joiner from then on.
            if (EngineHost.Require.GetSystem<Probe>() is null) EngineHost.Require.AddSystem(new Probe("joined", -1, calls));
        }
    }

    [Fact]
    public void A_system_that_joins_during_a_phase_runs_from_the_next_phase_on()
    {
        var calls = new List<string>();
        t.Host.AddSystem(new Joiner(calls));
        t.Step(2);
        Assert.Empty(t.Exceptions);
        // In frame one the probe joins during BeginFrame, misses that phase and gets only
        // EndFrame. In frame two it begins before the joiner because of its lower order. The
        // joiner records no end of its own.
        Assert.Equal(["joiner", "joined end", "joined", "joiner", "joined end"], calls);
    }

    private sealed class Spinner(TimeSpan each) : EngineSystem
    {
        public override int Order => 5;

        /// <summary>
        /// Busy-waits on the same clock the test measures with, so this phase takes at least the
        /// requested time.
        /// </summary>
        public override void BeginFrame()
        {
            var until = Stopwatch.GetTimestamp() + (long)(each.TotalSeconds * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < until) { }
        }
    }

    [Fact]
    public void Timings_charge_each_system_its_own_time_and_the_parts_add_up_to_no_more_than_the_frame()
    {
        var spin = TimeSpan.FromMilliseconds(3);
        t.Host.AddSystem(new Spinner(spin));
        t.Step(3);
        // Three frames have run with timing off: none may be counted and the means stay zero.
        Assert.Equal(0, t.Host.Timings.FramesTimed);
        Assert.All(t.Host.Timings.Entries, e => Assert.Equal(TimeSpan.Zero, e.Mean));

        t.Host.Timings.Enabled = true;
        var frames = new List<TimeSpan>();
        for (var i = 0; i < 4; i++)
        {
            // Measured around the whole step, so this outer time is an upper limit for the sum of
            // the parts inside it.
            var start = Stopwatch.GetTimestamp();
            t.Step();
            frames.Add(Stopwatch.GetElapsedTime(start));
        }
        var table = t.Host.Timings.Entries;
        Assert.Equal(4, t.Host.Timings.FramesTimed);
        var spinner = Assert.Single(table, e => e.Name == nameof(Spinner));
        Assert.Equal(5, spinner.Order);
        Assert.True(spinner.Last >= spin, $"last {spinner.Last}");
        Assert.True(spinner.Mean >= spin, $"mean {spinner.Mean}");
        // Last belongs to the newest frame only, hence the comparison with the final outer
        // measurement.
        Assert.True(table.Aggregate(TimeSpan.Zero, (sum, e) => sum + e.Last) <= frames[^1]);
        // Mean times the four timed frames gives back the total, which must fit in the sum of the
        // outer times.
        Assert.True(table.Aggregate(TimeSpan.Zero, (sum, e) => sum + e.Mean) * 4 <= frames.Aggregate(TimeSpan.Zero, (a, b) => a + b));

        // The host's own stages come first, in frame order and without an order; the systems follow in theirs.
        Assert.Equal("first-frame hooks", table[0].Name);
        Assert.Contains(table, e => e.Name == "timers" && e.Order is null);
        // Entries with a null order are host stages; leaving them out must give exactly the host's
        // system list, in sequence.
        Assert.Equal(t.Host.Systems.Select(s => s.Name), table.Where(e => e.Order is not null).Select(e => e.Name));
    }
}
