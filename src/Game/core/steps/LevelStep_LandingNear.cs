using Brightwake.Engine;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Stop near an object: completes once the aircraft has been landed within <see cref="LevelStep.Distance"/>
/// of <see cref="LevelStep.TargetGO"/> for a second in all; the time is never reset, so it may be
/// gathered in pieces.
/// </summary>
public class LevelStep_LandingNear : LevelStep
{
    /// <summary>Seconds still to spend landed near the target.</summary>
    private float timeleft = 1f;

    public LevelStep_LandingNear()
    {
    }

    public override void Update()
    {
        base.Update();
        if (PlayerAircraft is not { } aircraft || !LevelStep_Landing.Landed(aircraft)) return;
        if (!TryTargetDistance(out var distance) || distance >= Distance) return;
        timeleft -= Time.FixedDeltaTime;
        if (timeleft < 0f) Accomplish(endHighlight: true, stopMessage: true);
    }
}
