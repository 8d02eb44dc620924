/*
 * Runs the whole application through AppMain.Run with command-line arguments and checks the exit
 * code it returns: 0 for a good run, 1 when a component has thrown, 2 for options that can't be
 * used. Runs that start the engine get a fresh temporary data directory, which is deleted in a
 * finally block once the run has returned. Log.EchoToConsole is static, so the same block turns it
 * back on for whatever test comes next. The last test calls AppOptions.Parse directly and starts
 * nothing.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.App.Tests;

public sealed class AppMainTests
{
    private sealed class Faulty : Component
    {
        public override void OnFrame()
        {
            // Equality, not >=, makes this throw on a single frame, so one exception in an
            // otherwise healthy run must be enough to change the exit code.
            if (Brightwake.Engine.Time.FrameCount == 10) throw new InvalidOperationException("deliberate");
        }
    }

    [Fact]
    public void A_headless_run_exits_zero_and_a_throwing_component_makes_it_exit_non_zero()
    {
        Log.EchoToConsole = false;
        var data = Directory.CreateTempSubdirectory("brightwake-app-").FullName;
        try
        {
            Assert.Equal(0, AppMain.Run(["--headless", "--frames", "120", "--data-dir", data]));
            // The callback adds the faulty object to the run; 20 frames leave room for frame 10 to
            // come round.
            Assert.Equal(1, AppMain.Run(["--headless", "--frames", "20", "--data-dir", data], _ => new SceneObject("faulty").AddComponent<Faulty>()));
        }
        finally
        {
            Log.EchoToConsole = true;
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void An_entry_given_on_the_command_line_reaches_its_level_s_intro_with_no_exception()
    {
        Log.EchoToConsole = false;
        var data = Directory.CreateTempSubdirectory("brightwake-app-").FullName;
        string? scene = null;
        try
        {
            Assert.Equal(0, AppMain.Run(["--entry", "0125", "--headless", "--frames", "600", "--data-dir", data],
                host => host.Scenes.Loaded += s => scene = s.Name));
            // Master is static, so the state the run ended in can still be read after Run has
            // returned.
            Assert.Equal("0125", Brightwake.Game.core.Master.SelectedPlayBox!.ID);
            Assert.Equal(Brightwake.Game.core.eGameState.INTRO, Brightwake.Game.core.Master.GameState);
            Assert.True(Brightwake.Game.core.Master.Paused);
            // Loaded would have filled this in; null shows that the intro was reached without a
            // scene load after the callback subscribed.
            Assert.Null(scene);
        }
        finally
        {
            Log.EchoToConsole = true;
            Directory.Delete(data, true);
        }
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--windowed", "100")]
    [InlineData("--screenshot-at", "nope")]
    [InlineData("--bogus")]
    // An empty folder would fall back to the player's real one.
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    // Screenshots the run can never take.
    [InlineData("--screenshot-at", "0:a.png")]
    [InlineData("--frames", "20", "--screenshot-at", "21:a.png")]
    [InlineData("--headless", "--screenshot-at", "10:a.png")]
    // An entry the catalogue does not have.
    [InlineData("--headless", "--entry", "9999")]
    public void Bad_options_exit_with_a_usage_error(params string[] args) => Assert.Equal(2, AppMain.Run(args));

    [Fact]
    public void Options_parse_sizes_frames_and_repeated_screenshots()
    {
        var o = AppOptions.Parse(["--windowed", "800x600", "--frames", "90", "--screenshot-at", "30:a.png", "--screenshot-at", "60:b.png", "--entry", "0125"]);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(90, o.Frames);
        // Repeated options add to the list in the order given instead of replacing one another.
        Assert.Equal([(30L, "a.png"), (60L, "b.png")], o.Screenshots);
        Assert.Equal("0125", o.Entry);
        Assert.False(o.FrameStats || o.PressStart);
        var timed = AppOptions.Parse(["--frame-stats", "--press-start"]);
        Assert.True(timed.FrameStats && timed.PressStart);
    }
}
