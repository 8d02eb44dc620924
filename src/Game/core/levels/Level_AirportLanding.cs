namespace Brightwake.Game.core.levels;

/// <summary>Fly to the scenario's airfield from wherever the level starts, land, then fly on freely.</summary>
public class Level_AirportLanding : Level_Replay
{
    public override void OnCreate()
    {
        base.OnCreate();
        Steps.AddRange(ExerciseSteps.AirfieldApproach(ExerciseSteps.ScenarioAirfield()));
        Steps.Add(ExerciseSteps.FreeFlight());
    }
}
