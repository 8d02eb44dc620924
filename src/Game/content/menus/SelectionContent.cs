using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>The menu scene's part with the choice of aircraft, scenario and entry, and the views behind them.</summary>
internal static class SelectionContent
{
    public static void RegisterTemplates() => EntryTiles.RegisterTemplates();

    public static void Build(Engine.Scenes.Scene scene)
    {
        // The pages' tabs follow the kinds of entry each scenario has, so the catalogue must exist.
        _ = new core.Master();
        var root = MenuContent.Root(scene);
        SelectionScreens.Scenarios(root);
        SelectionScreens.Missions(root);
        SelectionScreens.Career(root);
        SelectionScreens.FlightSimulator(root);
        SelectionScreens.Contents(root);
        AircraftScreens.Carousel(root);
        HangarScreens.Hangar(root);
        var stage = HangarScreens.DetailStage();
        HangarScreens.Detail(root, stage);
        HangarScreens.Specs(root, stage);
        HangarScreens.Extra(root);
        MissionWindow.Build();
    }
}
