using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>The shadow distance while its camera renders, where real-time shadows are on.</summary>
public class ShadowsQualityCamera : Component
{
    public float value = 60f;

    public override void OnBeforeRender()
    {
        if (QualitySet.RealtimeShadows) QualitySettings.ShadowDistance = value;
    }
}
