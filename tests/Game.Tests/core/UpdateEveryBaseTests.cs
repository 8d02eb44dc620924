/*
 * Checks how a component derived from UpdateEveryBase is ticked: a counting subclass is put on a
 * scene object, the host is stepped a number of frames, and the count is compared. The expected
 * counts rest on a default frame of 0.02 s and a default period of 0.2 s of scaled time, so
 * changing either changes the numbers.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class UpdateEveryBaseTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Counter : UpdateEveryBase
    {
        public int Ticks;

        public override void UpdateEvery() => Ticks++;
    }

    [Fact]
    public void Ticks_at_once_then_every_period_of_game_time()
    {
        var c = new SceneObject("nav").AddComponent<Counter>();
        t.Step();
        Assert.Equal(1, c.Ticks);
        // 1 s of 50 frames at 0.2 s: five more ticks.
        t.Step(50);
        Assert.Equal(6, c.Ticks);
    }

    [Fact]
    public void Stands_still_at_time_scale_zero_and_resumes_with_it()
    {
        var c = new SceneObject("nav").AddComponent<Counter>();
        t.Step();
        Time.TimeScale = 0f;
        t.Step(100);
        Assert.Equal(1, c.Ticks);
        Time.TimeScale = 1f;
        // Ten frames of 0.02 s make one period of 0.2 s, so one tick is added.
        t.Step(10);
        Assert.Equal(2, c.Ticks);
    }

    [Fact]
    public void Disabling_stops_it_and_re_enabling_restarts_with_an_immediate_tick_at_the_new_period()
    {
        var c = new SceneObject("nav").AddComponent<Counter>();
        t.Step(5);
        var before = c.Ticks;
        c.Enabled = false;
        t.Step(50);
        Assert.Equal(before, c.Ticks);
        c.updateEvery = 0.5f;
        c.Enabled = true;
        t.Step();
        Assert.Equal(before + 1, c.Ticks);
        // After the immediate tick, 50 frames are 1 s and hold two periods of 0.5 s: 1 + 2 = 3.
        t.Step(50);
        Assert.Equal(before + 3, c.Ticks);
    }
}
