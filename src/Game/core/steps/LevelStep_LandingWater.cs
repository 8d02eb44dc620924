using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>Set down on the water: completes once the aircraft has ditched; the message box and highlight are left alone.</summary>
public class LevelStep_LandingWater : LevelStep
{
    public LevelStep_LandingWater()
    {
    }

    public override void Update()
    {
        if (PlayerAircraft is { Stato: eAereoState.AMMARATO }) Accomplish();
    }
}
