using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>"Missions": the entry carousel of the selected scenario with its list; Play starts the entry shown.</summary>
public class MenuViewMissions : MenuView
{
    public SceneObject? BtnPlan;
    public SceneObject[] ScenarioImages = [];
    public UILabelWriter? ScenarioTitle;

    public override void InitView()
    {
        base.InitView();
        MissionScreen.Show(BtnPlan, ScenarioImages, ScenarioTitle);
    }

    public override void Back() => MenuMaster.instance?.LoadView(ScreenNames.Home);

    public void Play()
    {
        // A locked entry's level is not there to load.
        if (Master.SelectedPlayBox is not { IsOffered: true } entry) return;
        PlayEntry.Start(entry);
    }

    public void Plan() => MenuMaster.instance?.LoadView(MissionScreen.Planner);
}

/// <summary>What the two mission screens show of the selected scenario.</summary>
public static class MissionScreen
{
    /// <summary>The route planner's view, which the map builds.</summary>
    public const string Planner = "World";

    public static void Show(SceneObject? btnPlan, SceneObject[] images, UILabelWriter? title)
    {
        btnPlan?.SetActive(Master.Scenario == "FlightSim");
        foreach (var image in images) if (image.Alive()) image.SetActive(image.Name == Master.Scenario);
        title?.setText(Localization.Get(Master.Scenario), false);
    }
}
