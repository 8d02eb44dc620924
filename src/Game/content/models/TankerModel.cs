using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using static Brightwake.Game.content.models.AircraftBuilder;

namespace Brightwake.Game.content.models;

/// <summary>
/// The refuelling tanker, a four-engine jet airliner of about 48 m: a round fuselage, a low swept wing
/// with four podded engines, a tall fin, and the hose trailing from the tail unit with its basket
/// some 25 m behind and 6 m below the tail. Built in flight, gear up; the model's origin is its
/// centre of mass, nose along +z.
/// </summary>
public static class TankerModel
{
    public const string Id = "E767";

    private const float CentreOfMassStation = 23f;

    /// <summary>Where the hose leaves the tail and where the basket hangs, as stations aft of the nose and heights.</summary>
    private static readonly Vector3 HoseExit = V(0f, -1.3f, 47.2f), Basket = V(0f, -7.2f, 73.5f);

    /// <summary>Inside the basket's mouth, in the tanker's frame, m: a probe held here is in the basket.</summary>
    public static Vector3 BasketPosition => Basket + new Vector3(0f, 0f, CentreOfMassStation - 0.6f);

    /// <summary>The radius of the basket's mouth, m.</summary>
    public const float BasketRadius = 0.45f;

    private static readonly Livery Paint = new(new Paint("tanker upper", new Color(0.62f, 0.64f, 0.66f)), new Paint("tanker lower", new Color(0.55f, 0.57f, 0.6f)))
    {
        Glass = new Paint("tanker windows", new Color(0.08f, 0.1f, 0.13f)),
    };

    /// <summary>Builds the tanker's model under <paramref name="parent"/> and returns its root ("Model").</summary>
    public static SceneObject Build(Transform parent)
    {
        var b = new AircraftBuilder(Id, parent, CentreOfMassStation, Paint, wreck: false);
        var l = b.Livery;
        b.Fuselage(
        [
            Section.Point(0f, -0.4f),
            new(0.8f, -0.35f, 1.05f, 0.95f, 0.9f),
            new(2.2f, -0.1f, 1.9f, 1.8f, 1.75f),
            new(4.5f, 0f, 2.5f, 2.5f, 2.45f),
            new(38f, 0f, 2.55f, 2.55f, 2.5f),
            new(43f, 0.5f, 1.9f, 1.9f, 1.5f),
            new(47.5f, 1f, 0.75f, 0.75f, 0.6f),
            new(48.5f, 1.1f, 0.3f, 0.3f, 0.25f),
        ], l.Skin, 20);
        // The flight-deck windows and the cabin's window line.
        b.Body.Box(V(0f, 1.05f, 2.9f), new Vector3(2.9f, 0.5f, 0.9f), l.Glass);
        foreach (var x in new[] { 2.52f, -2.52f }) b.Body.Box(V(x, 0.8f, 21f), new Vector3(0.04f, 0.3f, 30f), l.Glass);

        b.Wings(new PanelPlan(V(2.4f, -1.2f, 16.5f), 8.6f, V(23.8f, 0.6f, 30.5f), 2.2f, 0.06f), [new WingSegment(0f, 1f)], l.Skin);
        b.Fin(new PanelPlan(V(0f, 1.9f, 39.5f), 7.6f, V(0f, 10.6f, 46.3f), 3.1f, 0.05f), l.Skin, "", 0.05f, 0.9f, 0.28f);
        b.Panels(new PanelPlan(V(1.1f, 1.1f, 42.2f), 5.2f, V(9.2f, 1.7f, 47f), 1.8f, 0.05f), l.Skin);

        foreach (var (x, station, y) in new[] { (7.8f, 17.5f, -2.2f), (-7.8f, 17.5f, -2.2f), (14.6f, 22f, -1.3f), (-14.6f, 22f, -1.3f) })
        {
            b.Body.Tube([(V(x, y, station - 0.2f), 0.95f), (V(x, y, station + 0.6f), 1.1f), (V(x, y, station + 3.6f), 0.95f), (V(x, y, station + 4.8f), 0.55f)], 14, l.Skin);
            b.Body.Disc(V(x, y, station - 0.18f), Vector3.UnitZ, 0.85f, 14, l.Dark);
            b.Body.Box(V(x, y + 1.15f, station + 2.6f), new Vector3(0.22f, 1.2f, 3.4f), l.Skin);
        }

        // The hose unit under the tail and the hose sagging back to its basket.
        b.Body.Tube(HoseExit + new Vector3(0f, 0.15f, 1.2f), HoseExit, 0.35f, 0.3f, 10, l.Dark);
        const int Segments = 10;
        var previous = HoseExit;
        for (var i = 1; i <= Segments; i++)
        {
            var t = i / (float)Segments;
            var point = Vector3.Lerp(HoseExit, Basket, t) + new Vector3(0f, -1.6f * t * (1f - t), 0f);
            b.Body.Tube(previous, point, 0.07f, 0.07f, 6, l.Dark);
            previous = point;
        }
        var mouth = Basket - new Vector3(0f, 0f, 0.9f);
        b.Body.Tube(Basket + new Vector3(0f, 0f, 0.3f), Basket, 0.12f, 0.18f, 10, l.Metal);
        b.Body.Tube(Basket, mouth, 0.18f, BasketRadius, 14, new Paint("basket", new Color(0.85f, 0.85f, 0.82f)));
        b.Body.Tube(mouth, mouth - new Vector3(0f, 0f, 0.05f), BasketRadius, BasketRadius * 1.05f, 14, l.Dark);

        b.NavigationLights(V(23.85f, 0.65f, 31.5f), V(0f, 1.2f, 48.5f), V(0f, 2.6f, 20f));
        b.Finish();
        return b.Model.Model;
    }
}
