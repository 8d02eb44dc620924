using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;

namespace Brightwake.Game.world;

/// <summary>Plays, on the sound source of its own object, one clip picked at random from a list of resource paths.</summary>
public class RandomMusic : Component
{
    /// <summary>Resource paths of the clips to pick from.</summary>
    public string[] ClipResources = [];

    /// <summary>The clip last chosen.</summary>
    public int index;

    /// <summary>The source on this object, found when playing.</summary>
    public AudioSource? audioSource;

    /// <summary>One of the clips, uniformly at random; nothing with an empty list.</summary>
    public void Play()
    {
        audioSource = GetComponent<AudioSource>();
        if (ClipResources.Length > 0) PlayClip(Rng.Range(0, ClipResources.Length));
    }

    /// <summary>The clip at that place in the list.</summary>
    public void PlayClip(int i)
    {
        index = i;
        if (!audioSource.Alive()) audioSource = GetComponent<AudioSource>();
        if (audioSource is null) return;
        audioSource.Clip = AudioClip.Load(ClipResources[i]);
        audioSource.Play();
    }
}
