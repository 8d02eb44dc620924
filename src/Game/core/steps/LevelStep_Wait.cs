using Brightwake.Engine;

namespace Brightwake.Game.core.steps;

/// <summary>Wait as long as the step's message shows, then complete.</summary>
public class LevelStep_Wait : LevelStep
{
    public override void Init()
    {
        base.Init();
        timeLeft = Message?.duration ?? 0f;
    }

    public override void Update()
    {
        if (timeLeft <= 0f) Accomplish();
        else timeLeft -= Time.FixedDeltaTime;
    }
}
