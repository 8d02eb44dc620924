/*
 * Checks that LevelStep_SwitchView completes when its view, here 1, is selected while its message
 * counts as displayed. Tests give the step a timed message before the flight starts, set the
 * level's CameraView and run physics steps of 0.02 s. Displayed gates completion, so its reset at
 * the start matters too.
 */
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class SwitchViewTests
{
    [Fact]
    public void Switching_to_the_cockpit_after_the_message_appeared_completes_at_once()
    {
        var step = new LevelStep_SwitchView(TextMessageEntity.CreateLocalized(string.Empty), "ARP1", 1);
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        step.Message = TextMessageEntity.CreateLocalized("msg_timeout", 0f, 30f);
        f.Fly();
        f.Steps(20);
        Assert.True(step.Displayed);
        // View 2 is a change of view but not the one asked for, so the step stays open.
        f.Level.CameraView = 2;
        f.Steps(5);
        Assert.False(step.Accomplished);
        f.Level.CameraView = 1;
        f.Steps(1);
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
        Assert.False(f.Level.GUIMessage!.isShowing());
    }

    [Fact]
    public void A_view_selected_before_the_message_appeared_completes_at_the_first_displayed_step()
    {
        var step = new LevelStep_SwitchView(TextMessageEntity.CreateLocalized(string.Empty), "ARP1", 1);
        using var f = new StepFlight(step, new ProbeStep());
        // A 1 s delay is 50 steps: after 45 the right view is already selected but must not count,
        // and by 60 the message has appeared and the step has completed without a new switch.
        step.Message = TextMessageEntity.CreateLocalized("msg_timeout", 1f, 30f);
        f.Fly();
        f.Level.CameraView = 1;
        f.Steps(45);
        Assert.False(step.Displayed);
        Assert.False(step.Accomplished);
        f.Steps(15);
        Assert.True(step.Accomplished);
    }

    [Fact]
    public void Becoming_current_clears_a_displayed_mark_left_from_before()
    {
        // Displayed is set before the step becomes current. If the mark survived, a view chosen
        // early could complete the step before its message appeared.
        var step = new LevelStep_SwitchView(TextMessageEntity.CreateLocalized(string.Empty), "ARP1", 1) { Displayed = true };
        using var f = new StepFlight(step, new ProbeStep());
        f.S.Fly();
        Assert.False(step.Displayed);
    }
}
