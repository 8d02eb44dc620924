using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;
using static Brightwake.Game.content.screens.ScreenUnits;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The pause screen "Pause": "PAUSED" over the entry's title, the mission's steps (the view) or its
/// description, and a row of resume, map, calibrate, restart and exit. The window is the face the
/// player sees, so the layout is given in its pixels.
/// </summary>
internal static class PauseScreens
{
    private sealed record Pieces(SceneObject Title, SceneObject Text, SceneObject? List, SceneObject Restart, SceneObject Map, SceneObject Calibrate, ButtonBar Buttons);

    private static readonly float RowY = Px(-178), RowSpacing = Px(178);

    private static Pieces Layout(IScreenFace f, SceneObject main, IPauseScreen screen)
    {
        var frame = f.Frame(main, dim: true);
        f.Card(frame, "Card", Vector2.Zero, Px(920, 488));
        f.Caption(frame, "Paused", "screen_paused", Px(0, 192), Px(860, 50), Px(38), Ui.Accent);
        var title = f.Heading(frame, "FullTitleAndNumber", Px(0, 140), Px(860), Px(24), Ui.Paper);
        var list = f.List(frame, "Grid", Px(-384, 89), Px(788, 29));
        // Where no steps are listed, the text says where the objectives are until the entry's description takes its place.
        var text = f.Body(frame, "BriefingText", Px(-400, 105), Px(800, 200), Px(22), Ui.Paper, list is null ? "screen_pause_hint" : null);
        var buttons = ScreenKit.Row(f, frame, RowY, RowSpacing, Px(160, 58),
            ("BtnResume", "screen_resume", ScreenKit.Primary, screen.Resume), ("BtnMap", "screen_map", ScreenKit.Secondary, screen.Map),
            ("BtnCalibrate", "screen_calibrate", ScreenKit.Secondary, screen.Calibrate), ("GoRestart", "screen_restart", ScreenKit.Secondary, screen.Restart),
            ("BtnExit", "screen_exit", ScreenKit.Danger, screen.Exit));
        var row = new ButtonBar(buttons, (b, i, n) => f.Place(b, new Vector2((i - (n - 1) / 2f) * RowSpacing, RowY)));
        return new Pieces(title, text, list, buttons[3], buttons[1], buttons[2], row);
    }

    public static MenuViewPause View(SceneObject root, bool seen)
    {
        var v = ScreenKit.View<MenuViewPause>(root, ScreenNames.Pause, seen);
        var p = Layout(ToolkitFace.Instance, v.Main!, v);
        v.FullTitleAndNumber = p.Title.GetComponent<Label>();
        v.briefingText = ToolkitFace.Writer(p.Text);
        v.Grid = p.List;
        v.GoRestart = p.Restart.GetComponent<Engine.UI.Toolkit.Button>();
        (v.Buttons, v.BtnMap, v.BtnCalibrate) = (p.Buttons, p.Map, p.Calibrate);
        v.SceneObject.SetActive(false);
        return v;
    }

    public static PauseWnd Window(SceneObject canvas, bool seen)
    {
        var w = ScreenKit.Window<PauseWnd>(canvas, ScreenNames.Pause, seen);
        var p = Layout(CanvasFace.Instance, w.Main!, w);
        w.FullTitleAndNumber = p.Title.GetComponent<CanvasText>();
        w.briefingText = p.Text.GetComponent<CanvasText>();
        w.GoRestart = p.Restart.GetComponent<Engine.UI.CanvasUi.Button>();
        (w.Buttons, w.BtnMap, w.BtnCalibrate) = (p.Buttons, p.Map, p.Calibrate);
        w.SceneObject.SetActive(false);
        return w;
    }

    /// <summary>The step item "Menu/Step": a check box and the step's briefing line.</summary>
    public static SceneObject StepItem()
    {
        var o = new SceneObject("Step");
        var box = o.AddComponent<Sprite>();
        (box.SpriteName, box.Size, box.Color, box.Depth) = ("briefing_check_box_off", new Vector2(26, 26), Color.White, 4);
        var line = Ui.Label(o, "Line", string.Empty, 22, new Vector2(24, 0), new Vector2(780, 30), Ui.Paper, Pivot.Left);
        line.Depth = 4;
        line.Overflow = Overflow.ShrinkContent;
        return o;
    }
}
