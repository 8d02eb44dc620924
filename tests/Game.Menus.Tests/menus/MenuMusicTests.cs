/*
 * Drives the menu music player frame by frame and reads the result from the audio source beside
 * it. The constructor puts both on one object, a test then starts or stops clips, and Frames moves
 * the host on in steps of 0.05 s. A fade lasts half a second, so ten such steps carry the volume
 * between 0 and its full level of 0.3. The last test drops this player and lets the level scenes
 * bring their own.
 */
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The music player with four short clips of its own: 0 lasts 1 s, the others 3 s.</summary>
public sealed class MenuMusicTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly MenuMusic music;
    private readonly AudioSource source;

    public MenuMusicTests()
    {
        Hub.Start();
        var o = new SceneObject("MenuMusic");
        source = o.AddComponent<AudioSource>();
        music = o.AddComponent<MenuMusic>();
        music.AudioClips = [Clip("intro", 1f), Clip("menu", 3f), Clip("briefing", 3f), Clip("gameover", 3f)];
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// One channel at 1000 samples a second turns 1 s into 1000 samples, so the tests can count
    /// frames against a clip's length.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    private void Frames(int n, double dt = 0.05) => t.Step(n, dt);

    private float Volume => source.Volume;

    [Fact]
    public void A_new_clip_over_a_playing_one_fades_out_in_half_a_second_then_fades_in_in_real_time_while_paused()
    {
        music.PlayClip(1);
        Frames(20);
        Assert.Equal(0.3f, Volume, 4);
        // With game time stopped, only a fade that counts real time can still move: 5 frames of
        // 0.05 s are half of the fade-out, hence half the volume.
        Time.TimeScale = 0f;
        music.PlayClip(2);
        Frames(5);
        Assert.Same(music.AudioClips[1], source.Clip);
        Assert.Equal(0.3f * 0.5f, Volume, 3);
        Frames(5);
        Assert.Equal(0f, Volume, 4);
        // The clip is swapped in the frame after silence is reached, which is why the fade-in is
        // counted from here and not from the tenth frame.
        Frames(1);
        Assert.Same(music.AudioClips[2], source.Clip);
        Assert.True(source.Loop);
        Frames(5);
        Assert.Equal(0.3f * 0.5f, Volume, 3);
        Frames(6);
        Assert.Equal(0.3f, Volume, 4);
        // With one looping clip and the fade over, the player has nothing left to do and switches
        // itself off.
        Assert.False(music.Enabled);
    }

    [Fact]
    public void Two_clips_from_silence_fade_in_play_the_first_once_and_loop_the_second()
    {
        music.PlayClips(0, 1);
        Assert.Same(music.AudioClips[0], source.Clip);
        Assert.False(source.Loop);
        Frames(10);
        Assert.Equal(0.3f, Volume, 4);
        // The fade is over, but the player stays enabled because it still has to start the second
        // clip when the first ends.
        Assert.True(music.Enabled);
        // Together with the 10 frames above this makes 1.1 s, just past the end of the 1 s clip.
        Frames(12);
        Assert.Same(music.AudioClips[1], source.Clip);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, Volume, 4);
        // These 4 s outlast the 3 s clip, so it can only still be playing because it loops.
        Frames(80);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stop_while_silent_changes_only_the_playlist_and_stop_while_playing_fades_out()
    {
        music.playlist.Add(music.AudioClips[3]);
        music.Stop();
        Assert.Empty(music.playlist);
        Assert.False(music.Enabled);
        Assert.False(source.IsPlaying);

        music.PlayClip(1);
        Frames(20);
        music.Stop();
        Frames(11);
        Assert.Equal(0f, Volume);
        Assert.False(music.Enabled);
    }

    [Fact]
    public void A_long_frame_does_not_move_the_fade()
    {
        music.PlayClip(1);
        Frames(4);
        var before = music.factor;
        // A single frame of 0.5 s would cover the whole fade if it counted. The next frame of 0.05
        // s adds its usual 0.05 / 0.5 = 0.1.
        Frames(1, 0.5);
        Assert.Equal(before, music.factor);
        Frames(1, 0.05);
        Assert.Equal(before + 0.1f, music.factor, 4);
    }

    [Fact]
    public void Switching_the_music_off_mid_fade_silences_it_at_the_next_step_and_it_plays_on_unheard()
    {
        music.PlayClips(0, 1);
        Frames(3);
        Master.MusicEnabled = false;
        Frames(1);
        Assert.Equal(0f, Volume);
        // With the frames before, 1.7 s have passed, so the 1 s clip has ended and the playlist
        // has moved on although nothing is heard.
        Frames(30);
        Assert.Same(music.AudioClips[1], source.Clip);
        Assert.Equal(0f, Volume);
    }

    [Fact]
    public void The_level_scene_keeps_one_player_across_scene_loads()
    {
        // The constructor's player has to go first, or the instance checked below might not be the
        // one the scene made.
        Component.DestroyImmediate(music.SceneObject);
        LevelScene.Install(t.Host);
        t.Host.Scenes.LoadNow("scene1");
        var first = MenuMusic.instance;
        Assert.NotNull(first);
        Assert.Equal(4, first.AudioClips.Length);
        t.Host.Scenes.LoadNow("scene2");
        Assert.Same(first, MenuMusic.instance);
        Assert.Single(SceneObject.FindAll<MenuMusic>(true));
    }
}
