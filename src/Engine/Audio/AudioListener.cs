using Brightwake.Engine.Core;

namespace Brightwake.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the active camera: placed sounds are heard relative to it.
/// With several enabled, the one enabled most recently listens. The master volume lives here too.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume 0..1 over every sound of the running host.</summary>
    public static float Volume
    {
        get => AudioSystem.Of(EngineHost.Require).MasterVolume;
        set => AudioSystem.Of(EngineHost.Require).MasterVolume = value;
    }

    public override void OnEnable() => AudioSystem.Of(EngineHost.Require).AddListener(this);

    public override void OnDisable() => EngineHost.Current?.GetSystem<AudioSystem>()?.RemoveListener(this);
}
