/*
 * Checks that LevelStep_Recoinssance adds up ten seconds of filming within 2000 m of its target,
 * and that the recording flag and bar follow it. Tests move the aircraft between Inside and
 * Outside and count physics steps of 0.02 s, so the full time is 500 steps. The bar comes from the
 * shared Manager.instance and grows along X from 0 to 0.15 as time is gathered.
 */
using System.Numerics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class RecoinssanceTests
{
    /// <summary>
    /// One metre either side of the 2000 m limit, at the target's own height, so the Z value is the
    /// distance.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 300f, 1999f), Outside = new(0f, 300f, 2001f);

    /// <summary>
    /// Each set of passes adds up to 500 steps, for example 1 + 99 + 150 + 250. The split must not
    /// change the result.
    /// </summary>
    [Theory]
    [InlineData(new[] { 500 })]
    [InlineData(new[] { 200, 300 })]
    [InlineData(new[] { 1, 99, 150, 250 })]
    public void Ten_seconds_in_all_within_2000_m_complete_the_filming_over_one_pass_or_several(int[] passes)
    {
        var step = new LevelStep_Recoinssance { TargetName = "Refinery", Distance = 2000f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.Target("Refinery", new Vector3(0f, 300f, 0f));
        var bar = Manager.instance!.TargetCameraTimeRec!;
        f.Fly(Outside);
        for (var i = 0; i < passes.Length; i++)
        {
            f.At(Inside, 100f);
            f.Steps(passes[i]);
            Assert.True(f.Level.Recording);
            Assert.True(bar.ActiveSelf);
            // After the last pass the aircraft stays inside, so the checks below see a full bar
            // with the step still current.
            if (i == passes.Length - 1) break;
            f.At(Outside, 100f);
            f.Steps(50);
            Assert.False(f.Level.Recording);
            Assert.False(bar.ActiveSelf);
            Assert.False(step.Accomplished);
        }
        Assert.Same(step, f.Level.CurrentStep);
        Assert.Equal(0.15f, bar.Transform.LocalScale.X, 3);
        // The 10 s are filmed: the next physics step completes, wherever the aircraft is.
        f.At(Outside, 100f);
        f.Steps(1);
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
        Assert.False(f.Level.Recording);
        Assert.Empty(f.S.T.Messages(LogType.Exception));
    }

    [Fact]
    public void Short_of_ten_seconds_the_filming_goes_on_and_the_bar_shows_how_far()
    {
        var step = new LevelStep_Recoinssance { TargetName = "Refinery", Distance = 2000f };
        using var f = new StepFlight(step, new ProbeStep());
        f.Target("Refinery", new Vector3(0f, 300f, 0f));
        f.Fly(Inside);
        f.Steps(250);
        // 250 steps use up 5 of the 10 s, which puts the bar at half its width: 0.15 × 5 / 10 =
        // 0.075.
        Assert.Equal(5f, step.RecoinssanceTimeLeft, 3);
        var scale = Manager.instance!.TargetCameraTimeRec!.Transform.LocalScale;
        Assert.Equal(0.075f, scale.X, 4);
        Assert.Equal((0.015f, 1f), (scale.Y, scale.Z));
        f.At(Outside, 100f);
        // Forty seconds outside must neither use up the time left nor reset it.
        f.Steps(2000);
        Assert.False(step.Accomplished);
        Assert.Equal(5f, step.RecoinssanceTimeLeft, 3);
    }

    [Fact]
    public void The_recording_bar_starts_empty_and_stands_still_under_another_step()
    {
        using var f = new StepFlight(new ProbeStep());
        var bar = Manager.instance!.TargetCameraTimeRec!;
        f.Fly();
        bar.SetActive(true);
        Assert.Equal(new Vector3(0f, 0.015f, 1f), bar.Transform.LocalScale);
        // A width of 0.1 is neither empty nor full, so any rewrite of the bar during the next
        // steps would show.
        bar.GetComponent<GUITimeRec>()!.Transform.LocalScale = new Vector3(0.1f, 0.015f, 1f);
        f.Steps(5);
        Assert.Equal(0.1f, bar.Transform.LocalScale.X);
    }
}
