using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>Fly to the airfield, land and taxi to a stop in front of the hangars: the level time is the record.</summary>
public class Level_Hangar : Level_Challenge
{
    public override void OnCreate()
    {
        base.OnCreate();
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_FlyTo { Distance = ChallengeSteps.NearDistance }, Airport, "msg_flytoairbase", "msg_flytoairbase", "flyairbase"));
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_LandingHangar(), Airport, "msg_hangar", "msg_hangar", string.Empty));
    }

    public override void Win() => SaveAndWin(LevelTime);
}
