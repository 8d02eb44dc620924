namespace Brightwake.Game.core.levels;

/// <summary>Nothing but the free flight.</summary>
public class Level_FreeFlight : Level_Replay
{
    public override void OnCreate()
    {
        base.OnCreate();
        Steps.Add(ExerciseSteps.FreeFlight());
    }
}
