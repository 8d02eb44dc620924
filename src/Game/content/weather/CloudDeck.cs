using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Sky;
using Brightwake.Game.world;

namespace Brightwake.Game.content.weather;

/// <summary>
/// The level's layer of cloud: a square 40 km across at the weather's cloud base that travels with
/// the aircraft (<see cref="OceanMove"/>), its pattern scrolled against the motion
/// (<see cref="VemlixCloudsMove"/>), material "cloud" tinted by "_TintColor" (the weather set keeps
/// that at the sky's cloud colour). Its cover is the weather's own, not the sky's: climbing above
/// the base clears the sky overhead while the deck stays below with the sea between its gaps.
/// </summary>
public sealed class CloudDeck : Component
{
    public const float Size = 40000f;

    /// <summary>One repeat of the pattern, m: what <see cref="VemlixCloudsMove"/> scrolls by.</summary>
    public const float Tile = VemlixCloudsMove.Distance;

    private float cover;
    private float sharpness = 1f;
    private bool seenWeather;
    private Material? material;
    private Renderer? renderer;

    public static SceneObject Build()
    {
        var o = new SceneObject("Clouds");
        o.Transform.Position = new Vector3(0f, 3000f, 0f);
        o.AddComponent<MeshFilter>().SharedMesh = FlatSquare.Build("cloud deck", Size);
        var material = new Material(BuiltInShaders.CloudLayer) { Name = "cloud" };
        material.SetTexture("_MainTex", CloudNoise.Texture());
        material.SetColor("_TintColor", new Color(1f, 1f, 1f, 0.7f));
        material.SetFloat("_Tile", Tile);
        material.SetFloat("_Reach", Size * 0.5f);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.ShadowCastingMode = ShadowCastingMode.Off;
        o.AddComponent<OceanMove>();
        o.AddComponent<VemlixCloudsMove>();
        o.AddComponent<CloudDeck>();
        return o;
    }

    public override void OnCreate()
    {
        renderer = GetComponent<Renderer>();
        material = renderer?.SharedMaterial;
    }

    public override void OnFrame()
    {
        if (VW_WeatherSet.instance is not { } set || material is null || renderer is null) return;
        var (density, edge, _, _) = set.currentWeather is { } w ? VW_WeatherSet.CoverTargets(w.CloudType) : (0f, 1f, 1f, 0f);
        var t = Engine.Time.DeltaTime / set.FadeTime;
        // The first weather arrives at once (the level's start); later ones fade like the sky's.
        if (!seenWeather && set.currentWeather is not null) t = 1f;
        seenWeather |= set.currentWeather is not null;
        cover = Mathx.Lerp(cover, density, t);
        sharpness = Mathx.Lerp(sharpness, edge, t);
        material.SetFloat("_Cover", cover);
        material.SetFloat("_Sharpness", sharpness);
        renderer.Enabled = cover > 0.01f;
        var p = Transform.Position;
        if (p.Y != set.cloudBase) Transform.Position = p with { Y = set.cloudBase };
    }
}
