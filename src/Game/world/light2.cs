using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>A light that copies the angles, strength and colour of a main light every frame.</summary>
public class light2 : Component
{
    public Light? mainlight;
    public Light? light;

    public override void OnFirstFrame() => light = GetComponent<Light>();

    public override void OnFrame()
    {
        if (!mainlight.Alive() || !light.Alive()) return;
        light.Transform.EulerAngles = mainlight.Transform.EulerAngles;
        light.Intensity = mainlight.Intensity;
        light.Color = mainlight.Color;
    }
}
