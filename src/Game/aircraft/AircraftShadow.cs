using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The aircraft's blob shadow: a projector that stays over the level's aircraft, looking straight
/// down with the aircraft's heading, so its silhouette falls on whatever lies below.
/// </summary>
public class AircraftShadow : Component
{
    /// <summary>The aircraft followed; the level's active aircraft when none is set.</summary>
    public Transform? Target;

    public override void OnLateFrame()
    {
        var target = Target ?? Level.ActiveLevel?.ActiveAircraft.OrNull()?.Transform;
        if (target is null || !target.SceneObject.Alive()) return;
        var heading = Mathx.SafeNormalize(Mathx.ProjectOnPlane(target.Forward, Mathx.Up));
        if (heading == System.Numerics.Vector3.Zero) heading = Mathx.Forward;
        Transform.SetPositionAndRotation(target.Position, Mathx.LookRotation(Mathx.Down, heading));
    }
}
