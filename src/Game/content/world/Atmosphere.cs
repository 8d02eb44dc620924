using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Sky;
using Brightwake.Game.world;

namespace Brightwake.Game.content.world;

/// <summary>
/// The sky of a level scene: the object "Sky" with the time-of-day sky (which lights the scene and
/// colours its fog), the sky dome with its probe, and this component, which holds the fog's kind
/// and its density until the weather sets one, and gives back what was there before when the scene
/// goes (the menus clear to their own colours). The level switches the fog itself on and off.
/// </summary>
public sealed class Atmosphere : Component
{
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

    /// <summary>The scene's time-of-day sky, on the same object.</summary>
    public TimeOfDaySky? Sky;

    private (FogMode Mode, float Density)? before;

    public override void OnEnable()
    {
        before ??= (RenderSettings.FogMode, RenderSettings.FogDensity);
        RenderSettings.FogMode = FogMode.ExponentialSquared;
        RenderSettings.FogDensity = FogDensity;
    }

    public override void OnDisable()
    {
        if (before is not { } b) return;
        before = null;
        RenderSettings.FogMode = b.Mode;
        RenderSettings.FogDensity = b.Density;
    }

    /// <summary>The object "Sky": the time-of-day sky with its light "Sun", the sky dome and its probe, and the fog.</summary>
    public static Atmosphere Build(Action<Atmosphere>? tune = null)
    {
        var o = new SceneObject("Sky");
        // Inactive while tuned, so the settings apply once with the final values.
        o.SetActive(false);
        var sky = o.AddComponent<TimeOfDaySky>();
        var probe = new SceneObject("SkyProbe", o.Transform).AddComponent<ReflectionProbe>();
        var dome = o.AddComponent<VW_SkyDome>();
        dome.probe = probe;
        dome.sky = sky;
        var atmosphere = o.AddComponent<Atmosphere>();
        atmosphere.Sky = sky;
        tune?.Invoke(atmosphere);
        o.SetActive(true);
        return atmosphere;
    }
}
