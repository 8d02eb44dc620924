using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>Keeps its object (a probe) at the main camera mirrored in the water's plane.</summary>
public class ReflectionProbeHelper : Component
{
    public bool enableHelper;
    public SceneObject? cam;
    public Transform? waterTransform;

    public override void OnFrame()
    {
        if (!cam.Alive()) cam = Camera.Main?.SceneObject;
        if (!enableHelper || !cam.Alive() || waterTransform is null || !waterTransform.SceneObject.Alive()) return;
        var c = cam.Transform.Position;
        Transform.Position = new System.Numerics.Vector3(c.X, 2f * waterTransform.Position.Y - c.Y, c.Z);
    }
}
