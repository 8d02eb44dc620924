using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.menus;

/// <summary>
/// The toolkit replay screen ("Replay"), opened from the result screens: it starts playback from
/// the first recorded frame and shows the name of the replay camera in use.
/// </summary>
public class MenuViewReplay : MenuView, IReplayScreen
{
    /// <summary>Title of the follow view.</summary>
    public const string FollowTitle = "FOLLOW";

    /// <summary>The camera in use: its name in upper case, or "FOLLOW".</summary>
    public Label? CameraTitle;

    /// <summary>Set by the layout; nothing of its own.</summary>
    public SceneObject? ThumbReplay;

    public ToolkitRoot? mRoot;

    /// <summary>Writes a camera title when the replay screen is the active one.</summary>
    public static void ShowCameraTitle(string title)
    {
        if (MenuMaster.instance?.ActiveMenuView is MenuViewReplay { CameraTitle: { } label } && label.Alive()) label.Text = title;
    }

    public override void InitView()
    {
        base.InitView();
        mRoot = SceneObject.GetComponentInParent<ToolkitRoot>();
        ReplayControls.Open();
    }

    public void Restart() => ReplayControls.Jump(0);

    public void PlayPause() => ReplayControls.PlayPause();

    public void View() => ReplayControls.NextCamera();

    public void replay_play1Click() => ReplayControls.Jump(0);

    public void replay_play2Click() => ReplayControls.Jump(1);

    public void replay_play3Click() => ReplayControls.Jump(2);

    public void replay_play4Click() => ReplayControls.Jump(3);

    public void replay_play5Click() => ReplayControls.Jump(4);

    public void RecStart()
    {
    }

    /// <summary>Called each time playback wraps to its start.</summary>
    public void RecStop()
    {
    }

    /// <summary>Back to the result screen on both navigators, with their faded switch.</summary>
    public override void Back()
    {
        var target = ReplayControls.Close();
        MenuMaster.instance?.LoadView(target);
        WindowMaster.instance?.LoadWnd(target);
    }
}
