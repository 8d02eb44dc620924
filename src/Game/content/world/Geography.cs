using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;
using Brightwake.Game.content.models;
using Brightwake.Game.core;

namespace Brightwake.Game.content.world;

/// <summary>
/// Puts a scenario's geography into its level scene: sky and sun, the sea, the landscape, the
/// airfields, the road, the targets and the carrier's path, all from its <see cref="ScenarioLayout"/>.
/// </summary>
public static class Geography
{
    /// <summary>The sea reaches this far from the scenario's middle in every direction, past the camera's far plane from anywhere one flies, m.</summary>
    public const float SeaReach = 90000f;

    public static void Build(ScenarioLayout layout, TerrainModel terrain, Vector2 middle, Color sea, Action<Atmosphere>? sky = null)
    {
        LoadSpans.Time("sky", () => Atmosphere.Build(sky));
        LoadSpans.Time("sea", () => weather.OceanContent.Build(new Vector3(middle.X, 0f, middle.Y), 2f * SeaReach, sea));
        LoadSpans.Time("landscape", () => TerrainKit.Build(terrain));

        var palette = new Palette();
        foreach (var (name, site) in layout.Airfields)
        {
            var field = LoadSpans.Time("airfield " + name, () => AirfieldSite.Build(name, site, palette));
            if (name == "ARP1") weather.NightLights.Approach(field.Transform);
        }
        StreetSite.Build(layout.Street);
        foreach (var target in layout.Targets) LoadSpans.Time("landmark " + target.Name, () => Landmarks.Build(target, palette));
        ShipPath.Build(ShipPath.CarrierPathName, layout.CarrierPath);
    }

    /// <summary>The ground every placed thing needs levelled: airfields, road and the targets on land.</summary>
    public static IReadOnlyList<FlatArea> FlatGround(ScenarioLayout layout)
    {
        var areas = new List<FlatArea>();
        foreach (var (_, site) in layout.Airfields) areas.Add(AirfieldSite.Ground(site));
        areas.Add(StreetSite.Ground(layout.Street));
        foreach (var target in layout.Targets) areas.AddRange(Landmarks.Ground(target));
        return areas;
    }
}
