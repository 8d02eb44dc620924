namespace Brightwake.Game.cockpit;

/// <summary>The look-around of the chase view and the aircraft's extra views, on the camera group.</summary>
public class CameraTouch : TouchLookAround
{
}
