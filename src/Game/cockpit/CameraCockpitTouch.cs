using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>Look-around in the inner cockpit view; the head motion comes with the cockpit view work.</summary>
public class CameraCockpitTouch : Component
{
    public Vector2 PanAngle { get; private set; }

    public virtual void SetPanAngle(Vector2 value) => PanAngle = value;

    public virtual void Reset() => PanAngle = Vector2.Zero;
}
