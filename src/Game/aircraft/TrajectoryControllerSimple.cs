using Brightwake.Engine.Core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// Steers a ship (the carrier) along a path of waypoints. For now it keeps the path and start the
/// level gives it; the steering comes with the carrier work.
/// </summary>
public class TrajectoryControllerSimple : Component
{
    /// <summary>The path: an object whose children are the waypoints in order.</summary>
    public Transform? Trajectory;

    public int StartFromPoint;

    public bool RandomStart = true;
}
