/*
 * Tests what happens once a level is won or lost: the scores and texts on the result screens, the
 * timing of the summary, the freeze of the world and where the buttons lead. Ended builds a level
 * scene, starts the mission and finishes it, and the tests then run frames or call the screens'
 * handlers. Each result has two faces, a menu view and a window, and several tests check both. The
 * timings are counted in real frames of 0.02 s, so 50 frames make a second.
 */
using Brightwake.Engine;
using Brightwake.Engine.Scenes;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.menus;

public sealed class ResultTests
{
    /// <summary>
    /// Anything to be stored must go through storeFirst, which the scene runs before the hub
    /// starts. The scene is returned just after the end of the level, with no frame run since, so
    /// the caller controls the time from there.
    /// </summary>
    private static ScreenScene Ended(string entry, bool win, Action? storeFirst = null, Action<ProbeLevel>? configure = null)
    {
        var s = new ScreenScene(entry, l =>
        {
            l.Steps.Add(new ProbeStep());
            configure?.Invoke(l);
        }, storeFirst);
        s.Start();
        // One frame passes after the briefing, so the level is running before it is won or lost.
        s.Frames(1);
        if (win) s.Level.Win();
        else s.Level.GameOver();
        return s;
    }

    /// <summary>
    /// Started seconds do not count: 42.7 s costs 42 x 10 = 420, so wire 3 gives 10000 - 420 =
    /// 9580. The score stops at 0: 3500 - 4000 reads 0, not -500. Wire 0 stands for a landing
    /// without a wire, and a wire past 4 has a base of 0.
    /// </summary>
    [Theory]
    [InlineData("9902", 3, 42.7f, 10000, -420, 9580)]
    [InlineData("9902", 0, 350f, 3500, -3500, 0)]
    [InlineData("9902", 0, 400.5f, 3500, -4000, 0)]
    [InlineData("9902", 1, 0f, 5000, 0, 5000)]
    [InlineData("9902", 4, 9.99f, 5000, -90, 4910)]
    [InlineData("9902", 5, 1f, 0, -10, 0)]
    [InlineData("9901", 2, 10f, 3750, -100, 3650)]
    [InlineData("9901", 0, 20f, 1750, -200, 1550)]
    public void The_landing_competition_scores_the_wire_less_10_a_whole_second(string entry, int wire, float time, int b, int penalty, int score)
    {
        Assert.Equal((b, penalty, score), (LandingScore.Base(entry, wire), LandingScore.Penalty(time), LandingScore.Score(entry, wire, time)));
    }

    [Fact]
    public void The_competitions_summary_uses_the_carrier_text_for_a_wire_and_lists_the_newest_score_in_green()
    {
        // The carrier text takes the wire as an extra first value, so its score is {4}; in the
        // runway text the score is {3}.
        using var table = new TextTable("english",
            "landingcompetitionwincarrier=wire {0}: {1} / {2} / {3} / {4}", "landingcompetitionwin=runway {0} / {1} / {2} / {3}",
            "landingcompetitionscore=total {0}");
        using var s = Ended("9902", win: true, () =>
        {
            // Four scores, 1000 in slot 1 up to 4000 in slot 4, the highest slot being the newest.
            for (var slot = 1; slot <= 4; slot++) Preferences.SetInt(CompetitionScores.Key(slot), slot * 1000);
        });
        s.Level.LevelTime = 42.7f;
        s.Level.ActiveAircraft!.WireNumber = 3;
        var view = s.View<MenuViewWinA>("WinA");
        view.LblText2!.Text = "from the scene";
        // Called by hand so that the texts are built from the time and the wire set above.
        ResultScreen.Activate(view);
        Assert.Equal("wire 3: 10000 / 00:42.70 / -420 / 9580", view.briefingText!.label!.Text);
        Assert.Equal("total 10000", view.LblText3!.Text);
        Assert.Equal("[7CFC00]04: [b]4,000[/b] pts\n[FFFFFF]03: [b]3,000[/b] pts\n[FFFFFF]02: [b]2,000[/b] pts\n[FFFFFF]01: [b]1,000[/b] pts\n", view.LblText1!.Text);
        // This label has no text of its own here, so what the scene gave it must survive.
        Assert.Equal("from the scene", view.LblText2.Text);
        Assert.Equal(
            "runway 3500 / 05:50.00 / -3500 / 0",
            LandingScore.Text("9902", 0, 350f));
    }

    [Fact]
    public void The_summary_shows_2_s_after_the_screen_opens_and_is_faded_in_during_the_third_second()
    {
        using var s = Ended("0125", win: false);
        var view = s.View<MenuViewEnd>("End");
        Assert.False(view.SummaryGo!.ActiveSelf);
        // 99 frames make 1.98 s, just short of the summary; 26 more make 2.5 s, halfway through
        // the fade from 2 s to 3 s, hence an alpha near 0.5.
        s.Frames(99, 0.02);
        Assert.False(view.SummaryGo.ActiveSelf);
        s.Frames(26, 0.02);
        Assert.True(view.SummaryGo.ActiveSelf);
        Assert.InRange(view.SummaryPanel!.Alpha, 0.45f, 0.55f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_failure_freezes_the_world_3_s_after_the_screen_opens_while_a_win_keeps_it_running()
    {
        using (var s = Ended("0125", win: false))
        {
            // 148 frames are 2.96 s, and the next 5 reach 3.06 s, so the two checks stand on
            // either side of the freeze.
            s.Frames(148, 0.02);
            Assert.Equal(1f, Time.TimeScale);
            s.Frames(5, 0.02);
            Assert.Equal(0f, Time.TimeScale);
            Assert.Equal(1f, s.View<MenuViewEnd>("End").SummaryPanel!.Alpha);
            Assert.Equal(1f, s.Window<EndWnd>("End").SummaryCanvasGroup!.Alpha);
        }
        using (var s = Ended("0125", win: true))
        {
            s.Frames(200, 0.02);
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(s.View<MenuViewWin>("Win").activated);
            // The view switches itself off when its sequence is done, 4 s being well past the end.
            Assert.False(s.View<MenuViewWin>("Win").Enabled);
        }
    }

    [Fact]
    public void The_failure_window_pays_10_gold_once_also_after_the_replay()
    {
        using var s = Ended("0125", win: false);
        // The 10 gold are already in the total right after the loss; the default of -1 would show
        // a missing key.
        Assert.Equal(110, Preferences.GetInt("Currency", -1));
        s.Frames(200, 0.02);
        var window = s.Window<EndWnd>("End");
        window.Replay();
        // The change of view may still be under way, so a pending Replay counts as well as a shown
        // one.
        Assert.True(s.ViewShown("Replay") || MenuMaster.instance!.MenuViewToLoad?.SceneObject.Name == "Replay");
        s.Frames(30);
        // Window and view are loaded again directly, as on the way back from the replay; a payment
        // tied to loading would make it 120.
        WindowMaster.instance!.LoadWndImmediate("End");
        MenuMaster.instance!.LoadViewImmediate("End");
        Assert.Equal(110, Preferences.GetInt("Currency", -1));
        // Back from the replay the summary is there at once and the world stays frozen.
        Assert.Equal((1f, 0f), (window.SummaryCanvasGroup!.Alpha, Time.TimeScale));
        Assert.False(window.Enabled);
    }

    [Fact]
    public void A_replay_over_the_failure_window_is_not_frozen()
    {
        using var s = Ended("0125", win: false);
        s.Frames(60, 0.02);
        // Set at 1.2 s, before the freeze is due. The next 4 s pass the 3 s mark, where the replay
        // must keep the world running.
        Master.Replay = true;
        Time.TimeScale = 1f;
        s.Frames(200, 0.02);
        Assert.Equal(1f, Time.TimeScale);
        Master.Replay = false;
    }

    [Fact]
    public void A_failure_without_a_message_shows_the_default_text_and_a_message_key_its_text()
    {
        using var table = new TextTable("english", "MissionIncomplete=Not done", "msg_timeout=Out of time");
        using (var s = Ended("0125", win: false))
        {
            var view = s.View<MenuViewEnd>("End");
            ResultScreen.Activate(view);
            Assert.Equal("Not done", view.briefingText!.label!.Text);
            ResultScreen.Activate(s.Window<EndWnd>("End"));
            Assert.Equal("Not done", s.Window<EndWnd>("End").briefingText!.Text);
        }
        // Built without Ended, which ends the level with no message; here GameOver gets a key that
        // is looked up in the text table.
        using (var s = new ScreenScene("0125", l => l.Steps.Add(new ProbeStep())))
        {
            s.Start();
            s.Level.GameOver("msg_timeout");
            ResultScreen.Activate(s.View<MenuViewEnd>("End"));
            Assert.Equal("Out of time", s.View<MenuViewEnd>("End").briefingText!.label!.Text);
        }
    }

    [Fact]
    public void Next_on_the_competitions_result_always_draws_a_new_aircraft()
    {
        using var s = Ended("9902", win: true);
        Master.Aircraft = "F18";
        // Leaves the F22 as the one aircraft to draw, which makes the random choice certain.
        Master.AircraftsAvailable = Master.Aircrafts.Where(a => a.ID == "F22").ToList();
        s.View<MenuViewWinA>("WinA").Next();
        Assert.Equal("F22", Master.Aircraft);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_win_closes_the_flights_control_window()
    {
        using var s = Ended("0125", win: true);
        Assert.False(s.Window<ControlWnd>("Control").SceneObject.ActiveSelf);
        Assert.True(WindowMaster.instance!.GetWnd("Win")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A campaign has six missions, so 0101 is followed by another and 0106 is the last.
    /// </summary>
    [Theory]
    [InlineData("0101", true)]
    [InlineData("0106", false)]
    public void The_next_button_is_usable_when_the_entry_has_a_next_one(string entry, bool usable)
    {
        using var s = Ended(entry, win: true);
        Assert.Equal(usable, s.View<MenuViewWin>("Win").BtnNext!.IsEnabled);
    }

    [Fact]
    public void A_failed_competition_lists_its_scores_with_the_newest_in_orange_red()
    {
        using var s = Ended("9902", win: false, () => Preferences.SetInt(CompetitionScores.Key(1), 2500));
        var view = s.View<MenuViewEnd>("End");
        ResultScreen.Activate(view);
        // A single score is the newest, so it takes the colour of a failure; the empty slots add
        // no lines.
        Assert.Equal("[FF4500]01: [b]2,500[/b] pts\n", view.LblText1!.Text);
    }

    [Theory]
    [InlineData("0125", "Missions", "menu")]
    [InlineData("9902", "Home", "menu")]
    public void Home_from_the_failure_screen_returns_to_the_missions_or_to_the_home_of_the_competition(string entry, string menu, string scene)
    {
        using (var s = Ended(entry, win: false))
        {
            s.View<MenuViewEnd>("End").Home();
            s.Frames(1);
            Assert.Equal((menu, scene), (Master.ActiveMenu, SceneLoader.ActiveSceneName));
        }
        // Home leaves the level scene, so the window's handler needs a fresh one.
        using (var s = Ended(entry, win: false))
        {
            s.Window<EndWnd>("End").Home();
            s.Frames(1);
            Assert.Equal((menu, 1), (Master.ActiveMenu, SceneLoader.ActiveSceneIndex));
        }
    }

    [Fact]
    public void The_screens_report_the_result_and_the_restart()
    {
        var events = new List<string>();
        // Subscribed before the level is built, so that the reports of the win are caught along
        // with the restart.
        VAnalytics.Sent += events.Add;
        try
        {
            using var s = Ended("0101", win: true);
            s.View<MenuViewWin>("Win").Restart();
            s.Frames(1);
            Assert.Equal("scene1", SceneLoader.ActiveSceneName);
            Assert.Equal(
            [
                "PLAY:Results:PlayWinType:Mission:level1mission01_Win", "PLAY:Results:PlayWinAirplane:F18:Mission",
                "PLAY:ResultsRestart:Mission:level1mission01_Retry",
            ], events);
        }
        finally
        {
            // The event is static and would keep calling the list in later tests. Removing works
            // because two delegates of the same method on the same list are equal.
            VAnalytics.Sent -= events.Add;
        }
    }
}
