namespace Brightwake.Game.core.levels;

/// <summary>The carrier final: from 5 km astern, 800 m to the right and 400 m up, trap, then fly on freely.</summary>
public class Level_CarrierFinal : Level_Replay
{
    public override void OnCreate()
    {
        base.OnCreate();
        Steps.AddRange(ExerciseSteps.CarrierApproach());
        Steps.Add(ExerciseSteps.FreeFlight());
        ExercisePoses.BehindCarrier(this);
    }
}
