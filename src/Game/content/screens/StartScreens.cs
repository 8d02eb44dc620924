/*
 * Lays the briefing out once, in Layout, and fills two components from the result: View on the
 * toolkit face and Window on the canvas face. Both create their component first, since Layout
 * wires the buttons to its Home and StartLevel, then copy the pieces into fields and leave the
 * screen inactive. A switch is a Slider on one face and a Toggle on the other, so each side
 * searches the switch's children for the type it needs.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The briefing "Start": the title over the card, the briefing text on the left, the weather and the
/// competition's scores on the right, the control-mode switches below, home and start. The view is
/// the face the player sees.
/// </summary>
internal static class StartScreens
{
    /// <summary>The pieces the two faces take into their fields.</summary>
    private sealed record Pieces(SceneObject Title, SceneObject Text, SceneObject? Weather, SceneObject? Scores1, SceneObject? Scores2,
        SceneObject Settings, SceneObject Full, SceneObject Mode, SceneObject Settings1, SceneObject Start);

    private static Pieces Layout(IScreenFace f, SceneObject main, IBriefingScreen screen)
    {
        // No backdrop: the waiting flight shows around the card.
        var frame = f.Frame(main, dim: false);
        // Reaches 560 to each side and 310 up and down from the centre. The positions below are
        // fixed numbers chosen against these edges and do not follow a change of size.
        f.Card(frame, "Card", Vector2.Zero, new Vector2(1120, 620));
        var title = f.Heading(frame, "FullTitleAndNumber", new Vector2(0, 270), 1080, 34, Ui.Accent);
        // Placed by its top-left corner, the text runs from -520 to 140, which leaves 60 units
        // before the first score column at 200.
        var text = f.Body(frame, "BriefingText", new Vector2(-520, 215), new Vector2(660, 250), 26, Ui.Paper);
        var weather = f.Weather(frame, new Vector2(340, 165));
        var scores1 = f.Column(frame, "LblText1", new Vector2(200, 60), new Vector2(160, 150), 19);
        var scores2 = f.Column(frame, "LblText2", new Vector2(370, 60), new Vector2(160, 150), 19);

        // The switches' positions are relative to this node: at (-170, -100) they land at heights
        // -70 and -140. Moving the node moves both.
        var settings = f.Node(frame, "Settings", new Vector2(-170, -100));
        var full = f.Switch(settings, "FullControls", "screen_full_controls", new Vector2(0, 30));
        var mode = f.Switch(settings, "SimulationMode", "screen_simulation", new Vector2(0, -40));
        // A separate node for the hint, so the component can handle it apart from the switches.
        // Both nodes go into fields of their own.
        var settings1 = f.Node(frame, "Settings1", new Vector2(340, -100));
        f.Caption(settings1, "TiltHint", "screen_tilt_hint", Vector2.Zero, new Vector2(420, 60), 18, ScreenKit.Muted);

        f.Button(frame, "BtnHome", "screen_home", new Vector2(-370, -240), new Vector2(240, 64), ScreenKit.Secondary, screen.Home);
        // Only this button is kept in the pieces, because the view needs it for its first focus;
        // home works through its handler alone.
        var start = f.Button(frame, "BtnStart", "screen_start", new Vector2(370, -240), new Vector2(300, 72), ScreenKit.Primary, screen.StartLevel);
        return new Pieces(title, text, weather, scores1, scores2, settings, full, mode, settings1, start);
    }

    /// <summary>
    /// The view serves both as the component to fill and as the IBriefingScreen behind the buttons.
    /// </summary>
    public static MenuViewStart View(SceneObject root, bool seen)
    {
        var v = ScreenKit.View<MenuViewStart>(root, ScreenNames.Start, seen);
        var p = Layout(ToolkitFace.Instance, v.Main!, v);
        v.FullTitleAndNumber = p.Title.GetComponent<Label>();
        // The field takes the typewriter that Body put on the label, not the label itself.
        v.briefingText = ToolkitFace.Writer(p.Text);
        v.briefingText.wrapPrevent = true;
        v.menuWeatherManager = p.Weather?.GetComponent<MenuWeatherManager>();
        (v.LblText1, v.LblText2) = (p.Scores1?.GetComponent<Label>(), p.Scores2?.GetComponent<Label>());
        (v.Settings, v.Settings1) = (p.Settings, p.Settings1);
        (v.SldControls, v.SldMode) = (p.Full.GetComponentInChildren<Engine.UI.Toolkit.Slider>(true), p.Mode.GetComponentInChildren<Engine.UI.Toolkit.Slider>(true));
        v.FirstControlFocus = p.Start;
        v.SceneObject.SetActive(false);
        return v;
    }

    /// <summary>
    /// Runs the same layout as View, so a piece moved in Layout moves on both faces. Only the
    /// component types read from the pieces differ.
    /// </summary>
    public static StartWnd Window(SceneObject canvas, bool seen)
    {
        var w = ScreenKit.Window<StartWnd>(canvas, ScreenNames.Start, seen);
        var p = Layout(CanvasFace.Instance, w.Main!, w);
        w.FullTitleAndNumber = p.Title.GetComponent<CanvasText>();
        // Here the field holds the text component directly, where the view holds a typewriter.
        w.briefingText = p.Text.GetComponent<CanvasText>();
        // The score columns are toolkit labels: this window leaves them to the view's list.
        (w.Settings, w.Settings1) = (p.Settings, p.Settings1);
        (w.toggleControls, w.toggleMode) = (p.Full.GetComponentInChildren<Toggle>(true), p.Mode.GetComponentInChildren<Toggle>(true));
        w.SceneObject.SetActive(false);
        return w;
    }
}
