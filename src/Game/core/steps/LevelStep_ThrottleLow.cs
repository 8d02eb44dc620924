
namespace Brightwake.Game.core.steps;
using Brightwake.Game.cockpit.input;


/// <summary>Throttle back: once displayed, completes when the throttle is below <see cref="Threshold"/>.</summary>
public class LevelStep_ThrottleLow : ControlStep
{
    public const float Threshold = 0.3f;

    public LevelStep_ThrottleLow()
    {
    }

    public LevelStep_ThrottleLow(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    protected override bool Reached => InputManager.ActiveInputManager is { } input && input.Potenza < Threshold;
}
