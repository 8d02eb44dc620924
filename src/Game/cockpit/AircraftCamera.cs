using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>An extra camera mount of an aircraft (views 3 and up).</summary>
public class AircraftCamera : Component
{
    /// <summary>Takes over the main camera; the mounting comes with the flight cameras work.</summary>
    public virtual void Init()
    {
    }
}
