/*
 * Checks the terrain loading screen: its bar, how it holds a flight, and where it hands over when
 * the load ends. A scripted component stands for the world load and sends progress to the active
 * view, one report a frame, then the completion and one late report. A load during a started
 * flight pauses it and returns to it, while a first load ends in the briefing. Completion alone
 * ends the screen; reports after it may only move the bar.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.menus;

public sealed class LoadingTerrainTests
{
    /// <summary>
    /// A world load as the terrain grid reports it: the screen opened at once, one step a frame for
    /// eleven frames, then <see cref="IUpdateProgress.Completed"/> and after it a last report of 1.
    /// </summary>
    private sealed class ScriptedLoad : Component
    {
        public const int Steps = 11;
        /// <summary>
        /// Doubles as the running flag: null means no load is under way, and OnFrame then does
        /// nothing.
        /// </summary>
        private IUpdateProgress? receiver;
        private int step;

        /// <summary>Begins as it is made, as a simulator level loads its world while its scene is built.</summary>
        public bool BeginOnCreate;

        /// <summary>
        /// The flag must be set before this runs; setting it later starts nothing.
        /// </summary>
        public override void OnCreate()
        {
            if (BeginOnCreate) Begin();
        }

        /// <summary>
        /// The view has to be loaded first, since the receiver is whatever view is active
        /// afterwards. If that view takes no progress, the receiver is null and the load never
        /// reports.
        /// </summary>
        public void Begin()
        {
            MenuMaster.instance!.LoadViewImmediate("LoadingTerrain");
            receiver = MenuMaster.instance.ActiveMenuView as IUpdateProgress;
            step = 0;
        }

        /// <summary>
        /// Frames 1 to 10 report 1/11 to 10/11, and frame 11 completes. The report of 1
        /// deliberately follows Completed, so each scripted run also exercises a late report.
        /// </summary>
        public override void OnFrame()
        {
            if (receiver is null) return;
            step++;
            if (step < Steps)
            {
                receiver.UpdateProgress(step / (float)Steps);
                return;
            }
            receiver.Completed();
            receiver.UpdateProgress(1f);
            receiver = null;
        }
    }

    /// <summary>
    /// Only creates the component; the load starts when the caller calls Begin.
    /// </summary>
    private static ScriptedLoad Loader() => new SceneObject("WorldLoad").AddComponent<ScriptedLoad>();

    private static MenuViewLoadingTerrain View(ScreenScene s) => s.View<MenuViewLoadingTerrain>("LoadingTerrain");

    /// <summary>
    /// The width is the clamped fraction times 800, rounded down: 0.55 gives 440, 0.0012 gives 0.96
    /// and so 0, 1.7 stops at 800, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 440f)]
    [InlineData(1f, 800f)]
    [InlineData(0f, 0f)]
    [InlineData(0.0012f, 0f)]
    [InlineData(1.7f, 800f)]
    [InlineData(float.NaN, 0f)]
    public void The_bar_is_800_units_wide_at_the_end_and_20_high(float complete, float width)
    {
        using var s = new ScreenScene("0601");
        var view = View(s);
        view.UpdateProgress(complete);
        Assert.Equal(new Vector2(width, 20f), view.ProgressBar!.Size);
    }

    [Fact]
    public void A_reload_during_a_flight_holds_the_game_quiet_and_then_resumes_it()
    {
        var step = new ProbeStep();
        using var s = new ScreenScene("0125", l => l.Steps.Add(step));
        s.Start();
        s.Frames(5);
        var radio = s.Level.Gui!.GetComponent<AudioRadio>()!;
        Assert.True(radio.BackgroundRadio!.IsPlaying);
        // Switched on by hand so that finding it off below proves the loading screen hid it.
        step.Displayed = true;
        var load = Loader();
        load.Begin();
        Assert.True(s.ViewShown("LoadingTerrain"));
        Assert.True(Master.Paused);
        Assert.True(radio.BackgroundRadio.IsPaused);
        Assert.False(step.Displayed);
        // The card alone: no stick or lever to drag while the game stands still.
        Assert.False(s.Level.Controls!.ActiveSelf);
        // The screen holds the flight by the pause flag; the time scale is the world load's own business.
        Assert.Equal(1f, Time.TimeScale);

        // Integer division gives 5 frames, so the bar stands at 5/11 of 800, about 363.6, rounded
        // down to 363.
        s.Frames(ScriptedLoad.Steps / 2);
        Assert.Equal(MathF.Floor(5f / 11f * 800f), View(s).ProgressBar!.Size.X);
        // Eleven more frames run well past the completion, so the flight must have resumed and
        // stayed resumed.
        s.Frames(ScriptedLoad.Steps);
        Assert.False(Master.Paused);
        Assert.True(s.ViewShown("InGame"));
        Assert.False(s.ViewShown("LoadingTerrain"));
        Assert.True(s.Level.Controls!.ActiveSelf);
        Assert.Equal(800f, View(s).ProgressBar!.Size.X);

        // A radio call on the air when the next load starts is cut.
        radio.AddAudioMessage("ok1");
        // The queued call needs a frame before its voice plays; without it there would be nothing
        // to cut.
        s.Frames(1);
        Assert.True(radio.Voice!.IsPlaying);
        Loader().Begin();
        Assert.False(radio.Voice.IsPlaying);
    }

    [Fact]
    public void While_the_card_is_up_it_covers_the_screen_so_the_flight_s_cameras_rest_and_they_draw_again_on_resuming()
    {
        using var s = new ScreenScene("0125", l => l.Steps.Add(new ProbeStep()));
        s.Start();
        s.Frames(2);
        var context = RenderContext.Current;
        // Begun after the flight's first frames, so the cover appears over a running flight.
        Loader().Begin();
        s.Frames(1);
        Assert.Same(View(s), context.ScreenCover);
        Assert.True(context.ScreenCover!.CoversScreen);

        // Half faded in, the world would show through: it is drawn.
        var backdrop = View(s).Backdrop!;
        backdrop.Alpha = 0.5f;
        Assert.False(context.ScreenCover.CoversScreen);
        backdrop.Alpha = 1f;

        // One frame more than the load's steps, which leaves a frame after the completion for the
        // change of view to show.
        s.Frames(ScriptedLoad.Steps + 1);
        Assert.True(s.ViewShown("InGame"));
        Assert.False(context.ScreenCover.CoversScreen);
    }

    [Fact]
    public void A_load_begun_while_the_scene_is_made_keeps_its_card_in_front_of_the_briefing_until_it_ends()
    {
        // The load is attached while the level is being set up, so the loading view is already
        // open when the navigator would show the briefing.
        using var s = new ScreenScene("0601", l => l.SceneObject.AddComponent<ScriptedLoad>().BeginOnCreate = true);
        // The navigator's first frame has run: the card is still up, and covers.
        Assert.Equal("LoadingTerrain", MenuMaster.instance!.ActiveMenuView!.SceneObject.Name);
        Assert.True(s.ViewShown("LoadingTerrain"));
        Assert.False(s.ViewShown("Start"));
        Assert.True(RenderContext.Current.ScreenCover!.CoversScreen);

        s.Frames(ScriptedLoad.Steps + 1);
        Assert.Equal("Start", MenuMaster.instance.ActiveMenuView!.SceneObject.Name);
        Assert.True(s.ViewShown("Start"));
        Assert.False(s.ViewShown("LoadingTerrain"));
        // Ending the load must not start the level; the player still has to leave the briefing.
        Assert.False(s.Level.Started);
        Assert.Equal(eGameState.INTRO, Master.GameState);
    }

    [Fact]
    public void The_first_load_of_a_simulator_level_ends_in_its_intro_and_briefing_and_a_late_report_changes_only_the_bar()
    {
        using var s = new ScreenScene("0601", l => l.Steps.Add(new ProbeStep()));
        Assert.False(s.Level.Started);
        var load = Loader();
        load.Begin();
        s.Frames(ScriptedLoad.Steps + 2);
        Assert.False(s.Level.Started);
        // The pause here belongs to the briefing, which also stops the time scale, unlike the
        // reload during a flight.
        Assert.True(Master.Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Start", MenuMaster.instance!.ActiveMenuView!.SceneObject.Name);
        Assert.True(s.ViewShown("Start"));
        Assert.Equal(eGameState.INTRO, Master.GameState);

        // A low report and then a full one: neither may reopen the loading view or start the
        // level, yet the bar still follows to 800.
        View(s).UpdateProgress(0.3f);
        View(s).UpdateProgress(1f);
        Assert.Equal("Start", MenuMaster.instance.ActiveMenuView!.SceneObject.Name);
        Assert.False(s.Level.Started);
        Assert.Equal(800f, View(s).ProgressBar!.Size.X);
    }

    [Fact]
    public void A_report_after_the_end_of_a_reload_never_resumes_a_flight_paused_since()
    {
        using var s = new ScreenScene("0125", l => l.Steps.Add(new ProbeStep()));
        s.Start();
        s.Frames(2);
        var view = View(s);
        // Opened without the scripted load, so the reports can be sent by hand in a chosen order.
        MenuMaster.instance!.LoadViewImmediate("LoadingTerrain");
        view.UpdateProgress(0.9f);
        // Ends the load although the last report was only 0.9: the completion decides, not the
        // bar.
        view.Completed();
        Assert.False(Master.Paused);
        // A new pause, made after the load ended. The full report that follows must leave it
        // alone, or the game would run on behind the pause window.
        InputManager.ActiveInputManager!.SetPaused();
        view.UpdateProgress(1f);
        Assert.True(Master.Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(s.Window<PauseWnd>("Pause").Main!.ActiveInHierarchy);
    }
}
