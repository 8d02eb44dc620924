using System.Numerics;

namespace Brightwake.Game.cockpit.replay;

/// <summary>The carrier's record: its pose plus the attitude of the rolling, pitching hull.</summary>
public class ObjectFrame2 : ObjectFrame
{
    public Vector3 EulerAngles2;
}
