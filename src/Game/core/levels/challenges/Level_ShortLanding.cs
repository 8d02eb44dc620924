using System.Numerics;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// Land and stop as short as possible: once the aircraft has rolled 20 m from where it touched down,
/// the score is the farthest it has got from the runway end it rolls away from; lower is better.
/// </summary>
public class Level_ShortLanding : Level_Challenge
{
    /// <summary>The roll from the touchdown point after which the distance counts, m.</summary>
    public const float CountingRoll = 20f;

    /// <summary>Rolling away from the first end means this much farther from it than at the touchdown, m.</summary>
    public const float AwayFromStart1 = 10f;

    /// <summary>Distances to the two ends at the touchdown, m; 0 until measured, once per level.</summary>
    private float touchDistance1, touchDistance2;

    private RunwayEnds? runway;

    public override void OnCreate()
    {
        base.OnCreate();
        Steps.AddRange(ExerciseSteps.AirfieldApproach(Airport));
        runway = RunwayEnds.Under(RunwayEnds.LandingTarget(this));
    }

    public override void OnFrame()
    {
        if (!Scoring || ActiveAircraft is not { } a) return;
        if (a.Stato == eAereoState.ATERRA && a.AtterratoIn == Airport)
        {
            if (runway is not { } ends) return;
            var d1 = Vector3.Distance(a.Transform.Position, ends.Start1.Position);
            var d2 = Vector3.Distance(a.Transform.Position, ends.Start2.Position);
            if (touchDistance1 == 0f) touchDistance1 = d1;
            if (touchDistance2 == 0f) touchDistance2 = d2;
            if (MathF.Abs(d1 - touchDistance1) >= CountingRoll) Score = MathF.Max(Score, d1 - touchDistance1 >= AwayFromStart1 ? d1 : d2);
            ShowScore(DecimalFormat);
        }
        else if (a.Stato == eAereoState.INVOLO)
        {
            // A touch-and-go starts the count again; the touchdown distances stay.
            Score = 0f;
            ShowScore();
        }
    }

    public override void Win() => SaveAndWin(Score);
}
