using Brightwake.Engine.Core;
using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// The weather applier of a scene. For now it only remembers the weather it was given; the sky, fog
/// and precipitation come with the weather work.
/// </summary>
public class VW_WeatherSet : Component
{
    private static VW_WeatherSet? current;

    static VW_WeatherSet() => ProcessState.Register(nameof(VW_WeatherSet), () => current = null);

    /// <summary>The scene's weather applier; absent in scenes without one.</summary>
    public static VW_WeatherSet? instance => current.OrNull();

    /// <summary>The weather now applied, if any.</summary>
    public VW_Weather? currentWeather;

    /// <summary>The precipitation shown: for now simply that of the weather given.</summary>
    public VW_WeatherEvents WeatherEvents = new();

    public override void OnCreate() => current = this;

    /// <summary>Applies a weather; <paramref name="immediate"/> skips the fade.</summary>
    public void LoadWeather(VW_Weather weather, bool immediate)
    {
        currentWeather = weather;
        WeatherEvents.IsRaining = weather.WeatherType == VW_WeatherType.Rain;
        WeatherEvents.IsStorming = weather.WeatherType == VW_WeatherType.Storm;
        WeatherEvents.IsSnowing = weather.WeatherType == VW_WeatherType.Snow;
    }
}
