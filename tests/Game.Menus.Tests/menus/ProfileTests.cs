/*
 * Checks what the profile view shows and stores by writing preferences, opening the view in a menu
 * scene and reading its labels, medals and name field. Stats builds a deferred action that is
 * handed to the scene, and Open goes through Home to the profile, so the back key has a screen to
 * return to. TypeName drives the name field through key presses and frames, because the field
 * takes its input from the running scene.
 */
using Brightwake.Engine;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The profile view: the statistics, the records, the medals, the pilot's name and the social buttons.</summary>
public sealed class ProfileTests
{
    /// <summary>
    /// Ends the statistics and achievement keys written here. The view must look its values up
    /// under the same ending, or the labels would read zeros and the medal would stay hidden.
    /// </summary>
    private const string Uid = "local";

    private static MenuViewProfile Open(MenuScene s)
    {
        s.Open<MenuView>(ScreenNames.Home);
        return s.Open<MenuViewProfile>(ScreenNames.Profile);
    }

    /// <summary>
    /// Nothing is stored when Stats returns: the counts are captured and written once the action
    /// runs. A wire left out is written as 0.
    /// </summary>
    private static Action Stats(int total, int airbase, int wire1 = 0, int wire2 = 0, int wire3 = 0, int wire4 = 0) => () =>
    {
        Preferences.SetInt("StatTotalLandings" + Uid, total);
        Preferences.SetInt("StatLandingsAirbase" + Uid, airbase);
        foreach (var (n, count) in new[] { (1, wire1), (2, wire2), (3, wire3), (4, wire4) }) Preferences.SetInt($"StatLandingsWire{n}{Uid}", count);
    };

    [Fact]
    public void Three_landings_one_at_the_airbase_and_one_on_wire_3_read_as_two_thirds_good()
    {
        using var s = new MenuScene(Stats(3, 1, wire3: 1));
        var v = Open(s);
        // The airbase landing and the one on wire 3 count as good, so 2 of 3 gives 66.67 on the
        // first line; the third line holds the remaining 1.
        Assert.Equal(["66.67", "2", "1", "1", "0", "0", "0", "1"], v.LabelResult!.Text.Split('\n'));
        Assert.Equal(8, v.LabelCaptions!.Text.Split('\n').Length);
    }

    [Fact]
    public void Large_counts_take_the_thousands_separator_and_no_landings_read_0()
    {
        using (var s = new MenuScene(Stats(1200, 1000)))
        {
            var lines = Open(s).LabelResult!.Text.Split('\n');
            // The 1,000 airbase landings are the good ones, and 1,200 - 1,000 leaves 200 for the
            // line below.
            Assert.Equal(("1,000", "200"), (lines[1], lines[2]));
        }
        using (var s = new MenuScene())
        {
            Assert.Equal(["0", "0", "0", "0", "0", "0", "0", "0"], Open(s).LabelResult!.Text.Split('\n'));
        }
    }

    [Fact]
    public void The_campaigns_list_six_missions_each_with_their_records()
    {
        using var s = new MenuScene(() => Preferences.SetFloat("score_level1mission02", 75.5f));
        var v = Open(s);
        Assert.Equal("MISSION 1\nMISSION 2\nMISSION 3\nMISSION 4\nMISSION 5\nMISSION 6", v.Label1!.Text);
        var records = v.Label1b!.Text.Split('\n');
        Assert.Equal(6, records.Length);
        // The score stored for mission 2 appears at index 1 in its entry's own format, while
        // mission 1 has no score and keeps the blank time.
        Assert.Equal(Hub.Entry("0102").formatValue(75.5f), records[1]);
        Assert.Equal("--:--.--", records[0]);
        Assert.Equal(6, v.Label2b!.Text.Split('\n').Length);
    }

    /// <summary>
    /// The limit is inclusive: 99.9 hides the medal and 100 shows it. NaN must hide it too, which a
    /// test like progress &gt;= 100 does because comparisons with NaN are false; negating progress
    /// &lt; 100 would show it.
    /// </summary>
    [Theory]
    [InlineData(99.9f, false)]
    [InlineData(100f, true)]
    [InlineData(float.NaN, false)]
    public void A_medal_shows_once_its_achievement_reaches_100(float progress, bool shown)
    {
        using var s = new MenuScene(() => Preferences.SetFloat("ACH_LND100" + Uid, progress));
        var v = Open(s);
        Assert.Equal(shown, v.Medals[3]!.SceneObject.ActiveSelf);
        Assert.All(v.Medals.Where((_, i) => i != 3), m => Assert.False(m!.SceneObject.ActiveSelf));
    }

    /// <summary>Clicks into the name field, clears it and types.</summary>
    private static void TypeName(MenuScene s, MenuViewProfile v, string name)
    {
        WidgetToolkit.SelectedObject = v.InpPilot!.SceneObject;
        s.T.Step();
        // The length is read once, before the field shrinks, so "pilot" gets five presses.
        for (var i = v.InpPilot.Value.Length; i > 0; i--)
        {
            // A frame up between presses, or the next is no new press.
            s.Input.Tap(KeyCode.Backspace);
            s.T.Step(2);
        }
        s.Input.Type(name);
        s.T.Step();
    }

    [Fact]
    public void A_name_typed_and_left_by_the_back_key_is_stored_and_one_with_the_makers_word_is_refused()
    {
        using var s = new MenuScene();
        var v = Open(s);
        Assert.Equal("pilot", v.InpPilot!.Value);
        TypeName(s, v, "Maverick");
        s.Escape();
        Assert.Equal(ScreenNames.Home, s.Shown);
        Assert.Equal(("Maverick", "Maverick"), (Master.Username, Preferences.GetString("PilotName")));

        v = s.Open<MenuViewProfile>(ScreenNames.Profile);
        Assert.Equal("Maverick", v.InpPilot!.Value);
        TypeName(s, v, "Vemlix Ace");
        s.Escape();
        Assert.Equal("Maverick", Master.Username);
    }

    [Fact]
    public void Signed_out_the_social_buttons_retry_the_sign_in_at_the_next_start_and_say_so()
    {
        using var s = new MenuScene(() => Preferences.SetInt(MenuViewProfile.SocialCancelledKey, 1));
        var v = Open(s);
        v.PanelAchievements();
        s.Settle();
        Assert.Equal("Achievements", v.ActivePanel!.Name);
        v.Achievements();
        // The default of -1 tells a missing key from one that was reset to 0.
        Assert.Equal(0, Preferences.GetInt(MenuViewProfile.SocialCancelledKey, -1));
        Assert.True(PromptManager.Get(Engine.UI.Localization.Get("profile_signin_title"))!.IsShowing);
    }
}
