using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>Trap on the carrier: completes once the aircraft is held by a wire on deck.</summary>
public class LevelStep_LandingCarrier : LevelStep
{
    public LevelStep_LandingCarrier()
    {
    }

    public LevelStep_LandingCarrier(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    public override void Update()
    {
        base.Update();
        if (PlayerAircraft is { Stato: eAereoState.APPONTATO }) Accomplish(endHighlight: true, stopMessage: true);
    }
}
