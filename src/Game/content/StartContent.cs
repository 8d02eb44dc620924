/*
 * Sets the language from the device, then builds one of two openings. With the publisher's page in
 * use, Build only ensures the platform root in that mode and stops. Otherwise it lays out a notice
 * card and a hidden policy card under one panel, gives the panel and the edition texts to a
 * StartAll component, and ensures the platform root last. The language has to be set first,
 * because the captions are fetched during the build.
 */
using System.Numerics;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content;

/// <summary>The first scene: the consent and age splash, or the publisher's page when the platform settings ask for it.</summary>
internal static class StartContent
{
    /// <summary>Edition texts of the notice: the publisher, the rights holder and the registration line.</summary>
    public const string Publisher = "Brightwake Games";
    public const string RightsHolder = "© Brightwake Games. All rights reserved.";
    public const string Registration = "Software registration: BW-2024-0732";

    public static void Build(Engine.Scenes.Scene scene)
    {
        // The hub is not touched here: a first run wipes the preferences before the hub starts.
        Localization.Language = Localization.LanguageFor(DeviceInfo.Language.ToString());
        string T(string key) => Localization.Get(key);
        if (platform.PlatformSettings.Current.UsesPublisherPage)
        {
            // This path creates no canvas and no StartAll, so code that runs after it cannot count
            // on either.
            PlatformContent.EnsureRoot(publisherPage: true);
            return;
        }

        var canvas = Ui.Canvas("StartCanvas");
        Ui.Image(canvas, "Background", Vector2.Zero, Vector2.Zero, Ui.Navy, stretch: true);
        var panel = Ui.Element(canvas, "StartAllPanel", Vector2.Zero, Vector2.Zero, stretch: true);

        var advise = Ui.Element(panel, "advise", Vector2.Zero, new Vector2(900, 560));
        Ui.Image(advise, "Card", Vector2.Zero, Vector2.Zero, Ui.Paper, stretch: true);
        Ui.CanvasText(advise, "Title", T("start_notice_title"), 38, new Vector2(0, 220), new Vector2(820, 60), Ui.Ink);
        Ui.CanvasText(advise, "Notice", T("start_notice"), 24, new Vector2(0, 60), new Vector2(780, 220), Ui.Ink);
        var age = Ui.Element(advise, "age", new Vector2(330, -150), new Vector2(120, 120));
        foreach (var rating in new[] { "8", "12", "16" })
        {
            // The three badges share one spot and all stay active here; they differ in name,
            // caption and colour. The caption is a child of its badge, so hiding the badge hides
            // both.
            var badge = Ui.Image(age, rating, Vector2.Zero, new Vector2(110, 110), RatingColour(rating)).SceneObject;
            Ui.CanvasText(badge, "Text", rating + "+", 40, Vector2.Zero, new Vector2(110, 110), Color.White);
        }
        // This text and the next are built empty. Their wording goes to the StartAll fields of the
        // same names further down.
        Ui.CanvasText(advise, "company", string.Empty, 20, new Vector2(-80, -150), new Vector2(620, 40), Ui.Ink, Pivot.Left);
        Ui.CanvasText(advise, "accession", string.Empty, 20, new Vector2(-80, -200), new Vector2(620, 40), Ui.Ink, Pivot.Left);
        var again = screens.CanvasFace.PlainButton(advise, "ysagain", T("start_policy_again"), new Vector2(-250, -250), new Vector2(300, 44), Ui.Navy, 18);

        var ys = Ui.Element(panel, "YS", Vector2.Zero, new Vector2(900, 600));
        Ui.Image(ys, "Card", Vector2.Zero, Vector2.Zero, Ui.Paper, stretch: true);
        Ui.CanvasText(ys, "Title", T("start_policy_title"), 36, new Vector2(0, 250), new Vector2(820, 60), Ui.Ink);
        var scroll = Ui.Element(ys, "Scroll View", new Vector2(0, 30), new Vector2(820, 340));
        var viewport = Ui.Element(scroll, "Viewport", Vector2.Zero, Vector2.Zero, stretch: true);
        // Viewport and Content both stretch, so each takes the scroll view's 820 by 340. The text
        // box, 800 by 330, is slightly smaller and fits without overflowing it.
        var content = Ui.Element(viewport, "Content", Vector2.Zero, Vector2.Zero, stretch: true);
        Ui.CanvasText(content, "Text", T("start_policy"), 21, Vector2.Zero, new Vector2(800, 330), Ui.Ink, Pivot.TopLeft);
        screens.CanvasFace.PlainButton(ys, "ysok", T("start_accept"), new Vector2(-250, -230), new Vector2(220, 64), new Color(0.16f, 0.55f, 0.3f)).SelectOnShow = true;
        screens.CanvasFace.PlainButton(ys, "ysno", T("start_decline"), new Vector2(0, -230), new Vector2(220, 64), Color.Gray);
        screens.CanvasFace.PlainButton(ys, "ysknow", T("start_understood"), new Vector2(250, -230), new Vector2(220, 64), Ui.Navy);
        // Both cards are centred on the same panel, so the policy starts hidden and the notice is
        // what shows first.
        ys.SetActive(false);

        // The component lives on a root object of its own, outside the canvas, so switching the
        // panel off does not switch it off.
        var splash = new Engine.Core.SceneObject("StartAll").AddComponent<StartAll>();
        // StartAll gets the panel's transform and no reference to a single card, badge or button.
        // Check it before renaming or moving anything below the panel.
        splash.StartAllPanel = panel.Transform;
        // Two fields with similar names take different texts: YSCompany gets the bare publisher
        // name, company the full rights line.
        splash.YSCompany = Publisher;
        splash.company = RightsHolder;
        splash.accession = Registration;
        // Wired only now because the listener needs the StartAll instance, which is created after
        // the button.
        again.OnClick.AddListener(splash.YSAgain);
        PlatformContent.EnsureRoot();
    }

    /// <summary>
    /// The last arm takes "16" and also any unknown or null rating, so the switch cannot throw; a
    /// new rating without its own arm comes out orange.
    /// </summary>
    internal static Color RatingColour(string rating) => rating switch
    {
        "8" => new Color(0.2f, 0.6f, 0.25f),
        "12" => new Color(0.15f, 0.45f, 0.8f),
        _ => new Color(0.85f, 0.5f, 0.1f),
    };
}
