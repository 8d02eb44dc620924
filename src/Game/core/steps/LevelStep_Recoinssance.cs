using Brightwake.Engine;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Film a target: the level records while the aircraft is within <see cref="LevelStep.Distance"/> of
/// <see cref="LevelStep.TargetGO"/>, and 10 s of recording in all, over one pass or several, complete the
/// step. A radar ceiling of 10 s.
/// </summary>
public class LevelStep_Recoinssance : LevelStep
{
    public const float RecordingTime = 10f;
    public const float CeilingPeriod = 10f;

    /// <summary>Filming time still needed, s; the HUD's recording bar shows it.</summary>
    public float RecoinssanceTimeLeft;

    public override void Init()
    {
        base.Init();
        RecoinssanceTimeLeft = RecordingTime;
        timeLeft = CeilingPeriod;
    }

    public override void Update()
    {
        var level = Level.ActiveLevel;
        if (level is null) return;
        if (RecoinssanceTimeLeft <= 0f)
        {
            Accomplished = true;
            level.SetRecording(false);
            level.Radio?.AddAudioMessage("recordingcomplete");
            level.NextStep();
        }
        else if (TryTargetDistance(out var distance) && distance < Distance)
        {
            level.SetRecording(true);
            RecoinssanceTimeLeft -= Time.FixedDeltaTime;
        }
        else
        {
            level.SetRecording(false);
        }
        if (PlayerAircraft is { } aircraft) TestRadarCeiling(aircraft.Altitude, CeilingPeriod);
    }
}
