/*
 * Checks that LevelStep_Wait holds the level while its message shows, then passes to the next
 * step.
 */
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class WaitTests
{
    [Fact]
    public void Waiting_lasts_as_long_as_the_message_shows()
    {
        var step = new LevelStep_Wait { Message = TextMessageEntity.CreateLocalized(string.Empty, 0f, 2f) };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.Fly();
        // At 50 steps a second, 100 steps reach the 2 s; two more pass it.
        f.Steps(100);
        Assert.Same(step, f.Level.CurrentStep);
        f.Steps(2);
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
    }
}
