using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The home screen on the canvas: the view's summary and buttons, each text set only where the
/// window has its label; its buttons navigate through the view navigator as the view's do.
/// </summary>
public class HomeWnd : BaseWnd, IHomeScreen
{
    public SceneObject? BtnExit;
    public CanvasText? AircraftTitle;
    public CanvasText? AircraftDescription;
    public CanvasText? ScenarioText;
    public CanvasText? MeteoText;
    public CanvasText? AvailableAircraftsText;

    public override void InitWnd()
    {
        base.InitWnd();
        var aircraft = Master.SelectedAircraftItem;
        Set(AircraftTitle, aircraft.Name);
        Set(AircraftDescription, aircraft.Details);
        Set(ScenarioText, Engine.UI.Localization.Get(Master.Scenario));
        Set(MeteoText, HomeScreen.GetMeteoDescription());
        HomeScreen.ApplyShadows(Main);
        if (AvailableAircraftsText.Alive()) AvailableAircraftsText.Text = HomeScreen.AvailableAircrafts();
    }

    private static void Set(CanvasText? text, string value)
    {
        if (text.Alive()) text.Text = value;
    }

    /// <summary>As on the view: the back key asks whether to end the game.</summary>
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
