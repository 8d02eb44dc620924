namespace Brightwake.Game.core.levels.challenges;

/// <summary>Take off from <see cref="Level_Challenge.Airport"/> and land at <see cref="Destination"/>: the level time is the record.</summary>
public class Level_Transfert : Level_Challenge
{
    /// <summary>Where the transfer ends; "CAR" is the carrier.</summary>
    public string Destination = ExerciseSteps.CarrierTargetName;

    public override void OnCreate()
    {
        base.OnCreate();
        Steps.Add(ChallengeSteps.TakeOffFrom(Airport));
        Steps.AddRange(ChallengeSteps.ApproachTo(Destination));
    }

    public override void Win() => SaveAndWin(LevelTime);
}
