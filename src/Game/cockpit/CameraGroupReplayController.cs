using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>The replay's follow view on the camera group; its orbit comes with the replay work.</summary>
public class CameraGroupReplayController : Component
{
    public Vector2 PanAngle { get; private set; }

    public virtual void SetPanAngle(Vector2 value) => PanAngle = value;
}
