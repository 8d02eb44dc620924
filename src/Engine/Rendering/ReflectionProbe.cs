using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// A probe of the sky around it, drawn on request: no cube is captured; a render takes the sky's
/// colour overhead and round the horizon and hands them to the lit shaders as the global colours
/// "_SkyAmbient" (light from the open sky) and "_SkyReflection" (what shiny surfaces mirror).
/// Until a probe renders, both are black and the lit surfaces show their plain lighting.
/// </summary>
public sealed class ReflectionProbe : Component
{
    public const string AmbientName = "_SkyAmbient";
    public const string ReflectionName = "_SkyReflection";

    /// <summary>How many times the probe has rendered.</summary>
    public int RenderCount { get; private set; }

    /// <summary>Takes the present sky into the lit shaders' colours.</summary>
    public void RenderProbe()
    {
        var sky = RenderSettings.Skybox;
        Color zenith, horizon;
        if (sky is { IsDestroyed: false } && sky.HasProperty("_SkyColor") && sky.HasProperty("_HorizonColor"))
        {
            zenith = sky.GetColor("_SkyColor");
            horizon = sky.GetColor("_HorizonColor");
        }
        else
        {
            zenith = horizon = RenderSettings.FogColor;
        }
        Shader.SetGlobalColor(AmbientName, Color.Lerp(horizon, zenith, 0.6f).WithAlpha(1f));
        Shader.SetGlobalColor(ReflectionName, Color.Lerp(zenith, horizon, 0.7f).WithAlpha(1f));
        RenderCount++;
    }
}
