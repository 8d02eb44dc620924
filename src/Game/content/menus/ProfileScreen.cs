/*
 * Builds the profile screen: three tabbed pages for the pilot, the leaderboards and the medals.
 * View makes the screen and calls Layout, which creates the tabs and pages through Pages, fills
 * each page and returns the widgets the view needs in a Pieces record. View then looks up their
 * components, stores them on the MenuViewProfile and leaves the pages hidden. The medal grid takes
 * its length and captions from MenuViewProfile.MedalKeys.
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
/// "Profile": the pilot's name with the eight landing statistics beside their captions and the two
/// campaigns' records; the leaderboards; the eight medals, each over its empty socket so a medal not
/// yet earned leaves its place.
/// </summary>
internal static class ProfileScreen
{
    private sealed record Pieces(SceneObject Tabs, SceneObject Area, SceneObject Pilot, SceneObject Captions, SceneObject Result,
        SceneObject Label1, SceneObject Label1b, SceneObject Label2, SceneObject Label2b, SceneObject[] Medals);

    private static Pieces Layout(IScreenFace f, SceneObject frame, MenuViewProfile v)
    {
        // Each entry gives a tab's name, its text key and the view's handler for it. The names are
        // used again below to find the pages, so a renamed tab must be renamed there too.
        var (tabs, area) = Pages(f, frame, v,
            ("Profile", "profile_Profile", v.PanelProfile), ("Leaderboards", "profile_Leaderboards", v.PanelLeaderboards),
            ("Achievements", "profile_Achievements", v.PanelAchievements));
        f.Button(frame, "BtnBack", "BACK", new Vector2(TabX, BottomY), TabSize, ScreenKit.Primary, v.Back);
        // Must follow Pages, so that the view's panels exist. Two panels with one name would throw
        // here, and a missing name throws at its lookup below.
        var panel = v.Panels.ToDictionary(p => p.Name);

        var profile = panel["Profile"];
        f.Caption(profile, "PilotCaption", "profile_pilot", new Vector2(-330, 180), new Vector2(200, 40), 22, ScreenKit.Muted);
        var pilot = f.TextField(profile, "InpPilot", new Vector2(-20, 180), new Vector2(400, 52), 26)!;
        f.Caption(profile, "StatsCaption", "profile_statistics", new Vector2(-250, 115), new Vector2(400, 30), 22, Ui.Accent);
        // Captions and results are two separate columns that share top, height and text size, so
        // line n of one stands beside line n of the other. Change these in both or the rows drift
        // apart. The record columns below pair up the same way.
        var captions = f.Column(profile, "StatCaptions", new Vector2(-440, 90), new Vector2(300, 270), 22)!;
        var result = f.Column(profile, "LabelResult", new Vector2(-130, 90), new Vector2(110, 270), 22)!;
        f.Caption(profile, "RecordsCaption", "COMPLETED", new Vector2(250, 115), new Vector2(400, 30), 22, Ui.Accent);
        f.Caption(profile, "Campaign1", "profile_campaign1", new Vector2(250, 85), new Vector2(400, 26), 19, ScreenKit.Muted);
        var label1 = f.Column(profile, "Label1", new Vector2(80, 68), new Vector2(170, 150), 19)!;
        var label1b = f.Column(profile, "Label1b", new Vector2(260, 68), new Vector2(190, 150), 19)!;
        f.Caption(profile, "Campaign2", "profile_campaign2", new Vector2(250, -98), new Vector2(400, 26), 19, ScreenKit.Muted);
        var label2 = f.Column(profile, "Label2", new Vector2(80, -115), new Vector2(170, 150), 19)!;
        var label2b = f.Column(profile, "Label2b", new Vector2(260, -115), new Vector2(190, 150), 19)!;

        var boards = panel["Leaderboards"];
        f.Body(boards, "Text", new Vector2(-400, 160), new Vector2(800, 160), 24, Ui.Paper, "profile_leaderboards_text");
        f.Button(boards, "BtnLeaderboards", "profile_show_leaderboards", new Vector2(0, -60), new Vector2(380, 60), ScreenKit.Primary, v.Leaderboards);

        var achievements = panel["Achievements"];
        // Follows the number of keys, so a key added there adds a medal here.
        var medals = new SceneObject[MenuViewProfile.MedalKeys.Length];
        for (var i = 0; i < medals.Length; i++)
        {
            // Four to a row, 200 apart, in two rows: i = 5 gives x = -300 + 1 * 200 = -100 and y =
            // -40. The grid holds eight; a ninth, i = 8, would land on the place of i = 4.
            var place = new Vector2(-300 + i % 4 * 200, i < 4 ? 140 : -40);
            // Object names count from 1, while the sprite and the key use the index from 0.
            var socket = f.Plate(achievements, "Socket" + (i + 1), MenuSprites.MedalSocket, place, new Vector2(100, 100), Color.White, 2);
            // A child of the socket at its centre, one depth above it and slightly smaller, so the
            // socket shows when the medal does not. Hiding the socket would hide the medal as
            // well.
            medals[i] = f.Plate(socket, "Medal" + (i + 1), MenuSprites.Medal(i), Vector2.Zero, new Vector2(96, 96), Color.White, 3);
            // Hangs from the page rather than the socket, 70 below the medal's centre: for i = 5
            // that is (-100, -110).
            f.Caption(achievements, "MedalCaption" + (i + 1), "medal_" + MenuViewProfile.MedalKeys[i], place - new Vector2(0, 70), new Vector2(190, 40), 16, ScreenKit.Muted);
        }
        f.Button(achievements, "BtnAchievements", "profile_show_achievements", new Vector2(0, -200), new Vector2(380, 56), ScreenKit.Primary, v.Achievements);

        return new Pieces(tabs, area, pilot, captions, result, label1, label1b, label2, label2b, medals);
    }

    public static MenuViewProfile View(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewProfile>(f, root, ScreenNames.Profile, "profile_title");
        var p = Layout(f, frame, v);
        PageFade(p.Area, v);
        v.InpPilot = p.Pilot.GetComponent<TextInput>();
        v.InpPilot!.CharacterLimit = MenuViewProfile.NameLimit;
        v.LabelCaptions = LabelOf(p.Captions);
        v.LabelResult = LabelOf(p.Result);
        // Right alignment lines the figures up on the column's right edge, whatever their length.
        v.LabelResult.Alignment = Engine.UI.Text.TextAlignment.Right;
        (v.Label1, v.Label1b, v.Label2, v.Label2b) = (LabelOf(p.Label1), LabelOf(p.Label1b), LabelOf(p.Label2), LabelOf(p.Label2b));
        // Keeps the order of MedalKeys, so one index serves both the key and the sprite.
        v.Medals = p.Medals.Select(m => m.GetComponent<Sprite>()).ToArray();
        foreach (var medal in v.Medals) medal!.Type = SpriteType.Simple;
        // No page shows after the build; one has to be switched on before the screen has content.
        // This comes last, once the components have been fetched.
        foreach (var panel in v.Panels) panel.SetActive(false);
        // Not the name field: a selected field takes the keys, arrows included.
        v.FirstControlFocus = p.Tabs.Transform.Find("Profile")!.SceneObject;
        return v;
    }
}
