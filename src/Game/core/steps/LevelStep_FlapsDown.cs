namespace Brightwake.Game.core.steps;

/// <summary>Flaps down: once displayed, completes when the aircraft's flaps are past <see cref="Threshold"/> degrees.</summary>
public class LevelStep_FlapsDown : ControlStep
{
    public const float Threshold = 35f;

    public LevelStep_FlapsDown()
    {
    }

    public LevelStep_FlapsDown(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    protected override bool Reached => PlayerAircraft is { Flaps: > Threshold };
}
