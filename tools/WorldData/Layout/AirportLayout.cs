namespace Brightwake.WorldData.Layout;

/// <summary>A point of the airport-local frame: metres, x east, y up, z north.</summary>
internal readonly record struct Vec3(double X, double Y, double Z)
{
    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator *(Vec3 a, double k) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>The horizontal unit direction of an orientation in degrees: (sin o, 0, cos o).</summary>
    public static Vec3 Direction(double degrees)
    {
        double r = degrees * Math.PI / 180;
        return new Vec3(Math.Sin(r), 0, Math.Cos(r));
    }
}

/// <summary>
/// A runway of a layout record, with the width rules the runway builder applies: the pavement's
/// length and centre, and how far in from each end its landing threshold lies.
/// </summary>
internal sealed record LayoutRunway(double Lenght, double Width, double Orientation, double OffsetX, double OffsetZ, string LowIdent, string HighIdent,
    double LowDisplaced = 0, double HighDisplaced = 0)
{
    public Vec3 Center => new(OffsetX, 0, OffsetZ);

    public double NormalizedWidth => Width switch { < 20 => 18, < 26 => 22, < 37 => 30, < 52 => 45, _ => 60 };

    public double Border => Width switch { < 20 => 1, < 26 => 2, < 37 => 3, < 52 => 5, <= 72 => 6, _ => (Width - 60) / 2 };

    /// <summary>The four corners of the runway with its shoulder.</summary>
    public IEnumerable<Vec3> ShoulderCorners()
    {
        var f = Vec3.Direction(Orientation);
        var r = Vec3.Direction(Orientation + 90);
        double half = NormalizedWidth / 2 + Border, along = Lenght / 2 + Border;
        foreach (var (a, b) in new[] { (1, 1), (1, -1), (-1, -1), (-1, 1) })
            yield return Center + f * (a * along) + r * (b * half);
    }
}

internal enum TaxiType { Vector = 0, Join = 1, Free = 2 }

/// <summary>A taxiway (Join: centre line) or an apron (Free: closed outline).</summary>
internal sealed record LayoutTaxi(TaxiType TaxiType, double Width, int ColorIndex, IReadOnlyList<Vec3> Path);

/// <summary>One building of a layout record: its code, position and yaw.</summary>
internal sealed record LayoutBuilding(string Code, Vec3 Position, double Rotation);

/// <summary>The layout record of one airport.</summary>
internal sealed class AirportLayout
{
    public required string Name { get; init; }
    public required string AirportName { get; init; }
    public required double Latitude { get; init; }
    public required double Longitude { get; init; }
    public double AirportElevation { get; set; } = -1000;
    public required IReadOnlyList<Vec3> BasePoints { get; init; }
    public required IReadOnlyList<LayoutRunway> Runways { get; init; }
    public required IReadOnlyList<LayoutTaxi> Taxis { get; init; }
    public required IReadOnlyList<LayoutBuilding> Buildings { get; init; }
}
