/*
 * Checks the Level's camera views, its pause handling, the camera shake and the choice of the
 * control set. A test builds a LevelScene with one ProbeStep, usually calls Fly() to start the
 * mission, then calls the Level's methods and reads the cameras, the windows and Time.TimeScale.
 * Master and Time are static, so a flag such as Master.Replay is put back after use.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Math;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.core;

public sealed class LevelViewsTests
{
    [Fact]
    public void With_two_extra_cameras_the_views_cycle_to_4_and_back_and_only_the_first_three_are_remembered()
    {
        // Views 0 to 2 are built in, and the two extra cameras become views 3 and 4.
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()), extraCameras: 2);
        s.Fly();
        var seen = new List<int> { s.Level.CameraView };
        for (var i = 0; i < 5; i++)
        {
            s.Level.NextCameraView();
            seen.Add(s.Level.CameraView);
            // Master keeps the remembered view, which stays within the built-in ones even while
            // the level shows an extra camera.
            Assert.InRange(Master.CameraView, 0, 2);
        }
        Assert.Equal([0, 1, 2, 3, 4, 0], seen);
        s.Level.NextCameraView();
        s.Level.NextCameraView();
        s.Level.NextCameraView();
        s.Level.NextCameraView();
        Assert.Equal(4, s.Level.CameraView);
        // Views 3 and 4 were passed without being stored, so the last built-in view is still
        // remembered.
        Assert.Equal(2, Master.CameraView);
    }

    [Fact]
    public void Views_do_not_change_while_paused_or_before_the_mission()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.T.Step();
        s.Level.NextCameraView();
        Assert.Equal(0, s.Level.CameraView);
        s.Level.StartMission();
        // The mission is started and resumed first, so that the pause alone is what blocks the
        // change below.
        s.Level.SetResumed();
        s.Level.SetPaused();
        s.Level.NextCameraView();
        Assert.Equal(0, s.Level.CameraView);
    }

    [Fact]
    public void The_cockpit_view_shows_the_cockpit_camera_and_the_chase_view_the_main_camera()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        var main = s.Level.MainCamera!;
        // View 2 is the cockpit, which switches the main camera off; view 0 is the chase view and
        // needs it back under the camera group.
        s.Level.SetView(2);
        Assert.False(main.ActiveSelf);
        s.Level.SetView(0);
        Assert.True(main.ActiveSelf);
        Assert.Same(s.Level.CameraGroup!.Transform, main.Transform.Parent);
    }

    [Fact]
    public void A_pause_before_the_mission_opens_no_pause_window_and_one_in_flight_does()
    {
        ProbeStep step = new();
        using var s = new LevelScene(configure: l => l.Steps.Add(step));
        s.T.Step();
        // The pause takes hold before the mission as well; it just opens no window.
        s.Level.SetPaused();
        Assert.False(s.WindowShown("Pause"));
        Assert.True(Master.Paused);

        s.Level.StartMission();
        s.Level.SetResumed();
        s.Steps(3);
        // Set by hand, so that the False below shows the pause clearing it.
        step.Displayed = true;
        s.Level.SetPaused();
        Assert.True(s.WindowShown("Pause"));
        Assert.False(s.WindowShown("InGame"));
        Assert.False(step.Displayed);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_application_pause_pauses_a_flight_and_freezes_a_replay()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        s.T.Host.SetApplicationPaused(true);
        Assert.True(Master.Paused);
        Assert.True(s.WindowShown("Pause"));

        s.T.Host.SetApplicationPaused(false);
        // The flight has to be resumed before the replay part, or Master.Paused would still be
        // true from the first half.
        s.Level.SetResumed();
        Master.Replay = true;
        s.T.Host.SetApplicationPaused(true);
        // A replay is frozen through the time scale alone, without entering the paused state.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Master.Paused);
        Master.Replay = false;
    }

    [Fact]
    public void A_shake_wobbles_the_cameras_four_times_halving_from_4_degrees_and_puts_them_back()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        var main = s.Level.MainCamera!.Transform;
        s.Level.Shake();
        var pitches = new List<float>();
        // The limit of 200 samples ends the loop even if the shake does not.
        while (s.Level.IsShacking && pitches.Count < 200)
        {
            s.Steps(1);
            // Wrapping turns an angle such as 356 degrees into -4, so that swings to both sides
            // can be compared by size.
            pitches.Add(Mathx.Wrap180(main.LocalEulerAngles.X));
        }
        Assert.False(s.Level.IsShacking);
        Assert.Equal(0f, pitches[^1], 3);

        // One physics step is 1.1 rad of the wobble, so each wobble is six samples (6.6 rad > 2 pi).
        Assert.Equal(24, pitches.Count);
        // The 24 samples split into four wobbles of six, and the largest swing of a group is its
        // peak.
        var peaks = pitches.Chunk(6).Select(c => c.Max(MathF.Abs)).ToList();
        float[] amplitudes = [4f, 2f, 1f, 0.5f];
        for (var k = 0; k < 4; k++)
        {
            // The sampled top of a wobble lies within sin(4.4 rad) of its amplitude.
            Assert.InRange(peaks[k], amplitudes[k] * 0.85f, amplitudes[k] + 1e-3f);
        }
    }

    [Fact]
    public void The_control_set_follows_the_player_s_layout_and_shows_with_the_gui()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        // The layout has to be chosen before Fly(), since the level takes its control set from it.
        Master.ControlModeFull = true;
        s.Fly();
        var boot = Manager.instance!;
        Assert.Same(boot.ControlsFull, s.Level.Controls);
        Assert.True(boot.ControlsFull!.ActiveSelf);
        Assert.True(StateManager.ActiveStateManager!.ControlModeFull);
        s.Level.Win();
        // The end of the level hides the controls together with the rest of the flight GUI.
        Assert.False(boot.ControlsFull.ActiveSelf);
    }
}
