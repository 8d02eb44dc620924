using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.menus;

/// <summary>What the menus do to start an entry: select it, draw a random aircraft where the entry asks, and load its scene.</summary>
public static class PlayEntry
{
    /// <summary>The flight-simulator legs, flown along the player's own route.</summary>
    public static readonly string[] Legs = ["0601", "0602", "0603", "0604"];

    /// <summary>
    /// Makes the entry ready to fly and selects it; returns the scene that flies it. A leg flies the
    /// player's route, and with live weather the weather of its end of the route at the present UTC
    /// hour and minute.
    /// </summary>
    public static string Prepare(PlayBox entry)
    {
        if (Legs.Contains(entry.ID)) VW_Main.FlightPlan = VW_Main.UserFlightPlan;
        if (entry.playBoxType == PlayBox.PlayBoxType.FlightSimulator && Master.WeatherEngine == "real") LiveWeather(entry);
        if (entry.randomAircraft) Master.Aircraft = Master.GetRandomAircraft();
        Master.SelectedPlayBox = entry;
        return entry.sceneName;
    }

    private static void LiveWeather(PlayBox entry)
    {
        var plan = VW_Main.FlightPlan;
        switch (entry.ID)
        {
            case "0601" or "0603":
                entry.weather = plan.GetOriginWeather();
                entry.BoxDescription = string.Format(Master.AppCulture, "{0}\n\nMETAR: {1}", entry.ButtonDescription, plan.GetOriginMetar());
                break;
            case "0602":
                entry.weather = plan.GetDestinationWeather();
                entry.BoxDescription = string.Format(Master.AppCulture, "{0}\n\nMETAR: {1}", entry.ButtonDescription, plan.GetDestinationMetar());
                break;
        }
        var now = WallClock.UtcNow;
        entry.weather.Date = entry.weather.Date.Date.AddHours(now.Hour).AddMinutes(now.Minute);
    }

    /// <summary>
    /// Prepares the entry and starts it: through the loading view where the scene has one (it shows the
    /// entry's briefing while the level loads), else by loading its level scene at the end of the frame.
    /// </summary>
    public static void Start(PlayBox entry)
    {
        Prepare(entry);
        Open(entry);
    }

    /// <summary>Starts an entry already prepared: the loading view at once, else its level scene.</summary>
    public static void Open(PlayBox entry)
    {
        if (MenuMaster.instance is { } menus && menus.GetView(ScreenNames.Loading) is not null) menus.LoadViewImmediate(ScreenNames.Loading);
        else MenuMaster.PlayScene(entry.ScenarioIndex);
    }
}
