namespace Brightwake.Game.menus;

/// <summary>The home screen's buttons, the same on the view and the window.</summary>
public interface IHomeScreen
{
    void Scenarios();
    void Settings();
    void Aircrafts();
    void Meteo();
    void More();
    void Aircraft();
    void Missions();
    void Exit();
    void Profile();
    void Competition();
}
