using System.Globalization;
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Layout;
using Brightwake.WorldData.Raster;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Output;

/// <summary>
/// Synthesised navigation points, so that no navigation database enters the game: a VOR and an
/// NDB near every airport (the NDB on the extended centre line of the main runway) and named fixes
/// on a jittered lattice over land. Idents are made up but shaped like real ones.
/// </summary>
internal static class WaypointGenerator
{
    /// <summary>Lattice step of the fixes, in Mercator pixels (8 x 8 per quadro at most).</summary>
    public const int FixStep = 32;

    private static readonly string[] VorTypes = ["5", "5", "5", "E", "E", "A", "J", "O"];
    private static readonly string[] NdbTypes = ["4", "4", "4", "G", "Q"];
    private static readonly string[] FixTypes = ["L", "L", "1", "2", "2", "8", "B", "9"];
    private const string Consonants = "BCDFGHKLMNPRSTVZ";
    private const string Vowels = "AEIOU";

    public static Dictionary<(int Column, int Row), List<Waypoint>> Generate(IReadOnlyList<SourceAirport> airports, IReadOnlyList<AirportLayout> layouts, LandMask land)
    {
        var all = new List<Waypoint>();
        var vorIdents = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < airports.Count; i++)
        {
            var a = airports[i];
            var rnd = new StableRandom(StableHash.Of(a.Ident, 0x7A0));
            double bearing = rnd.Range(0, 360), dist = rnd.Range(6000, 14000);
            var (vlat, vlon) = Mercator.FromLocalMetres(a.Latitude, a.Longitude, Math.Sin(bearing * Math.PI / 180) * dist, Math.Cos(bearing * Math.PI / 180) * dist);
            string vor = a.Iata.Length == 3 && a.Iata.All(char.IsAsciiLetterUpper) && vorIdents.Add(a.Iata) ? a.Iata : UniqueIdent(3, a.Ident, vorIdents, rnd);
            all.Add(new Waypoint(vlat, vlon, VorTypes[rnd.Next(0, VorTypes.Length)], vor));

            var main = layouts[i].Runways[0];
            var f = Vec3.Direction(main.Orientation);
            double back = main.Lenght / 2 + rnd.Range(5500, 9000);
            var (nlat, nlon) = Mercator.FromLocalMetres(a.Latitude, a.Longitude, main.OffsetX - f.X * back, main.OffsetZ - f.Z * back);
            all.Add(new Waypoint(nlat, nlon, NdbTypes[rnd.Next(0, NdbTypes.Length)], a.Ident[2..] + (char)('A' + rnd.Next(0, 26))));
        }

        var fixIdents = new HashSet<string>(StringComparer.Ordinal);
        var airportCells = new HashSet<(int, int)>();
        foreach (var a in airports)
            airportCells.Add(((int)(Mercator.PixelX(a.Longitude) / FixStep), (int)(Mercator.PixelY(a.Latitude) / FixStep)));
        for (int cy = land.OriginY / FixStep; cy < (land.OriginY + land.Height) / FixStep; cy++)
        {
            for (int cx = land.OriginX / FixStep; cx < (land.OriginX + land.Width) / FixStep; cx++)
            {
                // A lattice cell with an airport has its VOR and NDB already.
                if (airportCells.Contains((cx, cy))) continue;
                var rnd = new StableRandom(StableHash.Of(cx, cy, 0xF1E));
                double px = cx * FixStep + rnd.Range(4, FixStep - 4), py = cy * FixStep + rnd.Range(4, FixStep - 4);
                if (!land.IsLandAt((int)px, (int)py)) continue;
                all.Add(new Waypoint(Mercator.Latitude(py), Mercator.Longitude(px), FixTypes[rnd.Next(0, FixTypes.Length)], UniqueIdent(5, $"{cx}/{cy}", fixIdents, rnd)));
            }
        }

        var byQuadro = new Dictionary<(int, int), List<Waypoint>>();
        foreach (var w in all)
        {
            // File by the position as the game will read it back from the text.
            var rounded = w with
            {
                Latitude = double.Parse(TextFormat.Number(w.Latitude, 5), CultureInfo.InvariantCulture),
                Longitude = double.Parse(TextFormat.Number(w.Longitude, 5), CultureInfo.InvariantCulture),
            };
            var q = Mercator.Quadro((float)rounded.Latitude, (float)rounded.Longitude);
            if (q.Row < 0 || q.Row >= Mercator.QuadroRows || q.Column < 0 || q.Column >= Mercator.QuadroColumns) continue;
            if (!byQuadro.TryGetValue(q, out var list)) byQuadro[q] = list = new List<Waypoint>();
            list.Add(rounded);
        }
        return byQuadro;
    }

    /// <summary>A pronounceable ident of consonants and vowels not used before.</summary>
    internal static string UniqueIdent(int length, string key, HashSet<string> used, StableRandom rnd)
    {
        for (int attempt = 0; ; attempt++)
        {
            var chars = new char[length];
            for (int i = 0; i < length; i++)
            {
                var set = i % 2 == 1 ? Vowels : Consonants;
                chars[i] = set[rnd.Next(0, set.Length)];
            }
            var s = new string(chars);
            if (attempt > 50) s = s[..^1] + (char)('A' + attempt % 26);
            if (used.Add(s)) return s;
            if (attempt > 5000) throw new InvalidOperationException($"no free ident for {key}");
        }
    }
}
