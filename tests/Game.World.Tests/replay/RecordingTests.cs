/*
 * Follows the replay data from recording, through the ring of frames, to playback and its buttons.
 * Tests that need exact frames reset the recording and call Fill, which moves the level clock by
 * two physics steps and records without flying. A Stamp object numbers its own frames from 1 and
 * lists those it is given back, so its numbers show which frames were kept, started from or
 * played. A recording is finished by EndFlight before OpenReplay starts playback.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.replay;

public sealed class RecordingTests
{
    [Fact]
    public void Nothing_is_recorded_before_the_mission_and_then_one_frame_every_two_steps_while_it_flies()
    {
        using var s = new ReplayScene();
        s.Steps(1);
        s.Steps(200);
        Assert.Equal(0, s.Level.ReplayFrameCount);

        s.Fly();
        s.Steps(100);
        // Frames at level times 0.04, 0.08 ... 1.96 s: the clock is read before each step moves it.
        Assert.Equal(49, s.Level.ReplayFrameCount);
        Assert.Equal(2f, s.Level.Clock, 3);

        s.Level.SetPaused();
        s.Steps(100);
        Assert.Equal(49, s.Level.ReplayFrameCount);
    }

    [Fact]
    public void The_frame_after_a_full_ring_drops_the_oldest_and_the_count_stays_2700()
    {
        using var s = new ReplayScene();
        s.Fly();
        var stamp = new SceneObject("Stamp").AddComponent<Stamp>();
        // One step is too short for a frame, so the stamp's numbers start at 1 with the first
        // filled frame.
        s.Steps(1);
        s.Level.ResetReplay();
        Assert.Equal(0, s.Level.ReplayFrameCount);

        s.Level.Fill(Level_Replay.MaxReplayFrames);
        Assert.Equal(2700, s.Level.ReplayFrameCount);
        Assert.Equal(1f, StampOf(s, 0));
        // Frame 2701 pushes out stamp 1: index 0 moves on to stamp 2 and the last index, 2699,
        // holds stamp 2701. Recorded still counts the dropped frame.
        s.Level.Fill(1);
        Assert.Equal(2700, s.Level.ReplayFrameCount);
        Assert.Equal(2f, StampOf(s, 0));
        Assert.Equal(2701f, StampOf(s, 2699));
        Assert.Equal(2701, stamp.Recorded);
    }

    /// <summary>
    /// Finds the object by name, so it must still exist in the scene. Index 0 is the oldest frame
    /// held, not the first ever recorded.
    /// </summary>
    private static float StampOf(ReplayScene s, int index)
        => s.Level.GetReplayFrame(index)[SceneObject.Find("Stamp")!]!.Position.X;

    [Fact]
    public void Two_events_in_one_step_come_out_in_that_frame_in_order_and_an_event_during_playback_in_none()
    {
        using var s = new ReplayScene();
        s.Fly();
        var stamp = new SceneObject("Stamp").AddComponent<Stamp>();
        s.Steps(2);
        // While the ring is not full, the count is also the index the next frame will get.
        var before = s.Level.ReplayFrameCount;
        stamp.AddPendingReplayEvents("launch0");
        stamp.AddPendingReplayEvents("launch1");
        // The first of the two frames takes both events, joined by a semicolon; the second shows
        // that they were cleared once recorded.
        s.Level.Fill(2);
        Assert.Equal("launch0;launch1", s.Level.GetReplayFrame(before)[stamp.SceneObject]!.Events);
        Assert.Equal(string.Empty, s.Level.GetReplayFrame(before + 1)[stamp.SceneObject]!.Events);

        s.EndFlight();
        s.OpenReplay();
        stamp.AddPendingReplayEvents("launch2");
        Assert.Equal(string.Empty, stamp.PendingReplayEvents);
        s.Steps(20);
        // Without a played frame the next check would pass on an empty list.
        Assert.True(stamp.Played.Count > 0);
        Assert.DoesNotContain(stamp.Played, f => f.Events.Contains("launch2"));
    }

    /// <summary>
    /// A jump starts at the frame count times jump / 5, rounded down. With 7 frames that is 1.4,
    /// 2.8, 4.2 and 5.6, giving 1, 2, 4 and 5; with a single frame all five start at 0.
    /// </summary>
    [Theory]
    [InlineData(2700, new[] { 0, 540, 1080, 1620, 2160 })]
    [InlineData(1000, new[] { 0, 200, 400, 600, 800 })]
    [InlineData(7, new[] { 0, 1, 2, 4, 5 })]
    [InlineData(1, new[] { 0, 0, 0, 0, 0 })]
    public void The_five_jump_points_start_at_whole_fifths_of_the_recording(int frames, int[] starts)
    {
        using var s = new ReplayScene();
        s.Fly();
        s.Steps(1);
        s.Level.ResetReplay();
        s.Level.Fill(frames);
        s.EndFlight();
        var view = s.OpenReplay();
        Action[] jumps = [view.replay_play1Click, view.replay_play2Click, view.replay_play3Click, view.replay_play4Click, view.replay_play5Click];
        for (var i = 0; i < 5; i++)
        {
            // The button also sets playback running, and no step follows, so the index read is the
            // start itself.
            jumps[i]();
            Assert.Equal(starts[i], s.Level.ReplayIndex);
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    [Fact]
    public void After_the_last_frame_playback_is_back_at_frame_0_and_waits_at_time_scale_0_for_play()
    {
        using var s = new ReplayScene();
        s.Fly();
        var stamp = new SceneObject("Stamp").AddComponent<Stamp>();
        s.Steps(1);
        s.Level.ResetReplay();
        s.Level.Fill(7);
        s.EndFlight();
        var view = s.OpenReplay();
        view.replay_play5Click();
        // Two frames need only about four steps; the rest show that nothing more is played after
        // the rewind, which reaches objects through InitReplay and so lands in Started, not in
        // Played.
        s.Steps(20);
        // Opened at frame 0, the jump to frame 5, frames 5 and 6 (one every other step), then the rewind to frame 0.
        Assert.Equal([1f, 6f, 1f], stamp.Started.Select(f => f.Position.X));
        Assert.Equal([6f, 7f], stamp.Played.Select(f => f.Position.X));
        Assert.Equal(0, s.Level.ReplayIndex);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Master.Replay);

        view.PlayPause();
        Assert.Equal(1f, Time.TimeScale);
        // Two steps are one recorded frame's time, so exactly frame 0, stamp 1, is played after
        // the pause.
        s.Steps(2);
        Assert.Equal(1f, stamp.Played[^1].Position.X);
        view.PlayPause();
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Without_frames_playback_stays_frozen_and_its_buttons_do_nothing()
    {
        using var s = new ReplayScene();
        // Fly is not called, so the mission never runs and the ring stays empty.
        s.Steps(1);
        s.EndFlight();
        var view = s.OpenReplay();
        Assert.Equal(0, s.Level.ReplayFrameCount);
        Assert.Equal(0f, Time.TimeScale);
        view.PlayPause();
        view.View();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(s.Aircraft.Enabled);
        Assert.Equal(-2, s.Level.ReplayCameraIndex);
    }

    [Fact]
    public void A_destroyed_object_is_skipped_and_one_made_later_is_left_alone_at_frames_from_before_it()
    {
        using var s = new ReplayScene();
        s.Fly();
        var early = new SceneObject("Early").AddComponent<Stamp>();
        s.Steps(1);
        s.Level.ResetReplay();
        s.Level.Fill(3);
        var late = new SceneObject("Late").AddComponent<Stamp>();
        s.Steps(1);
        s.Level.Fill(3);
        // Leaves three groups: frames 0 to 2 with Early only, 3 to 5 with both, 6 and 7 with Late
        // only. Playback then meets frames of an object that no longer exists.
        Component.DestroyImmediate(early.SceneObject);
        s.Level.Fill(2);
        Assert.False(s.Level.GetReplayFrame(0).ContainsKey(late.SceneObject));
        Assert.True(s.Level.GetReplayFrame(3).ContainsKey(late.SceneObject));
        Assert.Equal(s.Level.GetReplayFrame(7).Count, s.Level.GetReplayFrame(3).Count - 1);

        s.EndFlight();
        s.OpenReplay();
        // 16 steps at two per frame cover all eight frames.
        s.Steps(16);
        // The late object saw frames 3 to 7 only: its own stamps 1 to 5.
        Assert.Equal([1f, 2f, 3f, 4f, 5f], late.Played.Select(f => f.Position.X));
    }
}
