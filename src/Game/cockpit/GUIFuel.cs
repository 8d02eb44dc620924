using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>The fuel gauge. The aircraft asks it to refresh after a refuel; the gauge itself comes with the instruments work.</summary>
public class GUIFuel : Component
{
    /// <summary>Shows the fuel now rather than at its next refresh.</summary>
    public virtual void UpdateImmediate()
    {
    }
}
