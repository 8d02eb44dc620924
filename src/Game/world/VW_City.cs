namespace Brightwake.Game.world;

/// <summary>A city of the world database; drawn on the map, not a coordinate record.</summary>
public class VW_City
{
    public string Name = string.Empty;
    public int Population;
    public float Latitude;
    public float Longitude;

    /// <summary>
    /// One line of the cities file: 0 not read, 1 name, 2 latitude, 3 longitude, 4 population.
    /// A short line, an unreadable number or a point off the globe is logged as "value:" + line and yields null.
    /// </summary>
    public static VW_City? Parse(string? Value)
    {
        var f = WorldText.Fields(Value);
        if (f.Length < 5
            || !WorldText.TryLatitude(f, 2, out var lat)
            || !WorldText.TryLongitude(f, 3, out var lon)
            || !WorldText.TryInt(f, 4, out var population))
        {
            WorldText.LogMalformed(Value);
            return null;
        }
        return new VW_City { Name = f[1], Latitude = lat, Longitude = lon, Population = population };
    }

    /// <summary>The cities-file line of this city, readable by <see cref="Parse"/>.</summary>
    public string ToDataLine(string field0 = "")
        => string.Join(';', field0, Name, WorldText.Format(Latitude), WorldText.Format(Longitude), WorldText.Format(Population));
}
