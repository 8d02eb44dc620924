using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// The Mercator terrain grid: 3 x 3 tiles over the world manager's 512 x 512 world image. It fills
/// the grid one tile per frame after a load, turns the aircraft's scene position into latitude and
/// longitude every physics step, and shifts by one tile when the aircraft is more than 500 m past
/// the centre tile, or asks for a whole new world when the grid would leave the image.
/// </summary>
public class VW_TerrainManager : VW_TerrainGrid<VW_TerrainPart>
{
    /// <summary>Pixels of one tile's side in the world image.</summary>
    public const int TilePixels = 16;

    /// <summary>The window may still move north or east from here (432 is the last multiple of 16 under it).</summary>
    public const int HighestWindowForShift = 440;

    /// <summary>The window may still move south or west from here (32 is the first multiple of 16 over it).</summary>
    public const int LowestWindowForShift = 20;

    protected override int LastLoadStep => 10;

    protected override float RecycleDelayStep => 0.5f;

    protected override void BindTile(VW_TerrainPart? tile)
    {
        if (tile.OrNull() is not { } t) return;
        t.TerrainManager = this;
        t.Init();
    }

    /// <summary>Starts a load at the world manager's position (after it built the world image); the receiver may be absent.</summary>
    public void LoadWorld(IUpdateProgress? updateProgress)
    {
        foreach (var tile in Tiles) tile.OrNull()?.CancelAllScheduled();
        CancelScheduled(nameof(setSplats));
        var world = World;
        if (world is not null) LongitudeWidth = LatitudeHeight = world.LatitudeHeight;
        BeginLoad(updateProgress);
        if (world is null) return;
        var lat = world.CurrentLatitude;
        var lon = world.CurrentLongitude;
        PxStartX = (int)MathF.Floor((VW_WorldManager.CalculatePixelFromLongitude(lon) - world.PxAbsQuadroStartX - TilePixels) / TilePixels) * TilePixels;
        PxStartY = (int)MathF.Floor((VW_WorldManager.CalculatePixelFromLatitude(lat) - world.PxAbsQuadroStartY - TilePixels) / TilePixels) * TilePixels;
        // The workers start now, a frame ahead of the first tile's step, so that step need not wait for them.
        PrepareTiles();
        preparedInFrame = Engine.Time.FrameCount;
    }

    protected override void FinishStep(int step)
    {
        if (step == 9) setSplats();
        else CompleteLoad();
    }

    /// <summary>Every tile starts its airport mask, 0.02 s apart in grid order.</summary>
    public void setSplats()
    {
        for (var k = 0; k < 9; k++)
        {
            var (c, r) = CellOfStep(k);
            terrainPart[c, r].OrNull()?.CreateTerrainAirportControlTexture(0.02f * k);
        }
    }

    public void Unload()
    {
        foreach (var tile in Tiles) tile.OrNull()?.Unload();
        MemoryRelease();
    }

    public override void OnPhysicsStep()
    {
        if (Master.Replay || !Loaded || World is not { } world || AircraftTransform is not { } aircraft) return;
        var p = aircraft.Position;
        var pixelsPerMetreX = TilePixels / LongitudeWidth;
        var pixelsPerMetreZ = TilePixels / LatitudeHeight;
        CurrentLongitude = VW_WorldManager.CalculateLongitudeFromPixel(world.PxAbsQuadroStartX + PxStartX + TilePixels + (p.X + LongitudeWidth / 2f) * pixelsPerMetreX);
        CurrentLatitude = VW_WorldManager.CalculateLatitudeFromPixel(world.PxAbsQuadroStartY + PxStartY + TilePixels + (p.Z + LatitudeHeight / 2f) * pixelsPerMetreZ);
        world.CurrentLatitude = CurrentLatitude;
        world.CurrentLongitude = CurrentLongitude;
        if (IsLoading) return;
        if (ShiftFor(p) is not { } shift) return;
        Shift(shift, world);
        Level.ActiveLevel?.ResetReplay();
    }

    /// <summary>Whether the 48-pixel window can move that way and stay inside the world image.</summary>
    public bool WindowAllows(GridShift shift) => shift switch
    {
        GridShift.North => PxStartY <= HighestWindowForShift,
        GridShift.South => PxStartY >= LowestWindowForShift,
        GridShift.East => PxStartX <= HighestWindowForShift,
        _ => PxStartX >= LowestWindowForShift,
    };

    private void Shift(GridShift shift, VW_WorldManager world)
    {
        if (!WindowAllows(shift))
        {
            world.LoadWorld(CurrentLatitude, CurrentLongitude);
            return;
        }
        IsLoading = true;
        switch (shift)
        {
            case GridShift.North: PxStartY += TilePixels; break;
            case GridShift.South: PxStartY -= TilePixels; break;
            case GridShift.East: PxStartX += TilePixels; break;
            default: PxStartX -= TilePixels; break;
        }
        world.RefreshTerrainsSizeAndTextureSet();
        ShiftTiles(shift);
        Schedule(nameof(setSplats), 2f);
    }

    /// <summary>
    /// The scene position of a coordinate: metres from the grid centre's coordinate, a degree of
    /// longitude shortened by the quadro's cosine, the longitude difference taken the short way round.
    /// </summary>
    public Vector3 WorldPositionFromCoords(float Latitude, float Longitude)
    {
        if (World is not { } world) return Vector3.Zero;
        var clon = VW_WorldManager.CalculateLongitudeFromPixel(world.PxAbsQuadroStartX + PxStartX + 24);
        var clat = VW_WorldManager.CalculateLatitudeFromPixel(world.PxAbsQuadroStartY + PxStartY + 24);
        var dlon = VW_WorldManager.WrapLongitude(Longitude - clon);
        return new Vector3(dlon * LongitudeWidth / VW_WorldManager.EquatorTileMetres * VW_WorldManager.MetresPerDegree, 0f, (Latitude - clat) * VW_WorldManager.MetresPerDegree);
    }

    public Vector3 WorldPositionFromCoords(float Latitude, float Longitude, float Altitude) => WorldPositionFromCoords(Latitude, Longitude) with { Y = Altitude };
}
