using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Layout;

namespace Brightwake.WorldData.Terrain;

/// <summary>
/// Lays a plateau under every airport, covering its base outline plus one pixel (the terrain
/// samples the image bilinearly) and at least 5 x 5 pixels. Airports whose plateaus would touch
/// share one height, and each record's elevation is set to its plateau's ground.
/// </summary>
internal static class PlateauPlanner
{
    public static List<Plateau> Plan(IReadOnlyList<AirportLayout> layouts, IReadOnlyList<double> elevationsM)
    {
        var rects = layouts.Select(Footprint).ToList();
        var parent = Enumerable.Range(0, rects.Count).ToArray();
        int Find(int i) => parent[i] == i ? i : parent[i] = Find(parent[i]);
        // Neighbours are found on a coarse grid of the footprints' corners, then merged pairwise.
        var buckets = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < rects.Count; i++)
        {
            var (x0, y0, x1, y1) = Grow(rects[i], Plateau.Ramp + 1);
            for (int bx = x0 >> 6; bx <= x1 >> 6; bx++)
                for (int by = y0 >> 6; by <= y1 >> 6; by++)
                {
                    if (!buckets.TryGetValue((bx, by), out var list)) buckets[(bx, by)] = list = new List<int>();
                    foreach (var j in list)
                        if (Overlap(Grow(rects[i], Plateau.Ramp + 1), rects[j])) parent[Find(i)] = Find(j);
                    list.Add(i);
                }
        }
        var groups = Enumerable.Range(0, rects.Count).GroupBy(Find).ToDictionary(g => g.Key, g => g.ToList());
        var plateaus = new List<Plateau>(rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            var members = groups[Find(i)];
            byte red = HeightEncoding.LandRed(members.Average(m => elevationsM[m]));
            var (x0, y0, x1, y1) = rects[i];
            plateaus.Add(new Plateau(x0, y0, x1, y1, red));
            layouts[i].AirportElevation = HeightEncoding.AirportElevation(red);
        }
        return plateaus;
    }

    /// <summary>Inclusive global pixel bounds of an airport's plateau.</summary>
    internal static (int X0, int Y0, int X1, int Y1) Footprint(AirportLayout a)
    {
        double ax = Mercator.PixelX(a.Longitude), ay = Mercator.PixelY(a.Latitude);
        int x0 = (int)Math.Floor(ax) - Plateau.MinHalf, x1 = (int)Math.Floor(ax) + Plateau.MinHalf;
        int y0 = (int)Math.Floor(ay) - Plateau.MinHalf, y1 = (int)Math.Floor(ay) + Plateau.MinHalf;
        foreach (var p in a.BasePoints)
        {
            var (lat, lon) = Mercator.FromLocalMetres(a.Latitude, a.Longitude, p.X, p.Z);
            double px = Mercator.PixelX(lon), py = Mercator.PixelY(lat);
            // Keep the longitude continuous with the airport's own across the date line.
            if (px - ax > Mercator.WorldWidth / 2.0) px -= Mercator.WorldWidth;
            if (ax - px > Mercator.WorldWidth / 2.0) px += Mercator.WorldWidth;
            x0 = Math.Min(x0, (int)Math.Floor(px) - 1);
            x1 = Math.Max(x1, (int)Math.Floor(px) + 1);
            y0 = Math.Min(y0, (int)Math.Floor(py) - 1);
            y1 = Math.Max(y1, (int)Math.Floor(py) + 1);
        }
        return (x0, y0, x1, y1);
    }

    private static (int, int, int, int) Grow((int X0, int Y0, int X1, int Y1) r, int by) => (r.X0 - by, r.Y0 - by, r.X1 + by, r.Y1 + by);

    private static bool Overlap((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b)
        => a.X0 <= b.X1 && b.X0 <= a.X1 && a.Y0 <= b.Y1 && b.Y0 <= a.Y1;
}
