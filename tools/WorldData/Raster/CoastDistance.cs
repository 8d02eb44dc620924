/*
 * Computes a capped distance-to-shore raster from a land mask in three stages. Pixels at a shore
 * are seeded with one step and the rest with the cap, then forward and backward sweeps spread the
 * smaller values, and finally chamfer units are rounded to pixels. Seeding and rounding run rows
 * in parallel, but the sweeps must stay sequential because each pixel builds on neighbours already
 * updated in the same sweep.
 */
namespace Brightwake.WorldData.Raster;

/// <summary>
/// Distance in pixels (chamfer 3-4, capped) from every pixel to the nearest pixel of the other kind:
/// land pixels measure to the sea, water pixels to the shore. Columns wrap round the date line.
/// </summary>
internal static class CoastDistance
{
    public const int Cap = 1000;

    public static ushort[] Compute(LandMask mask)
    {
        int w = mask.Width, h = mask.Height;
        var cells = mask.Cells;
        // Chamfer units: 3 per straight step, 4 per diagonal step.
        var d = new int[(long)w * h];
        // The cap in chamfer units; a pixel that no shore reaches within it keeps this value and
        // ends as 1000.
        const int Far = Cap * 3;
        // Each row writes only its own part of d and merely reads the mask, so the rows can run in
        // any order.
        Parallel.For(0, h, y =>
        {
            long row = (long)y * w;
            for (int x = 0; x < w; x++)
            {
                byte c = cells[row + x];
                bool border = (x > 0 && cells[row + x - 1] != c) || (x < w - 1 && cells[row + x + 1] != c)
                    || (y > 0 && cells[row - w + x] != c) || (y < h - 1 && cells[row + w + x] != c);
                d[row + x] = border ? 3 : Far;
            }
        });
        // Only a raster of full world width has its first and last columns side by side; in a
        // narrower one the edges simply have no neighbour.
        bool wrap = w == Geo.Mercator.WorldWidth;
        // At column 0 the left neighbour is the row's last column, which the forward sweep has not
        // reached yet. The second round carries on values that crossed the date line late.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int y = 0; y < h; y++)
            {
                long row = (long)y * w;
                for (int x = 0; x < w; x++)
                {
                    int v = d[row + x];
                    int xl = x - 1;
                    if (xl < 0) xl = wrap ? w - 1 : -1;
                    int xr = x + 1;
                    if (xr >= w) xr = wrap ? 0 : -1;
                    if (xl >= 0) v = Math.Min(v, d[row + xl] + 3);
                    if (y > 0)
                    {
                        long up = row - w;
                        v = Math.Min(v, d[up + x] + 3);
                        if (xl >= 0) v = Math.Min(v, d[up + xl] + 4);
                        if (xr >= 0) v = Math.Min(v, d[up + xr] + 4);
                    }
                    d[row + x] = v;
                }
            }
            // Mirror of the sweep above: it runs from the far corner and takes distances from the
            // right and from row y + 1.
            for (int y = h - 1; y >= 0; y--)
            {
                long row = (long)y * w;
                for (int x = w - 1; x >= 0; x--)
                {
                    int v = d[row + x];
                    int xl = x - 1;
                    if (xl < 0) xl = wrap ? w - 1 : -1;
                    int xr = x + 1;
                    if (xr >= w) xr = wrap ? 0 : -1;
                    if (xr >= 0) v = Math.Min(v, d[row + xr] + 3);
                    if (y < h - 1)
                    {
                        long down = row + w;
                        v = Math.Min(v, d[down + x] + 3);
                        if (xl >= 0) v = Math.Min(v, d[down + xl] + 4);
                        if (xr >= 0) v = Math.Min(v, d[down + xr] + 4);
                    }
                    d[row + x] = v;
                }
            }
        }
        var result = new ushort[d.Length];
        Parallel.For(0, h, y =>
        {
            long row = (long)y * w;
            // Adding 1 before dividing rounds to the nearest pixel: 4 gives 1, 7 gives 2 and 8
            // gives 3. The cap keeps the result within ushort.
            for (int x = 0; x < w; x++) result[row + x] = (ushort)Math.Min(Cap, (d[row + x] + 1) / 3);
        });
        return result;
    }
}
