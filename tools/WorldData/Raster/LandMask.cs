using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Raster;

/// <summary>
/// Land (1) or water (0) for every pixel of a Mercator raster, row 0 at the south edge. A pixel is
/// land when its centre lies inside a land polygon (even-odd within a polygon, union across them).
/// </summary>
internal sealed class LandMask
{
    public LandMask(int width, int height, int originX = 0, int originY = 0)
    {
        Width = width;
        Height = height;
        OriginX = originX;
        OriginY = originY;
        Cells = new byte[(long)width * height];
    }

    /// <summary>The whole world's grid, quadro rows 0 to 41.</summary>
    public static LandMask World() => new(Mercator.WorldWidth, Mercator.WorldHeight);

    public int Width { get; }
    public int Height { get; }

    /// <summary>Absolute Mercator pixel of this raster's cell (0, 0): tests rasterise one quadro.</summary>
    public int OriginX { get; }
    public int OriginY { get; }

    public byte[] Cells { get; }

    public bool IsLand(int x, int y) => Cells[(long)y * Width + x] != 0;

    /// <summary>Land at an absolute Mercator pixel; anything outside this raster counts as water.</summary>
    public bool IsLandAt(int globalX, int globalY)
    {
        int x = globalX - OriginX, y = globalY - OriginY;
        return x >= 0 && x < Width && y >= 0 && y < Height && Cells[(long)y * Width + x] != 0;
    }

    public void Set(int x, int y, bool land) => Cells[(long)y * Width + x] = land ? (byte)1 : (byte)0;

    public void Rasterise(IEnumerable<LandPolygon> polygons)
    {
        var rows = new List<double>?[Height];
        foreach (var polygon in polygons)
        {
            var rings = polygon.Rings.Select(UnwrapRing).Where(r => r.Count >= 3).ToList();
            if (rings.Count == 0) continue;
            double minX = rings.Min(r => r.Min(p => p.X)), maxX = rings.Max(r => r.Max(p => p.X));
            // A ring that crossed the date line was unwrapped past the world's edge; a copy shifted
            // by one world width fills the other side.
            for (int k = -1; k <= 1; k++)
            {
                double shift = k * (double)Mercator.WorldWidth - OriginX;
                if (maxX + shift < 0 || minX + shift >= Width) continue;
                FillPolygon(rings, shift, rows);
            }
        }
    }

    private void FillPolygon(List<List<(double X, double Y)>> rings, double shift, List<double>?[] rows)
    {
        int minRow = int.MaxValue, maxRow = int.MinValue;
        foreach (var ring in rings)
        {
            for (int i = 0; i < ring.Count; i++)
            {
                var a = ring[i];
                var b = ring[(i + 1) % ring.Count];
                double y0 = a.Y - OriginY, y1 = b.Y - OriginY;
                if (y0 == y1) continue;
                double lo = Math.Min(y0, y1), hi = Math.Max(y0, y1);
                // Rows whose centre (r + 0.5) lies in [lo, hi): the half-open rule counts a shared vertex once.
                int r0 = Math.Max(0, (int)Math.Ceiling(lo - 0.5));
                int r1 = Math.Min(Height - 1, (int)Math.Ceiling(hi - 0.5) - 1);
                for (int r = r0; r <= r1; r++)
                {
                    double yc = r + 0.5;
                    double t = (yc - y0) / (y1 - y0);
                    double x = a.X + t * (b.X - a.X) + shift;
                    (rows[r] ??= new List<double>()).Add(x);
                    if (r < minRow) minRow = r;
                    if (r > maxRow) maxRow = r;
                }
            }
        }
        for (int r = minRow; r <= maxRow; r++)
        {
            var xs = rows[r];
            if (xs is null || xs.Count == 0) continue;
            xs.Sort();
            long rowStart = (long)r * Width;
            for (int i = 0; i + 1 < xs.Count; i += 2)
            {
                // Pixels whose centre (c + 0.5) lies in [x0, x1).
                int c0 = Math.Max(0, (int)Math.Ceiling(xs[i] - 0.5));
                int c1 = Math.Min(Width - 1, (int)Math.Ceiling(xs[i + 1] - 0.5) - 1);
                for (int c = c0; c <= c1; c++) Cells[rowStart + c] = 1;
            }
            xs.Clear();
        }
    }

    /// <summary>
    /// A ring in absolute pixels with longitudes made continuous. A ring that still jumps a whole
    /// world width when it closes goes round a pole (Antarctica): it is closed over that pole.
    /// </summary>
    internal static List<(double X, double Y)> UnwrapRing(IReadOnlyList<(double Lon, double Lat)> ring)
    {
        var pts = new List<(double X, double Y)>(ring.Count + 2);
        double offset = 0, prevLon = 0, sumLat = 0;
        for (int i = 0; i < ring.Count; i++)
        {
            var (lon, lat) = ring[i];
            if (i > 0)
            {
                double d = lon - prevLon;
                if (d > 180) offset -= 360;
                else if (d < -180) offset += 360;
            }
            prevLon = lon;
            sumLat += lat;
            pts.Add((Mercator.PixelX(lon + offset), Mercator.PixelY(Math.Clamp(lat, -89.0, 89.0))));
        }
        if (pts.Count > 1 && pts[0] == pts[^1] && offset == 0) pts.RemoveAt(pts.Count - 1);
        else if (pts.Count > 1)
        {
            double xFirst = pts[0].X, xLast = pts[^1].X;
            if (Math.Abs(xLast - xFirst) > Mercator.WorldWidth / 2.0)
            {
                double pole = sumLat < 0 ? Mercator.PixelY(-89.0) : Mercator.PixelY(89.0);
                pts.Add((xLast, pole));
                pts.Add((xFirst, pole));
            }
        }
        return pts;
    }
}
