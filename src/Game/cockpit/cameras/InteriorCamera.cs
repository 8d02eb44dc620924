using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>
/// The inner cockpit camera draws the cockpit's inside over the pilot's view of the world: it keeps
/// the pilot camera's field of view and place on the screen, so the two pictures meet.
/// </summary>
public class InteriorCamera : Component
{
    public override void OnLateFrame()
    {
        var pilot = Level.ActiveLevel?.CockpitCamera;
        if (!pilot.Alive() || pilot.GetComponent<Camera>() is not { } from || GetComponent<Camera>() is not { } camera) return;
        if (camera.FieldOfView != from.FieldOfView) camera.FieldOfView = from.FieldOfView;
        if (camera.Rect != from.Rect) camera.Rect = from.Rect;
    }
}
