/*
 * Checks how a weather report becomes sky, fog, precipitation, night mode and wind. Some tests use
 * a bare sky and weather set without a level, others fly an aircraft held at a chosen altitude,
 * and the last group runs a level with a live weather engine and hand-made stations. LoadWeather
 * applies a report, at once when its flag is true and as a fade otherwise, while RefreshWeather
 * repeats the periodic check of night and nearest station. Frames run at 50 a second, so step
 * counts divided by 50 are seconds. Each test stores its host in one field for Dispose.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Sky;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.weather;
using Brightwake.Game.core;
using Brightwake.Game.Tests.cockpit.instruments;
using Brightwake.Game.world;
using static Brightwake.Game.world.VW_CloudType;
using static Brightwake.Game.world.VW_WeatherType;

namespace Brightwake.Game.Tests.world;

/// <summary>A level that keeps what the live weather told it of the wind.</summary>
public sealed class WindLevel : Level
{
    public List<(float Wind, float Direction)> Winds { get; } = new();

    /// <summary>
    /// The override records the call without passing it to the base class, so a test sees each
    /// report of the wind but the level does not act on it.
    /// </summary>
    public override void UpdateWindSetting(float wind, float windDirection) => Winds.Add((wind, windDirection));
}

public sealed class VW_WeatherSetTests : IDisposable
{
    private GameTestHost? host;

    public void Dispose() => host?.Dispose();

    /// <summary>A sky and a weather set with its precipitation, without a level: the aircraft counts as on the ground.</summary>
    private VW_WeatherSet Bare()
    {
        host = new GameTestHost();
        new SceneObject("Sky").AddComponent<TimeOfDaySky>();
        var o = new SceneObject("WeatherSet");
        // The precipitation is built while the set is inactive, so that it is already there when
        // the set wakes; the sky has to exist before that as well.
        o.SetActive(false);
        var set = o.AddComponent<VW_WeatherSet>();
        Precipitation.Build(o.Transform);
        o.SetActive(true);
        return set;
    }

    private static VW_Weather Weather(VW_WeatherType type, VW_CloudType clouds, float hour = 12f, float cloudBase = 3000f) => new(hour, type, clouds, cloudBase, 0f, 0f);

    public static TheoryData<VW_WeatherType, VW_CloudType, float, float, float, float> Targets()
    {
        // Brightness and haze of each kind; density and sharpness of each cover, with its caps.
        var kinds = new[] { (Clear, 1f, 0f), (Fog, 0.4f, 0.9f), (Rain, 0.3f, 0.4f), (Storm, 0.2f, 0.8f), (Snow, 0.4f, 1f) };
        var covers = new[] { (None, 0f, 1f, 1f, 0f), (Few, 0.3f, 3f, 1f, 0f), (Scattered, 0.5f, 1f, 0.9f, 0f), (Broken, 0.7f, 0.5f, 0.7f, 0.2f), (Overcast, 1f, 0.1f, 0.5f, 0.5f) };
        // Kind and cover are combined into 25 rows: the darker brightness and the thicker haze
        // win. Clear under Overcast gives brightness min(1, 0.5) = 0.5 and haze max(0, 0.5) = 0.5,
        // while Storm under Overcast keeps its own 0.2 and 0.8.
        var data = new TheoryData<VW_WeatherType, VW_CloudType, float, float, float, float>();
        foreach (var (kind, brightness, haze) in kinds)
        {
            foreach (var (cover, density, sharpness, cap, floor) in covers)
                data.Add(kind, cover, MathF.Min(brightness, cap), density, sharpness, MathF.Max(haze, floor));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_kind_and_cover_sets_the_sky_at_once_and_the_fog_from_the_haze(VW_WeatherType kind, VW_CloudType cover, float brightness, float density, float sharpness, float haze)
    {
        var set = Bare();
        set.LoadWeather(Weather(kind, cover), true);
        var sky = set.sky!;
        Assert.Equal((brightness, density, sharpness, haze), (sky.CloudBrightness, sky.CloudDensity, sky.CloudSharpness, sky.Haze));
        // Fog has a floor: haze 0 gives 0.00007 and haze 1 gives 0.00017. Seven decimals are
        // compared because the values are so small.
        Assert.Equal(haze / 10000f + 0.00007f, RenderSettings.FogDensity, 7);
    }

    [Fact]
    public void A_metar_rain_under_overcast_starts_the_storm_and_a_settings_rain_under_overcast_starts_rain()
    {
        var set = Bare();
        var events = set.WeatherEvents!;
        set.LoadWeather(new VW_Weather(41.8f, 12.24f, "LIRF 121250Z 18004KT 3000 -RA OVC008 12/11 Q1002"), true);
        Assert.True(events.IsStorming && !events.IsRaining);
        // A storm plays the rain particles along with its own emitters, so rainPS playing does not
        // mean that IsRaining is set.
        Assert.True(events.rainPS!.IsPlaying && events.stormParticleEmitters.All(e => e!.IsPlaying));
        set.LoadWeather(Weather(Rain, Overcast), true);
        Assert.True(events.IsRaining && !events.IsStorming);
        Assert.False(events.stormParticleEmitters[0]!.IsPlaying);
        set.LoadWeather(Weather(Fog, Broken), true);
        Assert.False(events.IsRaining || events.IsStorming || events.IsSnowing || events.rainPS.IsPlaying);
    }

    [Fact]
    public void Ending_the_events_during_a_flash_gives_back_the_ambient_light_of_its_start()
    {
        var set = Bare();
        var events = set.WeatherEvents!;
        set.LoadWeather(Weather(Storm, Overcast), true);
        // Taken after the load, since loading the weather may itself change the ambient light.
        var steady = RenderSettings.AmbientLight;
        // The first flash comes 6 to 14 s after the storm starts.
        var frames = 0;
        while (!events.thunder && frames++ < 800) host!.Step();
        // The range is 298 to 702 frames. If no flash comes, the loop ends with frames at 801 and
        // this check fails.
        Assert.InRange(frames, 6 * 50 - 2, 14 * 50 + 2);
        host!.Step();
        Assert.NotEqual(steady, RenderSettings.AmbientLight);
        events.EventsEnd();
        Assert.Equal(steady, RenderSettings.AmbientLight);
        Assert.False(events.thunder);
    }

    /// <summary>The hour of 1 May 2015 at 45 N 0 E at which the sun stands at the given zenith angle in the evening.</summary>
    private static float EveningHourAt(float zenith)
    {
        // Searches forward from noon in steps of one minute and returns the first hour at which
        // the sun is no longer higher than asked, so the result can lie slightly past the angle.
        var hour = 12f;
        while (VW_SolarZenith.ComputeSolarZenith(45f, 0f, VW_Weather.BaseDate.AddHours(hour)) < zenith) hour += 1f / 60f;
        return hour;
    }

    [Fact]
    public void An_immediate_load_goes_to_night_past_70_degrees_but_the_check_only_past_90()
    {
        var set = Bare();
        set.LoadWeather(Weather(Clear, None, EveningHourAt(80f)), true);
        Assert.True(set.isNight && Shader.IsKeywordEnabled("NIGHT_ON") && !Shader.IsKeywordEnabled("NIGHT_OFF"));
        // The sun stands at 80 degrees: past the 70 of an immediate load, but short of the 90 that
        // this check uses, so night is switched off again.
        set.RefreshWeather();
        Assert.False(set.isNight);
        Assert.True(Shader.IsKeywordEnabled("NIGHT_OFF") && !Shader.IsKeywordEnabled("NIGHT_ON"));
        set.sky!.Date = VW_Weather.BaseDate.AddHours(EveningHourAt(89f));
        // The date alone does not move the sun; the sky has to be recomputed before the check
        // reads it.
        set.sky.Recompute();
        set.RefreshWeather();
        Assert.False(set.isNight);
        set.sky.Date = VW_Weather.BaseDate.AddHours(EveningHourAt(91f));
        set.sky.Recompute();
        set.RefreshWeather();
        Assert.True(set.isNight && Shader.IsKeywordEnabled("NIGHT_ON"));
        Assert.Empty(set.lightsGroups);
    }

    /// <summary>Entry 0125 flown by an aircraft held at the altitude a test gives it.</summary>
    private (LevelScene Scene, HeldAircraft Aircraft) Flying(float altitude)
    {
        var scene = new LevelScene("0125", held: true);
        host = scene.T;
        scene.Fly();
        // The cast relies on the scene having been built with held: true. The altitude is set
        // after Fly, so that starting the flight cannot overwrite it.
        var aircraft = (HeldAircraft)scene.Aircraft;
        // The weather answers the height above ground; the flight tests cover how the aircraft gets there.
        aircraft.Altitude = altitude;
        return (scene, aircraft);
    }

    [Fact]
    public void Climbing_through_the_cloud_base_clears_the_sky_within_3_s_and_going_back_under_brings_the_rain_back()
    {
        var (scene, aircraft) = Flying(500f);
        var set = VW_WeatherSet.instance!;
        set.LoadWeather(Weather(Rain, Broken, cloudBase: 800f), true);
        Assert.True(set.WeatherEvents!.IsRaining);
        // 901 is above the base of 800, and the 150 steps that follow are 3 s.
        aircraft.Altitude = 901f;
        scene.Steps(150);
        Assert.False(set.isUnder);
        Assert.False(set.WeatherEvents.IsRaining || set.WeatherEvents.rainPS!.IsPlaying);
        Assert.Equal((1f, 0.8f, 0f, 0f), (set.cloudSharpness, set.cloudBrightness, set.cloudDensity, set.atmosphereFog));
        // The sky overhead clears, but the terrain tiles still scatter the broken layer's clouds below.
        Assert.Equal(0.7f, set.ScatterDensity);
        // The sky values have reached their targets, but the set keeps running: its fade time is
        // longer than the 3 s stepped here.
        Assert.True(set.Enabled);
        aircraft.Altitude = 700f;
        scene.Steps(150);
        Assert.True(set.isUnder && set.WeatherEvents.IsRaining);
        // These are the density and sharpness of a Broken cover, the same pair as in the table of
        // targets.
        Assert.Equal((0.7f, 0.5f), (set.cloudDensity, set.cloudSharpness));
    }

    [Fact]
    public void A_faded_load_above_the_base_leaves_the_precipitation_and_the_fade_stops_25_s_after_it()
    {
        var (scene, aircraft) = Flying(2000f);
        var set = VW_WeatherSet.instance!;
        set.LoadWeather(Weather(Snow, Overcast, cloudBase: 3000f), true);
        aircraft.Altitude = 3500f;
        // Without the flag the load fades. The aircraft is at 3,500, above the base of 3,000, so
        // the snow that began below the base carries on and the rain does not start.
        set.LoadWeather(Weather(Rain, Overcast, cloudBase: 3000f));
        Assert.True(set.WeatherEvents!.IsSnowing && !set.WeatherEvents.IsRaining);
        // 24 s leave the set enabled and 2 s more switch it off, which brackets the 25 s limit.
        scene.Steps(24 * 50);
        Assert.True(set.Enabled);
        scene.Steps(2 * 50);
        Assert.False(set.Enabled);
    }

    [Fact]
    public void The_sky_shows_entry_0125_s_date_place_and_fog_from_the_first_frame()
    {
        var scene = new LevelScene("0125");
        host = scene.T;
        var weather = scene.Entry.weather;
        scene.T.Step();
        var sky = VW_WeatherSet.instance!.sky!;
        Assert.Equal(weather.Date, sky.Date);
        Assert.Equal((weather.Latitude, weather.Longitude), (sky.Latitude, sky.Longitude));
        Assert.Equal(VW_WeatherSet.FogOf(sky.Haze), RenderSettings.FogDensity, 7);
        // The set holds the entry's own weather object and not a copy, without the test having
        // loaded it.
        Assert.Same(weather, VW_WeatherSet.instance.currentWeather);
    }

    private WindLevel LiveLevel(string engine, VW_WorldManager? world = null)
    {
        var f = new GameFixture().Content();
        host = f.T;
        f.Aircraft("F18", () => new SceneObject("F18").AddComponent<HeldAircraft>().SceneObject);
        f.Ground(GroundRay.NoHit);
        f.Select("0125");
        f.Level<WindLevel>().Enter();
        // The engine is chosen after the level has been entered, so the entry's own weather is in
        // place first and the tests can tell whether a station replaces it.
        Master.WeatherEngine = engine;
        return (WindLevel)Level.ActiveLevel!;
    }

    private static VW_WorldManager World(float lat, float lon, params VW_Weather[] stations)
    {
        var world = new SceneObject("World").AddComponent<VW_WorldManager>();
        // The live position is all the station search reads; no ground needs loading under it.
        (world.CurrentLatitude, world.CurrentLongitude) = (lat, lon);
        // Stations keep the order in which they are passed, which lets a test put a farther one
        // first.
        world.Weathers.AddRange(stations);
        return world;
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("random")]
    public void Without_live_weather_no_station_is_taken(string engine)
    {
        var level = LiveLevel(engine);
        var before = VW_WeatherSet.instance!.currentWeather;
        // The station is just a few kilometres from the live position, so distance cannot be the
        // reason that it is not taken.
        World(41.8f, 12.2f, new VW_Weather(41.8f, 12.24f, "LIRF 121250Z 27015KT 9999 BKN080 18/12 Q1015"));
        VW_WeatherSet.instance.RefreshWeather();
        Assert.Same(before, VW_WeatherSet.instance.currentWeather);
        Assert.Empty(level.Winds);
    }

    [Fact]
    public void Live_weather_takes_the_nearest_station_within_1000_km_and_tells_the_level_its_wind()
    {
        var level = LiveLevel("real");
        var near = new VW_Weather(41.8f, 12.24f, "LIRF 121250Z 27015KT 9999 BKN080 18/12 Q1015");
        var farther = new VW_Weather(45.6f, 8.7f, "LIMC 121250Z 09005KT 9999 FEW040 18/12 Q1015");
        // Both stations are within range, about 40 km and 550 km away, and the farther comes
        // first, so taking the first match would fail.
        World(41.5f, 12.5f, farther, near);
        var set = VW_WeatherSet.instance!;
        set.RefreshWeather();
        Assert.Same(near, set.currentWeather);
        Assert.Equal((near.Wind, near.WindDirection), level.Winds.Single());
        Assert.Equal(set.sky!.Date, near.Date);

        // Nothing nearer than 1,000 km: the weather stays.
        // The aircraft has flown on, far from every station.
        (VW_WorldManager.instance!.CurrentLatitude, VW_WorldManager.instance.CurrentLongitude) = (10f, 60f);
        set.RefreshWeather();
        Assert.Same(near, set.currentWeather);
        // Still the one report from before: a refresh that finds no station does not tell the
        // level its wind again.
        Assert.Single(level.Winds);
    }
}
