using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>The touch look-around of the camera group; the level switches it with the views.</summary>
public class CameraTouch : Component
{
}
