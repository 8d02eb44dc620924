/*
 * Checks the two ways a weather comes into being without a report: from the stored preferences and
 * from the random generator, plus the text that describes it. The constructor starts the hub on
 * top of the test host, and disposing the host ends each test. The settings tests write fractions
 * under the four weather keys and then read the weather back. The random tests judge a large
 * sample instead of single draws.
 */
using Brightwake.Engine;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VW_WeatherSourcesTests : IDisposable
{
    private readonly GameTestHost t = new();

    public VW_WeatherSourcesTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Settings_without_stored_values_give_a_breezy_noon_with_few_clouds()
    {
        // The keys are cleared first so that the values below can only be the built-in defaults.
        Preferences.DeleteAll();
        var w = VW_Weather.GetFromSettings();
        Assert.Equal((12f, VW_WeatherType.Clear, VW_CloudType.Few, 4000f, 45f, 0f), (w.TimeUTC, w.WeatherType, w.CloudType, w.CloudsBase, w.Latitude, w.Longitude));
        Assert.Equal(6f, w.Wind, 4);
        Assert.Equal(new DateTime(2015, 5, 1, 12, 0, 0, DateTimeKind.Utc), w.Date);
        Assert.InRange(w.WindDirection, 0f, 360f);
    }

    /// <summary>
    /// Time is scaled by 24 and wind by 30, while type and clouds are scaled by 4 and rounded to an
    /// enum value. Type and clouds are also clamped: a type of 3 ends as Snow and clouds of -1 as
    /// None.
    /// </summary>
    [Theory]
    // 0.375 x 4 = 1.5 and 0.625 x 4 = 2.5: halves go to the even neighbour.
    [InlineData(0.25f, 0.5f, 0.375f, 1f, 6f, VW_WeatherType.Rain, VW_CloudType.Scattered, 30f)]
    [InlineData(0f, 0.625f, 0.125f, 0f, 0f, VW_WeatherType.Rain, VW_CloudType.None, 0f)]
    [InlineData(0.5f, 0.875f, 1f, 0.5f, 12f, VW_WeatherType.Snow, VW_CloudType.Overcast, 15f)]
    [InlineData(0.5f, 3f, -1f, 0.5f, 12f, VW_WeatherType.Snow, VW_CloudType.None, 15f)]
    public void Stored_settings_are_read_as_fractions(float time, float type, float clouds, float wind,
        float hour, VW_WeatherType expectedType, VW_CloudType expectedClouds, float expectedWind)
    {
        // All four keys are written, so nothing left in the preferences can reach the result.
        Preferences.SetFloat("weathertime", time);
        Preferences.SetFloat("weathertype", type);
        Preferences.SetFloat("weatherclouds", clouds);
        Preferences.SetFloat("weatherwind", wind);
        var w = VW_Weather.GetFromSettings();
        Assert.Equal((hour, expectedType, expectedClouds), (w.TimeUTC, w.WeatherType, w.CloudType));
        Assert.Equal(expectedWind, w.Wind, 4);
    }

    [Theory]
    [InlineData("weathertime", 1e30f)]
    [InlineData("weathertime", float.NaN)]
    [InlineData("weathertime", float.PositiveInfinity)]
    [InlineData("weathertime", -0.25f)]
    [InlineData("weatherwind", 1e30f)]
    [InlineData("weatherwind", float.NaN)]
    [InlineData("weatherwind", float.NegativeInfinity)]
    // 3.5 x 30 = 105 m/s: past what an aircraft can be flown in.
    [InlineData("weatherwind", 3.5f)]
    [InlineData("weathertype", float.NaN)]
    [InlineData("weatherclouds", float.PositiveInfinity)]
    public void A_stored_setting_that_is_not_finite_or_out_of_range_counts_as_absent_with_one_line(string key, float stored)
    {
        Preferences.DeleteAll();
        Preferences.SetFloat(key, stored);
        // Five reads of the same bad value must leave a single warning, so the reader has to
        // remember that it has already reported the key.
        var weathers = Enumerable.Range(0, 5).Select(_ => VW_Weather.GetFromSettings()).ToList();
        Assert.All(weathers, w =>
        {
            Assert.Equal((12f, VW_WeatherType.Clear, VW_CloudType.Few), (w.TimeUTC, w.WeatherType, w.CloudType));
            Assert.Equal(6f, w.Wind, 4);
            Assert.Equal(new DateTime(2015, 5, 1, 12, 0, 0, DateTimeKind.Utc), w.Date);
        });
        Assert.Contains($"\"{key}\"", Assert.Single(t.Messages(Brightwake.Engine.Diagnostics.LogType.Warning)));
    }

    [Fact]
    public void Random_weather_is_mostly_calm_and_rain_always_comes_with_overcast()
    {
        var draws = Enumerable.Range(0, 2000).Select(_ => VW_Weather.GetRandom()).ToList();
        // The comparison leans on the order of the enum: kinds below Rain may have any cover,
        // while Rain and those above it need Overcast.
        Assert.All(draws, w => Assert.True(w.WeatherType < VW_WeatherType.Rain || w.CloudType == VW_CloudType.Overcast));
        Assert.All(draws, w =>
        {
            Assert.InRange(w.Wind, 0f, 30f);
            Assert.InRange(w.TimeUTC, 0f, 24f);
            Assert.InRange(w.WindDirection, 0f, 360f);
            Assert.Equal(4000f, w.CloudsBase);
        });
        // These are checks on chance, so the margins are loose: over 2000 draws clear weather must
        // outnumber storm and snow together by more than three to one.
        var clear = draws.Count(w => w.WeatherType == VW_WeatherType.Clear);
        var rough = draws.Count(w => w.WeatherType >= VW_WeatherType.Storm);
        Assert.True(clear > rough * 3, $"clear {clear}, storm or snow {rough}");
        Assert.True(draws.Average(w => w.Wind) < 6f);
    }

    [Fact]
    public void The_description_is_the_utc_time_and_the_localised_kind()
    {
        // Only the rain key is in the table, and a Storm still finds its text because it shares
        // that key. The hour 19.5 is printed as 19:30.
        using var table = new TextTable("english", "meteo_RAIN=Rain");
        var w = new VW_Weather(19.5f, VW_WeatherType.Storm, VW_CloudType.Overcast, 2000f, 3f, 10f);
        Assert.Equal("19:30 UTC\nRain", w.getMeteoDescription());
    }
}
