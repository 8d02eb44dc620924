using Brightwake.Game.cockpit;

namespace Brightwake.Game.core;

/// <summary>The recording level: the base of the playable level types. Recording and playback come with the replay work.</summary>
public class Level_Replay : Level
{
    /// <summary>The replay camera now selected, or none while the follow view is in use.</summary>
    public ReplayCamera? ActiveReplayCamera { get; set; }
}
