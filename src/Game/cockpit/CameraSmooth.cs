using System.Numerics;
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

    /// <summary>Look-around offset -1..1 on each axis, as the input manager last passed it.</summary>
    public Vector2 PanAngle { get; private set; }

    public virtual void SetPanAngle(Vector2 value) => PanAngle = value;

    /// <summary>Back to looking straight at the aircraft.</summary>
    public virtual void Reset() => PanAngle = Vector2.Zero;

    /// <summary>Starts or stops the slow orbit round the aircraft (refuelling).</summary>
    public void ToggleRotation()
    {
    }
}
