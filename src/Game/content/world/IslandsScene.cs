using System.Numerics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.content.world;

/// <summary>
/// "scene1", the Islands: an archipelago in open sea. The main island in the north carries the
/// airfield ARP1 on a plateau above its western cliffs, with hills behind it to the east; a long low
/// island in the west carries the coastal highway "Street"; the harbour lies in the bay of the
/// north-western island, the power plant on the volcanic island in the east, the oil platform
/// offshore; the carrier steams its racetrack in the open water to the south.
/// </summary>
public static class IslandsScene
{
    public const string Name = "scene1";

    public static readonly ScenarioLayout Layout = new(
        Name,
        [("ARP1", new Site(new Vector3(1295f, 154.2f, 13709f), 180f))],
        new Site(new Vector3(-6950f, 18f, 6300f), 20f),
        [
            new TargetSite("OIL", TargetKind.OilPlatform, new Site(new Vector3(10800f, 0f, 3200f), 35f)),
            new TargetSite("PRT", TargetKind.Port, new Site(new Vector3(-6600f, 2.5f, 15400f), 95f)),
            new TargetSite("PLT", TargetKind.Plant, new Site(new Vector3(8700f, 6f, 9300f), 265f)),
            new TargetSite("CHP", TargetKind.Helicopter, new Site(new Vector3(-5350f, 64f, 8650f), 40f)),
            new TargetSite("WP1", TargetKind.Waypoint, new Site(new Vector3(9200f, 14f, -4800f), 0f)),
            new TargetSite("BRD2", TargetKind.Bridge, new Site(new Vector3(-9700f, 0f, 12850f), 8f)),
            new TargetSite("JP1", TargetKind.LandingPad, new Site(new Vector3(-9950f, 22f, 11550f), 0f)),
        ],
        carrier.ShipPath.Racetrack(new Vector3(-1500f, 0f, -9000f), 10f, 22000f, 5000f))
    {
        Routes = CampaignRoutes.Islands,
    };

    /// <summary>The islands: centre, half sizes, heading, peak height.</summary>
    private static readonly IslandShape[] Islands =
    [
        new(new Vector2(3500f, 13750f), 3300f, 2500f, 5f, 560f),
        new(new Vector2(-6300f, 7300f), 2000f, 3900f, 20f, 170f, 0.5f),
        new(new Vector2(-9400f, 15600f), 2900f, 2300f, -15f, 330f),
        new(new Vector2(11300f, 9600f), 3100f, 2900f, 0f, 690f, 0.25f),
        new(new Vector2(-10150f, 11500f), 950f, 800f, 30f, 60f),
        new(new Vector2(9200f, -4800f), 420f, 360f, 0f, 28f, 0.2f),
        new(new Vector2(-2600f, 10600f), 650f, 500f, 50f, 70f),
        new(new Vector2(15800f, 15200f), 1300f, 1000f, -30f, 230f),
        new(new Vector2(6400f, 20200f), 1600f, 1100f, 70f, 310f),
        new(new Vector2(-13200f, 4800f), 900f, 1300f, 10f, 120f),
    ];

    private static readonly Noise Ground = new(1207);

    private static readonly Lazy<TerrainModel> Terrain = new(() =>
    {
        var flats = Geography.FlatGround(Layout);
        var map = Heightmap.Sample(new Vector2(-16000f, -6400f), 50f, 641, 577, (x, z) => Landforms.Level(Height(x, z), flats, x, z));
        return TerrainModel.Cut(map, 32, Colour, -3f);
    });

    /// <summary>The landscape, made once per process.</summary>
    public static TerrainModel Model => Terrain.Value;

    /// <summary>The forest areas' middles: each takes the wooded ground within 6 km of it.</summary>
    private static readonly Vector2[] ForestCentres = [new(3500f, 13750f), new(-6300f, 7300f), new(11300f, 9600f), new(-9400f, 15600f)];

    private static readonly Lazy<List<Forests.Tree>[]> Trees = new(() => Forests.Seed(Model.Map, Woods, Geography.FlatGround(Layout), ForestCentres, Forests.IslandTrees.Length, ForestRange, 1207));

    private const float ForestRange = 6000f;

    /// <summary>The trees seeded over the wooded ground, per forest area (the same every run).</summary>
    public static IReadOnlyList<List<Forests.Tree>> TreeAreas => Trees.Value;

    public static void Build(Engine.Scenes.Scene scene)
    {
        var model = LoadSpans.Time("islands terrain model", () => Model);
        Geography.Build(Layout, model, new Vector2(0f, 5000f), new Color(0.16f, 0.36f, 0.5f));
        var trees = LoadSpans.Time("islands trees seeded", () => Trees.Value);
        LoadSpans.Time("forests", () => Forests.Build(trees, ForestCentres, Forests.IslandTrees, ForestRange));
    }

    private static float Height(float x, float z)
    {
        var h = Landforms.SeaFloor;
        foreach (var island in Islands) h = MathF.Max(h, Landforms.Island(island, Ground, x, z));
        return h;
    }

    private static readonly Color Sand = new(0.80f, 0.74f, 0.56f);
    private static readonly Color Seabed = new(0.52f, 0.56f, 0.46f);
    private static readonly Color Lush = new(0.33f, 0.49f, 0.21f);
    private static readonly Color Dry = new(0.55f, 0.54f, 0.32f);
    private static readonly Color Forest = new(0.15f, 0.29f, 0.12f);
    private static readonly Color Rock = new(0.47f, 0.44f, 0.40f);
    private static readonly Color Scree = new(0.58f, 0.56f, 0.52f);

    /// <summary>How wooded the ground is, 0..1: never on the levelled ground of the airfield, the road and the sites, nor on the shore.</summary>
    public static float Woods(Vector3 p, Vector3 n)
    {
        var woods = Ground.Fractal(p.X / 900f + 40f, p.Z / 900f, 4);
        return Landforms.Smooth(0.05f, 0.3f, woods) * Landforms.Smooth(8f, 40f, p.Y) * Landforms.Smooth(0.99995f, 0.9995f, n.Y);
    }

    /// <summary>Sand on the beaches, grass and woods inland, bare rock on the steep slopes and the summits.</summary>
    private static Color Colour(Vector3 p, Vector3 n)
    {
        if (p.Y < -0.5f) return Seabed;
        var variation = Ground.Fractal(p.X / 260f, p.Z / 260f, 3);
        var fields = Ground.Fractal(p.X / 90f + 7f, p.Z / 90f, 2);
        var c = Landforms.Mix(Lush, Dry, 0.45f + 0.6f * variation + 0.25f * fields);
        c = Landforms.Mix(c, Forest, Woods(p, n));
        c = Landforms.Mix(c, Scree, Landforms.Smooth(380f, 560f, p.Y + 60f * variation));
        c = Landforms.Mix(c, Rock, Landforms.Smooth(0.18f, 0.4f, 1f - n.Y));
        return Landforms.Mix(c, Sand, 1f - Landforms.Smooth(1.5f, 4.5f, p.Y + 1.5f * variation));
    }
}
