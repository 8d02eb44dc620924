using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.world;

/// <summary>
/// The sky, fog and ambient light of a level scene, in force while the scene's object is enabled and
/// given back to what was there before when it goes (the menus clear to their own colours). The level
/// switches the fog itself on and off; this only says what the fog looks like.
/// </summary>
public sealed class Atmosphere : Component
{
    public Color SkyColor = new(0.30f, 0.52f, 0.86f);
    public Color HorizonColor = new(0.74f, 0.83f, 0.92f);
    public Color FogColor = new(0.72f, 0.80f, 0.88f);

    /// <summary>Exponential-squared fog: at 1 / density metres the view keeps about a third of its colour.</summary>
    public float FogDensity = DefaultFogDensity;

    public const float DefaultFogDensity = 6.5e-5f;

    /// <summary>What the fog leaves of a colour at the reach: less than the step between two screen shades.</summary>
    public const float LeftAtReach = 1f / 256f;

    /// <summary>
    /// How far the view reaches through fog of <paramref name="density"/>: what lies farther shows no
    /// colour of its own, so the level's far plane stands there and nothing is seen popping in or out.
    /// </summary>
    public static float ReachOf(float density) => MathF.Sqrt(-MathF.Log(LeftAtReach)) / density;

    /// <summary>The reach of the scenes' own fog (about 36 km).</summary>
    public static readonly float DefaultReach = ReachOf(DefaultFogDensity);

    /// <summary>The reach of this atmosphere's fog.</summary>
    public float Reach => ReachOf(FogDensity);

    public Color Ambient = new(0.40f, 0.44f, 0.52f);

    public Light? Sun;

    private (Material? Sky, Light? Sun, Color FogColor, FogMode Mode, float Density, Color Ambient)? before;
    private Material? sky;

    public override void OnEnable()
    {
        before ??= (RenderSettings.Skybox, RenderSettings.Sun, RenderSettings.FogColor, RenderSettings.FogMode, RenderSettings.FogDensity, RenderSettings.AmbientLight);
        sky ??= new Material(BuiltInShaders.Sky) { Name = "sky" };
        sky.SetColor("_SkyColor", SkyColor);
        sky.SetColor("_HorizonColor", HorizonColor);
        RenderSettings.Skybox = sky;
        RenderSettings.Sun = Sun;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.AmbientLight = Ambient;
    }

    public override void OnDisable()
    {
        if (before is not { } b) return;
        before = null;
        if (RenderSettings.Skybox == sky) RenderSettings.Skybox = b.Sky;
        if (RenderSettings.Sun == Sun) RenderSettings.Sun = b.Sun;
        RenderSettings.FogColor = b.FogColor;
        RenderSettings.FogMode = b.Mode;
        RenderSettings.FogDensity = b.Density;
        RenderSettings.AmbientLight = b.Ambient;
    }

    /// <summary>The object "Sky" with this component and the sun: a directional light from <paramref name="sunPitch"/> degrees up, out of bearing <paramref name="sunBearing"/>.</summary>
    public static Atmosphere Build(float sunPitch, float sunBearing, Action<Atmosphere>? tune = null)
    {
        var o = new SceneObject("Sky");
        var sunObject = new SceneObject("Sun", o.Transform);
        // The light travels along its forward axis: from the sun's bearing, downward.
        sunObject.Transform.EulerAngles = new System.Numerics.Vector3(sunPitch, sunBearing + 180f, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.05f;
        sun.Shadows = LightShadows.Soft;
        // Disabled while tuned, so the settings apply once with the final values.
        o.SetActive(false);
        var atmosphere = o.AddComponent<Atmosphere>();
        atmosphere.Sun = sun;
        tune?.Invoke(atmosphere);
        o.SetActive(true);
        return atmosphere;
    }
}
