/*
 * Turns the generated text, JSON and PNG files under one root folder back into records and pixel
 * values. The list readers read and parse their whole file on each call, while Pixel keeps decoded
 * images in a dictionary that later calls on the same instance reuse. The static parsers handle
 * one line or one JSON record each and need no root folder. Malformed records throw instead of
 * being skipped, whereas a missing waypoint file gives an empty list and a missing quadro image
 * gives the default picture.
 */
using System.Globalization;
using System.Text.Json;
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Layout;
using StbImageSharp;

namespace Brightwake.WorldData.Output;

/// <summary>An airports line read back: the fields the game reads.</summary>
internal sealed record AirportRecord(string Ident, string Name, double Latitude, double Longitude, string Continent, string Country, string City, double Orientation, double Lenght);

/// <summary>Reads generated world files back, for the validation run and the tests.</summary>
internal sealed class WorldFiles(string root)
{
    /// <summary>
    /// Decoded images by (column, row), filled by Pixel and kept for the life of the instance, so a
    /// file rewritten after its first read is not seen. There is no lock: calls to Pixel on one
    /// instance must not overlap.
    /// </summary>
    private readonly Dictionary<(int, int), byte[]?> images = new();

    public string Root { get; } = root;

    public string DataPath(string name) => Path.Combine(Root, Generator.DataFolder, name);

    public static AirportRecord ParseAirport(string line)
    {
        // Field 0, the source id, is skipped. Index 9 is the last one read, hence the minimum of
        // ten; extra fields are ignored.
        var f = line.Split(';');
        if (f.Length < 10) throw new FormatException($"airports line with {f.Length} fields: {line}");
        return new AirportRecord(f[1], f[2], Num(f[3]), Num(f[4]), f[5], f[6], f[7], Num(f[8]), Num(f[9]));
    }

    public static Waypoint ParseWaypoint(string line)
    {
        // The ident is the last field, so without the trim a carriage return at the line end would
        // become part of it.
        var f = line.Trim().Split(';');
        if (f.Length < 4) throw new FormatException($"waypoint line with {f.Length} fields: {line}");
        return new Waypoint(Num(f[0]), Num(f[1]), f[2], f[3]);
    }

    public List<AirportRecord> Airports()
        => File.ReadAllText(DataPath("airports.txt")).Split('\n').Where(l => l.Length > 0).Select(ParseAirport).ToList();

    public List<Waypoint> Waypoints(int column, int row)
    {
        var path = Path.Combine(Root, Generator.WaypointsFolder, Generator.QuadroName("waypoint", column, row) + ".txt");
        if (!File.Exists(path)) return [];
        return File.ReadAllText(path).Split('\n').Where(l => l.Trim().Length > 0).Select(ParseWaypoint).ToList();
    }

    public List<AirportLayout> Layouts()
    {
        // The elements read from the document are invalid once it is disposed, so ToList must
        // finish the parsing before the method returns.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(DataPath("airportlayouts.json")));
        return doc.RootElement.GetProperty("airports").EnumerateArray().Select(ParseLayout).ToList();
    }

    /// <summary>One record of the layouts file; throws when a field is missing or of the wrong kind.</summary>
    public static AirportLayout ParseLayout(JsonElement a)
    {
        var latLon = a.GetProperty("AirportLatLon");
        // Only the two displaced values may be absent and then count as 0; GetProperty throws for
        // any other missing field.
        var runways = a.GetProperty("runways").EnumerateArray().Select(r => new LayoutRunway(
            r.GetProperty("lenght").GetDouble(), r.GetProperty("width").GetDouble(), r.GetProperty("orientation").GetDouble(),
            r.GetProperty("offset")[0].GetDouble(), r.GetProperty("offset")[1].GetDouble(),
            r.GetProperty("low_Ident").GetString()!, r.GetProperty("high_Ident").GetString()!,
            r.TryGetProperty("low_Displaced", out var ld) ? ld.GetDouble() : 0, r.TryGetProperty("high_Displaced", out var hd) ? hd.GetDouble() : 0)).ToList();
        var taxis = a.GetProperty("taxis").EnumerateArray().Select(t => new LayoutTaxi(
            (TaxiType)t.GetProperty("taxiType").GetInt32(), t.GetProperty("width").GetDouble(), t.GetProperty("colorIndex").GetInt32(),
            t.GetProperty("path").EnumerateArray().Select(V3).ToList())).ToList();
        // Codes, positions and rotations are parallel arrays joined by index below, so unequal
        // lengths are rejected first.
        var codes = a.GetProperty("buildings").EnumerateArray().Select(b => b.GetString()!).ToList();
        var positions = a.GetProperty("buildingsPositions").EnumerateArray().Select(V3).ToList();
        var rotations = a.GetProperty("buildingsRotation").EnumerateArray().Select(b => b.GetDouble()).ToList();
        if (positions.Count != codes.Count || rotations.Count != codes.Count) throw new FormatException("building arrays differ in length");
        return new AirportLayout
        {
            Name = a.GetProperty("name").GetString()!,
            AirportName = a.GetProperty("AirportName").GetString()!,
            Latitude = latLon[0].GetDouble(),
            Longitude = latLon[1].GetDouble(),
            AirportElevation = a.GetProperty("AirportElevation").GetDouble(),
            BasePoints = a.GetProperty("basePoints").EnumerateArray().Select(V3).ToList(),
            Runways = runways,
            Taxis = taxis,
            Buildings = codes.Select((c, i) => new LayoutBuilding(c, positions[i], rotations[i])).ToList(),
        };
    }

    /// <summary>The RGB of a global Mercator pixel (row 0 south), from its quadro's image or the default one.</summary>
    public (byte R, byte G, byte B) Pixel(int gx, int gy)
    {
        // Columns wrap round the world, negative ones too: -1 becomes WorldWidth - 1. Rows do not
        // wrap, so gy must lie on the grid.
        gx = ((gx % Mercator.WorldWidth) + Mercator.WorldWidth) % Mercator.WorldWidth;
        int c = gx / 256, r = gy / 256;
        if (!images.TryGetValue((c, r), out var img))
        {
            var path = Path.Combine(Root, Generator.HeightsFolder, Generator.QuadroName("heightdata", c, r) + ".png");
            if (!File.Exists(path)) path = Path.Combine(Root, Generator.HeightsFolder, "heightdata_0.png");
            // The default picture is stored under the quadro's own key, which spares later calls
            // the file check.
            images[(c, r)] = img = DecodeRgb(File.ReadAllBytes(path), 256, 256);
        }
        int i = gx % 256, j = gy % 256;
        // Image rows run from the top while gy counts from the south, hence 255 - j. For gx 10, gy
        // 300: row 1, i 10, j 44, so o = (211 * 256 + 10) * 3 = 162078.
        int o = ((255 - j) * 256 + i) * 3;
        return (img![o], img[o + 1], img[o + 2]);
    }

    /// <summary>
    /// False means that Pixel answers for this quadro from the default picture.
    /// </summary>
    public bool HasImage(int column, int row) => File.Exists(Path.Combine(Root, Generator.HeightsFolder, Generator.QuadroName("heightdata", column, row) + ".png"));

    /// <summary>Decodes PNG bytes to RGB, top row first, checking the size.</summary>
    public static byte[] DecodeRgb(byte[] png, int width, int height)
    {
        var img = ImageResult.FromMemory(png, ColorComponents.RedGreenBlue);
        if (img.Width != width || img.Height != height) throw new FormatException($"image is {img.Width} x {img.Height}, expected {width} x {height}");
        return img.Data;
    }

    private static Vec3 V3(JsonElement e) => new(e[0].GetDouble(), e[1].GetDouble(), e[2].GetDouble());

    /// <summary>
    /// Thousands separators are not accepted, so "1,5" throws instead of being read as 15.
    /// </summary>
    private static double Num(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
