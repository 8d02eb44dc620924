/*
 * Builds the failure screen and the two win screens and connects their pieces to the components
 * that run them. EndLayout is written against IScreenFace and runs twice, through End on the
 * toolkit face and through EndWindow on the canvas face, while the wins use the toolkit face alone
 * through WinView. The component has to exist before the layout, because the buttons take its
 * methods as click handlers and the pieces hang under its Main. After the layout the pieces go
 * into the component's fields, and the screen is left inactive for later code to show.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The result screens "Win", "WinA" and "End": a summary card, hidden for two seconds over the orbiting
/// camera and then faded in, with the result, the weather or the competition's scores, and the buttons.
/// The wins are views only; of the failure's two faces the view is the one the player sees.
/// </summary>
internal static class ResultScreens
{
    /// <summary>
    /// Shared by the failure's three buttons and the wins' four. At 220 wide, a spacing of 300
    /// leaves 80 units between neighbours and the wins' 260 leaves 40.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(220, 64);
    private static readonly Color Fail = new(1f, 0.45f, 0.35f);
    private static readonly Color Success = new(0.55f, 1f, 0.45f);

    /// <summary>The summary, hidden until the screen fills it, and the frame of its card: the dimmed backdrop and the card fade in with it.</summary>
    private static (SceneObject Summary, SceneObject Frame) Summary(IScreenFace f, SceneObject main)
    {
        var summary = f.Fader(main, "SummaryGo");
        var frame = f.Frame(summary, dim: true);
        // The card is centred on the frame and reaches from -530 to 530 across and from -270 to
        // 270 in height. The callers' hard-coded positions are measured against these edges, so a
        // change of size means moving their pieces too.
        f.Card(frame, "Card", Vector2.Zero, new Vector2(1060, 540));
        // Being inactive comes on top of the fader's own state: on the toolkit face its panel also
        // starts at alpha 0, so showing the summary takes both activating it and raising its
        // alpha.
        summary.SetActive(false);
        return (summary, frame);
    }

    /// <summary>
    /// The nullable pieces are those for which IScreenFace may return null, so the code that reads
    /// them goes through the null-conditional operator.
    /// </summary>
    private sealed record EndPieces(SceneObject Summary, SceneObject Title, SceneObject Text, SceneObject? Weather, SceneObject? Scores1, SceneObject? Scores2, SceneObject Restart);

    /// <summary>
    /// The screen argument supplies only the click handlers. The pieces go back to the caller,
    /// because each face needs other component types from the same objects.
    /// </summary>
    private static EndPieces EndLayout(IScreenFace f, SceneObject main, IResultScreen screen)
    {
        var (summary, frame) = Summary(f, main);
        var title = f.Heading(frame, "FullTitleAndNumber", new Vector2(0, 225), 1000, 30, Ui.Accent);
        f.Caption(frame, "Failed", "screen_failed", new Vector2(0, 168), new Vector2(1000, 52), 40, Fail);
        var text = f.Body(frame, "BriefingText", new Vector2(-480, 110), new Vector2(560, 220), 26, Ui.Paper);
        var weather = f.Weather(frame, new Vector2(320, 90));
        // The columns are placed by their top-left corner: the first covers 110 to 320 and the
        // second 320 to 530, ending at the card's right edge. The body text ends at 80, which
        // leaves 30 units before them.
        var scores1 = f.Column(frame, "LblText1", new Vector2(110, -20), new Vector2(210, 150), 20);
        var scores2 = f.Column(frame, "LblText2", new Vector2(320, -20), new Vector2(210, 150), 20);
        // Three buttons at spacing 300 land at -300, 0 and 300. The returned array keeps the order
        // of the tuples.
        var buttons = ScreenKit.Row(f, frame, -195, 300, ButtonSize,
            ("BtnHome", "screen_home", ScreenKit.Secondary, screen.Home), ("BtnRestart", "screen_restart", ScreenKit.Primary, screen.Restart),
            ("BtnReplay", "screen_replay", ScreenKit.Secondary, screen.Replay));
        // Index 1 is BtnRestart only because of its place in the row above, so reordering the row
        // would silently give the first focus to another button.
        return new EndPieces(summary, title, text, weather, scores1, scores2, buttons[1]);
    }

    /// <summary>
    /// The view is passed to EndLayout a second time as the IResultScreen, so the buttons call
    /// straight into the component being filled here.
    /// </summary>
    public static MenuViewEnd End(SceneObject root, bool seen)
    {
        var v = ScreenKit.View<MenuViewEnd>(root, ScreenNames.End, seen);
        var p = EndLayout(ToolkitFace.Instance, v.Main!, v);
        Bind(v, p.Summary, p.Title);
        v.briefingText = ToolkitFace.Writer(p.Text);
        // Stays null when the face gave no weather piece.
        v.menuWeatherManager = p.Weather?.GetComponent<MenuWeatherManager>();
        (v.LblText1, v.LblText2) = (p.Scores1?.GetComponent<Label>(), p.Scores2?.GetComponent<Label>());
        v.FirstControlFocus = p.Restart;
        v.SceneObject.SetActive(false);
        return v;
    }

    /// <summary>
    /// The fields are filled here and not by Bind, because this face needs other components from
    /// the same pieces: a CanvasGroup for the fade where the views take a Panel, and CanvasText
    /// where they take a Label.
    /// </summary>
    public static EndWnd EndWindow(SceneObject canvas, bool seen)
    {
        var w = ScreenKit.Window<EndWnd>(canvas, ScreenNames.End, seen);
        var p = EndLayout(CanvasFace.Instance, w.Main!, w);
        w.SummaryGo = p.Summary;
        w.SummaryCanvasGroup = p.Summary.GetComponent<CanvasGroup>();
        w.FullTitleAndNumber = p.Title.GetComponent<CanvasText>();
        w.briefingText = p.Text.GetComponent<CanvasText>();
        // The score columns are toolkit labels: this window leaves them to the view's list.
        w.SceneObject.SetActive(false);
        return w;
    }

    public static MenuViewWin Win(SceneObject root)
    {
        var (v, frame) = WinView<MenuViewWin>(root, ScreenNames.Win);
        var f = ToolkitFace.Instance;
        // Sits at height 168, where the failure shows its fixed caption. Heading creates the label
        // empty, so the text has to be set through this field.
        v.missionTitle = f.Heading(frame, "missionTitle", new Vector2(0, 168), 1000, 40, Success).GetComponent<Label>();
        v.briefingText = ToolkitFace.Writer(f.Body(frame, "BriefingText", new Vector2(-480, 110), new Vector2(560, 220), 26, Ui.Paper));
        v.menuWeatherManager = f.Weather(frame, new Vector2(320, 90))?.GetComponent<MenuWeatherManager>();
        var buttons = WinButtons(frame, v, v.Next);
        // Index 2 is BtnNext in the order of WinButtons. The view keeps the button component
        // itself, not just its object.
        v.BtnNext = buttons[2].GetComponent<Engine.UI.Toolkit.Button>();
        v.FirstControlFocus = buttons[3];
        v.SceneObject.SetActive(false);
        return v;
    }

    public static MenuViewWinA WinA(SceneObject root)
    {
        var (v, frame) = WinView<MenuViewWinA>(root, ScreenNames.WinA);
        var f = ToolkitFace.Instance;
        // The text box is 250 high here against 220 in Win, and starts 20 higher, since this
        // screen has no mission title above it.
        v.briefingText = ToolkitFace.Writer(f.Body(frame, "BriefingText", new Vector2(-480, 130), new Vector2(560, 250), 24, Ui.Paper));
        v.menuWeatherManager = f.Weather(frame, new Vector2(320, 110))?.GetComponent<MenuWeatherManager>();
        v.LblText3 = f.Heading(frame, "LblText3", new Vector2(320, 0), 440, 24, Ui.Accent).GetComponent<Label>();
        v.LblText1 = f.Column(frame, "LblText1", new Vector2(110, -25), new Vector2(210, 160), 20)?.GetComponent<Label>();
        v.LblText2 = f.Column(frame, "LblText2", new Vector2(320, -25), new Vector2(210, 160), 20)?.GetComponent<Label>();
        // Index 2 is BtnNext, so keyboard focus starts on going to the next level.
        v.FirstControlFocus = WinButtons(frame, v, v.Next)[2];
        v.SceneObject.SetActive(false);
        return v;
    }

    /// <summary>A win's view (a view only) with its summary and title.</summary>
    private static (T View, SceneObject Frame) WinView<T>(SceneObject root, string name) where T : MenuViewResult, new()
    {
        var f = ToolkitFace.Instance;
        var v = ScreenKit.View<T>(root, name, seen: true);
        // On the toolkit face Frame hands back the object it was given, so summary and frame are
        // one object here. The two names are still kept apart, as IScreenFace does not promise
        // that.
        var (summary, frame) = Summary(f, v.Main!);
        Bind(v, summary, f.Heading(frame, "FullTitleAndNumber", new Vector2(0, 225), 1000, 30, Ui.Accent));
        return (v, frame);
    }

    /// <summary>
    /// Four buttons at spacing 260 land at -390, -130, 130 and 390, and the outer edges at 500 stay
    /// inside the card's 530. Callers pick buttons by index, from 0 for home to 3 for replay. Next
    /// is passed in separately because each caller takes it from its own view type.
    /// </summary>
    private static SceneObject[] WinButtons(SceneObject frame, MenuViewResult v, Action next) => ScreenKit.Row(ToolkitFace.Instance, frame, -195, 260, ButtonSize,
        ("BtnHome", "screen_home", ScreenKit.Secondary, v.Home), ("BtnRestart", "screen_restart", ScreenKit.Secondary, v.Restart),
        ("BtnNext", "screen_next", ScreenKit.Primary, next), ("BtnReplay", "screen_replay", ScreenKit.Secondary, v.Replay));

    /// <summary>What every result view takes from its summary.</summary>
    private static void Bind(MenuViewResult v, SceneObject summary, SceneObject title)
    {
        v.SummaryGo = summary;
        // Finds the Panel that Fader put on this very object, so the fader has to be passed here
        // and not one of its children.
        v.SummaryPanel = summary.GetComponent<Panel>();
        v.FullTitleAndNumber = title.GetComponent<Label>();
    }
}
