using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Landscape;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// One tile of the Mercator grid: 16 x 16 pixels of the world image as a terrain of 65 x 65 heights
/// and 64 x 64 texture weights. Each load decodes its heights (with the seeded noise), picks its
/// layers from the quadro's texture set and the detail level, places the buildings and airports
/// inside it, weighs its layers by height, slope, water and city, and later paints the airports'
/// ground from their base outlines. The sampling, noise, weights and mesh arrays are worked out on a
/// worker started by the load; the named steps apply them here.
/// </summary>
public partial class VW_TerrainPart : Component, IGridTile, ITileParts
{
    /// <summary>Buildings stand at this fixed world height, m.</summary>
    public const float BuildingHeight = -1128f;

    /// <summary>Airport roots stand here: the grid at -1,130 and 0.1 m under the plateau's sea-level reference.</summary>
    public const float AirportRootHeight = -1130.1f;

    /// <summary>The layer the generated airports put their base surfaces on; the mask reads it.</summary>
    public const int AirportBaseLayer = 31;

    public const float CloudHeight = 3200f;
    public const string CloudTemplate = "vworld/scene/cloud";

    public SceneObject? PartGOSD { get; set; }
    public Transform? CloudsTransform { get; set; }
    public Transform? Elements { get; set; }
    public Camera? TopCamera;
    public Material? terrainMaterialHighFull, terrainMaterialHigh, terrainMaterialLow, terrainMaterialLowFull;

    public VW_TerrainManager? TerrainManager;
    public Terrain? PartTerrain { get; set; }

    public Color[,] ColorData = new Color[TerrainTileWork.Samples, TerrainTileWork.Samples];
    public float[,] Data = new float[TerrainTileWork.Samples, TerrainTileWork.Samples];

    public bool HasAirbase, HasWater;
    public List<VW_Airport> Airports = new();

    /// <summary>Longitude west to east (unwrapped), latitude south to north, degrees.</summary>
    public Rect Area;

    public bool asyncLoadMode;

    /// <summary>The six textures of the set in use: base, forest, peak, city, water, airport base.</summary>
    public static Texture2D?[] splatTextures = new Texture2D?[6];

    public TerrainLayer[] splats = [];
    public TerrainLayer[] splats_w = [];
    public int currentTerrainTexture = -2;

    /// <summary>The airport mask of the last load, a texel per cell: green where an airport's base lies.</summary>
    public Texture2D? myTexture2D;

    public Terrain? PartTerrainSD;
    public TerrainData? PartTerrainDataSD;
    public int offsetx, offsety;
    public int xx, yy;
    public SceneObject? PartGOHD;

    private Task<TerrainTileWork>? pending;
    private Texture2D? pendingImage;
    private (int X0, int Y0, int Layers, Vector2 Size) pendingKey;

    /// <summary>Game seconds step 1 of a timed load has held off for its worker; past <see cref="MaxWorkerHold"/> it waits instead.</summary>
    private float heldFor;
    private TerrainTileWork? work;

    /// <summary>The ground of the airports of a prepared window, worked out on workers; taken when the tile places its airports.</summary>
    private readonly Dictionary<airports.VAirportCompactDefinition, Task<airports.AirportGround>> preparedGround = new();

    static VW_TerrainPart() => ProcessState.Register(nameof(VW_TerrainPart), () => splatTextures = new Texture2D?[6]);

    // ---- set-up ---------------------------------------------------------------------------------

    /// <summary>Binds the terrain of <see cref="PartGOSD"/>, sizes it from the grid and picks its material.</summary>
    public void Init()
    {
        PartTerrainSD = PartGOSD?.GetComponent<Terrain>();
        if (PartTerrainSD is not null)
        {
            PartTerrainDataSD = PartTerrainSD.TerrainData ??= new TerrainData();
            PartTerrainDataSD.HeightmapResolution = TerrainTileWork.Samples;
            PartTerrainDataSD.AlphamapResolution = TerrainTileWork.Cells;
            if (TerrainManager is { LongitudeWidth: > 0f } grid) PartTerrainDataSD.Size = new Vector3(grid.LongitudeWidth, TerrainTileWork.HeightRange, grid.LatitudeHeight);
            PartTerrainSD.BasemapDistance = 15000f;
        }
        checkQuality();
    }

    public void InitTerrain()
    {
        Init();
        TileClouds.Rebuild(CloudsTransform, TileSize);
    }

    private Vector2 TileSize => TerrainManager is { } g ? new Vector2(g.LongitudeWidth, g.LatitudeHeight) : Vector2.Zero;

    /// <summary>Legacy diffuse at detail 0; otherwise the "Full" materials where there is water or airport ground.</summary>
    public void checkQuality()
    {
        if (PartTerrainSD is null) return;
        if (QualitySet.GlobalLevel <= 0)
        {
            PartTerrainSD.MaterialType = TerrainMaterialType.BuiltInLegacyDiffuse;
            PartTerrainSD.BasemapDistance = 10000f;
            return;
        }
        var full = HasAirbase || HasWater;
        var template = QualitySet.OceanLevelSD != QualitySet.QualityLevel.LOW
            ? full ? terrainMaterialHighFull : terrainMaterialHigh
            : full ? terrainMaterialLowFull : terrainMaterialLow;
        PartTerrainSD.MaterialTemplate = template;
        PartTerrainSD.MaterialType = TerrainMaterialType.Custom;
        PartTerrainSD.BasemapDistance = 15000f;
    }

    // ---- loads ----------------------------------------------------------------------------------

    /// <summary>Pixel origin of a window in the world image.</summary>
    private (int X0, int Y0) Window(int ox, int oy) => TerrainManager is { } g ? (g.PxStartX + 16 * ox, g.PxStartY + 16 * oy) : (16 * ox, 16 * oy);

    private static int LayerCount => QualitySet.GlobalLevel > 1 ? 6 : 4;

    public void Prepare(int ox, int oy)
    {
        var world = VW_WorldManager.instance;
        if (world?.World is not { } image || TerrainManager is not { } grid) return;
        var (x0, y0) = Window(ox, oy);
        var key = (x0, y0, LayerCount, new Vector2(grid.LongitudeWidth, grid.LatitudeHeight));
        PrepareAirports(world, AreaOf(ox, oy).Airports);
        TerrainTextures.Prefetch(TexturePaths(world.CurrentTextureSet));
        // A window of an earlier world image has the same key: its work is stale. Work still running
        // for this window is kept: starting it again would only make the step wait longer.
        if (pending is { IsFaulted: false, IsCanceled: false } && pendingImage == image && pendingKey == key) return;
        var noise = grid.Noise;
        var customName = CustomSplatName(world, ox, oy, 1);
        var layers = key.Item3;
        pendingImage = image;
        pendingKey = key;
        pending = Task.Run(() => TerrainTileWork.Compute(image, x0, y0, noise, layers, key.Item4, CustomImages(customName)));
    }

    /// <summary>Game seconds a timed load's first step holds off, a frame at a time, for a worker still running; then it waits for it.</summary>
    public const float MaxWorkerHold = 0.3f;

    /// <summary>A frame at 50 Hz: how long a held step waits before it looks at its worker again.</summary>
    private const float HoldStep = 0.02f;

    /// <summary>Starts the ground of each airport with a record on a worker, unless already started.</summary>
    private void PrepareAirports(VW_WorldManager world, List<VW_Airport> inside)
    {
        if (world.AirportCompactDatabase.OrNull() is not { } database) return;
        foreach (var airport in inside)
        {
            if (database.Get(airport.Ident) is not { } record || preparedGround.ContainsKey(record)) continue;
            preparedGround[record] = Task.Run(() =>
            {
                var ground = airports.AirportGround.Compute(record);
                TerrainTileTiming.AirportWorker(ground.Milliseconds);
                return ground;
            });
        }
    }

    /// <summary>The prepared ground of a record, waiting (logged) for its worker; null when none was prepared or it failed.</summary>
    private airports.AirportGround? TakeGround(airports.VAirportCompactDefinition record)
    {
        return preparedGround.Remove(record, out var task) ? WorkerResult.Take(task, $"Terrain tile {SceneObject.Name}", $"the ground of {record.name}") : null;
    }

    /// <summary>The custom weight images of a window, e.g. "vworld/heights_hd/terraindata_8688_7680_sp1".</summary>
    private string CustomSplatName(VW_WorldManager world, int ox, int oy, int which)
    {
        var (x0, y0) = Window(ox, oy);
        return FormattableString.Invariant($"vworld/heights_hd/terraindata_{world.PxAbsQuadroStartX + x0}_{world.PxAbsQuadroStartY + y0}_sp{which}");
    }

    /// <summary>Both custom images, or none: one without the other counts as missing.</summary>
    private static (ImageData A, ImageData B, string Name)? CustomImages(string sp1)
    {
        var sp2 = sp1[..^1] + "2";
        if (!ResourceLoader.Exists(sp1) || !ResourceLoader.Exists(sp2)) return null;
        var a = ResourceLoader.LoadImage(sp1);
        var b = ResourceLoader.LoadImage(sp2);
        return a is null || b is null ? null : (a, b, sp1);
    }

    /// <summary>Loads at once: every step in this frame.</summary>
    public void LoadTerrain(int offsetx, int offsety)
    {
        asyncLoadMode = false;
        PartGOHD?.SetActive(false);
        this.offsetx = offsetx;
        this.offsety = offsety;
        ClearElements();
        FindArea();
        Prepare(offsetx, offsety);
        LoadTerrainStep1();
        LoadTerrainStep2();
        CreateTerrainElements();
        ElaborateTerrainSplats();
    }

    /// <summary>Loads through the named timers, 0.1 s apart, the first after <paramref name="delay"/>; the tile is hidden until its heights are in.</summary>
    public void LoadTerrain(int offsetx, int offsety, float delay)
    {
        heldFor = 0f;
        PartGOSD?.SetActive(false);
        asyncLoadMode = true;
        PartGOHD?.SetActive(false);
        Unload();
        this.offsetx = offsetx;
        this.offsety = offsety;
        FindArea();
        Prepare(offsetx, offsety);
        Schedule(nameof(LoadTerrainStep1), delay);
    }

    /// <summary>The tile's rectangle and the world's airports inside it.</summary>
    private void FindArea()
    {
        if (VW_WorldManager.instance is null || TerrainManager is null) return;
        (Area, Airports) = AreaOf(offsetx, offsety);
    }

    /// <summary>The rectangle of a window of the grid and the world's airports inside it.</summary>
    private (Rect Area, List<VW_Airport> Airports) AreaOf(int ox, int oy)
    {
        var world = VW_WorldManager.instance;
        if (world is null || TerrainManager is not { } grid) return (Area, new List<VW_Airport>());
        var px = world.PxAbsQuadroStartX + 16 * ox + grid.PxStartX;
        var py = world.PxAbsQuadroStartY + 16 * oy + grid.PxStartY;
        var west = VW_WorldManager.UnwrappedLongitudeFromPixel(px);
        var south = VW_WorldManager.CalculateLatitudeFromPixel(py);
        var area = new Rect(west, south, VW_WorldManager.UnwrappedLongitudeFromPixel(px + 16) - west, VW_WorldManager.CalculateLatitudeFromPixel(py + 16) - south);
        return (area, world.Airports.Where(a => Inside(area, a.Latitude, a.Longitude)).ToList());
    }

    /// <summary>Half-open test of the tile's rectangle, the element taken on the tile's side of the date line.</summary>
    public bool Inside(float latitude, float longitude) => Inside(Area, latitude, longitude);

    private static bool Inside(Rect area, float latitude, float longitude)
        => area.Contains(new Vector2(VW_WorldManager.LongitudeNear(longitude, area.X + area.Width / 2f), latitude));

    /// <summary>The prepared work, or the work done here when none fits; a wait for the worker is logged.</summary>
    private TerrainTileWork TakeWork()
    {
        var grid = TerrainManager;
        var (x0, y0) = Window(offsetx, offsety);
        var key = (x0, y0, LayerCount, grid is null ? Vector2.Zero : new Vector2(grid.LongitudeWidth, grid.LatitudeHeight));
        if (pending is { } task)
        {
            pending = null;
            if (WorkerResult.Take(task, $"Terrain tile {SceneObject.Name}", "its worker") is { } done && done.Key == key) return done;
        }
        var world = VW_WorldManager.instance;
        var image = world?.World ?? new Texture2D(VW_WorldManager.WorldImagePixels, VW_WorldManager.WorldImagePixels);
        return TerrainTileWork.Compute(image, x0, y0, grid?.Noise ?? new float[TerrainTileWork.Samples * TerrainTileWork.Samples], key.Item3, key.Item4,
            world is null ? null : CustomImages(CustomSplatName(world, offsetx, offsety, 1)));
    }

    /// <summary>Step 1: the heights and colours of the window; the layers again when the texture set changed.</summary>
    public void LoadTerrainStep1() => TerrainTileTiming.Time(nameof(LoadTerrainStep1), LoadTerrainStep1Body);

    private void LoadTerrainStep1Body()
    {
        // A timed load's first step comes back next frame rather than stall this one on its worker.
        if (asyncLoadMode && pending is { IsCompleted: false } && heldFor < MaxWorkerHold)
        {
            heldFor += HoldStep;
            Schedule(nameof(LoadTerrainStep1), HoldStep);
            return;
        }
        HasWater = false;
        HasAirbase = false;
        work = TakeWork();
        Array.Copy(work.ColorData, ColorData, ColorData.Length);
        Array.Copy(work.Data, Data, Data.Length);
        HasWater = work.HasWater;
        var set = VW_WorldManager.instance?.CurrentTextureSet ?? -1;
        // A change of detail level changes the number of layers too: the weights worked out for it need them.
        if (currentTerrainTexture != set || splats.Length != LayerCount)
        {
            currentTerrainTexture = set;
            BuildLayers(set);
        }
        if (asyncLoadMode) Schedule(nameof(LoadTerrainStep2), 0.1f);
    }

    /// <summary>Step 2: the heights into the terrain, its layer set, the tile shown again.</summary>
    public void LoadTerrainStep2() => TerrainTileTiming.Time(nameof(LoadTerrainStep2), LoadTerrainStep2Body);

    private void LoadTerrainStep2Body()
    {
        if (PartTerrainDataSD is { } data)
        {
            data.SetHeights(Data, work?.Surface);
            AdjustSplatsTile();
            data.TerrainLayers = QualitySet.GlobalLevel <= 1 && HasWater ? splats_w : splats;
        }
        PartGOSD?.SetActive(true);
        PartTerrain = PartTerrainSD;
        if (asyncLoadMode) Schedule(nameof(CreateTerrainElements), 0.1f);
    }

    /// <summary>The weights worked out for this load; custom weight images make the tile one with water.</summary>
    public void ElaborateTerrainSplats() => TerrainTileTiming.Time(nameof(ElaborateTerrainSplats), ElaborateTerrainSplatsBody);

    private void ElaborateTerrainSplatsBody()
    {
        if (work?.Weights is not { } weights || PartTerrainDataSD is not { } data) return;
        if (work.CustomSplat is { } name)
        {
            HasWater = true;
            Log.Info("Custom Splat:" + name);
        }
        if (data.AlphamapLayers == weights.GetLength(2)) data.SetAlphamaps(0, 0, weights);
        else Log.Warning($"Terrain tile {SceneObject.Name}: {weights.GetLength(2)} weights for {data.AlphamapLayers} layers; the weights wait for the next load.");
    }

    public void Unload()
    {
        ClearElements();
        if (PartTerrainDataSD is { } data) data.TerrainLayers = [];
    }

    public override void OnDestroy()
    {
        if (PartTerrainDataSD is { } data) data.TerrainLayers = [];
    }

    private void ClearElements() => ClearElements(Elements);

    /// <summary>Every child of a tile's elements leaves the world's list and is destroyed.</summary>
    internal static void ClearElements(Transform? elements)
    {
        if (elements is null) return;
        var world = VW_WorldManager.instance;
        for (var i = elements.ChildCount - 1; i >= 0; i--)
        {
            var child = elements.GetChild(i).SceneObject;
            world?.InstantiatedElements.Remove(child);
            child.Transform.SetParent(null);
            Destroy(child);
        }
    }

    // ---- layers ---------------------------------------------------------------------------------

    /// <summary>The texture paths of a set: base, forest, peak, city, water, airport base.</summary>
    public static string[] TexturePaths(int set)
    {
        var (b, forest, city, airport) = set switch
        {
            0 => ("oriental", "europe_forest", "oriental_city", "Airport_Base_europe"),
            1 => ("desert", "desert_forest", "desert_city", "Airport_Base_desert"),
            2 => ("artic_forest", "artic_forest", "artic_city", "Airport_Base_europe"),
            3 => ("europe_forest", "europe_forest", "forest_city", "Airport_Base_europe"),
            _ => ("europe", "europe_forest", "europe_city", "Airport_Base_europe"),
        };
        return [.. new[] { b, forest, "peak", city, "water", airport }.Select(n => "vworld/textures/" + n)];
    }

    /// <summary>Metres one repeat of each layer covers in the six-layer set, and in the four-layer sets.</summary>
    public const float LayerTile = 2500f, AirportTileHigh = 500f, AirportTileLow = 1000f;

    /// <summary>Smoothness of the water layer: the "Full" materials glint there.</summary>
    public const float WaterSmoothness = 0.85f;

    private void BuildLayers(int set)
    {
        var paths = TexturePaths(set);
        for (var i = 0; i < 6; i++) splatTextures[i] = TerrainTextures.Load(paths[i]);
        TerrainLayer L(int texture, float tile) => new()
        {
            DiffuseTexture = splatTextures[texture],
            TileSize = new Vector2(tile, tile),
            Smoothness = texture == TerrainTileWork.Water6 ? WaterSmoothness : 0f,
        };
        if (QualitySet.GlobalLevel > 1)
        {
            splats = [L(0, LayerTile), L(1, LayerTile), L(2, LayerTile), L(3, LayerTile), L(4, LayerTile), L(5, AirportTileHigh)];
            splats_w = [];
        }
        else
        {
            splats = [L(5, AirportTileLow), L(1, LayerTile), L(2, LayerTile), L(3, LayerTile)];
            splats_w = [L(5, AirportTileLow), L(4, LayerTile), L(2, LayerTile), L(3, LayerTile)];
        }
    }

    /// <summary>Each layer's repeats start where the tile's place in the world puts them, so the pattern runs on across tile edges; the water set stays at 0.</summary>
    private static float Repeat(double v, double t) => (float)(((v % t) + t) % t);

    public void AdjustSplatsTile()
    {
        if (VW_WorldManager.instance is not { } world || TerrainManager is not { } grid) return;
        xx = (int)MathF.Floor((world.QuadroX * 256 + grid.PxStartX) / 16f) + offsetx;
        yy = (int)MathF.Floor((world.QuadroY * 256 + grid.PxStartY) / 16f) + offsety;
        foreach (var layer in splats)
        {
            var t = layer.TileSize.X;
            layer.TileOffset = new Vector2(Repeat((double)grid.LongitudeWidth * xx, t), Repeat((double)grid.LatitudeHeight * yy, t));
        }
    }
}
