namespace Brightwake.Game.core.levels;

/// <summary>Take off from the runway of the scenario's airfield, then fly freely with the field as the target.</summary>
public class Level_AirportTakeoff : Level_Replay
{
    public override void OnCreate()
    {
        base.OnCreate();
        var airfield = ExerciseSteps.ScenarioAirfield();
        Steps.Add(ExerciseSteps.RunwayTakeOff(airfield));
        Steps.Add(ExerciseSteps.FreeFlight(airfield));
    }
}
