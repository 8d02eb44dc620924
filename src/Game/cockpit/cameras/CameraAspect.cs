using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>Gives its camera a fixed aspect ratio.</summary>
public class CameraAspect : Component
{
    public float Aspect = 1f;

    public override void OnCreate()
    {
        if (GetComponent<Camera>() is { } camera) camera.Aspect = Aspect;
    }
}
