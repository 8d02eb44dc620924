using System.Numerics;

namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// One recorded object's state in one recorded step: world pose in degrees as the transform reads it
/// back, and the event words raised since the object's previous step ("" when none). Made once by
/// its owner and never changed afterwards.
/// </summary>
public class ObjectFrame
{
    public Vector3 Position;
    public Vector3 EulerAngles;

    /// <summary>Event words joined by ";"; readers test them with a plain substring test.</summary>
    public string Events = string.Empty;
}
