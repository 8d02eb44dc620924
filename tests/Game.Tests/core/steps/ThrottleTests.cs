/*
 * Flies one throttle step at a time through a short level and checks when it counts as
 * accomplished. Each test puts the step under test first in a StepFlight, starts the flight,
 * writes the throttle to Input.Potenza and advances a counted number of steps before asserting.
 * The ProbeSteps behind it show where the level went next. Input is looked up again on each use,
 * so it is the InputManager active at that moment.
 */
using Brightwake.Game.cockpit.input;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class ThrottleTests
{
    private static InputManager Input => InputManager.ActiveInputManager!;

    /// <summary>
    /// Each row starts on the side of the threshold that does not complete, then moves just past it
    /// or exactly onto it: 0.29 completes the low step and 0.3 does not, 0.96 completes the max
    /// step and 0.95 does not.
    /// </summary>
    public static TheoryData<LevelStep, float, float, bool> Throttles => new()
    {
        { new LevelStep_ThrottleLow(), 1f, 0.29f, true },
        { new LevelStep_ThrottleLow(), 1f, 0.3f, false },
        { new LevelStep_ThrottleMax(), 0f, 0.96f, true },
        { new LevelStep_ThrottleMax(), 0f, 0.95f, false },
    };

    [Theory]
    [MemberData(nameof(Throttles))]
    public void Under_an_endless_message_a_throttle_step_completes_past_its_threshold_and_stops_the_message(
        LevelStep step, float start, float throttle, bool completes)
    {
        var next = new ProbeStep();
        using var f = new StepFlight(step, next, new ProbeStep());
        // With no delay and 2000 s to show, the message cannot run out during the 101 steps, so
        // its disappearance can only come from completion.
        step.Message = TextMessageEntity.CreateLocalized("msg_timeout", 0f, 2000f);
        f.S.Fly();
        Input.Potenza = start;
        f.Steps(100);
        Assert.True(step.Displayed);
        Assert.False(step.Accomplished);
        Input.Potenza = throttle;
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
        Assert.Equal(completes ? next : step, f.Level.CurrentStep);
        Assert.Equal(!completes, f.Level.GUIMessage!.isShowing());
    }

    [Fact]
    public void Throttle_low_waits_for_its_message()
    {
        var step = new LevelStep_ThrottleLow();
        using var f = new StepFlight(step, new ProbeStep());
        // At 50 steps a second the 2 s delay ends near step 100: closed throttle is ignored at
        // step 90 and accepted by step 110.
        step.Message = TextMessageEntity.CreateLocalized("msg_timeout", 2f, 30f);
        f.S.Fly();
        Input.Potenza = 0f;
        f.Steps(90);
        Assert.False(step.Accomplished);
        f.Steps(20);
        Assert.True(step.Accomplished);
    }

    [Fact]
    public void Both_ways_at_once_complete_full_throttle_once()
    {
        var step = new LevelStep_ThrottleMax(TextMessageEntity.CreateLocalized(string.Empty), "ARP1");
        var next = new ProbeStep();
        // The second ProbeStep gives a double completion somewhere to go: advancing twice would
        // leave next behind as the current step.
        using var f = new StepFlight(step, next, new ProbeStep());
        f.S.Fly();
        Input.Potenza = 1f;
        f.Steps(1);
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
        Assert.Equal(1, next.Inits);
    }
}
