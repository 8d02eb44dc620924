/*
 * Checks how the weather view turns its sliders into labels, stored preferences and the weather of
 * the play entries. The constructor opens Home and then the weather view, so both ways out lead
 * back to Home. Leaving through Home() stores the values and rebuilds the entries, while the back
 * key does neither. Slider values are fractions: hours over 24, wind over 30 m/s, and quarter
 * steps for clouds and type.
 */
using Brightwake.Engine;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.menus;

/// <summary>The weather view on the menu scene: the pulled sliders, the random source, leaving with and without storing.</summary>
public sealed class MeteoTests : IDisposable
{
    private readonly MenuScene s = new();
    private readonly MenuViewMeteo v;

    public MeteoTests()
    {
        // Home must be on the navigator's path before the weather view, otherwise a back step
        // would have no Home to return to.
        s.Open<MenuView>(ScreenNames.Home);
        v = s.Open<MenuViewMeteo>(ScreenNames.Meteo);
    }

    public void Dispose() => s.Dispose();

    private float Clouds => v.SldClouds!.Value;
    private float Type => v.SldType!.Value;

    [Fact]
    public void Rain_pulls_the_sky_to_overcast_a_broken_sky_clears_the_rain_and_fog_stays_under_any_sky()
    {
        // The first-run weather: scattered clouds, clear.
        Assert.Equal((0.5f, 0f), (Clouds, Type));
        v.SldType!.Value = 0.5f;
        Assert.Equal(1f, Clouds);
        Assert.Equal(("Overcast", "Rain"), (v.LblMeteoClouds!.Text, v.LblMeteoType!.Text));

        // Rain needs an overcast sky, so moving the clouds down to broken resets the type to
        // clear. The slider moved last wins.
        v.SldClouds!.Value = 0.75f;
        Assert.Equal(0f, Type);
        Assert.Equal(("Broken clouds", "Clear sky"), (v.LblMeteoClouds.Text, v.LblMeteoType.Text));

        // Fog sets no condition on the clouds: they keep their 0.75 here, and the fog in turn
        // survives a clear sky below.
        v.SldType.Value = 0.25f;
        Assert.Equal(0.75f, Clouds);
        v.SldClouds.Value = 0f;
        Assert.Equal(0.25f, Type);
        Assert.Equal(("Clear sky", "Fog"), (v.LblMeteoClouds.Text, v.LblMeteoType.Text));
    }

    [Fact]
    public void Random_weather_dims_and_locks_the_four_sliders_and_leaving_still_stores_them()
    {
        // 18 of 24 hours is 0.75, the fraction expected in the store below.
        v.SldTime!.Value = 18f / 24f;
        v.SldMode!.Value = 1f;
        // Mode 1 is the random source and 0 the settings. Only the mode slider stays free, as the
        // way back.
        Assert.Equal(MenuViewMeteo.DimmedAlpha, v.PanelOff!.Alpha);
        foreach (var slider in new[] { v.SldTime, v.SldClouds, v.SldType, v.SldWind }) Assert.False(slider!.Enabled);

        v.Home();
        s.Settle();
        Assert.Equal(("random", "random"), (Master.WeatherEngine, Preferences.GetString("weatherengine")));
        Assert.Equal(0.75f, Preferences.GetFloat("weathertime"));
        Assert.Equal(ScreenNames.Home, s.Shown);

        // Back again, the stored source and values come back, and settings mode frees the sliders.
        s.Open<MenuViewMeteo>(ScreenNames.Meteo);
        // The view object is the same one as before, so v can still be read after reopening.
        Assert.Equal((1f, 0.75f), (v.SldMode.Value, v.SldTime.Value));
        v.SldMode.Value = 0f;
        Assert.Equal(1f, v.PanelOff.Alpha);
        Assert.True(v.SldWind!.Enabled);
    }

    [Fact]
    public void Leaving_by_the_back_key_stores_nothing_and_keeps_the_entries()
    {
        // Keeping the reference lets the last assertion tell an untouched list from a rebuilt one
        // with equal contents.
        var entries = PlayBox.PlayBoxes;
        v.SldType!.Value = 1f;
        v.SldMode!.Value = 1f;
        s.Escape();
        Assert.Equal(ScreenNames.Home, s.Shown);
        // Reads 0 although the slider stood at 1, and the source has no key at all, so nothing was
        // written on the way out.
        Assert.Equal(0f, Preferences.GetFloat("weathertype"));
        Assert.False(Preferences.HasKey("weatherengine"));
        Assert.Same(entries, PlayBox.PlayBoxes);
    }

    [Fact]
    public void Done_rebuilds_the_entries_so_a_free_flight_takes_the_new_weather()
    {
        v.SldType!.Value = 0.5f;
        v.SldWind!.Value = 2f / 6f;
        v.Home();
        // The entry is fetched after Home(), because entries taken before it would belong to the
        // old list. The wind of 2/6 becomes 10 m/s, and the rain has brought its overcast sky
        // along.
        var free = Hub.Entry("0125");
        Assert.Equal((VW_WeatherType.Rain, VW_CloudType.Overcast), (free.weather.WeatherType, free.weather.CloudType));
        Assert.Equal(10f, free.weather.Wind, 3);
    }

    [Theory]
    [InlineData(12.5f, "Time UTC 12:00")]
    [InlineData(13.5f, "Time UTC 14:00")]
    [InlineData(0f, "Time UTC 00:00")]
    [InlineData(24f, "Time UTC 24:00")]
    public void The_hour_rounds_halves_to_even(float hours, string shown)
    {
        // The stored fraction, as the slider reads it when the view opens (it snaps to whole hours).
        Preferences.SetFloat("weathertime", hours / 24f);
        // The constructor has already opened the view, so it is opened again to read the new
        // fraction. 12.5 goes down to 12 and 13.5 up to 14, while a full 24 is shown as 24:00 and
        // does not wrap to 00:00.
        s.Open<MenuViewMeteo>(ScreenNames.Meteo);
        Assert.Equal(shown, v.LblMeteoTime!.Text);
    }

    [Theory]
    [InlineData(0f, "wind0", "Wind 0 m/s")]
    [InlineData(1f / 6f, "wind1", "Wind 5 m/s")]
    [InlineData(2f / 6f, "wind1", "Wind 10 m/s")]
    [InlineData(3f / 6f, "wind2", "Wind 15 m/s")]
    public void The_wind_reads_in_metres_a_second_with_its_strength(float value, string sprite, string line)
    {
        v.SldWind!.Value = value;
        // The label shows the value times 30: 1/6 gives 5 m/s and 3/6 gives 15, which is already
        // strong.
        Assert.Equal((sprite, line), (v.WindIcon!.SpriteName, v.LblMeteoWind!.Text));
    }

    [Theory]
    [InlineData(4.99f, "wind0")]
    [InlineData(5f, "wind1")]
    [InlineData(11.99f, "wind1")]
    [InlineData(12f, "wind2")]
    public void The_summary_widget_draws_5_m_s_as_moderate_and_12_as_strong(float wind, string sprite)
        => Assert.Equal(sprite, MenuWeatherManager.WindSprite(wind));
}
