using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Sky;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// The level scene's weather applier: turns a <see cref="VW_Weather"/> into the sky's clouds and
/// haze, the fog, the precipitation and thunder of <see cref="VW_WeatherEvents"/> and the shaders'
/// night switch, fading changes in over <see cref="FadeTime"/>. Every 3 s it checks whether the
/// aircraft crossed the cloud base (it rains only below it; above it the sky is clear), whether night
/// has begun, and in live-weather mode which station is nearest.
/// </summary>
public class VW_WeatherSet : Component
{
    /// <summary>Below this the aircraft counts as under the clouds; this much above the base it is over them, m.</summary>
    public const float AboveCloudsMargin = 100f;

    /// <summary>Stations farther than this from the aircraft are never taken, m.</summary>
    public const float StationReach = 1_000_000f;

    /// <summary>The zenith angle past which an immediate load starts the night, degrees.</summary>
    public const float NightZenithOnLoad = 70f;

    /// <summary>The zenith angle past which the periodic check starts the night, degrees.</summary>
    public const float NightZenithOnCheck = 90f;

    private static VW_WeatherSet? current;

    static VW_WeatherSet() => ProcessState.Register(nameof(VW_WeatherSet), () => current = null);

    /// <summary>The scene's weather applier; absent in scenes without one.</summary>
    public static VW_WeatherSet? instance => current.OrNull();

    /// <summary>The scene's time-of-day sky (the object "Sky" unless set).</summary>
    public TimeOfDaySky? sky;

    public VW_WeatherEvents? WeatherEvents;

    public float FadeTime = 5f;

    /// <summary>The cloud layer's material; its "_TintColor" follows the sky's cloud colour.</summary>
    public Material? cloud;

    /// <summary>The weather now applied, if any.</summary>
    public VW_Weather? currentWeather;

    /// <summary>The aircraft is below the cloud base.</summary>
    public bool isUnder = true;

    public bool isNight;

    /// <summary>The weather menu's cloud setting before the player touches it ("weatherclouds" 0.4).</summary>
    public const float DefaultCloudDensity = 0.4f;

    /// <summary>
    /// Share of the sky the terrain tiles' clouds cover, 0..1: the cover of the weather in force, not
    /// the sky's fade, which empties above the base while the tiles' clouds stay in the world.
    /// </summary>
    public float ScatterDensity => currentWeather is { } w ? CoverTargets(w.CloudType).Density : DefaultCloudDensity;

    public float cloudBrightness;
    public float cloudDensity;

    /// <summary>The sky's haze the fade heads for.</summary>
    public float atmosphereFog;

    /// <summary>The engine fog density the fade heads for.</summary>
    public float fog;

    public float cloudSharpness;

    /// <summary>The cloud base in force, m, faded toward the weather's.</summary>
    public float cloudBase = 3000f;

    /// <summary>Light groups told by the night switch; nothing adds to it, so the groups keep their authored state.</summary>
    public List<LightsGroup> lightsGroups = new();

    public override void OnCreate()
    {
        current = this;
        lightsGroups = new List<LightsGroup>();
        sky ??= SceneObject.Find("Sky")?.GetComponent<TimeOfDaySky>();
        WeatherEvents ??= GetComponentInChildren<VW_WeatherEvents>(true);
        if (sky is not null)
        {
            cloudBrightness = sky.CloudBrightness;
            cloudDensity = sky.CloudDensity;
            atmosphereFog = sky.Haze;
            cloudSharpness = sky.CloudSharpness;
        }
        fog = RenderSettings.FogDensity;
    }

    public override void OnFirstFrame()
    {
        ScheduleRepeating(nameof(RefreshWeather), 0.1f, 3f);
        Schedule(nameof(deactivate), FadeTime);
    }

    /// <summary>Stops the per-frame fade; the periodic check goes on.</summary>
    public void deactivate() => Enabled = false;

    public void LoadWeather(VW_Weather _weather) => LoadWeather(_weather, false);

    /// <summary>Applies a weather: at once (a level's start) or faded in over the next seconds.</summary>
    public void LoadWeather(VW_Weather _weather, bool immediate)
    {
        if (_weather is null) return;
        currentWeather = _weather;
        (cloudBrightness, atmosphereFog) = KindTargets(_weather.WeatherType);
        (cloudDensity, cloudSharpness, var brightnessCap, var hazeFloor) = CoverTargets(_weather.CloudType);
        cloudBrightness = MathF.Min(cloudBrightness, brightnessCap);
        atmosphereFog = MathF.Max(atmosphereFog, hazeFloor);
        fog = FogOf(atmosphereFog);

        if (!immediate)
        {
            Enabled = true;
            RestartDeactivate();
            if (Altitude < _weather.CloudsBase) StartEventsFor(_weather.WeatherType);
            return;
        }

        if (sky is not null)
        {
            sky.Latitude = _weather.Latitude;
            sky.Longitude = _weather.Longitude;
            sky.Date = _weather.Date;
            sky.CloudDensity = cloudDensity;
            sky.CloudSharpness = cloudSharpness;
            sky.Haze = atmosphereFog;
            sky.CloudBrightness = cloudBrightness;
        }
        RenderSettings.FogDensity = fog;
        cloudBase = _weather.CloudsBase;
        StartEventsFor(_weather.WeatherType);
        if (sky is null) return;
        sky.Recompute();
        SetNight(sky.SunZenith > NightZenithOnLoad);
        sky.Reinitialise();
    }

    /// <summary>Haze and cloud brightness of a kind of weather.</summary>
    public static (float Brightness, float Haze) KindTargets(VW_WeatherType type) => type switch
    {
        VW_WeatherType.Fog => (0.4f, 0.9f),
        VW_WeatherType.Rain => (0.3f, 0.4f),
        VW_WeatherType.Storm => (0.2f, 0.8f),
        VW_WeatherType.Snow => (0.4f, 1f),
        _ => (1f, 0f),
    };

    /// <summary>Density and sharpness of a cloud cover, with the most brightness and the least haze it allows.</summary>
    public static (float Density, float Sharpness, float BrightnessCap, float HazeFloor) CoverTargets(VW_CloudType type) => type switch
    {
        VW_CloudType.Few => (0.3f, 3f, 1f, 0f),
        VW_CloudType.Scattered => (0.5f, 1f, 0.9f, 0f),
        VW_CloudType.Broken => (0.7f, 0.5f, 0.7f, 0.2f),
        VW_CloudType.Overcast => (1f, 0.1f, 0.5f, 0.5f),
        _ => (0f, 1f, 1f, 0f),
    };

    /// <summary>The engine fog density for a haze: thin over any weather, thick in fog.</summary>
    public static float FogOf(float haze) => haze / 10000f + 0.00007f;

    public override void OnFrame()
    {
        if (currentWeather is null) return;
        var t = Time.DeltaTime / FadeTime;
        if (sky is not null)
        {
            sky.CloudDensity = Mathx.Lerp(sky.CloudDensity, cloudDensity, t);
            sky.CloudSharpness = Mathx.Lerp(sky.CloudSharpness, cloudSharpness, t);
            sky.Haze = Mathx.Lerp(sky.Haze, atmosphereFog, t);
            sky.CloudBrightness = Mathx.Lerp(sky.CloudBrightness, cloudBrightness, t);
            cloud?.SetColor("_TintColor", sky.CloudColor.WithAlpha(0.7f));
        }
        cloudBase = Mathx.Lerp(cloudBase, currentWeather.CloudsBase, t);
        RenderSettings.FogDensity = Mathx.Lerp(RenderSettings.FogDensity, fog, t);
    }

    /// <summary>The periodic check: the nearest station in live mode, the cloud crossing, the night.</summary>
    public void RefreshWeather()
    {
        if (VW_WorldManager.instance is { } world && Master.WeatherEngine == "real") TakeNearestStation(world);

        var altitude = Altitude;
        if (isUnder && altitude > cloudBase + AboveCloudsMargin)
        {
            isUnder = false;
            cloudSharpness = 1f;
            cloudBrightness = 0.8f;
            cloudDensity = 0f;
            atmosphereFog = 0f;
            fog = (sky?.CloudDensity ?? 0f) > 0.8f ? 0.001f : 0.00008f;
            WeatherEvents?.EventsEnd();
            Enabled = true;
            RestartDeactivate();
        }
        else if (!isUnder && altitude < cloudBase)
        {
            isUnder = true;
            if (currentWeather is { } weather)
            {
                StartEventsFor(weather.WeatherType);
                LoadWeather(weather, false);
            }
        }

        if (sky is null) return;
        var zenith = sky.SunZenith;
        if (zenith > NightZenithOnCheck && !isNight) SetNight(true);
        else if (zenith <= NightZenithOnCheck && isNight) SetNight(false);
    }

    private void TakeNearestStation(VW_WorldManager world)
    {
        var (lat, lon) = (world.CurrentLatitude, world.CurrentLongitude);
        VW_Weather? nearest = null;
        var best = StationReach;
        foreach (var station in world.Weathers)
        {
            var d = VW_Main.Distance(lat, lon, station.Latitude, station.Longitude);
            if (!(d < best)) continue;
            best = d;
            nearest = station;
            isUnder = Altitude > cloudBase;
        }
        Log.Info("Meteo station: " + (nearest is null ? "none" : nearest.Metar));
        if (nearest is null || ReferenceEquals(nearest, currentWeather)) return;
        var first = currentWeather is null;
        nearest.Date = first || sky is null ? WallClock.UtcNow : sky.Date;
        LoadWeather(nearest, first);
        Level.ActiveLevel?.UpdateWindSetting(nearest.Wind, nearest.WindDirection);
    }

    private void StartEventsFor(VW_WeatherType type)
    {
        if (WeatherEvents is not { } events) return;
        switch (type)
        {
            case VW_WeatherType.Rain:
                events.RainStart();
                break;
            case VW_WeatherType.Storm:
                events.StormStart();
                break;
            case VW_WeatherType.Snow:
                events.SnowStart();
                break;
            default:
                events.EventsEnd();
                break;
        }
    }

    private void SetNight(bool night)
    {
        if (night)
        {
            Shader.EnableKeyword(BuiltInShaders.NightOn);
            Shader.DisableKeyword(BuiltInShaders.NightOff);
        }
        else
        {
            Shader.EnableKeyword(BuiltInShaders.NightOff);
            Shader.DisableKeyword(BuiltInShaders.NightOn);
        }
        isNight = night;
        foreach (var group in lightsGroups)
        {
            if (group.Alive()) group.SetNight(night);
        }
    }

    private void RestartDeactivate()
    {
        CancelScheduled(nameof(deactivate));
        Schedule(nameof(deactivate), FadeTime * 5f);
    }

    private static float Altitude => Level.ActiveLevel?.ActiveAircraft.OrNull()?.Altitude ?? 0f;
}
