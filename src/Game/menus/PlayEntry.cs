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

    /// <summary>Selects the entry and loads its level scene at the end of the frame.</summary>
    public static void Start(PlayBox entry)
    {
        Prepare(entry);
        MenuMaster.PlayScene(entry.ScenarioIndex);
    }
}
