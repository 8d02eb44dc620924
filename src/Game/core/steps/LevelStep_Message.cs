namespace Brightwake.Game.core.steps;

/// <summary>
/// A message to read: completes once its message has been on the message box and the box is no
/// longer showing. With an empty text it completes at once; the tutorials end a very long message by
/// stopping the box themselves.
/// </summary>
public class LevelStep_Message : LevelStep
{
    public LevelStep_Message()
    {
    }

    public LevelStep_Message(TextMessageEntity message) : base(message)
    {
    }

    public LevelStep_Message(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    public override void Update()
    {
        base.Update();
        if (Displayed && !MessageBoxShowing) Accomplish(endHighlight: true);
    }
}
