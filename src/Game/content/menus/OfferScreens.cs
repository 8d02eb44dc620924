using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;
using static Brightwake.Game.content.menus.MenuKit;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The tutorial offer of a first start, and "Loading", which shows the chosen entry's briefing panel
/// (briefing, weather, record box) under a turning spinner while its level scene loads.
/// </summary>
internal static class OfferScreens
{
    public static MenuViewTutorialStart TutorialStart(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewTutorialStart>(f, root, ScreenNames.TutorialStart, "offer_title");
        f.Body(frame, "Text", new Vector2(-440, 190), new Vector2(880, 180), 26, Ui.Paper, "offer_text");
        var tutorials = f.Button(frame, "BtnTutorials", "offer_tutorials", new Vector2(0, -60), new Vector2(420, 70), ScreenKit.Primary, v.Tutorials);
        f.Button(frame, "BtnMenu", "offer_menu", new Vector2(-220, -180), new Vector2(340, 56), ScreenKit.Secondary, v.Menu);
        f.Button(frame, "BtnDontShow", "offer_dontshow", new Vector2(220, -180), new Vector2(340, 56), ScreenKit.Secondary, v.MenuDontShowAgain);
        v.FirstControlFocus = tutorials;
        return v;
    }

    private sealed record Pieces(SceneObject Title, SceneObject Briefing, SceneObject? Weather, SceneObject InfoBox, SceneObject BoxTitle, SceneObject Record,
        SceneObject Gold, SceneObject Silver, SceneObject Bronze, SceneObject GoldCheck, SceneObject SilverCheck, SceneObject BronzeCheck,
        SceneObject Last, SceneObject Current, SceneObject Message, SceneObject Spinner);

    private static Pieces LoadingLayout(IScreenFace f, SceneObject frame)
    {
        var title = f.Heading(frame, "FullTitleAndNumber", new Vector2(0, TitleY), 1000, 32, Ui.Accent);
        var briefing = f.Body(frame, "BriefingText", new Vector2(-540, 200), new Vector2(640, 380), 24, Ui.Paper);
        var weather = f.Weather(frame, new Vector2(360, 160));

        var box = f.Node(frame, "ChallengerInfoBox", new Vector2(340, -70));
        var boxTitle = f.Heading(box, "TitleAndNumber", new Vector2(0, 70), 420, 24, Color.White);
        var record = f.Body(box, "ChallengeTitle", new Vector2(-210, 46), new Vector2(420, 30), 20, Ui.Accent);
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

        var spinner = f.Plate(frame, "Spinner", MenuSprites.Spinner, new Vector2(-90, BottomY), new Vector2(48, 48), Color.White, 4);
        f.Caption(frame, "Caption", "LOADING", new Vector2(40, BottomY), new Vector2(240, 40), 26, Ui.Paper);
        return new Pieces(title, briefing, weather, box, boxTitle, record, gold, silver, bronze, goldCheck, silverCheck, bronzeCheck, last, current, message, spinner);
    }

    public static MenuViewLoading Loading(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewLoading>(f, root, ScreenNames.Loading, titleKey: null);
        var p = LoadingLayout(f, frame);
        var panel = frame.AddComponent<StartPanelManager>();
        panel.FullTitleAndNumber = LabelOf(p.Title);
        panel.briefingText = ToolkitFace.Writer(p.Briefing);
        panel.menuWeatherManager = p.Weather?.GetComponent<MenuWeatherManager>();
        panel.challengerInfoBox = p.InfoBox;
        panel.TitleAndNumber = LabelOf(p.BoxTitle);
        panel.ChallengeTitle = ToolkitFace.Writer(p.Record);
        var box = p.InfoBox.AddComponent<ChallengerResultManager>();
        (box.goldLabel, box.silverLabel, box.bronzeLabel) = (ToolkitFace.Writer(p.Gold), ToolkitFace.Writer(p.Silver), ToolkitFace.Writer(p.Bronze));
        (box.goldCheck, box.silverCheck, box.BronzeCheck) = (p.GoldCheck.GetComponent<Sprite>(), p.SilverCheck.GetComponent<Sprite>(), p.BronzeCheck.GetComponent<Sprite>());
        (box.lastRecordLabel, box.currentRecordLabel, box.message) = (ToolkitFace.Writer(p.Last), ToolkitFace.Writer(p.Current), ToolkitFace.Writer(p.Message));
        panel.challengerResultManager = box;
        p.Spinner.GetComponent<Sprite>()!.Type = SpriteType.Simple;
        p.Spinner.AddComponent<LoadingSpinner>();
        v.Panel = panel;
        return v;
    }
}
