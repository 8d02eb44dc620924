/*
 * Checks that a follow step has only a losing distance, not a winning one. Staying within range
 * keeps the step current for as long as it lasts, going beyond it ends the mission on the next
 * physics step, and success comes from a call to Complete.
 */
using System.Numerics;
using Brightwake.Engine.UI;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class FollowTests
{
    /// <summary>
    /// The limit itself is still allowed: 3,000 m keeps following and 3,000.1 m fails after one
    /// step, with no grace period.
    /// </summary>
    [Theory]
    [InlineData(3000f, true)]
    [InlineData(3000.1f, false)]
    public void Following_fails_at_once_beyond_its_distance(float distance, bool stillFollowing)
    {
        var step = new LevelStep_Follow { TargetName = "F182", Distance = 3000f };
        using var f = new StepFlight(step, new ProbeStep());
        f.Target("F182", new Vector3(0f, 1000f, 0f));
        f.Fly(new Vector3(0f, 1000f, distance));
        f.Steps(1);
        Assert.Equal(stillFollowing, f.Playing);
        if (!stillFollowing) Assert.Equal(Localization.Get("msg_followfailed"), f.Level.EndMessage);
    }

    [Fact]
    public void Following_completes_only_when_told()
    {
        var step = new LevelStep_Follow { TargetName = "F182", Distance = 3000f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.Target("F182", new Vector3(0f, 1000f, 0f));
        f.Fly(new Vector3(0f, 1000f, 100f));
        // 1,000 steps are 20 s well inside the range, which shows that time and closeness alone do
        // not finish the step.
        f.Steps(1000);
        Assert.Same(step, f.Level.CurrentStep);
        Assert.True(f.Playing);
        // The level moves on inside this call; no physics step is run before the checks.
        step.Complete();
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
    }
}
