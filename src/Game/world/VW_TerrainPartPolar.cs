/*
 * Builds ice tiles whose relief comes only from the grid's shared noise, so the window offsets are
 * stored but never change the shape. Init binds the terrain and creates its single layer, and must
 * run before a load, since later steps use the terrain data and layer it sets. A load then starts
 * a worker for the surface, computes heights in step 1, applies them with the layer in step 2 and
 * finally paints the weights. Both load forms share these steps: the immediate one calls them in
 * turn, the delayed one lets each step schedule the next.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Landscape;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>
/// A tile of the polar grid: a 25 km square of ice between 0.08 and 0.13 of the height range shaped
/// by the grid's noise, one texture, no buildings or airports.
/// </summary>
public class VW_TerrainPartPolar : Component, IGridTile, ITileParts
{
    public const string IceTexture = "vworld/textures/artic_forest";

    public SceneObject? PartGOSD { get; set; }
    public Transform? CloudsTransform { get; set; }
    public Transform? Elements { get; set; }
    public Material? terrainMaterialLow;

    public VW_TerrainManagerPolar? TerrainManager;
    public Terrain? PartTerrain { get; set; }
    public float[,] Data = new float[TerrainTileWork.Samples, TerrainTileWork.Samples];
    public int offsetx, offsety;
    public bool asyncLoadMode;

    public static Texture2D?[] splatTextures = new Texture2D?[1];
    public TerrainLayer[] splats = [];
    public Terrain? PartTerrainSD;
    public TerrainData? PartTerrainDataSD;
    public SceneObject? PartGOHD;

    /// <summary>
    /// Set once and never cleared, so later loads reuse the finished surface instead of building it
    /// again.
    /// </summary>
    private Task<TerrainSurface>? pending;

    static VW_TerrainPartPolar() => Engine.ProcessState.Register(nameof(VW_TerrainPartPolar), () => splatTextures = new Texture2D?[1]);

    public void Init(VW_TerrainManagerPolar terrainManager)
    {
        TerrainManager = terrainManager;
        PartTerrainSD = PartGOSD?.GetComponent<Terrain>();
        if (PartTerrainSD is not null)
        {
            PartTerrainDataSD = PartTerrainSD.TerrainData ??= new TerrainData();
            PartTerrainDataSD.HeightmapResolution = TerrainTileWork.Samples;
            PartTerrainDataSD.AlphamapResolution = TerrainTileWork.Cells;
            PartTerrainDataSD.Size = new Vector3(VW_TerrainManagerPolar.TileMetres, TerrainTileWork.HeightRange, VW_TerrainManagerPolar.TileMetres);
            // A missing material forces the legacy type at any detail level, while the basemap
            // distance below depends on the level alone.
            var legacy = QualitySet.GlobalLevel <= 0 || terrainMaterialLow is null;
            PartTerrainSD.MaterialTemplate = terrainMaterialLow;
            PartTerrainSD.MaterialType = legacy ? TerrainMaterialType.BuiltInLegacyDiffuse : TerrainMaterialType.Custom;
            PartTerrainSD.BasemapDistance = QualitySet.GlobalLevel <= 0 ? 10000f : 15000f;
        }
        splatTextures[0] = TerrainTextures.Load(IceTexture);
        // A 25 km tile holds exactly ten repeats of 2,500 m, so the pattern meets at tile edges
        // without an offset.
        splats = [new TerrainLayer { DiffuseTexture = splatTextures[0], TileSize = new Vector2(VW_TerrainPart.LayerTile, VW_TerrainPart.LayerTile) }];
    }

    public void InitTerrain()
    {
        if (TerrainManager is { } grid) Init(grid);
        TileClouds.Rebuild(CloudsTransform, new Vector2(VW_TerrainManagerPolar.TileMetres, VW_TerrainManagerPolar.TileMetres));
    }

    /// <summary>The ice's heights: the noise scaled into 0.08..0.13 of the height range (785 to 1,275 m, sea level 1,130).</summary>
    public static float[,] IceHeights(float[] noise)
    {
        var n = TerrainTileWork.Samples;
        var data = new float[n, n];
        for (var row = 0; row < n; row++)
        {
            // Noise is stored row by row: with 65 samples, row 1, column 2 reads index 67. A noise
            // value of 0.5 gives 0.105.
            for (var col = 0; col < n; col++) data[row, col] = noise[row * n + col] * 0.05f + 0.08f;
        }
        return data;
    }

    public void Prepare(int ox, int oy)
    {
        if (TerrainManager is not { } grid || pending is not null) return;
        // Read here, so the worker uses the array the grid held when the task was started.
        var noise = grid.Noise;
        var size = new Vector3(VW_TerrainManagerPolar.TileMetres, TerrainTileWork.HeightRange, VW_TerrainManagerPolar.TileMetres);
        pending = Task.Run(() => TerrainSurface.Build(IceHeights(noise), size));
    }

    public void LoadTerrain(int offsetx, int offsety)
    {
        // Must be false before the steps run, or each would also schedule its successor.
        asyncLoadMode = false;
        PartGOHD?.SetActive(false);
        this.offsetx = offsetx;
        this.offsety = offsety;
        VW_TerrainPart.ClearElements(Elements);
        Prepare(offsetx, offsety);
        LoadTerrainStep1();
        LoadTerrainStep2();
        ElaborateTerrainSplats();
    }

    public void LoadTerrain(int offsetx, int offsety, float delay)
    {
        // Hidden until step 2 has put the heights in, so the terrain is not shown half loaded.
        PartGOSD?.SetActive(false);
        asyncLoadMode = true;
        PartGOHD?.SetActive(false);
        this.offsetx = offsetx;
        this.offsety = offsety;
        VW_TerrainPart.ClearElements(Elements);
        Prepare(offsetx, offsety);
        Schedule(nameof(LoadTerrainStep1), delay);
    }

    public void LoadTerrainStep1()
    {
        // Without a grid the noise is all zeros, giving flat ice at 0.08.
        Data = IceHeights(TerrainManager?.Noise ?? new float[TerrainTileWork.Samples * TerrainTileWork.Samples]);
        if (asyncLoadMode) Schedule(nameof(LoadTerrainStep2), 0.1f);
    }

    public void LoadTerrainStep2()
    {
        if (PartTerrainDataSD is { } data)
        {
            // Takes a finished surface at once, otherwise blocks for up to five seconds. The
            // result is null when the wait times out or nothing was prepared, and the heights are
            // then set without it.
            var surface = pending is { IsCompletedSuccessfully: true } p ? p.Result : pending?.Wait(TimeSpan.FromSeconds(5)) == true ? pending.Result : null;
            data.SetHeights(Data, surface);
            data.TerrainLayers = splats;
        }
        PartGOSD?.SetActive(true);
        PartTerrain = PartTerrainSD;
        if (asyncLoadMode) Schedule(nameof(ElaborateTerrainSplats), 0.1f);
    }

    /// <summary>The single layer everywhere.</summary>
    public void ElaborateTerrainSplats()
    {
        // Needs at least one weight layer, so it runs after step 2 has assigned the layers.
        if (PartTerrainDataSD is not { AlphamapLayers: > 0 } data) return;
        var n = data.AlphamapResolution;
        // New arrays start at zero, so only layer 0 needs writing and any further layer keeps no
        // weight.
        var w = new float[n, n, data.AlphamapLayers];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++) w[y, x, 0] = 1f;
        }
        data.SetAlphamaps(0, 0, w);
    }
}
