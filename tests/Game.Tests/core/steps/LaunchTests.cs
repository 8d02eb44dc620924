/*
 * Follows LevelStep_Launch from the catapult to clear of the carrier. Control registers named
 * cockpit controls so that the message's highlight has something to act on; the test then drives
 * the aircraft through LANCIOPRONTO, LANCIO and INVOLO and checks message, highlight and
 * completion after each change. A second test shows that nothing happens before the message is
 * displayed.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.steps;

public sealed class LaunchTests
{
    /// <summary>
    /// Registers the control under its name in the level's SingleControls, the same name a message
    /// carries as evidenceTargetName. Both controls are added before the flight starts.
    /// </summary>
    private static SingleControlManager Control(StepFlight f, string name)
    {
        var control = new SceneObject(name).AddComponent<SingleControlManager>();
        f.Level.SingleControls[name] = control;
        return control;
    }

    [Fact]
    public void The_catapult_firing_swaps_the_message_and_moves_the_highlight_to_help_then_clear_of_the_carrier_completes()
    {
        var step = new LevelStep_Launch { Distance = 1000f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        step.Message = TextMessageEntity.CreateLocalized("msg_timeout", "Catapult", "down");
        var launch = Control(f, "Catapult");
        var help = Control(f, "Help");
        f.S.Fly();
        f.Aircraft.SetLancioPronto(0);
        f.Steps(5);
        Assert.Equal(eAereoState.LANCIOPRONTO, f.Aircraft.Stato);
        Assert.True(step.Displayed);
        Assert.Equal(Localization.Get("msg_timeout"), f.Level.GUIMessage!.MessageText);
        Assert.Equal("down", launch.EvidenceVerb);

        // One step in LANCIO must do everything: clear the verb on Catapult, set HelpVerb on the
        // help control, and rewrite both the step's message and the text in the box.
        f.Aircraft.Stato = eAereoState.LANCIO;
        f.Steps(1);
        Assert.Equal(string.Empty, launch.EvidenceVerb);
        Assert.Equal(LevelStep_Launch.HelpVerb, help.EvidenceVerb);
        Assert.Equal((LevelStep_Launch.HelpControl, LevelStep_Launch.HelpVerb), (step.Message!.evidenceTargetName, step.Message.evidenceVerb));
        Assert.Equal(Localization.Get(LevelStep_Launch.ClimbOutMessage), f.Level.GUIMessage.MessageText);
        // Ten seconds without leaving the carrier: the climb-out message must stay up and the step
        // must stay open.
        f.Steps(500);
        Assert.True(f.Level.GUIMessage.isShowing());
        Assert.False(step.Accomplished);

        f.Aircraft.Transform.SetParent(null, true);
        var carrier = f.Level.ActiveCarrier!.Transform.Position;
        // 100 m up and 1200 m ahead is about 1204 m from the carrier, beyond the 1000 m limit.
        f.Aircraft.Fly(carrier + new Vector3(0f, 100f, 1200f), new Vector3(0f, 0f, 80f));
        f.Aircraft.Stato = eAereoState.INVOLO;
        f.Steps(1);
        Assert.True(step.Accomplished);
        Assert.Same(next, f.Level.CurrentStep);
        Assert.False(f.Level.GUIMessage.isShowing());
        Assert.Equal(string.Empty, help.EvidenceVerb);
    }

    [Fact]
    public void Until_its_message_is_displayed_the_launch_neither_swaps_nor_completes()
    {
        // The message is delayed by 3 s and the test runs 50 steps, 1 s, so Displayed is still
        // false although the aircraft is flying at 80 m/s.
        var step = new LevelStep_Launch { Distance = 1000f, Message = TextMessageEntity.CreateLocalized("msg_timeout", 3f, 6f) };
        using var f = new StepFlight(step, new ProbeStep());
        f.Fly(new Vector3(0f, 500f, 20000f));
        f.Aircraft.Velocita = 80f;
        f.Steps(50);
        Assert.False(step.Displayed);
        Assert.False(step.Accomplished);
        Assert.False(f.Level.GUIMessage!.isShowing());
    }
}
