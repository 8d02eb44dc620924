/*
 * Exercises the settings view and the reset, exit and link actions behind it by setting sliders
 * and calling view methods, then reading the stored preferences, Master's values and the screen
 * shown. The constructor puts recorders in two static hooks, so a link is only noted in opened and
 * a detail change only counted in applied, and then opens Home. FromHome enters the settings
 * through the home view, and several tests call it twice to see what a second visit reads back. A
 * change of screen needs Settle before the result is looked at.
 */
using System.Diagnostics;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Input;
using Brightwake.Engine.Services;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The settings view and its reset and exit confirmations, reached from the home screen's button.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the scene, the list and the
    /// counter start fresh each time.
    /// </summary>
    private readonly MenuScene s = new();
    private readonly List<string> opened = new();
    private int applied;

    public SettingsTests()
    {
        // Single throws if a link is launched with more than one argument, so the recorder also
        // checks that the address travels as one piece.
        LinkOpener.Launcher = info => opened.Add(info.ArgumentList.Single());
        MenuViewSettings.ApplyDetailLevel = () => applied++;
        s.Open<MenuView>(ScreenNames.Home);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Calls the home view's own method, since the way in matters: entering from home selects the
    /// Controls panel, while returning from the reset keeps the last one.
    /// </summary>
    private MenuViewSettings FromHome()
    {
        s.View<MenuViewHome>(ScreenNames.Home).Settings();
        s.Settle();
        return s.View<MenuViewSettings>(ScreenNames.Settings);
    }

    /// <summary>The shown panel, and the one panel button marked, which must be its own.</summary>
    private static string? Shown(MenuViewSettings v)
    {
        // SingleOrDefault gives null when no panel is active and throws when two are, so
        // overlapping panels fail here.
        var panel = v.Panels.SingleOrDefault(p => p.ActiveSelf)?.Name;
        var marked = v.Tabs!.Transform.Children.Where(t => t.Find("Mark")!.SceneObject.ActiveSelf).Select(t => t.SceneObject.Name);
        // With no panel shown the expected list is empty, so a mark left behind on a tab fails
        // too.
        Assert.Equal(panel is null ? [] : [panel], marked);
        return panel;
    }

    /// <summary>
    /// The three levels sit at 0, 0.5 and 1, so the value is in effect doubled and rounded: 0.25
    /// gives 0.5, which goes to the even 0 and Low, and 0.75 gives 1.5, which goes to 2 and Full.
    /// </summary>
    [Theory]
    [InlineData(0f, "Details Low")]
    [InlineData(0.25f, "Details Low")]
    [InlineData(0.5f, "Details Medium")]
    [InlineData(0.75f, "Details Full")]
    [InlineData(1f, "Details Full")]
    public void The_detail_slider_stores_the_nearest_level_with_halves_to_even(float value, string level)
    {
        var v = FromHome();
        // From the far end, so the move is a change.
        v.SldQuality!.Value = value < 0.5f ? 1f : 0f;
        v.SldQuality.Value = value;
        Assert.Equal(level, Preferences.GetString(MenuViewSettings.DetailLevelKey));
        Assert.Equal(Engine.UI.Localization.Get(level), v.LblQuality!.Text);
    }

    [Fact]
    public void A_level_is_applied_on_leaving_only_when_it_changed()
    {
        var v = FromHome();
        v.Home();
        s.Settle();
        // The first visit changes nothing, so leaving must not call the hook. The second visit
        // shows that it is called once, not once per visit.
        Assert.Equal(0, applied);
        v = FromHome();
        v.SldQuality!.Value = 1f;
        v.Home();
        s.Settle();
        Assert.Equal(1, applied);
        Assert.Equal(ScreenNames.Home, s.Shown);
    }

    [Fact]
    public void Only_a_slide_to_the_very_end_opens_the_reset()
    {
        var v = FromHome();
        // Just short of the end must do nothing; only the full value of 1 counts as a request to
        // reset.
        v.SldReset!.Value = 0.99f;
        s.Settle();
        Assert.Equal(ScreenNames.Settings, s.Shown);
        v.SldReset.Value = 1f;
        s.Settle();
        Assert.Equal(ScreenNames.Reset, s.Shown);
    }

    [Fact]
    public void Radio_off_is_stored_as_0_and_stays_off_at_the_next_start()
    {
        var v = FromHome();
        v.SldRadio!.Value = 0f;
        v.Home();
        Assert.Equal("0", Preferences.GetString("AudioRadioEnabled"));
        Assert.False(Master.AudioRadioEnabled);
        // Reading the settings again plays the part of the next start: the value now has to come
        // from the store and not from the slider.
        Master.Initialize();
        Assert.False(Master.AudioRadioEnabled);
    }

    [Fact]
    public void From_home_the_controls_panel_shows_first_and_back_from_the_reset_the_panel_last_used()
    {
        var v = FromHome();
        Assert.Equal("Controls", Shown(v));
        v.System();
        s.Settle();
        Assert.Equal("System", Shown(v));
        // The last panel is kept in the store. Coming back from the reset uses it, and the final
        // check shows that entering from home passes over it.
        Assert.Equal("System", Preferences.GetString(MenuViewSettings.LastSettingsKey));

        v.SldReset!.Value = 1f;
        s.Settle();
        s.Escape();
        Assert.Equal(ScreenNames.Settings, s.Shown);
        Assert.Equal("System", Shown(v));

        v.Home();
        s.Settle();
        Assert.Equal("Controls", Shown(FromHome()));
    }

    [Fact]
    public void A_switch_set_while_its_panel_was_hidden_reads_as_it_stands_when_the_panel_shows()
    {
        var v = FromHome();
        v.Audio();
        s.Settle();
        foreach (var slider in new[] { v.SldMaster, v.SldRadio, v.SldMusic })
        {
            Assert.Equal(1f, slider!.Value);
            // The label object is named Off, yet with the slider at 1 it must carry the text for
            // on.
            Assert.Equal(Engine.UI.Localization.Get("screen_on"), slider.Transform.Parent!.Find("Off")!.SceneObject.GetComponent<Engine.UI.Toolkit.Label>()!.Text);
        }
    }

    [Fact]
    public void The_back_key_keeps_the_old_sensitivity_and_done_stores_the_new()
    {
        var v = FromHome();
        var before = Master.Sensitivity;
        v.SldSensitivity!.Value = 0.9f;
        s.Escape();
        Assert.Equal(ScreenNames.Home, s.Shown);
        Assert.Equal(before, Master.Sensitivity);
        v = FromHome();
        // The view is used again, so its slider must be set back from Master on entry; otherwise
        // the abandoned 0.9 would still stand there.
        Assert.Equal(before, v.SldSensitivity!.Value);
        v.SldSensitivity.Value = 0.9f;
        v.Home();
        Assert.Equal(0.9f, Preferences.GetFloat("Sensitivity"));
    }

    [Fact]
    public void The_reset_erases_the_store_brings_the_default_keys_and_gold_back_and_returns_to_the_settings()
    {
        ResourceManager.AddGold(400);
        Preferences.SetInt("KeyGear", (int)KeyCode.K);
        // Loads K into the live keys first, so that finding G afterwards proves the reset and not
        // just an untouched default.
        InputKeys.Load();
        Preferences.SetString(MenuViewTutorialStart.OfferKey, "0");
        var v = FromHome();
        v.SldReset!.Value = 1f;
        s.Settle();
        s.View<MenuViewReset>(ScreenNames.Reset).Reset();
        s.Settle();

        Assert.Equal(ScreenNames.Settings, s.Shown);
        Assert.Equal("Controls", Shown(v));
        Assert.Equal((int)KeyCode.G, InputKeys.KeyGear);
        // The input map keeps its own copy of the binding, so it has to be rebuilt along with
        // InputKeys.
        Assert.Contains(KeyCode.G, InputSystem.Of(s.T.Host).Map.KeysOf("Gear Down")!);
        Assert.Equal(ResourceManager.StartingGold, ResourceWnd.instance!.GoldNum);
        Assert.False(Preferences.HasKey(MenuViewTutorialStart.OfferKey));
    }

    [Fact]
    public void The_exit_view_quits_through_the_engine_and_its_back_goes_home()
    {
        var exit = s.Open<MenuViewExit>(ScreenNames.Exit);
        s.Escape();
        Assert.Equal(ScreenNames.Home, s.Shown);
        // Leaving by the back key must not ask to quit, which is why this is checked before Exit
        // is called.
        Assert.False(Application.QuitRequested);
        s.Open<MenuViewExit>(ScreenNames.Exit);
        exit.Exit();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Links_open_in_the_browser_a_page_without_an_address_has_no_button_and_a_refused_one_opens_nothing()
    {
        var v = FromHome();
        Assert.True(v.BtnRate!.ActiveSelf);
        Assert.True(v.BtnWeb!.ActiveSelf);
        Assert.False(v.BtnFB!.ActiveSelf);
        Assert.False(v.BtnVideo!.ActiveSelf);
        v.Rate();
        v.Web();
        Assert.Equal([Master.MarketUrl, Master.MakerUrl], opened);

        MenuLinks.SocialPage = "https://social.example/brightwake";
        MenuLinks.VideoChannel = "file:///etc/passwd";
        // The view is entered again because the buttons are shown or hidden by the addresses found
        // on entry.
        v = FromHome();
        Assert.True(v.BtnFB!.ActiveSelf);
        v.FB();
        v.Video();
        Assert.Equal("https://social.example/brightwake", opened[^1]);
        // Three are the market, the maker and the social page. The file address got as far as the
        // opener, which logged it and launched nothing.
        Assert.Equal(3, opened.Count);
        Assert.Contains(s.T.Messages(LogType.Warning), m => m.Contains("Refused to open link 'file:///etc/passwd'", StringComparison.Ordinal));
    }
}
