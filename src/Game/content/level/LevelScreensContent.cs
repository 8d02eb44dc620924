using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scenes;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.content.screens.replay;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.level;

/// <summary>
/// The level scene's toolkit root: the view navigator with the level views by name, the HUD's screen
/// layer and message box, and the three control sets with their instruments.
/// </summary>
internal static class LevelScreensContent
{
    /// <summary>The level views; those without a screen of their own get a titled placeholder.</summary>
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
            if (screens.ScreenContent.View(root, name)) continue;
            var o = Ui.Node(name, root);
            MenuView view = name switch
            {
                ScreenNames.Start => o.AddComponent<MenuViewStart>(),
                ScreenNames.Replay => o.AddComponent<MenuViewReplay>(),
                _ => o.AddComponent<MenuView>(),
            };
            var content = Ui.Node("Main", o);
            view.Main = content;
            Ui.Text(content, "Title", "screen_" + name, 34, new Vector2(0, 300), new Vector2(900, 60), Ui.Accent);
            if (view is MenuViewReplay replay) ReplayScreenContent.FillView(replay, content);
            if (view is MenuViewStart start)
            {
                Ui.Sprite(content, "Shade", BuiltInSprites.Panel, Vector2.Zero, new Vector2(700, 420), new Color(0.05f, 0.08f, 0.14f, 0.85f), -1);
                Ui.Text(content, "Hint", "screen_Start_hint", 24, new Vector2(0, 40), new Vector2(620, 160), Ui.Paper);
                Ui.Button(content, "Fly", "screen_Start_fly", new Vector2(0, -120), new Vector2(260, 70), start.Fly);
            }
            o.SetActive(false);
        }
        nav.StartView = ScreenNames.Start;
        nav.StartViewImmediate = true;
        nav.CrossFade = MenuContent.CrossFade(root, nav.SceneObject);

        hud.HudSceneContent.Build(root);
        var kinds = new[] { controls.ControlSetKind.Full, controls.ControlSetKind.Simple, controls.ControlSetKind.Remote };
        for (var i = 0; i < ControlSets.Length; i++) hud.HudSceneContent.Fill(controls.ControlSetContent.Build(ControlSets[i], kinds[i]));
    }
}
