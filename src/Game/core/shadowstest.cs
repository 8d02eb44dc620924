/*
 * Draws four debug sliders and, on each GUI pass, writes their values to the directional lights
 * gathered once on the first frame; lights added later are left alone.
 */
using System.Globalization;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.core;

// Templates name this component by its historical all-lower-case name.
#pragma warning disable CS8981
/// <summary>Four sliders to tune the shadows of the scene's directional lights while the game runs.</summary>
public class shadowstest : Component
#pragma warning restore CS8981
{
    /// <summary>
    /// The four values start at 0, not at the lights' own settings, so the first GUI pass already
    /// replaces those.
    /// </summary>
    private float bias;
    private float normalbias;
    private float nearplane;
    private float nearplaneoffset;
    private List<Light> lights = new();

    public override void OnFirstFrame() => lights = Light.GetLights(LightType.Directional).ToList();

    public override void OnDebugGui()
    {
        DebugGui.BeginVertical();
        bias = Slider(bias, -10f, 2f);
        normalbias = Slider(normalbias, -10f, 3f);
        nearplane = Slider(nearplane, -10f, 10f);
        nearplaneoffset = Slider(nearplaneoffset, -10f, 10f);
        DebugGui.EndVertical();
        foreach (var light in lights)
        {
            // The list is not refreshed, so a light destroyed since the first frame must be
            // skipped.
            if (!light.Alive()) continue;
            light.ShadowBias = bias;
            light.ShadowNormalBias = normalbias;
            light.ShadowNearPlane = nearplane;
            QualitySettings.ShadowNearPlaneOffset = nearplaneoffset;
        }
    }

    /// <summary>
    /// Holds no state: the caller stores the result and passes it back on the next pass, or the
    /// slider would not move.
    /// </summary>
    private static float Slider(float value, float min, float max)
    {
        DebugGui.Label(value.ToString(CultureInfo.InvariantCulture));
        return DebugGui.HorizontalSlider(value, min, max, 300f, 50f);
    }
}
