using Brightwake.Engine.Core;

namespace Brightwake.Engine;

/// <summary>Writes changed preferences at the end of each frame and when the host shuts down.</summary>
public sealed class PreferencesFlush : EngineSystem
{
    public override int Order => SystemOrder.Preferences;

    public override void EndFrame() => Preferences.Save();

    public override void Shutdown() => Preferences.Shutdown();
}
