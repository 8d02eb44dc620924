/*
 * Checks the two steps that judge height above ground. Flying under waits for its time to run out
 * and then passes or fails the mission on the height of that moment, while flying up to a height
 * completes as soon as it is reached. Their AltLimit is in different units: metres in the first,
 * feet in the second.
 */
using Brightwake.Engine.UI;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class HeightTests
{
    [Theory]
    [InlineData(164.9f, true)]
    [InlineData(165f, false)]
    [InlineData(400f, false)]
    public void Flying_under_decides_on_the_first_physics_step_after_its_time(float height, bool completes)
    {
        var step = new LevelStep_FlyUnder { timeLeft = 20f, AltLimit = 165f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        // Above the ceiling until the last moment: only the height at the deadline counts.
        f.Fly(altitude: 400f);
        // 20 s are 1,000 steps of 0.02 s. The height changes after 995, the next five end exactly
        // on the deadline without a decision, and the 1,001st decides.
        f.Steps(995);
        Assert.True(f.Playing);
        f.At(height);
        f.Steps(5);
        Assert.True(f.Playing);
        Assert.Same(step, f.Level.CurrentStep);
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
        // Missing the height ends the mission, so still playing and having completed go together.
        // Exactly 165 m counts as too high.
        Assert.Equal(completes, f.Playing);
        if (completes) Assert.Same(next, f.Level.CurrentStep);
        else Assert.Equal(Localization.Get("msg_radarfailed"), f.Level.EndMessage);
    }

    [Theory]
    [InlineData(304.7f, false)]
    [InlineData(304.8f, true)]
    [InlineData(400f, true)]
    public void Flying_up_to_1000_ft_completes_at_304_8_m_above_ground(float height, bool completes)
    {
        // 1,000 ft x 0.3048 = 304.8 m. Reaching that height exactly is enough, unlike the strict
        // limit of flying under.
        var step = new LevelStep_FlyUpTo { AltLimit = 1000f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.Fly(altitude: height);
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
        Assert.Equal(completes ? next : step, f.Level.CurrentStep);
    }
}
