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

    public static bool Run(string root, TextWriter log)
    {
        var problems = Check(new WorldFiles(root));
        foreach (var p in problems.Take(50)) log.WriteLine("problem: " + p);
        log.WriteLine(problems.Count == 0 ? "validation passed" : $"validation found {problems.Count} problems");
        return problems.Count == 0;
    }

    public static List<string> Check(WorldFiles files, IEnumerable<string>? mustHave = null)
    {
        var problems = new List<string>();
        var airports = files.Airports();
        var idents = airports.Select(a => a.Ident).ToHashSet(StringComparer.Ordinal);
        foreach (var k in mustHave ?? KnownAirports)
            if (!idents.Contains(k)) problems.Add($"airport {k} is missing");
        if (idents.Count != airports.Count) problems.Add("an ident appears twice in the airports file");
        foreach (var a in airports.Where(a => Math.Abs(a.Latitude) >= 75)) problems.Add($"{a.Ident} lies beyond the Mercator grid");

        var layouts = files.Layouts();
        var byIdent = layouts.GroupBy(l => l.AirportName).ToDictionary(g => g.Key, g => g.ToList());
        foreach (var a in airports)
            if (!byIdent.TryGetValue(a.Ident, out var l) || l.Count != 1) problems.Add($"{a.Ident} has {(l?.Count ?? 0)} layout records");
        foreach (var l in layouts.Where(l => !idents.Contains(l.AirportName))) problems.Add($"layout {l.AirportName} has no airport");

        foreach (var l in layouts) problems.AddRange(CheckLayout(l));
        foreach (var l in layouts) problems.AddRange(CheckPlateau(files, l));

        if (byIdent.TryGetValue("LIPX", out var lipx))
        {
            var r = lipx[0].Runways;
            if (r.Count != 1 || r[0].LowIdent != "04" || r[0].HighIdent != "22" || Math.Abs(r[0].Orientation - 46) > 1.5 || Math.Abs(r[0].Lenght - 3067) > 60)
                problems.Add("LIPX's runway is not 04/22, about 46 degrees and 3,067 m");
        }
        var lipxAirport = airports.FirstOrDefault(a => a.Ident == "LIPX");
        if (lipxAirport is not null && files.Pixel((int)Mercator.PixelX(lipxAirport.Longitude), (int)Mercator.PixelY(lipxAirport.Latitude)).G != 0)
            problems.Add("the LIPX pixel is water");
        if (files.Pixel((int)Mercator.PixelX(-30), (int)Mercator.PixelY(45)).G == 0) problems.Add("45 N 30 W is land");

        var metars = File.ReadAllText(files.DataPath("airportmetars.txt")).Split('\n').Where(l => l.Length > 0).ToList();
        foreach (var m in metars)
        {
            if (!idents.Contains(m.Split(' ')[0])) problems.Add($"METAR for an unknown airport: {m}");
            if (m.Contains("TEMPO", StringComparison.Ordinal) || m.Contains("DSNT", StringComparison.Ordinal)) problems.Add($"METAR with a trend or distant group: {m}");
        }

        var nearVerona = files.Waypoints(33, 30).Count(w => Mercator.Distance(w.Latitude, w.Longitude, 45, 11) < 200_000);
        if (nearVerona == 0) problems.Add("no waypoints near 45 N 11 E in quadro 33, 30");
        return problems;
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
