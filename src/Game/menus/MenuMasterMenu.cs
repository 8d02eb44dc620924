using Brightwake.Engine;
using Brightwake.Engine.Core;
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

        // A screen this menu does not have opens the first screen rather than nothing.
        if (!string.IsNullOrEmpty(Master.ActiveMenu) && GetView(Master.ActiveMenu[(Master.ActiveMenu.LastIndexOf('/') + 1)..]) is not null) LoadView(Master.ActiveMenu);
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
}
