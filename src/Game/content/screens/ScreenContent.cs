using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The level scenes' screens. Each screen is there in both UI generations, its layout written once
/// against <see cref="IScreenFace"/>, but one face is the one the player sees: the views for the
/// briefing, the flight, the failure, the wins and the replay, the window for the pause, which the
/// window navigator alone opens; the control window's radar and launch buttons are the control set's
/// own in these scenes. The other face stays in the scene, its handlers and its gold working, but
/// unseen (a window lets the pointer through; the one toolkit stand-in, the pause view, lies under its
/// window), so nothing shows twice.
/// </summary>
internal static class ScreenContent
{
    public static void Register()
    {
        ScreenSprites.Register(SpriteAtlas.Default);
        TemplateContent.Add(MenuMusic.TemplatePath, BuildMusic);
        TemplateContent.Add(MenuViewPause.StepTemplate, PauseScreens.StepItem);
    }

    /// <summary>Builds the level view of that name under the toolkit root; false for a view built elsewhere.</summary>
    public static bool View(SceneObject root, string name)
    {
        MenuView? view = name switch
        {
            ScreenNames.Start => StartScreens.View(root, seen: true),
            ScreenNames.InGame => InGameScreens.View(root, seen: true),
            ScreenNames.Pause => PauseScreens.View(root, seen: false),
            ScreenNames.End => ResultScreens.End(root, seen: true),
            ScreenNames.Win => ResultScreens.Win(root),
            ScreenNames.WinA => ResultScreens.WinA(root),
            ScreenNames.Replay => replay.ReplayScreenContent.View(root),
            ScreenNames.Map => MapScreens.Map(root),
            ScreenNames.LoadingTerrain => MapScreens.Loading(root),
            _ => null,
        };
        return view is not null;
    }

    /// <summary>Builds the level window of that name under the canvas; false for a window built elsewhere.</summary>
    public static bool Window(SceneObject canvas, string name)
    {
        BaseWnd? window = name switch
        {
            ScreenNames.Start => StartScreens.Window(canvas, seen: false),
            ScreenNames.InGame => InGameScreens.Window(canvas, seen: false),
            ScreenNames.Control => InGameScreens.Control(canvas, seen: false),
            ScreenNames.Pause => PauseScreens.Window(canvas, seen: true),
            ScreenNames.End => ResultScreens.EndWindow(canvas, seen: false),
            ScreenNames.Replay => replay.ReplayScreenContent.Window(canvas),
            _ => null,
        };
        return window is not null;
    }

    private static SceneObject BuildMusic()
    {
        var o = new SceneObject("MenuMusic");
        var source = o.AddComponent<Engine.Audio.AudioSource>();
        source.Loop = true;
        source.Volume = 0f;
        o.AddComponent<MenuMusic>().AudioClips = ScreenSounds.MenuMusic;
        return o;
    }
}
