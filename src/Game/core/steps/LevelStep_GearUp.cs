using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>Gear up: completes once the gear is up, also when it already was.</summary>
public class LevelStep_GearUp : GearStep
{
    public LevelStep_GearUp()
    {
    }

    public LevelStep_GearUp(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    protected override eGearState Reached => eGearState.UP;

    protected override eGearState Moving => eGearState.TOUP;
}
