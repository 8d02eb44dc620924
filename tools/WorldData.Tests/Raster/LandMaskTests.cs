/*
 * Checks how land polygons in degrees become a pixel mask, and how far each pixel then lies from
 * the coast. A LandMask is a window on the world's pixel grid, given by size and absolute origin;
 * polygons go in through Rasterise and are read back with IsLand in window coordinates. Rows count
 * northwards. PixelRing turns pixel corners into degrees, so expected shapes can be given in whole
 * pixels.
 */
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Raster;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Raster;

public class LandMaskTests
{
    private const int Qx = 33 * 256, Qy = 30 * 256;

    /// <summary>A ring through absolute pixel corners, in degrees.</summary>
    private static List<(double Lon, double Lat)> PixelRing(params (double X, double Y)[] corners)
        => corners.Append(corners[0]).Select(c => (Mercator.Longitude(c.X), Mercator.Latitude(c.Y))).ToList();

    [Fact]
    public void A_polygon_marks_the_pixels_whose_centres_it_holds_and_its_hole_stays_water()
    {
        // Corners lie on pixel edges and centres at half pixels, so 10 to 50 covers columns 10 to
        // 49. The hole is wound the other way.
        var outer = PixelRing((Qx + 10, Qy + 20), (Qx + 50, Qy + 20), (Qx + 50, Qy + 60), (Qx + 10, Qy + 60));
        var hole = PixelRing((Qx + 20, Qy + 30), (Qx + 20, Qy + 40), (Qx + 30, Qy + 40), (Qx + 30, Qy + 30));
        var mask = new LandMask(256, 256, Qx, Qy);
        mask.Rasterise([new LandPolygon([outer, hole])]);
        for (int y = 0; y < 256; y++)
        {
            for (int x = 0; x < 256; x++)
            {
                bool inOuter = x >= 10 && x < 50 && y >= 20 && y < 60;
                bool inHole = x >= 20 && x < 30 && y >= 30 && y < 40;
                Assert.True(mask.IsLand(x, y) == (inOuter && !inHole), $"pixel {x},{y}");
            }
        }
    }

    [Fact]
    public void Overlapping_polygons_unite_rather_than_cancel()
    {
        var a = PixelRing((Qx + 0, Qy + 0), (Qx + 20, Qy + 0), (Qx + 20, Qy + 20), (Qx + 0, Qy + 20));
        var b = PixelRing((Qx + 10, Qy + 10), (Qx + 30, Qy + 10), (Qx + 30, Qy + 30), (Qx + 10, Qy + 30));
        var mask = new LandMask(256, 256, Qx, Qy);
        mask.Rasterise([new LandPolygon([a]), new LandPolygon([b])]);
        // This pixel is in both squares: a fill that toggles at each edge across polygons would
        // turn it back to water.
        Assert.True(mask.IsLand(15, 15));
        Assert.True(mask.IsLand(25, 25));
        Assert.False(mask.IsLand(25, 5));
    }

    [Fact]
    public void An_island_across_the_date_line_lands_on_both_edges_of_the_world()
    {
        // The longitude jumps from 179 to -179. Taken literally the ring would span 358° the wrong
        // way round, so it has to be unwrapped to 179 to 181 and drawn at both edges.
        var island = new LandPolygon([new List<(double, double)> { (179.0, 1), (-179.0, 1), (-179.0, -1), (179.0, -1), (179.0, 1) }]);
        var east = new LandMask(256, 256, 63 * 256, 5248);
        var west = new LandMask(256, 256, 0, 5248);
        east.Rasterise([island]);
        west.Rasterise([island]);
        int row = (int)Mercator.PixelY(0) - 5248;
        Assert.True(east.IsLand(255, row));
        Assert.True(west.IsLand(0, row));
        Assert.True(west.IsLand(44, row)); // -179 is 45.5 pixels east of the date line
        Assert.False(west.IsLand(50, row));
        Assert.False(east.IsLand(200, row));
    }

    [Fact]
    public void A_coast_that_circles_the_south_pole_makes_the_land_south_of_it()
    {
        // Eastward from the date line at 70 S and back to the date line, as the land polygons
        // give the southern continent: no meridian closes it.
        var ring = Enumerable.Range(0, 37).Select(i => (-180.0 + i * 10, -70.0)).ToList();
        var south = new LandMask(256, 256, 32 * 256, 0);
        var north = new LandMask(256, 256, 32 * 256, 6 * 256);
        south.Rasterise([new LandPolygon([ring])]);
        north.Rasterise([new LandPolygon([ring])]);
        Assert.All(Enumerable.Range(0, 256), x => Assert.True(south.IsLand(x, 128)));
        Assert.All(Enumerable.Range(0, 256), x => Assert.False(north.IsLand(x, 128)));
        // The coast ends 360° from its start, so it encloses nothing by itself; UnwrapRing adds
        // two points for it.
        Assert.Equal(2, LandMask.UnwrapRing(ring).Count - ring.Count);
    }

    [Fact]
    public void Coast_distance_counts_pixels_to_the_other_kind()
    {
        var mask = new LandMask(64, 64);
        for (int y = 0; y < 64; y++) for (int x = 0; x <= 10; x++) mask.Set(x, y, true);
        var d = CoastDistance.Compute(mask);
        Assert.Equal(1, d[32 * 64 + 10]); // the last land column
        Assert.Equal(1, d[32 * 64 + 11]); // the first sea column
        Assert.Equal(10, d[32 * 64 + 20]);
        // Land counts too: column 0 is 11 steps from column 11, the nearest sea.
        Assert.Equal(11, d[32 * 64 + 0]);
    }
}
