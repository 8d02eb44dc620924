using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI;

namespace Brightwake.Game.world;

/// <summary>Weathers made from the player's settings or drawn at random, and the weather's description.</summary>
public partial class VW_Weather
{
    /// <summary>The strongest wind, m/s, a stored setting may ask for; past it the aircraft cannot be flown at all.</summary>
    public const float MaxSettingsWind = 100f;

    /// <summary>
    /// The weather of the weather menu's settings (hour, kind, clouds, wind as fractions 0..1), with
    /// clouds at 4,000 m and a random wind direction. The remote configuration may write any key, so
    /// an hour outside the day, a wind past <see cref="MaxSettingsWind"/> or a number that is not
    /// finite counts as absent (with one log line naming the key).
    /// </summary>
    public static VW_Weather GetFromSettings()
    {
        var hour = SafeValue.StoredFloat("weathertime", 0.5f, 0f, 1f) * 24f;
        // A finite fraction outside 0..1 stays a known kind, as the menu has always read it.
        var type = (VW_WeatherType)Mathx.Clamp(Mathx.RoundToInt(SafeValue.StoredFloat("weathertype", 0f) * 4f), 0, 4);
        var clouds = (VW_CloudType)Mathx.Clamp(Mathx.RoundToInt(SafeValue.StoredFloat("weatherclouds", 0.2f) * 4f), 0, 4);
        var wind = SafeValue.StoredFloat("weatherwind", 0.2f, 0f, MaxSettingsWind / 30f) * 30f;
        var direction = Rng.Range(0f, 360f);
        return new VW_Weather(hour, type, clouds, 4000f, wind, direction);
    }

    /// <summary>
    /// A random weather. The products of several draws make calm, clear weather the most frequent;
    /// rain and worse always come with overcast.
    /// </summary>
    public static VW_Weather GetRandom()
    {
        var r1 = Rng.Range(0f, 1f);
        var r2 = Rng.Range(0f, 1f);
        var r3 = Rng.Range(0f, 1f);
        var direction = Rng.Range(0f, 360f);
        var a = Rng.Range(0f, 1f);
        var b = Rng.Range(0f, 1f);
        var c = Rng.Range(0f, 1f);
        var d = Rng.Range(0f, 1f);
        var hour = Rng.Range(0f, 24f);
        var type = (VW_WeatherType)Mathx.Truncate(a * b * 4f);
        var clouds = type >= VW_WeatherType.Rain ? VW_CloudType.Overcast : (VW_CloudType)Mathx.Truncate(c * d * 4f);
        var wind = r1 * r2 * r3 * 30f;
        return new VW_Weather(hour, type, clouds, 4000f, wind, direction);
    }

    /// <summary>"HH:mm UTC", a line feed, and the localised description of the kind of weather.</summary>
    public string getMeteoDescription()
        => string.Format(CultureInfo.InvariantCulture, "{0:HH:mm} UTC", Date) + "\n" + Localization.Get(DescriptionKey);
}
