using Brightwake.Engine;
using Brightwake.Engine.UI;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Get below the radar in time: once <see cref="timeLeft"/> has run out the aircraft must be below
/// <see cref="LevelStep.AltLimit"/> above ground, or the mission fails.
/// </summary>
public class LevelStep_FlyUnder : LevelStep
{
    /// <summary>Time allowed to get below the ceiling, s; the level sets it, nothing resets it.</summary>
    public new float timeLeft = 10f;

    public override void Update()
    {
        if (timeLeft >= 0f)
        {
            timeLeft -= Time.FixedDeltaTime;
            return;
        }
        if (PlayerAircraft is not { } aircraft) return;
        if (aircraft.Altitude < AltLimit) Accomplish();
        else Level.ActiveLevel?.GameOver(Localization.Get("msg_radarfailed"));
    }
}
