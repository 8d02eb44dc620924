using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// The templates of the six catalogue aircraft: "Aircrafts/{ID}/Aircraft", "/Shadow" and "/Cockpit"; and
/// through <see cref="VariantContent"/> those of the aircraft outside the catalogue, the tankers, the
/// scripted jets and the hazards.
/// </summary>
public static class AircraftContent
{
    /// <summary>The shadow starts below the aircraft's own skin, so it falls on the ground only.</summary>
    private const float ShadowNear = 4f;

    /// <summary>Adds the templates to the game's template list (once is enough; again does no harm).</summary>
    public static void Register()
    {
        foreach (var tuning in AircraftTuning.All)
        {
            var id = tuning.Id;
            TemplateContent.Add($"Aircrafts/{id}/Aircraft", () => AircraftTemplate.Build(tuning));
            TemplateContent.Add($"Aircrafts/{id}/Shadow", () => BuildShadow(id));
            TemplateContent.Add($"Aircrafts/{id}/Cockpit", () => BuildCockpit(id));
        }
        VariantContent.Register();
    }

    /// <summary>A projector of the aircraft's top-view silhouette, over the active aircraft.</summary>
    public static SceneObject BuildShadow(string id)
    {
        var size = SizeOf(id);
        var root = new SceneObject("Shadow" + id);
        var projector = root.AddComponent<Projector>();
        projector.Orthographic = true;
        projector.OrthographicSize = ShadowHalfWidth(size);
        projector.AspectRatio = 1f;
        projector.NearClipPlane = ShadowNear;
        projector.FarClipPlane = 3000f;
        projector.Material = ShadowMaterial(id, size, size);
        root.AddComponent<AircraftShadow>();
        return root;
    }

    public static AircraftDimensions SizeOf(string id) => AircraftDimensions.ById.TryGetValue(id, out var d) ? d : new AircraftDimensions(18f, 13f, 5f);

    /// <summary>Half the side of the square the shadow covers: a little more than the aircraft's largest size.</summary>
    public static float ShadowHalfWidth(AircraftDimensions size) => 0.55f * MathF.Max(size.Length, size.Span);

    /// <summary>The shadow's picture of an aircraft of <paramref name="shape"/>'s size, drawn on the square of <paramref name="frame"/>'s.</summary>
    public static Material ShadowMaterial(string name, AircraftDimensions frame, AircraftDimensions shape)
    {
        var material = new Material(BuiltInShaders.Projector) { Name = "shadow " + name };
        material.SetTexture("_ShadowTex", ShadowTexture.Silhouette(shape, ShadowHalfWidth(frame)));
        return material;
    }

    /// <summary>The cockpit panel under the GUI, with the instruments of the cockpit's own content.</summary>
    public static SceneObject BuildCockpit(string id) => hud.CockpitContent.Build(id);
}
