/*
 * Drives AudioSource, AudioSystem and AudioListener through a test host whose clock moves only
 * when Step is called, mostly in tenths of a second, so each position can be worked out by hand.
 * The first half checks what a source itself reports: playing, pausing, seeking, delays, one-shots
 * and the voices it holds. The second half plugs a RecordingBackend into the AudioSystem and
 * compares the calls it receives as text. Starts and setting changes reach the backend during
 * Step, whereas a Stop on the source or a change of backend sends its stop at once, so tests step
 * before they read the recorded calls unless a stop is what they expect.
 */
using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const double Tenth = 0.1;
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A clip of the given seconds at 100 Hz, so lengths are exact.</summary>
    private static AudioClip Clip(float seconds, string name = "c") => AudioClip.Create(name, new float[(int)(seconds * 100)], 1, 100);

    private static AudioSource Source(AudioClip? clip = null, string name = "s")
    {
        // Adding the component enables it at once, before Clip is set; a test that needs the
        // enable to happen later has to switch the source off and on.
        var s = new SceneObject(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_a_looping_one_wraps()
    {
        var once = Source(Clip(1f));
        var loop = Source(Clip(1f));
        loop.Loop = true;
        once.Play();
        loop.Play();

        t.Step(9, Tenth);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.9f, once.Time, 4);

        t.Step(1, Tenth);
        // The tenth step brings the position to 1.0, the clip's full length. The source stops in
        // that same step and its time reads 0, not 1.
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);

        t.Step(15, Tenth);
        Assert.True(loop.IsPlaying);
        // The loop has run 9 + 1 + 15 steps, or 2.5 seconds, so two full passes are taken off and
        // 0.5 is left.
        Assert.Equal(0.5f, loop.Time, 4);
    }

    [Fact]
    public void Pitch_sets_how_fast_the_position_moves()
    {
        var s = Source(Clip(1f));
        s.Pitch = 2f;
        s.Play();
        t.Step(4, Tenth);
        // Four steps of 0.1 at pitch 2 cover 0.8 seconds of the clip; the fifth reaches the end at
        // 1.0.
        Assert.Equal(0.8f, s.Time, 4);
        t.Step(1, Tenth);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_waits_counting_as_playing_then_starts_with_the_leftover()
    {
        var s = Source(Clip(1f));
        s.PlayDelayed(0.25f);
        Assert.True(s.IsPlaying);
        t.Step(2, Tenth);
        Assert.Equal(0f, s.Time);
        t.Step(1, Tenth);
        // After two steps 0.05 of the delay is left. The third step uses that up and gives its
        // other 0.05 to the clip, so a delay that falls between frames doesn't make the sound
        // late.
        Assert.Equal(0.05f, s.Time, 4);
        t.Step(2, Tenth);
        Assert.Equal(0.25f, s.Time, 4);
    }

    [Fact]
    public void Positions_move_in_real_time_while_the_game_is_paused()
    {
        var s = Source(Clip(1f));
        // A time scale of zero stops game time, yet three steps still move the clip by 0.3.
        Time.TimeScale = 0f;
        s.Play();
        t.Step(3, Tenth);
        Assert.Equal(0.3f, s.Time, 4);
    }

    [Fact]
    public void Pause_keeps_the_position_play_resumes_it_and_stop_goes_back_to_zero()
    {
        var s = Source(Clip(1f));
        s.Play();
        t.Step(3, Tenth);
        s.Pause();
        Assert.False(s.IsPlaying);
        // Half a second passes while paused and must not show in the position.
        t.Step(5, Tenth);
        Assert.Equal(0.3f, s.Time, 4);

        s.Play();
        Assert.True(s.IsPlaying);
        t.Step(1, Tenth);
        Assert.Equal(0.4f, s.Time, 4);

        s.Pause();
        // Paused and resumed within one frame: no time is lost, and the next step adds its full
        // tenth.
        s.UnPause();
        t.Step(1, Tenth);
        Assert.Equal(0.5f, s.Time, 4);

        s.Play(); // while playing: from the top
        Assert.Equal(0f, s.Time);

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_position_set_before_play_is_where_playback_starts_and_seeking_clamps_to_the_clip()
    {
        var s = Source(Clip(2f));
        s.Time = 1.5f;
        s.Play();
        t.Step(2, Tenth);
        Assert.Equal(1.7f, s.Time, 4);
        s.Time = 99f;
        // Seeking past the end lands on the clip's length, 2, and doesn't stop the source yet; the
        // next step finds it at its end and does.
        Assert.Equal(2f, s.Time);
        t.Step(1, Tenth);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_a_disabled_source_and_disabling_stops()
    {
        var empty = Source();
        empty.Play();
        Assert.False(empty.IsPlaying);

        var s = Source(Clip(1f));
        s.Enabled = false;
        s.Play();
        Assert.False(s.IsPlaying);

        s.Enabled = true;
        s.Play();
        t.Step(2, Tenth);
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // Read without a step in between: disabling must release the voice inside the call, not at
        // the next frame.
        Assert.Equal(0, AudioSystem.Of(t.Host).VoiceCount);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_each_time_the_source_is_enabled()
    {
        var s = Source(Clip(1f));
        // The component was already enabled when it was added, so setting this now starts nothing
        // until the next enable.
        s.PlayOnEnable = true;
        Assert.False(s.IsPlaying);
        s.Enabled = false;
        s.Enabled = true;
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_stop_with_the_source()
    {
        var s = Source(Clip(1f));
        s.PlayOneShot(Clip(0.2f, "click"));
        // IsPlaying speaks only for the source's own clip. A one-shot has a voice of its own,
        // counted by VoiceCount, which is gone after its 0.2 seconds.
        Assert.False(s.IsPlaying);
        t.Step(3, Tenth);
        Assert.Equal(0, AudioSystem.Of(t.Host).VoiceCount);

        s.Play();
        s.PlayOneShot(Clip(1f, "click"));
        s.PlayOneShot(Clip(1f, "click"));
        // The clip and two one-shots: a second one-shot of the same sound overlaps the first
        // instead of replacing it.
        Assert.Equal(3, AudioSystem.Of(t.Host).VoiceCount);
        s.Stop();
        Assert.Equal(0, AudioSystem.Of(t.Host).VoiceCount);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var s = Source(Clip(1f));
        s.Play();
        s.Clip = Clip(1f, "other");
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void An_instantiated_copy_has_the_settings_but_not_the_playback()
    {
        var s = Source(Clip(1f));
        s.Volume = 0.4f;
        s.Loop = true;
        s.Play();
        var copy = SceneObject.Instantiate(s.SceneObject).GetComponent<AudioSource>()!;
        Assert.Equal(0.4f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.Same(s.Clip, copy.Clip);
        Assert.False(copy.IsPlaying);
        // Stopping the copy must leave the first source alone, which would fail if the two shared
        // a voice.
        copy.Stop();
        Assert.True(s.IsPlaying);
    }

    private sealed class PlaysFromItsStep(AudioSource source) : EngineSystem
    {
        public override void PhysicsStep(float dt)
        {
            // Without this check every physics step would call Play on a playing source, which
            // sends it back to the top.
            if (!source.IsPlaying) source.Play();
        }
    }

    [Fact]
    public void The_first_sound_of_a_run_may_start_inside_another_systems_step()
    {
        // A trigger hook run by the physics system is where a game's first sound often starts.
        var s = Source(Clip(1f));
        // Nothing in this test asks for the audio system beforehand, so Play is called while the
        // host is partway through running its systems. A failure there would appear in
        // t.Exceptions, because the host logs it instead of letting it out of Step.
        t.Host.AddSystem(new PlaysFromItsStep(s));
        t.Step(3, Tenth);
        Assert.Empty(t.Exceptions);
        Assert.True(s.IsPlaying);
        Assert.True(s.Time > 0f);
    }

    // ---- the backend -------------------------------------------------------------------------

    private sealed class RecordingBackend(bool device = true) : IAudioBackend
    {
        public readonly List<string> Calls = new();

        public bool DeviceAvailable => device;

        /// <summary>
        /// Formats with the invariant culture, so a machine that writes decimal commas still
        /// produces "v0.5"; three decimals at most also hide float rounding.
        /// </summary>
        private void Add(FormattableString call) => Calls.Add(FormattableString.Invariant(call));

        public void Upload(AudioClip clip) => Add($"upload {clip.Name}");

        public void Start(int voice, AudioClip clip, VoiceSettings s) => Add($"start {clip.Name} v{s.Volume:0.###} p{s.Pitch:0.###} pan{s.Pan:0.###} loop{s.Loop} at{s.StartTime:0.###}");

        public void Stop(int voice) => Calls.Add("stop");

        public void SetPaused(int voice, bool paused) => Add($"paused {paused}");

        public void SetVolume(int voice, float volume) => Add($"volume {volume:0.###}");

        public void SetPitch(int voice, float pitch) => Add($"pitch {pitch:0.###}");

        public void SetPan(int voice, float pan) => Add($"pan {pan:0.###}");

        public void SetLoop(int voice, bool loop) => Add($"loop {loop}");

        public void Seek(int voice, float seconds) => Add($"seek {seconds:0.###}");

        /// <summary>
        /// Records nothing, so the expected lists hold only real changes.
        /// </summary>
        public void Update() { }
    }

    [Fact]
    public void The_backend_hears_each_change_once_at_the_end_of_the_frame()
    {
        var b = new RecordingBackend();
        AudioSystem.Of(t.Host).Backend = b;
        var s = Source(Clip(1f, "engine"));
        s.Volume = 0.5f;
        s.Time = 0.2f;
        s.Play();
        s.Pitch = 1.5f; // before the frame ends: folded into the start
        t.Step(1, Tenth);
        // Played before this frame began, so the frame's tenth of a second at pitch 1.5 has passed.
        Assert.Equal(["upload engine", "start engine v0.5 p1.5 pan0 loopFalse at0.35"], b.Calls);

        b.Calls.Clear();
        s.Pause();
        AudioListener.Volume = 0.5f;
        t.Step(1, Tenth);
        s.UnPause();
        s.Mute = true;
        s.Loop = true;
        s.Time = 0.1f;
        t.Step(1, Tenth);
        // Nothing changed before this step, so it must add no calls; a backend told its settings
        // every frame would show up here.
        t.Step(1, Tenth);
        // The seek to 0.1 reaches the device a frame later, by when it has played on to 0.25.
        Assert.Equal(["paused True", "volume 0.25", "seek 0.25", "paused False", "loop True", "volume 0"], b.Calls);

        b.Calls.Clear();
        s.Stop();
        // No step comes before this check: a stop goes out at once instead of waiting for the
        // frame to end.
        Assert.Equal(["stop"], b.Calls);
    }

    [Fact]
    public void A_clip_is_uploaded_once_however_many_sources_play_it_and_a_natural_end_stops_the_voice()
    {
        var b = new RecordingBackend();
        AudioSystem.Of(t.Host).Backend = b;
        var clip = Clip(0.3f, "click");
        Source(clip).Play();
        Source(clip).PlayOneShot(clip, 0.5f);
        t.Step(1, Tenth);
        // Two voices start and only one upload comes first; the one-shot's scale of 0.5 becomes
        // its voice's volume.
        Assert.Equal(["upload click", "start click v1 p1 pan0 loopFalse at0.1", "start click v0.5 p1 pan0 loopFalse at0.1"], b.Calls);
        t.Step(3, Tenth);
        // Both voices passed their end at 0.3 during these steps, and nobody called Stop, so the
        // system itself must free the device voices.
        Assert.Equal(2, b.Calls.Count(c => c == "stop"));
    }

    [Fact]
    public void A_delayed_voice_reaches_the_backend_only_when_its_delay_is_over()
    {
        var b = new RecordingBackend();
        AudioSystem.Of(t.Host).Backend = b;
        Source(Clip(1f, "chatter")).PlayDelayed(2f);
        t.Step(19, Tenth);
        Assert.Empty(b.Calls);
        t.Step(1, Tenth);
        // Even the upload waits for the twentieth step, when the 2 seconds are up and nothing is
        // left over to move the start beyond 0.
        Assert.Equal(["upload chatter", "start chatter v1 p1 pan0 loopFalse at0"], b.Calls);
    }

    [Fact]
    public void Without_a_device_it_says_so_once_and_sends_nothing_while_the_clocks_still_run()
    {
        var system = AudioSystem.Of(t.Host);
        var b = new RecordingBackend(device: false);
        system.Backend = b;
        system.Backend = null;
        system.Backend = new RecordingBackend(device: false);
        var s = Source(Clip(1f));
        s.Play();
        t.Step(5, Tenth);
        Assert.False(system.HasDevice);
        Assert.Equal(0.5f, s.Time, 4);
        Assert.Empty(b.Calls);
        // Two backends without a device were plugged in, with a spell of none between them, and
        // still only one warning may be logged.
        Assert.Single(t.Entries, e => e.Type == LogType.Warning);
    }

    [Fact]
    public void A_new_backend_picks_up_the_sounding_voices_where_they_are()
    {
        var first = new RecordingBackend();
        var system = AudioSystem.Of(t.Host);
        system.Backend = first;
        var s = Source(Clip(1f, "music"));
        s.Play();
        t.Step(3, Tenth);
        var second = new RecordingBackend();
        system.Backend = second;
        // The old backend is told to stop during the assignment, since it will get no more calls
        // once it has been replaced.
        Assert.Equal("stop", first.Calls.Last());
        t.Step(1, Tenth);
        // The voice had reached 0.3 when the backend changed, and the next step adds 0.1 before
        // the new one is told to start, so the music goes on instead of starting over.
        Assert.Equal(["upload music", "start music v1 p1 pan0 loopFalse at0.4"], second.Calls);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 1f, 0f)]      // flat: no distance, no side
    [InlineData(1f, 0.5f, 0f, 1f, 0f)]     // inside the near distance: full volume
    [InlineData(1f, 10f, 0f, 0.1f, 0f)]    // ten times the near distance: a tenth
    [InlineData(1f, 0f, 10f, 0.1f, 1f)]    // to the right of the listener
    [InlineData(1f, 0f, -1000f, 0.002f, -1f)] // beyond the far distance it stops getting quieter
    [InlineData(0.5f, 0f, 10f, 0.55f, 0.5f)]  // half placed
    public void Placed_sounds_fall_off_with_distance_and_pan_to_their_side(float blend, float ahead, float right, float volume, float pan)
    {
        var ear = new SceneObject("ear");
        ear.AddComponent<AudioListener>();
        ear.Transform.Position = new Vector3(5, 0, 5);
        var s = Source(Clip(1f));
        s.SpatialBlend = blend;
        s.MinDistance = 1f;
        s.MaxDistance = 500f;
        // Offset from the listener, which stands away from the origin, so code that measured from
        // the world's centre would give other numbers.
        s.Transform.Position = ear.Transform.Position + new Vector3(right, 0, ahead);
        var b = new RecordingBackend();
        AudioSystem.Of(t.Host).Backend = b;
        s.Play();
        t.Step(1, Tenth);
        // The space after the pan matters: without it an expected "pan0" would also match
        // "pan0.5".
        Assert.Contains(FormattableString.Invariant($"v{volume:0.###} p1 pan{pan:0.###} "), b.Calls.Last());
    }

    [Fact]
    public void Pan_follows_the_listener_turning()
    {
        var b = new RecordingBackend();
        AudioSystem.Of(t.Host).Backend = b;
        var ear = new SceneObject("ear");
        ear.AddComponent<AudioListener>();
        // Long enough to be still sounding after both steps; a voice that had ended would get no
        // pan call.
        var s = Source(Clip(10f));
        s.SpatialBlend = 1f;
        s.Transform.Position = new Vector3(0, 0, 10); // straight ahead
        s.Play();
        t.Step(1, Tenth);
        Assert.Contains("pan0", b.Calls.Last());
        ear.Transform.Rotation = Brightwake.Engine.Math.Mathx.Euler(0, -90, 0); // turn left: the sound is now on the right
        t.Step(1, Tenth);
        // Turning leaves the distance as it was, so the side is what changes and the last call is
        // the pan.
        Assert.Equal("pan 1", b.Calls.Last());
    }
}
