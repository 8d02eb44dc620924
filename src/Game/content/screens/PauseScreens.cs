using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The pause screen "Pause" on both faces: "PAUSED" over the entry's title, the mission's steps (the
/// view) or its description, and a row of resume, map, calibrate, restart and exit.
/// </summary>
internal static class PauseScreens
{
    private static readonly Vector2 ButtonSize = new(160, 58);

    public static MenuViewPause View(SceneObject root, bool seen)
    {
        var o = Ui.Node("Pause", root);
        var v = o.AddComponent<MenuViewPause>();
        var main = v.Main = Ui.Node("Main", o);
        if (!seen) ScreenKit.Unseen(o);
        ScreenKit.Backdrop(main);
        ScreenKit.Card(main, "Card", Vector2.Zero, new Vector2(980, 520));
        Ui.Text(main, "Paused", "screen_paused", 40, new Vector2(0, 205), new Vector2(900, 50), Ui.Accent).Depth = 3;
        v.FullTitleAndNumber = ScreenKit.Heading(main, "FullTitleAndNumber", new Vector2(0, 150), 920, 26, Ui.Paper);
        v.briefingText = ScreenKit.Body(main, "BriefingText", new Vector2(-430, 105), new Vector2(860, 230), 24, Ui.Paper);
        var grid = v.Grid = Ui.Node("Grid", main, new Vector2(-410, 95));
        var g = grid.AddComponent<Grid>();
        (g.Arrangement, g.CellWidth, g.CellHeight, g.MaxPerLine) = (GridArrangement.Vertical, 840f, 31f, 0);
        var buttons = ScreenKit.Row(main, -190, 190, ButtonSize,
            ("BtnResume", "screen_resume", ScreenKit.Primary, v.Resume), ("BtnMap", "screen_map", ScreenKit.Secondary, v.Map),
            ("BtnCalibrate", "screen_calibrate", ScreenKit.Secondary, v.Calibrate), ("GoRestart", "screen_restart", ScreenKit.Secondary, v.Restart),
            ("BtnExit", "screen_exit", ScreenKit.Danger, v.Exit));
        v.GoRestart = buttons[3];
        o.SetActive(false);
        return v;
    }

    public static PauseWnd Window(SceneObject canvas, bool seen)
    {
        var o = Ui.Element(canvas, "Pause" + BaseWnd.Suffix, Vector2.Zero, Vector2.Zero, stretch: true);
        var w = o.AddComponent<PauseWnd>();
        if (!seen) ScreenKit.Unseen(o.AddComponent<CanvasGroup>());
        var main = w.Main = Ui.Element(o, "Main", Vector2.Zero, Vector2.Zero, stretch: true);
        var frame = ScreenKit.CanvasFrame(main, dim: true);
        ScreenKit.CanvasCard(frame, "Card", Vector2.Zero, new Vector2(920, 488));
        ScreenKit.CanvasCaption(frame, "Paused", "screen_paused", new Vector2(0, 192), new Vector2(860, 50), 38, Ui.Accent);
        w.FullTitleAndNumber = ScreenKit.CanvasLabel(frame, "FullTitleAndNumber", new Vector2(0, 140), new Vector2(860, 36), 24, Ui.Paper);
        w.briefingText = ScreenKit.CanvasLabel(frame, "BriefingText", new Vector2(0, 5), new Vector2(800, 200), 22, Ui.Paper, Pivot.TopLeft);
        w.briefingText.SceneObject.AddComponent<LocalizedCanvasText>().Key = "screen_pause_hint";
        var buttons = ScreenKit.CanvasRow(frame, -178, 178, ButtonSize,
            ("BtnResume", "screen_resume", ScreenKit.Primary, w.Resume), ("BtnMap", "screen_map", ScreenKit.Secondary, w.Map),
            ("BtnCalibrate", "screen_calibrate", ScreenKit.Secondary, w.Calibrate), ("GoRestart", "screen_restart", ScreenKit.Secondary, w.Restart),
            ("BtnExit", "screen_exit", ScreenKit.Danger, w.Exit));
        w.GoRestart = buttons[3];
        o.SetActive(false);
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
