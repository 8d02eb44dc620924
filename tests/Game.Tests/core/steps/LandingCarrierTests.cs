/*
 * Checks that LevelStep_LandingCarrier completes only on APPONTATO: each case flies until the
 * message is displayed, sets one state, runs a single physics step and looks at the step, the
 * level's current step and the message box.
 */
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class LandingCarrierTests
{
    [Theory]
    [InlineData(eAereoState.APPONTATO, true)]
    [InlineData(eAereoState.INPONTE, false)]
    [InlineData(eAereoState.APPONTAGGIO, false)]
    [InlineData(eAereoState.ATTERRATOBASE, false)]
    public void A_carrier_landing_completes_on_the_trap_and_stops_its_message(eAereoState state, bool completes)
    {
        var step = new LevelStep_LandingCarrier(TextMessageEntity.CreateLocalized("msg_timeout", 0f, 30f), "Carrier");
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.Fly();
        f.Steps(5);
        Assert.True(f.Level.GUIMessage!.isShowing());
        Assert.True(step.Displayed);
        f.Aircraft.Stato = state;
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
        Assert.Equal(completes ? next : step, f.Level.CurrentStep);
        // The box discriminates because the message lasts 30 s: after six steps it can only be
        // gone because completion stopped it.
        Assert.Equal(!completes, f.Level.GUIMessage.isShowing());
    }
}
