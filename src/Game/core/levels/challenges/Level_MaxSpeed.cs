using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>Be as fast as possible when the time runs out: the speed at that moment, in knots, is the record, higher is better.</summary>
public class Level_MaxSpeed : Level_Challenge
{
    public const float MetresPerSecondPerKnot = 0.514444f;

    public override void OnCreate()
    {
        base.OnCreate();
        // An empty airfield starts in the air without a take-off.
        if (Airport.Length > 0) Steps.Add(ChallengeSteps.TakeOffFrom(Airport));
        var fly = new LevelStep_FreeFlight();
        ExerciseSteps.Describe(fly, "msg_maxspeed", "msg_maxspeed", string.Empty);
        Steps.Add(fly);
    }

    public override void OnFrame()
    {
        if (!Scoring || ActiveAircraft is not { } a) return;
        Score = a.Velocita / MetresPerSecondPerKnot;
        ShowScore(DecimalFormat);
    }

    public override void Win() => SaveAndWin(Score);

    public override void LevelTimeOut() => Win();
}
