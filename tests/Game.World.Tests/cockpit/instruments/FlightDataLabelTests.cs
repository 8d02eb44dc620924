/*
 * Checks the text and bar readouts of the flight display: altitude, clocks, target name and
 * distance, weather icon, speed trend and the moving scale strips. The formatting rules are tested
 * through static Format methods, which need no scene. The other tests build a HudScene, attach a
 * readout to a label or sprite, change the flight data and let frames pass or refresh it by hand.
 * Timing matters there, because a readout on a timer shows its old text until the next refresh.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.world;
using Mode = Brightwake.Game.cockpit.instruments.GUI_CurrentAltidute_Label.AltitudeMode;

namespace Brightwake.Game.Tests.cockpit.instruments;

public sealed class FlightDataLabelTests
{
    /// <summary>
    /// Metres in one foot: the rows are written in feet, while Format takes metres.
    /// </summary>
    private const float Foot = 0.3048f;

    /// <summary>
    /// The fraction of a foot is cut toward zero, so 999.99 stays 999 and -3 m, about -9.84 ft,
    /// becomes -9. The rest is padded to three digits so that it can stand behind the thousands:
    /// 12007 splits into 12 and 007. For -9 the sign goes with the rest, and the thousands show a
    /// plain 0.
    /// </summary>
    [Theory]
    [InlineData(0.9f * Foot, Mode.Total, "0")]
    [InlineData(999.99f * Foot, Mode.Total, "999")]
    [InlineData(12345f * Foot, Mode.Total, "12345")]
    [InlineData(12345f * Foot, Mode.Kilo, "12")]
    [InlineData(12345f * Foot, Mode.Kilo_Part, "345")]
    [InlineData(12007f * Foot, Mode.Kilo_Part, "007")]
    [InlineData(-3f, Mode.Total, "-9")]
    [InlineData(-3f, Mode.Kilo_Part, "-009")]
    [InlineData(-3f, Mode.Kilo, "0")]
    public void Altitude_truncates_whole_feet_and_splits_into_thousands_and_the_rest(float metres, Mode mode, string shown)
        => Assert.Equal(shown, GUI_CurrentAltidute_Label.Format(metres, mode));

    /// <summary>
    /// A limit above zero counts down and a limit of 0 counts up: 300 - 10.5 = 289.5 s gives 04:49,
    /// while 125 s flown gives 02:05. Part seconds are dropped, so 0.01 s left already reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(300f, 10.5f, "04:49")]
    [InlineData(0f, 125f, "02:05")]
    [InlineData(60f, 59.99f, "00:00")]
    [InlineData(0f, 3599.5f, "59:59")]
    [InlineData(0f, 0f, "00:00")]
    public void The_clock_counts_down_the_time_left_or_up_the_time_flown(float available, float flown, string shown)
        => Assert.Equal(shown, GUI_CurrentTime_Label.Format(available, flown));

    [Theory]
    [InlineData(60.02f)]
    [InlineData(179f)]
    public void A_countdown_past_its_limit_stops_at_zero_rather_than_going_negative(float flown)
        => Assert.Equal("00:00", GUI_CurrentTime_Label.Format(60f, flown));

    /// <summary>
    /// A nautical mile is 1852 m: 18520 m gives 10.0, and 3200 m is 1.728, shown as 1.7.
    /// </summary>
    [Theory]
    [InlineData(18520f, "10.0")]
    [InlineData(3200f, "1.7")]
    [InlineData(0f, "0.0")]
    public void Distances_read_in_nautical_miles_with_one_decimal(float metres, string shown)
        => Assert.Equal(shown, GUI_Target_Distance_Label.FormatMiles(metres));

    [Fact]
    public void The_sky_clock_reads_dashes_without_a_sky_and_hours_and_minutes_with_one()
    {
        Assert.Equal("--:--", GUI_CurrentUTCTime_Label.Format(null));
        // The 59 seconds are there to show that the minute is not rounded up to 07:06.
        Assert.Equal("07:05", GUI_CurrentUTCTime_Label.Format(new DateTime(2024, 6, 1, 7, 5, 59)));
    }

    [Fact]
    public void Readouts_refresh_at_once_then_every_fifth_of_a_second_and_freeze_while_paused()
    {
        using var s = new HudScene().Fly();
        var label = s.Add<Label>("alt");
        var readout = label.SceneObject.AddComponent<GUI_CurrentAltidute_Label>();
        s.Hold(altitude: 1000f);
        s.Steps(1);
        Assert.Equal("3280", label.Text);

        s.Hold(altitude: 2000f);
        // The altitude has changed, but the next refresh is not due, so the label keeps the text
        // for 1000 m. The 0.2 s that follow bring 2000 m, or 6561.7 ft, cut to 6561.
        Assert.Equal("3280", label.Text);
        s.Seconds(0.2f);
        Assert.Equal("6561", label.Text);

        s.Level.SetPaused();
        // Fifty frames pass with a new altitude on record, which would be several refreshes if the
        // timer were not held by the pause. UpdateNow works even so, and turns 3000 m into 9842.
        s.Record.Altitude = 3000f;
        s.T.Step(50);
        Assert.Equal("6561", label.Text);
        readout.UpdateNow();
        Assert.Equal("9842", label.Text);
    }

    [Fact]
    public void A_free_flight_entry_shows_no_clock_and_never_starts_it()
    {
        // The catalogue is the hub's: it must be started before an entry is looked up in it.
        Hub.Start();
        var freeFlight = Brightwake.Game.menus.PlayBox.PlayBoxes.First(p => p.playBoxType == Brightwake.Game.menus.PlayBox.PlayBoxType.FreeFlight);
        using var s = new HudScene(freeFlight.ID).Fly();
        var label = s.Add<Label>("clock");
        // The planted text proves that the clock itself empties the label, since an untouched
        // label would still read 99:99.
        label.Text = "99:99";
        var clock = label.SceneObject.AddComponent<GUI_CurrentTime_Label>();
        s.Seconds(1f);
        Assert.Equal(string.Empty, label.Text);
        Assert.False(clock.IsScheduled(UpdateEveryBase.TimerName));
    }

    [Fact]
    public void The_clock_of_a_timed_level_counts_down_in_game_time()
    {
        using var s = new HudScene("0001", configure: l =>
        {
            l.LevelAvailableTime = 300f;
        }).Fly();
        var label = s.Add<Label>("clock");
        label.SceneObject.AddComponent<GUI_CurrentTime_Label>();
        // Ending on a half second leaves 289.5 s, in the middle of 04:49, so the reading does not
        // hang on which frame made the last refresh.
        s.Seconds(10.5f);
        Assert.Equal("04:49", label.Text);
    }

    [Fact]
    public void The_weather_icon_follows_the_applied_weather_and_is_empty_without_one()
    {
        using var s = new HudScene().Fly();
        var sprite = s.Add<Sprite>("weather");
        sprite.SpriteName = "day";
        var icon = sprite.SceneObject.AddComponent<GUI_CurrentWeather_Sprite>();
        s.Steps(1);
        // The level applies its entry's weather as it starts.
        Assert.Equal(Master.SelectedPlayBox!.weather.getMeteoIcon(), sprite.SpriteName);

        var weather = new VW_Weather(12f, VW_WeatherType.Rain, VW_CloudType.Overcast, 1000f, 5f, 90f);
        VW_WeatherSet.instance!.LoadWeather(weather, true);
        // Refreshing by hand shows the new weather without waiting for the timer.
        icon.UpdateNow();
        Assert.Equal(weather.getMeteoIcon(), sprite.SpriteName);
        Assert.EndsWith("_rain", sprite.SpriteName);

        VW_WeatherSet.instance.currentWeather = null;
        icon.UpdateNow();
        Assert.Equal(string.Empty, sprite.SpriteName);
    }

    /// <summary>
    /// The length is half the speed change, at most 50: 30 gives 15, while 150 and -300 both give
    /// 50. When slowing, the bar also moves down by its own length, so -50 gives length 25 and
    /// shift -25.
    /// </summary>
    [Theory]
    [InlineData(150f, 50f, 0f)]
    [InlineData(100f, 50f, 0f)]
    [InlineData(30f, 15f, 0f)]
    [InlineData(-50f, 25f, -25f)]
    [InlineData(-300f, 50f, -50f)]
    public void The_speed_trend_bar_grows_up_when_speeding_up_and_hangs_down_when_slowing(float deltaSpeed, float length, float shift)
    {
        using var s = new HudScene();
        var bar = s.Add<Sprite>("trend");
        // The position is set before the component is added, because the shift is measured from
        // where the bar stood at first and must leave X alone.
        bar.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        var trend = bar.SceneObject.AddComponent<GUI_CurrentSpeedDelta>();
        s.Record.DeltaSpeed = deltaSpeed;
        trend.UpdateEvery();
        Assert.Equal(length, bar.Height);
        Assert.Equal(new Vector3(10f, 20f + shift, 0f), bar.Transform.LocalPosition);
    }

    [Fact]
    public void The_scale_strips_ease_toward_the_flight_values_at_twice_the_frame_time()
    {
        using var s = new HudScene().Fly();
        var alt = s.Add<GUI_CurrentAltidute_Levels>("alt strip");
        var speed = s.Add<GUI_CurrentSpeed_Levels>("speed strip");
        s.Aircraft.Altitude = 4000f * Foot;
        s.Aircraft.Velocita = 250f * 0.514444f;
        // One 0.1 s frame covers 2 * 0.1 of the way from 0 to 2, which is 0.4. The 40 longer
        // frames each cover 0.4 of what remains, which leaves nothing measurable.
        s.T.Step(1, 0.1);
        Assert.Equal(0.4f, alt.value, 3);
        s.T.Step(40, 0.2);
        // 4000 ft is 2 on the altitude strip, which moves down 50 units for each 1. 250 knots is
        // 2.5 on the speed strip, which moves down 100 for each 1.
        Assert.Equal(2f, alt.value, 3);
        Assert.Equal(-100f, alt.Transform.LocalPosition.Y, 2);
        Assert.Equal(2.5f, speed.value, 3);
        Assert.Equal(-250f, speed.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_target_name_follows_navigation_every_frame()
    {
        using var s = new HudScene().Fly();
        var label = s.Add<Label>("name");
        label.SceneObject.AddComponent<GUI_Target_Name_Label>();
        s.Tag("CAR", new Vector3(0, 0, 5000));
        s.Navigation.SetTarget("CAR");
        // A single frame has to be enough here, unlike the readouts that wait for a timer.
        s.Steps(1);
        Assert.Equal("CAR", label.Text);
    }
}
