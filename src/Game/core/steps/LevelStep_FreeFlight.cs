namespace Brightwake.Game.core.steps;

/// <summary>Fly freely: the step never completes by itself; the pause screen's exit ends it (a win in a free flight).</summary>
public class LevelStep_FreeFlight : LevelStep
{
}
