using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.carrier;

/// <summary>
/// A small airfield on flat land: the runway "street" with its zone "over_runway", a parallel
/// taxiway "streettaxi" with its zone "over_street" and two links that cross into the runway's zone,
/// an apron in front of the hangars ("over_stradahangar") and an outer road "over_stradaext". Its
/// root is the parent of the runway's zone, so a landing there is a landing at the root's name.
/// </summary>
public static class Airfield
{
    public const float RunwayLength = 3000f;
    public const float RunwayWidth = 45f;
    public const float TaxiwayOffset = 180f;
    public const float TaxiwayWidth = 23f;

    /// <summary>The land around the field lies this little below the paved surfaces, so a wheel finds the pavement first, m.</summary>
    public const float LandBelow = 0.05f;

    private const float Pavement = 1f;

    private static readonly Paint Asphalt = new("runway", new Color(0.2f, 0.2f, 0.21f));
    private static readonly Paint Taxi = new("taxiway", new Color(0.28f, 0.28f, 0.28f));
    private static readonly Paint Apron = new("apron", new Color(0.42f, 0.42f, 0.4f));
    private static readonly Paint Road = new("road", new Color(0.33f, 0.31f, 0.28f));
    private static readonly Paint Grass = new("grass", new Color(0.3f, 0.42f, 0.22f));

    /// <summary>Where, in the field's frame (+z along the runway), the parts lie; for tests and scenes that put aircraft on them.</summary>
    public static Vector3 RunwayThreshold => new(0f, 0f, -RunwayLength * 0.5f + 100f);

    public static Vector3 TaxiwayPoint => new(TaxiwayOffset, 0f, 0f);

    public static Vector3 ApronPoint => new(TaxiwayOffset + 150f, 0f, 0f);

    public static Vector3 OuterRoadPoint => new(TaxiwayOffset + 420f, 0f, 0f);

    /// <summary>
    /// Builds the field named <paramref name="name"/> with its runway through <paramref name="position"/> along <paramref name="heading"/> degrees;
    /// without <paramref name="land"/> the scene's own ground lies round it instead of a grass pad.
    /// </summary>
    public static SceneObject Build(string name, Vector3 position, float heading, Transform? parent = null, bool land = true)
    {
        var root = new SceneObject(name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = Engine.Math.Mathx.Euler(0f, heading, 0f);
        var t = root.Transform;

        Surfaces.Slab(t, "street", Vector3.Zero, new Vector2(RunwayWidth, RunwayLength), Pavement, 0f, Asphalt);
        Surfaces.Zone(t, "over_runway", Vector3.Zero, new Vector2(RunwayWidth + 20f, RunwayLength + 100f), 0f);

        Surfaces.Slab(t, "streettaxi", TaxiwayPoint, new Vector2(TaxiwayWidth, RunwayLength - 200f), Pavement, 0f, Taxi);
        Surfaces.Zone(t, "over_street", TaxiwayPoint, new Vector2(TaxiwayWidth + 10f, RunwayLength - 200f), 0f);
        foreach (var z in new[] { -RunwayLength * 0.5f + 150f, RunwayLength * 0.5f - 150f })
        {
            var link = new Vector3(TaxiwayOffset * 0.5f, 0f, z);
            // The link's pavement stops at the runway's edge, so it never lies over the runway's paint.
            var edge = RunwayWidth * 0.5f;
            var paved = new Vector3((edge + TaxiwayOffset) * 0.5f, 0f, z);
            Surfaces.Slab(t, "streettaxi", paved, new Vector2(TaxiwayOffset - edge, TaxiwayWidth), Pavement, 0f, Taxi);
            // The link's zone runs on into the runway's, where the runway has the say.
            Surfaces.Zone(t, "over_street", link, new Vector2(TaxiwayOffset + 20f, TaxiwayWidth + 10f), 0f);
        }

        Surfaces.Slab(t, "streettaxi", ApronPoint, new Vector2(260f, 400f), Pavement, 0f, Apron);
        Surfaces.Zone(t, "over_stradahangar", ApronPoint, new Vector2(260f, 400f), 0f);
        Surfaces.Slab(t, "over_stradaext", OuterRoadPoint, new Vector2(12f, RunwayLength), Pavement, 0f, Road);

        if (land) Surfaces.Slab(t, "Terrain", new Vector3(0f, -LandBelow, 0f), new Vector2(4000f, RunwayLength + 2000f), 20f, 0f, Grass);
        return root;
    }
}
