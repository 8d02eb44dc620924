using Brightwake.Engine.Core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// A waypoint trigger of a scripted jet's path. The trajectory marker key leaves one at the player's
/// pose with the player's speed; what the trigger does to a jet comes with the traffic work.
/// </summary>
public class TrajectoryTriggerAircraft2 : Component
{
    /// <summary>Speed the jet takes on at this waypoint, m/s.</summary>
    public float TargetSpeed;
}
