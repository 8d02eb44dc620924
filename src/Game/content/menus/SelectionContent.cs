using Brightwake.Engine.Core;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>The menu scene's part with the choice of aircraft, scenario and entry, and the views behind them.</summary>
internal static class SelectionContent
{
    public static void RegisterTemplates() => EntryTiles.RegisterTemplates();

    /// <summary>
    /// The 3-D stages and canvas panels the views show: scene roots of their own, so they come before
    /// the toolkit root, whose navigator starts the scene.
    /// </summary>
    public static void Stages(Engine.Scenes.Scene scene)
    {
        // The pages' tabs follow the kinds of entry each scenario has, so the catalogue must exist.
        _ = new core.Master();
        ViewerContent.Carousel(out _);
        HangarScreens.HangarStage();
        HangarScreens.DetailStage();
        AircraftScreens.PurchasePanel();
        MissionWindow.Build();
    }

    /// <summary>The views, under the menu scene's toolkit root, over the stages made before.</summary>
    public static void Build(Engine.Scenes.Scene scene)
    {
        var root = MenuContent.Root(scene);
        SceneObject Stage(string name) => scene.Roots.First(o => o.Name == name);
        SelectionScreens.Scenarios(root);
        SelectionScreens.Missions(root);
        SelectionScreens.Career(root);
        SelectionScreens.FlightSimulator(root);
        SelectionScreens.Contents(root);
        AircraftScreens.Carousel(root, Stage(ViewerContent.CarouselName), Stage(AircraftScreens.CanvasName).GetComponentInChildren<AircraftsWnd>(true)!);
        HangarScreens.Hangar(root, Stage(HangarContent.RootName), Stage(HangarContent.UiName));
        var stage = HangarScreens.DetailParts(Stage(ViewerContent.DetailName));
        HangarScreens.Detail(root, stage);
        HangarScreens.Specs(root, stage);
        HangarScreens.Extra(root);
    }
}
