/*
 * Flies a flaps-down step whose message has a one-second delay and checks that it completes only
 * when the message has been displayed and the flaps are past 35 degrees, with exactly 35 not
 * enough.
 */
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class FlapsDownTests
{
    [Theory]
    [InlineData(35.1f, true)]
    [InlineData(35f, false)]
    [InlineData(10f, false)]
    public void Flaps_down_completes_past_35_degrees_once_displayed(float flaps, bool completes)
    {
        var step = new LevelStep_FlapsDown();
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        step.Message = TextMessageEntity.CreateLocalized("msg_timeout", 1f, 30f);
        f.Fly();
        // The flap lever eases the flaps to its own setting every frame; the step reads them first.
        void Hold(int n)
        {
            // The value is set again before each single step; one assignment followed by many
            // steps would let the lever pull the flaps away from it.
            for (var i = 0; i < n; i++)
            {
                f.Aircraft.Flaps = flaps;
                f.Steps(1);
            }
        }
        // 40 steps are 0.8 s, short of the delay, so even 35.1 degrees must not complete yet. The
        // 20 that follow reach 1.2 s.
        Hold(40);
        Assert.False(step.Displayed);
        Assert.False(step.Accomplished);
        Hold(20);
        Assert.Equal(completes, step.Accomplished);
        Assert.Equal(completes ? next : step, f.Level.CurrentStep);
        Assert.Equal(!completes, f.Level.GUIMessage!.isShowing());
    }
}
