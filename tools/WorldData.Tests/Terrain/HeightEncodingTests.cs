/*
 * Checks how heights become image bytes: red / 255 x 9809.596 - 1130 gives metres above sea, and
 * LandRed inverts it with land held between 30 and 255. Water uses bytes below 30, chosen by
 * distance from the shore.
 */
using Brightwake.WorldData.Terrain;

namespace Brightwake.WorldData.Tests.Terrain;

public class HeightEncodingTests
{
    /// <summary>
    /// -50 m works out at 28.07 and is raised to 30; 9000 m works out at 263.3 and is capped at
    /// 255.
    /// </summary>
    [Theory]
    [InlineData(0.0, 30)] // sea level is red 29.37: land never goes below 30
    [InlineData(-50.0, 30)]
    [InlineData(500.0, 42)] // (1130 + 500) / 9809.596 x 255 = 42.37
    [InlineData(1000.0, 55)]
    [InlineData(4000.0, 133)]
    [InlineData(9000.0, 255)]
    public void Land_red_from_metres_above_sea(double metres, int red)
        => Assert.Equal(red, HeightEncoding.LandRed(metres));

    [Theory]
    [InlineData(30)]
    [InlineData(55)]
    [InlineData(133)]
    [InlineData(255)]
    public void A_red_byte_round_trips_through_metres(int red)
        => Assert.Equal((byte)red, HeightEncoding.LandRed(HeightEncoding.MetresAboveSea((byte)red)));

    [Fact]
    public void Sea_level_sits_between_the_water_and_land_bytes()
    {
        double seaRed = 1130 / 9809.596 * 255;
        Assert.InRange(seaRed, HeightEncoding.ShallowRed, HeightEncoding.MinLandRed);
        Assert.True(HeightEncoding.MetresAboveSea(HeightEncoding.MinLandRed) > 0);
        Assert.True(HeightEncoding.MetresAboveSea(HeightEncoding.ShallowRed) < 0);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(55)]
    public void The_airport_elevation_is_the_plateau_above_the_airport_root(int red)
    {
        // Terrain grid at world height -1130 (sea level at 0); airport root at -1130.1.
        double plateauWorld = red / 255.0 * 9809.596 - 1130;
        // The difference comes to red / 255 x 9809.596 + 0.1, about 1154.17 for red 30.
        Assert.Equal(plateauWorld - -1130.1, HeightEncoding.AirportElevation((byte)red), 3);
    }

    /// <summary>
    /// The cases stand on both sides of the steps between 4 and 5 and between 24 and 25.
    /// </summary>
    [Theory]
    [InlineData(1, 29)]
    [InlineData(4, 29)]
    [InlineData(5, 28)]
    [InlineData(24, 28)]
    [InlineData(25, 27)]
    public void Sea_floor_deepens_away_from_the_shore(int distance, int red)
        => Assert.Equal(red, HeightEncoding.WaterRed(distance));
}
