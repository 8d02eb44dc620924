using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>Take off, climb to <see cref="altitudeToReach"/> and land back where the flight began: the level time is the record.</summary>
public class Level_TakeoffLanding : Level_Challenge
{
    /// <summary>The climb's goal above the ground, feet.</summary>
    public float altitudeToReach = 10000f;

    public override void OnCreate()
    {
        base.OnCreate();
        Steps.Add(ChallengeSteps.TakeOffFrom(Airport));
        var climb = ChallengeSteps.Aimed(new LevelStep_FlyUpTo(), Airport, "msg_upto10000", "msg_upto10000", string.Empty);
        climb.AltLimit = altitudeToReach;
        Steps.Add(climb);
        Steps.AddRange(ChallengeSteps.ApproachTo(Airport));
    }

    public override void Win() => SaveAndWin(LevelTime);
}
