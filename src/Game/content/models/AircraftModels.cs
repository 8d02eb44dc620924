using Brightwake.Engine.Core;

namespace Brightwake.Game.content.models;

/// <summary>The visual models of the catalogue aircraft, built in code.</summary>
public static class AircraftModels
{
    private static readonly Dictionary<string, AircraftDesign> Designs = new[]
    {
        F18Design.Design,
        F14Design.Design,
        F4EDesign.Design,
        F35Design.Design,
        F16Design.Design,
        F22Design.Design,
    }.ToDictionary(d => d.Id, StringComparer.Ordinal);

    /// <summary>The aircraft flown outside the catalogue: the vertical-take-off jet of two missions and the transport.</summary>
    private static readonly Dictionary<string, AircraftDesign> Variants = new[]
    {
        HARDesign.Design,
        C130Design.Design,
    }.ToDictionary(d => d.Id, StringComparer.Ordinal);

    /// <summary>The catalogue aircraft's model IDs, all of which have models.</summary>
    public static IReadOnlyCollection<string> Ids => Designs.Keys;

    /// <summary>The model IDs of the aircraft flown outside the catalogue.</summary>
    public static IReadOnlyCollection<string> VariantIds => Variants.Keys;

    public static bool Has(string id) => Designs.ContainsKey(id) || Variants.ContainsKey(id);

    /// <summary>
    /// Builds the model of an aircraft under <paramref name="parent"/>: the intact "Model" and its
    /// wreck "ModelDestroyed" (inactive), placed so the parent's origin is the suggested centre of
    /// mass, nose along +z. Throws for an ID there is no model of.
    /// </summary>
    public static AircraftModel Build(string id, Transform? parent, bool withWreck = true)
    {
        if (!Designs.TryGetValue(id, out var design) && !Variants.TryGetValue(id, out design)) throw new ArgumentException($"There is no model of aircraft '{id}'.", nameof(id));
        var intact = new AircraftBuilder(id, parent, design.CentreOfMassStation, design.Livery, wreck: false, design.CentreOfMassHeight);
        design.Build(intact);
        var model = intact.Finish();
        if (withWreck)
        {
            var wreck = new AircraftBuilder(id, parent, design.CentreOfMassStation, design.Livery, wreck: true, design.CentreOfMassHeight);
            design.Build(wreck);
            wreck.Finish();
            wreck.Model.Model.SetActive(false);
            model.Wreck = wreck.Model.Model;
        }
        return model;
    }
}
