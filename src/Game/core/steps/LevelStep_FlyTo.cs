namespace Brightwake.Game.core.steps;

/// <summary>
/// Reach a scene object: completes within <see cref="LevelStep.Distance"/> of <see cref="LevelStep.TargetGO"/>,
/// under a radar ceiling of 6 s. Without the target object the step waits.
/// </summary>
public class LevelStep_FlyTo : LevelStep
{
    public const float CeilingPeriod = 6f;

    public LevelStep_FlyTo()
    {
    }

    public LevelStep_FlyTo(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    public override void Init()
    {
        base.Init();
        timeLeft = CeilingPeriod;
    }

    public override void Update()
    {
        base.Update();
        if (!TryTargetDistance(out var distance)) return;
        if (distance < Distance) Accomplish(endHighlight: true);
        // The ceiling is tested on the completing step too: an expiry then still fails the mission.
        TestRadarCeiling(PlayerAircraft!.Altitude, CeilingPeriod);
    }
}
