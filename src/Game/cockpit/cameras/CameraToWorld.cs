using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>Hands its camera's camera-to-world matrix to the shaders as "_Camera2World", late every frame.</summary>
public class CameraToWorld : Component
{
    public const string MatrixName = "_Camera2World";

    public override void OnLateFrame()
    {
        if (GetComponent<Camera>() is { } camera) Shader.SetGlobalMatrix(MatrixName, camera.CameraToWorldMatrix);
    }
}
