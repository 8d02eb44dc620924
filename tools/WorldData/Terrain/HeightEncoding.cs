namespace Brightwake.WorldData.Terrain;

/// <summary>
/// How a height image stores ground: red is the terrain height as a share of 9,809.596 m, and a
/// terrain height of 1,130 m is sea level (red byte 29.37). Land is never below red 30, so every
/// land pixel stands clear of the water; sea floors use red 27 to 29.
/// </summary>
internal static class HeightEncoding
{
    public const double Range = 9809.596;
    public const double SeaLevel = 1130;
    public const byte MinLandRed = 30;
    public const byte ShallowRed = 29, ShelfRed = 28, DeepRed = 27;

    /// <summary>
    /// The world height of an airport's root object; the terrain grid sits 1,130 m down, so sea level
    /// is world height 0 and the root stands 0.1 m below it.
    /// </summary>
    public const double AirportRootHeight = -1130.1;
    public const double TerrainGridHeight = -SeaLevel;

    /// <summary>Red byte of a land height in metres above sea level.</summary>
    public static byte LandRed(double metresAboveSea)
        => (byte)Math.Clamp((int)Math.Round((SeaLevel + metresAboveSea) / Range * 255, MidpointRounding.ToEven), MinLandRed, 255);

    /// <summary>Terrain height in metres (0 at the bottom of the range) that a red byte stands for.</summary>
    public static double TerrainHeight(byte red) => red / 255.0 * Range;

    public static double MetresAboveSea(byte red) => TerrainHeight(red) - SeaLevel;

    /// <summary>The height of a plateau's ground above the airport root object: the record's elevation.</summary>
    public static double AirportElevation(byte red) => Math.Round(TerrainHeight(red) + TerrainGridHeight - AirportRootHeight, 3);

    /// <summary>Sea-floor red by distance from the shore in pixels.</summary>
    public static byte WaterRed(int distanceToShore) => distanceToShore <= 4 ? ShallowRed : distanceToShore <= 24 ? ShelfRed : DeepRed;
}
