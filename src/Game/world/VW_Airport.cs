using System.Globalization;

namespace Brightwake.Game.world;

/// <summary>An airport of the world database: a waypoint of type "X" with its names, runway and weather.</summary>
public class VW_Airport : VW_Waypoint
{
    /// <summary>Names longer than this are shortened for the map and the lists.</summary>
    public const int MaxNameLength = 35;

    public string Name = string.Empty;
    public string Continent = string.Empty;
    public string Country = string.Empty;
    public string City = string.Empty;

    /// <summary>Runway length as read from the file.</summary>
    public float Lenght;

    /// <summary>Runway heading, degrees.</summary>
    public float Orientation;

    /// <summary>The weather of the airport's station, or a random one; set by the world database.</summary>
    public VW_Weather? CurrentWeather;

    public VW_Airport()
    {
        Type = "X";
    }

    /// <summary>
    /// One line of the airports file: 0 not read, 1 ident, 2 name, 3 latitude, 4 longitude, 5 continent,
    /// 6 country, 7 city, 8 orientation, 9 length. A short line, an unreadable number or one outside
    /// its range (a point off the globe, a heading past 360, a runway longer than 10 km) is logged as
    /// "value:" + line and yields null, so a loader skips it.
    /// </summary>
    public static new VW_Airport? Parse(string? Value)
    {
        var f = WorldText.Fields(Value);
        if (f.Length < 10
            || !WorldText.TryLatitude(f, 3, out var lat)
            || !WorldText.TryLongitude(f, 4, out var lon)
            || !WorldText.TryHeading(f, 8, out var orientation)
            || !WorldText.TryLength(f, 9, out var length))
        {
            WorldText.LogMalformed(Value);
            return null;
        }
        var airport = new VW_Airport
        {
            Ident = f[1],
            Name = ShortenName(f[2]),
            Latitude = lat,
            Longitude = lon,
            Continent = f[5],
            Country = f[6],
            City = f[7],
            Orientation = orientation,
            Lenght = length,
        };
        airport.uid = "WPX" + airport.Ident + WorldText.Format(lon) + "X" + WorldText.Format(lat);
        return airport;
    }

    /// <summary>
    /// Shortens a long name in three steps, each only while it is still too long: " - " to "-",
    /// " / " to "/", then " Airport" dropped. What is still too long after that stays as it is.
    /// </summary>
    public static string ShortenName(string name)
    {
        if (name.Length > MaxNameLength) name = name.Replace(" - ", "-", StringComparison.Ordinal);
        if (name.Length > MaxNameLength) name = name.Replace(" / ", "/", StringComparison.Ordinal);
        if (name.Length > MaxNameLength) name = name.Replace(" Airport", string.Empty, StringComparison.Ordinal);
        return name;
    }

    /// <summary>
    /// The airports-file line of this airport, readable by <see cref="Parse"/>; field 0 (not read by the
    /// game) carries whatever the writer wants to keep there, such as a source id.
    /// </summary>
    public string ToDataLine(string field0 = "")
        => string.Join(';', field0, Ident, Name, WorldText.Format(Latitude), WorldText.Format(Longitude),
            Continent, Country, City, WorldText.Format(Orientation), WorldText.Format(Lenght));

    public override string ToString()
        => string.Format(CultureInfo.CurrentCulture, "[VW_Airport {0} {1} {5} {6} {7} {2} {3} {4}]", uid, Ident, Name, Latitude, Longitude, Continent, Country, City);
}
