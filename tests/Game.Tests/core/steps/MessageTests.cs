/*
 * Checks the steps that end with their message rather than with something the pilot does. Messages
 * are created with a delay and a duration in seconds, and the tests count physics steps of 0.02 s
 * against them. The carrier setup step is also checked for where it puts the aircraft.
 */
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class MessageTests
{
    [Fact]
    public void A_message_with_an_empty_text_completes_on_the_first_step()
    {
        var step = new LevelStep_Message(TextMessageEntity.CreateLocalized(string.Empty));
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.S.Fly();
        f.Steps(1);
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
    }

    /// <summary>
    /// Builds new step objects on each read, so no case sees a step already run elsewhere.
    /// </summary>
    public static TheoryData<LevelStep> ReadSteps => new()
    {
        new LevelStep_Message(),
        new LevelStep_ThrottleMax(),
        new LevelStep_TakeOffCarrierSetup(),
    };

    /// <summary>Full throttle with a short message completes when it ends, whatever the throttle.</summary>
    [Theory]
    [MemberData(nameof(ReadSteps))]
    public void A_message_step_completes_once_when_its_message_has_been_shown_and_the_box_has_emptied(LevelStep step)
    {
        var next = new ProbeStep();
        // With a third step queued, advancing once too often would leave a current step other than
        // next.
        using var f = new StepFlight(step, next, new ProbeStep());
        // Delay 0.5 s plus duration 2 s ends at 2.5 s. The checks fall around those moments: 20
        // steps (0.4 s) hidden, 30 (0.6 s) displayed, 120 (2.4 s) still open, 140 (2.8 s)
        // completed.
        step.Message = TextMessageEntity.CreateLocalized("msg_timeout", 0.5f, 2f);
        f.S.Fly();
        InputManager.ActiveInputManager!.Potenza = 0f;
        f.Steps(20);
        Assert.False(step.Displayed);
        f.Steps(10);
        Assert.True(step.Displayed);
        Assert.True(f.Level.GUIMessage!.isShowing());
        f.Steps(90);
        Assert.False(step.Accomplished);
        f.Steps(20);
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
        Assert.Equal(1, next.Inits);
    }

    [Fact]
    public void A_catapult_setup_puts_the_aircraft_on_catapult_0()
    {
        var step = new LevelStep_TakeOffCarrierSetup();
        using var f = new StepFlight(step, new ProbeStep());
        f.S.Fly();
        // No physics step has run yet: starting the flight alone must set the state.
        Assert.Equal(eAereoState.LANCIOPRONTO, f.Aircraft.Stato);
    }
}
