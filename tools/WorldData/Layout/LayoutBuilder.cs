using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Layout;

/// <summary>
/// Builds an airport's layout record: the real runways from the source, and around the longest one
/// a parallel taxiway with connectors, an apron and a few buildings, all laid out deterministically
/// from the ident. The base outline encloses everything with a margin.
/// </summary>
internal static class LayoutBuilder
{
    /// <summary>Ground kept round everything on the base, in metres.</summary>
    public const double BaseMargin = 40;

    /// <summary>
    /// A runway's pavement: the published length (the surveyed distance between the ends only when
    /// none is published), along the line through the two end points. The source puts those points
    /// at the pavement's ends for most runways and at the landing thresholds for some: where the
    /// distance between them is nearer the published length less both displacements than the
    /// published length itself, they are the thresholds, and the pavement reaches on past each by
    /// its displacement. Either way the pavement is centred on what it spans, and the displacements
    /// go with it, so the thresholds are painted where they really are.
    /// </summary>
    public static LayoutRunway MakeRunway(double refLat, double refLon, SourceRunway r)
    {
        var (lx, lz) = Mercator.LocalMetres(refLat, refLon, r.Low.Latitude, r.Low.Longitude);
        var (hx, hz) = Mercator.LocalMetres(refLat, refLon, r.High.Latitude, r.High.Longitude);
        double surveyed = Math.Sqrt((hx - lx) * (hx - lx) + (hz - lz) * (hz - lz));
        double stated = r.LengthFt * 0.3048;
        double lowShift = r.Low.DisplacedFt * 0.3048, highShift = r.High.DisplacedFt * 0.3048;
        bool atThresholds = stated > 0 && lowShift + highShift > 0 && Math.Abs(surveyed - (stated - lowShift - highShift)) < Math.Abs(surveyed - stated);
        double fx = surveyed > 0 ? (hx - lx) / surveyed : 0, fz = surveyed > 0 ? (hz - lz) / surveyed : 0;
        double from = atThresholds ? -lowShift : 0, to = surveyed + (atThresholds ? highShift : 0);
        double length = stated > 0 ? stated : to - from;
        double middle = (from + to) / 2;
        double width = r.WidthFt > 0 ? r.WidthFt * 0.3048 : 30;
        // A threshold cannot lie past the middle of its runway; such a value is a data error.
        double Shift(double d) => Round(Math.Min(d, length / 2));
        return new LayoutRunway(
            Round(length), Round(width), Math.Round(Mercator.Bearing(hx - lx, hz - lz), 2),
            Round(lx + fx * middle), Round(lz + fz * middle), r.Low.Ident, r.High.Ident, Shift(lowShift), Shift(highShift));
    }

    public static AirportLayout Build(SourceAirport airport)
    {
        var runways = airport.Runways.Select(r => MakeRunway(airport.Latitude, airport.Longitude, r)).ToList();
        // The longest runway first: it carries the taxiway and apron, and sets the texture rotation.
        runways = runways.OrderByDescending(r => r.Lenght).ThenBy(r => r.LowIdent, StringComparer.Ordinal).ToList();
        var main = runways[0];
        bool large = airport.Type == "large_airport";
        var rnd = new StableRandom(StableHash.Of(airport.Ident, 0x1A7));

        var f = Vec3.Direction(main.Orientation);
        var right = Vec3.Direction(main.Orientation + 90);
        double taxiWidth = large ? 23 : 18;
        double sep = 120 + 1.5 * main.NormalizedWidth;
        double reach = Math.Max(main.Lenght / 2 - 60, main.Lenght / 4);
        double apronLength = Math.Clamp(main.Lenght * 0.35, 150, large ? 900 : 450);
        double apronDepth = large ? 220 : 130;

        int side = ChooseSide(main, runways, f, right, sep, apronLength, apronDepth, rnd.NextDouble() < 0.5 ? 1 : -1);
        var n = right * side;
        var c = main.Center;
        double edge = main.NormalizedWidth / 2 + main.Border;

        var taxis = new List<LayoutTaxi>
        {
            new(TaxiType.Join, taxiWidth, 6, [P(c - f * reach + n * sep), P(c + f * reach + n * sep)]),
        };
        foreach (double along in new[] { -reach, 0.0, reach })
            taxis.Add(new LayoutTaxi(TaxiType.Join, taxiWidth, 6, [P(c + f * along + n * edge), P(c + f * along + n * sep)]));

        double apronNear = sep + taxiWidth / 2 + 30, apronFar = apronNear + apronDepth;
        var apron = new[]
        {
            c - f * (apronLength / 2) + n * apronNear,
            c + f * (apronLength / 2) + n * apronNear,
            c + f * (apronLength / 2) + n * apronFar,
            c - f * (apronLength / 2) + n * apronFar,
        };
        taxis.Add(new LayoutTaxi(TaxiType.Free, 30, 6, apron.Select(P).ToList()));
        taxis.Add(new LayoutTaxi(TaxiType.Join, taxiWidth, 6, [P(c + n * sep), P(c + n * apronNear)]));

        // Buildings stand beyond the apron, facing the runway: the terminal in the middle, the
        // tower at one end, hangars at the other.
        double rowAt = apronFar + 30;
        double yaw = side > 0 ? main.Orientation : main.Orientation + 180;
        var buildings = new List<LayoutBuilding>();
        var terminals = large ? BuildingCodes.LargeTerminals : BuildingCodes.MediumTerminals;
        // A terminal reaches 40 m towards the runway from its origin and 80 m along its own z.
        buildings.Add(new LayoutBuilding(terminals[rnd.Next(0, terminals.Length)], P(c + n * (rowAt + 40) - Vec3.Direction(yaw) * 40), Norm(yaw)));
        double endAlong = apronLength / 2 + 60;
        buildings.Add(new LayoutBuilding(BuildingCodes.Towers[rnd.Next(0, BuildingCodes.Towers.Length)], P(c - f * endAlong + n * (apronNear + 40)), Norm(yaw)));
        int hangars = large ? 3 : 1;
        for (int i = 0; i < hangars; i++)
            buildings.Add(new LayoutBuilding(BuildingCodes.Hangars[rnd.Next(0, BuildingCodes.Hangars.Length)], P(c + f * (endAlong + i * 100) + n * (apronNear + 50)), Norm(yaw)));

        return new AirportLayout
        {
            Name = airport.Ident,
            AirportName = airport.Ident,
            Latitude = airport.Latitude,
            Longitude = airport.Longitude,
            BasePoints = BaseOutline(runways, taxis, buildings),
            Runways = runways,
            Taxis = taxis,
            Buildings = buildings,
        };
    }

    /// <summary>The side of the main runway whose apron overlaps the other runways least.</summary>
    private static int ChooseSide(LayoutRunway main, List<LayoutRunway> runways, Vec3 f, Vec3 right, double sep, double apronLength, double apronDepth, int preferred)
    {
        int Score(int side)
        {
            int hits = 0;
            for (int i = 0; i <= 8; i++)
            {
                for (int j = 0; j <= 6; j++)
                {
                    var p = main.Center + f * (apronLength * (i / 8.0 - 0.5)) + right * (side * (sep * (1 - j / 6.0) + (sep + apronDepth + 150) * (j / 6.0)));
                    if (runways.Skip(1).Any(r => Inside(r, p))) hits++;
                }
            }
            return hits;
        }
        int a = Score(preferred), b = Score(-preferred);
        return b < a ? -preferred : preferred;
    }

    private static bool Inside(LayoutRunway r, Vec3 p)
    {
        var d = p - r.Center;
        var f = Vec3.Direction(r.Orientation);
        var s = Vec3.Direction(r.Orientation + 90);
        double along = d.X * f.X + d.Z * f.Z, across = d.X * s.X + d.Z * s.Z;
        return Math.Abs(along) <= r.Lenght / 2 + 100 && Math.Abs(across) <= r.NormalizedWidth / 2 + 100;
    }

    /// <summary>
    /// A convex outline (counter-clockwise seen from above, x east and z north) round every runway
    /// with its shoulder, every taxiway strip, the apron and the buildings, kept <see cref="BaseMargin"/> clear.
    /// </summary>
    internal static IReadOnlyList<Vec3> BaseOutline(IEnumerable<LayoutRunway> runways, IEnumerable<LayoutTaxi> taxis, IEnumerable<LayoutBuilding> buildings)
    {
        var pts = new List<(double X, double Z)>();
        foreach (var r in runways) pts.AddRange(r.ShoulderCorners().Select(p => (p.X, p.Z)));
        foreach (var t in taxis)
        {
            for (int i = 0; i < t.Path.Count; i++)
            {
                var p = t.Path[i];
                if (t.TaxiType == TaxiType.Join && t.Path.Count > 1)
                {
                    var q = t.Path[i == 0 ? 1 : i - 1];
                    var d = p - q;
                    double len = Math.Sqrt(d.X * d.X + d.Z * d.Z);
                    if (len > 0)
                    {
                        double half = t.Width / 2;
                        pts.Add((p.X + d.Z / len * half, p.Z - d.X / len * half));
                        pts.Add((p.X - d.Z / len * half, p.Z + d.X / len * half));
                    }
                }
                pts.Add((p.X, p.Z));
            }
        }
        foreach (var b in buildings)
        {
            double r = b.Rotation * Math.PI / 180;
            foreach (var (x, z) in BuildingCodes.Footprint(b.Code))
                pts.Add((b.Position.X + x * Math.Cos(r) + z * Math.Sin(r), b.Position.Z - x * Math.Sin(r) + z * Math.Cos(r)));
        }
        // Each point becomes a square of the margin's half-size, so the hull keeps at least the
        // margin on every side with few outline points.
        var grown = new List<(double X, double Z)>(pts.Count * 4);
        foreach (var (x, z) in pts)
            foreach (var (sx, sz) in new[] { (1, 1), (1, -1), (-1, -1), (-1, 1) })
                grown.Add((x + sx * BaseMargin, z + sz * BaseMargin));
        return ConvexHull(grown).Select(p => new Vec3(Round(p.X), 0, Round(p.Z))).ToList();
    }

    /// <summary>Andrew's monotone chain; counter-clockwise, no repeated or collinear points.</summary>
    internal static List<(double X, double Z)> ConvexHull(List<(double X, double Z)> points)
    {
        var p = points.Distinct().OrderBy(q => q.X).ThenBy(q => q.Z).ToList();
        if (p.Count < 3) return p;
        var hull = new (double X, double Z)[2 * p.Count];
        int k = 0;
        static double Cross((double X, double Z) o, (double X, double Z) a, (double X, double Z) b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);
        foreach (var q in p)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], q) <= 0) k--;
            hull[k++] = q;
        }
        for (int i = p.Count - 2, t = k + 1; i >= 0; i--)
        {
            while (k >= t && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0) k--;
            hull[k++] = p[i];
        }
        return hull.Take(k - 1).ToList();
    }

    private static Vec3 P(Vec3 v) => new(Round(v.X), 0, Round(v.Z));

    private static double Round(double v) => Math.Round(v, 1);

    private static double Norm(double deg) => Math.Round(((deg % 360) + 360) % 360, 2);
}
