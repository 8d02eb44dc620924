using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>Gear down: completes once the gear is down, also when it already was.</summary>
public class LevelStep_GearDown : GearStep
{
    public LevelStep_GearDown()
    {
    }

    public LevelStep_GearDown(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    protected override eGearState Reached => eGearState.DOWN;

    protected override eGearState Moving => eGearState.TODOWN;
}
