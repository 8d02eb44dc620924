using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>
/// The chase camera on the camera group. The level gives it its target and distances and switches
/// it on and off; the following itself comes with the flight cameras work.
/// </summary>
public class CameraSmooth : Component
{
    public Transform? Target;

    /// <summary>Distance behind and height above the aircraft, m.</summary>
    public float distance = 10f;

    public float height = 4f;
}
