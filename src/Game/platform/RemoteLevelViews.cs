using Brightwake.Engine;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.platform;

/// <summary>The remote mode's start screen: the first start calibrates the controls and resumes; later presses do nothing.</summary>
public sealed class MenuViewStartRemote : MenuView
{
    public bool started;

    public void StartLevel()
    {
        if (started) return;
        started = true;
        InputManager.ActiveInputManager?.SetCalibration();
        InputManager.ActiveInputManager?.SetResumed();
    }
}

/// <summary>The remote mode's pause screen; a competition cannot be restarted once 10 s of it have flown.</summary>
public sealed class MenuViewPauseRemote : MenuView
{
    public Engine.UI.Toolkit.Button? GoRestart;

    public override void InitView()
    {
        base.InitView();
        var competition = Master.SelectedPlayBox?.playBoxType == PlayBox.PlayBoxType.Competition;
        if (GoRestart is not null) GoRestart.IsEnabled = !(competition && (Level.ActiveLevel?.LevelTime ?? 0f) >= PauseScreen.CompetitionRestartLimit);
    }

    public void Resume() => PauseScreen.Resume();

    public void Calibrate() => PauseScreen.Calibrate();

    public void Restart() => RemoteRestart.Entry();

    public void Exit() { }
}

/// <summary>The remote mode's failure screen.</summary>
public sealed class MenuViewEndRemote : MenuView
{
    public void Home() => RemoteRestart.Menu(ScreenNames.Home);

    public void Restart() => RemoteRestart.Entry();

    public void Replay() { }
}

/// <summary>The remote mode's success screen.</summary>
public sealed class MenuViewWinRemote : MenuView
{
    public void Home() => RemoteRestart.Menu(string.Empty);

    public void Restart()
    {
        Time.TimeScale = 1f;
        SceneLoader.Load(SceneLoader.ActiveSceneName);
    }

    public void Replay() { }
}

/// <summary>The remote mode's replay screen: the navigator's own behaviour only.</summary>
public sealed class MenuViewReplayRemote : MenuView
{
    public void Restart() { }

    public void PlayPause() { }

    public void View() { }
}

/// <summary>The remote mode's loading screen: the navigator's own behaviour only.</summary>
public sealed class MenuViewLoadingRemote : MenuView
{
}

internal static class RemoteRestart
{
    /// <summary>A competition reloads its own level scene; anything else the scene it is in.</summary>
    public static void Entry()
    {
        Time.TimeScale = 1f;
        var entry = Master.SelectedPlayBox;
        if (entry?.playBoxType == PlayBox.PlayBoxType.Competition) MenuMaster.PlaySceneLevel(entry.sceneName);
        else SceneLoader.Load(SceneLoader.ActiveSceneName);
    }

    public static void Menu(string activeMenu)
    {
        Master.ActiveMenu = activeMenu;
        SceneLoader.Load("menu");
    }
}
