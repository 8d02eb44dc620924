using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;

namespace Brightwake.Game.content.airports;

/// <summary>
/// The templates generated airports are assembled from: the ground objects "vworld/c_airports/...",
/// the light prefabs "vworld/prefabs/..." and the building parts "vworld/buildings/...".
/// </summary>
public static class AirportContent
{
    public static void Register()
    {
        foreach (var (path, build) in Templates()) TemplateContent.Add(path, build);
        // The atlas and grains take a moment to draw; drawn now on a worker, the first airport does not wait for them.
        _ = Task.Run(AirportTextures.Prepare);
    }

    /// <summary>Every template with its path.</summary>
    public static IEnumerable<(string Path, Func<SceneObject> Build)> Templates()
    {
        yield return (MobileAirportGenerator.RunwaysTemplate, () => Ground("Runways", AirportMaterials.Runway));
        yield return (MobileAirportGenerator.BaseTemplate, () => Ground("airbase", AirportMaterials.Base));
        yield return (MobileAirportGenerator.ApronTemplate, () => Ground("Apron", AirportMaterials.Pavement));
        yield return (MobileAirportGenerator.TaxiTemplate, () => Ground("Taxi", AirportMaterials.Pavement));
        yield return (MobileAirportGenerator.DecalTemplate, () => Ground("Decal_Taxi", AirportMaterials.Decal));
        yield return (MobileAirportGenerator.ExtrudeBaseTemplate, () => Ground("extrudebase", AirportMaterials.Base));
        yield return (MobileAirportGenerator.ExtrusionTemplate, () => Ground("Extrusion", AirportMaterials.Skirt));
        foreach (var t in LightPrefabs.Templates()) yield return t;
        foreach (var t in BuildingModels.Templates()) yield return t;
    }

    /// <summary>An object that draws a ground mesh the generator gives it: no shadows cast, flat ground needs none.</summary>
    private static SceneObject Ground(string name, Material material)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>();
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.ShadowCastingMode = ShadowCastingMode.Off;
        return o;
    }
}
