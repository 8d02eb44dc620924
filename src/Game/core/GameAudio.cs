using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

/// <summary>
/// Where the hub's sound settings go: the engine's master volume, the UI toolkit's click volume and the
/// menu music's source. The audio and UI layers install these when they start; without them the
/// settings are only stored.
/// </summary>
public static class GameAudio
{
    /// <summary>Sets the engine's master (listener) volume, 0..1.</summary>
    public static Action<float> SetMasterVolume { get; set; } = _ => { };

    /// <summary>Sets the UI toolkit's sound volume, 0..1.</summary>
    public static Action<float> SetToolkitVolume { get; set; } = _ => { };

    /// <summary>Sets the volume of the audio source carried by a scene object.</summary>
    public static Action<SceneObject, float> SetSourceVolume { get; set; } = (_, _) => { };
}
