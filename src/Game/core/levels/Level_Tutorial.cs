using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.core.levels;

/// <summary>
/// Base of the six tutorials: each teaches with a table of steps whose messages make the on-screen
/// control they talk about pulse. A tutorial always starts in the chase view, in the same calm
/// afternoon, and a win keeps the time as the entry's result.
/// </summary>
public abstract class Level_Tutorial : Level_Replay
{
    /// <summary>The view button's name among the level's controls.</summary>
    public const string ViewControl = "View";

    /// <summary>The tutorial's steps, in order.</summary>
    protected abstract IEnumerable<TutorialRow> Rows();

    /// <summary>The control set shown: true the full one, false the simplified one, null the player's choice.</summary>
    protected abstract bool? FullControls { get; }

    /// <summary>The aircraft will not loop over (all but the first tutorial, which flies the simplified controls).</summary>
    protected virtual bool KeepsLevel => true;

    /// <summary>The view button is one of the controls the steps can highlight.</summary>
    protected virtual bool RegistersViewButton => true;

    /// <summary>The aircraft of the entry (tutorials are flown in the aircraft they were written for); the player's choice for an entry without one.</summary>
    public override string AircraftModel => MissionSteps.EntryAircraft;

    public override void OnCreate()
    {
        base.OnCreate();
        Master.CameraView = 0;
        CameraView = 0;
        if (KeepsLevel && ActiveAircraft is { } aircraft) aircraft.NoLoop = true;
        Steps.AddRange(TutorialSteps.Build(Rows()));
    }

    protected override void InstantiateControls()
    {
        if (FullControls is { } full && StateManager.ActiveStateManager is { } record) record.ControlModeFull = full;
        base.InstantiateControls();
    }

    public override void InitMission()
    {
        base.InitMission();
        if (RegistersViewButton && ViewButton is { } view) SingleControls[ViewControl] = view;
    }

    /// <summary>The view button of the in-flight screen, or null.</summary>
    protected static SingleControlManager? ViewButton
        => (MenuMaster.instance?.GetView(ScreenNames.InGame) as MenuViewInGame)?.State.BtnView.OrNull();

    /// <summary>The view buttons of both in-flight screens (the view and the window of that name), which also answer the view key.</summary>
    protected static IEnumerable<SingleControlManager> ViewButtons
    {
        get
        {
            if (ViewButton is { } view) yield return view;
            if ((WindowMaster.instance?.GetWnd(ScreenNames.InGame) as InGameWnd)?.State.BtnView.OrNull() is { } window) yield return window;
        }
    }

    /// <summary>Keeps the time as the entry's result, then ends the level; once the level has ended nothing happens.</summary>
    public override void Win()
    {
        if (HasEnded) return;
        Master.SelectedPlayBox?.SaveScore(LevelTime);
        base.Win();
    }

    /// <summary>Where and when every lesson is flown: 45 N on the Greenwich meridian, 1 May 2015 at 16 h UTC.</summary>
    public const float LessonLatitude = 45f, LessonLongitude = 0f, LessonHour = 16f;

    /// <summary>
    /// The lesson's sky and weather, whatever the player's weather setting: a clear afternoon with the
    /// sun high in the south-west, a few clouds at 4,000 m, no wind.
    /// </summary>
    protected override void LoadWeatherSet()
    {
        var weather = new VW_Weather(LessonHour, VW_WeatherType.Clear, VW_CloudType.Few, 4000f, 0f, 0f)
        {
            Latitude = LessonLatitude,
            Longitude = LessonLongitude,
        };
        weather.Date = VW_Weather.BaseDate.AddHours(LessonHour);
        VW_WeatherSet.instance?.LoadWeather(weather, true);
    }

    /// <summary>Stops the message box, which ends a message step waiting for the player.</summary>
    protected void StopMessageBox()
    {
        if (GUIMessage.Alive()) GUIMessage.Stop();
    }

    /// <summary>Ends the lesson now rather than 2 s after its last step.</summary>
    protected void WinAtOnce()
    {
        StopMessageBox();
        Win();
    }

    /// <summary>The game plays (not paused, not ended, not in the briefing).</summary>
    protected static bool Playing => Master.GameState == eGameState.PLAYING;

    /// <summary>Landed at the airbase "ARP1" (on its runway or at a hangar).</summary>
    protected bool LandedAtAirbase => ActiveAircraft is { Stato: eAereoState.ATTERRATOBASE or eAereoState.ATTERRATOHANGAR, AtterratoIn: "ARP1" };
}
