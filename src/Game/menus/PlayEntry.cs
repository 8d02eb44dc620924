using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>What the menus do to start an entry: select it, draw a random aircraft where the entry asks, and load its scene.</summary>
public static class PlayEntry
{
    /// <summary>Selects the entry for the next flight and returns the scene that flies it.</summary>
    public static string Prepare(PlayBox entry)
    {
        Master.SelectedPlayBox = entry;
        if (entry.randomAircraft) Master.Aircraft = Master.GetRandomAircraft();
        return entry.sceneName;
    }

    /// <summary>
    /// Selects the entry and starts it: through the loading view where the scene has one (it shows the
    /// entry's briefing while the level loads), else by loading its level scene at the end of the frame.
    /// </summary>
    public static void Start(PlayBox entry)
    {
        Prepare(entry);
        if (MenuMaster.instance is { } menus && menus.GetView(ScreenNames.Loading) is not null) menus.LoadViewImmediate(ScreenNames.Loading);
        else MenuMaster.PlayScene(entry.ScenarioIndex);
    }
}
