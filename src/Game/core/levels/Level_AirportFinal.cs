namespace Brightwake.Game.core.levels;

/// <summary>The final to the scenario's airfield: from 6,500 m out on the extended runway, land, then fly on freely.</summary>
public class Level_AirportFinal : Level_Replay
{
    /// <summary>The final starts this far out from the take-off marker, m.</summary>
    public const float FinalDistance = 6500f;

    public override void OnCreate()
    {
        var airfield = ExerciseSteps.ScenarioAirfield();
        ExercisePoses.FinalApproach(this, airfield, FinalDistance);
        base.OnCreate();
        Steps.AddRange(ExerciseSteps.AirfieldApproach(airfield));
        Steps.Add(ExerciseSteps.FreeFlight());
    }
}
