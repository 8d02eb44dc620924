using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;

namespace Brightwake.Game.content.aircraft;

/// <summary>A sound heard from where its object is, fading out between two distances.</summary>
internal static class SpatialSound
{
    public static AudioSource Add(SceneObject host, AudioClip clip, bool loop, float minDistance, float maxDistance)
    {
        var source = host.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        // A loop drones from the start; a one-shot waits to be played.
        source.PlayOnEnable = loop;
        source.SpatialBlend = 1f;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        return source;
    }
}
