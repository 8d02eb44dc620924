using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Layout;
using Brightwake.WorldData.Output;
using Brightwake.WorldData.Terrain;

namespace Brightwake.WorldData;

/// <summary>
/// Checks generated world data as the game will read it: every airport parses and has one layout
/// record that fits its base, sits on its plateau at the record's elevation, the known airports and
/// coasts are where they belong, and the weather store and waypoints are usable.
/// </summary>
internal static class Validator
{
    public static readonly string[] KnownAirports = ["LIPX", "LIRF", "KJFK", "EGLL"];

    /// <summary>
    /// Checks the data under <paramref name="root"/> and prints every problem, each naming its file and
    /// line where it has one; true when there are none. It never throws: a check that cannot run is one
    /// more problem, so a damaged copy gets a list rather than a stack trace.
    /// </summary>
    public static bool Run(string root, TextWriter log)
    {
        List<string> problems;
        try
        {
            problems = Check(new WorldFiles(root));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            problems = [$"validation stopped: {ex.GetType().Name}: {ex.Message}"];
        }
        foreach (var p in problems) log.WriteLine("problem: " + p);
        log.WriteLine(problems.Count == 0 ? "validation passed" : $"validation found {problems.Count} problems");
        return problems.Count == 0;
    }

    public static List<string> Check(WorldFiles files, IEnumerable<string>? mustHave = null)
    {
        var read = new CheckedRead(files);
        var problems = read.Problems;
        var airports = read.Airports();
        read.Cities();
        var idents = airports.Select(a => a.Ident).ToHashSet(StringComparer.Ordinal);
        foreach (var k in mustHave ?? KnownAirports)
            if (!idents.Contains(k)) problems.Add($"airport {k} is missing");
        if (idents.Count != airports.Count) problems.Add("an ident appears twice in the airports file");
        foreach (var a in airports.Where(a => Math.Abs(a.Latitude) >= 75)) problems.Add($"{a.Ident} lies beyond the Mercator grid");

        var badImages = read.Images();
        var layouts = read.Layouts();
        if (layouts is not null)
        {
            var byIdent = layouts.GroupBy(l => l.AirportName).ToDictionary(g => g.Key, g => g.ToList());
            foreach (var a in airports)
                if (!byIdent.TryGetValue(a.Ident, out var l) || l.Count != 1) problems.Add($"{a.Ident} has {(l?.Count ?? 0)} layout records");
            foreach (var l in layouts.Where(l => !idents.Contains(l.AirportName))) problems.Add($"layout {l.AirportName} has no airport");

            foreach (var l in layouts) problems.AddRange(CheckLayout(l));
            foreach (var l in layouts.Where(l => ImageReadable(files, badImages, l.Latitude, l.Longitude)))
            {
                try
                {
                    problems.AddRange(CheckPlateau(files, l).ToList());
                }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    // A plateau on a quadro's edge reads the neighbour's image, which may be the bad one.
                    problems.Add($"{l.AirportName} plateau not checked: {ex.Message}");
                }
            }

            if (byIdent.TryGetValue("LIPX", out var lipx))
            {
                var r = lipx[0].Runways;
                if (r.Count != 1 || r[0].LowIdent != "04" || r[0].HighIdent != "22" || Math.Abs(r[0].Orientation - 46) > 1.5 || Math.Abs(r[0].Lenght - 3067) > 60)
                    problems.Add("LIPX's runway is not 04/22, about 46 degrees and 3,067 m");
            }
        }
        var lipxAirport = airports.FirstOrDefault(a => a.Ident == "LIPX");
        if (lipxAirport is not null && ImageReadable(files, badImages, lipxAirport.Latitude, lipxAirport.Longitude)
            && files.Pixel((int)Mercator.PixelX(lipxAirport.Longitude), (int)Mercator.PixelY(lipxAirport.Latitude)).G != 0)
            problems.Add("the LIPX pixel is water");
        if (ImageReadable(files, badImages, 45, -30) && files.Pixel((int)Mercator.PixelX(-30), (int)Mercator.PixelY(45)).G == 0) problems.Add("45 N 30 W is land");

        foreach (var m in read.Metars())
        {
            if (!idents.Contains(m.Split(' ')[0])) problems.Add($"METAR for an unknown airport: {m}");
            if (m.Contains("TEMPO", StringComparison.Ordinal) || m.Contains("DSNT", StringComparison.Ordinal)) problems.Add($"METAR with a trend or distant group: {m}");
        }

        var waypoints = read.Waypoints();
        var verona = waypoints.GetValueOrDefault(Generator.QuadroName("waypoint", 33, 30)) ?? [];
        if (!verona.Any(w => Mercator.Distance(w.Latitude, w.Longitude, 45, 11) < 200_000)) problems.Add("no waypoints near 45 N 11 E in quadro 33, 30");
        return problems;
    }

    /// <summary>Whether the height image that holds a point (its quadro's, or the default one) decoded.</summary>
    private static bool ImageReadable(WorldFiles files, HashSet<string> badImages, double latitude, double longitude)
    {
        int c = (int)Math.Floor(Mercator.PixelX(longitude)) / 256, r = (int)Math.Floor(Mercator.PixelY(latitude)) / 256;
        var name = files.HasImage(c, r) ? Generator.QuadroName("heightdata", c, r) + ".png" : "heightdata_0.png";
        return !badImages.Contains(name);
    }

    /// <summary>Shoulders inside the base, aprons with an area, buildings that decode.</summary>
    public static IEnumerable<string> CheckLayout(AirportLayout l)
    {
        if (l.Runways.Count == 0) yield return $"{l.AirportName} has no runway";
        var outline = l.BasePoints.Select(p => (p.X, p.Z)).ToList();
        if (outline.Count < 3) yield return $"{l.AirportName} has a base of {outline.Count} points";
        foreach (var r in l.Runways)
            foreach (var c in r.ShoulderCorners())
                if (!Geometry.Inside(outline, c.X, c.Z)) { yield return $"{l.AirportName} runway {r.LowIdent}/{r.HighIdent} leaves the base"; break; }
        foreach (var t in l.Taxis)
        {
            if (t.TaxiType == TaxiType.Free && t.Path.Count < 3) yield return $"{l.AirportName} has an apron of {t.Path.Count} points";
            if (t.TaxiType == TaxiType.Join && t.Path.Count < 2) yield return $"{l.AirportName} has a taxiway of {t.Path.Count} points";
            foreach (var p in t.Path)
                if (!Geometry.Inside(outline, p.X, p.Z)) { yield return $"{l.AirportName} has a taxi point off the base"; break; }
        }
        foreach (var b in l.Buildings)
            if (!BuildingCodes.Decodes(b.Code)) yield return $"{l.AirportName} has the building code {b.Code}";
    }

    /// <summary>The 5 x 5 pixels round the airport are one flat, fully built-up land height matching the record.</summary>
    public static IEnumerable<string> CheckPlateau(WorldFiles files, AirportLayout l)
    {
        int px = (int)Math.Floor(Mercator.PixelX(l.Longitude)), py = (int)Math.Floor(Mercator.PixelY(l.Latitude));
        var centre = files.Pixel(px, py);
        for (int dy = -Plateau.MinHalf; dy <= Plateau.MinHalf; dy++)
        {
            for (int dx = -Plateau.MinHalf; dx <= Plateau.MinHalf; dx++)
            {
                var p = files.Pixel(px + dx, py + dy);
                if (p.R != centre.R || p.G != 0 || p.B != 255)
                {
                    yield return $"{l.AirportName} is not on a flat plateau (pixel {px + dx},{py + dy} is {p})";
                    yield break;
                }
            }
        }
        if (centre.R < HeightEncoding.MinLandRed) yield return $"{l.AirportName} stands below the land heights";
        if (Math.Abs(HeightEncoding.AirportElevation(centre.R) - l.AirportElevation) > 0.01)
            yield return $"{l.AirportName} elevation {l.AirportElevation} does not meet its plateau ({HeightEncoding.AirportElevation(centre.R)})";
    }
}
