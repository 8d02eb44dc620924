using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// The world manager of a flight-simulator scene: the live position, the Mercator pixel frame (both
/// ways) and the scene position of a coordinate. Terrain streaming and the floating origin are still to come; until
/// then the scene origin is stood on a coordinate with <see cref="PlaceOrigin"/>.
/// </summary>
public class VW_WorldManager : Component
{
    /// <summary>Width of the Mercator world image, pixels.</summary>
    public const float WorldPixels = 16384f;

    /// <summary>Ground length of a terrain tile (16 Mercator pixels) on the equator, m.</summary>
    public const float EquatorTileMetres = 39103f;

    /// <summary>Metres of one degree of latitude, the scale of every scene position made from a coordinate.</summary>
    public const float MetresPerDegree = 111132.95f;

    private const double PixelsPerRadian = 2607.594515054685;

    private static VW_WorldManager? current;

    static VW_WorldManager() => ProcessState.Register(nameof(VW_WorldManager), () => current = null);

    /// <summary>The scene's world manager; absent once its object is destroyed.</summary>
    public static VW_WorldManager? instance => current.OrNull();

    /// <summary>Where world-anchored air objects and reference points live; they move with the floating origin.</summary>
    public Transform? Airs;

    /// <summary>The terrain grid running; in None every coordinate stands at the scene origin.</summary>
    public VW_TerrainMode TerrainMode;

    /// <summary>The aircraft's live latitude once the terrain has loaded.</summary>
    public float CurrentLatitude;

    /// <summary>The aircraft's live longitude once the terrain has loaded.</summary>
    public float CurrentLongitude;

    /// <summary>What the generated airports' runway edge lights draw with.</summary>
    public Brightwake.Engine.Rendering.Material? HaloMaterial;

    /// <summary>The loaded area's airports and the flight plan's points; absent before the first load.</summary>
    public List<VW_Waypoint>? Waypoints;

    private float originLatitude;
    private float originLongitude;
    private float tileMetres;

    /// <summary>The objects of the world's elements placed in the scene (the tanker "REF" among them).</summary>
    public List<SceneObject> InstantiatedElements = new();

    public override void OnCreate()
    {
        if (instance is null) current = this;
        VW_Main.Init();
        Airs ??= new SceneObject("Airs", Transform).Transform;
    }

    /// <summary>
    /// Stands the scene origin on a coordinate, as the terrain grid's centre does once it has loaded
    /// there: the live position becomes that coordinate and positions are measured from it.
    /// </summary>
    public void PlaceOrigin(float latitude, float longitude)
    {
        CurrentLatitude = originLatitude = latitude;
        CurrentLongitude = originLongitude = longitude;
        // A tile keeps the size it has at its quadro's centre latitude.
        var quadroCentre = CalculateLatitudeFromPixel(MathF.Floor(CalculatePixelFromLatitude(latitude) / 256f) * 256f + 128f);
        tileMetres = MathF.Cos(MathF.Abs(quadroCentre) * VW_Coordinate.DegToRad) * EquatorTileMetres;
        TerrainMode = VW_TerrainMode.Standard;
    }

    /// <summary>The scene position (x east, z north, y 0) of a coordinate; the origin before any load.</summary>
    public Vector3 WorldPositionFromCoords(float Latitude, float Longitude)
    {
        if (TerrainMode == VW_TerrainMode.None) return Vector3.Zero;
        return new Vector3(
            (Longitude - originLongitude) * tileMetres / EquatorTileMetres * MetresPerDegree,
            0f,
            (Latitude - originLatitude) * MetresPerDegree);
    }

    /// <summary>As <see cref="WorldPositionFromCoords(float, float)"/> with y the given altitude.</summary>
    public Vector3 WorldPositionFromCoords(float Latitude, float Longitude, float Altitude)
        => WorldPositionFromCoords(Latitude, Longitude) with { Y = Altitude };

    public static float CalculatePixelFromLongitude(float lon) => (lon + 180f) / 360f * WorldPixels;

    /// <summary>The longitude of a pixel column, brought into -180..180.</summary>
    public static float CalculateLongitudeFromPixel(float x)
    {
        var lon = x / WorldPixels * 360f - 180f;
        if (lon > 180f) lon -= 360f;
        else if (lon < -180f) lon += 360f;
        return lon;
    }

    public static float CalculatePixelFromLatitude(float lat)
    {
        var phi = lat * (MathF.PI / 180f);
        return MathF.Log((MathF.Sin(phi) + 1f) / MathF.Cos(phi)) * VW_Coordinate.PixelsPerRadian + VW_Coordinate.EquatorRow;
    }

    /// <summary>The latitude of a pixel row, in double precision like the quadro corners.</summary>
    public static float CalculateLatitudeFromPixel(float y)
        => (float)(System.Math.Asin(System.Math.Tanh((y - VW_Coordinate.EquatorRow) / PixelsPerRadian)) * 180.0 / System.Math.PI);

    /// <summary>Takes an element's object off the list; it does not destroy it.</summary>
    public void RemoveElement(SceneObject element) => InstantiatedElements.Remove(element);
}
