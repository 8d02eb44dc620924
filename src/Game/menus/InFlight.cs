using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.menus;

/// <summary>What an in-flight screen of either UI generation offers the shared in-flight steps and its layout.</summary>
public interface IInFlightScreen
{
    SceneObject Screen { get; }

    /// <summary>The view generation: a held view button returns to the base view; the window steps at every call.</summary>
    bool IsView { get; }

    InFlightState State { get; }

    // The buttons.
    void Pause();

    void Map();

    void OnViewPress(bool pressed);

    void AccelTime();

    void Refuel();

    void OnAddTime(bool pressed);

    void ChangeWeather();
}

/// <summary>
/// The buttons over a flight, shared by the view and the window "InGame": pause, camera views (a hold
/// returns to the chase view), the map or the flight simulator's map mode, time ×5, +30 minutes on the
/// sky clock, the tanker and the weather cycle, and the keys Tab, Return and T.
/// </summary>
public static class InFlight
{
    /// <summary>A view-button press held longer than this (real seconds) returns to the base view.</summary>
    public const float HoldTime = 0.3f;

    /// <summary>+30 minutes repeats first after 0.2 s of holding, then every 0.3 s.</summary>
    public const float FirstRepeat = 0.2f, NextRepeat = 0.3f;

    public const float FastTime = 5f;

    /// <summary>The cockpit camera's small picture in map mode: x, y, width, height of the screen.</summary>
    public static readonly Rect MapModeViewport = new(0.8f, 0.7f, 0.18f, 0.18f);

    /// <summary>
    /// Advances the sky renderer's clock by hours; set by the sky once the scene has one. Without it the
    /// +30 minutes button has no clock to move.
    /// </summary>
    public static Action<float>? AdvanceSkyClock { get; set; }

    /// <summary>Spawns the refuelling tanker near the live position; set by the world once it can place air elements.</summary>
    public static Func<bool>? CallTanker { get; set; }

    private static Level? Level => core.Level.ActiveLevel;

    private static InputManager? Input => InputManager.ActiveInputManager;

    private static bool IsFlightSimulator => Master.SelectedPlayBox?.playBoxType == PlayBox.PlayBoxType.FlightSimulator;

    /// <summary>Return went down while a flight screen was shown; only such a press pauses when released.</summary>
    private static bool returnPressedInFlight;

    private static long openedInFrame = -1;

    static InFlight() => ProcessState.Register(nameof(InFlight), () => (AdvanceSkyClock, CallTanker, returnPressedInFlight, openedInFrame) = (null, null, false, -1));

    public static void Init(IInFlightScreen screen)
    {
        returnPressedInFlight = false;
        openedInFrame = Time.FrameCount;
        var entry = Master.SelectedPlayBox;
        Log.Info(entry?.ID ?? string.Empty);
        if (entry?.playBoxType is not (PlayBox.PlayBoxType.FreeFlight or PlayBox.PlayBoxType.FlightSimulator)) screen.State.moreCtls?.SetActive(false);
        ShowWhereBuilt(screen.State);
    }

    /// <summary>Whether the scene has the map screen the map buttons open.</summary>
    public static bool HasMap => MenuMaster.instance?.GetView(ScreenNames.Map) is not null;

    /// <summary>Whether the scene has a world the +30 minutes and the weather act on.</summary>
    private static bool HasWorld => VW_WorldManager.instance is not null;

    /// <summary>A button whose feature this scene does not have is hidden, not shown doing nothing; the rest close up.</summary>
    private static void ShowWhereBuilt(InFlightState s)
    {
        s.BtnMap?.SetActive(HasMap);
        s.BtnRefuel?.SetActive(CallTanker is not null);
        s.BtnWeather?.SetActive(HasWorld && VW_WeatherSet.instance is not null);
        s.BtnAddTime?.SetActive(HasWorld && AdvanceSkyClock is not null);
        s.Bar?.Arrange();
    }

    public static void Pause(IInFlightScreen screen)
    {
        if (Master.Paused)
        {
            Input?.SetResumed();
            return;
        }
        if (Level is { MapMode: true }) Map(screen);
        Input?.SetPaused();
    }

    public static void Map(IInFlightScreen screen)
    {
        var level = Level;
        if (!IsFlightSimulator)
        {
            level?.SetPaused();
            if (screen.IsView) MenuMaster.instance?.LoadViewImmediate(ScreenNames.Map);
            else WindowMaster.instance?.LoadWndImmediate(ScreenNames.Map);
            return;
        }
        if (level is null) return;
        if (!level.MapMode) EnterMapMode(screen, level);
        else LeaveMapMode(screen, level);
    }

    private static void EnterMapMode(IInFlightScreen screen, Level level)
    {
        level.MapMode = true;
        screen.State.mapButtons?.SetActive(true);
        if (screen.State.moreCtls is { } more)
        {
            screen.State.morecontrolsactive = more.ActiveSelf;
            more.SetActive(false);
        }
        screen.State.normalButtons?.SetActive(false);
        level.SetView(2);
        if (CockpitCamera(level) is { } camera) camera.Rect = MapModeViewport;
        level.SetGUIEnabled(false);
        SetAutoPilot(level, true);
        if (screen.State.mapInGame is { } map)
        {
            map.SetActive(true);
            map.SendMessage("LoadMapPins");
        }
    }

    private static void LeaveMapMode(IInFlightScreen screen, Level level)
    {
        level.MapMode = false;
        SetAutoPilot(level, false);
        screen.State.mapButtons?.SetActive(false);
        screen.State.normalButtons?.SetActive(true);
        if (screen.State.morecontrolsactive) screen.State.moreCtls?.SetActive(true);
        if (CockpitCamera(level) is { } camera) camera.Rect = new Rect(0f, 0f, 1f, 1f);
        screen.State.mapInGame?.SetActive(false);
        level.SetView(level.CameraView);
        level.SetGUIEnabled(true);
        Time.TimeScale = 1f;
    }

    private static Camera? CockpitCamera(Level level)
        => level.CockpitCamera.Alive() ? level.CockpitCamera.GetComponentInChildren<Camera>(true) : null;

    private static void SetAutoPilot(Level level, bool on)
    {
        if (level.ActiveAircraft.Alive()) level.ActiveAircraft.SetAutoPilot(on);
    }

    public static void OnViewPress(IInFlightScreen screen, bool pressed)
    {
        if (!screen.IsView)
        {
            Input?.SetViewChanged();
            return;
        }
        var now = Time.RealtimeSinceStartup;
        if (pressed)
        {
            screen.State.pressTime = now;
            return;
        }
        if (screen.State.pressTime > 0f && now - screen.State.pressTime < HoldTime) Input?.SetViewChanged();
        screen.State.pressTime = 0f;
    }

    /// <summary>×5 only from ×1 while flying; from any faster rate always back to ×1.</summary>
    public static void AccelTime()
    {
        if (Time.TimeScale == 1f && Level?.ActiveAircraft is { Stato: eAereoState.INVOLO }) Time.TimeScale = FastTime;
        else if (Time.TimeScale > 1f) Time.TimeScale = 1f;
    }

    public static void Refuel(IInFlightScreen screen)
    {
        if (CallTanker is null)
        {
            Log.Info("The tanker cannot be called: this scene has no world to place it in.");
            return;
        }
        if (!CallTanker()) return;
        Map(screen);
    }

    public static void OnAddTime(IInFlightScreen screen, bool pressed)
    {
        if (pressed)
        {
            AddTime(screen);
            screen.State.pressTimeAddTime = Time.RealtimeSinceStartup + FirstRepeat;
        }
        else
        {
            screen.State.pressTimeAddTime = 0f;
        }
    }

    public static void AddTime(IInFlightScreen screen)
    {
        if (AdvanceSkyClock is null) Log.Info("+30 minutes: this scene has no sky clock to move.");
        else AdvanceSkyClock(0.5f);
        screen.Screen.BroadcastMessage("UpdateNow");
        WidgetToolkit.SelectedObject = null;
    }

    public static void ChangeWeather(IInFlightScreen screen)
    {
        if (VW_WeatherSet.instance is { currentWeather: { } weather } set)
        {
            NextWeather(weather);
            set.LoadWeather(weather, false);
        }
        screen.Screen.BroadcastMessage("UpdateNow");
        WidgetToolkit.SelectedObject = null;
    }

    /// <summary>One step of the weather button's cycle: clear, overcast, fog, storm, snow, clear with a few clouds.</summary>
    public static void NextWeather(VW_Weather w)
    {
        switch (w.WeatherType)
        {
            case VW_WeatherType.Clear when w.CloudType is VW_CloudType.None or VW_CloudType.Few or VW_CloudType.Scattered:
                w.CloudType = VW_CloudType.Overcast;
                break;
            case VW_WeatherType.Clear:
                (w.WeatherType, w.CloudType, w.CloudsBase) = (VW_WeatherType.Fog, VW_CloudType.Broken, 3000f);
                break;
            case VW_WeatherType.Fog:
                (w.WeatherType, w.CloudType, w.CloudsBase) = (VW_WeatherType.Storm, VW_CloudType.Overcast, 1500f);
                break;
            case VW_WeatherType.Rain or VW_WeatherType.Storm:
                (w.WeatherType, w.CloudType, w.CloudsBase) = (VW_WeatherType.Snow, VW_CloudType.Overcast, 2000f);
                break;
            case VW_WeatherType.Snow:
                (w.WeatherType, w.CloudType, w.CloudsBase) = (VW_WeatherType.Clear, VW_CloudType.Few, 4000f);
                break;
        }
    }

    /// <summary>Held buttons and keys, every frame.</summary>
    public static void Frame(IInFlightScreen screen)
    {
        var now = Time.RealtimeSinceStartup;
        if (screen.State.pressTime > 0f && now - screen.State.pressTime > HoldTime)
        {
            screen.State.pressTime = 0f;
            Input?.SetViewBase();
        }
        if (screen.State.pressTimeAddTime > 0f && now >= screen.State.pressTimeAddTime)
        {
            AddTime(screen);
            screen.State.pressTimeAddTime = now + NextRepeat;
        }
        // The flight keys are the stick, the pause and the views: none of them moves the UI's focus, and
        // no button the mouse pressed stays selected for Return to press again.
        if (WidgetToolkit.SelectedObject is not null) WidgetToolkit.SelectedObject = null;
        if (!Master.InputKeyboard) return;
        // The Return that started the flight from the briefing is released over this screen: it does not pause.
        if (Engine.Input.Input.GetKeyDown(KeyCode.Return) && Time.FrameCount != openedInFrame) returnPressedInFlight = true;
        if (Engine.Input.Input.GetKeyUp(KeyCode.Return) && returnPressedInFlight && FrameClaim.Take("FlightKeyReturn"))
        {
            // Return pauses, and over the pause resumes.
            returnPressedInFlight = false;
            if (Master.Paused) Input?.SetResumed();
            else Input?.SetPaused();
            return;
        }
        if (Master.Paused) return;
        // Both generations of the screen are in the scene: each key acts once per frame.
        // The key works the view button as a press would: not while the button is hidden or locked.
        if (Engine.Input.Input.GetKeyDown(KeyCode.Tab) && screen.State.BtnView.Alive() && screen.State.BtnView.SceneObject.ActiveInHierarchy
            && !screen.State.BtnView.ControlsDisabled && FrameClaim.Take("FlightKeyTab"))
        {
            Input?.SetViewChanged();
        }
        if (Engine.Input.Input.GetKeyUp(KeyCode.T) && FrameClaim.Take("FlightKeyT")) AccelTime();
    }
}
