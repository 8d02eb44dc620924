namespace Brightwake.Game.core.steps;

/// <summary>
/// Fly through a gate (<see cref="LevelStep.TargetGO"/>, carrying a <see cref="Gate"/>) under a ceiling
/// on the world height (period 6 s). Completes only through <see cref="Pass"/>.
/// </summary>
public class LevelStep_Gate : LevelStep
{
    public const float CeilingPeriod = 6f;

    public override void Init()
    {
        base.Init();
        timeLeft = CeilingPeriod;
    }

    public override void Update()
    {
        if (PlayerAircraft is { } aircraft) TestRadarCeiling(aircraft.Transform.Position.Y, CeilingPeriod);
    }

    /// <summary>The aircraft's fuselage has entered the gate.</summary>
    public void Pass() => Accomplish();
}
