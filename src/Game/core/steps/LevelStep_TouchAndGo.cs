using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Touch and go: once the wheels have been on the ground, climbing above <see cref="LevelStep.Distance"/>
/// over the ground completes the step with the tower's acknowledgement; slower than
/// <see cref="MinimumSpeed"/> at any time after the touch fails the mission.
/// </summary>
public class LevelStep_TouchAndGo : LevelStep
{
    /// <summary>Slower than this after the touch, m/s, the mission fails.</summary>
    public const float MinimumSpeed = 50f;

    /// <summary>The wheels have been on the ground during this step; the level clears it to fly the step again.</summary>
    public bool touched;

    public LevelStep_TouchAndGo()
    {
    }

    public override void Update()
    {
        if (PlayerAircraft is not { } aircraft) return;
        if (!touched && aircraft.Stato == eAereoState.ATERRA) touched = true;
        if (!touched) return;
        var level = Level.ActiveLevel!;
        if (aircraft.Velocita < MinimumSpeed)
        {
            level.GameOver(Localization.Get("msg_speedfailed"));
            return;
        }
        if (aircraft.Stato != eAereoState.INVOLO || aircraft.Altitude <= Distance) return;
        Accomplished = true;
        level.Radio?.AddAudioOkMessage();
        level.NextStep();
    }
}
