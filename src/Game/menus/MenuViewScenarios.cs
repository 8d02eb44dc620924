using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// "Scenarios": the scenario carousel over the four scenario pages with their tabs of tiles. The page
/// shown is a choice until Select stores it; Back drops it; Plan goes to the route planner.
/// </summary>
public class MenuViewScenarios : MenuView
{
    public ScenarioListManager? scenarioListManager;

    public override void Back()
    {
        Master.Scenario = Preferences.GetString("Scenario", "Islands");
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    public void Select()
    {
        Log.Info("Scenario " + Master.Scenario);
        Preferences.SetString("Scenario", Master.Scenario);
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    public void Plan()
    {
        Master.Scenario = "FlightSim";
        scenarioListManager?.refreshSlideScenario();
        MenuMaster.instance?.LoadView(MissionScreen.Planner);
    }

    /// <summary>The contents: the add-on scenarios' tiles.</summary>
    public void Contents() => MenuMaster.instance?.LoadView(ScreenNames.Contents);
}
