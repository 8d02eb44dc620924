/*
 * Exercises a music player that draws a clip from a list of resource paths and plays it on the
 * AudioSource of the same object. Player builds that pair, and index shows which entry was last
 * chosen, whether drawn by Play or given to PlayClip.
 */
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public class RandomMusicTests
{
    private static (RandomMusic Music, AudioSource Source) Player(params string[] clips)
    {
        var o = new SceneObject("Music");
        var source = o.AddComponent<AudioSource>();
        var music = o.AddComponent<RandomMusic>();
        music.ClipResources = clips;
        return (music, source);
    }

    [Fact]
    public void With_an_empty_list_play_does_nothing()
    {
        using var t = new GameTestHost();
        var (music, source) = Player();
        // A marker value: if it is still 3 afterwards, Play returned without drawing.
        music.index = 3;
        music.Play();
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
        Assert.Equal(3, music.index);
    }

    [Fact]
    public void Play_picks_every_clip_of_the_list_over_enough_draws_and_plays_the_one_it_picked()
    {
        using var t = new GameTestHost();
        string[] clips = ["Audio/ok1", "Audio/ok2", "Audio/ok3"];
        var (music, source) = Player(clips);
        var picked = new HashSet<int>();
        // With even draws, the chance that 60 of them miss one of three clips is below one in a
        // billion.
        for (var i = 0; i < 60; i++)
        {
            music.Play();
            Assert.True(source.IsPlaying);
            // A clip's name lacks its folder, so the folder is put back for the comparison.
            Assert.Equal(clips[music.index], "Audio/" + source.Clip!.Name);
            picked.Add(music.index);
        }
        Assert.Equal([0, 1, 2], picked.Order());
    }

    [Fact]
    public void PlayClip_plays_that_clip_and_remembers_it()
    {
        using var t = new GameTestHost();
        var (music, source) = Player("Audio/ok1", "Audio/land");
        music.PlayClip(1);
        Assert.Equal(1, music.index);
        Assert.Equal("land", source.Clip!.Name);
        Assert.True(source.IsPlaying);
    }
}
