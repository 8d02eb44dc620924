/*
 * Puts the aircraft into chosen states by hand and checks how LevelStep_TouchAndGo reacts: its
 * touched flag, its completion and the failure of the mission. Each flight starts at 50 m, and
 * each call of Set then shows the level one new situation. The order of those calls is the point
 * of the tests, because both the climb and the speed limit count only after a touch in state
 * ATERRA.
 */
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core.steps;

public sealed class TouchAndGoTests
{
    /// <summary>
    /// State, speed and height are all in place before the single step runs, so the level never
    /// sees a half-changed aircraft.
    /// </summary>
    private static void Set(StepFlight f, eAereoState state, float speed, float height)
    {
        f.Aircraft.Stato = state;
        f.Aircraft.Velocita = speed;
        f.At(height);
        f.Steps(1);
    }

    [Fact]
    public void A_touch_then_a_climb_above_10_m_at_60_m_s_completes()
    {
        // Distance is the height to climb past: at exactly 10 m the step stays open, at 10.5 m it
        // completes.
        var step = new LevelStep_TouchAndGo { Distance = 10f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.Fly(altitude: 50f);
        Set(f, eAereoState.INVOLO, 60f, 50f);
        Assert.False(step.touched);
        Assert.False(step.Accomplished);
        Set(f, eAereoState.ATERRA, 60f, 2f);
        Assert.True(step.touched);
        Set(f, eAereoState.INVOLO, 60f, 10f);
        Assert.False(step.Accomplished);
        var radio = f.Level.Gui!.GetComponentInChildren<AudioRadio>(true)!;
        // The radio is silenced before the completing step, and the clip it holds afterwards must
        // be one of ok1 to ok4.
        radio.Stop();
        Set(f, eAereoState.INVOLO, 60f, 10.5f);
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
        Assert.True(f.Playing);
        Assert.Matches("ok[1-4]", radio.Voice!.Clip!.Name);
    }

    [Theory]
    [InlineData(eAereoState.ATERRA, 49.9f, true)]
    [InlineData(eAereoState.INVOLO, 49.9f, true)]
    [InlineData(eAereoState.INVOLO, 50f, false)]
    [InlineData(eAereoState.ATERRA, 50f, false)]
    public void Slower_than_50_m_s_after_the_touch_fails_the_mission(eAereoState state, float speed, bool fails)
    {
        var step = new LevelStep_TouchAndGo { Distance = 10f };
        using var f = new StepFlight(step, new ProbeStep());
        f.Fly(altitude: 50f);
        // The touch happens at 70 m/s, well above the limit, so only the next call can fail the
        // mission. That call stays at 5 m, below Distance, so the rows at 50 m/s neither fail nor
        // complete.
        Set(f, eAereoState.ATERRA, 70f, 2f);
        Set(f, state, speed, 5f);
        Assert.Equal(!fails, f.Playing);
        Assert.False(step.Accomplished);
        if (fails) Assert.Equal(Localization.Get("msg_speedfailed"), f.Level.EndMessage);
    }

    [Fact]
    public void Flying_slowly_before_the_touch_is_no_failure()
    {
        var step = new LevelStep_TouchAndGo { Distance = 10f };
        using var f = new StepFlight(step, new ProbeStep());
        f.Fly(altitude: 50f);
        // 30 m/s would end the mission after a touch; here it is held for 51 steps without one.
        Set(f, eAereoState.INVOLO, 30f, 50f);
        f.Steps(50);
        Assert.True(f.Playing);
        Assert.False(step.touched);
    }

    [Fact]
    public void Cleared_again_by_the_level_the_step_flies_once_more()
    {
        var step = new LevelStep_TouchAndGo { Distance = 10f };
        using var f = new StepFlight(step);
        f.Fly(altitude: 50f);
        Set(f, eAereoState.ATERRA, 60f, 2f);
        Set(f, eAereoState.INVOLO, 60f, 20f);
        Assert.True(step.Accomplished);
        // Both flags are cleared before SetStep restarts the step. The same 20 m climb that
        // completed it before must then do nothing until a new touch is seen.
        step.touched = false;
        step.Accomplished = false;
        f.Level.SetStep(0);
        Set(f, eAereoState.INVOLO, 60f, 20f);
        Assert.False(step.Accomplished);
        Set(f, eAereoState.ATERRA, 60f, 2f);
        Set(f, eAereoState.INVOLO, 60f, 20f);
        Assert.True(step.Accomplished);
    }
}
