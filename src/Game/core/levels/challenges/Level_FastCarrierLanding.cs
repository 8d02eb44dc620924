using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>Find the carrier and trap on it as fast as possible: the level time is the record, lower is better.</summary>
public class Level_FastCarrierLanding : Level_Challenge
{
    public override void OnCreate()
    {
        base.OnCreate();
        var car = ExerciseSteps.CarrierTargetName;
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_FlyTo { Distance = ChallengeSteps.NearDistance }, car, "msg_flytocarrier", "msg_flytocarrier", "flycarrier"));
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_LandingCarrier(), car, "msg_landoncarrier", "msg_clearedland", "land"));
    }

    public override void Win() => SaveAndWin(LevelTime);
}
