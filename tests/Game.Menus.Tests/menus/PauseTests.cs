/*
 * Checks the two forms of the pause screen, the cockpit's PauseWnd window and the menu's
 * MenuViewPause view, which must list, enable and do the same things. Paused starts a level, runs
 * a frame and pauses it through the input manager; a test then takes the window directly, or has
 * MenuMaster load the view first. The outcome is read from shared state such as Master, Time and
 * SceneLoader. Handlers and device flags that are static are put back in finally blocks.
 */
using Brightwake.Engine;
using Brightwake.Engine.Scenes;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.menus;

public sealed class PauseTests
{
    /// <summary>
    /// Makes n steps with numbered briefing lines and marks the first ones as accomplished; done
    /// must not exceed n.
    /// </summary>
    private static ProbeStep[] Lined(int n, int done)
    {
        var steps = Enumerable.Range(0, n).Select(i => new ProbeStep { MessageBriefing = "step " + i }).ToArray();
        for (var i = 0; i < done; i++) steps[i].Accomplished = true;
        return steps;
    }

    /// <summary>
    /// Without a configure action the level gets one plain probe step, which has no briefing line.
    /// </summary>
    private static ScreenScene Paused(string entry, Action<ProbeLevel>? configure = null)
    {
        var s = new ScreenScene(entry, configure ?? (l => l.Steps.Add(new ProbeStep())));
        s.Start();
        s.Frames(1);
        // The level has to be started and stepped first, since the pause goes through its active
        // input manager.
        Brightwake.Game.cockpit.input.InputManager.ActiveInputManager!.SetPaused();
        return s;
    }

    private static List<string> Listed(MenuViewPause view)
        => view.Grid!.Transform.Children.Select(c => c.SceneObject.GetComponentInChildren<Label>(true)!.Text).ToList();

    /// <summary>
    /// With 12 steps and 5 done, the 7 open ones are listed. With none done, 12 are open and the
    /// list stops at 10. Three steps fit, so all are listed, the done one included.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 7)]
    [InlineData(12, 0, 10)]
    [InlineData(3, 1, 3)]
    public void The_view_lists_the_briefing_steps_and_of_more_than_ten_the_first_ten_open(int steps, int done, int listed)
    {
        var lined = Lined(steps, done);
        using var s = Paused("0101", l => l.Steps.AddRange(lined));
        MenuMaster.instance!.LoadViewImmediate("Pause");
        var view = s.View<MenuViewPause>("Pause");
        var expected = (steps > 10 ? lined.Where(x => !x.Accomplished).Take(10) : lined).Select(x => x.MessageBriefing).ToList();
        // Checks the expectation itself against the row's number, so a slip in the expression
        // above cannot go unnoticed.
        Assert.Equal(listed, expected.Count);
        Assert.Equal(expected, Listed(view));
        var checkedItems = view.Grid!.Transform.Children.Count(c => c.SceneObject.GetComponent<Sprite>()!.SpriteName == MenuViewPause.CheckedSprite);
        // A long list leaves out the accomplished steps, so it has no check marks; a short one has
        // a mark for each.
        Assert.Equal(steps > 10 ? 0 : done, checkedItems);
    }

    [Fact]
    public void Opening_the_view_again_lists_each_step_once()
    {
        using var s = Paused("0101", l => l.Steps.AddRange(Lined(4, 0)));
        var nav = MenuMaster.instance!;
        nav.LoadViewImmediate("Pause");
        // Going through another view makes the second load a real reopening. A grid that was not
        // emptied would then hold 8 items.
        nav.LoadViewImmediate("InGame");
        nav.LoadViewImmediate("Pause");
        Assert.Equal(4, s.View<MenuViewPause>("Pause").Grid!.Transform.Children.Count);
    }

    [Fact]
    public void Steps_without_briefing_lines_show_the_entrys_description_and_the_window_shows_it_too()
    {
        // The default probe step carries no briefing line, so both forms fall back on the entry's
        // description.
        using var s = Paused("0101");
        var window = s.Window<PauseWnd>("Pause");
        Assert.True(window.Main!.ActiveSelf);
        Assert.Equal(s.Entry.BoxDescription, window.briefingText!.Text);
        Assert.Equal(Briefing.Title(s.Entry), window.FullTitleAndNumber!.Text);
        MenuMaster.instance!.LoadViewImmediate("Pause");
        var view = s.View<MenuViewPause>("Pause");
        Assert.Equal(s.Entry.BoxDescription, view.briefingText!.label!.Text);
        Assert.Empty(view.Grid!.Transform.Children);
    }

    [Fact]
    public void The_window_leaves_its_text_when_the_steps_have_briefing_lines()
    {
        using var s = Paused("0101", l => l.Steps.AddRange(Lined(2, 0)));
        Assert.NotEqual(s.Entry.BoxDescription, s.Window<PauseWnd>("Pause").briefingText!.Text);
    }

    /// <summary>
    /// The limit itself is already too late: 9.99 s is usable and 10 s is not. The last row,
    /// another kind of entry at 50 s, shows that the limit does not apply to it.
    /// </summary>
    [Theory]
    [InlineData("9902", 9.99f, true)]
    [InlineData("9902", 10f, false)]
    [InlineData("0125", 50f, true)]
    public void The_competitions_restart_is_usable_only_before_10_s_of_level_time(string entry, float levelTime, bool usable)
    {
        using var s = Paused(entry);
        s.Level.LevelTime = levelTime;
        // Pausing has already set the window up with the earlier level time, so it is initialised
        // again; the view reads the time when it is loaded on the next line.
        s.Window<PauseWnd>("Pause").InitWnd();
        MenuMaster.instance!.LoadViewImmediate("Pause");
        Assert.Equal(usable, s.Window<PauseWnd>("Pause").GoRestart!.Interactable);
        Assert.Equal(usable, s.View<MenuViewPause>("Pause").GoRestart!.IsEnabled);
    }

    [Theory]
    [InlineData("0125")]
    [InlineData("0601")]
    public void Exit_during_a_free_flight_step_of_a_free_flight_or_simulator_flight_wins(string entry)
    {
        // Kept outside the level's configuration so that the test can ask afterwards whether the
        // exit accomplished it.
        var step = new LevelStep_FreeFlight();
        using var s = Paused(entry, l => l.Steps.Add(step));
        s.Window<PauseWnd>("Pause").Exit();
        Assert.True(step.Accomplished);
        Assert.Equal(eGameState.WIN, Master.GameState);
        // The pause must be lifted on the way out, or the win screen would come up with time still
        // stopped.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.ViewShown("Win"));
    }

    /// <summary>
    /// Each row lacks one of the two conditions for a win: the first has the right entry but no
    /// free flight step, the second has the step but a mission entry.
    /// </summary>
    [Theory]
    [InlineData("0125", false)]
    [InlineData("0101", true)]
    public void Every_other_exit_fails_without_a_message(string entry, bool freeFlightStep)
    {
        using var s = Paused(entry, l => l.Steps.Add(freeFlightStep ? new LevelStep_FreeFlight() : new ProbeStep()));
        s.View<MenuViewInGame>("InGame");
        MenuMaster.instance!.LoadViewImmediate("Pause");
        s.View<MenuViewPause>("Pause").Exit();
        Assert.Equal(eGameState.GAMEOVER, Master.GameState);
        // An exit chosen by the player ends the flight as lost, with no reason to report.
        Assert.Equal(string.Empty, s.Level.EndMessage);
    }

    [Fact]
    public void Both_restarts_load_the_entrys_own_scene_and_report_the_retry()
    {
        var events = new List<string>();
        VAnalytics.Sent += events.Add;
        try
        {
            // Each flight is disposed before the next starts, since the menu master, the active
            // scene and the game state are shared statics.
            using (var s = Paused("0101"))
            {
                s.Window<PauseWnd>("Pause").Restart();
                // Time runs again at once, while the scene change needs a further frame.
                Assert.Equal(1f, Time.TimeScale);
                s.Frames(1);
                Assert.Equal("scene1", SceneLoader.ActiveSceneName);
            }
            using (var s = Paused("0201"))
            {
                MenuMaster.instance!.LoadViewImmediate("Pause");
                // The second flight restarts from the view, so both forms are covered, and its
                // other entry shows that the scene follows the entry: 0101 loads scene1 and 0201
                // loads scene2.
                s.View<MenuViewPause>("Pause").Restart();
                s.Frames(1);
                Assert.Equal("scene2", SceneLoader.ActiveSceneName);
            }
            // One event for each restart, in order, and nothing else sent in between.
            Assert.Equal(["PLAY:ResultsRestart:Mission:level1mission01_Retry", "PLAY:ResultsRestart:Mission:level2mission01_Retry"], events);
        }
        finally
        {
            VAnalytics.Sent -= events.Add;
        }
    }

    [Fact]
    public void Resume_and_calibrate_return_to_the_flight()
    {
        using var s = Paused("0125");
        s.Window<PauseWnd>("Pause").Resume();
        Assert.False(Master.Paused);
        Assert.True(s.ViewShown("InGame"));
        // Resume ended the first pause, so the flight is paused again before Calibrate is tried.
        Brightwake.Game.cockpit.input.InputManager.ActiveInputManager!.SetPaused();
        s.Window<PauseWnd>("Pause").Calibrate();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false, false, new[] { "BtnResume", "GoRestart", "BtnExit" })]
    [InlineData(true, false, new[] { "BtnResume", "BtnCalibrate", "GoRestart", "BtnExit" })]
    [InlineData(false, true, new[] { "BtnResume", "BtnMap", "GoRestart", "BtnExit" })]
    public void The_pause_offers_the_map_and_calibrate_only_where_the_scene_and_the_device_have_them_and_its_row_closes_up(bool tilt, bool map, string[] shown)
    {
        try
        {
            using var s = new ScreenScene("0125", l => l.Steps.Add(new ProbeStep()));
            // Every level scene has its map today; a scene without one (another kind may lack it) is made by taking it out.
            var nav = MenuMaster.instance!;
            // Done before the start, so the level's pause screens find no map when they look for
            // one.
            if (!map) nav.Views = nav.Views.Where(v => v.SceneObject.Name != ScreenNames.Map).ToArray();
            // The flag is static and must be set before the pause screens are built; the finally
            // block clears it for other tests.
            Engine.Services.DeviceInfo.SupportsAccelerometer = tilt;
            s.Start();
            s.Frames(1);
            Brightwake.Game.cockpit.input.InputManager.ActiveInputManager!.SetPaused();
            // Both forms go through IPauseScreen, so the same row order and the same hidden
            // buttons are demanded of each.
            foreach (var screen in new IPauseScreen[] { s.Window<PauseWnd>("Pause"), OpenedView(s) })
            {
                var row = screen.Buttons!.Shown;
                Assert.Equal(shown, row.Select(b => b.Name));
                Assert.Equal(map, screen.MapButton!.ActiveSelf);
                Assert.Equal(tilt, screen.CalibrateButton!.ActiveSelf);
            }
            // Centred, a place apart, on the window's pixels.
            var xs = s.Window<PauseWnd>("Pause").Buttons!.Shown.Select(b => b.GetComponent<Engine.UI.CanvasUi.RectElement>()!.AnchoredPosition.X).ToList();
            // A zero sum means the row is centred. With a spacing of 178, three buttons sit at
            // -178, 0 and 178, and four at -267, -89, 89 and 267, so a hidden button leaves no
            // gap.
            Assert.Equal(0f, xs.Sum(), 1);
            Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(178f, p.Second - p.First, 1));
        }
        finally
        {
            Engine.Services.DeviceInfo.SupportsAccelerometer = false;
        }
    }

    /// <summary>
    /// Loads the view before handing it out, because its content is filled in on loading.
    /// </summary>
    private static MenuViewPause OpenedView(ScreenScene s)
    {
        MenuMaster.instance!.LoadViewImmediate("Pause");
        return s.View<MenuViewPause>("Pause");
    }
}
