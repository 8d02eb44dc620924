namespace Brightwake.Game.core.steps;

/// <summary>
/// Reach a scene object under a ceiling on the world height rather than the height above ground
/// (period 6 s). Shows no highlight.
/// </summary>
public class LevelStep_FlyToAbs : LevelStep
{
    public const float CeilingPeriod = 6f;

    public override void Init()
    {
        base.Init();
        timeLeft = CeilingPeriod;
    }

    public override void Update()
    {
        if (TryTargetDistance(out var distance) && distance < Distance) Accomplish();
        if (PlayerAircraft is { } aircraft) TestRadarCeiling(aircraft.Transform.Position.Y, CeilingPeriod);
    }
}
