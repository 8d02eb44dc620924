using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The briefing "Start" on both faces: the title over the card, the briefing text on the left, the
/// weather and the competition's scores on the right, the control-mode switches below, home and start.
/// </summary>
internal static class StartScreens
{
    public static MenuViewStart View(SceneObject root, bool seen)
    {
        var o = Ui.Node("Start", root);
        var v = o.AddComponent<MenuViewStart>();
        var main = v.Main = Ui.Node("Main", o);
        if (!seen) ScreenKit.Unseen(o);
        // No backdrop: the waiting flight shows around the card.
        ScreenKit.Card(main, "Card", new Vector2(0, 0), new Vector2(1120, 620));
        v.FullTitleAndNumber = ScreenKit.Heading(main, "FullTitleAndNumber", new Vector2(0, 270), 1080, 34, Ui.Accent);
        v.briefingText = ScreenKit.Body(main, "BriefingText", new Vector2(-520, 215), new Vector2(660, 250), 26, Ui.Paper);
        v.briefingText.wrapPrevent = true;
        v.menuWeatherManager = ScreenKit.WeatherPicture(main, new Vector2(340, 165));
        v.LblText1 = ScreenKit.Column(main, "LblText1", new Vector2(200, 60), new Vector2(160, 150), 19);
        v.LblText2 = ScreenKit.Column(main, "LblText2", new Vector2(370, 60), new Vector2(160, 150), 19);

        var settings = v.Settings = Ui.Node("Settings", main, new Vector2(-170, -100));
        v.SldControls = ScreenKit.Switch(settings, "SldControls", "screen_full_controls", new Vector2(0, 30));
        v.SldMode = ScreenKit.Switch(settings, "SldMode", "screen_simulation", new Vector2(0, -40));
        var settings1 = v.Settings1 = Ui.Node("Settings1", main, new Vector2(340, -100));
        Ui.Text(settings1, "TiltHint", "screen_tilt_hint", 18, Vector2.Zero, new Vector2(420, 60), ScreenKit.Muted).Depth = 3;

        ScreenKit.Button(main, "BtnHome", "screen_home", new Vector2(-370, -240), new Vector2(240, 64), ScreenKit.Secondary, v.Home);
        var start = ScreenKit.Button(main, "BtnStart", "screen_start", new Vector2(370, -240), new Vector2(300, 72), ScreenKit.Primary, v.StartLevel);
        v.FirstControlFocus = start.SceneObject;
        o.SetActive(false);
        return v;
    }

    public static StartWnd Window(SceneObject canvas, bool seen)
    {
        var o = Ui.Element(canvas, "Start" + BaseWnd.Suffix, Vector2.Zero, Vector2.Zero, stretch: true);
        var w = o.AddComponent<StartWnd>();
        if (!seen) ScreenKit.Unseen(o.AddComponent<CanvasGroup>());
        var main = w.Main = Ui.Element(o, "Main", Vector2.Zero, Vector2.Zero, stretch: true);
        var frame = ScreenKit.CanvasFrame(main, dim: true);
        ScreenKit.CanvasCard(frame, "Card", Vector2.Zero, new Vector2(1110, 620));
        w.FullTitleAndNumber = ScreenKit.CanvasLabel(frame, "FullTitleAndNumber", new Vector2(0, 272), new Vector2(1060, 44), 32, Ui.Accent);
        w.briefingText = ScreenKit.CanvasLabel(frame, "BriefingText", new Vector2(-210, 90), new Vector2(620, 280), 22, Ui.Paper, Pivot.TopLeft);
        // The score columns are toolkit labels; this window leaves them to the view's list.
        var settings = w.Settings = Ui.Element(frame, "Settings", new Vector2(-140, -125), new Vector2(440, 120));
        w.toggleControls = ScreenKit.CanvasToggle(settings, "toggleControls", "screen_full_controls", new Vector2(0, 28));
        w.toggleMode = ScreenKit.CanvasToggle(settings, "toggleMode", "screen_simulation", new Vector2(0, -32));
        var settings1 = w.Settings1 = Ui.Element(frame, "Settings1", new Vector2(310, -115), new Vector2(400, 60));
        ScreenKit.CanvasCaption(settings1, "TiltHint", "screen_tilt_hint", Vector2.Zero, new Vector2(400, 56), 17, ScreenKit.Muted);
        ScreenKit.CanvasButton(frame, "BtnHome", "screen_home", new Vector2(-375, -250), new Vector2(225, 60), ScreenKit.Secondary, w.Home);
        ScreenKit.CanvasButton(frame, "BtnStart", "screen_start", new Vector2(375, -250), new Vector2(280, 66), ScreenKit.Primary, w.StartLevel);
        o.SetActive(false);
        return w;
    }
}
