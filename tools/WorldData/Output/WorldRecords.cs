using System.Globalization;
using Brightwake.WorldData.Layout;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Output;

/// <summary>Lines of the airports, cities, buildings and waypoint files.</summary>
internal static class WorldRecords
{
    /// <summary>
    /// One airports line, ten fields: source id; ident; name; latitude; longitude; continent;
    /// country; city; true heading of the longest runway; its length in metres.
    /// </summary>
    public static string AirportLine(SourceAirport a, AirportLayout layout, string continent)
    {
        var main = layout.Runways[0];
        return string.Join(';',
            a.Id.ToString(CultureInfo.InvariantCulture), a.Ident, TextFormat.Field(a.Name),
            TextFormat.Number(a.Latitude, 6), TextFormat.Number(a.Longitude, 6),
            TextFormat.Field(continent), TextFormat.Field(a.Country), TextFormat.Field(a.City),
            TextFormat.Number(main.Orientation, 1), TextFormat.Number(main.Lenght, 0));
    }

    /// <summary>One cities line: index; name; latitude; longitude; population.</summary>
    public static string CityLine(int index, SourceCity c)
        => string.Join(';', index.ToString(CultureInfo.InvariantCulture), TextFormat.Field(c.Name),
            TextFormat.Number(c.Latitude, 5), TextFormat.Number(c.Longitude, 5), c.Population.ToString(CultureInfo.InvariantCulture));

    /// <summary>One waypoint line: latitude; longitude; type code; ident.</summary>
    public static string WaypointLine(Waypoint w)
        => string.Join(';', TextFormat.Number(w.Latitude, 5), TextFormat.Number(w.Longitude, 5), w.Type, w.Ident);
}

/// <summary>A navigation point of a waypoint file.</summary>
internal sealed record Waypoint(double Latitude, double Longitude, string Type, string Ident);
