/*
 * Builds the world data in one pass, from source tables to text files and PNG images. Airports
 * give the layouts and plateaus, which join the land mask, the city shares and the relief to form
 * the heights; the land in these decides which quadros get an image of their own. The text files
 * follow, and then airports and cities vote on a continent for each quadro of the settings image.
 * Layouts are matched to airports by list position, so both lists must keep the same order.
 */
using System.Diagnostics;
using System.Globalization;
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Images;
using Brightwake.WorldData.Layout;
using Brightwake.WorldData.Output;
using Brightwake.WorldData.Raster;
using Brightwake.WorldData.Sources;
using Brightwake.WorldData.Terrain;

namespace Brightwake.WorldData;

/// <summary>The paths of the source files a run reads.</summary>
internal sealed record SourceFiles(string Airports, string Countries, string Cities, string Land, string? Relief);

/// <summary>Reads the sources and writes every world data file under the output folder (resources/vworld).</summary>
internal static class Generator
{
    /// <summary>
    /// CheckedRead looks in the heights and waypoints folders through these same constants, so
    /// renaming one moves writer and validator together.
    /// </summary>
    public const string DataFolder = "data", HeightsFolder = "heights", WaypointsFolder = "waypoints";
    public const ulong NoiseSeed = 0xB816_47A4E;

    public static void Run(SourceFiles files, string outFolder, TextWriter log)
    {
        var clock = Stopwatch.StartNew();
        void Step(string what) => log.WriteLine($"[{clock.Elapsed.TotalSeconds,6:0.0}s] {what}");

        var (airports, elevations) = AirportSource.Read(files.Airports);
        var continents = CountrySource.Read(files.Countries);
        var cities = CitySource.Read(files.Cities);
        var land = LandSource.Read(files.Land);
        Step($"read {airports.Count} airports, {elevations.Count} elevation samples, {cities.Count} cities, {land.Count} land polygons");

        var layouts = airports.Select(LayoutBuilder.Build).ToList();
        // Elevations go in as metres, in the same order as the layouts: 1,000 ft becomes 304.8.
        var plateaus = PlateauPlanner.Plan(layouts, airports.Select(a => a.ElevationFt * 0.3048).ToList());
        Step("built the airport layouts and plateaus");

        var mask = LandMask.World();
        mask.Rasterise(land);
        Step("rasterised the land");
        // One byte for each mask cell. The land and the city shares are both painted before
        // WorldHeights receives the two arrays.
        var blue = new byte[mask.Cells.Length];
        CityShare.Paint(blue, mask.Width, mask.Height, cities);
        var relief = files.Relief is null ? ReliefHint.None : ReliefHint.Load(files.Relief);
        var synthesis = new HeightSynthesis(ElevationField.Build(elevations), new ValueNoise(NoiseSeed), relief);
        var heights = new WorldHeights(mask, blue, plateaus, synthesis);
        Step("measured the coasts");

        var data = Path.Combine(outFolder, DataFolder);
        var heightDir = Path.Combine(outFolder, HeightsFolder);
        var waypointDir = Path.Combine(outFolder, WaypointsFolder);
        foreach (var d in new[] { data, heightDir, waypointDir }) Directory.CreateDirectory(d);
        // Stale files from an earlier run would survive as quadros that no longer exist.
        foreach (var f in Directory.GetFiles(heightDir, "heightdata_*")) File.Delete(f);
        foreach (var f in Directory.GetFiles(waypointDir, "waypoint_*")) File.Delete(f);

        var landQuadros = new List<(int Column, int Row)>();
        for (int r = 0; r < Mercator.QuadroRows; r++)
            for (int c = 0; c < Mercator.QuadroColumns; c++)
                if (heights.HasLand(c, r)) landQuadros.Add((c, r));
        // Each quadro writes a file of its own, so the writes do not collide. Quadro runs on
        // several threads at once here, so any shared state it changes would need locking.
        Parallel.ForEach(landQuadros, q =>
        {
            var png = PngWriter.EncodeRgb(256, 256, heights.Quadro(q.Column, q.Row));
            File.WriteAllBytes(Path.Combine(heightDir, QuadroName("heightdata", q.Column, q.Row) + ".png"), png);
        });
        File.WriteAllBytes(Path.Combine(heightDir, "heightdata_0.png"), PngWriter.EncodeRgb(256, 256, DefaultImage()));
        Step($"wrote {landQuadros.Count} height images");

        // A country missing from the table gives an empty continent, which Vote below ignores.
        string ContinentOf(string country) => continents.TryGetValue(country, out var c) ? c : "";
        var airportLines = airports.Select((a, i) => WorldRecords.AirportLine(a, layouts[i], CountrySource.ContinentName(ContinentOf(a.CountryCode))));
        Write(Path.Combine(data, "airports.txt"), TextFormat.Lines(airportLines));
        // Name and latitude break ties in population. The position in this order is passed to
        // CityLine, so changing the sort changes the lines as well as their sequence.
        var sortedCities = cities.OrderByDescending(c => c.Population).ThenBy(c => c.Name, StringComparer.Ordinal).ThenBy(c => c.Latitude).ToList();
        Write(Path.Combine(data, "cities.txt"), TextFormat.Lines(sortedCities.Select((c, i) => WorldRecords.CityLine(i, c))));
        Write(Path.Combine(data, "buildings.txt"), "");
        Write(Path.Combine(data, "airportmetars.txt"), TextFormat.Lines(airports.Select(MetarGenerator.Report)));
        File.WriteAllBytes(Path.Combine(data, "airportlayouts.json"), LayoutJson.Write(layouts));

        var waypoints = WaypointGenerator.Generate(airports, layouts, heights.Mask);
        foreach (var (q, list) in waypoints)
            Write(Path.Combine(waypointDir, QuadroName("waypoint", q.Column, q.Row) + ".txt"), TextFormat.Lines(list.Select(WorldRecords.WaypointLine)));
        Step($"wrote the text files and {waypoints.Count} waypoint files");

        var votes = new Dictionary<(int, int), Dictionary<string, int>>();
        void Vote(double lat, double lon, string continent, int weight)
        {
            // The map has 42 * 256 = 10,752 pixel rows with the equator in the middle, which
            // reaches about 75.5 degrees north and south; places beyond that have no quadro to
            // vote for.
            if (continent.Length == 0 || Math.Abs(lat) > 75.5) return;
            var q = Mercator.Quadro(lat, lon);
            if (!votes.TryGetValue(q, out var v)) votes[q] = v = new Dictionary<string, int>(StringComparer.Ordinal);
            v[continent] = v.GetValueOrDefault(continent) + weight;
        }
        // An airport counts as much as three cities. One airport against two cities of another
        // continent wins 3 to 2; against three it is a tie.
        foreach (var a in airports) Vote(a.Latitude, a.Longitude, ContinentOf(a.CountryCode), 3);
        foreach (var c in cities) Vote(c.Latitude, c.Longitude, ContinentOf(c.Country), 1);
        var settings = new byte[Mercator.QuadroColumns * Mercator.QuadroRows * 3];
        var landSet = landQuadros.ToHashSet();
        for (int r = 0; r < Mercator.QuadroRows; r++)
        {
            for (int c = 0; c < Mercator.QuadroColumns; c++)
            {
                // Ties go to the name that sorts first, so the result does not depend on
                // dictionary order. A quadro without votes passes null to WorldSettings.
                string? continent = votes.TryGetValue((c, r), out var v)
                    ? v.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal).First().Key : null;
                var (set, area) = WorldSettings.For(c, r, landSet.Contains((c, r)), continent);
                // Quadro rows count from the south but the PNG is written top row first, so row 41
                // starts at byte 0 and row 0 at 41 * 64 * 3 = 7,872. The third byte of each pixel
                // stays 0.
                int o = ((Mercator.QuadroRows - 1 - r) * Mercator.QuadroColumns + c) * 3;
                settings[o] = set;
                settings[o + 1] = area;
            }
        }
        File.WriteAllBytes(Path.Combine(data, "worldsettings.png"), PngWriter.EncodeRgb(Mercator.QuadroColumns, Mercator.QuadroRows, settings));
        Step("wrote the world settings image; done");
    }

    /// <summary>
    /// Pads both numbers to two digits: column 5, row 7 with the prefix "waypoint" gives
    /// "waypoint_05_07".
    /// </summary>
    public static string QuadroName(string prefix, int column, int row)
        => string.Format(CultureInfo.InvariantCulture, "{0}_{1:00}_{2:00}", prefix, column, row);

    /// <summary>The image of a quadro without land: open sea everywhere.</summary>
    internal static byte[] DefaultImage()
    {
        var rgb = new byte[256 * 256 * 3];
        for (int i = 0; i < rgb.Length; i += 3)
        {
            rgb[i] = HeightEncoding.DeepRed;
            rgb[i + 1] = 255;
        }
        return rgb;
    }

    /// <summary>
    /// Written without a byte order mark, because CheckedRead decodes the raw bytes and would see
    /// the mark as part of the first line's first field.
    /// </summary>
    private static void Write(string path, string text) => File.WriteAllText(path, text, new System.Text.UTF8Encoding(false));
}
