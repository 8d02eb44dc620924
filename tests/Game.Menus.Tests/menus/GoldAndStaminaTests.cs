/*
 * Builds the menu scene in a test host and checks the gold and stamina counters by what their
 * labels show and what Preferences holds. Each test makes its own MenuScene, and the stamina tests
 * hand it an action from Stored that fills Preferences before the counters start. Refill times are
 * Unix seconds stored as text and reckoned from Now, so the expected values are exact. Tests of a
 * running game move the host's wall clock first and then step frames, because the counter notices
 * a due refill only while frames run. The video tests must start the platform rig before they
 * press plus.
 */
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Input;
using WidgetToolkit = Brightwake.Engine.UI.Toolkit.WidgetToolkit;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The menu scene's gold counter and its video offer, and the stamina counter's refills.</summary>
public sealed class GoldAndStaminaTests
{
    /// <summary>
    /// The expected refill times hold only while the scene's wall clock starts at this same moment.
    /// The Utc kind matters too: with another kind, DateTimeOffset would apply the machine's own
    /// time offset in NowSeconds.
    /// </summary>
    private static readonly DateTime Now = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private static long NowSeconds => new DateTimeOffset(Now).ToUnixTimeSeconds();

    private static string Shown(ResourceWnd counter) => counter.goldText!.Text;

    [Fact]
    public void A_fresh_install_shows_100_and_a_negative_amount_shows_0_without_touching_the_wallet()
    {
        using var s = new MenuScene();
        var counter = ResourceWnd.instance!;
        Assert.Equal("100", Shown(counter));
        // The setter only changes what is shown. The wallet still counts as 100, so adding 25
        // below gives 125 and not 25.
        counter.GoldNum = -5;
        Assert.Equal("0", Shown(counter));
        Assert.Contains("金币数量不能少于0", s.T.Messages(LogType.Warning));
        // The 100 of a fresh install is a default that is shown but not stored, so the key must
        // still be missing here.
        Assert.False(Preferences.HasKey(ResourceManager.CurrencyKey));
        ResourceManager.AddGold(25);
        Assert.Equal("125", Shown(counter));
    }

    [Fact]
    public void Plus_offers_a_video_confirming_pays_100_through_it_and_cancelling_pays_nothing()
    {
        using var s = new MenuScene();
        platform.PlatformRig.Start(s.T);
        var counter = ResourceWnd.instance!;
        var plus = Master.FindGO(counter.SceneObject, "BtnAdd")!.GetComponent<Button>()!;
        plus.OnClick.Invoke();
        var prompt = PromptManager.Get(ResourceWnd.OfferTitle)!;
        Assert.Equal(("观看视频", "观看视频获得免费金币", true), (prompt.Title, prompt.Content, prompt.HasButtons));
        prompt.CancleBtn!.OnClick.Invoke();
        s.T.Step(2);
        Assert.Equal("100", Shown(counter));

        plus.OnClick.Invoke();
        prompt.ConfirmBtn!.OnClick.Invoke();
        s.T.Step(2);
        // Confirming only starts the video. The 100 is paid when the video has been watched to its
        // end, which makes 200.
        Assert.Equal("100", Shown(counter));
        platform.PlatformRig.WatchToTheEnd(s.T);
        Assert.Equal(200, Preferences.GetInt(ResourceManager.CurrencyKey));
        Assert.Equal("200", Shown(counter));
        Assert.False(prompt.IsShowing);
    }

    [Fact]
    public void On_the_keyboard_plus_offers_the_video_escape_cancels_it_return_pays_and_neither_reaches_the_view_below()
    {
        using var s = new MenuScene();
        platform.PlatformRig.Start(s.T);
        s.Open<MenuView>(ScreenNames.Home);
        var exit = Master.FindGO(s.Nav.GetView(ScreenNames.Home)!.SceneObject, "BtnExit")!;
        // The player has walked the arrows to the exit button; Return on it would leave the home view.
        s.Input.Tap(KeyCode.DownArrow);
        s.T.Step(2);
        // Goes down while the focus is higher than the exit button, then right along its row; the
        // 0.01 absorbs rounding in the positions. The limit of 20 makes an unreachable button fail
        // the check below instead of looping forever.
        for (var i = 0; i < 20 && WidgetToolkit.SelectedObject != exit; i++)
        {
            s.Input.Tap(WidgetToolkit.SelectedObject!.Transform.Position.Y > exit.Transform.Position.Y + 0.01f ? KeyCode.DownArrow : KeyCode.RightArrow);
            s.T.Step(2);
        }
        Assert.Same(exit, WidgetToolkit.SelectedObject);

        s.Input.Tap(KeyCode.Equals);
        s.T.Step(2);
        var prompt = PromptManager.Get(ResourceWnd.OfferTitle)!;
        Assert.True(prompt.Asking);
        // Escape on home opens the exit screen, so still being on home shows that the question
        // kept the key to itself.
        s.Escape();
        Assert.Equal((false, ScreenNames.Home, "100"), (prompt.IsShowing, s.Shown, Shown(ResourceWnd.instance!)));
        // Closing the question must give the focus back to the button that had it before.
        Assert.Same(exit, WidgetToolkit.SelectedObject);

        // The question chooses its confirm; the arrows go to its cancel, and Return there pays nothing.
        s.Input.Tap(KeyCode.Equals);
        s.T.Step(2);
        Assert.Same(prompt.ConfirmBtn!.SceneObject, WidgetToolkit.SelectedObject);
        s.Input.Tap(KeyCode.RightArrow);
        s.T.Step(2);
        Assert.Same(prompt.CancleBtn!.SceneObject, WidgetToolkit.SelectedObject);
        s.Input.Tap(KeyCode.Return);
        // Settling leaves time for a screen change. Had Return also reached the exit button
        // beneath, the exit screen would be up by now.
        s.Settle();
        Assert.Equal((false, ScreenNames.Home, "100"), (prompt.IsShowing, s.Shown, Shown(ResourceWnd.instance!)));
        Assert.Same(exit, WidgetToolkit.SelectedObject);

        // The keypad's plus asks the same question as the equals key. No arrow is pressed this
        // time, so Return lands on the preselected confirm.
        s.Input.Tap(KeyCode.KeypadPlus);
        s.T.Step(2);
        s.Input.Tap(KeyCode.Return);
        s.Settle();
        platform.PlatformRig.WatchToTheEnd(s.T);
        Assert.Equal((false, ScreenNames.Home, 200), (prompt.IsShowing, s.Shown, Preferences.GetInt(ResourceManager.CurrencyKey)));

        // Typing a "=" into the pilot's name asks nothing.
        var profile = s.Open<MenuViewProfile>(ScreenNames.Profile);
        s.Click(profile.InpPilot!.SceneObject);
        Assert.True(profile.InpPilot.IsEditing);
        s.Input.Tap(KeyCode.Equals);
        s.T.Step(2);
        Assert.False(prompt.IsShowing);
    }

    private static PowerUI Stamina(MenuScene s) => SceneObject.FindFirst<PowerUI>(includeInactive: true)!;

    /// <summary>
    /// Returns an action so that the values are written when MenuScene runs it, not when the
    /// argument is built. A null leaves that key unset, as on a fresh install.
    /// </summary>
    private static Action Stored(int? power, string? next) => () =>
    {
        if (power is { } p) Preferences.SetInt("power", p);
        if (next is not null) Preferences.SetString(PowerUI.NextKey, next);
    };

    /// <summary>
    /// A negative value gives a time still to come: Ago(-60) is a minute after Now.
    /// </summary>
    private static string Ago(long seconds) => (NowSeconds - seconds).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The row with 12 shows that 10 is no upper limit for the single point. The row with -60 is
    /// not due yet, so neither the stamina nor the stored time may change.
    /// </summary>
    [Theory]
    [InlineData(3, 30 * 60, 4)]
    // Two hours late at start still grants one point: the catch-up to 10 is only for a running game.
    [InlineData(3, 2 * 3600, 4)]
    [InlineData(12, 60, 13)]
    [InlineData(3, -60, 3)]
    public void At_start_an_overdue_refill_grants_one_point_and_sets_the_next_five_minutes_ahead(int power, long secondsAgo, int after)
    {
        using var s = new MenuScene(Stored(power, Ago(secondsAgo)));
        Assert.Equal(after, Preferences.GetInt("power"));
        // After a grant the next refill is counted from now, not from the missed time: one that is
        // 1800 seconds late still gives Now plus RefillSeconds. A refill not yet due keeps its
        // stored Now plus 60.
        var next = secondsAgo > 0 ? NowSeconds + PowerUI.RefillSeconds : NowSeconds + 60;
        Assert.Equal(next.ToString(CultureInfo.InvariantCulture), Preferences.GetString(PowerUI.NextKey));
        Assert.Equal(after.ToString(CultureInfo.InvariantCulture), Stamina(s).power!.Text);
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(12, 13)]
    [InlineData(4, 10)]
    public void Running_a_refill_found_an_hour_late_lifts_a_stamina_of_at_most_9_to_10_else_one_point(int power, int after)
    {
        using var s = new MenuScene(Stored(power, (NowSeconds + 100).ToString(CultureInfo.InvariantCulture)));
        // The refill is still 100 seconds away, so the start must grant nothing; otherwise the
        // result below would mix both rules.
        Assert.Equal(power, Preferences.GetInt("power"));
        ((FixedWallClock)s.T.Host.WallClock).Utc = Now.AddSeconds(100 + 3600 + 5);
        // The clock now stands 3605 seconds past the due time. From 4 or 9 the catch-up lifts to
        // 10, while 12 is already above it and gets one point.
        s.T.Step(60);
        Assert.Equal(after, Preferences.GetInt("power"));
    }

    [Fact]
    public void Running_a_refill_on_time_adds_one_point_every_five_minutes()
    {
        // With no stored time, the start sets the first refill to Now plus RefillSeconds, which is
        // exactly where the clock is put next.
        using var s = new MenuScene(Stored(5, null));
        var clock = (FixedWallClock)s.T.Host.WallClock;
        clock.Utc = Now.AddSeconds(PowerUI.RefillSeconds);
        s.T.Step(60);
        Assert.Equal(6, Preferences.GetInt("power"));
        // The clock has not moved, so another 60 frames must grant nothing: the wall clock
        // decides, not the number of frames.
        s.T.Step(60);
        Assert.Equal(6, Preferences.GetInt("power"));
        clock.Utc = Now.AddSeconds(2 * PowerUI.RefillSeconds);
        s.T.Step(60);
        // Two refills met on time give 5 + 1 + 1 = 7. The lift to 10 is kept for a late one.
        Assert.Equal(7, Preferences.GetInt("power"));
    }

    [Fact]
    public void A_refill_time_that_is_no_number_counts_as_absent_and_a_new_one_is_stored()
    {
        using var s = new MenuScene(Stored(null, "abc"));
        Assert.Equal((NowSeconds + PowerUI.RefillSeconds).ToString(CultureInfo.InvariantCulture), Preferences.GetString(PowerUI.NextKey));
        Assert.Equal(PowerUI.StartingPower, Preferences.GetInt("power"));
        Assert.Contains(s.T.Messages(LogType.Warning), m => m.Contains("\"nextPowerUp\" holds \"abc\"", StringComparison.Ordinal));
        // The counter keeps working and storing although the canvas group above it is fully
        // transparent.
        Assert.Equal(0f, SceneObject.FindFirst<PowerUI>(true)!.GetComponentInParent<CanvasGroup>()!.Alpha);
    }
}
