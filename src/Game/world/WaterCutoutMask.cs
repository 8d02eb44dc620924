using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>Puts its renderer's materials in the render queues given, so a hull's cut-out draws before the water.</summary>
public class WaterCutoutMask : Component
{
    public int[] queueOrder = [2550];

    public override void OnCreate()
    {
        if (GetComponent<Renderer>() is not { } renderer) return;
        var materials = renderer.SharedMaterials;
        for (var i = 0; i < materials.Length && i < queueOrder.Length; i++)
        {
            if (materials[i] is { } m) m.RenderQueue = queueOrder[i];
        }
    }
}
