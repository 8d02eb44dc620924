namespace Brightwake.Game.core.levels;

/// <summary>A free flight that starts somewhere around a target of the scene, heading for it.</summary>
public class Level_FlyOver : Level_Replay
{
    /// <summary>The scene object the flight heads for; set by the level template.</summary>
    public string TargetName = string.Empty;

    public override void OnCreate()
    {
        ExercisePoses.FlyOver(this, TargetName);
        base.OnCreate();
        Steps.Add(ExerciseSteps.FreeFlight(TargetName));
    }
}
