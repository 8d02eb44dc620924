namespace Brightwake.Game.core.steps;

/// <summary>Change the camera: once its own message is displayed, completes when the level's view is the one asked for.</summary>
public class LevelStep_SwitchView : ControlStep
{
    /// <summary>The camera view to reach: 0 chase, 1 cockpit, 2 head-up.</summary>
    private readonly int viewTarget;

    public LevelStep_SwitchView(TextMessageEntity message, string targetName, int view) : base(message, targetName)
    {
        viewTarget = view;
    }

    /// <summary>Each time it becomes current the step waits to be displayed again.</summary>
    public override void Init()
    {
        base.Init();
        Displayed = false;
    }

    protected override bool Reached => Level.ActiveLevel is { } level && level.CameraView == viewTarget;
}
