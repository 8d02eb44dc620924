/*
 * Compares computed sun and moon positions with known sky events at fixed UTC hours. The dated
 * tests build their instant with Utc, ask SolarPosition or LunarPosition for angles in degrees,
 * and accept a range rather than an exact value. The direction test pins the axes behind those
 * angles: Y is up, X is east and Z is north, with azimuth counted from north through east.
 */
using System.Numerics;
using Brightwake.Engine.Sky;

namespace Brightwake.Engine.Tests.Sky;

public sealed class SolarPositionTests
{
    private static DateTime Utc(int y, int m, int d, int h, int min = 0) => new(y, m, d, h, min, 0, DateTimeKind.Utc);

    /// <summary>
    /// The expected angle may be off by 1.5 degrees either way. On the equator at the equinox, noon
    /// UTC puts the sun almost overhead, so 2 accepts 0.5 to 3.5, and midnight puts it almost
    /// underfoot at 178.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2015, 3, 21, 12, 2f)]
    [InlineData(0f, 0f, 2015, 3, 21, 0, 178f)]
    [InlineData(45f, 0f, 2015, 5, 1, 16, 59f)]
    // The northern summer solstice at noon in Rome: 90 - (90 - 41.9 + 23.44).
    [InlineData(41.9f, 12.5f, 2015, 6, 21, 11, 18.5f)]
    public void The_zenith_angle_matches_the_sun_of_the_almanac(float lat, float lon, int y, int m, int d, int h, float expected)
        => Assert.InRange(SolarPosition.Zenith(lat, lon, Utc(y, m, d, h)), expected - 1.5f, expected + 1.5f);

    [Fact]
    public void The_sun_rises_in_the_east_culminates_in_the_south_and_sets_in_the_west_at_mid_northern_latitudes()
    {
        var morning = SolarPosition.Compute(45f, 0f, Utc(2015, 5, 1, 7));
        var noon = SolarPosition.Compute(45f, 0f, Utc(2015, 5, 1, 12));
        var evening = SolarPosition.Compute(45f, 0f, Utc(2015, 5, 1, 17));
        Assert.InRange(morning.Azimuth, 60f, 120f);
        Assert.InRange(noon.Azimuth, 160f, 200f);
        Assert.InRange(evening.Azimuth, 240f, 300f);
        Assert.True(noon.Zenith < morning.Zenith && noon.Zenith < evening.Zenith);
    }

    [Fact]
    public void A_direction_points_up_at_zenith_0_east_at_azimuth_90_on_the_horizon_and_north_at_0()
    {
        // Straight up has no compass direction, so the azimuth of 123 must not change the result.
        Assert.True(Vector3.Distance(Vector3.UnitY, SolarPosition.Direction(0f, 123f)) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, SolarPosition.Direction(90f, 90f)) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, SolarPosition.Direction(90f, 0f)) < 1e-5f);
    }

    [Theory]
    // A total lunar eclipse: the moon full; a total solar eclipse: the moon new.
    [InlineData(2015, 4, 4, 12, 0.97f, 1f)]
    [InlineData(2015, 3, 20, 10, 0f, 0.03f)]
    // A week after the new moon: half lit.
    [InlineData(2015, 3, 27, 10, 0.35f, 0.65f)]
    public void The_moon_is_lit_by_its_phase(int y, int m, int d, int h, float least, float most)
        => Assert.InRange(LunarPosition.Compute(45f, 0f, Utc(y, m, d, h)).Illumination, least, most);

    [Fact]
    public void The_moon_stands_high_at_midnight_when_full_and_is_down_at_noon()
    {
        Assert.True(LunarPosition.Compute(45f, 0f, Utc(2015, 4, 4, 0)).Zenith < 70f);
        Assert.True(LunarPosition.Compute(45f, 0f, Utc(2015, 4, 4, 12)).Zenith > 100f);
        // A week after the new moon of 20 March the lit part is still growing.
        Assert.True(LunarPosition.Compute(45f, 0f, Utc(2015, 3, 27, 14)).Waxing);
    }
}
