/*
 * Checks the radio on the HUD: one source plays spoken messages while a second loops background
 * chatter. The nested Radio fixture builds a fresh host and radio for each test, which then queues
 * messages, steps frames and reads which clip is on the air. Most assertions follow one cycle: a
 * message pauses the chatter and enables the component, and its end disables the component and
 * resumes the chatter. The game state, the pause flag and the radio setting are globals on Master,
 * so a test sets them before the call that reads them.
 */
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public class AudioRadioTests
{
    /// <summary>A HUD object with the radio, its own source and a chatter loop, as the level scenes build it.</summary>
    private sealed class Radio : IDisposable
    {
        public Radio(bool radioOn = true)
        {
            T = new GameTestHost();
            // Must be set before the template is instantiated: the radio wakes there, and a test
            // reads the message volume and the chatter's state straight after construction.
            Master.AudioRadioEnabled = radioOn;
            Master.GameState = eGameState.PLAYING;
            // Built as the level scenes build it, so the radio wakes with its chatter already set.
            Templates.Register("Test/Radio", () =>
            {
                var gui = new SceneObject("GUI");
                RadioContent.Build(gui);
                return gui;
            });
            var o = Templates.Instantiate("Test/Radio")!;
            Component = o.GetComponent<AudioRadio>()!;
            Voice = o.GetComponent<AudioSource>()!;
            Chatter = Component.BackgroundRadio!;
        }

        public GameTestHost T { get; }

        public AudioRadio Component { get; }

        public AudioSource Voice { get; }

        public AudioSource Chatter { get; }

        /// <summary>The name of the clip on the radio's own source.</summary>
        public string? OnAir => Voice.IsPlaying ? Voice.Clip?.Name : null;

        /// <summary>Frames until the message on the air has ended and the radio has had a frame to act.</summary>
        public void ToEndOfMessage()
        {
            // Needs a clip on the source, so call it only after a message has started. The cast
            // drops the part frame and the 2 covers that frame plus one for the radio to react:
            // with 10.4 frames left it steps 12.
            var left = Voice.Clip!.Length - Voice.Time;
            T.Step((int)(left / GameTestHost.Frame) + 2);
        }

        public void Dispose() => T.Dispose();
    }

    [Theory]
    [InlineData("takeoffcarrier")]
    [InlineData("takeoffairbase")]
    [InlineData("flyairbase")]
    [InlineData("landairbase")]
    [InlineData("flycarrier")]
    [InlineData("landcarrier")]
    [InlineData("land")]
    [InlineData("failure")]
    [InlineData("flytotarget")]
    [InlineData("flynextwaypoint")]
    [InlineData("avoidradars500")]
    [InlineData("approachrecord")]
    [InlineData("recordingcomplete")]
    [InlineData("approachrefuel")]
    [InlineData("ok1")]
    [InlineData("ok2")]
    [InlineData("ok3")]
    [InlineData("ok4")]
    public void Every_clip_the_missions_name_is_a_short_mono_message(string name)
    {
        // ClipPath is a format string, so the test loads the same resource path as the radio would
        // for that message name.
        var clip = AudioClip.Load(string.Format(AudioRadio.ClipPath, name));
        Assert.NotNull(clip);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.5f, 8f);
    }

    [Fact]
    public void The_chatter_loop_is_long_enough_not_to_be_heard_repeating()
    {
        var clip = AudioClip.Load("Audio/backgroundradio");
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 20f, 40f);
    }

    [Fact]
    public void A_message_holds_the_chatter_and_the_chatter_carries_on_where_it_was_when_it_ends()
    {
        using var r = new Radio();
        r.T.Step(10);
        r.Component.AddAudioMessage("land");
        Assert.Equal("land", r.OnAir);
        Assert.True(r.Component.Enabled);
        Assert.True(r.Chatter.IsPaused);
        // Read while the chatter is paused. On resuming, a loop restarted from zero would give a
        // negative difference, and one that ran on under the message would be more than 0.1 s
        // ahead, since a message lasts at least 0.5 s.
        var held = r.Chatter.Time;

        r.ToEndOfMessage();
        Assert.Null(r.OnAir);
        Assert.False(r.Component.Enabled);
        Assert.True(r.Chatter.IsPlaying);
        Assert.InRange(r.Chatter.Time - held, 0f, 0.1f);
    }

    [Fact]
    public void Of_three_messages_in_a_row_the_third_replaces_the_second_which_is_never_heard()
    {
        using var r = new Radio();
        r.Component.AddAudioMessage("flycarrier");
        // There is one waiting place. The first message goes on the air at once, the second takes
        // the place and the third overwrites it.
        r.Component.AddAudioMessage("failure");
        r.Component.AddAudioMessage("landcarrier");
        Assert.Equal("flycarrier", r.OnAir);
        Assert.Equal("landcarrier", r.Component.SecondaryMessage);

        var heard = new List<string>();
        // The limit of 1000 frames only stops a radio that never disables itself from hanging the
        // test.
        for (var i = 0; i < 1000 && r.Component.Enabled; i++)
        {
            // Reads before stepping, so the first message is caught, and adds a name only when it
            // changes, so a clip lasting many frames gives one entry. Silent frames are skipped.
            if (r.OnAir is { } name && (heard.Count == 0 || heard[^1] != name)) heard.Add(name);
            r.T.Step();
        }
        Assert.Equal(["flycarrier", "landcarrier"], heard);
        Assert.Equal(string.Empty, r.Component.SecondaryMessage);
        Assert.True(r.Chatter.IsPlaying);
    }

    [Fact]
    public void An_acknowledgement_plays_only_while_flying_and_only_on_a_quiet_radio()
    {
        using var r = new Radio();
        Master.GameState = eGameState.INTRO;
        r.Component.AddAudioOkMessage();
        Assert.Null(r.OnAir);

        Master.GameState = eGameState.PLAYING;
        r.Component.AddAudioMessage("flyairbase");
        // An acknowledgement on a busy radio is dropped, not queued, so the waiting place stays
        // empty.
        r.Component.AddAudioOkMessage();
        Assert.Equal("flyairbase", r.OnAir);
        Assert.Equal(string.Empty, r.Component.SecondaryMessage);

        r.ToEndOfMessage();
        Assert.False(r.Component.Enabled);
        r.Component.AddAudioOkMessage();
        // Which acknowledgement plays is not fixed, so any name from the list will do.
        Assert.Contains(r.OnAir, r.Component.OkMessages);
        Assert.True(r.Chatter.IsPaused);
    }

    [Fact]
    public void A_message_that_ends_while_the_game_is_paused_leaves_the_chatter_held_until_one_ends_unpaused()
    {
        using var r = new Radio();
        r.Component.AddAudioMessage("ok1");
        // Set after the message has started, so that its end falls inside the pause. The component
        // still disables itself then, but leaves the chatter paused.
        Master.Paused = true;
        r.ToEndOfMessage();
        Assert.False(r.Component.Enabled);
        Assert.True(r.Chatter.IsPaused);
        r.T.Step(20);
        Assert.True(r.Chatter.IsPaused);

        // Lifting the pause does not resume the chatter by itself; that takes the end of another
        // message, here ok2.
        Master.Paused = false;
        r.T.Step(20);
        Assert.True(r.Chatter.IsPaused);
        r.Component.AddAudioMessage("ok2");
        r.ToEndOfMessage();
        Assert.True(r.Chatter.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_chatter_and_the_message_on_the_air()
    {
        using var r = new Radio();
        r.Component.AddAudioMessage("takeoffcarrier");
        // Resumed by hand so that both sources are sounding when Stop is called, and it has to
        // silence both.
        r.Chatter.UnPause();
        r.Component.Stop();
        Assert.Null(r.OnAir);
        Assert.False(r.Chatter.IsPlaying || r.Chatter.IsPaused);
        Assert.False(r.Component.Enabled);
        r.T.Step(10);
        Assert.False(r.Chatter.IsPlaying);
    }

    [Theory]
    [InlineData(true, AudioRadio.MessageVolume)]
    [InlineData(false, 0f)]
    public void The_settings_switch_sets_the_messages_volume_and_whether_the_chatter_plays(bool radioOn, float volume)
    {
        using var r = new Radio(radioOn);
        Assert.Equal(volume, r.Voice.Volume);
        Assert.Equal(radioOn, r.Chatter.IsPlaying);
        // With the radio switched off the message still runs its full course, only at volume 0, so
        // OnAir names it in both cases.
        r.Component.AddAudioMessage("land");
        Assert.Equal("land", r.OnAir);
        r.ToEndOfMessage();
        Assert.Equal(radioOn, r.Chatter.IsPlaying);
    }

    [Fact]
    public void Each_flight_joins_the_chatter_at_a_random_point_of_the_loop()
    {
        var starts = new HashSet<float>();
        for (var seed = 1; seed <= 3; seed++)
        {
            // Seeded before the radio is built, because the starting point is drawn as it wakes.
            // Three distinct values in the set show that the start differs from seed to seed.
            Rng.Seed(seed);
            using var r = new Radio();
            Assert.InRange(r.Chatter.Time, 0f, r.Chatter.Clip!.Length);
            starts.Add(r.Chatter.Time);
        }
        Assert.Equal(3, starts.Count);
    }
}
