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
        float[] xs = [-380, -190, 0, 190, 380];
        ScreenKit.Button(main, "BtnResume", "screen_resume", new Vector2(xs[0], -190), ButtonSize, ScreenKit.Primary, v.Resume);
        ScreenKit.Button(main, "BtnMap", "screen_map", new Vector2(xs[1], -190), ButtonSize, ScreenKit.Secondary, v.Map);
        ScreenKit.Button(main, "BtnCalibrate", "screen_calibrate", new Vector2(xs[2], -190), ButtonSize, ScreenKit.Secondary, v.Calibrate);
        v.GoRestart = ScreenKit.Button(main, "GoRestart", "screen_restart", new Vector2(xs[3], -190), ButtonSize, ScreenKit.Secondary, v.Restart);
        ScreenKit.Button(main, "BtnExit", "screen_exit", new Vector2(xs[4], -190), ButtonSize, ScreenKit.Danger, v.Exit);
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
        float[] xs = [-356, -178, 0, 178, 356];
        ScreenKit.CanvasButton(frame, "BtnResume", "screen_resume", new Vector2(xs[0], -178), ButtonSize, ScreenKit.Primary, w.Resume);
        ScreenKit.CanvasButton(frame, "BtnMap", "screen_map", new Vector2(xs[1], -178), ButtonSize, ScreenKit.Secondary, w.Map);
        ScreenKit.CanvasButton(frame, "BtnCalibrate", "screen_calibrate", new Vector2(xs[2], -178), ButtonSize, ScreenKit.Secondary, w.Calibrate);
        w.GoRestart = ScreenKit.CanvasButton(frame, "GoRestart", "screen_restart", new Vector2(xs[3], -178), ButtonSize, ScreenKit.Secondary, w.Restart);
        ScreenKit.CanvasButton(frame, "BtnExit", "screen_exit", new Vector2(xs[4], -178), ButtonSize, ScreenKit.Danger, w.Exit);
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
