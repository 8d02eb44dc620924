/*
 * Switches the level between its cameras, fits controls and HUD to the view, and pauses, resumes
 * and shakes. CameraView holds the chosen view: SetView applies the cameras and SetGUIEnabled then
 * reads it to pick the HUD parts, so CameraView is set first and SetGUIEnabled comes last. Pausing
 * works through Master.Paused and Time.TimeScale, and the first resume also starts the mission.
 * Shake saves the camera angles, and the physics step then runs AdvanceShake until they are put
 * back.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.core;

/// <summary>The level's presentation: camera views, the control set and HUD parts, pause and resume, recording and shake.</summary>
public partial class Level
{
    /// <summary>Cockpit and head-up views show the cockpit camera at this field of view.</summary>
    private const float CockpitFieldOfView = 70f;

    /// <summary>Shake: radians of the wobble per second of game time.</summary>
    private const float WobbleRate = 55f;

    /// <summary>0 chase, 1 cockpit, 2 head-up, 3 and up the aircraft's extra cameras.</summary>
    public int CameraView;

    /// <summary>
    /// The view SetView last applied. It can differ from CameraView: the end of a flight calls
    /// SetView(0) and leaves the player's choice in CameraView.
    /// </summary>
    protected int currentView;
    /// <summary>
    /// Filled from the aircraft's children in OnCreate; entry 0 is view 3.
    /// </summary>
    protected List<AircraftCamera> additionalCameras = new();

    /// <summary>
    /// Stays null until InstantiateControls picks a set at mission start. The objects below are
    /// looked up or made in OnCreate and may be null, hence the null tests throughout.
    /// </summary>
    public SceneObject? Controls;
    public SceneObject? Cockpit;
    public SceneObject? Shadow;
    public SceneObject? CameraGroup;
    public SceneObject? MainCamera;
    public SceneObject? AircraftCamera;
    public SceneObject? CockpitCamera;
    public SceneObject? InnerCockpitCamera;
    public bool Recording;

    /// <summary>A camera shake is running; the chase camera reads it.</summary>
    public bool IsShacking;

    /// <summary>
    /// Start of the current wobble, not of the whole shake.
    /// </summary>
    private float hitTime;
    private float wobbleNumber = 4f;
    private float wobbleDistance = 4f;
    /// <summary>
    /// Angles from before the shake, to which each pitch is added.
    /// </summary>
    private Vector3 originalInnerCockpit, originalCockpit, originalMain;

    /// <summary>The chase view's field of view, as the scene made the main camera: the extra views change it for themselves.</summary>
    private float? chaseFieldOfView;

    private CameraSmooth? ChaseCamera => CameraGroup.Alive() ? CameraGroup.GetComponent<CameraSmooth>() : null;

    private CameraTouch? LookAround => CameraGroup.Alive() ? CameraGroup.GetComponent<CameraTouch>() : null;

    // ---- views ---------------------------------------------------------------------------------------

    public void SetView(int view)
    {
        Input?.ResetView(true);
        switch (view)
        {
            case 0:
                // OnCreate calls SetView(0) before an extra view can run, so the first pass here
                // records the scene's own field of view.
                RestoreChaseFieldOfView();
                if (MainCamera is not null && CameraGroup is not null)
                {
                    // Puts the camera back at the group's origin and makes the group a root object
                    // again, whatever parents an earlier view left them with.
                    MainCamera.Transform.SetParent(CameraGroup.Transform, false);
                    MainCamera.Transform.LocalPosition = Vector3.Zero;
                    MainCamera.Transform.LocalRotation = Quaternion.Identity;
                    CameraGroup.Transform.SetParent(null);
                }
                ChaseSetup();
                break;
            case 1:
                SetLookAround(false);
                QualitySettings.ShadowDistance = 1.5f;
                MainCamera?.SetActive(false);
                AircraftCamera?.SetActive(false);
                CockpitCamera?.SetActive(true);
                Cockpit?.SetActive(true);
                SetCockpitFieldOfView();
                Shadow?.SetActive(false);
                if (Cockpit is not null)
                {
                    // Called directly, inactive rigs included, so the rigs are set up even if the
                    // cockpit was already active and SetActive changed nothing.
                    foreach (var rig in Cockpit.GetComponentsInChildren<CockpitOrientation>(true)) rig.OnEnable();
                }
                break;
            case 2:
                SetLookAround(false);
                MainCamera?.SetActive(false);
                AircraftCamera?.SetActive(false);
                if (CockpitCamera is not null)
                {
                    CockpitCamera.Transform.LocalRotation = Quaternion.Identity;
                    CockpitCamera.SetActive(true);
                }
                SetCockpitFieldOfView();
                // SetGUIEnabled hides the cockpit again for this view, which is why it has to run
                // after SetView.
                Cockpit?.SetActive(true);
                Shadow?.SetActive(false);
                break;
            default:
                ChaseSetup();
                // The index comes from CameraView, not from the argument: with CameraView 4 it is
                // 1, the second extra camera. Out of range, or with that camera destroyed, the
                // plain chase setup stays.
                var extra = CameraView - 3;
                if (extra >= 0 && extra < additionalCameras.Count && additionalCameras[extra].Alive()) additionalCameras[extra].Init();
                break;
        }
        currentView = view;
        GUITargetMarks.instance?.InitCamera();
    }

    private void RestoreChaseFieldOfView()
    {
        foreach (var o in new[] { MainCamera, AircraftCamera })
        {
            if (!o.Alive() || o.GetComponent<Camera>() is not { } camera) continue;
            // One value serves both cameras: the first live one, the main camera before the
            // aircraft camera, supplies it once and later calls only write it back.
            chaseFieldOfView ??= camera.FieldOfView;
            camera.FieldOfView = chaseFieldOfView.Value;
        }
    }

    /// <summary>
    /// Undoes what the cockpit views switch, for view 0 and as the base of the extra views.
    /// </summary>
    private void ChaseSetup()
    {
        SetLookAround(!Master.RemoteControlled);
        QualitySettings.ShadowDistance = 60f;
        CockpitCamera?.SetActive(false);
        Cockpit?.SetActive(false);
        MainCamera?.SetActive(true);
        AircraftCamera?.SetActive(true);
        Shadow?.SetActive(true);
    }

    private void SetLookAround(bool on)
    {
        if (LookAround is { } touch) touch.Enabled = on;
    }

    private void SetCockpitFieldOfView()
    {
        if (CockpitCamera?.GetComponent<Camera>() is { } cam) cam.FieldOfView = CockpitFieldOfView;
    }

    /// <summary>The next view; only the first three are remembered for the next level.</summary>
    public void NextCameraView()
    {
        if (Master.GameState != eGameState.PLAYING || Master.Replay || Master.Paused) return;
        // The last view is the number of extra cameras plus 2: with two extras, 4 wraps to 0; with
        // none, 2 does.
        CameraView = CameraView >= additionalCameras.Count + 2 ? 0 : CameraView + 1;
        if (CameraView <= 2) Master.CameraView = CameraView;
        SetView(CameraView);
        SetGUIEnabled(true);
    }

    /// <summary>Shows or hides the control set and picks the HUD parts that fit the view.</summary>
    public virtual void SetGUIEnabled(bool enabled)
    {
        // Without a control set nothing changes, not even the HUD, so InstantiateControls must
        // have run first.
        if (Controls is null) return;
        Controls.SetActive(enabled);
        if (!enabled)
        {
            Cockpit?.SetActive(false);
            return;
        }
        var panel = ControlPanelManager.instance;
        var detailed = QualitySet.GlobalLevel > 1;
        switch (CameraView)
        {
            case 1:
                Cockpit?.SetActive(true);
                panel?.Radar?.SetActive(false);
                panel?.HUD?.SetActive(false);
                panel?.HUDLevels?.SetActive(false);
                panel?.HUDNumbers?.SetActive(false);
                // Returns past the last line, which would show HUDLevels again at higher quality.
                return;
            case 2:
                Cockpit?.SetActive(false);
                panel?.Radar?.SetActive(true);
                panel?.HUDNumbers?.SetActive(true);
                panel?.HUD?.SetActive(detailed);
                break;
            default:
                Cockpit?.SetActive(false);
                panel?.Radar?.SetActive(true);
                panel?.HUD?.SetActive(false);
                panel?.HUDNumbers?.SetActive(true);
                break;
        }
        panel?.HUDLevels?.SetActive(detailed);
    }

    /// <summary>Chooses the control set (it is shown and hidden, never made) and records the control modes.</summary>
    protected virtual void InstantiateControls()
    {
        var record = StateManager.ActiveStateManager;
        var boot = Bootstrap;
        if (Master.RemoteControlled)
        {
            if (record is not null) record.ControlModeFull = record.ControlModeSimulation = true;
            Controls = boot?.ControlsRemote;
            return;
        }
        var full = Master.ControlModeFull;
        if (record is not null)
        {
            // A tutorial keeps the mode already in the record, and that mode picks the set: with
            // false there and true in Master, the simple controls appear.
            if (!IsTutorial) record.ControlModeFull = Master.ControlModeFull;
            record.ControlModeSimulation = Master.ControlModeSimulation;
            full = record.ControlModeFull;
        }
        Controls = full ? boot?.ControlsFull : boot?.ControlsSimple;
    }

    // ---- pause -----------------------------------------------------------------------------------------

    public virtual void SetPaused()
    {
        Master.Paused = true;
        Time.TimeScale = 0f;
        // Before the mission starts, StartCalibrate pauses through here too; then only time stops,
        // with no pause window.
        if (Started)
        {
            var radio = Radio;
            if (radio?.BackgroundRadio is { IsPlaying: true } chatter) chatter.Pause();
            // The chatter is paused and can go on later; a voice message is stopped and SetResumed
            // does not restart it.
            if (radio?.Voice is { IsPlaying: true } voice) voice.Stop();
            SceneNeeds.ShowWindow(ScreenNames.Pause, "the pause window");
        }
        // Shown again on resume.
        if (CurrentStep is not null && Master.GameState == eGameState.PLAYING) CurrentStep.Displayed = false;
    }

    public virtual void SetResumed()
    {
        if (!Started)
        {
            // Must precede the rest: it chooses the controls that SetGUIEnabled shows and sets the
            // first step.
            ActiveLevel?.StartMission();
        }
        else if (Radio?.BackgroundRadio is { } chatter && chatter.Alive() && !chatter.IsPlaying && Master.AudioRadioEnabled)
        {
            chatter.PlayDelayed(2f);
        }
        Master.Paused = false;
        Time.TimeScale = 1f;
        // A pause screen or the map may have hidden the controls; the flight goes on with them.
        SetGUIEnabled(true);
        MenuMaster.instance?.LoadViewImmediate(ScreenNames.InGame);
        WindowMaster.instance?.LoadWndImmediate(ScreenNames.InGame);
        WindowMaster.instance?.LoadWnd(ScreenNames.Control);
        // SetStep shows no message while Started is false, so the first step's message comes from
        // here.
        CurrentStep?.DisplayStartMessage();
    }

    /// <summary>The system paused or resumed the application: a replay freezes, a flight pauses.</summary>
    public override void OnApplicationPause(bool paused)
    {
        // The argument is not read and nothing here restarts time, so coming back to the
        // application does not resume by itself.
        if (Master.Replay)
        {
            if (Time.TimeScale == 1f) Time.TimeScale = 0f;
            return;
        }
        if (Master.Paused) return;
        if (Input is { } input) input.SetPaused();
        else SetPaused();
    }

    public void SetRecording(bool enabled)
    {
        Recording = enabled;
        Bootstrap?.TargetCamera?.SetActive(enabled);
        Bootstrap?.TargetCameraTimeRec?.SetActive(enabled);
    }

    // ---- shake ---------------------------------------------------------------------------------------

    /// <summary>Four pitch wobbles of the cameras, 4, 2, 1 and 0.5 degrees, in game time.</summary>
    public void Shake()
    {
        var level = ActiveLevel ?? this;
        originalInnerCockpit = LocalEuler(level.InnerCockpitCamera);
        originalCockpit = LocalEuler(level.CockpitCamera);
        originalMain = LocalEuler(level.MainCamera);
        IsShacking = true;
        hitTime = Time.Now;
        wobbleNumber = 4f;
        wobbleDistance = 4f;
    }

    private void AdvanceShake()
    {
        // The state is tested again because Win or GameOver may have ended the level earlier in
        // the same physics step.
        if (!IsShacking || Master.GameState != eGameState.PLAYING) return;
        var a = (Time.Now - hitTime) * WobbleRate;
        var pitch = MathF.Sin(a) * wobbleDistance;
        SetShakeAngles(pitch);
        // One wobble is a full sine turn, 2π / 55 or about 0.11 s. After each, the count drops by
        // one and the swing halves, until the fourth ends the shake.
        if (a <= 2f * MathF.PI) return;
        hitTime = Time.Now;
        wobbleNumber -= 1f;
        wobbleDistance *= 0.5f;
        if (wobbleNumber > 0f) return;
        IsShacking = false;
        // The last sample lies past the full turn, so a small tilt would remain: at 6.6 radians,
        // sin is 0.31, or 0.16 degrees of the final 0.5.
        SetShakeAngles(0f);
    }

    private void SetShakeAngles(float pitch)
    {
        var level = ActiveLevel ?? this;
        SetLocalEuler(level.InnerCockpitCamera, originalInnerCockpit, pitch);
        SetLocalEuler(level.CockpitCamera, originalCockpit, pitch);
        SetLocalEuler(level.MainCamera, originalMain, pitch);
    }

    private static Vector3 LocalEuler(SceneObject? o) => o.Alive() ? o.Transform.LocalEulerAngles : Vector3.Zero;

    private static void SetLocalEuler(SceneObject? o, Vector3 saved, float pitch)
    {
        // Adds to the saved angle, not the current one, so pitches do not pile up from step to
        // step.
        if (o.Alive()) o.Transform.LocalEulerAngles = saved with { X = saved.X + pitch };
    }
}
