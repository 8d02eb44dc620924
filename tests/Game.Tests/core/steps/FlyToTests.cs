/*
 * Checks when a fly-to step completes, waits or fails. Each test places a target by name, or
 * leaves it out, puts the aircraft in flight and advances physics steps, then reads the step, the
 * level's current step and whether the mission still plays. The distance limit is strict, and the
 * radar ceiling is counted alongside it.
 */
using System.Numerics;
using Brightwake.Engine.UI;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class FlyToTests
{
    [Theory]
    [InlineData(1999.9f, true)]
    [InlineData(2000f, false)]
    [InlineData(2500f, false)]
    public void A_fly_to_completes_within_its_distance_of_the_target(float distance, bool completes)
    {
        var step = new LevelStep_FlyTo { TargetName = "WP", Distance = 2000f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.Target("WP", new Vector3(0f, 500f, 0f));
        f.Fly(new Vector3(distance, 500f, 0f));
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
        Assert.Equal(completes ? next : step, f.Level.CurrentStep);
    }

    /// <summary>
    /// The huge Distance would accept a target anywhere, so only the missing object holds the step
    /// back. 400 steps are 8 s above the ceiling, well past the 302nd step, on which a step with a
    /// target fails.
    /// </summary>
    [Fact]
    public void Without_its_target_object_a_fly_to_waits_and_never_fails_on_height()
    {
        var step = new LevelStep_FlyTo { TargetName = "nowhere", Distance = 1e9f, AltLimit = 165f };
        using var f = new StepFlight(step, new ProbeStep());
        f.Fly(altitude: 1000f);
        f.Steps(400);
        Assert.True(f.Playing);
        Assert.False(step.Accomplished);
    }

    [Fact]
    public void A_ceiling_expiry_on_the_completing_step_fails_after_the_level_moved_on()
    {
        var step = new LevelStep_FlyTo { TargetName = "WP", Distance = 100f, AltLimit = 165f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        var target = f.Target("WP", new Vector3(0f, 0f, 50000f));
        f.Fly(altitude: 500f);
        // 301 steps are the last count that still plays above the ceiling, so the next one is both
        // the expiry and, with the target moved, the completion.
        f.Steps(301);
        // Putting the target on the aircraft makes the distance zero, under the limit of 100 m,
        // for the very step on which the ceiling expires.
        target.Transform.Position = f.Aircraft.Transform.Position;
        f.Steps(1);
        Assert.True(step.Accomplished);
        // Both outcomes hold together: completing advances the level, and the expiry in the same
        // step still ends the mission with the radar message.
        Assert.Same(next, f.Level.CurrentStep);
        Assert.False(f.Playing);
        Assert.Equal(Localization.Get("msg_radarfailed"), f.Level.EndMessage);
    }

    [Fact]
    public void A_fly_to_on_world_height_completes_within_its_distance()
    {
        var step = new LevelStep_FlyToAbs { TargetName = "WP", Distance = 100f, AltLimit = 1000f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        // The target is 99 m away along Z at the aircraft's own world height, just inside 100 m.
        // The altitude of 2,000 m given to Fly is a separate figure and does not enter the
        // distance.
        f.Target("WP", new Vector3(0f, 500f, 99f));
        f.Fly(new Vector3(0f, 500f, 0f), altitude: 2000f);
        f.Steps(1);
        Assert.Same(next, f.Level.CurrentStep);
        Assert.True(f.Playing);
    }
}
