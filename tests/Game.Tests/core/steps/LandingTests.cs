/*
 * Checks when LevelStep_Landing and LevelStep_LandingWater complete. Each test flies the aircraft,
 * overwrites its state and, for runway landings, its speed, then runs one physics step at a time,
 * since the step under test reads those values during the physics step. The two differ in their
 * message: a completed landing stops it, a completed water landing leaves it showing.
 */
using System.Numerics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class LandingTests
{
    /// <summary>
    /// The speed limit matters only for ATERRA, where 1.9 m/s completes and exactly 2 m/s does not.
    /// ATTERRATOBASE completes even at 30 m/s, while INPONTE, INVOLO and ATTERRAGGIO do not
    /// complete even at a standstill.
    /// </summary>
    [Theory]
    [InlineData(eAereoState.ATERRA, 1.9f, true)]
    [InlineData(eAereoState.ATERRA, 2f, false)]
    [InlineData(eAereoState.ATTERRATOBASE, 30f, true)]
    [InlineData(eAereoState.ATTERRATOHANGAR, 3f, true)]
    [InlineData(eAereoState.APPONTATO, 5f, true)]
    [InlineData(eAereoState.INPONTE, 0f, false)]
    [InlineData(eAereoState.INVOLO, 0f, false)]
    [InlineData(eAereoState.ATTERRAGGIO, 0f, false)]
    public void A_landing_completes_landed_trapped_or_rolling_slower_than_2_m_s(eAereoState state, float speed, bool completes)
    {
        var step = new LevelStep_Landing(TextMessageEntity.CreateLocalized("msg_timeout", 0f, 30f));
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.Fly();
        f.Steps(2);
        f.Aircraft.Stato = state;
        f.Aircraft.Velocita = speed;
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
        Assert.Equal(completes ? next : step, f.Level.CurrentStep);
        Assert.Equal(!completes, f.Level.GUIMessage!.isShowing());
    }

    [Fact]
    public void A_roll_out_the_classifier_did_not_call_a_landing_completes_once_below_2_m_s()
    {
        var step = new LevelStep_Landing();
        using var f = new StepFlight(step, new ProbeStep());
        f.Fly();
        f.Aircraft.Stato = eAereoState.ATERRA;
        var speed = 40f;
        var stepsBelow2 = -1;
        // Speed falls 0.5 m/s per pass from 40, so pass 76 runs at exactly 2 m/s and pass 77, at
        // 1.5 m/s, is the first below the limit. Completion must come in that very pass; the bound
        // of 200 only stops the loop if it never comes.
        for (var i = 0; i < 200 && !step.Accomplished; i++)
        {
            f.Aircraft.Velocita = speed;
            f.Steps(1);
            if (speed < 2f && stepsBelow2 < 0) stepsBelow2 = i;
            if (step.Accomplished) Assert.Equal(stepsBelow2, i);
            speed -= 0.5f;
        }
        Assert.True(step.Accomplished);
    }

    /// <summary>
    /// INMARE is not enough: the step waits for AMMARATO.
    /// </summary>
    [Theory]
    [InlineData(eAereoState.AMMARATO, true)]
    [InlineData(eAereoState.INMARE, false)]
    [InlineData(eAereoState.ATERRA, false)]
    public void A_water_landing_completes_once_ditched_and_leaves_the_message_alone(eAereoState state, bool completes)
    {
        var step = new LevelStep_LandingWater { Message = TextMessageEntity.CreateLocalized("msg_timeout", 0f, 30f) };
        using var f = new StepFlight(step, new ProbeStep());
        f.Fly();
        f.Steps(2);
        f.Aircraft.Stato = state;
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
        Assert.True(f.Level.GUIMessage!.isShowing());
    }
}
