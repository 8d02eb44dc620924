using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The menu's hub on the toolkit: the selected aircraft turning in its light, what is selected to fly
/// and in which weather, and a button to every other screen.
/// </summary>
public class MenuViewHome : MenuView, IHomeScreen
{
    public SceneObject? BtnExit;
    public UILabelWriter? AircraftTitle;
    public UILabelWriter? AircraftDescription;
    public UILabelWriter? ScenarioText;
    public UILabelWriter? MeteoText;
    public Label? AvailableAircraftsText;

    public override void InitView()
    {
        base.InitView();
        var aircraft = Master.SelectedAircraftItem;
        AircraftTitle?.setText(aircraft.Name, false);
        AircraftDescription?.setText(aircraft.Details, false);
        ScenarioText?.setText(Engine.UI.Localization.Get(Master.Scenario), false);
        MeteoText?.setText(HomeScreen.GetMeteoDescription(), false);
        HomeScreen.ApplyShadows(Main);
        if (AvailableAircraftsText.Alive()) AvailableAircraftsText.Text = HomeScreen.AvailableAircrafts();
    }

    /// <summary>There is no screen behind Home: the back key asks whether to end the game.</summary>
    public override void Back() => Exit();

    public void Scenarios() => HomeScreen.Scenarios();

    public void Settings() => HomeScreen.Settings();

    public void Aircrafts() => HomeScreen.Open(ScreenNames.Aircrafts);

    public void Meteo() => HomeScreen.Open(ScreenNames.Meteo);

    public void More() => HomeScreen.Open(ScreenNames.Moregames);

    public void Aircraft() => HomeScreen.Open(ScreenNames.Hangar);

    public void Missions() => HomeScreen.Open(ScreenNames.Missions);

    public void Exit() => HomeScreen.Open(ScreenNames.Exit);

    public void Profile() => HomeScreen.Open(ScreenNames.Profile);

    public void Competition() => HomeScreen.Competition();
}
