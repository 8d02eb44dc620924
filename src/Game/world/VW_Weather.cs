using Brightwake.Engine.Core;
using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// One weather situation: kind, cloud cover and base, wind with the gusts the level gives the aircraft,
/// date and hour, and for a station its METAR report. Its position is the station's.
/// </summary>
public partial class VW_Weather : VW_Coordinate
{
    /// <summary>Metres per hundred feet, for METAR cloud heights.</summary>
    public const float HundredFeet = 30.48f;

    /// <summary>Metres per second per knot, for METAR winds.</summary>
    public const float Knot = 0.5144445f;

    /// <summary>The day every weather without a station is dated from.</summary>
    public static readonly DateTime BaseDate = new(2015, 5, 1, 0, 0, 0, DateTimeKind.Utc);

    public VW_WeatherType WeatherType;
    public VW_CloudType CloudType;

    /// <summary>Base of the clouds, metres.</summary>
    public float CloudsBase;

    /// <summary>Wind speed, m/s.</summary>
    public float Wind;

    /// <summary>Direction the wind comes from, degrees.</summary>
    public float WindDirection;

    /// <summary>Period of the gusts, seconds.</summary>
    public float WindDuration;

    /// <summary>Strength of the gusts.</summary>
    public float WindStrenght;

    private DateTime date;

    /// <summary>The hour given to the hour constructor; 16 otherwise.</summary>
    public float TimeUTC;

    /// <summary>The station's report after its ident; empty for weathers not read from a report.</summary>
    public string Metar = string.Empty;

    private float initialSolarZenith;

    /// <summary>Clear, no clouds at 3,000 m, calm, 1 May 2015 at 00:00, at 0, 0.</summary>
    public VW_Weather()
    {
        CloudsBase = 3000f;
        TimeUTC = 16f;
        Date = BaseDate;
    }

    /// <summary>A weather without a station, placed at 45 N 0 E on 1 May 2015 at the given hour.</summary>
    public VW_Weather(float _TimeUTC, VW_WeatherType _WeatherType, VW_CloudType _CloudType, float _CloudsBase, float _Wind, float _WindDirection)
    {
        Latitude = 45f;
        Longitude = 0f;
        TimeUTC = _TimeUTC;
        WeatherType = _WeatherType;
        CloudType = _CloudType;
        CloudsBase = _CloudsBase;
        Wind = _Wind;
        WindDirection = _WindDirection;
        WindDuration = _Wind / 6f + 0.5f;
        WindStrenght = _Wind / 200f + 0.02f;
        Date = BaseDate.AddHours(_TimeUTC);
    }

    /// <summary>A station's weather read from one METAR line that starts with the station ident.</summary>
    public VW_Weather(float latitude, float longitude, string metar)
    {
        Latitude = latitude;
        Longitude = longitude;
        TimeUTC = 16f;
        // Station lines arrive trimmed; a stray blank or carriage return must not shift the groups.
        metar = (metar ?? string.Empty).Trim();
        var blank = metar.IndexOf(' ');
        Metar = blank >= 0 ? metar[(blank + 1)..] : string.Empty;
        Date = WallClock.UtcNow;
        MetarReader.Apply(this, metar);
    }

    /// <summary>The weather's UTC time; setting it recomputes the sun's zenith at the station.</summary>
    public DateTime Date
    {
        get => date;
        set
        {
            date = value;
            initialSolarZenith = VW_SolarZenith.ComputeSolarZenith(Latitude, Longitude, value);
        }
    }

    /// <summary>The sun's zenith angle in degrees at the station and <see cref="Date"/>.</summary>
    public float InitialSolarZenith => initialSolarZenith;

    /// <summary>
    /// The weather icon: "day" or "night" by the sun, then "_fog", "_rain" (rain and storm), "_snow",
    /// or for clear weather "_clouds" under scattered cover or more.
    /// </summary>
    public string getMeteoIcon()
    {
        var icon = SkyZenith() > 90f ? "night" : "day";
        return icon + WeatherType switch
        {
            VW_WeatherType.Fog => "_fog",
            VW_WeatherType.Rain or VW_WeatherType.Storm => "_rain",
            VW_WeatherType.Snow => "_snow",
            _ => HasClouds ? "_clouds" : string.Empty,
        };
    }

    /// <summary>The localisation key stem of the description: RAIN, FOG, SNOW, CLOUDS or NORMAL.</summary>
    internal string DescriptionKey => "meteo_" + WeatherType switch
    {
        VW_WeatherType.Rain or VW_WeatherType.Storm => "RAIN",
        VW_WeatherType.Fog => "FOG",
        VW_WeatherType.Snow => "SNOW",
        _ => HasClouds ? "CLOUDS" : "NORMAL",
    };

    private bool HasClouds => CloudType is VW_CloudType.Scattered or VW_CloudType.Broken or VW_CloudType.Overcast;

    /// <summary>The sky renderer's zenith where a sky is running, else the station's own.</summary>
    private float SkyZenith() => SkyZenithSource?.Invoke() ?? initialSolarZenith;

    /// <summary>Set by the scene's sky while it runs, so icons follow the sky's clock rather than the record's date.</summary>
    public static Func<float?>? SkyZenithSource;

    static VW_Weather() => ProcessState.Register(nameof(VW_Weather), () => SkyZenithSource = null);
}
