using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.world;

/// <summary>
/// "scene2", the Canyon: a desert tableland cut by a deep, terraced canyon whose dry bed winds west
/// to the sea. ARP1 lies on the coastal plain below the escarpment, ARP2 up on the tableland; the
/// bridge BRD2 spans the canyon with the landing pad JP1 on its rim, the helicopter CHP waits down on
/// the canyon floor, the power plant and the harbour stand on the coast at the river's mouth, the oil
/// platform offshore, and the carrier steams its racetrack out at sea to the west.
/// </summary>
public static class CanyonScene
{
    public const string Name = "scene2";

    /// <summary>The land's extent; past it the tableland falls away into the sea, far out in the haze.</summary>
    private static readonly Vector2 Corner = new(-14000f, -7000f);
    private const float Cell = 75f;
    private const int Cells = 400;

    private static readonly Noise Ground = new(4409);

    public static readonly ScenarioLayout Layout = new(
        Name,
        [
            ("ARP1", new Site(new Vector3(-3882.6f, 93.6f, 17664f), 180f)),
            ("ARP2", new Site(new Vector3(11000f, 430f, 17200f), 80f)),
        ],
        new Site(new Vector3(-5600f, 62f, 1200f), 12f),
        [
            new TargetSite("OIL", TargetKind.OilPlatform, new Site(new Vector3(-13600f, 0f, 1500f), 20f)),
            new TargetSite("PRT", TargetKind.Port, new Site(new Vector3(Coast(3900f) + 230f, 2.5f, 3900f), 270f)),
            new TargetSite("PLT", TargetKind.Plant, new Site(new Vector3(Coast(11200f) + 700f, 9f, 11200f), 270f)),
            new TargetSite("CHP", TargetKind.Helicopter, new Site(new Vector3(8200f, Bed(8200f), River(8200f)), 120f)),
            new TargetSite("WP1", TargetKind.RadioMast, new Site(new Vector3(3800f, 430f, 14200f), 0f)),
            new TargetSite("BRD2", TargetKind.ArchBridge, new Site(new Vector3(4600f, 405f, River(4600f)), 8f)),
            new TargetSite("JP1", TargetKind.LandingPad, new Site(new Vector3(5100f, 410f, River(4600f) + 1300f), 0f)),
        ],
        carrier.ShipPath.Racetrack(new Vector3(-20000f, 0f, 10000f), 0f, 24000f, 5000f))
    {
        Routes = CampaignRoutes.Canyon,
        // Out over the sea west of the coast, level at 3,000 m, on a northerly heading.
        TankerStart = new Site(new System.Numerics.Vector3(-13000f, 3000f, 9000f), 0f),
    };

    private static readonly Lazy<TerrainModel> Terrain = new(() =>
    {
        var flats = Geography.FlatGround(Layout);
        var map = Heightmap.Sample(Corner, Cell, Cells + 1, Cells + 1, (x, z) => Landforms.Level(Height(x, z), flats, x, z));
        return TerrainModel.Cut(map, 40, Colour, -3f);
    });

    /// <summary>The landscape, made once per process.</summary>
    public static TerrainModel Model => Terrain.Value;

    /// <summary>The forest areas' middles: each takes the wooded ground within 6 km of it.</summary>
    private static readonly Vector2[] ForestCentres = [new(-2500f, 15000f), new(7000f, 12500f), new(9000f, 3500f)];

    private static readonly Lazy<List<Forests.Tree>[]> Trees = new(() => Forests.Seed(Model.Map, Woods, Geography.FlatGround(Layout), ForestCentres, Forests.CanyonTrees.Length, ForestRange, 4409));

    private const float ForestRange = 6000f;

    /// <summary>The trees seeded over the wooded ground, per forest area (the same every run).</summary>
    public static IReadOnlyList<List<Forests.Tree>> TreeAreas => Trees.Value;

    public static void Build(Engine.Scenes.Scene scene)
    {
        Geography.Build(Layout, Model, new Vector2(0f, 10000f), new Color(0.15f, 0.35f, 0.48f));
        Forests.Build(Trees.Value, ForestCentres, Forests.CanyonTrees, ForestRange);
    }

    /// <summary>Where the coast runs: the x of the shore at a given z.</summary>
    public static float Coast(float z) => -9000f + 900f * MathF.Sin(z / 4100f) + 500f * MathF.Sin(z / 1700f + 1f);

    /// <summary>Where the escarpment up to the tableland runs: its middle's x at a given z.</summary>
    private static float Escarpment(float z) => -900f + 700f * MathF.Sin(z / 5200f + 2f) + 300f * MathF.Sin(z / 1900f);

    /// <summary>The canyon's winding line: the z of its bed at a given x.</summary>
    public static float River(float x) => 8000f + 900f * MathF.Sin(x / 2300f) + 400f * MathF.Sin(x / 900f + 2f);

    /// <summary>The canyon floor's height, rising gently upstream (east).</summary>
    public static float Bed(float x) => 12f + 0.0055f * MathF.Max(0f, x - Coast(River(x)));

    private static float RiverSlope(float x) => 900f / 2300f * MathF.Cos(x / 2300f) + 400f / 900f * MathF.Cos(x / 900f + 2f);

    /// <summary>Keeps the outliers out of the airfields' approaches.</summary>
    private static float OutlierMask(float x, float z)
    {
        var arp1 = Landforms.Smooth(1800f, 3200f, MathF.Abs(x + 3882.6f));
        var arp2 = MathF.Max(Landforms.Smooth(1500f, 2800f, MathF.Abs(z - 17200f - (x - 11000f) * 0.176f)), Landforms.Smooth(2000f, 0f, x + 1000f));
        return arp1 * arp2;
    }

    private static float Height(float x, float z)
    {
        var inland = x - Coast(z);
        if (inland < 0f) return -1f + (Landforms.SeaFloor + 1f) * Landforms.Smooth(0f, 2500f, -inland);

        var plain = 4f + 92f * Landforms.Smooth(0f, 7000f, inland) + 6f * Ground.Fractal(x / 700f, z / 700f, 3);
        var top = 395f + 45f * Ground.Fractal(x / 5000f, z / 5000f, 3) + 8f * Ground.Fractal(x / 600f, z / 600f, 3);
        var edge = Escarpment(z) + 350f * Ground.Fractal(x / 1500f, z / 1500f + 9f, 3);
        var rise = Terraced(Landforms.Smooth(edge - 700f, edge + 700f, x), 4);
        var land = plain + (top - plain) * rise;

        // Flat-topped outliers: mesas on the tableland, buttes standing out on the plain.
        var mesa = Landforms.Smooth(0.42f, 0.5f, Ground.Fractal(x / 2600f + 31f, z / 2600f, 3)) * OutlierMask(x, z);
        land += mesa * (rise > 0.5f ? 190f : 140f) * (0.85f + 0.15f * Ground.Fractal(x / 400f, z / 400f, 2));

        // The canyon: a dry bed under walls that step down in benches, wider where the rock is softer.
        var across = MathF.Abs(z - River(x)) / MathF.Sqrt(1f + RiverSlope(x) * RiverSlope(x)) + 90f * Ground.Fractal(x / 500f, z / 500f, 3);
        var rim = 650f + 250f * Ground.Fractal(x / 3000f + 5f, z / 3000f, 2);
        var bed = Bed(x);
        var wall = Terraced(Landforms.Smooth(110f, rim, across), 6);
        var carved = bed + (land - bed) * wall;
        land = MathF.Min(land, carved);

        // Far out the tableland falls away into the sea.
        var reach = MathF.Min(MathF.Min(Corner.X + Cells * Cell - x, z - Corner.Y), Corner.Y + Cells * Cell - z);
        var shore = Landforms.Smooth(0f, 3500f, reach - 600f);
        land = -1f + (land + 1f) * Landforms.Smooth(0f, 120f, inland);
        return Landforms.SeaFloor + (land - Landforms.SeaFloor) * shore;
    }

    /// <summary>A rise from 0 to 1 broken into <paramref name="steps"/> benches with steep faces between them.</summary>
    private static float Terraced(float t, int steps)
    {
        var k = t * steps;
        var f = MathF.Floor(k);
        return Math.Clamp((f + Landforms.Smooth(0.55f, 1f, k - f)) / steps, 0f, 1f);
    }

    private static readonly Color Sand = new(0.82f, 0.72f, 0.54f);
    private static readonly Color Seabed = new(0.55f, 0.52f, 0.42f);
    private static readonly Color Scrub = new(0.62f, 0.53f, 0.38f);
    private static readonly Color Sage = new(0.45f, 0.47f, 0.32f);
    private static readonly Color Plain = new(0.6f, 0.56f, 0.38f);
    private static readonly Color Oasis = new(0.32f, 0.42f, 0.2f);
    private static readonly Color Gravel = new(0.78f, 0.7f, 0.58f);

    private static readonly Color[] Strata =
    [
        new(0.66f, 0.36f, 0.22f), new(0.74f, 0.48f, 0.3f), new(0.58f, 0.3f, 0.2f), new(0.8f, 0.62f, 0.44f),
        new(0.7f, 0.42f, 0.26f), new(0.62f, 0.4f, 0.3f), new(0.84f, 0.7f, 0.52f), new(0.6f, 0.33f, 0.21f),
    ];

    /// <summary>Where juniper and pinyon grow, 0..1: the darkest sage of the gentle flats above the plain, away from the wet bed.</summary>
    public static float Woods(Vector3 p, Vector3 n)
    {
        if (p.Y < 60f) return 0f;
        var sage = Math.Clamp(0.4f + 0.7f * Ground.Fractal(p.X / 700f + 3f, p.Z / 700f, 3), 0f, 1f);
        return Landforms.Smooth(0.55f, 0.85f, sage) * Landforms.Smooth(0.8f, 0.93f, n.Y) * Landforms.Smooth(0.99995f, 0.9995f, n.Y);
    }

    /// <summary>Banded rock on the steep faces, scrub and sage on the flats, a pale gravel bed with green along it, sand at the sea.</summary>
    private static Color Colour(Vector3 p, Vector3 n)
    {
        if (p.Y < -0.5f) return Seabed;
        var variation = Ground.Fractal(p.X / 240f, p.Z / 240f, 3);
        var flat = Landforms.Mix(Scrub, Sage, 0.4f + 0.7f * Ground.Fractal(p.X / 700f + 3f, p.Z / 700f, 3));
        flat = Landforms.Mix(flat, Plain, Landforms.Smooth(200f, 60f, p.Y));
        flat = Landforms.Mix(flat, Scrub, 0.3f + 0.3f * variation);
        // The rock's layers run level, bent a little by the noise.
        var band = (p.Y + 12f * variation) / 23f;
        var i = (int)MathF.Floor(band);
        var layer = Landforms.Mix(Strata[((i % Strata.Length) + Strata.Length) % Strata.Length], Strata[(((i + 1) % Strata.Length) + Strata.Length) % Strata.Length], Landforms.Smooth(0.8f, 1f, band - i));
        var c = Landforms.Mix(flat, layer, Landforms.Smooth(0.12f, 0.3f, 1f - n.Y));
        var bedDistance = MathF.Abs(p.Z - River(p.X));
        var wet = Landforms.Smooth(260f, 60f, bedDistance) * Landforms.Smooth(30f, 4f, p.Y - Bed(p.X));
        c = Landforms.Mix(c, Landforms.Mix(Oasis, Gravel, Landforms.Smooth(45f, 12f, bedDistance)), wet);
        return Landforms.Mix(c, Sand, 1f - Landforms.Smooth(2f, 6f, p.Y + 2f * variation));
    }
}
