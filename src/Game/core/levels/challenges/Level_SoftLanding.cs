using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>Land as softly as possible: the sink rate of the last frame in flight is the record, lower is better.</summary>
public class Level_SoftLanding : Level_Challenge
{
    /// <summary>Not measured yet.</summary>
    public const float Unmeasured = -9999f;

    /// <summary>The sink rate at the touchdown, m/s; frozen once the aircraft leaves the flying state.</summary>
    private float landingVerticalSpeed = Unmeasured;

    public float MeasuredVerticalSpeed => landingVerticalSpeed;

    public override void OnCreate()
    {
        base.OnCreate();
        Steps.AddRange(ExerciseSteps.AirfieldApproach(Airport));
    }

    public override void OnFrame()
    {
        if (!Scoring || landingVerticalSpeed != Unmeasured || ActiveAircraft is not { } a) return;
        if (a.Stato != eAereoState.INVOLO)
        {
            landingVerticalSpeed = Score;
            return;
        }
        Score = MathF.Abs(a.Velocity.Y);
        ShowScore(DecimalFormat);
    }

    public override void Win() => SaveAndWin(landingVerticalSpeed);
}
