using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The result screens "Win", "WinA" and "End": a summary card, hidden for two seconds over the orbiting
/// camera and then faded in, with the result, the weather or the competition's scores, and the buttons.
/// </summary>
internal static class ResultScreens
{
    private static readonly Vector2 ButtonSize = new(220, 64);
    private static readonly Color Fail = new(1f, 0.45f, 0.35f);
    private static readonly Color Success = new(0.55f, 1f, 0.45f);

    public static MenuViewWin Win(SceneObject root)
    {
        var (v, summary) = Frame<MenuViewWin>(root, "Win");
        v.FullTitleAndNumber = ScreenKit.Heading(summary, "FullTitleAndNumber", new Vector2(0, 225), 1000, 30, Ui.Accent);
        v.missionTitle = ScreenKit.Heading(summary, "missionTitle", new Vector2(0, 168), 1000, 40, Success);
        v.briefingText = ScreenKit.Body(summary, "BriefingText", new Vector2(-480, 110), new Vector2(560, 220), 26, Ui.Paper);
        v.menuWeatherManager = ScreenKit.WeatherPicture(summary, new Vector2(320, 90));
        var buttons = ScreenKit.Row(summary, -195, 260, ButtonSize,
            ("BtnHome", "screen_home", ScreenKit.Secondary, v.Home), ("BtnRestart", "screen_restart", ScreenKit.Secondary, v.Restart),
            ("BtnNext", "screen_next", ScreenKit.Primary, v.Next), ("BtnReplay", "screen_replay", ScreenKit.Secondary, v.Replay));
        v.BtnNext = buttons[2];
        v.FirstControlFocus = buttons[3].SceneObject;
        v.SceneObject.SetActive(false);
        return v;
    }

    public static MenuViewWinA WinA(SceneObject root)
    {
        var (v, summary) = Frame<MenuViewWinA>(root, "WinA");
        v.FullTitleAndNumber = ScreenKit.Heading(summary, "FullTitleAndNumber", new Vector2(0, 225), 1000, 30, Ui.Accent);
        v.briefingText = ScreenKit.Body(summary, "BriefingText", new Vector2(-480, 130), new Vector2(560, 250), 24, Ui.Paper);
        v.menuWeatherManager = ScreenKit.WeatherPicture(summary, new Vector2(320, 110));
        v.LblText3 = ScreenKit.Heading(summary, "LblText3", new Vector2(320, 0), 440, 24, Ui.Accent);
        v.LblText1 = ScreenKit.Column(summary, "LblText1", new Vector2(110, -25), new Vector2(210, 160), 20);
        v.LblText2 = ScreenKit.Column(summary, "LblText2", new Vector2(320, -25), new Vector2(210, 160), 20);
        var buttons = ScreenKit.Row(summary, -195, 260, ButtonSize,
            ("BtnHome", "screen_home", ScreenKit.Secondary, v.Home), ("BtnRestart", "screen_restart", ScreenKit.Secondary, v.Restart),
            ("BtnNext", "screen_next", ScreenKit.Primary, v.Next), ("BtnReplay", "screen_replay", ScreenKit.Secondary, v.Replay));
        v.FirstControlFocus = buttons[2].SceneObject;
        v.SceneObject.SetActive(false);
        return v;
    }

    public static MenuViewEnd End(SceneObject root, bool seen)
    {
        var (v, summary) = Frame<MenuViewEnd>(root, "End");
        if (!seen) ScreenKit.Unseen(v.SceneObject);
        v.FullTitleAndNumber = ScreenKit.Heading(summary, "FullTitleAndNumber", new Vector2(0, 225), 1000, 30, Ui.Accent);
        Ui.Text(summary, "Failed", "screen_failed", 40, new Vector2(0, 168), new Vector2(1000, 52), Fail).Depth = 3;
        v.briefingText = ScreenKit.Body(summary, "BriefingText", new Vector2(-480, 110), new Vector2(560, 220), 26, Ui.Paper);
        v.menuWeatherManager = ScreenKit.WeatherPicture(summary, new Vector2(320, 90));
        v.LblText1 = ScreenKit.Column(summary, "LblText1", new Vector2(110, -20), new Vector2(210, 150), 20);
        v.LblText2 = ScreenKit.Column(summary, "LblText2", new Vector2(320, -20), new Vector2(210, 150), 20);
        var buttons = ScreenKit.Row(summary, -195, 300, ButtonSize,
            ("BtnHome", "screen_home", ScreenKit.Secondary, v.Home), ("BtnRestart", "screen_restart", ScreenKit.Primary, v.Restart),
            ("BtnReplay", "screen_replay", ScreenKit.Secondary, v.Replay));
        v.FirstControlFocus = buttons[1].SceneObject;
        v.SceneObject.SetActive(false);
        return v;
    }

    public static EndWnd EndWindow(SceneObject canvas, bool seen)
    {
        var o = Ui.Element(canvas, "End" + BaseWnd.Suffix, Vector2.Zero, Vector2.Zero, stretch: true);
        var w = o.AddComponent<EndWnd>();
        if (!seen) ScreenKit.Unseen(o.AddComponent<CanvasGroup>());
        var main = w.Main = Ui.Element(o, "Main", Vector2.Zero, Vector2.Zero, stretch: true);
        var summary = w.SummaryGo = Ui.Element(main, "SummaryGo", Vector2.Zero, Vector2.Zero, stretch: true);
        w.SummaryCanvasGroup = summary.AddComponent<CanvasGroup>();
        w.SummaryCanvasGroup.Alpha = 0f;
        var frame = ScreenKit.CanvasFrame(summary, dim: true);
        ScreenKit.CanvasCard(frame, "Card", Vector2.Zero, new Vector2(990, 506));
        w.FullTitleAndNumber = ScreenKit.CanvasLabel(frame, "FullTitleAndNumber", new Vector2(0, 210), new Vector2(940, 40), 28, Ui.Accent);
        ScreenKit.CanvasCaption(frame, "Failed", "screen_failed", new Vector2(0, 158), new Vector2(940, 50), 38, Fail);
        w.briefingText = ScreenKit.CanvasLabel(frame, "BriefingText", new Vector2(0, 10), new Vector2(880, 200), 24, Ui.Paper, Pivot.TopLeft);
        // The score columns are toolkit labels; this window leaves them to the view's list.
        ScreenKit.CanvasRow(frame, -182, 280, ButtonSize,
            ("BtnHome", "screen_home", ScreenKit.Secondary, w.Home), ("BtnRestart", "screen_restart", ScreenKit.Primary, w.Restart),
            ("BtnReplay", "screen_replay", ScreenKit.Secondary, w.Replay));
        summary.SetActive(false);
        o.SetActive(false);
        return w;
    }

    /// <summary>A result view with its content and its summary: the dimmed backdrop and the card fade in with it.</summary>
    private static (T View, SceneObject Summary) Frame<T>(SceneObject root, string name) where T : MenuViewResult, new()
    {
        var o = Ui.Node(name, root);
        var v = o.AddComponent<T>();
        v.Main = Ui.Node("Main", o);
        var summary = v.SummaryGo = Ui.Node("SummaryGo", v.Main);
        v.SummaryPanel = summary.AddComponent<Panel>();
        v.SummaryPanel.Alpha = 0f;
        ScreenKit.Backdrop(summary);
        ScreenKit.Card(summary, "Card", Vector2.Zero, new Vector2(1060, 540));
        summary.SetActive(false);
        return (v, summary);
    }
}
