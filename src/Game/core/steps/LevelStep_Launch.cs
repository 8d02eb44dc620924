using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>
/// The catapult launch of the first tutorial: once its message is displayed, the catapult firing
/// replaces it with the climb-out message and moves the highlight to the help button; the step
/// completes once the aircraft flies faster than 10 m/s more than <see cref="LevelStep.Distance"/>
/// from the carrier.
/// </summary>
public class LevelStep_Launch : LevelStep
{
    public const string ClimbOutMessage = "msg_tutorial00_40";

    /// <summary>How long the climb-out message stays, s: until the step ends it.</summary>
    public const float ClimbOutDuration = 2000f;

    public const string HelpControl = "Help";

    public const string HelpVerb = "up";

    /// <summary>The aircraft has left the catapult.</summary>
    protected bool step1passed;

    public LevelStep_Launch()
    {
    }

    public override void Update()
    {
        base.Update();
        if (!Displayed || PlayerAircraft is not { } aircraft) return;
        if (!step1passed && aircraft.Stato != eAereoState.LANCIOPRONTO) Launched();
        if (TakeOffStep.DepartedCarrier(Distance)) Accomplish(endHighlight: true, stopMessage: true);
    }

    /// <summary>Off the catapult: the climb-out message, and the help button pulsing.</summary>
    private void Launched()
    {
        step1passed = true;
        StopMessageBox();
        StopEvidence();
        ResetEvidenceTarget();
        if (Message is not null)
        {
            Message.evidenceTargetName = HelpControl;
            Message.evidenceVerb = HelpVerb;
        }
        if (Level.ActiveLevel?.GUIMessage is { } box && box.Alive()) box.DisplayMessage(Localization.Get(ClimbOutMessage), ClimbOutDuration);
        ShowEvidence();
    }
}
