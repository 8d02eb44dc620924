using System.Globalization;

namespace Brightwake.Game.world;

/// <summary>A navigation point: ident, one-letter type code and a key unique within a run.</summary>
public class VW_Waypoint : VW_Coordinate
{
    /// <summary>ICAO code or fix name.</summary>
    public string Ident = string.Empty;

    /// <summary>One-character type code ("X" airport, "E" VOR, "4" NDB ...).</summary>
    public string Type = string.Empty;

    /// <summary>Key unique within a run.</summary>
    public string uid = string.Empty;

    public VW_Waypoint() { }

    public VW_Waypoint(string uid, string Ident, string Type, VW_Coordinate Coordinate)
    {
        this.uid = uid;
        this.Ident = Ident;
        this.Type = Type;
        Latitude = Coordinate.Latitude;
        Longitude = Coordinate.Longitude;
    }

    public bool isAirport => Type == "X";

    /// <summary>Map icon number of the type; 999 for an unknown code.</summary>
    public int IconId => TypeInfo(Type).IconId;

    /// <summary>Display name of the type; "-" for an unknown code.</summary>
    public string Description => TypeInfo(Type).Description;

    /// <summary>Icon number and description of a type code.</summary>
    public static (int IconId, string Description) TypeInfo(string? type) => type switch
    {
        "L" => (1, "COORDN-FIX"),
        "B" => (1, "AWY-INTXN"),
        "1" => (1, "REP-PT"),
        "6" => (1, "MIL-REP-PT"),
        "9" => (1, "NRS-WAYPOINT"),
        "D" => (2, "GPS-WP"),
        "2" => (2, "RNAV-WP"),
        "7" => (2, "VFR-WP"),
        "8" => (2, "WAYPOINT"),
        "C" => (2, "MIL-WAYPOINT"),
        "A" => (4, "VORTAC"),
        "J" => (4, "VOR/TACAN"),
        "E" => (5, "VOR"),
        "I" => (5, "VOT"),
        "M" => (5, "TVOR"),
        "O" => (5, "TVOR/DME"),
        "5" => (5, "VOR/DME"),
        "4" => (6, "NDB"),
        "Q" => (6, "UHF/NDB"),
        "G" => (6, "NDB/DME"),
        "F" => (7, "TACAN"),
        "X" => (8, "AIRPORT"),
        _ => (999, "-"),
    };

    /// <summary>The waypoint-file key of a point: "WP" + type + ident + longitude + "X" + latitude.</summary>
    internal static string MakeUid(string type, string ident, float longitude, float latitude)
        => "WP" + type + ident + WorldText.Format(longitude) + "X" + WorldText.Format(latitude);

    /// <summary>
    /// One waypoint-file line ("lat;lon;type;ident"). A malformed line (too few fields, a number that
    /// does not read or lies off the globe) is logged as "value:" + line and the waypoint comes back as
    /// far as it was filled (a bad latitude leaves it at 0, 0 with no texts).
    /// </summary>
    public static VW_Waypoint Parse(string Value)
    {
        TryParse(Value, out var waypoint);
        return waypoint;
    }

    /// <summary>As <see cref="Parse"/>, telling whether the whole line was read, so loaders can skip bad lines.</summary>
    public static bool TryParse(string? Value, out VW_Waypoint waypoint)
    {
        waypoint = new VW_Waypoint();
        var fields = WorldText.Fields(Value);
        if (!WorldText.TryLatitude(fields, 0, out var lat)) return Fail(Value);
        waypoint.Latitude = lat;
        if (!WorldText.TryLongitude(fields, 1, out var lon)) return Fail(Value);
        waypoint.Longitude = lon;
        if (fields.Length < 3) return Fail(Value);
        waypoint.Type = fields[2];
        if (fields.Length < 4) return Fail(Value);
        waypoint.Ident = fields[3];
        waypoint.uid = MakeUid(waypoint.Type, waypoint.Ident, waypoint.Longitude, waypoint.Latitude);
        return true;
    }

    private static bool Fail(string? line)
    {
        WorldText.LogMalformed(line);
        return false;
    }

    /// <summary>One line of a waypoint file, with its line feed.</summary>
    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture, "{0};{1};{2};{3}\n", WorldText.Format(Latitude), WorldText.Format(Longitude), Type, Ident);
}
