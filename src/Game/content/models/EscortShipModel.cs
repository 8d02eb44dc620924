using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>
/// A guided-missile destroyer of about 155 m for the carrier's company and scenario traffic: a
/// flared hull with a raked bow, a stepped superstructure with a pyramid mast, two funnels, a gun
/// forward and a helicopter deck aft. Built as "Ship" under the parent, origin at the waterline
/// amidships, bow along +z.
/// </summary>
public static class EscortShipModel
{
    public const float Length = 154f;
    public const float DeckHeight = 7f;

    private static readonly Paint Grey = new("escort grey", new Color(0.52f, 0.54f, 0.57f));
    private static readonly Paint Deck = new("escort deck", new Color(0.3f, 0.31f, 0.32f));
    private static readonly Paint Red = new("escort antifouling", new Color(0.45f, 0.12f, 0.1f));
    private static readonly Paint Dark = new("escort dark", new Color(0.1f, 0.1f, 0.11f));
    private static readonly Paint White = new("escort white", new Color(0.86f, 0.86f, 0.84f));

    /// <summary>Builds the ship; returns its root, the hull object "Ship".</summary>
    public static Transform Build(Transform? parent)
    {
        var a = new ModelAssembly("Ship", parent, Vector3.Zero, new Palette());
        var m = a.Body;
        // (z, half-beam at the deck, half-beam at the waterline, deck height, keel depth)
        (float Z, float Deck, float Water, float Top, float Keel)[] stations =
        [
            (-76f, 8.5f, 7.5f, 6.5f, -3f), (-60f, 9.8f, 9f, 6.5f, -5.5f), (-10f, 10f, 9.6f, 6.8f, -6.5f), (30f, 9.5f, 8.8f, 7.5f, -6.5f),
            (55f, 7f, 5.5f, 8.5f, -6f), (70f, 3.5f, 1.5f, 9.5f, -5f), (78f, 0.4f, 0.2f, 10f, -2f),
        ];
        Vector3[] Ring((float Z, float Deck, float Water, float Top, float Keel) s, float y0, float y1)
        {
            float Half(float y) => y >= 0 ? s.Water + (s.Deck - s.Water) * (y / s.Top) : s.Water * (1f - 0.6f * MathF.Pow(y / s.Keel, 2f));
            var top = MathF.Min(y1, s.Top);
            var bottom = MathF.Max(y0, s.Keel);
            return [new(Half(top), top, s.Z), new(Half(bottom), bottom, s.Z), new(-Half(bottom), bottom, s.Z), new(-Half(top), top, s.Z)];
        }
        m.Loft(stations.Select(s => Ring(s, -7f, -0.4f)).ToArray(), Red);
        m.Loft(stations.Select(s => Ring(s, -0.4f, 12f)).ToArray(), Grey);
        // The weather deck: a thin dark plate just inside the sheer line.
        m.Loft(stations.Select(s => new Vector3[]
        {
            new(s.Deck * 0.98f, s.Top + 0.05f, s.Z), new(s.Deck * 0.98f, s.Top - 0.1f, s.Z),
            new(-s.Deck * 0.98f, s.Top - 0.1f, s.Z), new(-s.Deck * 0.98f, s.Top + 0.05f, s.Z),
        }).ToArray(), Deck);

        // Superstructure: the forward block with the bridge, the aft block, both with sloping faces.
        Block(m, -4f, 36f, 6.5f, 7.5f, 6.8f, 14f, Grey);
        Block(m, 18f, 34f, 6f, 6.5f, 14f, 18f, Grey);
        m.BoxBetween(new Vector3(-6.2f, 15.6f, 31f), new Vector3(6.2f, 16.8f, 33.8f), Dark);
        Block(m, -40f, -12f, 5.5f, 6.5f, 6.8f, 12.5f, Grey);
        // Pyramid mast with its yard.
        m.Tube([(new Vector3(0f, 18f, 22f), 2.4f), (new Vector3(0f, 30f, 22f), 0.8f), (new Vector3(0f, 38f, 22f), 0.25f)], 4, Grey);
        m.Box(new Vector3(0f, 29f, 22f), new Vector3(11f, 0.4f, 0.5f), Grey);
        m.Ball(new Vector3(0f, 33f, 22.5f), new Vector3(0.9f, 0.9f, 0.9f), 8, White);
        // Funnels.
        foreach (var z in new[] { 8f, -20f }) m.Box(new Vector3(0f, 15.5f, z), new Vector3(4f, 5.5f, 6f), Grey);
        foreach (var z in new[] { 8f, -20f }) m.Box(new Vector3(0f, 18.3f, z), new Vector3(3f, 0.1f, 4.5f), Dark);
        // The gun forward and its barrel; missile hatches ahead of the bridge and aft.
        m.Ball(new Vector3(0f, 9.2f, 52f), new Vector3(2f, 1.4f, 2.6f), 8, Grey);
        m.Tube(new Vector3(0f, 9.5f, 54f), new Vector3(0f, 9.9f, 61f), 0.2f, 0.15f, 6, Grey);
        m.Flat([new(-3.5f, 7.56f, 44f), new(3.5f, 7.56f, 44f), new(3.5f, 7.56f, 38f), new(-3.5f, 7.56f, 38f)], Vector3.UnitY, Dark);
        m.Flat([new(-3.5f, 6.9f, -44f), new(3.5f, 6.9f, -44f), new(3.5f, 6.9f, -50f), new(-3.5f, 6.9f, -50f)], Vector3.UnitY, Dark);
        // The helicopter deck marking aft.
        m.Flat([new(-0.4f, 6.62f, -56f), new(0.4f, 6.62f, -56f), new(0.4f, 6.62f, -74f), new(-0.4f, 6.62f, -74f)], Vector3.UnitY, White);
        a.Light("MastheadLight", new Vector3(0f, 38.3f, 22f), Color.White, 0.5f);
        a.Light("SideLightPort", new Vector3(-6.6f, 15f, 30f), Livery.NavRed, 0.4f);
        a.Light("SideLightStarboard", new Vector3(6.6f, 15f, 30f), Livery.NavGreen, 0.4f);
        a.Light("SternLight", new Vector3(0f, 6.8f, -76.3f), Color.White, 0.4f);
        a.Bake();
        return a.Root.Transform;
    }

    // A deckhouse whose sides lean inward from its base to its roof.
    private static void Block(MeshBuilder m, float z0, float z1, float halfTop, float halfBase, float y0, float y1, Paint p)
    {
        Vector3[] Ring(float z) => [new(halfTop, y1, z), new(halfBase, y0, z), new(-halfBase, y0, z), new(-halfTop, y1, z)];
        m.Loft([Ring(z0), Ring(z1)], p);
    }
}
