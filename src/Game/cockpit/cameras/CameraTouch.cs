namespace Brightwake.Game.cockpit.cameras;

/// <summary>The look-around of the chase view and the aircraft's extra views, on the camera group.</summary>
public class CameraTouch : TouchLookAround
{
}
