namespace Brightwake.WorldData.Geo;

/// <summary>
/// The world's Mercator pixel frame: 16,384 pixels round the equator, x east from longitude -180,
/// y north with the equator at row 5,376; quadros are 256-pixel squares, 64 columns by 42 rows.
/// </summary>
internal static class Mercator
{
    public const int WorldWidth = 16384;
    public const int EquatorRow = 5376;
    public const double PixelsPerRadian = 2607.594515054685;
    public const int QuadroSize = 256;
    public const int QuadroColumns = 64;
    public const int QuadroRows = 42;
    public const int WorldHeight = QuadroRows * QuadroSize;

    public static double PixelX(double lon) => (lon + 180.0) / 360.0 * WorldWidth;

    public static double PixelY(double lat)
    {
        double phi = lat * Math.PI / 180.0;
        return Math.Log((Math.Sin(phi) + 1.0) / Math.Cos(phi)) * PixelsPerRadian + EquatorRow;
    }

    public static double Longitude(double x) => x / WorldWidth * 360.0 - 180.0;

    public static double Latitude(double y) => Math.Asin(Math.Tanh((y - EquatorRow) / PixelsPerRadian)) * 180.0 / Math.PI;

    /// <summary>The quadro that holds a point, truncated toward zero as the game's records do.</summary>
    public static (int Column, int Row) Quadro(double lat, double lon)
        => ((int)((float)((lon + 180.0) / 5.625)), (int)(PixelY(lat) / QuadroSize));

    /// <summary>Metres per degree of latitude at a latitude, as the terrain tiles place things.</summary>
    public static double MetresPerDegreeLatitude(double lat)
    {
        double phi = lat * Math.PI / 180.0;
        return 111132.95 - 559.822 * Math.Cos(2 * phi) + 1.175 * Math.Cos(4 * phi);
    }

    public static double MetresPerDegreeLongitude(double lat) => Math.Cos(lat * Math.PI / 180.0) * 111132.95;

    /// <summary>A point's offset in metres (x east, z north) from a reference, by the tiles' formulas.</summary>
    public static (double X, double Z) LocalMetres(double refLat, double refLon, double lat, double lon)
        => ((lon - refLon) * MetresPerDegreeLongitude(refLat), (lat - refLat) * MetresPerDegreeLatitude(refLat));

    /// <summary>The inverse of <see cref="LocalMetres"/>.</summary>
    public static (double Lat, double Lon) FromLocalMetres(double refLat, double refLon, double x, double z)
        => (refLat + z / MetresPerDegreeLatitude(refLat), refLon + x / MetresPerDegreeLongitude(refLat));

    /// <summary>Bearing in degrees 0..360 of a local offset (0 north, 90 east).</summary>
    public static double Bearing(double dx, double dz)
    {
        double b = Math.Atan2(dx, dz) * 180.0 / Math.PI;
        return b < 0 ? b + 360.0 : b;
    }

    /// <summary>Great-circle distance in metres (haversine, radius 6,371 km).</summary>
    public static double Distance(double lat1, double lon1, double lat2, double lon2)
    {
        double p1 = lat1 * Math.PI / 180, p2 = lat2 * Math.PI / 180;
        double dp = p2 - p1, dl = (lon2 - lon1) * Math.PI / 180;
        double a = Math.Sin(dp / 2) * Math.Sin(dp / 2) + Math.Cos(p1) * Math.Cos(p2) * Math.Sin(dl / 2) * Math.Sin(dl / 2);
        return 2 * Math.Atan2(Math.Sqrt(a), Math.Sqrt(1 - a)) * 6371000.0;
    }
}
