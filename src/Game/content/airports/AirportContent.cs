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
        TemplateContent.Add(MobileAirportGenerator.RunwaysTemplate, () => Ground("Runways", AirportMaterials.Runway));
        TemplateContent.Add(MobileAirportGenerator.BaseTemplate, () => Ground("airbase", AirportMaterials.Base));
        TemplateContent.Add(MobileAirportGenerator.ApronTemplate, () => Ground("Apron", AirportMaterials.Pavement));
        TemplateContent.Add(MobileAirportGenerator.TaxiTemplate, () => Ground("Taxi", AirportMaterials.Pavement));
        TemplateContent.Add(MobileAirportGenerator.DecalTemplate, () => Ground("Decal_Taxi", AirportMaterials.Decal));
        TemplateContent.Add(MobileAirportGenerator.ExtrudeBaseTemplate, () => Ground("extrudebase", AirportMaterials.Base));
        TemplateContent.Add(MobileAirportGenerator.ExtrusionTemplate, () => Ground("Extrusion", AirportMaterials.Skirt));
        foreach (var (path, build) in LightPrefabs.Templates()) TemplateContent.Add(path, build);
        foreach (var (path, build) in BuildingModels.Templates()) TemplateContent.Add(path, build);
        // The atlas and grains take a moment to draw; drawn now on a worker, the first airport does not wait for them.
        _ = Task.Run(AirportTextures.Prepare);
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
