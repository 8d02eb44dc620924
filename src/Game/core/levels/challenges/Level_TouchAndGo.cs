using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// As many touch-and-goes as possible before the time runs out: the touch-and-go step stays current
/// and every one it completes adds a point; higher is better. A failed one ends the challenge.
/// </summary>
public class Level_TouchAndGo : Level_Challenge
{
    /// <summary>A touch-and-go is done this high above the ground after the touch, m.</summary>
    public const float ClimbOut = 100f;

    public override void OnCreate()
    {
        base.OnCreate();
        Steps.Add(ChallengeSteps.TakeOffFrom(Airport));
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_TouchAndGo { Distance = ClimbOut }, Airport, "msg_touchandgo", "msg_touchandgo", string.Empty));
    }

    public override void StartMission()
    {
        base.StartMission();
        ShowScore(CountFormat);
    }

    /// <summary>A completed touch-and-go counts and starts the step again; any other step moves on as usual.</summary>
    public override void NextStep()
    {
        if (CurrentStep is not LevelStep_TouchAndGo step)
        {
            base.NextStep();
            return;
        }
        Score += 1f;
        ShowScore(CountFormat);
        step.touched = false;
        step.Accomplished = false;
        step.Init();
        if (Started) step.DisplayStartMessage();
    }

    public override void Win() => SaveAndWin(Score);

    public override void LevelTimeOut() => Win();
}
