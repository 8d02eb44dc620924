namespace Brightwake.Game.menus;

/// <summary>
/// The names the navigators find screens by: a view's object name, and a window's object name before
/// its "Wnd". Code that opens, finds or builds a screen uses these, so a screen is named in one place.
/// </summary>
public static class ScreenNames
{
    // ---- menu scenes ------------------------------------------------------------------------------

    public const string Intro = "Intro";
    public const string Home = "Home";
    public const string Missions = "Missions";

    public const string TutorialStart = "TutorialStart";
    public const string Meteo = "Meteo";
    public const string Settings = "Settings";
    public const string Reset = "Reset";
    public const string Keys = "Keys";
    public const string Exit = "Exit";
    public const string Profile = "Profile";
    public const string Moregames = "Moregames";
    public const string Scenarios = "Scenarios";
    public const string Career = "Career";
    public const string FlightSimulator = "FlightSimulator";
    public const string Contents = "Contents";
    public const string Aircrafts = "Aircrafts";
    public const string Hangar = "Hangar";
    public const string AircraftDetail = "AircraftDetail";
    public const string AircraftSpecs = "AircraftSpecs";
    public const string Extra = "Extra";

    /// <summary>The route planner's world map.</summary>
    public const string World = "World";

    /// <summary>The view that starts the selected entry's flight.</summary>
    public const string Loading = "Loading";


    /// <summary>The LAN remote's screens, reached from the settings.</summary>
    public const string Server = "Server", Remote = "Remote";

    /// <summary>
    /// The menu screen a mission's Menu buttons return to: the mission list, where the player picks the
    /// next flight (a competition goes home instead, see its callers).
    /// </summary>
    public const string AfterMission = Missions;

    // ---- level scenes: views and windows of the same name -----------------------------------------

    /// <summary>The briefing, the start screen of both navigators.</summary>
    public const string Start = "Start";

    public const string InGame = "InGame";

    /// <summary>The window with the radar-target and launch buttons, laid over "InGame".</summary>
    public const string Control = "Control";

    public const string Pause = "Pause";
    public const string Map = "Map";

    /// <summary>The failure's result screen.</summary>
    public const string End = "End";

    public const string Win = "Win";

    /// <summary>The landing competition's win.</summary>
    public const string WinA = "WinA";

    public const string Replay = "Replay";
    public const string LoadingTerrain = "LoadingTerrain";
}
