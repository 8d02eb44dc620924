using Brightwake.Engine.UI;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Keep close to a wingman (<see cref="LevelStep.TargetGO"/>): farther than <see cref="LevelStep.Distance"/>
/// fails the mission at once; a radar ceiling of 5 s. Completes only through <see cref="Complete"/>.
/// </summary>
public class LevelStep_Follow : LevelStep
{
    public const float CeilingPeriod = 5f;

    public LevelStep_Follow() => timeLeft = CeilingPeriod;

    public override void Update()
    {
        if (TryTargetDistance(out var distance) && distance > Distance)
        {
            Level.ActiveLevel?.GameOver(Localization.Get("msg_followfailed"));
            return;
        }
        if (PlayerAircraft is { } aircraft) TestRadarCeiling(aircraft.Altitude, CeilingPeriod);
    }

    /// <summary>The wingman's route is over.</summary>
    public void Complete() => Accomplish();
}
