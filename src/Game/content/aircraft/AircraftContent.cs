using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.aircraft;

/// <summary>The templates of the six catalogue aircraft: "Aircrafts/{ID}/Aircraft", "/Shadow" and "/Cockpit".</summary>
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
    }

    /// <summary>A projector of the aircraft's top-view silhouette, over the active aircraft.</summary>
    public static SceneObject BuildShadow(string id)
    {
        var size = AircraftDimensions.ById.TryGetValue(id, out var d) ? d : new AircraftDimensions(18f, 13f, 5f);
        var root = new SceneObject("Shadow" + id);
        var projector = root.AddComponent<Projector>();
        var half = 0.55f * MathF.Max(size.Length, size.Span);
        projector.Orthographic = true;
        projector.OrthographicSize = half;
        projector.AspectRatio = 1f;
        projector.NearClipPlane = ShadowNear;
        projector.FarClipPlane = 3000f;
        var material = new Material(BuiltInShaders.Projector) { Name = "shadow " + id };
        material.SetTexture("_ShadowTex", ShadowTexture.Silhouette(size, half));
        projector.Material = material;
        root.AddComponent<AircraftShadow>();
        return root;
    }

    /// <summary>The cockpit panel under the GUI; the instruments are added to it by the cockpit's own content.</summary>
    public static SceneObject BuildCockpit(string id) => new("Cockpit" + id);
}
