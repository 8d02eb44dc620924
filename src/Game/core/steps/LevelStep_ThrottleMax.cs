
namespace Brightwake.Game.core.steps;
using Brightwake.Game.cockpit.input;


/// <summary>
/// Full throttle: completes when its message has been read, or once displayed when the throttle is
/// above <see cref="Threshold"/>. Both on one physics step complete it once, as the message.
/// </summary>
public class LevelStep_ThrottleMax : LevelStep_Message
{
    public const float Threshold = 0.95f;

    public LevelStep_ThrottleMax()
    {
    }

    public LevelStep_ThrottleMax(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    public override void Update()
    {
        base.Update();
        if (Accomplished || !Displayed) return;
        if ((InputManager.ActiveInputManager?.Potenza ?? 0f) > Threshold) Accomplish(endHighlight: true, stopMessage: true);
    }
}
