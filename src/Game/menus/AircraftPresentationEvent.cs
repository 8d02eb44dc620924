using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>A small animated prop of the aircraft show: played and stopped by the show's scene or a button.</summary>
public class AircraftPresentationEvent : Component
{
    /// <summary>Seconds of game time <see cref="PlayDelayed"/> waits.</summary>
    public const float Delay = 2f;

    public bool isPlaying;

    public virtual void Play() => isPlaying = true;

    public virtual void Stop() => isPlaying = false;

    /// <summary>Enables the prop now and plays it after <see cref="Delay"/> s.</summary>
    public void PlayDelayed()
    {
        Enabled = true;
        Schedule(nameof(Play), Delay);
    }
}
