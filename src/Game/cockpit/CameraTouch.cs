using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>The touch look-around of the camera group; the level switches it with the views.</summary>
public class CameraTouch : Component
{
    /// <summary>Forgets the gesture in progress; the gestures come with the flight cameras work.</summary>
    public virtual void Reset()
    {
    }
}
