/*
 * Pins the map projection to known numbers, with inverse functions run straight after the forward
 * ones so that an error in either shows. Pixel positions are checked to 3 decimals and returned
 * coordinates to 9.
 */
using Brightwake.WorldData.Geo;

namespace Brightwake.WorldData.Tests.Geo;

public class MercatorTests
{
    /// <summary>
    /// The expected pairs fit pixel positions divided by 256 and rounded down: Verona's 8687.49 and
    /// 7699.77 give 33 and 30. Longitude 180 gives column 64 and does not wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(45.394955, 10.887303, 33, 30)] // Verona Villafranca
    [InlineData(40.639447, -73.779317, 18, 28)] // New York JFK
    [InlineData(51.470748, -0.459909, 31, 31)] // London Heathrow
    [InlineData(-33.946098, 151.177002, 58, 14)] // Sydney
    [InlineData(0.0, -180.0, 0, 21)]
    [InlineData(0.0, 180.0, 64, 21)]
    [InlineData(75.0, 0.0, 32, 41)]
    [InlineData(-75.0, 0.0, 32, 0)]
    public void Quadro_of_a_known_point(double lat, double lon, int column, int row)
        => Assert.Equal((column, row), Mercator.Quadro(lat, lon));

    [Theory]
    [InlineData(0.0, 5376.0)]
    [InlineData(45.394955, 7699.7734)]
    [InlineData(-75.49715814, 0.0)]
    [InlineData(75.49715814, 10752.0)]
    public void Rows_grow_north_from_the_equator_at_5376(double lat, double y)
    {
        Assert.Equal(y, Mercator.PixelY(lat), 3);
        Assert.Equal(lat, Mercator.Latitude(Mercator.PixelY(lat)), 9);
    }

    [Theory]
    [InlineData(-180.0, 0.0)]
    [InlineData(0.0, 8192.0)]
    [InlineData(10.887303, 8687.4933)]
    public void Columns_grow_east_from_the_date_line(double lon, double x)
    {
        Assert.Equal(x, Mercator.PixelX(lon), 3);
        Assert.Equal(lon, Mercator.Longitude(Mercator.PixelX(lon)), 9);
    }

    [Fact]
    public void Local_metres_follow_the_terrain_tiles_formulas_and_invert()
    {
        // One degree north at 45 degrees: 111,132.95 - 559.822 cos 90 + 1.175 cos 180.
        var (x, z) = Mercator.LocalMetres(45, 10, 46, 11);
        // At 45 degrees cos 90 is 0 and cos 180 is -1, so only two terms remain.
        Assert.Equal(111132.95 - 1.175, z, 6);
        // East is scaled by the cosine of the starting latitude, 45, not of the target's 46.
        Assert.Equal(Math.Cos(Math.PI / 4) * 111132.95, x, 6);
        var (lat, lon) = Mercator.FromLocalMetres(45, 10, x, z);
        // Tuples compare exactly, so both values are rounded first.
        Assert.Equal((46.0, 11.0), (Math.Round(lat, 9), Math.Round(lon, 9)));
    }

    /// <summary>
    /// The arguments are east, then north. Due west must give 270, not -90.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0, 0.0)]
    [InlineData(1.0, 0.0, 90.0)]
    [InlineData(0.0, -1.0, 180.0)]
    [InlineData(-1.0, 0.0, 270.0)]
    [InlineData(1.0, 1.0, 45.0)]
    public void Bearing_is_clockwise_from_north(double dx, double dz, double bearing)
        => Assert.Equal(bearing, Mercator.Bearing(dx, dz), 9);

    /// <summary>
    /// Opposite points are half a circumference apart, about 20,015 km.
    /// </summary>
    [Fact]
    public void Haversine_distance_half_round_the_equator()
        => Assert.Equal(Math.PI * 6371000, Mercator.Distance(0, 0, 0, 180), 3);
}
