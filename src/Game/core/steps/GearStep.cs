using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>
/// A tutorial gear step: it does not wait for its message. The highlight ends on every physics step on
/// which the gear is on its way, and the step completes once the gear is there, possibly before its
/// message is shown.
/// </summary>
public abstract class GearStep : LevelStep
{
    protected GearStep()
    {
    }

    protected GearStep(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    /// <summary>The gear state that completes the step.</summary>
    protected abstract eGearState Reached { get; }

    /// <summary>The gear state on the way there.</summary>
    protected abstract eGearState Moving { get; }

    public override void Update()
    {
        base.Update();
        if (PlayerAircraft is not { } aircraft) return;
        var gear = aircraft.LandingGearState;
        if (gear == Moving) StopEvidence();
        if (gear == Reached) Accomplish(endHighlight: true, stopMessage: true);
    }
}
