namespace Brightwake.Game.core.levels;

/// <summary>Take off along the road "Street", then fly freely.</summary>
public class Level_StreetTakeoff : Level_Replay
{
    public override void OnCreate()
    {
        base.OnCreate();
        Steps.Add(ExerciseSteps.StreetTakeOff());
        Steps.Add(ExerciseSteps.FreeFlight(string.Empty));
    }
}
