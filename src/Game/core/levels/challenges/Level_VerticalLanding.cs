using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>Fly to the airfield and set the aircraft down on it: the level time is the record.</summary>
public class Level_VerticalLanding : Level_Challenge
{
    public override void OnCreate()
    {
        base.OnCreate();
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_FlyTo { Distance = ChallengeSteps.NearDistance }, Airport, "msg_flytotarget", "msg_flytotarget", "flytotarget"));
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_LandingAirbase(), Airport, "msg_level3mission06_02", "msg_level3mission06_02", "land"));
    }

    public override void Win() => SaveAndWin(LevelTime);
}
