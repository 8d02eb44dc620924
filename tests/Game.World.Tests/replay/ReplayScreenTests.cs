using Brightwake.Engine.Core;
using Brightwake.Engine;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.replay;

public sealed class ReplayScreenTests
{
    private static ReplayScene Flown(bool win)
    {
        var s = new ReplayScene();
        s.Fly();
        s.Steps(100);
        if (win) s.Level.Win();
        else s.EndFlight();
        // The result screen's summary shows after 2 s; the replay is opened from it.
        s.Steps(200);
        return s;
    }

    [Theory]
    [InlineData(true, "Win")]
    [InlineData(false, "End")]
    public void The_replay_view_plays_from_the_start_and_its_back_step_returns_to_the_result_on_both_navigators(bool win, string result)
    {
        using var s = Flown(win);
        var view = s.OpenReplay();
        Assert.True(Master.Replay);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.Aircraft.Enabled);
        Assert.Same(view.SceneObject.GetComponentInParent<Engine.UI.Toolkit.ToolkitRoot>(), view.mRoot);

        view.Back();
        Assert.False(Master.Replay);
        Assert.Equal(0f, Time.TimeScale);
        s.Steps(120);
        Assert.True(s.ViewShown(result));
        Assert.False(s.ViewShown("Replay"));
        Assert.True(s.WindowShown(result));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_the_replay_window_shows_Win_on_both_navigators_after_a_win_and_only_the_End_window_otherwise(bool win)
    {
        using var s = Flown(win);
        WindowMaster.instance!.LoadWndImmediate("Replay");
        var window = (ReplayWnd)WindowMaster.instance.ActiveWnd!;
        Assert.True(Master.Replay);
        Assert.True(window.Main!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        var viewBefore = MenuMaster.instance!.ActiveMenuView;

        window.Back();
        Assert.False(Master.Replay);
        // The win's screen lets the world run on behind it; the failure's keeps it frozen.
        Assert.Equal(win ? 1f : 0f, Time.TimeScale);
        if (win)
        {
            Assert.True(s.ViewShown("Win"));
            Assert.True(s.WindowShown("Win"));
        }
        else
        {
            Assert.True(s.WindowShown("End"));
            Assert.Same(viewBefore, MenuMaster.instance.ActiveMenuView);
        }
        Assert.False(s.WindowShown("Replay"));
    }

    [Fact]
    public void Opened_together_with_the_replay_view_the_window_shows_no_second_set_of_controls()
    {
        using var s = Flown(win: false);
        MenuMaster.instance!.LoadView("Replay");
        WindowMaster.instance!.LoadWndImmediate("Replay");
        s.Steps(120);
        Assert.True(s.ViewShown("Replay"));
        Assert.True(s.WindowShown("Replay"));
        Assert.False(WindowMaster.instance.GetWnd("Replay")!.Main!.ActiveSelf);
        Assert.True(Master.Replay);
    }

    [Fact]
    public void The_deck_camera_far_from_the_flight_leaves_the_first_playback_to_the_follow_view_and_the_button_finds_those_that_see_it()
    {
        using var s = Flown(win: false);
        var view = s.OpenReplay();
        // The deck camera is the scene's important one, but 8 km out it would show empty sky.
        Assert.Equal("FOLLOW", view.CameraTitle!.Text);
        Assert.Null(s.Level.ActiveReplayCamera);
        Assert.Contains(SceneObject.FindAll<ReplayCameraZoom>(true), c => c.Important);
        // Without a carrier or airfield in the scene: only the two that go with the aircraft
        // (the fly-by rides on it, so the scene search finds it last).
        view.View();
        Assert.Equal("SIDE", view.CameraTitle.Text);
        view.View();
        Assert.Equal("FLY-BY", view.CameraTitle.Text);
        view.View();
        Assert.Equal("FOLLOW", view.CameraTitle.Text);
    }
}
