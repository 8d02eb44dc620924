namespace Brightwake.Game.core.levels;

/// <summary>A short final, 2,500 m out from "ARP1", and then the free flight.</summary>
public class Level_AirportLanding1 : Level_Replay
{
    /// <summary>The final starts this far out from the take-off marker, m.</summary>
    public const float FinalDistance = 2500f;

    public override void OnCreate()
    {
        ExercisePoses.FinalApproach(this, ExerciseSteps.DefaultAirfield, FinalDistance);
        base.OnCreate();
        Steps.Add(ExerciseSteps.FreeFlight());
    }
}
