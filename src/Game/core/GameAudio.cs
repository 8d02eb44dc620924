namespace Brightwake.Game.core;

/// <summary>
/// Where the hub's sound switch reaches the UI toolkit's click volume. The UI layer installs it when it
/// starts; until then the switch only mutes the engine's sounds.
/// </summary>
public static class GameAudio
{
    /// <summary>Sets the UI toolkit's sound volume, 0..1.</summary>
    public static Action<float> SetToolkitVolume { get; set; } = _ => { };
}
