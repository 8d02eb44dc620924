using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The weather icon ("day"/"night" with "_rain" and the like); no sprite without a current weather.</summary>
public class GUI_CurrentWeather_Sprite : GUI_UpdateEvery
{
    protected Sprite? sprite;

    public override void OnCreate() => sprite = GetComponent<Sprite>();

    public override void UpdateEvery()
    {
        if (sprite is null) return;
        sprite.SpriteName = VW_WeatherSet.instance?.currentWeather is { } weather ? weather.getMeteoIcon() : string.Empty;
    }
}
