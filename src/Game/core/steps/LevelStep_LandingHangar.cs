using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>Taxi to the hangar of the airfield named <see cref="LevelStep.TargetName"/>; counted as an airfield landing.</summary>
public class LevelStep_LandingHangar : LevelStep_LandingAirbase
{
    public LevelStep_LandingHangar()
    {
    }

    public LevelStep_LandingHangar(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    protected override bool LandedHere(Aircraft aircraft)
        => aircraft.Stato == eAereoState.ATTERRATOHANGAR && aircraft.AtterratoIn == TargetName;
}
