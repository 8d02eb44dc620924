using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.world;

/// <summary>
/// The world manager of a flight-simulator scene: anchors the streamed terrain at a latitude and
/// longitude, owns the Mercator pixel frame the streaming is computed in, builds the 512 x 512
/// world image of the loaded 2 x 2 quadro block, gathers that block's airports, buildings, weather
/// stations and waypoints, converts coordinates to scene positions through the terrain grid in use,
/// and moves every world-anchored object when the grid shifts under the aircraft.
/// </summary>
public partial class VW_WorldManager : Component
{
    /// <summary>Width of the Mercator world image, pixels.</summary>
    public const float WorldPixels = 16384f;

    /// <summary>Ground length of a terrain tile (16 Mercator pixels) on the equator, m.</summary>
    public const float EquatorTileMetres = 39103f;

    /// <summary>Metres of one degree of latitude, the scale of every scene position made from a coordinate.</summary>
    public const float MetresPerDegree = 111132.95f;

    /// <summary>Side of the world image of a loaded block, pixels.</summary>
    public const int WorldImagePixels = 512;

    /// <summary>Beyond this latitude (either way) the Mercator frame has no data and the polar grid takes over.</summary>
    public const float PolarLatitude = 75f;

    /// <summary>The highest quadro row a block may start at: rows 40 and 41 are the last loaded.</summary>
    public const int LastBlockRow = 40;

    /// <summary>The layer of the terrain the ground rays look for.</summary>
    public const int TerrainLayer = 15;

    /// <summary>An air element stands this high over the ground unless told otherwise, m.</summary>
    public const float AirElementHeight = 3000f;

    private const double PixelsPerRadian = 2607.594515054685;

    private static VW_WorldManager? current;

    static VW_WorldManager() => ProcessState.Register(nameof(VW_WorldManager), () => (current, Sky) = (null, null));

    /// <summary>The scene's world manager; absent once its object is destroyed.</summary>
    public static VW_WorldManager? instance => current.OrNull();

    /// <summary>One pixel per quadro: red gives the texture set, green the world area.</summary>
    public Texture2D? settings;

    /// <summary>Where world-anchored air objects and reference points live; they move with the floating origin.</summary>
    public Transform? Airs;

    public VW_TerrainManager? TerrainManager;
    public VW_TerrainManagerPolar? TerrainManagerPolar;

    /// <summary>The airport layout records the tiles build their airports from; without it every airport is a missing record.</summary>
    public airports.VAirportCompactDatabase? AirportCompactDatabase;

    /// <summary>What the airports' light halos are drawn with.</summary>
    public Material? HaloMaterial;

    /// <summary>The terrain grid running; in None every coordinate stands at the scene origin.</summary>
    public VW_TerrainMode TerrainMode;

    /// <summary>The 512 x 512 image of the loaded block (heights in red, water in green, cities in blue).</summary>
    public Texture2D? World;

    /// <summary>The position of the load, then the aircraft's live latitude once the terrain has loaded.</summary>
    public float CurrentLatitude;

    /// <summary>The position of the load, then the aircraft's live longitude once the terrain has loaded.</summary>
    public float CurrentLongitude;

    /// <summary>The loaded quadro holding the current position, or none.</summary>
    public VW_WorldPart? CurrentWorldPart;

    /// <summary>Column and row of the block's south-west quadro; the column may be -1 west of the date line.</summary>
    public int QuadroX, QuadroY;

    public float MapCenterLongitude, MapCenterLatitude;

    /// <summary>Absolute pixel of the block's south-west corner: pixel 0 of the world image.</summary>
    public int PxAbsQuadroStartX, PxAbsQuadroStartY;

    /// <summary>Bearing from the aircraft to the pole in polar mode, degrees; 0 after a Mercator load.</summary>
    public float PoleHeading;

    /// <summary>Every object made at run time in world space: buildings, airport roots, air elements.</summary>
    public List<SceneObject> InstantiatedElements = new();

    public List<VW_Airport> Airports = new();
    public List<VW_Building> Buildings = new();

    /// <summary>The loaded area's airports and the flight plan's points; absent before the first load.</summary>
    public List<VW_Waypoint>? Waypoints;

    public List<VW_WorldPart> WorldParts = new();
    /// <summary>The weather stations of the loaded area; the live weather takes the nearest.</summary>
    public List<VW_Weather> Weathers = new();

    /// <summary>The HD zone entered, or none: the zone list is empty, so there never is one.</summary>
    public VW_ZoneHD? CurrentZoneHD;

    /// <summary>The time-of-day sky the world keeps informed, when the scene has one.</summary>
    public static IWorldSky? Sky;

    public bool Polar => TerrainMode == VW_TerrainMode.Polar;

    /// <summary>Edge of a terrain tile, m: the current quadro's in Standard mode, 25 km polar, else 0.</summary>
    public float LatitudeHeight => TerrainMode switch
    {
        VW_TerrainMode.Standard => CurrentWorldPart?.LatitudeHeight ?? 0f,
        VW_TerrainMode.Polar => VW_TerrainManagerPolar.TileMetres,
        _ => 0f,
    };

    public float LongitudeWidth => TerrainMode switch
    {
        VW_TerrainMode.Standard => CurrentWorldPart?.LongitudeWidth ?? 0f,
        VW_TerrainMode.Polar => VW_TerrainManagerPolar.TileMetres,
        _ => 0f,
    };

    public bool IsLoading => TerrainMode switch
    {
        VW_TerrainMode.Standard => TerrainManager?.IsLoading ?? false,
        VW_TerrainMode.Polar => TerrainManagerPolar?.IsLoading ?? false,
        _ => false,
    };

    public int CurrentTextureSet => CurrentWorldPart?.TextureSet ?? -1;

    public override void OnCreate()
    {
        if (instance is null) current = this;
        VW_Main.Init();
        Airs ??= new SceneObject("Airs", Transform).Transform;
    }

    // ---- loading ---------------------------------------------------------------------------

    /// <summary>
    /// Anchors the world at a position and starts the terrain load behind the terrain-loading view;
    /// returns at once, the tiles arrive over the next frames.
    /// </summary>
    public void LoadWorld(float Latitude, float Longitude)
    {
        if (!float.IsFinite(Latitude) || !float.IsFinite(Longitude))
        {
            Log.Warning($"The world cannot load at {Latitude}, {Longitude}: not a position.");
            return;
        }
        Latitude = System.Math.Clamp(Latitude, -90f, 90f);
        Longitude = WrapLongitude(Longitude);
        CurrentLatitude = Latitude;
        CurrentLongitude = Longitude;
        Airports = new List<VW_Airport>();
        Buildings = new List<VW_Building>();
        Waypoints = new List<VW_Waypoint>();
        Weathers = new List<VW_Weather>();
        WorldParts = new List<VW_WorldPart>();
        CurrentWorldPart = null;

        if (Latitude < -PolarLatitude || Latitude > PolarLatitude)
        {
            MapCenterLongitude = 0f;
            MapCenterLatitude = Latitude > 0f ? 90f : -90f;
            if (TerrainMode == VW_TerrainMode.Standard) LeaveGrid(TerrainManager, unload: true);
            TerrainMode = VW_TerrainMode.Polar;
            TerrainManagerPolar?.LoadWorld(ShowLoadingView());
            return;
        }

        PoleHeading = 0f;
        var x = CalculatePixelFromLongitude(Longitude);
        var y = CalculatePixelFromLatitude(Latitude);
        QuadroX = (int)MathF.Floor(x / 256f);
        QuadroY = System.Math.Min(LastBlockRow, (int)MathF.Floor(y / 256f));
        World = new Texture2D(WorldImagePixels, WorldImagePixels, TextureFormat.RGB24, mipChain: false)
        {
            Name = "world",
            WrapMode = TextureWrapMode.Clamp,
        };
        if (MathF.Floor(x - QuadroX * 256f) <= 127f) QuadroX--;
        if (MathF.Floor(y - QuadroY * 256f) <= 127f) QuadroY--;
        QuadroY = System.Math.Clamp(QuadroY, 0, LastBlockRow);
        Log.Info("Load world at qx:" + QuadroX + " qy:" + QuadroY);
        PxAbsQuadroStartX = QuadroX * 256;
        PxAbsQuadroStartY = QuadroY * 256;
        MapCenterLongitude = CalculateLongitudeFromPixel(QuadroX * 256 + 256);
        MapCenterLatitude = CalculateLatitudeFromPixel(QuadroY * 256 + 256);

        foreach (var (qx, qy) in new[] { (QuadroX, QuadroY), (QuadroX, QuadroY + 1), (QuadroX + 1, QuadroY), (QuadroX + 1, QuadroY + 1) })
        {
            WorldParts.Add(new VW_WorldPart(qx, qy));
        }
        if (VW_Main.FlightPlan.Points is { Count: > 0 } plan)
        {
            foreach (var point in plan)
            {
                if (!Waypoints.Contains(point)) Waypoints.Add(point);
            }
        }
        CurrentZoneHD = VW_Main.ZoneHDs.FirstOrDefault(z => z.CheckIn(CurrentLatitude, CurrentLongitude));

        if (TerrainMode == VW_TerrainMode.Polar) LeaveGrid(TerrainManagerPolar, unload: false);
        TerrainMode = VW_TerrainMode.Standard;
        TerrainManager?.LoadWorld(ShowLoadingView());
    }

    /// <summary>Shows "LoadingTerrain" at once; the view then active gets the progress, when it takes it.</summary>
    private static IUpdateProgress? ShowLoadingView()
    {
        var navigator = MenuMaster.instance;
        if (navigator is null) return null;
        navigator.LoadViewImmediate("LoadingTerrain");
        return navigator.ActiveMenuView.OrNull() as IUpdateProgress;
    }

    private static void LeaveGrid(Component? grid, bool unload)
    {
        if (grid.OrNull() is not { } g) return;
        if (unload && g is VW_TerrainManager mercator) mercator.Unload();
        g.Enabled = false;
        g.SceneObject.SetActive(false);
    }

    /// <summary>Makes the first loaded part holding the current position the current one (before each grid shift).</summary>
    public void RefreshTerrainsSizeAndTextureSet()
        => CurrentWorldPart = WorldParts.FirstOrDefault(p => p.QuadroCoords.Contains(new Vector2(CurrentLongitude, CurrentLatitude)));

    // ---- coordinates --------------------------------------------------------------------------

    /// <summary>The scene position (x east, z north, y 0) of a coordinate through the grid in use; the origin before any load.</summary>
    public Vector3 WorldPositionFromCoords(float Latitude, float Longitude) => TerrainMode switch
    {
        VW_TerrainMode.Standard when TerrainManager.OrNull() is { } grid => grid.WorldPositionFromCoords(Latitude, Longitude),
        VW_TerrainMode.Polar when TerrainManagerPolar.OrNull() is { } polar => polar.WorldPositionFromCoords(Latitude, Longitude),
        _ => Vector3.Zero,
    };

    /// <summary>As <see cref="WorldPositionFromCoords(float, float)"/> with y the given altitude.</summary>
    public Vector3 WorldPositionFromCoords(float Latitude, float Longitude, float Altitude)
        => WorldPositionFromCoords(Latitude, Longitude) with { Y = Altitude };

    public static float CalculatePixelFromLongitude(float lon) => (lon + 180f) / 360f * WorldPixels;

    /// <summary>The longitude of a pixel column, brought into -180..180.</summary>
    public static float CalculateLongitudeFromPixel(float x) => WrapOnce(UnwrappedLongitudeFromPixel(x));

    /// <summary>The longitude of a pixel column as it falls, past 180 east of the image's edge (the tiles' form).</summary>
    public static float UnwrappedLongitudeFromPixel(float x) => x / WorldPixels * 360f - 180f;

    public static float CalculatePixelFromLatitude(float lat)
    {
        var phi = lat * (MathF.PI / 180f);
        return MathF.Log((MathF.Sin(phi) + 1f) / MathF.Cos(phi)) * VW_Coordinate.PixelsPerRadian + VW_Coordinate.EquatorRow;
    }

    /// <summary>The latitude of a pixel row, in double precision like the quadro corners.</summary>
    public static float CalculateLatitudeFromPixel(float y)
        => (float)(System.Math.Asin(System.Math.Tanh((y - VW_Coordinate.EquatorRow) / PixelsPerRadian)) * 180.0 / System.Math.PI);

    private static float WrapOnce(float lon)
    {
        if (lon > 180f) lon -= 360f;
        else if (lon < -180f) lon += 360f;
        return lon;
    }

    /// <summary>Any longitude brought into -180..180.</summary>
    public static float WrapLongitude(float lon)
    {
        if (lon >= -180f && lon < 180f) return lon;
        return ((lon + 180f) % 360f + 360f) % 360f - 180f;
    }

    /// <summary>The same meridian as <paramref name="lon"/>, within 180 degrees of <paramref name="near"/>: across the date line an element keeps its side.</summary>
    public static float LongitudeNear(float lon, float near) => near + WrapLongitude(lon - near);
}
