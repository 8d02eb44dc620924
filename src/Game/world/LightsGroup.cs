using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>A group of lights switched together, such as the landing lights on a gear leg.</summary>
public class LightsGroup : Component
{
    private bool on = true;

    /// <summary>Every light and halo below the group shines only while it is on.</summary>
    public bool isOn
    {
        get => on;
        set
        {
            on = value;
            foreach (var light in GetComponentsInChildren<Light>(true)) light.Enabled = value;
            foreach (var halo in GetComponentsInChildren<Halo>(true)) halo.Enabled = value;
        }
    }
}
