using Brightwake.Engine.Core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// A wheel of the aircraft, on the object of its wheel collider. The aircraft restores the collider's
/// radius from it when the gear comes down; contact reporting, suspension and rolling come with the
/// ground work.
/// </summary>
public class Wheel : Component
{
    /// <summary>Reports ground contacts to the landing classifier.</summary>
    public bool Atterraggio = true;

    /// <summary>Tyre radius, m.</summary>
    public float WheelRadius = 0.3f;
}
