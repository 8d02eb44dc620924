/*
 * Checks the colours and light that the sky calculation returns for a given sun height and
 * weather. The tests call one static function and compare its results against thresholds or each
 * other, not exact colours, so shades can be tuned without breaking them.
 */
using Brightwake.Engine.Sky;

namespace Brightwake.Engine.Tests.Sky;

public sealed class SkyLookTests
{
    /// <summary>
    /// Only the elevation varies. At -6 both are off: the band has faded and the stars have not yet
    /// begun.
    /// </summary>
    [Theory]
    [InlineData(60f, false, false)]
    [InlineData(10f, false, false)]
    [InlineData(3f, true, false)]
    [InlineData(0f, true, false)]
    [InlineData(-4f, true, false)]
    [InlineData(-6f, false, false)]
    [InlineData(-9f, false, true)]
    [InlineData(-30f, false, true)]
    public void The_horizon_band_shows_within_6_degrees_of_sunrise_and_the_stars_only_below_minus_6(float elevation, bool band, bool stars)
    {
        var look = SkyLook.For(elevation, -40f, 0f, 0f, 1f, 0f);
        Assert.Equal(band, look.Band.A > 0.01f);
        Assert.Equal(stars, look.Stars > 0.01f);
    }

    [Fact]
    public void Day_is_bright_and_blue_night_is_dark_and_dull_overcast_takes_light_away()
    {
        var day = SkyLook.For(50f, -40f, 0f, 0f, 1f, 0f);
        var night = SkyLook.For(-30f, -40f, 0f, 0f, 1f, 0f);
        // Same sun height as the day; only the last three arguments differ, so the differences
        // come from them.
        var storm = SkyLook.For(50f, -40f, 0f, 1f, 0.2f, 0.8f);
        Assert.True(day.Zenith.B > day.Zenith.R + 0.3f);
        Assert.True(night.Zenith.B < 0.05f && night.SunIntensity == 0f);
        Assert.True(storm.SunIntensity < 0.6f * day.SunIntensity);
        Assert.True(storm.Ambient.G < day.Ambient.G);
        // Haze pales the sky: less blue over red than on the clear day.
        Assert.True(storm.Zenith.B - storm.Zenith.R < day.Zenith.B - day.Zenith.R);
    }
}
