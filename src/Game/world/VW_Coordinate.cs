using System.Drawing;
using System.Globalization;
using System.Numerics;

namespace Brightwake.Game.world;

/// <summary>
/// A latitude/longitude pair in degrees, with its quadro on the Mercator world grid, great-circle
/// distance and bearing, and its text forms. Base of waypoints, airports, weathers and buildings.
/// </summary>
public class VW_Coordinate
{
    /// <summary>Degrees to radians, the factor the world code has always used.</summary>
    public const float DegToRad = 0.017453292f;

    /// <summary>Radians to degrees.</summary>
    public const float RadToDeg = 57.29578f;

    /// <summary>Mean Earth radius of every distance in the game, km.</summary>
    public const double EarthRadiusKm = 6371.0;

    /// <summary>Mercator pixels per radian of the 16,384-pixel world image.</summary>
    public const float PixelsPerRadian = 2607.5945f;

    /// <summary>Mercator pixel row of the equator.</summary>
    public const float EquatorRow = 5376f;

    /// <summary>Pixels on a side of one quadro.</summary>
    public const float QuadroPixels = 256f;

    /// <summary>Degrees of longitude of one quadro.</summary>
    public const float QuadroDegrees = 5.625f;

    /// <summary>The poles, degrees: no latitude read from outside may lie beyond them.</summary>
    public const float MaxLatitude = 90f;

    /// <summary>The antimeridian, degrees east and west.</summary>
    public const float MaxLongitude = 180f;

    /// <summary>Degrees, north positive.</summary>
    public float Latitude;

    /// <summary>Degrees, east positive.</summary>
    public float Longitude;

    public VW_Coordinate() { }

    /// <summary>From a 2-vector: x is the longitude, y the latitude.</summary>
    public VW_Coordinate(Vector2 coordinate)
    {
        Longitude = coordinate.X;
        Latitude = coordinate.Y;
    }

    /// <summary>Longitude first, the way the map code hands points around.</summary>
    public VW_Coordinate(float _Longitude, float _Latitude)
    {
        Longitude = _Longitude;
        Latitude = _Latitude;
    }

    /// <summary>The south-west corner of a quadro.</summary>
    public VW_Coordinate(int quadroX, int quadroY)
    {
        Longitude = quadroX * QuadroDegrees - 180f;
        Latitude = (float)(System.Math.Asin(System.Math.Tanh((quadroY * 256.0 - 5376.0) / 2607.594515054685)) * 180.0 / System.Math.PI);
    }

    /// <summary>x = longitude, y = latitude; setting it writes both.</summary>
    public Vector2 Coordinate
    {
        get => new(Longitude, Latitude);
        set
        {
            Longitude = value.X;
            Latitude = value.Y;
        }
    }

    /// <summary>Column of the quadro holding the point (truncated toward zero).</summary>
    public int QuadroX => (int)((Longitude + 180f) / QuadroDegrees);

    /// <summary>Row of the quadro holding the point; rows grow northwards.</summary>
    public int QuadroY
    {
        get
        {
            var phi = Latitude * DegToRad;
            return (int)((MathF.Log((MathF.Sin(phi) + 1f) / MathF.Cos(phi)) * PixelsPerRadian + EquatorRow) / QuadroPixels);
        }
    }

    /// <summary>Metres from here to the aircraft's current world position; 100,000 without a world.</summary>
    public float Distance
    {
        get
        {
            var world = VW_WorldManager.instance;
            if (world is null) return 100000f;
            return VW_Main.Distance(Latitude, Longitude, world.CurrentLatitude, world.CurrentLongitude);
        }
    }

    /// <summary>Great-circle distance in kilometres (haversine, radius 6,371 km).</summary>
    public static float operator -(VW_Coordinate start, VW_Coordinate end)
        => (float)HaversineKm(start.Latitude, start.Longitude, end.Latitude, end.Longitude);

    /// <summary>Haversine distance in km between two points given in degrees.</summary>
    internal static double HaversineKm(float lat1, float lon1, float lat2, float lon2)
    {
        var phi1 = lat1 * (double)DegToRad;
        var phi2 = lat2 * (double)DegToRad;
        var dPhi = (lat2 - lat1) * (double)DegToRad;
        var dLambda = (lon2 - lon1) * (double)DegToRad;
        var sinPhi = System.Math.Sin(dPhi / 2);
        var sinLambda = System.Math.Sin(dLambda / 2);
        var a = sinPhi * sinPhi + System.Math.Cos(phi1) * System.Math.Cos(phi2) * sinLambda * sinLambda;
        // Rounding can push a a hair past 1 for antipodal points, and the square root of 1 - a would be NaN.
        a = System.Math.Clamp(a, 0.0, 1.0);
        return 2 * System.Math.Atan2(System.Math.Sqrt(a), System.Math.Sqrt(1 - a)) * EarthRadiusKm;
    }

    /// <summary>Initial great-circle bearing in degrees, -180..180, 0 north and 90 east.</summary>
    public static float TargetHeading(VW_Coordinate from, VW_Coordinate to)
    {
        var phi1 = from.Latitude * DegToRad;
        var phi2 = to.Latitude * DegToRad;
        var dLambda = (to.Longitude - from.Longitude) * DegToRad;
        var y = MathF.Sin(dLambda) * MathF.Cos(phi2);
        var x = MathF.Cos(phi1) * MathF.Sin(phi2) - MathF.Sin(phi1) * MathF.Cos(phi2) * MathF.Cos(dLambda);
        return MathF.Atan2(y, x) * RadToDeg;
    }

    /// <summary>The rectangle (smaller longitude, smaller latitude, |dlon|, |dlat|) spanned by two points.</summary>
    public static RectangleF GetArea(VW_Coordinate start, VW_Coordinate end)
        => new(
            MathF.Min(start.Longitude, end.Longitude),
            MathF.Min(start.Latitude, end.Latitude),
            MathF.Abs(end.Longitude - start.Longitude),
            MathF.Abs(end.Latitude - start.Latitude));

    /// <summary>"45.3N 74.0W": one decimal, hemisphere letters; zero counts as south and west.</summary>
    public static string FormatCoordinate(float Latitude, float Longitude)
    {
        var c = CultureInfo.InvariantCulture;
        var lat = string.Format(c, Latitude > 0 ? "{0:0.0}N" : "{0:0.0}S", MathF.Abs(Latitude));
        var lon = string.Format(c, Longitude > 0 ? "{0:0.0}E" : "{0:0.0}W", MathF.Abs(Longitude));
        return string.Format(c, "{0} {1}", lat, lon);
    }

    /// <summary>"lat,lon" with four decimals in the device's number format (a debug form).</summary>
    public override string ToString() => string.Format(CultureInfo.CurrentCulture, "{0:0.0000},{1:0.0000}", Latitude, Longitude);

    public string ToDecimalGradeString() => string.Format(CultureInfo.CurrentCulture, "{0:0.0000}, {1:0.0000}", Latitude, Longitude);
}
