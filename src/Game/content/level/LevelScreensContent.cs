using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Scenes;
using Brightwake.Game.menus;
using Brightwake.Game.core;

namespace Brightwake.Game.content.level;

/// <summary>
/// The level scene's toolkit root: the view navigator with the level views by name, the HUD's screen
/// layer and message box, and the three control sets with their instruments.
/// </summary>
internal static class LevelScreensContent
{
    /// <summary>The level views; those without a screen of their own yet get a titled placeholder, but for the map.</summary>
    public static readonly string[] ViewNames = [
        ScreenNames.Start, ScreenNames.InGame, ScreenNames.Pause, ScreenNames.End, ScreenNames.Win, ScreenNames.WinA,
        ScreenNames.Replay, ScreenNames.Map, ScreenNames.LoadingTerrain,
    ];

    /// <summary>The object name of the level screens' toolkit root.</summary>
    public const string Root = "UI Root";

    /// <summary>The control sets, in the order the bootstrap hands them to the level: full, simple, remote.</summary>
    public static readonly string[] ControlSets = ["ControlsFull", "ControlsSimple", "ControlsRemote"];

    public static void Build(Scene scene)
    {
        var root = Ui.ToolkitRoot(Root);
        var nav = root.AddComponent<MenuMaster>();
        foreach (var name in ViewNames)
        {
            if (LoadSpans.Time("view " + name, () => screens.ScreenContent.View(root, name))) continue;
            // A map that is not built is no view at all: the map buttons hide rather than open a title.
            if (name == ScreenNames.Map) continue;
            // A screen still to come: its name, on an empty view.
            var o = Ui.Node(name, root);
            var view = o.AddComponent<MenuView>();
            view.Main = Ui.Node("Main", o);
            Ui.Text(view.Main, "Title", "screen_" + name, 34, new Vector2(0, 300), new Vector2(900, 60), Ui.Accent);
            o.SetActive(false);
        }
        nav.StartView = ScreenNames.Start;
        nav.StartViewImmediate = true;
        nav.CrossFade = MenuContent.CrossFade(root, nav.SceneObject);

        LoadSpans.Time("hud", () => hud.HudSceneContent.Build(root));
        var kinds = new[] { controls.ControlSetKind.Full, controls.ControlSetKind.Simple, controls.ControlSetKind.Remote };
        for (var i = 0; i < ControlSets.Length; i++) LoadSpans.Time("controls " + ControlSets[i], () => hud.HudSceneContent.Fill(controls.ControlSetContent.Build(ControlSets[i], kinds[i])));
    }
}
