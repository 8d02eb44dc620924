namespace Brightwake.Game.core.steps;

/// <summary>
/// A tutorial step that waits for its message and then for a control to be moved: once displayed, it
/// completes on the first physics step on which <see cref="Reached"/> holds, stopping the message box
/// and ending the highlight.
/// </summary>
public abstract class ControlStep : LevelStep
{
    protected ControlStep()
    {
    }

    protected ControlStep(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    /// <summary>The control has been moved as asked.</summary>
    protected abstract bool Reached { get; }

    public override void Update()
    {
        base.Update();
        if (Displayed && Reached) Accomplish(endHighlight: true, stopMessage: true);
    }
}
