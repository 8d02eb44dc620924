/*
 * Turns a quadro's global pixels into RGB bytes, with height in red, water marked in green and the
 * city share in blue. The constructor does the shared work once: it writes the plateaus into the
 * caller's mask, lists them by quadro and only then computes the coast distances. Quadro then asks
 * Pixel for each colour, which tries plateau, water and synthesised land in that order. Mask
 * cells, distances and city shares are read with one index, so the three arrays must share a
 * layout.
 */
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Raster;

namespace Brightwake.WorldData.Terrain;

/// <summary>
/// Composes the height image pixels of a quadro from the land mask, the distance to the coast, the
/// city shares, the airport plateaus and the synthesised heights.
/// </summary>
internal sealed class WorldHeights
{
    private readonly LandMask mask;
    private readonly ushort[] distance;
    private readonly byte[] cityShare;
    private readonly HeightSynthesis synthesis;
    private readonly Dictionary<(int, int), List<Plateau>> plateausByQuadro = new();

    /// <summary>Forces every plateau onto land, then measures the coast distances.</summary>
    public WorldHeights(LandMask mask, byte[] cityShare, IEnumerable<Plateau> plateaus, HeightSynthesis synthesis)
    {
        this.mask = mask;
        this.cityShare = cityShare;
        this.synthesis = synthesis;
        foreach (var p in plateaus)
        {
            for (int y = p.Y0; y <= p.Y1; y++)
            {
                for (int x = p.X0; x <= p.X1; x++)
                {
                    // Columns wrap only when the mask spans the whole world; plateau pixels
                    // outside a partial mask are skipped.
                    int mx = (mask.Width == Mercator.WorldWidth ? Wrap(x) : x) - mask.OriginX, my = y - mask.OriginY;
                    if (mx >= 0 && mx < mask.Width && my >= 0 && my < mask.Height) mask.Set(mx, my, true);
                }
            }
            // The ramp margin also lists a plateau under neighbouring quadros that hold only its
            // slope, so the easing carries on across a quadro's edge.
            int q0 = Floor(p.X0 - Plateau.Ramp), q1 = Floor(p.X1 + Plateau.Ramp);
            int r0 = Floor(p.Y0 - Plateau.Ramp), r1 = Floor(p.Y1 + Plateau.Ramp);
            for (int q = q0; q <= q1; q++)
            {
                for (int r = Math.Max(0, r0); r <= Math.Min(Mercator.QuadroRows - 1, r1); r++)
                {
                    var key = ((q % Mercator.QuadroColumns + Mercator.QuadroColumns) % Mercator.QuadroColumns, r);
                    if (!plateausByQuadro.TryGetValue(key, out var list)) plateausByQuadro[key] = list = new List<Plateau>();
                    list.Add(p);
                }
            }
        }
        // Must follow the loop above, so that land forced under plateaus counts when the distances
        // are measured.
        distance = CoastDistance.Compute(mask);
    }

    public LandMask Mask => mask;

    /// <summary>
    /// Searches the flat mask array one quadro row at a time, so the quadro must lie wholly within
    /// the mask; land forced by plateaus counts.
    /// </summary>
    public bool HasLand(int column, int row)
    {
        for (int j = 0; j < Mercator.QuadroSize; j++)
        {
            long start = (long)(row * Mercator.QuadroSize + j - mask.OriginY) * mask.Width + column * Mercator.QuadroSize - mask.OriginX;
            if (Array.IndexOf(mask.Cells, (byte)1, (int)start, Mercator.QuadroSize) >= 0) return true;
        }
        return false;
    }

    /// <summary>RGB bytes of a quadro's height image, top row (north edge) first; the mask must cover the quadro.</summary>
    public byte[] Quadro(int column, int row)
    {
        const int n = Mercator.QuadroSize;
        var rgb = new byte[n * n * 3];
        plateausByQuadro.TryGetValue((column, row), out var plateaus);
        for (int j = 0; j < n; j++)
        {
            int gy = row * n + j;
            // Global rows grow northwards but the image starts at its north edge, so j = 0 lands
            // in the last row.
            int outRow = n - 1 - j;
            for (int i = 0; i < n; i++)
            {
                int gx = column * n + i;
                long idx = (long)(gy - mask.OriginY) * mask.Width + gx - mask.OriginX;
                var (r, g, b) = Pixel(gx, gy, idx, plateaus);
                int o = (outRow * n + i) * 3;
                rgb[o] = r;
                rgb[o + 1] = g;
                rgb[o + 2] = b;
            }
        }
        return rgb;
    }

    private (byte R, byte G, byte B) Pixel(int gx, int gy, long idx, List<Plateau>? plateaus)
    {
        Plateau? near = null;
        int nearD = int.MaxValue;
        if (plateaus is not null)
        {
            foreach (var p in plateaus)
            {
                int d = p.Distance(gx, gy);
                if (d < nearD)
                {
                    nearD = d;
                    near = p;
                }
            }
        }
        if (near is not null && nearD == 0) return (near.Red, 0, 255);
        int dist = distance[idx];
        // Water returns before the ramp is applied, so a plateau's slope does not raise the sea
        // beside it.
        if (mask.Cells[idx] == 0) return (HeightEncoding.WaterRed(dist), 255, 0);

        double h = synthesis.Height(gx, gy, dist);
        byte blue = cityShare[idx];
        if (near is not null && nearD <= Plateau.Ramp)
        {
            // Ease the ground into the plateau and fade its full city share out, so neither the
            // height nor the terrain's noise jumps at the plateau's edge.
            double t = HeightSynthesis.SmoothStep(0, Plateau.Ramp + 1, nearD);
            // With a Ramp of 4, one pixel out gives t = 0.104 and a blue of at least 204; four
            // pixels out gives 0.896 and 51.
            h = HeightEncoding.MetresAboveSea(near.Red) * (1 - t) + h * t;
            blue = Math.Max(blue, (byte)Math.Round(255 * (1 - (double)nearD / (Plateau.Ramp + 1))));
        }
        return (HeightEncoding.LandRed(h), 0, blue);
    }

    private static int Wrap(int x) => ((x % Mercator.WorldWidth) + Mercator.WorldWidth) % Mercator.WorldWidth;

    /// <summary>
    /// Rounds down rather than towards zero, so pixel -7 falls in quadro -1, which the constructor
    /// wraps to the last column.
    /// </summary>
    private static int Floor(int px) => (int)Math.Floor(px / (double)Mercator.QuadroSize);
}
