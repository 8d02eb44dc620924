/*
 * Checks timers that call a component's method by name after a delay, once or repeatedly. The test
 * components count or log their calls, while the tests schedule by name, step the host in 0.02 s
 * frames and compare the result. Time scale, the enabled flag, destruction and cancelling are
 * varied to show which of them hold a timer back.
 */
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Tests.Scheduling;

public sealed class TimerTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Ticker : Component
    {
        public int Count;
        public readonly List<float> At = new();

        /// <summary>
        /// Private and reached only through the string "Tick", so renaming it means changing the
        /// strings in the tests.
        /// </summary>
        private void Tick()
        {
            Count++;
            At.Add(Time.Now);
        }
    }

    [Fact]
    public void A_repeating_timer_fires_once_at_time_scale_zero_then_every_period_once_time_runs()
    {
        var k = new SceneObject("k").AddComponent<Ticker>();
        Time.TimeScale = 0f;
        k.ScheduleRepeating("Tick", 0f, 0.5f);
        t.Step(100);
        // Delay zero is due without time passing, but the 0.5 s period cannot elapse at scale
        // zero.
        Assert.Equal(1, k.Count);

        Time.TimeScale = 1f;
        t.Step(55); // 1.1 s at 50 frames a second
        // One call from the pause plus those at 0.5 s and 1.0 s make 3.
        Assert.Equal(3, k.Count);
        Assert.Equal(0.5f, k.At[2] - k.At[1], 3);
    }

    [Fact]
    public void Timers_count_scaled_time_keep_firing_while_disabled_and_die_with_the_object()
    {
        var o = new SceneObject("o");
        var k = o.AddComponent<Ticker>();
        k.Schedule("Tick", 0.1f);
        // Scheduling the same name again adds a second timer instead of replacing the first, hence
        // a count of 2.
        k.Schedule("Tick", 0.1f);
        Assert.True(k.IsScheduled("Tick"));
        k.Enabled = false;
        t.Step(10);
        Assert.Equal(2, k.Count);
        Assert.False(k.IsScheduled("Tick"));

        k.ScheduleRepeating("Tick", 0f, 0.02f);
        SceneObject.DestroyImmediate(o);
        t.Step(10);
        Assert.Equal(2, k.Count);
    }

    [Fact]
    public void Cancelling_by_name_leaves_other_names_and_unknown_methods_log_an_error()
    {
        var k = new SceneObject("k").AddComponent<Ticker>();
        k.Schedule("Tick", 0.05f);
        k.CancelScheduled("Tick");
        // The unknown name is accepted here and reported through the log; it leaves no timer
        // behind.
        k.Schedule("NoSuchMethod", 0f);
        t.Step(10);
        Assert.Equal(0, k.Count);
        Assert.Contains(t.Entries, e => e.Message.Contains("NoSuchMethod"));
        Assert.False(k.IsAnyScheduled());
    }

    [Fact]
    public void A_zero_delay_timer_scheduled_inside_a_timer_waits_for_the_next_pass()
    {
        var c = new SceneObject("c").AddComponent<Chain>();
        c.Schedule("First", 0f);
        t.Step();
        Assert.Equal(["first"], c.Log);
        t.Step();
        Assert.Equal(["first", "second"], c.Log);
    }

    private sealed class Chain : Component
    {
        public readonly List<string> Log = new();

        private void First()
        {
            Log.Add("first");
            // Due at once, yet held for the next frame, so a timer that reschedules itself with
            // zero delay cannot loop within one pass.
            Schedule(nameof(Second), 0f);
        }

        private void Second() => Log.Add("second");
    }
}
