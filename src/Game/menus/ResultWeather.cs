namespace Brightwake.Game.menus;

/// <summary>The weather picture of a briefing or result screen: a random marker or the entry's weather, never animated.</summary>
public static class ResultWeather
{
    public static void Show(MenuWeatherManager? picture, PlayBox entry, bool random)
    {
        if (picture is null) return;
        if (random) picture.initRandom(false);
        else picture.initFromWeatherCondition(entry.weather, false);
    }
}
