/*
 * Checks the gear-down and gear-up steps against the aircraft's LandingGearState, which the tests
 * set directly. A step completes when the gear has reached its end state, whether or not its
 * message has appeared yet. While the gear is still moving, only the highlight on the lever goes;
 * the message stays until completion.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class GearTests
{
    [Fact]
    public void Gear_down_with_the_gear_already_down_completes_before_its_message_which_is_then_dropped()
    {
        // This leading step holds the gear step back until the gear is already down, so that it
        // finds its condition met from the start.
        var first = new ProbeStep();
        var step = new LevelStep_GearDown();
        var next = new ProbeStep();
        using var f = new StepFlight(first, step, next);
        step.Message = TextMessageEntity.CreateLocalized("msg_timeout", 1f, 6f);
        f.Fly();
        f.Aircraft.LandingGearState = eGearState.DOWN;
        f.Steps(1);
        first.Complete();
        Assert.Same(step, f.Level.CurrentStep);
        // One step is 0.02 s, far inside the message's one-second delay, so completion must come
        // without the message having been displayed.
        f.Steps(1);
        Assert.True(step.Accomplished);
        Assert.False(step.Displayed);
        Assert.Same(next, f.Level.CurrentStep);
        // 100 steps are 2 s, past the moment when the message would have been due, so a message
        // left pending would show up here.
        f.Steps(100);
        Assert.False(f.Level.GUIMessage!.isShowing());
        Assert.NotEqual(Localization.Get("msg_timeout"), f.Level.GUIMessage.MessageText);
    }

    /// <summary>
    /// Each row gives a step, the state in which its gear is moving and the state that completes
    /// it.
    /// </summary>
    public static TheoryData<LevelStep, eGearState, eGearState> Gears => new()
    {
        { new LevelStep_GearDown(), eGearState.TODOWN, eGearState.DOWN },
        { new LevelStep_GearUp(), eGearState.TOUP, eGearState.UP },
    };

    [Theory]
    [MemberData(nameof(Gears))]
    public void The_highlight_ends_while_the_gear_moves_and_the_step_completes_once_it_is_there(LevelStep step, eGearState moving, eGearState there)
    {
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        var gear = new SceneObject("GearLever").AddComponent<SingleControlManager>();
        // The message names its control by this key, so the lever must be registered before the
        // flight starts for the highlight to find it.
        f.Level.SingleControls["GearLever"] = gear;
        step.Message = TextMessageEntity.CreateLocalized("msg_timeout", "GearLever", "up");
        f.Fly();
        // The gear starts at the opposite end, so the step is neither complete nor under way: UP
        // for gear down, DOWN for gear up.
        f.Aircraft.LandingGearState = there == eGearState.DOWN ? eGearState.UP : eGearState.DOWN;
        f.Steps(2);
        Assert.Equal("up", gear.EvidenceVerb);
        f.Aircraft.LandingGearState = moving;
        f.Steps(1);
        // An empty verb means that the highlight has ended, although the step is still open and
        // its message still shows.
        Assert.Equal(string.Empty, gear.EvidenceVerb);
        Assert.False(step.Accomplished);
        Assert.True(f.Level.GUIMessage!.isShowing());
        f.Aircraft.LandingGearState = there;
        f.Steps(1);
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
        Assert.False(f.Level.GUIMessage.isShowing());
    }
}
