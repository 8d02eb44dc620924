using System.Collections;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.core;

/// <summary>
/// Base of every level. The level scene's bootstrap instantiates the level template named by the
/// selected entry; the level then creates the carrier and the aircraft, places the aircraft, drives
/// its ordered steps every physics step, keeps the level time and ends the flight in a win or a game
/// over, opening the result screens. Views, pause and shake are in the other part of this class.
/// </summary>
public partial class Level : Component
{
    /// <summary>Seconds between the last step (or a crash) and the end of the level.</summary>
    public const float EndDelay = 2f;

    private static Level? active;

    static Level() => ProcessState.Register(nameof(Level), () => active = null);

    // ---- start pose and tuning (template values) ----------------------------------------------

    public List<LevelStep> Steps = new();
    public float StartX, StartY, StartZ, StartRotationY, StartSpeed, StartPotenza;
    public eGearState StartCarrello = eGearState.UP;
    public bool RandomStart = true;
    public bool RandomStartCarrier = true;
    public int CarrierStartFromPoint;
    public bool ForceStarndardCarrier;
    public bool IsTutorial;

    /// <summary>Time allowed for the steps, s; 0 means no limit.</summary>
    public float LevelAvailableTime;

    public List<VW_AdditionalLevelObject> worldAdditionalObjects = new();
    protected float randomStartRangeMin = 5000f;
    protected float randomStartRangeMax = 10000f;

    // ---- run-time state ---------------------------------------------------------------------------

    public Aircraft? ActiveAircraft;
    public AircraftItem? AircraftItem;
    public SceneObject? ActiveCarrier;
    public LevelStep? CurrentStep;
    public int CurrentStepIndex;
    public bool Started;

    /// <summary>Flight time while a step is current; the scores and the HUD clock read it.</summary>
    public float LevelTime;

    /// <summary>The same clock, which also runs on for the seconds after a crash.</summary>
    protected float levelTime;

    protected float endtimeLeft = EndDelay;

    /// <summary>Radar-ceiling warning: 0 no ceiling, 1 below it, 3 above it.</summary>
    public int ILSState;

    public string EndMessage = string.Empty;
    public float Score;
    public bool NewRecord;
    public float SpeedMax, SpeedAvg, AltitudeAvg;
    public float LandingSpeed, LandingVerticalSpeed;
    protected float windDirection;

    /// <summary>The ocean water, set by the water when it starts.</summary>
    public Component? Ocean;

    public bool MapMode;
    public List<SceneObject> ReplayObjectList = new();

    /// <summary>Controls looked up by name by the steps and tutorials.</summary>
    public Dictionary<string, SingleControlManager> SingleControls = new(StringComparer.Ordinal);

    public SceneObject? Gui;
    public GUIMessage? GUIMessage;

    /// <summary>The running level; a level whose scene has ended reads as absent.</summary>
    public static Level? ActiveLevel => active.OrNull();

    /// <summary>The aircraft the level flies.</summary>
    public virtual string AircraftModel => Master.Aircraft;

    /// <summary>The level has ended in a win or a game over; later ends do nothing.</summary>
    public static bool HasEnded => Master.GameState is eGameState.WIN or eGameState.GAMEOVER;

    private static PlayBox? Entry => Master.SelectedPlayBox;

    private static InputManager? Input => InputManager.ActiveInputManager;

    private static Manager? Bootstrap => Manager.instance;

    // ---- creation ----------------------------------------------------------------------------------

    public override void OnCreate()
    {
        Master.GameState = eGameState.INTRO;
        active = this;
        if (SceneObject.Find("Manager") is null)
        {
            var fallback = Templates.Instantiate("Menu/Manager");
            if (fallback is not null) fallback.Name = "Manager";
        }

        Gui = SceneObject.Find("GUI");
        MainCamera = SceneObject.Find("CameraGroup/MainCamera");
        AircraftCamera = SceneObject.Find("CameraGroup/MainCamera/AircraftCamera");
        if (Bootstrap is { } boot && MainCamera?.GetComponent<Camera>() is { } mainCam) boot.MainCameraOriginalMask = mainCam.CullingMask;
        AircraftItem = Master.FindAircraftItem(AircraftModel);

        if (Entry?.playBoxType != PlayBox.PlayBoxType.FlightSimulator) CreateCarrier();
        CreateAircraft();

        if (ActiveAircraft is not null)
        {
            if (ActiveCarrier is not null) ActiveAircraft.SetActiveCarrier(ActiveCarrier);
            additionalCameras.AddRange(ActiveAircraft.GetComponentsInChildren<AircraftCamera>(true));
        }
        Shadow = Templates.Instantiate($"Aircrafts/{AircraftModel}/Shadow");
        Cockpit = Templates.Instantiate($"Aircrafts/{AircraftModel}/Cockpit", Gui?.Transform);
        InnerCockpitCamera = SceneObject.Find("innercockpitcamera");
        CockpitCamera = ActiveAircraft is null ? null : Master.FindGO(ActiveAircraft.SceneObject, "CockpitCamera");
        if (QualitySet.GlobalLevel <= 1)
        {
            foreach (var glass in new[] { "glasscanopy", "glassfront" })
            {
                if (SceneObject.Find(glass)?.GetComponent<Renderer>() is { } r) r.Enabled = false;
            }
        }

        CameraGroup = SceneObject.Find("CameraGroup");
        if (ChaseCamera is { } chase && ActiveAircraft is not null)
        {
            chase.Target = ActiveAircraft.Transform;
            chase.distance = ActiveAircraft.CameraDistance;
            chase.height = ActiveAircraft.CameraHeight;
        }
        if (Master.RemoteControlled && LookAround is { } touch) touch.Enabled = false;
        if (Cockpit is not null)
        {
            if (FindGO(Cockpit, "Refuel") is { } refuel) ActiveAircraft?.goRefuels.Add(refuel);
            Cockpit.SetActive(false);
        }
        // The calibration stores an atan2 angle; anything else in the key would tilt every control input.
        if (Input is { } input) input.OffsetPitch = SafeValue.StoredFloat("OffsetPitch", -55f, -180f, 180f);

        PlaceAircraft();
        // The entry's weather is in force from the first frame: the sky, fog and precipitation of the start.
        LoadWeatherSet();
        GUIMessage = Bootstrap?.GUIMessage?.GetComponent<GUIMessage>();
        Time.TimeScale = 0f;
        SetView(0);
    }

    private void CreateCarrier()
    {
        var type = ForceStarndardCarrier || string.IsNullOrEmpty(AircraftItem?.CarrierType) ? "Carrier" : AircraftItem.CarrierType;
        ActiveCarrier = Templates.Instantiate($"Carriers/{type}");
        if (ActiveCarrier is null) return;
        ActiveCarrier.Name = "Carrier";
        if (ActiveCarrier.GetComponentInChildren<TrajectoryControllerSimple>(true) is { } follower)
        {
            follower.Trajectory = SceneObject.Find("TrajectoryCarrier")?.Transform;
            follower.StartFromPoint = CarrierStartFromPoint;
            follower.RandomStart = RandomStartCarrier;
        }
        if (QualitySet.GlobalLevel <= 1) Master.FindGO(ActiveCarrier, "Aircrafts")?.SetActive(false);
    }

    private void CreateAircraft()
    {
        var go = Templates.Instantiate($"Aircrafts/{AircraftModel}/Aircraft");
        ActiveAircraft = go?.GetComponentInChildren<Aircraft>(true);
        if (ActiveAircraft is null)
        {
            Log.Warning($"The level flies without an aircraft: no aircraft '{AircraftModel}' can be made yet.");
            return;
        }
        var weather = Entry?.weather;
        if (weather is null) return;
        ActiveAircraft.rafficaDuration = weather.WindDuration;
        ActiveAircraft.rafficaStrength = weather.WindStrenght;
        windDirection = weather.WindDirection;
        // The weather names where the wind comes from, as a weather report does; it carries the aircraft the other way.
        var d = weather.WindDirection * MathF.PI / 180f;
        ActiveAircraft.wind = -new Vector3(MathF.Sin(d) * weather.Wind, 0f, MathF.Cos(d) * weather.Wind);
    }

    /// <summary>The start pose, or a random one, raised by the ground found below.</summary>
    private void PlaceAircraft()
    {
        if (RandomStart)
        {
            var bearing = Rng.Range(0, 360) * MathF.PI / 180f;
            var r1 = Rng.Range(randomStartRangeMin, randomStartRangeMax);
            var r2 = Rng.Range(randomStartRangeMin, randomStartRangeMax);
            StartX = r1 * MathF.Cos(bearing);
            StartZ = r2 * MathF.Sin(bearing);
            StartY = 1200f + 1000f * Rng.Value;
            StartY += GroundRay.Down(new Vector3(StartX, 10000f, StartZ), 20000f) ?? 0f;
            StartRotationY = 360f * Rng.Value;
            var maxSpeed = ActiveAircraft?.InitialMaxSpeed ?? 100;
            StartSpeed = 100f + Rng.Value * (maxSpeed - 100f);
        }
        else
        {
            StartY += GroundRay.Down(new Vector3(StartX, 10000f, StartZ), 20000f) ?? 0f;
        }

        if (ActiveAircraft is not null)
        {
            ActiveAircraft.SetPosition(new Vector3(StartX, StartY, StartZ));
            ActiveAircraft.Transform.Rotation = Mathx.Euler(0f, StartRotationY, 0f);
            ActiveAircraft.Velocita = StartSpeed;
            ActiveAircraft.Stato = eAereoState.INVOLO;
            ActiveAircraft.LandingGearState = StartCarrello;
        }
        Input?.InitializeInputGUI(StartCarrello, StartPotenza);
    }

    public override void OnFirstFrame()
    {
        if (QualitySettings.GetQualityLevel() == 0)
        {
            foreach (var group in SceneObject.FindAllWithTag("LandingLights"))
            {
                foreach (var light in group.GetComponentsInChildren<Light>(true)) light.Enabled = false;
            }
        }
        Master.Paused = false;
        Input?.setPotenza(StartPotenza);
        if (ChaseCamera is { } chase) chase.Enabled = false;
        RenderSettings.Fog = false;
        // The flight simulator's terrain-loading screen starts the intro once the world is there.
        if (SceneLoader.ActiveSceneName != "scene6") StartIntro();
    }

    // ---- intro and mission start ----------------------------------------------------------------

    public virtual void StartIntro() => StartCalibrate();

    /// <summary>Pauses through the input manager, or directly when the scene has none.</summary>
    public virtual void StartCalibrate()
    {
        if (Input is { } input) input.SetPaused();
        else SetPaused();
    }

    public virtual void StartMission()
    {
        MenuMusic.instance?.Stop();
        InstantiateControls();
        ScheduleRepeating(nameof(ComputeStats), 1f, 1f);
        SetView(0);
        SetStep(0);
        Input?.InitializeInputGUI(StartCarrello, StartPotenza);
        Time.TimeScale = 1f;
        Started = true;
        InitMission();
        if (ActiveAircraft is { Stato: eAereoState.LANCIOPRONTO } && !Master.RemoteControlled)
        {
            ControlPanelManager.instance?.LaunchButton?.SetActive(true);
        }
    }

    public virtual void InitMission()
    {
        RenderSettings.Fog = true;
        if (CameraGroup is not null && ActiveAircraft is not null)
        {
            var t = ActiveAircraft.Transform;
            CameraGroup.Transform.SetPositionAndRotation(t.Position + t.Up * 50f, t.Rotation);
        }
        if (ChaseCamera is { } chase) chase.Enabled = true;
        CameraView = Master.CameraView;
        SetView(CameraView);
        SetGUIEnabled(true);
        Master.GameState = eGameState.PLAYING;
        ScheduleRepeating(nameof(Iflols), 0f, 0.5f);
        Input?.setFlaps(0f);
    }

    // ---- the physics step ------------------------------------------------------------------------

    public override void OnPhysicsStep()
    {
        if (Master.GameState != eGameState.PLAYING)
        {
            HoldEndedAircraft();
            return;
        }
        var dt = Time.FixedDeltaTime;
        if (!AircraftDestroyed)
        {
            if (CurrentStep is not null)
            {
                // The limit is tested before the clock moves on.
                if (LevelAvailableTime > 0f && LevelAvailableTime - LevelTime < 0f)
                {
                    LevelTimeOut();
                    return;
                }
                levelTime += dt;
                LevelTime += dt;
                CurrentStep.Update();
            }
            else if (CountDown(dt, runClock: false))
            {
                Win();
            }
        }
        else if (CountDown(dt, runClock: true))
        {
            GameOver();
        }
        AdvanceShake();
    }

    private bool AircraftDestroyed => ActiveAircraft.Alive() && ActiveAircraft.Stato is eAereoState.ESPLOSO or eAereoState.COLLISIONETERRA;

    /// <summary>Runs the end countdown one step; true once it has run out.</summary>
    private bool CountDown(float dt, bool runClock)
    {
        if (endtimeLeft > 0f)
        {
            if (runClock) levelTime += dt;
            endtimeLeft -= dt;
        }
        // Steps of 0.02 s do not add up to exactly 2 s in single precision.
        return endtimeLeft <= 1e-4f;
    }

    // ---- steps -------------------------------------------------------------------------------------

    /// <summary>Makes a step current; an accomplished one is passed over without being started.</summary>
    public virtual void SetStep(int index)
    {
        CurrentStepIndex = index;
        if (index < 0 || index >= Steps.Count)
        {
            if (Steps.Count > 0) Log.Error($"Level {Name} has no step {index}.");
            CurrentStep = null;
            return;
        }
        var step = CurrentStep = Steps[index];
        if (step.Accomplished)
        {
            NextStep();
            return;
        }
        if (step.TargetName is not null)
        {
            if (VW_NavigationManager.instance is { } nav) nav.SetTarget(step.TargetName);
            else Log.Warning($"No navigation in this scene for the target '{step.TargetName}'.");
        }
        step.Init();
        if (Started) step.DisplayStartMessage();
    }

    public virtual void NextStep()
    {
        if (CurrentStepIndex < Steps.Count - 1) SetStep(CurrentStepIndex + 1);
        else CurrentStep = null;
    }

    /// <summary>Shows a step's message (and radio clip) after a delay, unless the level has moved on by then.</summary>
    public void StartDisplayCurrentstepMessage(float startDelay, string audioclipName, float delayFromAudioClip,
        TextMessageEntity? message, SingleControlManager? tutorialControl, string tutorialVerb)
        => StartRoutine(StepMessage(startDelay, audioclipName, delayFromAudioClip, message, tutorialControl, tutorialVerb));

    private IEnumerator StepMessage(float startDelay, string audioclipName, float delayFromAudioClip,
        TextMessageEntity? message, SingleControlManager? tutorialControl, string tutorialVerb)
    {
        var index = CurrentStepIndex;
        if (startDelay > 0f) yield return new WaitSeconds(startDelay);
        if (index != CurrentStepIndex || Master.GameState != eGameState.PLAYING) yield break;
        if (!string.IsNullOrEmpty(audioclipName)) Radio?.AddAudioMessage(audioclipName);
        if (message is null && tutorialControl is null) yield break;
        if (delayFromAudioClip > 0f) yield return new WaitSeconds(delayFromAudioClip);
        if (index != CurrentStepIndex) yield break;
        if (message is not null && !string.IsNullOrEmpty(message.text) && GUIMessage.Alive()) GUIMessage.DisplayMessage(message.text, message.duration);
        if (tutorialControl.Alive())
        {
            tutorialControl.SceneObject.SetActive(true);
            if (!string.IsNullOrEmpty(tutorialVerb)) tutorialControl.Evidence(tutorialVerb);
        }
    }

    // ---- the end ------------------------------------------------------------------------------------

    /// <summary>
    /// The level is won. Once the level has ended this does nothing, so a level type that saves a
    /// result first returns when <see cref="HasEnded"/>.
    /// </summary>
    public virtual void Win()
    {
        if (HasEnded) return;
        SendEndEvent("win");
        Master.GameState = eGameState.WIN;
        StopFlight();
        LeaveFlightView();
        EnableOrbit();
        SetRecording(false);
        Input?.ResetView(true);
        StopMessagesAndRadio();
        MenuMusic.instance?.PlayClips(0, 1);
        ShowWinSummary();
    }

    public virtual void ShowWinSummary() => SceneNeeds.ShowView(ScreenNames.Win, "the win screen");

    public void GameOver() => GameOver(string.Empty);

    /// <summary>The level is lost with a message for the end screen; once the level has ended this does nothing.</summary>
    public virtual void GameOver(string message)
    {
        if (HasEnded) return;
        SendEndEvent("gameover");
        StopFlight();
        LeaveFlightView();
        SetRecording(false);
        ActiveAircraft?.End();
        Input?.ResetView(true);
        StopMessagesAndRadio();
        Master.GameState = eGameState.GAMEOVER;
        EnableOrbit();
        MenuMusic.instance?.PlayClip(3);
        EndMessage = message ?? string.Empty;
        ShowGameOverSummary();
    }

    public virtual void ShowGameOverSummary()
    {
        SceneNeeds.ShowView(ScreenNames.End, "the game-over screen");
        SceneNeeds.ShowWindow(ScreenNames.End, "the game-over window");
    }

    public virtual void LevelTimeOut() => GameOver(Localization.Get("msg_timeout"));

    private void SendEndEvent(string name)
    {
        var record = StateManager.ActiveStateManager;
        Analytics.CustomEvent(name, new Dictionary<string, object?>
        {
            ["level"] = Entry?.ID,
            ["aircraft"] = Entry?.aircraft,
            ["scenario"] = Entry?.ScenarioName,
            ["simulation"] = record?.ControlModeSimulation ?? false,
            ["controls"] = record?.ControlModeFull ?? false,
        });
    }

    /// <summary>Freezes the flight where it is: the body held and asleep, no statistics, paused, controls hidden.</summary>
    private void StopFlight()
    {
        if (ActiveAircraft.Alive() && ActiveAircraft.Body is { } body)
        {
            body.IsKinematic = true;
            body.Sleep();
        }
        CancelScheduled(nameof(ComputeStats));
        Master.Paused = true;
        SetGUIEnabled(false);
    }

    /// <summary>
    /// After the end the held body stays asleep: the last step's turn of the aircraft, which the world
    /// still carries out as the body turns kinematic, wakes it once. A replay moves it, and may.
    /// </summary>
    private void HoldEndedAircraft()
    {
        if (!HasEnded || Master.Replay || !ActiveAircraft.Alive() || ActiveAircraft.Body is not { IsKinematic: true, IsSleeping: false } body) return;
        body.Sleep();
    }

    private void LeaveFlightView()
    {
        if (currentView == 1 && CameraGroup is not null && ActiveAircraft is not null)
        {
            var t = ActiveAircraft.Transform;
            CameraGroup.Transform.SetPositionAndRotation(t.Position + t.Up * 10f, t.Rotation);
        }
        SetView(0);
        if (ChaseCamera is { } chase) chase.Enabled = false;
    }

    private void EnableOrbit()
    {
        if (CameraGroup?.GetComponent<RotateAR2>() is { } orbit) orbit.Enabled = true;
    }

    private void StopMessagesAndRadio()
    {
        if (GUIMessage.Alive()) GUIMessage.Stop();
        Radio?.Stop();
    }

    /// <summary>The next entry, or the menus' home screen when there is none.</summary>
    public virtual void LoadNextLevel()
    {
        PlayBox.AchievementsUnlocked = new List<string>();
        var nextId = Entry?.nextID;
        var next = string.IsNullOrEmpty(nextId) ? null : PlayBox.PlayBoxes.FirstOrDefault(p => p.ID == nextId);
        if (next is not null)
        {
            Master.SelectedPlayBox = next;
            SceneLoader.Load(next.sceneName);
            return;
        }
        Master.ActiveMenu = ScreenNames.Home;
        SceneLoader.Load("menu");
    }

    // ---- timers ------------------------------------------------------------------------------------

    /// <summary>The radar-ceiling warning, every 0.5 s; the altitude alarm sounds when it goes above.</summary>
    protected virtual void Iflols()
    {
        var limit = CurrentStep?.AltLimit ?? 0f;
        var state = limit <= 0f ? 0 : limit < (ActiveAircraft?.Altitude ?? 0f) ? 3 : 1;
        if (state == ILSState) return;
        ILSState = state;
        if (state == 3 && Master.GameState == eGameState.PLAYING && ActiveAircraft?.goAudioAlarm2 is { } alarm && alarm.Alive()) alarm.Play();
    }

    /// <summary>Flight statistics, every second of the mission; a sample at level time 0 would divide by zero.</summary>
    protected void ComputeStats()
    {
        if (ActiveAircraft is null || LevelTime <= 0f) return;
        var v = ActiveAircraft.Velocita;
        SpeedMax = MathF.Max(SpeedMax, v);
        SpeedAvg = ((LevelTime - 1f) * SpeedAvg + v) / LevelTime;
        AltitudeAvg = ((LevelTime - 1f) * AltitudeAvg + ActiveAircraft.Altitude) / LevelTime;
    }

    // ---- weather, placement and helpers -------------------------------------------------------------

    protected virtual void LoadWeatherSet(string mode)
    {
        var entry = Entry;
        if (entry is null) return;
        if (mode == "random") entry.weather = VW_Weather.GetRandom();
        VW_WeatherSet.instance?.LoadWeather(entry.weather, true);
    }

    protected virtual void LoadWeatherSet() => LoadWeatherSet(Master.WeatherEngine);

    /// <summary>Places the aircraft relative to a runway end, in flight or on the ground below.</summary>
    public void setChallengerPosition(Transform ILS, ChallengerRelativePosition position)
    {
        if (ActiveAircraft is null) return;
        var v = Vector3.Transform(ILS.Forward, Mathx.AngleAxis(position.positionAngle, Mathx.Up));
        var heading = Mathx.Euler(0f, position.directionAngle + ILS.EulerAngles.Y + 180f, 0f);
        if (position.startFling)
        {
            ActiveAircraft.SetPosition(ILS.Position + v * position.distance + Mathx.Up * position.altitude);
            ActiveAircraft.Transform.Rotation = heading;
            // In the air it flies off at the start speed, before and after the aircraft's own first frame.
            ActiveAircraft.Velocita = StartSpeed;
            if (ActiveAircraft.Body is { } body) body.Velocity = ActiveAircraft.Transform.Forward * StartSpeed;
            return;
        }
        var ground = ILS.Position + v * position.distance;
        StartX = ground.X;
        StartZ = ground.Z;
        StartY = 9000f;
        if (GroundRay.Down(new Vector3(StartX, 20000f, StartZ), 20000f) is { } hit) StartY = hit + 3f;
        ActiveAircraft.SetPosition(new Vector3(StartX, StartY, StartZ));
        ActiveAircraft.Transform.Rotation = heading;
    }

    /// <summary>The first object among the container and its active descendants, depth first, with that name.</summary>
    public static SceneObject? FindGO(SceneObject? container, string name)
    {
        if (!container.Alive() || !container.ActiveInHierarchy) return null;
        if (container.Name == name) return container;
        foreach (var child in container.Transform.Children)
        {
            if (FindGO(child.SceneObject, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Called by the world when it builds an airport.</summary>
    public void CustomizeAirport(SceneObject go, VW_Airport element)
    {
    }

    /// <summary>Called by the live weather when the wind changes.</summary>
    public virtual void UpdateWindSetting(float wind, float windDirection)
    {
    }

    internal AudioRadio? Radio => Gui.Alive() ? Gui.GetComponentInChildren<AudioRadio>(true) : null;

    // ---- replay: the recording level types fill these ---------------------------------------------

    public virtual void ResetCameraCinema() { }

    public virtual void InitReplay(int index) { }

    public virtual void StartReplay() { }

    public virtual void PlayPauseReplay() { }

    public virtual void StopReplay() { }

    public virtual void SetReplayCamera(int index) { }

    public virtual void NextReplayCamera() { }

    public virtual void ResetReplay() { }
}
