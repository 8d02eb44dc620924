using System.Numerics;

namespace Brightwake.Game.cockpit.replay;

/// <summary>The camera group's record: its pose plus the point the follow view orbits when the viewer pans.</summary>
public class ObjectFrameCameraGroup : ObjectFrame
{
    /// <summary>The player aircraft's position advanced by its velocity over one physics step.</summary>
    public Vector3 RotationCenter;
}
