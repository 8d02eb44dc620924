/*
 * Checks how a weather is built from a METAR line, from fixed values or from nothing, and what is
 * derived from it: gusts, icon, description key and solar zenith. The report tests go through one
 * helper that places the line at a fixed coordinate, and the host's clock is pinned because such a
 * weather takes its date from it. Wind is held in metres per second and cloud base in metres, so
 * the expected numbers are converted from knots and from hundreds of feet. Where a value is drawn
 * at random the tests repeat the parse and check a range.
 */
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VW_WeatherTests : IDisposable
{
    /// <summary>
    /// The pinned clock is what the date check below compares with; the day and time group in a
    /// report, such as 121250Z, does not set the date.
    /// </summary>
    private readonly GameTestHost t = new(new DateTime(2024, 3, 20, 12, 0, 0, DateTimeKind.Utc));

    public void Dispose() => t.Dispose();

    private static VW_Weather Metar(string line) => new(41.8f, 12.24f, line);

    [Fact]
    public void The_LIRF_report_gives_broken_clouds_at_8000_ft_and_a_westerly_wind()
    {
        var w = Metar("LIRF 121250Z 27015KT 9999 FEW020 BKN080 18/12 Q1015");
        // The kept text starts after the station ident, which is cut off.
        Assert.Equal("121250Z 27015KT 9999 FEW020 BKN080 18/12 Q1015", w.Metar);
        // BKN080 means 80 x 100 ft, and 8000 x 0.3048 = 2438.4 m. The lower FEW020 group decides
        // neither base nor cover here.
        Assert.Equal(2438.4f, w.CloudsBase, 2);
        Assert.Equal(VW_CloudType.Broken, w.CloudType);
        Assert.Equal(270f, w.WindDirection);
        Assert.Equal(15f * 0.5144445f, w.Wind, 4);
        Assert.Equal(VW_WeatherType.Clear, w.WeatherType);
        // 15 kt is about 7.717 m/s, so the duration is 7.717 / 6 + 0.5 = 1.786.
        Assert.Equal(w.Wind / 6f + 0.5f, w.WindDuration, 5);
        // The strength has a random part of 0.015 to 0.025 on top of wind / 200, so only a range
        // can be checked: about 0.054 to 0.064 here.
        Assert.InRange(w.WindStrenght, w.Wind / 200f + 0.015f, w.Wind / 200f + 0.025f);
        Assert.Equal((41.8f, 12.24f), (w.Latitude, w.Longitude));
        Assert.Equal(new DateTime(2024, 3, 20, 12, 0, 0, DateTimeKind.Utc), w.Date);
    }

    [Fact]
    public void Rain_under_overcast_is_a_storm_with_doubled_gusts()
    {
        // The rain code alone would give Rain; the overcast group raises it to Storm, and Storm
        // doubles both gust values. With 4 kt, or 2.058 m/s, the duration is 2 x (0.343 + 0.5) =
        // 1.686.
        var w = Metar("LIRF 121250Z 18004KT 3000 -RA OVC008 12/11 Q1002");
        Assert.Equal(VW_WeatherType.Storm, w.WeatherType);
        Assert.Equal(VW_CloudType.Overcast, w.CloudType);
        Assert.Equal(243.84f, w.CloudsBase, 2);
        Assert.Equal(2f * (w.Wind / 6f + 0.5f), w.WindDuration, 5);
        Assert.InRange(w.WindStrenght, 2f * (w.Wind / 200f + 0.015f), 2f * (w.Wind / 200f + 0.025f));
    }

    /// <summary>
    /// Several rules meet here. Snow wins over rain in RASN and over mist in a line with both SN
    /// and BR, mist stays Fog even under overcast, and thunder or nearby showers count as Storm.
    /// Codes after TEMPO, BECMG or RMK do not count, nor does the recent-weather group RERA.
    /// </summary>
    [Theory]
    [InlineData("LIRF 121250Z 18004KT 3000 -RA BKN008 12/11 Q1002", VW_WeatherType.Rain)]
    [InlineData("LIRF 121250Z 18004KT 0800 BR OVC002 12/11 Q1002", VW_WeatherType.Fog)]
    [InlineData("LIRF 121250Z 18004KT 0800 -RASN BKN010 01/00 Q1002", VW_WeatherType.Snow)]
    [InlineData("LIRF 121250Z 18004KT 0800 -SN BR FEW010 01/00 Q1002", VW_WeatherType.Snow)]
    [InlineData("LIRF 121250Z 18004KT 4000 +TSRA SCT020CB 20/18 Q1002", VW_WeatherType.Storm)]
    [InlineData("LIRF 121250Z 18004KT 9999 VCSH FEW030 20/18 Q1010", VW_WeatherType.Storm)]
    [InlineData("LIRF 121250Z 18004KT 9999 FEW030 20/18 Q1010 NOSIG", VW_WeatherType.Clear)]
    [InlineData("LIRF 121250Z 18004KT 9999 FEW030 20/18 Q1010 TEMPO 4000 SHRA", VW_WeatherType.Clear)]
    [InlineData("LIRF 121250Z 18004KT 9999 FEW030 20/18 Q1010 BECMG BR", VW_WeatherType.Clear)]
    [InlineData("LIRF 121250Z 18004KT 9999 FEW030 20/18 Q1010 RERA RMK SNOW", VW_WeatherType.Clear)]
    [InlineData("LIRF 121250Z 18004KT 9999 NSC 20/18 Q1010", VW_WeatherType.Clear)]
    public void Weather_codes_come_only_from_present_weather_groups(string line, VW_WeatherType expected)
        => Assert.Equal(expected, Metar(line).WeatherType);

    [Fact]
    public void A_variable_wind_gets_a_random_direction_and_metres_per_second_are_kept()
    {
        // The direction of a VRB group is drawn anew for each parse, so one pass would prove
        // little.
        for (var i = 0; i < 20; i++)
        {
            var vrb = Metar("LIRF 121250Z VRB03KT CAVOK 18/12 Q1015");
            Assert.InRange(vrb.WindDirection, 0f, 359f);
            Assert.Equal(3f * 0.5144445f, vrb.Wind, 5);
        }
        // The MPS unit skips the knot factor, so 08 stays exactly 8.
        var mps = Metar("UUEE 121250Z 27008MPS 9999 SCT020 02/M01 Q1015");
        Assert.Equal((270f, 8f), (mps.WindDirection, mps.Wind));
    }

    [Fact]
    public void A_later_wind_group_replaces_an_earlier_one_and_an_unreadable_speed_is_random()
    {
        // The groups are read from left to right and the last one wins with both its direction and
        // its speed, so nothing of 270 degrees and 15 kt remains.
        var w = Metar("LIRF 121250Z 27015KT 09008MPS FEW020");
        Assert.Equal((90f, 8f), (w.WindDirection, w.Wind));
        // The two halves of the group are judged separately: 270 is kept although XX is no number,
        // and the speed is then drawn from 0 to 10 m/s.
        var odd = Metar("LIRF 121250Z 270XXKT FEW020");
        Assert.Equal(270f, odd.WindDirection);
        Assert.InRange(odd.Wind, 0f, 10f);
    }

    [Fact]
    public void A_line_with_stray_blanks_reads_like_the_trimmed_one()
    {
        // Blanks in front must go before the station ident is cut off, and the carriage return
        // must not stay on the last group.
        var w = Metar("  LIRF 121250Z 27015KT BKN080\r");
        Assert.Equal("121250Z 27015KT BKN080", w.Metar);
        Assert.Equal((VW_CloudType.Broken, 270f), (w.CloudType, w.WindDirection));
    }

    [Fact]
    public void CAVOK_means_3000_m_and_no_clouds()
    {
        var w = Metar("LIRF 121250Z 27005KT CAVOK 18/12 Q1015");
        Assert.Equal((3000f, VW_CloudType.None), (w.CloudsBase, w.CloudType));
    }

    [Fact]
    public void A_report_without_cloud_or_wind_groups_is_calm_and_clear_at_3000_m()
    {
        // Without a wind group the speed is 0, not random, and the duration falls to its constant
        // part: 0 / 6 + 0.5 = 0.5.
        var w = Metar("LIRF AUTO 121250Z 9999 18/12 Q1015");
        Assert.Equal((VW_WeatherType.Clear, VW_CloudType.None, 3000f, 0f, 0.5f), (w.WeatherType, w.CloudType, w.CloudsBase, w.Wind, w.WindDuration));
    }

    [Fact]
    public void A_cloud_group_without_a_height_gives_its_cover_nothing()
    {
        // FEW and SCT/// name a cover but no height, so they are passed over, and BKN040 gives
        // 4000 x 0.3048 = 1219.2 m.
        var w = Metar("LIRF 121250Z FEW SCT/// BKN040");
        Assert.Equal((VW_CloudType.Broken, 1219.2f), (w.CloudType, w.CloudsBase));
    }

    /// <summary>
    /// VRBKT has no room for a speed and is not taken as a wind group, so the wind stays 0. This
    /// differs from 270XXKT, where an unreadable speed is replaced by a random one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("LIRF")]
    [InlineData("     ")]
    [InlineData("LIRF !!!! ???? 9 KT MPS OVCxyz FEW-10 +- VRBKT")]
    public void Garbage_gives_a_default_weather_without_throwing(string line)
    {
        var w = Metar(line);
        Assert.Equal(VW_WeatherType.Clear, w.WeatherType);
        Assert.Equal(3000f, w.CloudsBase);
        Assert.Equal(0f, w.Wind);
    }

    /// <summary>
    /// The first three characters are the direction and the rest up to the unit is the speed, so
    /// -1005KT splits into -10 and 05. A general float parser would accept NaN, 1E3 and -10, which
    /// is why only digits may pass. A direction above 360 is also refused, while 360 itself is
    /// kept.
    /// </summary>
    [Theory]
    // Direction (null: unreadable, so random 0..359) and knots (null: unreadable, so random 0..10 m/s).
    [InlineData("NaN15KT", null, 15f)]
    [InlineData("999P99KT", null, null)]
    [InlineData("99999KT", null, 99f)]
    [InlineData("1E315KT", null, 15f)]
    [InlineData("270-5KT", 270f, null)]
    [InlineData("-1005KT", null, 5f)]
    [InlineData("36010KT", 360f, 10f)]
    [InlineData("36110KT", null, 10f)]
    public void Wind_numbers_are_digits_only_and_never_give_nan_or_absurd_values(string group, float? direction, float? knots)
    {
        // Rows with a null expect a random value, so each group is parsed ten times to give a bad
        // draw a chance to show.
        for (var i = 0; i < 10; i++)
        {
            var w = Metar("LIRF 121250Z " + group + " FEW020");
            if (direction is { } d) Assert.Equal(d, w.WindDirection);
            else Assert.InRange(w.WindDirection, 0f, 359f);
            if (knots is { } k) Assert.Equal(k * VW_Weather.Knot, w.Wind, 4);
            else Assert.InRange(w.Wind, 0f, 10f);
            // Both gust values are computed from the wind speed, so a NaN there would spread into
            // them.
            Assert.True(float.IsFinite(w.WindDuration) && float.IsFinite(w.WindStrenght));
        }
    }

    /// <summary>
    /// FEW1E2 would read as 100 in a float parser, but here it is refused and base and cover keep
    /// their defaults. A refused group does not stop the reading: after SCT0.5, BKN012 still gives
    /// 1200 x 0.3048 = 365.76 m.
    /// </summary>
    [Theory]
    [InlineData("FEW1E2", VW_CloudType.None, 3000f)]
    [InlineData("BKNNaN", VW_CloudType.None, 3000f)]
    [InlineData("OVC-10", VW_CloudType.None, 3000f)]
    [InlineData("SCT0.5 BKN012", VW_CloudType.Broken, 365.76f)]
    public void Cloud_heights_are_digits_only(string groups, VW_CloudType cover, float cloudBase)
    {
        var w = Metar("LIRF 121250Z 27005KT " + groups + " 18/12 Q1015");
        Assert.Equal(cover, w.CloudType);
        Assert.Equal(cloudBase, w.CloudsBase, 2);
    }

    [Fact]
    public void Every_built_in_report_reads_its_wind_group_as_written()
    {
        var lines = Brightwake.Engine.Resources.ResourceLoader.LoadText("vworld/data/airportmetars")!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Guards against a resource that loads but is nearly empty, which would leave the loop
        // with little to check.
        Assert.True(lines.Length > 1000);
        // The part between speed and unit may hold gusts, which are ignored: 27015G25KT is
        // expected to read as 15 kt.
        var wind = new System.Text.RegularExpressions.Regex(@"^(\d{3}|VRB)(\d{2})\S*(KT|MPS)$");
        var checkedGroups = 0;
        foreach (var line in lines)
        {
            var w = Metar(line);
            Assert.True(float.IsFinite(w.Wind) && float.IsFinite(w.WindDirection) && float.IsFinite(w.CloudsBase), line);
            // The last matching group is taken because the parser lets a later wind group replace
            // an earlier one. Seven characters is the shortest full form, as in 27015KT.
            var group = line.Split(' ').LastOrDefault(g => g.Length >= 7 && (g.EndsWith("KT", StringComparison.Ordinal) || g.EndsWith("MPS", StringComparison.Ordinal)));
            // Lines without a regular wind group have had their finiteness check by now and are
            // left out of the comparison.
            if (group is null || wind.Match(group) is not { Success: true } m) continue;
            var speed = int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) * (m.Groups[3].Value == "KT" ? VW_Weather.Knot : 1f);
            Assert.Equal(speed, w.Wind, 4);
            // A VRB direction is random and has no written value to compare with.
            if (m.Groups[1].Value != "VRB") Assert.Equal(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), w.WindDirection);
            checkedGroups++;
        }
        // Since the loop may skip lines, this makes sure that more than half of them were really
        // compared.
        Assert.True(checkedGroups > lines.Length / 2, $"{checkedGroups} wind groups checked");
    }

    [Fact]
    public void A_null_line_reads_as_an_empty_report()
    {
        var w = new VW_Weather(1f, 2f, null!);
        Assert.Equal(string.Empty, w.Metar);
        Assert.Equal(3000f, w.CloudsBase);
    }

    [Fact]
    public void Fixed_weathers_get_their_gusts_and_the_base_date()
    {
        // The arguments are hour, kind, cover, cloud base, wind speed and wind direction. For 6
        // m/s the duration is 6 / 6 + 0.5 = 1.5 and the strength is 6 / 200 + 0.02 = 0.05, with no
        // random part as there is for a report.
        var w = new VW_Weather(19.6f, VW_WeatherType.Clear, VW_CloudType.None, 3000f, 6f, 80f);
        Assert.Equal((45f, 0f), (w.Latitude, w.Longitude));
        Assert.Equal(1.5f, w.WindDuration, 5);
        Assert.Equal(0.05f, w.WindStrenght, 5);
        // 19.6 hours is 19:36, but 19.6 has no exact float form, so the date may be off by a
        // fraction of a second.
        Assert.InRange((w.Date - new DateTime(2015, 5, 1, 19, 36, 0, DateTimeKind.Utc)).TotalSeconds, -1, 1);
        Assert.Equal(19.6f, w.TimeUTC);

        var d = new VW_Weather();
        Assert.Equal((3000f, 16f, VW_WeatherType.Clear, ""), (d.CloudsBase, d.TimeUTC, d.WeatherType, d.Metar));
        Assert.Equal(VW_Weather.BaseDate, d.Date);
    }

    /// <summary>
    /// Storm and Rain share an icon and a key. For Clear the cover decides: Few still counts as
    /// normal, and Scattered or more as clouds. Day and night are judged at 45 N, 0 E on the base
    /// date, where 11, 12 and 16 UTC are day and 1 and 23 are night.
    /// </summary>
    [Theory]
    [InlineData(16f, VW_WeatherType.Clear, VW_CloudType.Few, "day", "meteo_NORMAL")]
    [InlineData(16f, VW_WeatherType.Clear, VW_CloudType.Scattered, "day_clouds", "meteo_CLOUDS")]
    [InlineData(1f, VW_WeatherType.Clear, VW_CloudType.Overcast, "night_clouds", "meteo_CLOUDS")]
    [InlineData(11f, VW_WeatherType.Storm, VW_CloudType.Overcast, "day_rain", "meteo_RAIN")]
    [InlineData(11f, VW_WeatherType.Rain, VW_CloudType.Broken, "day_rain", "meteo_RAIN")]
    [InlineData(23f, VW_WeatherType.Fog, VW_CloudType.None, "night_fog", "meteo_FOG")]
    [InlineData(12f, VW_WeatherType.Snow, VW_CloudType.Overcast, "day_snow", "meteo_SNOW")]
    public void Icons_and_descriptions_follow_the_kind_the_cover_and_the_sun(float hour, VW_WeatherType type, VW_CloudType cover, string icon, string key)
    {
        var w = new VW_Weather(hour, type, cover, 3000f, 0f, 0f);
        Assert.Equal(icon, w.getMeteoIcon());
        Assert.Equal(key, w.DescriptionKey);
    }

    /// <summary>
    /// Zenith is the angle from straight overhead. At the equator near the equinox it is close to 0
    /// at noon and 180 at midnight, and the 2 degrees left over come mostly from solar noon falling
    /// some minutes after 12 UTC. At the pole in June it is 90 less the sun's declination of 23.4,
    /// so 66.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2015, 3, 21, 12, 2f, 1.5f)]
    [InlineData(0f, 0f, 2015, 3, 21, 0, 178f, 1.5f)]
    [InlineData(45f, 0f, 2015, 5, 1, 16, 59f, 1f)]
    [InlineData(90f, 0f, 2015, 6, 21, 12, 66.6f, 0.5f)]
    public void The_sun_zenith_follows_the_solar_position_formulas(float lat, float lon, int y, int m, int d, int h, float zenith, float tolerance)
    {
        var value = VW_SolarZenith.ComputeSolarZenith(lat, lon, new DateTime(y, m, d, h, 0, 0, DateTimeKind.Utc));
        Assert.InRange(value, zenith - tolerance, zenith + tolerance);
    }
}
