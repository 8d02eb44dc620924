using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>An aircraft light that takes the colour and strength of a reference light on its refresh timer.</summary>
public class AereoLight : UpdateEveryBase
{
    public Light? referenceLight;
    public Light? thisLight;

    public override void OnCreate() => thisLight ??= GetComponent<Light>();

    public override void UpdateEvery()
    {
        if (!referenceLight.Alive() || !thisLight.Alive()) return;
        thisLight.Color = referenceLight.Color;
        thisLight.Intensity = referenceLight.Intensity;
    }
}
