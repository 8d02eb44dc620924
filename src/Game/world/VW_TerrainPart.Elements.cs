using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Landscape;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>The tile's buildings and airports, and the airport ground painted from their base outlines.</summary>
public partial class VW_TerrainPart
{
    /// <summary>Metres of one degree of longitude on the equator and of latitude, and the latitude's change with it (the ellipsoid's series).</summary>
    private const double DegreeMetres = 111132.95, LatitudeCos2 = 559.822, LatitudeCos4 = 1.175;

    /// <summary>
    /// Where an element at (<paramref name="latitude"/>, <paramref name="longitude"/>) stands from the
    /// centre (<paramref name="clat"/>, <paramref name="clon"/>) of its tile, m east and north; the
    /// longitude is taken on the tile's side of the date line.
    /// </summary>
    public static Vector2 ElementOffset(float latitude, float longitude, float clat, float clon)
    {
        var phi = latitude * (System.Math.PI / 180.0);
        var dlon = VW_WorldManager.LongitudeNear(longitude, clon) - clon;
        var x = System.Math.Cos(phi) * DegreeMetres * dlon;
        var z = (DegreeMetres - LatitudeCos2 * System.Math.Cos(2 * phi) + LatitudeCos4 * System.Math.Cos(4 * phi)) * (latitude - clat);
        return new Vector2((float)x, (float)z);
    }

    /// <summary>The tile's centre coordinate (longitude unwrapped, as the tile's rectangle).</summary>
    public (float Latitude, float Longitude) Centre()
    {
        if (VW_WorldManager.instance is not { } world || TerrainManager is not { } grid) return (0f, 0f);
        var clon = VW_WorldManager.UnwrappedLongitudeFromPixel(world.PxAbsQuadroStartX + grid.PxStartX + 16 * offsetx + 8);
        var clat = VW_WorldManager.CalculateLatitudeFromPixel(world.PxAbsQuadroStartY + grid.PxStartY + 16 * offsety + 8);
        return (clat, clon);
    }

    /// <summary>World x and z of an element of this tile.</summary>
    public Vector2 ElementPosition(float latitude, float longitude)
    {
        var (clat, clon) = Centre();
        var half = (TerrainManager?.LatitudeHeight ?? 0f) / 2f;
        var p = Transform.Position;
        var o = ElementOffset(latitude, longitude, clat, clon);
        return new Vector2(o.X + p.X + half, o.Y + p.Z + half);
    }

    /// <summary>The buildings and airports inside the tile, at their fixed world heights.</summary>
    public void CreateTerrainElements() => TerrainTileTiming.Time(nameof(CreateTerrainElements), CreateTerrainElementsBody);

    private void CreateTerrainElementsBody()
    {
        if (VW_WorldManager.instance is { } world && Elements is not null)
        {
            foreach (var building in world.Buildings)
            {
                if (!Inside(building.Latitude, building.Longitude)) continue;
                Log.Info(building.ResourceName);
                var p = ElementPosition(building.Latitude, building.Longitude);
                if (Templates.Instantiate(building.ResourceName, Elements) is not { } o) continue;
                o.Transform.Position = new Vector3(p.X, BuildingHeight, p.Y);
                o.Transform.Rotation = System.Numerics.Quaternion.Identity;
                world.InstantiatedElements.Add(o);
            }
            foreach (var airport in Airports)
            {
                Log.Info("Loading airport:" + airport.Ident);
                var p = ElementPosition(airport.Latitude, airport.Longitude);
                var root = new SceneObject(airport.Ident + "_airport", Elements);
                root.Transform.Position = new Vector3(p.X, AirportRootHeight, p.Y);
                world.InstantiatedElements.Add(root);
                if (world.AirportCompactDatabase.OrNull()?.Get(airport.Ident) is { } record) root.AddComponent<airports.MobileAirportGenerator>().Build(record, TakeGround(record));
                else Log.Error("Airport compact definition missing: " + airport.Ident);
            }
        }
        // Ground prepared for a window this load no longer shows.
        preparedGround.Clear();
        if (asyncLoadMode) Schedule(nameof(ElaborateTerrainSplats), 0.1f);
    }

    /// <summary>
    /// Starts the airport mask after <paramref name="delay"/> seconds of game time. Even the first
    /// tile's mask waits for the game to run: a timer of no delay would fire at once while paused.
    /// </summary>
    public void CreateTerrainAirportControlTexture(float delay) => Schedule(nameof(createTerrainAirportControlTexture), MathF.Max(delay, MaskMinimumDelay));

    /// <summary>The least delay of a mask, s: a hair of game time, so a paused game holds it.</summary>
    public const float MaskMinimumDelay = 0.001f;

    /// <summary>
    /// The airport mask: the base outlines of the tile's airports (their layer-31 meshes) laid over
    /// the 64 x 64 cells, a cell counting where its centre lies on one. The overhead camera stands
    /// where it would see exactly the tile. The bases are copied here; the cells and the weights they
    /// make are worked out on a worker when the ground is painted a step later.
    /// </summary>
    public void createTerrainAirportControlTexture() => TerrainTileTiming.Time(nameof(createTerrainAirportControlTexture), createTerrainAirportControlTextureBody);

    private void createTerrainAirportControlTextureBody()
    {
        var size = TileSize;
        if (TopCamera is { } camera)
        {
            camera.Transform.LocalPosition = new Vector3(size.X / 2f, 8000f, size.Y / 2f);
            camera.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            camera.Orthographic = true;
            camera.OrthographicSize = size.X / 2f;
        }
        myTexture2D ??= new Texture2D(TerrainTileWork.Cells, TerrainTileWork.Cells, TextureFormat.RGB24, mipChain: false) { Name = SceneObject.Name + " airport mask" };
        var bases = AirportMask.Gather(Elements, AirportBaseLayer);
        var corner = Transform.Position;
        if (PartTerrainDataSD is not { } data)
        {
            maskWork = null;
            myTexture2D.SetPixels32(AirportMask.Paint(bases, corner, size, TerrainTileWork.Cells, new float[TerrainTileWork.Cells, TerrainTileWork.Cells, 0], 0).Pixels);
            myTexture2D.Apply(false);
        }
        else
        {
            var weights = CurrentWeights(data);
            var airport = AirportLayerOf(data.AlphamapLayers);
            var copy = (float[,,])weights.Clone();
            // At once the ground is painted in this step: no worker to wait for.
            var task = asyncLoadMode
                ? Task.Run(() => AirportMask.Paint(bases, corner, size, TerrainTileWork.Cells, copy, airport))
                : Task.FromResult(AirportMask.Paint(bases, corner, size, TerrainTileWork.Cells, copy, airport));
            maskWork = (task, bases, corner, size, weights);
        }
        if (asyncLoadMode) Schedule(nameof(ElaborateTerrainAirportSplats), 0.1f);
        else ElaborateTerrainAirportSplats();
    }

    /// <summary>The mask's ground being worked out, with what it was started from.</summary>
    private (Task<AirportMask.Ground> Task, List<AirportMask.BaseMesh> Bases, Vector3 Corner, Vector2 Size, float[,,] Weights)? maskWork;

    private static float[,,] CurrentWeights(TerrainData data) => data.GetAlphamaps(0, 0, data.AlphamapResolution, data.AlphamapResolution);

    private static int AirportLayerOf(int layers) => layers == 6 ? TerrainTileWork.Airport6 : TerrainTileWork.Ground;

    /// <summary>Cells under an airport's base become pure airport ground; the tiling is aligned and the material chosen again.</summary>
    public void ElaborateTerrainAirportSplats() => TerrainTileTiming.Time(nameof(ElaborateTerrainAirportSplats), ElaborateTerrainAirportSplatsBody);

    private void ElaborateTerrainAirportSplatsBody()
    {
        if (PartTerrainDataSD is not { } data || myTexture2D is null || maskWork is not { } started) return;
        maskWork = null;
        var ground = WorkerResult.Take(started.Task, $"Terrain tile {SceneObject.Name}", "its airport mask");
        var weights = CurrentWeights(data);
        // The weights moved on since the mask started (a load in between): paint the ones there are now.
        if (ground is null || !SameWeights(weights, started.Weights))
        {
            ground = AirportMask.Paint(started.Bases, started.Corner, started.Size, TerrainTileWork.Cells, weights, AirportLayerOf(data.AlphamapLayers));
        }
        myTexture2D.SetPixels32(ground.Pixels);
        myTexture2D.Apply(false);
        if (ground.HasAirbase) HasAirbase = true;
        AdjustSplatsTile();
        data.TerrainLayers = data.TerrainLayers;
        checkQuality();
        // Weights no cell changed need not go to the terrain again.
        if (ground.HasAirbase) data.SetAlphamaps(0, 0, ground.Weights);
    }

    private static bool SameWeights(float[,,] a, float[,,] b)
        => a.GetLength(0) == b.GetLength(0) && a.GetLength(1) == b.GetLength(1) && a.GetLength(2) == b.GetLength(2)
            && (a.Length == 0 || System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref a[0, 0, 0], a.Length).SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref b[0, 0, 0], b.Length)));
}
