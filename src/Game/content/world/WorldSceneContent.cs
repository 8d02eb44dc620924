using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Landscape;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;
using Brightwake.Game.core.levels.flightsim;
using Brightwake.Game.world;
using Brightwake.Game.core;

namespace Brightwake.Game.content.world;

/// <summary>
/// "scene6", the open world: the world manager with its settings image, air objects, halo material
/// and the airports' layout records; the Mercator grid of nine tiles and the polar grid of nine ice tiles, both 1,130 m
/// down so that terrain height 1,130 m is sea level at world height 0; the seeded height noise;
/// sky, sun, fog, and the sea at height 0. The far plane stands where the fog closes, which the
/// world sets from the tile size at each load. Also the cloud template the tiles scatter and the
/// flight-simulator level templates.
/// </summary>
public static class WorldSceneContent
{
    public const string Scene = "scene6";

    /// <summary>The grids' height: a terrain height of 1,130 m (red 29.37 of the images) stands at sea level.</summary>
    public const float GridHeight = -1130f;

    public const string SettingsPath = "vworld/data/worldsettings";

    /// <summary>The noise is seeded: the same world on every run and machine.</summary>
    public const int NoiseSeed = 6113;

    public static readonly Color SeaColour = new(0.14f, 0.32f, 0.46f);

    /// <summary>The flight-simulator entries' levels: the flight plan, the approach to its destination, a random airport, the free flight.</summary>
    public static readonly string[] Levels = ["level6mission01", "level6mission02", "level6mission03", "level6mission04"];

    /// <summary>The cloud template and the flight-simulator levels.</summary>
    public static void RegisterTemplates()
    {
        TemplateContent.Add(VW_TerrainPart.CloudTemplate, WorldCloud.Build);
        TemplateContent.Add("Levels/" + Levels[0], () => Level<Level6_Mission01>(Levels[0], inAir: false));
        TemplateContent.Add("Levels/" + Levels[1], () => Level<Level6_Mission02>(Levels[1], inAir: true));
        TemplateContent.Add("Levels/" + Levels[2], () => Level<Level6_Mission03>(Levels[2], inAir: true));
        TemplateContent.Add("Levels/" + Levels[3], () => Level<Level6_Mission04>(Levels[3], inAir: false));
    }

    /// <summary>
    /// A flight-simulator level: the take-offs start still on the runway with the gear down; the
    /// approaches start in the air, gear up, on 0.7 throttle, at a random speed until the runway's
    /// landing aid places them. No time limit: a real leg takes as long as it takes.
    /// </summary>
    private static SceneObject Level<T>(string name, bool inAir) where T : Level6_MissionBase, new()
    {
        var o = new SceneObject(name);
        var level = o.AddComponent<T>();
        level.RandomStart = inAir;
        level.StartSpeed = 0f;
        level.StartPotenza = inAir ? 0.7f : 0f;
        level.StartCarrello = inAir ? Game.aircraft.eGearState.UP : Game.aircraft.eGearState.DOWN;
        level.LevelAvailableTime = 0f;
        return o;
    }

    public static void Build(Engine.Scenes.Scene scene)
    {
        // The sky takes the world's place from the world manager at each load (its sun, moon and clock follow).
        LoadSpans.Time("sky", () => Atmosphere.Build());
        LoadSpans.Time("sea", () => weather.OceanContent.Build(Vector3.Zero, 2f * Geography.SeaReach, SeaColour));

        var manager = new SceneObject("WorldManager");
        var world = manager.AddComponent<VW_WorldManager>();
        world.settings = Texture2D.FromResource(SettingsPath);
        if (world.settings is not null) world.settings.FilterMode = FilterMode.Point;
        world.HaloMaterial = new Material(BuiltInShaders.Halo) { Name = "airport halo" };
        world.AirportCompactDatabase = manager.AddComponent<Game.airports.VAirportCompactDatabase>();
        manager.AddComponent<WorldReach>();

        var noise = LoadSpans.Time("height noise", () => NoiseImage(NoiseSeed));
        var materials = LoadSpans.Time("terrain materials", TerrainMaterials);
        world.TerrainManager = LoadSpans.Time("mercator grid", () => MercatorGrid(noise, materials));
        world.TerrainManagerPolar = LoadSpans.Time("polar grid", () => PolarGrid(noise, materials.Low));
    }

    /// <summary>Height-noise features are this many samples apart: eight to a 64-cell tile.</summary>
    private const int NoiseCell = 8;

    /// <summary>
    /// The height noise: 65 x 65 alpha values 0..1 of a seeded fractal that repeats every 64 samples.
    /// Every tile adds the same table, so its last row and column must equal its first or neighbouring
    /// tiles would meet at different heights (up to a tenth of the image height apart) and the sea
    /// would show through the cracks.
    /// </summary>
    public static Texture2D NoiseImage(int seed)
    {
        var n = VW_TerrainManager.NoiseSide;
        var image = new Texture2D(n, n, TextureFormat.Alpha8, mipChain: false) { Name = "height noise" };
        var noise = new Noise(seed);
        for (var row = 0; row < n; row++)
        {
            for (var col = 0; col < n; col++)
            {
                var a = 0.5f + 0.5f * noise.Tiled(col / (float)NoiseCell, row / (float)NoiseCell, (n - 1) / NoiseCell, 4);
                image.SetPixel(col, row, new Color(1f, 1f, 1f, System.Math.Clamp(a, 0f, 1f)));
            }
        }
        image.Apply();
        return image;
    }

    public sealed record Materials(Material Low, Material LowFull, Material High, Material HighFull);

    /// <summary>Low: the plain splat; High: with the close detail; the "Full" ones with the sun's glint on water.</summary>
    public static Materials TerrainMaterials()
    {
        Material M(string name, params string[] keywords)
        {
            var m = new Material(BuiltInShaders.TerrainSplat) { Name = name };
            foreach (var k in keywords) m.EnableKeyword(k);
            return m;
        }
        return new Materials(
            M("terrain low"),
            M("terrain low full", BuiltInShaders.TerrainGlint),
            M("terrain high", BuiltInShaders.TerrainDetail),
            M("terrain high full", BuiltInShaders.TerrainDetail, BuiltInShaders.TerrainGlint));
    }

    private static VW_TerrainManager MercatorGrid(Texture2D noise, Materials materials)
        => Grid<VW_TerrainManager, VW_TerrainPart>("TerrainManager", "Terrain", noise, (tile, part) =>
        {
            var top = new SceneObject("TopCamera", tile.Transform).AddComponent<Camera>();
            // The airport mask is worked out from the base outlines; the camera stays for its place and never draws.
            top.Enabled = false;
            part.TopCamera = top;
            (part.terrainMaterialLow, part.terrainMaterialLowFull, part.terrainMaterialHigh, part.terrainMaterialHighFull) = (materials.Low, materials.LowFull, materials.High, materials.HighFull);
        });

    private static VW_TerrainManagerPolar PolarGrid(Texture2D noise, Material low)
    {
        var grid = Grid<VW_TerrainManagerPolar, VW_TerrainPartPolar>("TerrainManagerPolar", "PolarTerrain", noise, (_, part) => part.terrainMaterialLow = low);
        // Until the world goes polar.
        grid.SceneObject.SetActive(false);
        return grid;
    }

    /// <summary>A grid object 1,130 m down with nine tiles, each with its ground, clouds and elements.</summary>
    private static TGrid Grid<TGrid, TTile>(string name, string tileName, Texture2D noise, Action<SceneObject, TTile> tune)
        where TGrid : VW_TerrainGrid<TTile>, new()
        where TTile : Component, IGridTile, ITileParts, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0f, GridHeight, 0f);
        var grid = o.AddComponent<TGrid>();
        grid.heightNoise = noise;
        var tiles = new TTile[9];
        for (var k = 0; k < 9; k++)
        {
            var tile = new SceneObject(tileName + (k + 1), o.Transform);
            var part = tile.AddComponent<TTile>();
            part.PartGOSD = TerrainObject(tile);
            part.CloudsTransform = new SceneObject("Clouds", tile.Transform).Transform;
            part.Elements = new SceneObject("Elements", tile.Transform).Transform;
            tune(tile, part);
            tiles[k] = part;
        }
        (grid.Terrain1, grid.Terrain2, grid.Terrain3, grid.Terrain4, grid.Terrain5, grid.Terrain6, grid.Terrain7, grid.Terrain8, grid.Terrain9) =
            (tiles[0], tiles[1], tiles[2], tiles[3], tiles[4], tiles[5], tiles[6], tiles[7], tiles[8]);
        return grid;
    }

    /// <summary>The tile's ground: a terrain named like every landscape's ground, on the terrain layer.</summary>
    private static SceneObject TerrainObject(SceneObject tile)
    {
        var o = new SceneObject(TerrainKit.GroundName, tile.Transform) { Layer = CarrierTemplate.GroundLayer };
        o.AddComponent<Terrain>().TerrainData = new TerrainData();
        return o;
    }
}
