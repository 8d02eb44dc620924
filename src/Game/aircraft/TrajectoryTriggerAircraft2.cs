using Brightwake.Engine.Core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// A waypoint trigger of a scripted jet's path: besides the next waypoint and speed it always hands the
/// jet its pace mode, turn rate, speed easing and station distance. The trajectory marker key leaves one
/// at the player's pose with the player's speed.
/// </summary>
public class TrajectoryTriggerAircraft2 : TrajectoryTrigger
{
    public bool SimplifyFollow;
    public float RotationSpeed = 1f;
    public float SpeedFactor = 5f;

    /// <summary>The distance the jet keeps from the player in pace mode, m.</summary>
    public float TargetDistance = 200f;

    protected override bool Steer(SceneObject moverObject)
    {
        if (moverObject.GetComponent<TrajectoryControllerAircraft>() is not { } jet || !base.Steer(moverObject)) return false;
        jet.SimplifyFollow = SimplifyFollow;
        jet.RotationSpeed = RotationSpeed;
        jet.SpeedFactor = SpeedFactor;
        jet.TargetDistance = TargetDistance;
        return true;
    }
}
