using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Scenes;
using Brightwake.Game.content.screens.replay;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.level;

/// <summary>The level scene's canvas: the window navigator with the level windows by name, and the replay's viewfinder.</summary>
internal static class LevelWindowsContent
{
    /// <summary>The level windows; those without a screen of their own get an empty window.</summary>
    public static readonly string[] WindowNames = [
        ScreenNames.Start, ScreenNames.InGame, ScreenNames.Control, ScreenNames.Pause, ScreenNames.End, ScreenNames.Win,
        ScreenNames.Replay, ScreenNames.Map,
    ];

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("Canvas");
        var nav = canvas.AddComponent<WindowMaster>();
        nav.StartView = ScreenNames.Start;
        nav.StartViewImmediate = true;
        foreach (var name in WindowNames)
        {
            if (screens.ScreenContent.Window(canvas, name)) continue;
            if (name == ScreenNames.Map) continue;
            // A window of no content of its own: the navigator finds it, the view of its name shows.
            var o = Ui.Element(canvas, name + BaseWnd.Suffix, Vector2.Zero, Vector2.Zero, stretch: true);
            o.AddComponent<BaseWnd>().Main = Ui.Element(o, "Main", Vector2.Zero, Vector2.Zero, stretch: true);
            o.SetActive(false);
        }
        ReplayScreenContent.CameraGuide(canvas);
        hud.MessageBoxContent.Window(canvas);
    }
}
