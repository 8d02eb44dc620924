using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;
using Brightwake.Game.content.world;
using Brightwake.Game.world;

namespace Brightwake.Game.content.weather;

/// <summary>
/// The sea of a level scene: the "Ocean" slab of <see cref="Sea"/> (what anything falling into the
/// sea meets; its own box is not drawn) and the drawn water, one square on the water's layer that
/// travels with the aircraft and reaches past the far plane from it, with the ocean's waves, water
/// map and reflection.
/// </summary>
public static class OceanContent
{
    /// <summary>The drawn square's side: the fog's reach every way from the aircraft, and a margin, m.</summary>
    public static readonly float SurfaceSize = 2f * Atmosphere.DefaultReach + 4000f;

    public static readonly Vector4 WaveSpeed = new(19f, 9f, -16f, -7f);
    public const float WaveScale = 0.001f;

    /// <summary>The water map repeats this many times over <see cref="FlatSquare.MapMetres"/>.</summary>
    public static readonly Vector2 WaterMapTile = new(2f, 2f);

    /// <summary>The ocean round <paramref name="centre"/> with its slab <paramref name="slabSize"/> metres on a side; returns the slab.</summary>
    public static SceneObject Build(Vector3 centre, float slabSize, Color colour, Transform? parent = null)
    {
        var ocean = Sea.Build(centre, slabSize, parent);
        if (ocean.GetComponent<MeshRenderer>() is { } slab) slab.Enabled = false;

        var material = new Material(BuiltInShaders.Water) { Name = "ocean", Color = colour };
        material.SetVector("WaveSpeed", WaveSpeed);
        material.SetFloat("_WaveScale", WaveScale);
        material.SetOverrideTag(VemlixWater.ModeTag, "Reflective");

        var water = new SceneObject("Water", ocean.Transform.Parent) { Layer = VemlixWater.WaterLayer };
        water.Transform.Position = new Vector3(centre.X, centre.Y - Sea.OpenSeaBelow, centre.Z);
        water.AddComponent<MeshFilter>().SharedMesh = FlatSquare.Build("ocean", SurfaceSize);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        var ocean1 = water.AddComponent<VemlixWater>();
        ocean1.Watermap = WaterTextures.WaterMap();
        ocean1.WatermapTile = WaterMapTile;
        water.AddComponent<OceanMove>();
        water.AddComponent<VW_WaterMove>().WaterBumpMap = WaterTextures.BumpMap();
        return ocean;
    }
}
