/*
 * Builds the object tree of the publisher layer in code and hands back the wait card for a video.
 * EnsureRoot makes one root kept across scenes, hangs the host, SDK, channel and scene loader
 * objects under it, and does nothing once GameEntry.CommonSDK is set. When asked for the page, it
 * calls BuildPublisherPage, which makes the advice, policy and login panels under one canvas and
 * stores their parts in the fields of a UIComponent; the Badges and PolicyTexts tables supply the
 * parts that differ by channel. BuildWaitCard stands apart from that root and makes a separate
 * canvas on each call.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.platform;

namespace Brightwake.Game.content;

/// <summary>
/// The publisher layer's root, which lives for the whole run: the in-process host, the bridge, the five
/// channels and the scene loader, and on request the publisher's advice page. Also the wait card that
/// stands in for a rewarded video.
/// </summary>
internal static class PlatformContent
{
    /// <summary>The version line of the advice page.</summary>
    public const string Version = "1.0.0";

    /// <summary>
    /// The one light plate behind the advice, policy, login and wait cards; a darker value would
    /// cost their Ui.Ink text its contrast.
    /// </summary>
    private static readonly Color Card = new(0.94f, 0.95f, 0.97f);

    /// <summary>Makes the root unless this run has one; with <paramref name="publisherPage"/> it carries the publisher's page.</summary>
    public static void EnsureRoot(bool publisherPage = false)
    {
        // Once the SDK is set, a later call returns here whatever its argument: EnsureRoot()
        // followed by EnsureRoot(true) adds no publisher page, so the first call decides.
        if (GameEntry.CommonSDK is not null) return;
        var root = new SceneObject(GameEntry.RootName);
        SceneObject.KeepAcrossScenes(root);

        var host = new SceneObject("Host", root.Transform).AddComponent<HostStandIn>();
        // A host that is already current keeps its place; the new one then sits under the root
        // without becoming current.
        HostActivity.Current ??= host;
        // Built ahead of the SDK and channel components, so the page's objects already exist when
        // those are added.
        if (publisherPage) BuildPublisherPage(root);
        new SceneObject("CommonSDK", root.Transform).AddComponent<CommonSDKComponent>();
        // Kind is assigned only after AddComponent has returned, so code that runs during the
        // adding can't read it yet.
        foreach (var kind in ChannelKind.All) new SceneObject(kind.ObjectName, root.Transform).AddComponent<ChannelSDKComponent>().Kind = kind;
        new SceneObject("SceneMgr", root.Transform).AddComponent<SceneComponent>();
        // Comes after the child objects: the SDK, the channels and the scene loader are in the
        // tree by the time GameEntry joins it.
        root.AddComponent<GameEntry>();
        root.AddComponent<RemoteConfig>();
        root.AddComponent<GamecenterStartup>();
        var rating = new SceneObject("RatingPrompt", root.Transform);
        rating.AddComponent<RatingPrompt>();
        rating.AddComponent<RatingPromptHandler>();
    }

    private static void BuildPublisherPage(SceneObject root)
    {
        // Texts are looked up while the page is built and stored as plain strings, so the language
        // has to be chosen before this runs.
        string T(string key) => Localization.Get(key);
        var canvasObject = new SceneObject("Canvas", root.Transform);
        canvasObject.AddComponent<Canvas>();
        var ui = canvasObject.AddComponent<UIComponent>();
        ui.mysdk = root;
        ui.comp = StartContent.RightsHolder;
        ui.versionNum = T("pub_version") + " " + Version;
        // The publisher rates this edition 12+, as the game's own splash does.
        ui.ageIndex = 2;

        var advise = Ui.Image(canvasObject, "pag_Advise", Vector2.Zero, Vector2.Zero, Ui.Navy, stretch: true).SceneObject;
        ui.pag_Advise = advise;
        // Children 0 to 2 are the page's variants: the general one, the one with a store note, the one with an account note.
        for (var variant = 0; variant < 3; variant++)
        {
            // The cards must be the first things added under the advice panel, because their child
            // index is the variant number; the badges, company line and age icons follow. The same
            // number picks the note, so variant 1 reads pub_advice_note1.
            var card = Ui.Element(advise, "Advise" + variant, new Vector2(0, 60), new Vector2(900, 420));
            Ui.Image(card, "Card", Vector2.Zero, Vector2.Zero, Card, stretch: true);
            Ui.CanvasText(card, "Title", T("pub_advice_title"), 36, new Vector2(0, 165), new Vector2(820, 56), Ui.Ink);
            Ui.CanvasText(card, "Advice", T("pub_advice"), 23, new Vector2(0, 40), new Vector2(800, 170), Ui.Ink);
            Ui.CanvasText(card, "Note", T("pub_advice_note" + variant), 20, new Vector2(0, -110), new Vector2(800, 60), Ui.Ink);
            // Only variant 0 starts visible, since the three cards cover the same area.
            card.SetActive(variant == 0);
        }
        foreach (var (badge, channel, colour) in Badges)
        {
            // The five badges share one spot and all start hidden; showing two would stack them.
            var image = Ui.Image(advise, badge, new Vector2(-360, -230), new Vector2(96, 96), colour).SceneObject;
            Ui.CanvasText(image, "Text", channel.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, Vector2.Zero, new Vector2(96, 96), Color.White);
            image.SetActive(false);
        }
        // Company and version lines start empty here; their words went into ui.comp and
        // ui.versionNum above. The version line is a child of the company line, 34 units below it,
        // and moves with it.
        var company = Ui.CanvasText(advise, "comp", string.Empty, 20, new Vector2(0, -210), new Vector2(560, 32), Color.White);
        Ui.CanvasText(company.SceneObject, "version", string.Empty, 18, new Vector2(0, -34), new Vector2(560, 30), new Color(0.8f, 0.85f, 0.95f));
        ui.adviseComp = company;
        var age = Ui.Element(advise, "age", new Vector2(360, -230), new Vector2(96, 96));
        ui.age = age;
        foreach (var rating in new[] { "8", "12", "16" })
        {
            // Each icon is named by its bare rating, such as "12", while its caption reads "12+".
            // All three lie on the same spot in the order 8, 12, 16.
            var icon = Ui.Image(age, rating, Vector2.Zero, new Vector2(96, 96), StartContent.RatingColour(rating)).SceneObject;
            Ui.CanvasText(icon, "Text", rating + "+", 36, Vector2.Zero, new Vector2(96, 96), Color.White);
        }

        var protocol = Ui.Element(canvasObject, "pag_Protocol", Vector2.Zero, new Vector2(900, 600));
        ui.pag_Protocol = protocol;
        Ui.Image(protocol, "Card", Vector2.Zero, Vector2.Zero, Card, stretch: true);
        Ui.CanvasText(protocol, "Title", T("pub_policy_title"), 34, new Vector2(0, 255), new Vector2(820, 56), Ui.Ink);
        var mask = Ui.Element(protocol, "rt_mask", Vector2.Zero, Vector2.Zero, stretch: true);
        ui.rt_mask = mask.GetComponent<RectElement>();
        var scrolled = Ui.Element(mask, "rt_content", new Vector2(0, 0), new Vector2(820, 420));
        ui.rt_content = scrolled.GetComponent<RectElement>();
        // The general policy is the text left visible; the channel texts below take the same place
        // and size, so they start hidden to keep the two from overprinting.
        ui.text_protocol = Ui.CanvasText(scrolled, "text_protocol", T("pub_policy"), 21, Vector2.Zero, new Vector2(800, 400), Ui.Ink, Pivot.TopLeft);
        foreach (var (name, key) in PolicyTexts)
        {
            Ui.CanvasText(scrolled, name, T(key), 21, Vector2.Zero, new Vector2(800, 400), Ui.Ink, Pivot.TopLeft).SceneObject.SetActive(false);
        }
        var buttons = Ui.Element(protocol, "pag_btn", new Vector2(0, -250), new Vector2(600, 70));
        ui.pag_btn = buttons;
        ui.btn_ok = screens.CanvasFace.PlainButton(buttons, "btn_ok", T("start_accept"), new Vector2(-150, 0), new Vector2(220, 64), new Color(0.16f, 0.55f, 0.3f));
        ui.btn_no = screens.CanvasFace.PlainButton(buttons, "btn_no", T("start_decline"), new Vector2(150, 0), new Vector2(220, 64), Color.Gray);
        // Sits outside pag_btn, so hiding that pair leaves it in place. It spans -110 to 110
        // across and btn_ok spans -260 to -40, so the two overlap by 70 units when both are
        // visible, and likewise with btn_no.
        ui.btn_close = screens.CanvasFace.PlainButton(protocol, "btn_close", T("pub_close"), new Vector2(0, -250), new Vector2(220, 64), Ui.Navy);
        protocol.SetActive(false);

        var login = Ui.Element(canvasObject, "pag_hwlogin", Vector2.Zero, Vector2.Zero, stretch: true);
        ui.pag_hwlogin = login;
        Ui.Image(login, "Dim", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f), stretch: true);
        var loginCard = Ui.Element(login, "Card", Vector2.Zero, new Vector2(760, 360));
        Ui.Image(loginCard, "Back", Vector2.Zero, Vector2.Zero, Card, stretch: true);
        Ui.CanvasText(loginCard, "Title", T("pub_login_failed_title"), 34, new Vector2(0, 120), new Vector2(700, 56), Ui.Ink);
        Ui.CanvasText(loginCard, "Text", T("pub_login_failed"), 22, new Vector2(0, 20), new Vector2(680, 120), Ui.Ink);
        // This button and the next are not stored in a field of ui, so their object names under
        // pag_hwlogin are what identifies them.
        screens.CanvasFace.PlainButton(login, "BtnExit", T("pub_exit"), new Vector2(-150, -110), new Vector2(240, 64), Color.Gray);
        screens.CanvasFace.PlainButton(login, "BtnEnter", T("pub_retry"), new Vector2(150, -110), new Vector2(240, 64), new Color(0.16f, 0.55f, 0.3f));
        login.SetActive(false);
    }

    /// <summary>The wait card on the prompts layer, kept across scenes until it ends.</summary>
    public static WaitCard BuildWaitCard(float seconds)
    {
        string T(string key) => Localization.Get(key);
        var root = Ui.Canvas("WaitCard", UiLayer.Prompts, 100);
        // Lets the card outlast a scene change during the wait. There is no check for an earlier
        // card, so two calls give two cards.
        SceneObject.KeepAcrossScenes(root);
        Ui.Image(root, "Dim", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.65f), stretch: true);
        var card = Ui.Element(root, "Card", Vector2.Zero, new Vector2(720, 340));
        Ui.Image(card, "Back", Vector2.Zero, Vector2.Zero, Card, stretch: true);
        Ui.CanvasText(card, "Title", T("video_title"), 34, new Vector2(0, 115), new Vector2(660, 56), Ui.Ink);
        Ui.CanvasText(card, "Text", T("video_text"), 22, new Vector2(0, 45), new Vector2(640, 70), Ui.Ink);
        var bar = Ui.Image(card, "Bar", new Vector2(0, -30), new Vector2(560, 30), new Color(0.75f, 0.78f, 0.84f)).SceneObject;
        var fill = Ui.Image(bar, "Fill", Vector2.Zero, Vector2.Zero, Ui.Accent, stretch: true).GetComponent<RectElement>()!;
        // Puts the right anchor on the left edge, so the bar starts empty at full height. The
        // anchor is a share of the 560 wide bar: an X of 0.25 would fill 140.
        fill.AnchorMax = new Vector2(0f, 1f);
        var wait = root.AddComponent<WaitCard>();
        wait.Duration = seconds;
        wait.Fill = fill;
        wait.Remaining = Ui.CanvasText(card, "Remaining", string.Empty, 20, new Vector2(0, -70), new Vector2(300, 32), Ui.Ink);
        // Wired last because the listener is bound to the WaitCard component, which has to exist
        // first.
        screens.CanvasFace.PlainButton(card, "Close", T("video_close"), new Vector2(0, -125), new Vector2(220, 60), Ui.Navy).OnClick.AddListener(wait.Close);
        return wait;
    }

    // Number and colour only: a channel's badge is not any store's logo.
    private static readonly (string Name, int Channel, Color Colour)[] Badges =
    [
        ("oppoImage", 1, new Color(0.1f, 0.6f, 0.35f)),
        ("vivoImage", 2, new Color(0.2f, 0.4f, 0.85f)),
        ("hwImage", 3, new Color(0.8f, 0.15f, 0.2f)),
        ("ohayooImage", 4, new Color(0.95f, 0.55f, 0.1f)),
        ("xiaomiImage", 5, new Color(0.95f, 0.4f, 0.05f)),
    ];

    /// <summary>
    /// Object name and text key of each channel's policy, in the same channel order as Badges: the
    /// third row belongs to badge 3. Keep both tables in step when a channel is added.
    /// </summary>
    private static readonly (string Name, string Key)[] PolicyTexts =
    [
        ("oppopro", "pub_policy_1"), ("vivopro", "pub_policy_2"), ("huaweipro", "pub_policy_3"), ("ohayoopro", "pub_policy_4"), ("xiaomipro", "pub_policy_5"),
    ];
}
