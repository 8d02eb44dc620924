using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;
using Brightwake.Game.content.models;
using Brightwake.Game.core;

namespace Brightwake.Game.content.world;

/// <summary>
/// The campaign's targets as things one can recognise from the air, each under an object of the
/// target's name carrying its <see cref="TargetTag"/>: an oil platform, a harbour, a power plant, a
/// helicopter on its pad, a lighthouse for a waypoint, a bridge, and a landing pad.
/// </summary>
public static class Landmarks
{
    private static readonly Paint Steel = new("steel", new Color(0.45f, 0.46f, 0.47f));
    private static readonly Paint Rust = new("rust", new Color(0.55f, 0.3f, 0.16f));
    private static readonly Paint Yellow = new("safety yellow", new Color(0.9f, 0.72f, 0.12f));
    private static readonly Paint White = new("white paint", new Color(0.9f, 0.9f, 0.88f));
    private static readonly Paint Red = new("red paint", new Color(0.75f, 0.14f, 0.12f));
    private static readonly Paint Concrete = new("concrete", new Color(0.72f, 0.7f, 0.66f));
    private static readonly Paint Dark = new("dark steel", new Color(0.2f, 0.21f, 0.22f));
    private static readonly Paint Roof = new("roof", new Color(0.55f, 0.32f, 0.26f));
    private static readonly Paint Hull = new("ship hull", new Color(0.2f, 0.24f, 0.3f));
    private static readonly Paint Olive = new("olive drab", new Color(0.3f, 0.34f, 0.22f));
    private static readonly Paint Pad = new("landing pad", new Color(0.3f, 0.3f, 0.3f));
    private static readonly Paint[] Containers =
    [
        new("container blue", new Color(0.16f, 0.3f, 0.6f)), new("container red", new Color(0.66f, 0.18f, 0.14f)),
        new("container green", new Color(0.2f, 0.48f, 0.28f)), new("container orange", new Color(0.85f, 0.45f, 0.12f)),
        new("container white", new Color(0.85f, 0.85f, 0.82f)),
    ];

    /// <summary>The arch bridge's span between its abutments on the canyon's rims, m.</summary>
    public const float ArchSpan = 1500f;

    /// <summary>The level ground a target stands on: a footprint round its site, or the two abutments of an arch bridge; none out at sea.</summary>
    public static IEnumerable<FlatArea> Ground(TargetSite target)
    {
        var site = target.Site;
        var size = target.Kind switch
        {
            TargetKind.Port => new Vector2(320f, 420f),
            TargetKind.Plant => new Vector2(260f, 320f),
            // Wide enough that the coarser grids level a few whole cells under the smaller sites.
            TargetKind.Helicopter or TargetKind.LandingPad => new Vector2(160f, 160f),
            TargetKind.Waypoint or TargetKind.RadioMast => new Vector2(100f, 100f),
            _ => Vector2.Zero,
        };
        if (size != Vector2.Zero) yield return Flat(site.Position, site.Heading, size, site.Position.Y - 0.2f);
        if (target.Kind != TargetKind.ArchBridge) yield break;
        foreach (var end in new[] { -1f, 1f })
        {
            yield return Flat(site.Point(new Vector3(0f, 0f, end * (ArchSpan * 0.5f + 40f))), site.Heading, new Vector2(60f, 120f), site.Position.Y - 0.5f);
        }
    }

    private static FlatArea Flat(Vector3 at, float heading, Vector2 size, float height)
        => new(new Vector2(at.X, at.Z), heading, size.X * 0.5f, size.Y * 0.5f, height, 160f);

    public static SceneObject Build(TargetSite target, Palette palette, Transform? parent = null)
    {
        var a = new ModelAssembly(target.Name, parent, target.Site.Position, palette);
        a.Root.Transform.Rotation = target.Site.Rotation;
        var tag = a.Root.AddComponent<TargetTag>();
        tag.Name = target.Name;
        switch (target.Kind)
        {
            case TargetKind.OilPlatform: OilPlatform(a); break;
            case TargetKind.Port: Port(a); break;
            case TargetKind.Plant: Plant(a); break;
            case TargetKind.Helicopter: Helicopter(a); break;
            case TargetKind.Waypoint: Lighthouse(a); break;
            case TargetKind.Bridge: Bridge(a); break;
            case TargetKind.ArchBridge: ArchBridge(a); break;
            case TargetKind.RadioMast: RadioMast(a); break;
            case TargetKind.LandingPad: LandingPad(a); break;
        }
        a.Bake();
        return a.Root;
    }

    private static void Solid(ModelAssembly a, Vector3 centre, Vector3 size) => AirfieldSite.Solid(a.Root.Transform, "Structure", centre, size);

    /// <summary>A production platform on four legs: deck, drilling derrick, flare boom, crane and helideck, 30 m over the sea.</summary>
    private static void OilPlatform(ModelAssembly a)
    {
        var b = a.Body;
        foreach (var (x, z) in new[] { (-20f, -16f), (20f, -16f), (-20f, 16f), (20f, 16f) })
        {
            b.Tube(new Vector3(x, -30f, z), new Vector3(x, 26f, z), 2.4f, 2f, 10, Yellow);
        }
        b.Box(new Vector3(0f, 14f, 0f), new Vector3(44f, 1.5f, 36f), Steel);
        b.Box(new Vector3(0f, 28f, 0f), new Vector3(56f, 3f, 44f), Steel);
        b.Box(new Vector3(-12f, 34f, -8f), new Vector3(22f, 9f, 18f), White);
        b.Box(new Vector3(14f, 33f, 10f), new Vector3(16f, 7f, 14f), Rust);
        // The derrick: a tapering tower, and the flare boom reaching out over the water.
        b.Tube(new Vector3(12f, 29.5f, -10f), new Vector3(12f, 78f, -10f), 6f, 1.5f, 4, Red);
        b.Tube(new Vector3(-28f, 30f, 18f), new Vector3(-70f, 52f, 34f), 1.2f, 1f, 6, Steel);
        b.Tube(new Vector3(20f, 30f, 20f), new Vector3(20f, 44f, 20f), 1.2f, 1.2f, 6, Yellow);
        b.Tube(new Vector3(20f, 44f, 20f), new Vector3(-4f, 52f, 28f), 0.8f, 0.5f, 6, Yellow);
        b.Tube(new Vector3(-34f, 30f, -20f), new Vector3(-34f, 33f, -20f), 13f, 13f, 16, Dark);
        b.Disc(new Vector3(-34f, 33.05f, -20f), Vector3.UnitY, 11f, 16, Yellow);
        a.Light("Flare", new Vector3(-70f, 54f, 34f), new Color(1f, 0.6f, 0.2f), 6f);
        a.Light("Beacon", new Vector3(12f, 79f, -10f), new Color(1f, 0.2f, 0.15f), 2f);
        Solid(a, new Vector3(0f, 0f, 0f), new Vector3(48f, 60f, 40f));
        Solid(a, new Vector3(0f, 35f, 0f), new Vector3(56f, 12f, 44f));
        Solid(a, new Vector3(12f, 54f, -10f), new Vector3(10f, 48f, 10f));
    }

    /// <summary>A harbour on the shore: quays out into the water (+z is seaward), warehouses, container stacks, gantry cranes and a freighter alongside.</summary>
    private static void Port(ModelAssembly a)
    {
        var b = a.Body;
        // The land side is levelled at the site; the quays stand out over the sea from z = 120.
        b.Box(new Vector3(0f, -4f, 240f), new Vector3(600f, 8f, 240f), Concrete);
        Solid(a, new Vector3(0f, -4f, 240f), new Vector3(600f, 8f, 240f));
        b.Box(new Vector3(-200f, -4f, 460f), new Vector3(60f, 8f, 200f), Concrete);
        Solid(a, new Vector3(-200f, -4f, 460f), new Vector3(60f, 8f, 200f));
        for (var k = 0; k < 4; k++)
        {
            var c = new Vector3(-240f + 150f * k, 0f, -40f);
            b.Box(c + new Vector3(0f, 7f, 0f), new Vector3(110f, 14f, 60f), k % 2 == 0 ? Concrete : White);
            b.Box(c + new Vector3(0f, 15f, 0f), new Vector3(114f, 2f, 64f), Roof);
            Solid(a, c + new Vector3(0f, 8f, 0f), new Vector3(114f, 16f, 64f));
        }
        var n = 0;
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 10; col++)
            {
                var height = 1 + (row * 7 + col * 3) % 3;
                var c = new Vector3(-250f + col * 16f, 0f, 120f + row * 8f);
                for (var h = 0; h < height; h++)
                {
                    b.Box(c + new Vector3(0f, 1.3f + 2.6f * h, 0f), new Vector3(12.2f, 2.6f, 2.45f), Containers[n++ % Containers.Length]);
                }
            }
        }
        foreach (var x in new[] { 40f, 110f, 180f })
        {
            var c = new Vector3(x, 0f, 330f);
            foreach (var dx in new[] { -8f, 8f })
            {
                foreach (var dz in new[] { -12f, 12f }) b.Box(c + new Vector3(dx, 22f, dz), new Vector3(2f, 44f, 2f), Red);
            }
            b.Box(c + new Vector3(0f, 45f, 10f), new Vector3(18f, 4f, 100f), Red);
            b.Box(c + new Vector3(0f, 48f, -8f), new Vector3(10f, 5f, 10f), White);
            Solid(a, c + new Vector3(0f, 25f, 0f), new Vector3(20f, 50f, 30f));
        }
        // The freighter alongside the quay.
        var ship = new Vector3(110f, 0f, 390f);
        b.Box(ship + new Vector3(0f, 3f, 0f), new Vector3(180f, 12f, 28f), Hull);
        b.Box(ship + new Vector3(-70f, 16f, 0f), new Vector3(24f, 16f, 24f), White);
        for (var k = 0; k < 5; k++) b.Box(ship + new Vector3(-30f + 24f * k, 11f, 0f), new Vector3(20f, 4f, 22f), Containers[k % Containers.Length]);
        Solid(a, ship + new Vector3(0f, 6f, 0f), new Vector3(180f, 24f, 28f));
    }

    /// <summary>A power station: turbine hall, two cooling towers with their steam, a tall striped chimney and switchyard.</summary>
    private static void Plant(ModelAssembly a)
    {
        var b = a.Body;
        b.Box(new Vector3(0f, 15f, 0f), new Vector3(140f, 30f, 50f), Concrete);
        b.Box(new Vector3(0f, 31f, 0f), new Vector3(142f, 2f, 52f), Dark);
        b.Box(new Vector3(-30f, 22f, 60f), new Vector3(60f, 44f, 40f), White);
        Solid(a, new Vector3(0f, 16f, 0f), new Vector3(142f, 33f, 52f));
        Solid(a, new Vector3(-30f, 22f, 60f), new Vector3(60f, 44f, 40f));
        foreach (var x in new[] { -70f, 40f })
        {
            var c = new Vector3(x, 0f, -130f);
            b.Tube([(c, 42f), (c + new Vector3(0f, 40f, 0f), 30f), (c + new Vector3(0f, 70f, 0f), 26f), (c + new Vector3(0f, 95f, 0f), 29f)], 20, Concrete);
            Solid(a, c + new Vector3(0f, 47f, 0f), new Vector3(66f, 95f, 66f));
        }
        var stack = new Vector3(90f, 0f, 60f);
        for (var k = 0; k < 6; k++)
        {
            b.Tube(stack + new Vector3(0f, 25f * k, 0f), stack + new Vector3(0f, 25f * (k + 1), 0f), 7f - 0.6f * k, 7f - 0.6f * (k + 1), 12, k % 2 == 0 ? White : Red);
        }
        a.Light("StackLight", stack + new Vector3(0f, 151f, 0f), new Color(1f, 0.2f, 0.15f), 2.5f);
        Solid(a, stack + new Vector3(0f, 75f, 0f), new Vector3(14f, 150f, 14f));
        for (var k = 0; k < 6; k++)
        {
            var c = new Vector3(-90f + 30f * k, 0f, 150f);
            b.Box(c + new Vector3(0f, 9f, 0f), new Vector3(1.2f, 18f, 1.2f), Steel);
            b.Box(c + new Vector3(0f, 17f, 0f), new Vector3(10f, 0.8f, 0.8f), Steel);
        }
    }

    /// <summary>A utility helicopter parked on a pad with its rotor at rest.</summary>
    private static void Helicopter(ModelAssembly a)
    {
        var b = a.Body;
        b.Tube(Vector3.Zero, new Vector3(0f, 0.3f, 0f), 16f, 16f, 20, Pad);
        b.Disc(new Vector3(0f, 0.31f, 0f), Vector3.UnitY, 12f, 20, Yellow);
        b.Disc(new Vector3(0f, 0.32f, 0f), Vector3.UnitY, 10.5f, 20, Pad);
        b.Ball(new Vector3(0f, 2.3f, 0.5f), new Vector3(1.5f, 1.5f, 3.4f), 10, Olive);
        b.Tube(new Vector3(0f, 2.6f, -2.5f), new Vector3(0f, 3.1f, -10.5f), 0.6f, 0.25f, 8, Olive);
        b.Box(new Vector3(0f, 3.7f, -10.3f), new Vector3(0.2f, 2f, 1.2f), Olive);
        b.Tube(new Vector3(0f, 3.6f, 0.3f), new Vector3(0f, 4.2f, 0.3f), 0.25f, 0.25f, 6, Dark);
        foreach (var angle in new[] { 15f, 105f, 195f, 285f })
        {
            var d = Vector3.Transform(Vector3.UnitZ, Engine.Math.Mathx.Euler(0f, angle, 0f));
            b.Box(new Vector3(0f, 4.25f, 0.3f) + d * 4.1f, d * 3.9f, new Vector3(0f, 0.05f, 0f), Vector3.Cross(Vector3.UnitY, d) * 0.25f, Dark);
        }
        foreach (var x in new[] { -1.3f, 1.3f }) b.Box(new Vector3(x, 0.55f, 0.4f), new Vector3(0.15f, 0.15f, 4.4f), Dark);
        Solid(a, new Vector3(0f, 2.2f, -3f), new Vector3(3f, 4.4f, 15f));
    }

    /// <summary>A lighthouse with its keeper's house: white with red bands, the lamp glowing on top.</summary>
    private static void Lighthouse(ModelAssembly a)
    {
        var b = a.Body;
        for (var k = 0; k < 5; k++)
        {
            b.Tube(new Vector3(0f, 6f * k, 0f), new Vector3(0f, 6f * (k + 1), 0f), 4.2f - 0.3f * k, 4.2f - 0.3f * (k + 1), 14, k % 2 == 0 ? White : Red);
        }
        b.Tube(new Vector3(0f, 30f, 0f), new Vector3(0f, 33f, 0f), 2.4f, 2.4f, 12, new Paint("lamp glass", new Color(0.95f, 0.9f, 0.6f), Finish.Gloss));
        b.Tube(new Vector3(0f, 33f, 0f), new Vector3(0f, 35f, 0f), 2.8f, 0.3f, 12, Red);
        b.Box(new Vector3(9f, 2.5f, 0f), new Vector3(8f, 5f, 10f), White);
        b.Box(new Vector3(9f, 5.5f, 0f), new Vector3(9f, 1f, 11f), Roof);
        a.Light("Lamp", new Vector3(0f, 31.5f, 0f), new Color(1f, 0.95f, 0.7f), 5f);
        Solid(a, new Vector3(0f, 17f, 0f), new Vector3(8f, 35f, 8f));
    }

    /// <summary>A suspension bridge along +z: two towers, the deck 40 m over the water, and its main cables.</summary>
    private static void Bridge(ModelAssembly a)
    {
        var b = a.Body;
        const float span = 1100f;
        const float deck = 40f;
        b.Box(new Vector3(0f, deck - 1.5f, 0f), new Vector3(22f, 3f, span), Concrete);
        b.Box(new Vector3(0f, deck - 4f, 0f), new Vector3(18f, 2f, span), Dark);
        Solid(a, new Vector3(0f, deck - 2.5f, 0f), new Vector3(22f, 5f, span));
        foreach (var z in new[] { -300f, 300f })
        {
            foreach (var x in new[] { -12f, 12f }) b.Box(new Vector3(x, 55f, z), new Vector3(4f, 150f, 5f), Red);
            b.Box(new Vector3(0f, 125f, z), new Vector3(28f, 5f, 5f), Red);
            b.Box(new Vector3(0f, deck - 20f, z), new Vector3(28f, 4f, 6f), Red);
            Solid(a, new Vector3(0f, 55f, z), new Vector3(28f, 150f, 6f));
        }
        // Each main cable sags between the towers and falls away to its anchorages.
        foreach (var x in new[] { -12f, 12f })
        {
            var points = new List<Vector3>();
            for (var k = 0; k <= 24; k++)
            {
                var z = -550f + 1100f * k / 24f;
                var y = MathF.Abs(z) <= 300f ? deck + 4f + 81f * (z / 300f) * (z / 300f) : 128f - (MathF.Abs(z) - 300f) / 250f * (128f - deck);
                points.Add(new Vector3(x, y, z));
            }
            for (var k = 0; k < points.Count - 1; k++) b.Tube(points[k], points[k + 1], 0.6f, 0.6f, 5, Dark);
        }
        foreach (var z in new[] { -span * 0.5f + 20f, span * 0.5f - 20f }) b.Box(new Vector3(0f, deck * 0.5f - 10f, z), new Vector3(26f, deck + 20f, 14f), Concrete);
        a.Light("TowerLight", new Vector3(0f, 131f, -300f), new Color(1f, 0.2f, 0.15f), 2.5f);
        a.Light("TowerLight", new Vector3(0f, 131f, 300f), new Color(1f, 0.2f, 0.15f), 2.5f);
    }

    /// <summary>
    /// A road bridge along +z over a canyon, its deck at the site's height from rim to rim, carried by a
    /// steel arch springing from the canyon's walls.
    /// </summary>
    private static void ArchBridge(ModelAssembly a)
    {
        var b = a.Body;
        const float half = ArchSpan * 0.5f;
        b.Box(new Vector3(0f, -1.5f, 0f), new Vector3(20f, 3f, ArchSpan), Concrete);
        b.Box(new Vector3(0f, -4f, 0f), new Vector3(16f, 2f, ArchSpan), Dark);
        foreach (var x in new[] { -10f, 10f }) b.Box(new Vector3(x, 0.6f, 0f), new Vector3(0.5f, 1.2f, ArchSpan), Steel);
        Solid(a, new Vector3(0f, -2.5f, 0f), new Vector3(20f, 5f, ArchSpan));
        foreach (var end in new[] { -1f, 1f })
        {
            b.Box(new Vector3(0f, -30f, end * (half - 10f)), new Vector3(24f, 60f, 30f), Concrete);
            Solid(a, new Vector3(0f, -30f, end * (half - 10f)), new Vector3(24f, 60f, 30f));
        }
        // The arch: a parabola from springings 160 m down the walls up to the deck, with struts to the deck.
        const float spring = 330f;
        const float drop = 170f;
        float ArchY(float z) => -6f - drop * (z / spring) * (z / spring);
        foreach (var x in new[] { -7f, 7f })
        {
            for (var k = 0; k < 24; k++)
            {
                var z0 = -spring + 2f * spring * k / 24f;
                var z1 = -spring + 2f * spring * (k + 1) / 24f;
                b.Tube(new Vector3(x, ArchY(z0), z0), new Vector3(x, ArchY(z1), z1), 2.2f, 2.2f, 6, Red);
            }
            for (var z = -spring + 30f; z < spring - 20f; z += 30f) b.Tube(new Vector3(x, ArchY(z), z), new Vector3(x, -5f, z), 0.8f, 0.8f, 4, Red);
        }
        for (var z = -spring + 30f; z < spring - 20f; z += 60f) b.Box(new Vector3(0f, ArchY(z), z), new Vector3(14f, 1.2f, 1.2f), Red);
        a.Light("BridgeLight", new Vector3(-10f, 1.5f, 0f), new Color(1f, 0.85f, 0.5f), 1.5f);
        a.Light("BridgeLight", new Vector3(10f, 1.5f, 0f), new Color(1f, 0.85f, 0.5f), 1.5f);
    }

    /// <summary>A relay mast on the tableland: a tapering red and white tower with its dishes, a hut, and a beacon on top.</summary>
    private static void RadioMast(ModelAssembly a)
    {
        var b = a.Body;
        for (var k = 0; k < 8; k++)
        {
            b.Tube(new Vector3(0f, 10f * k, 0f), new Vector3(0f, 10f * (k + 1), 0f), 3.2f - 0.32f * k, 3.2f - 0.32f * (k + 1), 4, k % 2 == 0 ? Red : White);
        }
        b.Tube(new Vector3(0f, 80f, 0f), new Vector3(0f, 92f, 0f), 0.3f, 0.2f, 4, Steel);
        foreach (var angle in new[] { 30f, 150f, 270f })
        {
            var d = Vector3.Transform(Vector3.UnitZ, Engine.Math.Mathx.Euler(0f, angle, 0f));
            b.Disc(new Vector3(0f, 58f, 0f) + d * 2.2f, d, 1.6f, 10, White);
        }
        b.Box(new Vector3(8f, 2f, 0f), new Vector3(6f, 4f, 4f), Concrete);
        a.Light("Beacon", new Vector3(0f, 92.5f, 0f), new Color(1f, 0.2f, 0.15f), 3f);
        Solid(a, new Vector3(0f, 45f, 0f), new Vector3(6f, 90f, 6f));
    }

    /// <summary>
    /// A square pad for vertical landings: its pavement "street" under a runway zone, so the aircraft
    /// on it counts as landed; a painted circle marks the spot.
    /// </summary>
    private static void LandingPad(ModelAssembly a)
    {
        var t = a.Root.Transform;
        Surfaces.Slab(t, "street", Vector3.Zero, new Vector2(60f, 60f), 1f, 0f, Pad);
        Surfaces.Zone(t, "over_runway", Vector3.Zero, new Vector2(70f, 70f), 0f);
        var b = a.Body;
        b.Tube(new Vector3(0f, 0.02f, 0f), new Vector3(0f, 0.06f, 0f), 14f, 14f, 24, Yellow);
        b.Tube(new Vector3(0f, 0.06f, 0f), new Vector3(0f, 0.1f, 0f), 12.5f, 12.5f, 24, Pad);
        foreach (var (x, z) in new[] { (-30f, -30f), (30f, -30f), (-30f, 30f), (30f, 30f) }) a.Light("PadLight", new Vector3(x, 0.4f, z), new Color(0.4f, 1f, 0.5f), 1f);
    }
}
