using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Images;
using Brightwake.WorldData.Output;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData;

/// <summary>
/// The pictures the game's world map is drawn with: the whole Mercator world at a quarter of the
/// height images' resolution, in the preview's colours (airport plateaus painted as the land round
/// them), and one cap round each pole in an azimuthal projection (one unit = 16 degrees from the pole,
/// ±1.25 units across), land and ice from the land polygons with a 5-degree graticule.
/// </summary>
internal static class MapImages
{
    public const string Folder = "menu";
    public const string WorldMapFile = "worldmap.png";
    public const string NorthFile = "polar_north.png", SouthFile = "polar_south.png";

    /// <summary>Height-image pixels per map pixel: 16,384 / 4 = 4,096 wide, 10,752 / 4 = 2,688 high.</summary>
    public const int Step = 4;

    public const int CapSize = 1024;

    /// <summary>Map units from the pole to a cap's edge, and degrees of latitude in a unit.</summary>
    public const double CapHalfUnits = 1.25, DegreesPerUnit = 16.0;

    /// <summary>Land this near the poles is drawn as ice: Antarctica's coast and Greenland's cap lie about there.</summary>
    public const double IceLatitude = 68.0;

    public static void Write(WorldFiles files, string landPath, string outDir, TextWriter log)
    {
        var folder = Path.Combine(outDir, Folder);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, WorldMapFile), WorldMap(files));
        log.WriteLine($"{WorldMapFile}: {Mercator.WorldWidth / Step} x {Mercator.WorldHeight / Step}");
        var land = LandSource.Read(landPath);
        File.WriteAllBytes(Path.Combine(folder, NorthFile), PngWriter.EncodeRgb(CapSize, CapSize, Cap(land, north: true)));
        File.WriteAllBytes(Path.Combine(folder, SouthFile), PngWriter.EncodeRgb(CapSize, CapSize, Cap(land, north: false)));
        log.WriteLine($"{NorthFile}, {SouthFile}: {CapSize} x {CapSize}");
    }

    /// <summary>Each map pixel is the mean of the colours of its 4 × 4 height-image pixels, so coasts stay smooth.</summary>
    public static byte[] WorldMap(WorldFiles files)
    {
        int w = Mercator.WorldWidth / Step, h = Mercator.WorldHeight / Step;
        var rgb = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
        {
            int gy0 = (h - 1 - y) * Step;
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int j = 0; j < Step; j++)
                {
                    for (int i = 0; i < Step; i++)
                    {
                        var (pr, pg, pb) = files.Pixel(x * Step + i, gy0 + j);
                        var c = Preview.Tint(pr, pg, pb, airports: false);
                        r += c.R; g += c.G; b += c.B;
                    }
                }
                int o = (y * w + x) * 3, n = Step * Step;
                rgb[o] = (byte)((r + n / 2) / n);
                rgb[o + 1] = (byte)((g + n / 2) / n);
                rgb[o + 2] = (byte)((b + n / 2) / n);
            }
        }
        return PngWriter.EncodeRgb(w, h, rgb);
    }

    /// <summary>Where a point lies on a cap, in map units from the pole (x right, y up), as the game projects it.</summary>
    public static (double X, double Y) CapUnits(double lat, double lon, bool north)
    {
        double c = north ? 90 : -90, a = lon * Math.PI / 180.0;
        return (Math.Sin(a) * (c - lat) / DegreesPerUnit, Math.Cos(a) * (lat - c) / DegreesPerUnit);
    }

    /// <summary>The latitude and longitude under a cap point in map units.</summary>
    public static (double Lat, double Lon) CapPoint(double x, double y, bool north)
    {
        double r = Math.Sqrt(x * x + y * y) * DegreesPerUnit;
        double lon = north ? Math.Atan2(x, -y) : Math.Atan2(-x, y);
        return (north ? 90 - r : -90 + r, lon * 180.0 / Math.PI);
    }

    private static double ToPixel(double units) => (units + CapHalfUnits) / (2 * CapHalfUnits) * CapSize;

    /// <summary>
    /// Land by an even-odd scan of the projected rings: the azimuthal projection is continuous away
    /// from the far pole, so rings of the near hemisphere stay closed shapes and straight edges between
    /// their (dense) vertices are close enough at this size.
    /// </summary>
    public static byte[] Cap(IReadOnlyList<LandPolygon> land, bool north)
    {
        var crossings = new List<double>[CapSize];
        for (int i = 0; i < CapSize; i++) crossings[i] = new List<double>();
        foreach (var polygon in land)
        {
            foreach (var ring in polygon.Rings)
            {
                if (ring.Count < 3 || !ring.Any(p => north ? p.Lat > 45 : p.Lat < -45)) continue;
                var pts = ring.Select(p => CapUnits(p.Lat, p.Lon, north)).Select(u => (X: ToPixel(u.X), Y: ToPixel(-u.Y))).ToArray();
                for (int k = 0; k < pts.Length; k++)
                {
                    var (p, q) = (pts[k], pts[(k + 1) % pts.Length]);
                    if (p.Y == q.Y) continue;
                    double lo = Math.Min(p.Y, q.Y), hi = Math.Max(p.Y, q.Y);
                    int r0 = Math.Max(0, (int)Math.Ceiling(lo - 0.5)), r1 = Math.Min(CapSize - 1, (int)Math.Ceiling(hi - 0.5) - 1);
                    for (int row = r0; row <= r1; row++)
                    {
                        double yc = row + 0.5;
                        crossings[row].Add(p.X + (yc - p.Y) / (q.Y - p.Y) * (q.X - p.X));
                    }
                }
            }
        }
        var rgb = new byte[CapSize * CapSize * 3];
        for (int row = 0; row < CapSize; row++)
        {
            var xs = crossings[row];
            xs.Sort();
            int next = 0;
            bool inside = false;
            for (int col = 0; col < CapSize; col++)
            {
                double xc = col + 0.5;
                while (next < xs.Count && xs[next] <= xc) { inside = !inside; next++; }
                double ux = xc / CapSize * 2 * CapHalfUnits - CapHalfUnits, uy = CapHalfUnits - (row + 0.5) / CapSize * 2 * CapHalfUnits;
                var (lat, lon) = CapPoint(ux, uy, north);
                (int R, int G, int B) c = !inside ? (20, 50, 120) : Math.Abs(lat) >= IceLatitude ? (236, 240, 246) : (118, 138, 100);
                if (OnGraticule(ux, uy, lat, lon)) c = ((c.R * 2 + 220) / 3, (c.G * 2 + 225) / 3, (c.B * 2 + 235) / 3);
                int o = (row * CapSize + col) * 3;
                rgb[o] = (byte)c.R;
                rgb[o + 1] = (byte)c.G;
                rgb[o + 2] = (byte)c.B;
            }
        }
        return rgb;
    }

    /// <summary>Within about a pixel of a 5-degree parallel or meridian; meridians stop a degree short of the pole, where they would merge.</summary>
    private static bool OnGraticule(double ux, double uy, double lat, double lon)
    {
        double pixelDeg = 2 * CapHalfUnits / CapSize * DegreesPerUnit;
        double dLat = Math.Abs(lat - Math.Round(lat / 5) * 5);
        if (dLat < pixelDeg * 0.6) return true;
        double rDeg = Math.Sqrt(ux * ux + uy * uy) * DegreesPerUnit;
        if (rDeg < 1) return false;
        double dLon = Math.Abs(lon - Math.Round(lon / 5) * 5) * Math.PI / 180.0 * rDeg;
        return dLon < pixelDeg * 0.6;
    }
}
