using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;
using Brightwake.Game.platform;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.input;

/// <summary>
/// The level scene's one holder of the pilot's controls as values: throttle, airbrake, flaps, rudder,
/// look-around pan and zoom, and the tilt calibration. Every control writes here and the aircraft
/// reads here; gear, wings, vertical mode and launch go on to the aircraft, pause, resume and views
/// to the level. It mirrors the aircraft's flight, gear and wing states for the controls' rules.
/// The stick is not here: the aircraft reads the on-screen stick itself.
/// </summary>
public class InputManager : Component
{
    /// <summary>Chase cameras: field of view 60 degrees at zoom 0, 30 more or less at full zoom.</summary>
    public const float ChaseFieldOfView = 60f, ChaseZoomRange = 30f;

    /// <summary>Cockpit cameras: 70 degrees at zoom 0, 15 more or less at full zoom.</summary>
    public const float CockpitFieldOfView = 70f, CockpitZoomRange = 15f;

    private static InputManager? current;

    static InputManager() => ProcessState.Register(nameof(InputManager), () => current = null);

    /// <summary>The device pitch taken as neutral, degrees.</summary>
    public float OffsetPitch = -30f;

    private bool flapSetting;
    private float flapTo;

    /// <summary>Throttle 0..1.</summary>
    public float Potenza;

    /// <summary>Airbrake 0..1.</summary>
    public float Airbrake;

    /// <summary>Flaps, degrees.</summary>
    public float Flaps;

    /// <summary>Rudder -1 (left) to 1 (right).</summary>
    public float Rudder;

    public eAereoState StatoAereo = eAereoState.INVOLO;
    public eGearState StatoLandingGear = eGearState.UP;
    public eGearState StatoWings = eGearState.UP;

    /// <summary>Look-around pan, horizontal and vertical, each -1..1.</summary>
    public Vector2 PanAngle;

    /// <summary>Camera zoom -1..1.</summary>
    public float Zoom;

    /// <summary>The level scene's input manager.</summary>
    public static InputManager? ActiveInputManager => current.OrNull();

    /// <summary>The automatic flaps are easing towards <see cref="FlapTarget"/>.</summary>
    public bool FlapEasing => flapSetting;

    public float FlapTarget => flapTo;

    private static Level? ActiveLevel => Level.ActiveLevel;

    private static Aircraft? ActiveAircraft => Level.ActiveLevel?.ActiveAircraft.OrNull();

    /// <summary>In full control, or driven from another device, nothing is automatic.</summary>
    private static bool Automatic => !(StateManager.ActiveStateManager?.ControlModeFull ?? false) && !Master.RemoteControlled;

    public override void OnCreate()
    {
        current = this;
        // The flight's keys come from the stored bindings.
        FlightBindings.Apply(EngineHost.Require);
    }

    // ---- values ------------------------------------------------------------------------------------

    /// <summary>Throttle; outside full control the throttle also sets the airbrake.</summary>
    public void setPotenza(float value)
    {
        Potenza = value;
        if (ActiveAircraft is null || !Automatic) return;
        setAirbrake(AutomaticAirbrake(value));
    }

    /// <summary>The automatic airbrake of a throttle: full below 0.1, half below 0.4, none above.</summary>
    public static float AutomaticAirbrake(float throttle) => throttle < 0.1f ? 1f : throttle < 0.4f ? 0.5f : 0f;

    public void setAirbrake(float value)
    {
        Airbrake = value;
        if (ActiveAircraft is { } aircraft) aircraft.AirBrake = value;
    }

    public void setFlaps(float value)
    {
        Flaps = value;
        ActiveAircraft?.SetFlaps(value);
    }

    /// <summary>Eases the flaps towards an angle over the next physics steps.</summary>
    public void SetFlapTo(float FlapTo)
    {
        flapSetting = true;
        flapTo = FlapTo;
    }

    public void setRudder(float value) => Rudder = value;

    public void setStatoAereo(eAereoState value) => StatoAereo = value;

    public void setStatoLandingGear(eGearState value) => StatoLandingGear = value;

    public void setStatoWings(eGearState value) => StatoWings = value;

    // ---- aircraft commands --------------------------------------------------------------------------

    /// <summary>Lowers the gear; outside full control the flaps follow it down to 40.</summary>
    public void AnimLandingGearDown()
    {
        if (ActiveAircraft is not { } aircraft) return;
        aircraft.SetLandingGearDown();
        if (Automatic) SetFlapTo(40f);
    }

    /// <summary>Raises the gear; outside full control the flaps follow it up to 0.</summary>
    public void AnimLandingGearUp()
    {
        if (ActiveAircraft is not { } aircraft) return;
        aircraft.SetLandingGearUp();
        if (Automatic) SetFlapTo(0f);
    }

    public void AnimWingsDown() => ActiveAircraft?.AnimWingsDown();

    public void AnimWingsUp() => ActiveAircraft?.AnimWingsUp();

    public void SetVertical(bool Vertical) => ActiveAircraft?.SetVertical(Vertical);

    /// <summary>Turns vertical mode on, with the panel's switch shown on but not told.</summary>
    public void ForceVertical()
    {
        var group = ControlPanelManager.instance?.ControlsVertical;
        if (group.Alive() && group.GetComponentInChildren<SingleControlManager_SwitchVertical>(true) is { } vertical) vertical.Checked = true;
        SetVertical(true);
    }

    /// <summary>The launch button: the transport's rockets at any time, else the catapult when hooked to it.</summary>
    public void SetLancio()
    {
        var level = ActiveLevel;
        if (level is null || ActiveAircraft is not { } aircraft) return;
        var panel = ControlPanelManager.instance;
        SceneObject? toHide;
        if (aircraft is Aircraft_C130 transport)
        {
            transport.Rocket();
            toHide = panel?.ControlsRocket;
        }
        else if (aircraft.Stato == eAereoState.LANCIOPRONTO)
        {
            aircraft.Lancio();
            toHide = panel?.LaunchButton;
        }
        else
        {
            return;
        }
        if (!Master.RemoteControlled && toHide.Alive()) toHide.SetActive(false);
        level.Shake();
    }

    /// <summary>The radar button: the next navigation target; the free flight-simulator flight has none to cycle.</summary>
    public void NextRadarTarget()
    {
        if (ActiveLevel is null || Master.SelectedPlayBox?.ID == "0604") return;
        VW_NavigationManager.instance?.NextTargetTag();
    }

    // ---- cameras ------------------------------------------------------------------------------------

    public void setPanAngle(Vector2 value)
    {
        PanAngle = value;
        var level = ActiveLevel;
        if (level is null) return;
        if (!Master.Replay)
        {
            if (level.CameraView == 0) ChaseCamera(level)?.SetPanAngle(value);
            else if (level.CameraView == 1 && level.InnerCockpitCamera.Alive()) level.InnerCockpitCamera.GetComponent<CameraCockpitTouch>()?.SetPanAngle(value);
            return;
        }
        if (!ReplayCameraSelected(level)) ReplayController(level)?.SetPanAngle(value);
    }

    public void setZoom(float value)
    {
        Zoom = value;
        var level = ActiveLevel;
        if (level is null) return;
        if (Master.Replay && ReplayCameraSelected(level)) return;
        if (level.CameraGroup.Alive())
        {
            foreach (var camera in level.CameraGroup.GetComponentsInChildren<Camera>()) camera.FieldOfView = ChaseFieldOfView + ChaseZoomRange * value;
        }
        if (Master.Replay) return;
        foreach (var o in new[] { level.CockpitCamera, level.InnerCockpitCamera })
        {
            if (!o.Alive()) continue;
            foreach (var camera in o.GetComponentsInChildren<Camera>(true)) camera.FieldOfView = CockpitFieldOfView + CockpitZoomRange * value;
        }
    }

    /// <summary>Every view camera back to looking ahead; the flag changes nothing.</summary>
    public void ResetView(bool extend)
    {
        var level = ActiveLevel;
        if (level is null) return;
        if (level.CameraGroup.Alive())
        {
            level.CameraGroup.GetComponent<CameraTouch>()?.Reset();
            level.CameraGroup.GetComponent<CameraSmooth>()?.Reset();
            level.CameraGroup.GetComponent<CameraGroupReplayController>()?.SetPanAngle(Vector2.Zero);
        }
        if (level.InnerCockpitCamera.Alive()) level.InnerCockpitCamera.GetComponent<CameraCockpitTouch>()?.Reset();
    }

    private static CameraSmooth? ChaseCamera(Level level) => level.CameraGroup.Alive() ? level.CameraGroup.GetComponent<CameraSmooth>() : null;

    private static CameraGroupReplayController? ReplayController(Level level)
        => level.CameraGroup.Alive() ? level.CameraGroup.GetComponent<CameraGroupReplayController>() : null;

    private static bool ReplayCameraSelected(Level level) => level is Level_Replay replay && replay.ActiveReplayCamera.Alive();

    // ---- level --------------------------------------------------------------------------------------

    public void SetPaused() => ActiveLevel?.SetPaused();

    public void SetResumed() => ActiveLevel?.SetResumed();

    /// <summary>Unpauses without the level.</summary>
    public void SetClientResumed() => Master.Paused = false;

    public void SetViewChanged()
    {
        if (ActiveLevel is not { } level) return;
        ResetView(false);
        level.NextCameraView();
    }

    /// <summary>Back to the chase view, remembered for the next level.</summary>
    public void SetViewBase()
    {
        if (ActiveLevel is not { } level) return;
        level.CameraView = 0;
        Master.CameraView = 0;
        level.SetView(0);
        level.SetGUIEnabled(true);
    }

    /// <summary>Resets the controls at level start.</summary>
    public void InitializeInputGUI(eGearState StartCarrello, float StartPotenza)
    {
        if (StateManager.ActiveStateManager is { } record) record.Vertical = false;
        setAirbrake(0f);
        setFlaps(0f);
        Rudder = 0f;
        StatoLandingGear = StartCarrello;
        setPotenza(StartPotenza);
        if (RemoteController.instance is not { } remote) return;
        foreach (var control in remote.SingleControls.Values)
        {
            if (control.Alive()) control.SceneObject.SendMessage("Start");
        }
    }

    /// <summary>Takes the device pitch now as neutral and keeps it.</summary>
    public void SetCalibration()
    {
        OffsetPitch = CalibrationPitch(Input.Acceleration);
        Preferences.SetFloat("OffsetPitch", OffsetPitch);
    }

    /// <summary>The pitch of a device acceleration, degrees: 0 lying flat, screen up.</summary>
    public static float CalibrationPitch(Vector3 acceleration) => MathF.Atan2(acceleration.Y, -acceleration.Z) * (180f / MathF.PI);

    // ---- the physics step ---------------------------------------------------------------------------

    public override void OnPhysicsStep()
    {
        if (Master.GameState != eGameState.PLAYING || Master.Paused) return;
        if (ActiveAircraft is { } aircraft)
        {
            StatoAereo = aircraft.Stato;
            StatoLandingGear = aircraft.LandingGearState;
            StatoWings = aircraft.WingsState;
        }
        if (!flapSetting) return;
        if (MathF.Abs(Flaps - flapTo) >= 1f)
        {
            setFlaps(Mathx.Lerp(Flaps, flapTo, Time.FixedDeltaTime));
        }
        else
        {
            setFlaps(flapTo);
            flapSetting = false;
        }
    }
}
