using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.menus;

namespace Brightwake.Game.cockpit.replay;

/// <summary>The canvas replay window: opens playback when shown; restart, five jump points, play and pause, camera, back.</summary>
public class ReplayWnd : BaseWnd, IReplayScreen
{
    /// <summary>Kept for the layout; the cameras write their titles on the toolkit replay screen only.</summary>
    public CanvasText? CameraTitle;

    public override void InitWnd()
    {
        base.InitWnd();
        // Opened with the toolkit replay screen, the window only covers the result window: one set of controls is enough.
        if (MenuMaster.instance is { } views && (views.ActiveMenuView is MenuViewReplay || views.MenuViewToLoad is MenuViewReplay)) Main?.SetActive(false);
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

    public void RecStop()
    {
    }

    /// <summary>Back to the result: after a win both the "Win" view and window, otherwise the "End" window only, at once.</summary>
    public override void Back()
    {
        if (ReplayControls.Close() == ScreenNames.Win)
        {
            MenuMaster.instance?.LoadViewImmediate(ScreenNames.Win);
            WindowMaster.instance?.LoadWndImmediate(ScreenNames.Win);
            return;
        }
        WindowMaster.instance?.LoadWndImmediate(ScreenNames.End);
    }
}
