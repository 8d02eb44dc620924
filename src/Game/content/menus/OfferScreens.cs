/*
 * Builds two menu screens from toolkit widgets. TutorialStart lays out a text and three buttons in
 * one pass. Loading makes its view and a briefing panel, has LoadingLayout fill them, then adds
 * the StartPanelManager, ChallengerResultManager and Loading components and hands them the widgets
 * they work on. The buttons reach the Loading component through the view, which receives it only
 * at the end, so the order of these steps matters.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;
using static Brightwake.Game.content.menus.MenuKit;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The tutorial offer of a first start, and "Loading", the pre-flight panel: the chosen entry's
/// briefing (briefing, weather, record box) with Play, Continue and Back, and the loading caption
/// with its turning spinner that fades in once a start is chosen.
/// </summary>
internal static class OfferScreens
{
    public static MenuViewTutorialStart TutorialStart(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewTutorialStart>(f, root, ScreenNames.TutorialStart, "offer_title");
        // A body is placed by its top left corner: -440 with a width of 880 centres it in the
        // frame. Buttons are placed by their centre.
        f.Body(frame, "Text", new Vector2(-440, 190), new Vector2(880, 180), 26, Ui.Paper, "offer_text");
        var tutorials = f.Button(frame, "BtnTutorials", "offer_tutorials", new Vector2(0, -60), new Vector2(420, 70), ScreenKit.Primary, v.Tutorials);
        f.Button(frame, "BtnMenu", "offer_menu", new Vector2(-220, -180), new Vector2(340, 56), ScreenKit.Secondary, v.Menu);
        f.Button(frame, "BtnDontShow", "offer_dontshow", new Vector2(220, -180), new Vector2(340, 56), ScreenKit.Secondary, v.MenuDontShowAgain);
        // Focus starts on the tutorials button, which is why its object is kept while the other
        // two are not.
        v.FirstControlFocus = tutorials;
        return v;
    }

    /// <summary>
    /// Weather may be null, since a face can return none for it; the other pieces must exist,
    /// because Loading reads their components without a check.
    /// </summary>
    private sealed record Pieces(SceneObject Title, SceneObject Briefing, SceneObject? Weather, SceneObject InfoBox, SceneObject BoxTitle, SceneObject Record,
        SceneObject Gold, SceneObject Silver, SceneObject Bronze, SceneObject GoldCheck, SceneObject SilverCheck, SceneObject BronzeCheck,
        SceneObject Last, SceneObject Current, SceneObject Message, SceneObject Spinner, SceneObject Caption,
        SceneObject Play, SceneObject Continue, SceneObject Back);

    private static Pieces LoadingLayout(IScreenFace f, SceneObject frame, SceneObject briefingPanel, MenuViewLoading v)
    {
        // From here frame means the briefing panel, so whatever is added to it fades with the
        // briefing. The outer frame is kept as panelFrame for the caption, which must not.
        var panelFrame = frame;
        frame = briefingPanel;
        var title = f.Heading(frame, "FullTitleAndNumber", new Vector2(0, TitleY), 1000, 32, Ui.Accent);
        var briefing = f.Body(frame, "BriefingText", new Vector2(-540, 200), new Vector2(640, 380), 24, Ui.Paper);
        var weather = f.Weather(frame, new Vector2(360, 160));

        // The box's children are placed relative to it, so moving or hiding this node takes the
        // whole record box along.
        var box = f.Node(frame, "ChallengerInfoBox", new Vector2(340, -70));
        var boxTitle = f.Heading(box, "TitleAndNumber", new Vector2(0, 70), 420, 24, Color.White);
        var record = f.Body(box, "ChallengeTitle", new Vector2(-210, 46), new Vector2(420, 30), 20, Ui.Accent);
        // Adds a check mark and its label as one row. The check is 24 high and centred on y while
        // the label hangs from its top edge, hence y + 12: for Gold at -2 both span 10 down to
        // -14.
        SceneObject Medal(string name, float y, out SceneObject check)
        {
            check = f.Plate(box, name + "Check", Engine.UI.Atlas.BuiltInSprites.Check, new Vector2(-190, y), new Vector2(24, 24), Color.White, 4);
            return f.Body(box, name + "Label", new Vector2(-170, y + 12), new Vector2(170, 24), 18, Ui.Paper);
        }
        var gold = Medal("Gold", -2, out var goldCheck);
        var silver = Medal("Silver", -32, out var silverCheck);
        var bronze = Medal("Bronze", -62, out var bronzeCheck);
        var last = f.Body(box, "LastRecord", new Vector2(20, 10), new Vector2(190, 24), 18, Ui.Paper);
        var current = f.Body(box, "CurrentRecord", new Vector2(20, -20), new Vector2(190, 24), 18, Ui.Paper);
        var message = f.Body(box, "Message", new Vector2(20, -50), new Vector2(190, 24), 18, ScreenKit.Muted);

        // The handlers are lambdas because v.Loading is still null while the layout runs. They
        // read it on each click, and a click before it is set does nothing. Passing v.Loading.Back
        // directly would fail here.
        var back = f.Button(frame, "BtnBack", "BACK", new Vector2(-400, BottomY), ButtonSize, ScreenKit.Secondary, () => v.Loading?.Back());
        var resume = f.Button(frame, "BtnContinue", "Continue", new Vector2(0, BottomY), ButtonSize, ScreenKit.Secondary, () => v.Loading?.Continue());
        var play = f.Button(frame, "BtnPlay", "loading_play", new Vector2(400, BottomY), ButtonSize, ScreenKit.Primary, () => v.Loading?.Play());

        // The caption stands outside the briefing, so it stays while the briefing fades out under it.
        var caption = f.Caption(panelFrame, "LoadingText", "LOADING", new Vector2(40, BottomY), new Vector2(240, 40), 26, Ui.Paper);
        // A child of the caption, so it shares the caption's place outside the briefing and is
        // positioned from it: 40 - 130 puts it at -90 in the frame.
        var spinner = f.Plate(caption, "Spinner", MenuSprites.Spinner, new Vector2(-130, 0), new Vector2(48, 48), Color.White, 4);
        return new Pieces(title, briefing, weather, box, boxTitle, record, gold, silver, bronze, goldCheck, silverCheck, bronzeCheck, last, current, message, spinner,
            caption, play, resume, back);
    }

    public static MenuViewLoading Loading(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        // No title key is given, because the heading is the entry's own title, which the layout
        // makes inside the briefing panel.
        var (v, frame) = View<MenuViewLoading>(f, root, ScreenNames.Loading, titleKey: null);
        var briefingPanel = f.Node(frame, "Briefing", Vector2.Zero);
        // Sits on the briefing's node, not the screen's, and is handed to the Loading component
        // below as panelFade.
        var fade = briefingPanel.AddComponent<Panel>();
        var p = LoadingLayout(f, frame, briefingPanel, v);
        var panel = briefingPanel.AddComponent<StartPanelManager>();
        panel.BtnContinue = p.Continue;
        panel.FullTitleAndNumber = LabelOf(p.Title);
        panel.briefingText = ToolkitFace.Writer(p.Briefing);
        // Stays null when the face gave no weather piece.
        panel.menuWeatherManager = p.Weather?.GetComponent<MenuWeatherManager>();
        panel.challengerInfoBox = p.InfoBox;
        panel.TitleAndNumber = LabelOf(p.BoxTitle);
        panel.ChallengeTitle = ToolkitFace.Writer(p.Record);
        // Lives on the info box itself, the same object the panel holds as challengerInfoBox.
        var box = p.InfoBox.AddComponent<ChallengerResultManager>();
        (box.goldLabel, box.silverLabel, box.bronzeLabel) = (ToolkitFace.Writer(p.Gold), ToolkitFace.Writer(p.Silver), ToolkitFace.Writer(p.Bronze));
        (box.goldCheck, box.silverCheck, box.BronzeCheck) = (p.GoldCheck.GetComponent<Sprite>(), p.SilverCheck.GetComponent<Sprite>(), p.BronzeCheck.GetComponent<Sprite>());
        (box.lastRecordLabel, box.currentRecordLabel, box.message) = (ToolkitFace.Writer(p.Last), ToolkitFace.Writer(p.Current), ToolkitFace.Writer(p.Message));
        panel.challengerResultManager = box;
        p.Spinner.GetComponent<Sprite>()!.Type = SpriteType.Simple;
        p.Spinner.AddComponent<LoadingSpinner>();
        v.Panel = panel;
        // Added to the view's own object, outside the briefing panel that fades.
        var loading = v.SceneObject.AddComponent<Loading>();
        loading.startPanelManager = panel;
        loading.panelFade = fade;
        loading.LoadingText = LabelOf(p.Caption);
        (loading.startButton, loading.backButton, loading.continueButton) = (p.Play.GetComponent<Button>(), p.Back.GetComponent<Button>(), p.Continue.GetComponent<Button>());
        // Both the component and the view hold a first focus, and both get Play.
        loading.FirstControlFocus = v.FirstControlFocus = p.Play;
        // From this point the three buttons work, as their handlers find the component here.
        v.Loading = loading;
        return v;
    }
}
