/*
 * Checks the height image of one quadro, from land mask and elevations to RGB bytes. Red carries
 * height, green is 255 on water and 0 on land, and blue rises to 255 on built-up ground. Build
 * makes the same scene for each test, in absolute pixels with rows counting northwards, and At
 * reads a pixel back by local column and row.
 */
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Output;
using Brightwake.WorldData.Raster;
using Brightwake.WorldData.Sources;
using Brightwake.WorldData.Terrain;

namespace Brightwake.WorldData.Tests.Terrain;

public class WorldHeightsTests
{
    private const int Col = 33, Row = 30, Qx = Col * 256, Qy = Row * 256;

    /// <summary>One quadro whose west half is land, with a plateau out at sea and one on land.</summary>
    private static (byte[] Rgb, Plateau AtSea, Plateau OnLand) Build()
    {
        // The ring reaches 10 pixels past the quadro to the west, south and north, so its east
        // side at column 128 is the only coast inside.
        var coast = new List<(double, double)> { (Qx - 10, Qy - 10), (Qx + 128, Qy - 10), (Qx + 128, Qy + 266), (Qx - 10, Qy + 266), (Qx - 10, Qy - 10) }
            .Select(p => (Mercator.Longitude(p.Item1), Mercator.Latitude(p.Item2))).ToList();
        var mask = new LandMask(256, 256, Qx, Qy);
        mask.Rasterise([new LandPolygon([coast])]);
        var atSea = new Plateau(Qx + 200, Qy + 100, Qx + 206, Qy + 104, 31);
        var onLand = new Plateau(Qx + 40, Qy + 40, Qx + 44, Qy + 44, 40);
        var elevation = ElevationField.Build([new ElevationSample(45.5, 8, 300), new ElevationSample(46, 7, 1200)]);
        var heights = new WorldHeights(mask, new byte[256 * 256], [atSea, onLand], new HeightSynthesis(elevation, new ValueNoise(7), ReliefHint.None));
        return (heights.Quadro(Col, Row), atSea, onLand);
    }

    private static (byte R, byte G, byte B) At(byte[] rgb, int i, int j)
    {
        // j counts from the south while the bytes start with the north row: j = 0 reads row 255.
        int o = ((255 - j) * 256 + i) * 3; // stored north up
        return (rgb[o], rgb[o + 1], rgb[o + 2]);
    }

    [Fact]
    public void The_coast_splits_land_from_water_in_the_green_channel()
    {
        var (rgb, _, _) = Build();
        for (int j = 0; j < 256; j += 5)
        {
            Assert.Equal(0, At(rgb, 127, j).G);
            Assert.True(At(rgb, 127, j).R >= HeightEncoding.MinLandRed);
            // Rows 90 to 115, around the sea plateau's rows 100 to 104, are left out of this
            // check.
            if (j is < 90 or > 115) Assert.Equal(255, At(rgb, 128, j).G);
            Assert.InRange(At(rgb, 250, j).R, HeightEncoding.DeepRed, HeightEncoding.ShallowRed);
        }
    }

    [Fact]
    public void A_plateau_is_flat_full_city_land_even_out_at_sea_and_eases_into_its_surroundings()
    {
        var (rgb, atSea, onLand) = Build();
        foreach (var p in new[] { atSea, onLand })
        {
            // Plateau bounds are inclusive at both ends, hence the <= here.
            for (int y = p.Y0; y <= p.Y1; y++)
                for (int x = p.X0; x <= p.X1; x++)
                    Assert.Equal((p.Red, (byte)0, (byte)255), At(rgb, x - Qx, y - Qy));
        }
        // One pixel off the land plateau the ground is still mostly built-up and near its height.
        var next = At(rgb, onLand.X1 + 1 - Qx, onLand.Y0 - Qy);
        Assert.Equal(0, next.G);
        // An upper bound of 254 proves that the blend has begun one pixel outside.
        Assert.InRange(next.B, 180, 254);
        Assert.InRange(next.R, onLand.Red - 3, onLand.Red + 3);
    }

    [Fact]
    public void The_image_round_trips_through_the_png_encoder()
    {
        var (rgb, _, _) = Build();
        var decoded = WorldFiles.DecodeRgb(Brightwake.WorldData.Images.PngWriter.EncodeRgb(256, 256, rgb), 256, 256);
        Assert.Equal(rgb, decoded);
    }
}
