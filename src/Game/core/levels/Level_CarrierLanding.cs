namespace Brightwake.Game.core.levels;

/// <summary>Find the carrier from wherever the level starts, trap, then fly on freely.</summary>
public class Level_CarrierLanding : Level_Replay
{
    public override void OnCreate()
    {
        base.OnCreate();
        Steps.AddRange(ExerciseSteps.CarrierApproach());
        Steps.Add(ExerciseSteps.FreeFlight());
    }
}
