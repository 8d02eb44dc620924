/*
 * Turns scattered elevation samples into a grid of 16-pixel cells that can be read at any pixel
 * position. Build has Splat project and accumulate the samples into a fine and a wide Grid, then
 * merges both into one array, which At interpolates through Get. A Grid keeps weighted sums and
 * weights apart, so the merge can tell how much sample support a cell has. When read, columns wrap
 * round the world and rows clamp at the top and bottom.
 */
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Terrain;

/// <summary>
/// A coarse ground-elevation surface in metres built from known elevations (the airports of the
/// source, small ones included): a fine Gaussian splat where samples are dense, blended into a wide
/// one where they are sparse. It places plateaus and mountain ranges roughly where they are; the
/// detail on top is synthesised.
/// </summary>
internal sealed class ElevationField
{
    private const double DefaultElevation = 150;
    private readonly int cell;
    private readonly int columns, rows;
    private readonly float[] values;

    private ElevationField(int cell, int columns, int rows, float[] values)
    {
        this.cell = cell;
        this.columns = columns;
        this.rows = rows;
        this.values = values;
    }

    public static ElevationField Build(IEnumerable<ElevationSample> samples, int worldWidth = Mercator.WorldWidth, int worldHeight = Mercator.WorldHeight)
    {
        // Mercator rows run to infinity at the poles, so samples at 88 degrees or beyond are
        // dropped before projection.
        var list = samples.Where(s => Math.Abs(s.Latitude) < 88).ToList();
        var fine = Splat(list, 16, 1.5, worldWidth, worldHeight);
        var wide = Splat(list, 128, 1.2, worldWidth, worldHeight);
        int cols = worldWidth / 16, rws = worldHeight / 16;
        var values = new float[cols * rws];
        for (int r = 0; r < rws; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                var (fe, fw) = fine.At(c, r);
                var (we, ww) = wide.Sample((c + 0.5) * 16, (r + 0.5) * 16);
                double wideValue = ww > 1e-3 ? we : DefaultElevation;
                // The wide value weighs in at a fixed 0.2: a fine 300 m at weight 1 over a wide
                // 200 m gives (300 + 40) / 1.2 = 283 m. With no fine weight the cell takes the
                // wide value alone, or 150 m where that has next to no weight either.
                double wideWeight = ww > 1e-3 ? 0.2 : 0.05;
                values[r * cols + c] = (float)((fe * fw + wideValue * wideWeight) / (fw + wideWeight));
            }
        }
        return new ElevationField(16, cols, rws, values);
    }

    /// <summary>The elevation at a pixel, bilinear between cell centres.</summary>
    public double At(double x, double y)
    {
        // Cell i is centred at (i + 0.5) * cell, so x = 24 with 16-pixel cells gives fx = 1 and
        // reads column 1 unblended.
        double fx = x / cell - 0.5, fy = y / cell - 0.5;
        int ix = (int)Math.Floor(fx), iy = (int)Math.Floor(fy);
        double tx = fx - ix, ty = fy - iy;
        double a = Get(ix, iy), b = Get(ix + 1, iy), c = Get(ix, iy + 1), d = Get(ix + 1, iy + 1);
        return (a + (b - a) * tx) * (1 - ty) + (c + (d - c) * tx) * ty;
    }

    private double Get(int c, int r)
    {
        // The % operator keeps the sign, so adding columns is what turns -1 into the last column.
        c = ((c % columns) + columns) % columns;
        r = Math.Clamp(r, 0, rows - 1);
        return values[r * columns + c];
    }

    private sealed class Grid(int cell, int columns, int rows, double[] sum, double[] weight)
    {
        public (double Value, double Weight) At(int c, int r)
        {
            c = ((c % columns) + columns) % columns;
            r = Math.Clamp(r, 0, rows - 1);
            double w = weight[r * columns + c];
            return (w > 0 ? sum[r * columns + c] / w : 0, w);
        }

        public (double Value, double Weight) Sample(double x, double y)
        {
            double fx = x / cell - 0.5, fy = y / cell - 0.5;
            int ix = (int)Math.Floor(fx), iy = (int)Math.Floor(fy);
            double tx = fx - ix, ty = fy - iy;
            double s = 0, w = 0;
            foreach (var (dc, dr, k) in new[] { (0, 0, (1 - tx) * (1 - ty)), (1, 0, tx * (1 - ty)), (0, 1, (1 - tx) * ty), (1, 1, tx * ty) })
            {
                var (v, vw) = At(ix + dc, iy + dr);
                // Weighting by the cell's own weight as well as k keeps empty corners, whose value
                // is 0, from pulling the average down.
                s += v * vw * k;
                w += vw * k;
            }
            return (w > 0 ? s / w : 0, w);
        }
    }

    private static Grid Splat(List<ElevationSample> samples, int cell, double sigmaCells, int worldWidth, int worldHeight)
    {
        int cols = worldWidth / cell, rws = (worldHeight + cell - 1) / cell;
        var sum = new double[cols * rws];
        var weight = new double[cols * rws];
        // Cuts the Gaussian at three sigma, where it has fallen to about 0.011: 5 cells out for
        // the fine grid, 4 for the wide one.
        int radius = (int)Math.Ceiling(sigmaCells * 3);
        foreach (var s in samples)
        {
            double px = Mercator.PixelX(s.Longitude) / cell - 0.5, py = Mercator.PixelY(s.Latitude) / cell - 0.5;
            int cx = (int)Math.Round(px), cy = (int)Math.Round(py);
            for (int dr = -radius; dr <= radius; dr++)
            {
                int r = cy + dr;
                if (r < 0 || r >= rws) continue;
                for (int dc = -radius; dc <= radius; dc++)
                {
                    int c = cx + dc;
                    // Distance is taken from the unwrapped column, so a splat stays continuous
                    // across the date line; only the storage index wraps.
                    double dx = c - px, dy = r - py;
                    double k = Math.Exp(-(dx * dx + dy * dy) / (2 * sigmaCells * sigmaCells));
                    int wc = ((c % cols) + cols) % cols;
                    sum[r * cols + wc] += k * s.ElevationM;
                    weight[r * cols + wc] += k;
                }
            }
        }
        return new Grid(cell, cols, rws, sum, weight);
    }
}
