/*
 * Runs one level scene through flight, pause and resume, and checks at each stage which of the
 * radio's two audio sources is sounding: the looping chatter or the step's own clip. The stages
 * share the scene, so each one starts from the state the one before it left.
 */
using Brightwake.Engine.Audio;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.content;

public sealed class LevelRadioTests
{
    [Fact]
    public void A_level_scene_plays_the_chatter_and_a_step_s_radio_call_over_it_and_the_pause_silences_both()
    {
        ProbeStep? step = null;
        using var s = new LevelScene(configure: l =>
        {
            step = new ProbeStep { AudioClipName = "landcarrier" };
            l.Steps.Add(step);
        });
        var radio = s.Level.Gui!.GetComponent<AudioRadio>()!;
        var voice = radio.Voice!;
        var chatter = radio.BackgroundRadio!;
        Assert.Equal("backgroundradio", chatter.Clip!.Name);
        Assert.True(chatter.Loop && chatter.IsPlaying);

        s.Fly();
        s.Steps(5);
        Assert.True(voice.IsPlaying);
        Assert.Equal("landcarrier", voice.Clip!.Name);
        Assert.True(chatter.IsPaused);

        s.Level.SetPaused();
        s.Steps(5);
        Assert.False(voice.IsPlaying);
        Assert.False(chatter.IsPlaying);

        // The resume calls the step's radio again over a held chatter; the chatter comes back after it.
        s.Level.SetResumed();
        s.Steps(5);
        Assert.Equal("landcarrier", voice.Clip!.Name);
        Assert.True(voice.IsPlaying);
        // Clip length divided by the time per step gives the steps the clip lasts; the cast rounds
        // down, and the 5 extra steps carry play past its end.
        s.Steps((int)(voice.Clip.Length / LevelScene.TimeStateStep) + 5);
        Assert.False(voice.IsPlaying);
        Assert.True(chatter.IsPlaying);
    }
}
