using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Landscape;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>A tile of a 3 x 3 terrain grid as the grid drives it.</summary>
public interface IGridTile
{
    Transform Transform { get; }

    /// <summary>The terrain in use since the tile's heights were applied; neighbours are joined through it.</summary>
    Terrain? PartTerrain { get; }

    void InitTerrain();

    /// <summary>Starts the pure work of a load of this pixel window on a worker, ahead of the load itself.</summary>
    void Prepare(int offsetx, int offsety);

    /// <summary>Loads the window at once (the first load of a world).</summary>
    void LoadTerrain(int offsetx, int offsety);

    /// <summary>Loads the window through named timers, starting after <paramref name="delay"/> seconds (grid shifts).</summary>
    void LoadTerrain(int offsetx, int offsety, float delay);
}

/// <summary>The scene objects a tile is made of: its ground, the parent of its clouds, the parent of its buildings and airports.</summary>
public interface ITileParts
{
    SceneObject? PartGOSD { get; set; }

    Transform? CloudsTransform { get; set; }

    Transform? Elements { get; set; }
}

/// <summary>The four ways a grid shifts: where the aircraft went, and what that does to the grid.</summary>
public enum GridShift
{
    North,
    South,
    East,
    West,
}

/// <summary>
/// What the Mercator and the polar terrain grids share: nine tiles in a fixed list and a 3 x 3 grid
/// ([column, row], column 0 west, row 0 north), the noise table, the load one tile per frame with
/// progress to a receiver, the shift of the far row or column to the near side with the world moved
/// back by one tile, and the joining of neighbours. What differs (positions, exits, the last steps)
/// is in the two grids.
/// </summary>
public abstract class VW_TerrainGrid<TTile> : Component where TTile : Component, IGridTile
{
    /// <summary>The aircraft shifts the grid this far past the centre tile's edge, m.</summary>
    public const float ShiftMargin = 500f;

    /// <summary>Samples along a side of the noise table (and of a tile's heights).</summary>
    public const int NoiseSide = 65;

    /// <summary>The noise image: the alpha of its lower-left 65 x 65 pixels forms <see cref="Noise"/>.</summary>
    public Texture2D? heightNoise;

    public TTile? Terrain1, Terrain2, Terrain3, Terrain4, Terrain5, Terrain6, Terrain7, Terrain8, Terrain9;

    /// <summary>Noise[row * 65 + col] = alpha of noise pixel (col, row), 0..1.</summary>
    public float[] Noise = new float[NoiseSide * NoiseSide];

    /// <summary>The tiles by grid cell, [column, row]; shifts permute it.</summary>
    public TTile?[,] terrainPart = new TTile?[3, 3];

    /// <summary>The aircraft's position at the last physics step.</summary>
    public float CurrentLatitude, CurrentLongitude;

    /// <summary>Tile size, m (equal): taken at each load and kept through shifts.</summary>
    public float LongitudeWidth, LatitudeHeight;

    public bool Loaded;
    public bool IsLoading;

    /// <summary>World-image pixel of the grid's south-west corner, a multiple of 16.</summary>
    public int PxStartX = 256, PxStartY = 256;

    protected int loadStep;

    /// <summary>The frame in which the tiles' workers were started ahead of a load; its first step waits for the next frame.</summary>
    protected long preparedInFrame = -1;
    protected IUpdateProgress? updateProgress;
    protected bool initialised;

    /// <summary>The step at which a load completes (10 Mercator, 9 polar).</summary>
    protected abstract int LastLoadStep { get; }

    /// <summary>Seconds after a shift at which its second and third recycled tiles start loading.</summary>
    protected abstract float RecycleDelayStep { get; }

    /// <summary>The fixed list of the nine tiles, Terrain1 first.</summary>
    public TTile?[] Tiles => [Terrain1, Terrain2, Terrain3, Terrain4, Terrain5, Terrain6, Terrain7, Terrain8, Terrain9];

    /// <summary>The grid cell loaded at step k of a load: [k % 3, k / 3].</summary>
    protected static (int Column, int Row) CellOfStep(int k) => (k % 3, k / 3);

    protected static VW_WorldManager? World => VW_WorldManager.instance;

    /// <summary>Local position of the tile in a grid cell (its south-west corner), under the grid object.</summary>
    public Vector3 CellPosition(int column, int row) => new((column - 1.5f) * LongitudeWidth, 0f, (0.5f - row) * LatitudeHeight);

    /// <summary>Common start of a load: active, step 0, not loaded, the receiver kept, the grid set up once.</summary>
    protected void BeginLoad(IUpdateProgress? receiver)
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        Enabled = true;
        loadStep = 0;
        Loaded = false;
        IsLoading = true;
        updateProgress = receiver;
        CancelScheduled(nameof(setNeighbors));
        if (!initialised) Initialise();
        MemoryRelease();
    }

    /// <summary>Reads the noise, fills the grid from the fixed list and binds every tile, once.</summary>
    protected virtual void Initialise()
    {
        initialised = true;
        Noise = ReadNoise(heightNoise);
        var tiles = Tiles;
        for (var k = 0; k < 9; k++)
        {
            var (c, r) = CellOfStep(k);
            terrainPart[c, r] = tiles[k];
        }
        for (var k = 0; k < 9; k++) BindTile(tiles[k]);
    }

    protected abstract void BindTile(TTile? tile);

    /// <summary>The noise table from an image's alpha (rows from the bottom); no image, or a small one, reads as no noise.</summary>
    public static float[] ReadNoise(Texture2D? image)
    {
        var noise = new float[NoiseSide * NoiseSide];
        if (image is null || image.Width < NoiseSide || image.Height < NoiseSide)
        {
            if (image is not null) Log.Warning($"The terrain noise image is {image.Width} x {image.Height}; it needs at least {NoiseSide} x {NoiseSide}.");
            return noise;
        }
        for (var row = 0; row < NoiseSide; row++)
        {
            for (var col = 0; col < NoiseSide; col++) noise[row * NoiseSide + col] = image.GetPixel32(col, row).A / 255f;
        }
        return noise;
    }

    public override void OnFrame()
    {
        if (!IsLoading) return;
        if (loadStep > LastLoadStep)
        {
            MemoryRelease();
            return;
        }
        // A load asked for earlier in this frame gives the workers it started a frame to run.
        if (loadStep == 0 && preparedInFrame == Engine.Time.FrameCount) return;
        var step = loadStep;
        if (step <= 8) LoadTileStep(step);
        else FinishStep(step);
        if (updateProgress is not Component { IsDestroyed: true }) updateProgress?.UpdateProgress(step / (float)LastLoadStep);
        MemoryRelease();
        loadStep++;
    }

    private void LoadTileStep(int step)
    {
        if (step == 0)
        {
            PlaceTiles();
            PrepareTiles();
        }
        Tiles[step].OrNull()?.InitTerrain();
        var (column, row) = CellOfStep(step);
        terrainPart[column, row].OrNull()?.LoadTerrain(column, 2 - row);
    }

    /// <summary>Starts every tile's pure work for its cell of the window (a tile already started on the same window keeps its work).</summary>
    protected void PrepareTiles()
    {
        for (var k = 0; k < 9; k++)
        {
            var (c, r) = CellOfStep(k);
            terrainPart[c, r].OrNull()?.Prepare(c, 2 - r);
        }
    }

    /// <summary>The steps after the nine tiles; the last completes the load.</summary>
    protected abstract void FinishStep(int step);

    /// <summary>The end of every load: neighbours joined, the aircraft over the position, the sky told, the receiver told.</summary>
    protected void CompleteLoad()
    {
        setNeighbors();
        QualitySet.ReleaseMemory();
        Loaded = true;
        IsLoading = false;
        World?.Repos();
        VW_WorldManager.Sky?.RefreshSkyboxCube();
        if (updateProgress is not Component { IsDestroyed: true }) updateProgress?.Completed();
    }

    protected static void MemoryRelease()
    {
        if (QualitySet.forceMemoryRelease) QualitySet.ReleaseMemory();
    }

    /// <summary>Every tile at its cell's position under the grid.</summary>
    protected void PlaceTiles()
    {
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < 3; r++)
            {
                if (terrainPart[c, r].OrNull() is { } tile) tile.Transform.LocalPosition = CellPosition(c, r);
            }
        }
    }

    /// <summary>Joins each tile's terrain to its west, north, east and south neighbours in the grid; ends a shift.</summary>
    public void setNeighbors()
    {
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < 3; r++)
            {
                if (Terrain(c, r) is not { } t) continue;
                t.SetNeighbors(Terrain(c - 1, r), Terrain(c, r - 1), Terrain(c + 1, r), Terrain(c, r + 1));
            }
        }
        IsLoading = false;
    }

    private Terrain? Terrain(int c, int r) => c is < 0 or > 2 || r is < 0 or > 2 ? null : terrainPart[c, r].OrNull()?.PartTerrain.OrNull();

    /// <summary>The shift the aircraft's scene position calls for, if any (north first, then south, east, west).</summary>
    public GridShift? ShiftFor(Vector3 aircraft)
    {
        var halfW = LongitudeWidth / 2f;
        var halfH = LatitudeHeight / 2f;
        if (aircraft.Z > halfH + ShiftMargin) return GridShift.North;
        if (aircraft.Z < -halfH - ShiftMargin) return GridShift.South;
        if (aircraft.X > halfW + ShiftMargin) return GridShift.East;
        if (aircraft.X < -halfW - ShiftMargin) return GridShift.West;
        return null;
    }

    public static string ShiftLog(GridShift shift) => shift switch
    {
        GridShift.North => "UP",
        GridShift.South => "DOWN",
        GridShift.East => "RIGHT",
        _ => "LEFT",
    };

    /// <summary>How far the world moves back in a shift.</summary>
    public Vector3 WorldMove(GridShift shift) => shift switch
    {
        GridShift.North => new Vector3(0f, 0f, -LatitudeHeight),
        GridShift.South => new Vector3(0f, 0f, LatitudeHeight),
        GridShift.East => new Vector3(-LongitudeWidth, 0f, 0f),
        _ => new Vector3(LongitudeWidth, 0f, 0f),
    };

    /// <summary>
    /// The shift itself: logged, the grid rotated (the row or column the aircraft left goes to the
    /// side it flies into), every tile at its new cell, the three recycled tiles loading through
    /// timers, the world moved back, the clouds kept over the ground, the shift ended by
    /// "setNeighbors" after 3 s.
    /// </summary>
    protected void ShiftTiles(GridShift shift)
    {
        Log.Info(ShiftLog(shift));
        var old = (TTile?[,])terrainPart.Clone();
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < 3; r++)
            {
                terrainPart[c, r] = shift switch
                {
                    GridShift.North => old[c, (r + 2) % 3],
                    GridShift.South => old[c, (r + 1) % 3],
                    GridShift.East => old[(c + 1) % 3, r],
                    _ => old[(c + 2) % 3, r],
                };
            }
        }
        PlaceTiles();
        var recycled = RecycledCells(shift);
        for (var k = 0; k < 3; k++)
        {
            var (c, r) = recycled[k];
            terrainPart[c, r].OrNull()?.LoadTerrain(c, 2 - r, k * RecycleDelayStep);
        }
        World?.MoveWorldAirsDelta(WorldMove(shift));
        if (Level.ActiveLevel?.CameraGroup.OrNull() is { } group) VW_WorldManager.Sky?.MoveClouds(group.Transform.Position, WorldMove(shift));
        Schedule(nameof(setNeighbors), 3f);
    }

    /// <summary>The cells that load new data after a shift, in the order they start.</summary>
    public static (int Column, int Row)[] RecycledCells(GridShift shift) => shift switch
    {
        GridShift.North => [(0, 0), (1, 0), (2, 0)],
        GridShift.South => [(0, 2), (1, 2), (2, 2)],
        GridShift.East => [(2, 2), (2, 1), (2, 0)],
        _ => [(0, 2), (0, 1), (0, 0)],
    };

    /// <summary>The aircraft the grid follows: the level's, when it has one.</summary>
    protected static Transform? AircraftTransform => Level.ActiveLevel?.ActiveAircraft.OrNull()?.Transform;
}
