using Brightwake.Engine.UI;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>"Career": a scenario's tiles with the weather; Home goes back.</summary>
public class MenuViewCareer : MenuView
{
    public UILabelWriter? Title;

    /// <summary>A page per scenario; the chosen scenario's shows.</summary>
    public ScenarioMenu[] Pages = [];

    public override void InitView()
    {
        base.InitView();
        Title?.setText(Localization.Get(Master.Scenario), false);
        foreach (var page in Pages) page.SceneObject.SetActive(page.ScenarioID == Master.Scenario);
    }

    public void Home() => MenuMaster.instance?.Back();

    public void Meteo() => MenuMaster.instance?.LoadView(ScreenNames.Meteo);
}

/// <summary>The competitions' screen: nothing but showing itself.</summary>
public class MenuViewCompetitions : MenuView
{
}

/// <summary>The contents' screen: its tiles do the work.</summary>
public class MenuViewContents : MenuView
{
}

/// <summary>"FlightSimulator": the legs' tiles, which open the pre-flight panel; Plan goes to the route planner.</summary>
public class MenuViewFlightSimulator : MenuView
{
    public void Plan()
    {
        Master.Scenario = "FlightSim";
        MenuMaster.instance?.LoadView(MissionScreen.Planner);
    }

    /// <summary>A leg's tile was pressed: the panel shows its briefing and starts or continues it.</summary>
    public void OpenPanel(PlayBox entry) => MenuMaster.instance?.LoadView(ScreenNames.Loading);
}
