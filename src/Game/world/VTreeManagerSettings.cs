using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>How many imposters a forest may show at once, and how far away they go.</summary>
public static class VTreeManagerSettings
{
    public static int TreesPoolSize = 250;
    public static float OffDistance = 4000f;

    static VTreeManagerSettings() => ProcessState.Register(nameof(VTreeManagerSettings), () => (TreesPoolSize, OffDistance) = (250, 4000f));
}
