/*
 * Joins three tables of the airport database in memory, from the bottom up. Read groups the runway
 * ends by runway id, has MakeRunway turn each pair into a checked runway grouped by airport id,
 * and last walks the airports, which look up their finished runways. The passes must keep that
 * order, because each one consults the dictionary the pass before it filled. Elevation samples are
 * gathered in the airports pass too, ahead of its filters. Cells go through AsText, AsLong and
 * AsDouble, since an SQLite column can hold different value types from row to row.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brightwake.WorldData.Sources;

/// <summary>
/// Reads airports, runways and runway ends from the airport database and keeps the large and medium
/// airports the world shows: a four-character ident, at least one usable runway and |lat| below 74.9
/// (the Mercator grid stops at 75).
/// </summary>
internal static partial class AirportSource
{
    public const double MaxLatitude = 74.9;

    /// <summary>
    /// Accepts "9", "27" and "09L" but not "H1", "N" or an empty ident. Number depends on this
    /// check, as its int.Parse would throw on anything else.
    /// </summary>
    [GeneratedRegex(@"^[0-9]{1,2}[LCR]?$")]
    private static partial Regex RunwayIdent();

    public static (List<SourceAirport> Airports, List<ElevationSample> Elevations) Read(string sqlitePath)
    {
        var db = SqliteFile.Open(sqlitePath);
        var ends = new Dictionary<long, List<RunwayEnd>>();
        foreach (var row in db.Rows("runway_ends"))
        {
            var runwayId = AsLong(row["runway_id"]);
            if (!ends.TryGetValue(runwayId, out var list)) ends[runwayId] = list = new List<RunwayEnd>(2);
            list.Add(new RunwayEnd(AsText(row["ident"]).Trim(), AsDouble(row["latitude_deg"]), AsDouble(row["longitude_deg"]), AsDouble(row["heading_degT"]),
                Math.Max(0, AsDouble(row["displaced_threshold_ft"]))));
        }

        var runwaysByAirport = new Dictionary<long, List<SourceRunway>>();
        foreach (var row in db.Rows("runways"))
        {
            // A runway without end rows is skipped here; one with a single end gets as far as
            // MakeRunway, which rejects it.
            if (!ends.TryGetValue(AsLong(row["id"]), out var e)) continue;
            var runway = MakeRunway(AsDouble(row["length_ft"]), AsDouble(row["width_ft"]), AsText(row["surface"]), e);
            if (runway is null) continue;
            var airportId = AsLong(row["airport_id"]);
            if (!runwaysByAirport.TryGetValue(airportId, out var list)) runwaysByAirport[airportId] = list = new List<SourceRunway>();
            list.Add(runway);
        }

        var airports = new List<SourceAirport>();
        var elevations = new List<ElevationSample>();
        foreach (var row in db.Rows("airports"))
        {
            var type = AsText(row["type"]);
            double lat = AsDouble(row["latitude"]), lon = AsDouble(row["longitude"]);
            double elevFt = AsDouble(row["elevation_ft"]);
            // The pattern's "or" binds tighter than &&, so the null and position tests cover all
            // three types. The raw cell is tested because AsDouble turns null into 0, which would
            // pass for a real sea-level height. Small airports and those without usable runways
            // still give a sample, in metres: 1000 ft becomes 304.8.
            if (type is "large_airport" or "medium_airport" or "small_airport" && row["elevation_ft"] is not null && !(lat == 0 && lon == 0))
                elevations.Add(new ElevationSample(lat, lon, elevFt * 0.3048));
            if (type is not ("large_airport" or "medium_airport")) continue;
            var ident = AsText(row["icao"]).Trim();
            if (ident.Length != 4 || Math.Abs(lat) >= MaxLatitude) continue;
            var id = AsLong(row["id"]);
            if (!runwaysByAirport.TryGetValue(id, out var runways)) continue;
            // Runways far from the reference point are data errors, and the layout is built around it.
            var near = runways.Where(r => Geo.Mercator.Distance(lat, lon, (r.Low.Latitude + r.High.Latitude) / 2, (r.Low.Longitude + r.High.Longitude) / 2) < 8000).ToList();
            // Without this check an airport could be listed with an empty runway list.
            if (near.Count == 0) continue;
            airports.Add(new SourceAirport(id, ident, AsText(row["iata"]).Trim(), AsText(row["name"]), type, lat, lon, elevFt,
                AsText(row["country_code"]).Trim(), AsText(row["country"]).Trim(), AsText(row["city"]).Trim(), near));
        }
        // Ordinal order makes the output independent of the machine's culture and of the row order
        // in the table.
        airports.Sort((a, b) => string.CompareOrdinal(a.Ident, b.Ident));
        return (airports, elevations);
    }

    /// <summary>
    /// A usable runway, or null: land surface, both ends with painted numbers and a position, and
    /// ends a plausible distance apart.
    /// </summary>
    internal static SourceRunway? MakeRunway(double lengthFt, double widthFt, string surface, IReadOnlyList<RunwayEnd> ends)
    {
        if (ends.Count != 2) return null;
        if (surface.Trim().Equals("water", StringComparison.OrdinalIgnoreCase)) return null;
        if (!RunwayIdent().IsMatch(ends[0].Ident) || !RunwayIdent().IsMatch(ends[1].Ident)) return null;
        // A missing coordinate reads as 0 through AsDouble, so an end at exactly 0, 0 counts as
        // having no position.
        if (ends.Any(e => e.Latitude == 0 && e.Longitude == 0)) return null;
        double d = Geo.Mercator.Distance(ends[0].Latitude, ends[0].Longitude, ends[1].Latitude, ends[1].Longitude);
        if (d < 200 || d > 6500) return null;
        // For ends "27R" and "09L" the numbers are 27 and 9, so the second end becomes Low. Equal
        // numbers keep the order of the list.
        var (low, high) = Number(ends[0].Ident) <= Number(ends[1].Ident) ? (ends[0], ends[1]) : (ends[1], ends[0]);
        return new SourceRunway(lengthFt, widthFt, surface, low, high);
    }

    private static int Number(string ident) => int.Parse(ident.TrimEnd('L', 'C', 'R'), CultureInfo.InvariantCulture);

    private static string AsText(object? v) => v switch { null => "", string s => s, IFormattable f => f.ToString(null, CultureInfo.InvariantCulture), _ => v.ToString() ?? "" };

    /// <summary>
    /// Null and other types become 0, and a fraction is cut off. Text that is not a whole number
    /// throws, unlike in AsDouble, which falls back to 0.
    /// </summary>
    private static long AsLong(object? v) => v switch { long l => l, double d => (long)d, string s => long.Parse(s, CultureInfo.InvariantCulture), _ => 0 };

    private static double AsDouble(object? v) => v switch
    {
        long l => l,
        double d => d,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) => x,
        _ => 0,
    };
}
