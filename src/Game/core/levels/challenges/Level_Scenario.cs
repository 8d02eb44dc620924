namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// An open flight over the scenario with a start message and nothing else; it records no replay. The
/// one step never completes, so the flight ends in a crash, a time-out or the pause screen's exit,
/// which here is always a game over.
/// </summary>
public class Level_Scenario : Level
{
    public override void OnCreate()
    {
        base.OnCreate();
        var step = new LevelStep { TargetName = string.Empty, Message = TextMessageEntity.CreateLocalized("msg_freeflight") };
        Steps.Add(step);
    }
}
