using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The menu scene's navigator: its first frame also rebuilds the entries, picks the first screen and starts the music.</summary>
public class MenuMasterMenu : MenuMaster
{
    public override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        PlayBox.LoadPlayBoxes();
        if (SceneObject.Find("Manager") is null && Templates.Instantiate("Menu/Manager") is { } manager) manager.Name = "Manager";

        if (!string.IsNullOrEmpty(Master.ActiveMenu)) OpenActiveMenu();
        // The tutorial offer is skipped while this scene has no such screen, rather than showing nothing.
        else if (Preferences.GetString("TutorialOnStart", "1") == "1" && GetView(ScreenNames.TutorialStart) is not null) LoadViewImmediate(ScreenNames.TutorialStart);
        else if (!string.IsNullOrEmpty(StartView)) LoadViewImmediate(StartView);

        if (Master.IntroMusicPlayed)
        {
            MenuMusic.instance?.PlayClip(1);
        }
        else
        {
            Master.IntroMusicPlayed = true;
            MenuMusic.instance?.PlayClips(0, 1);
        }
    }

    /// <summary>The screen a level asked for; one this scene does not have opens the home screen instead of nothing.</summary>
    private void OpenActiveMenu()
    {
        var name = Master.ActiveMenu;
        var target = name[(name.LastIndexOf('/') + 1)..];
        if (GetView(target) is not null)
        {
            LoadView(name);
            return;
        }
        Log.Warning($"The menu has no screen '{target}'; opening '{StartView}' instead.");
        if (!string.IsNullOrEmpty(StartView)) LoadViewImmediate(StartView);
    }
}
