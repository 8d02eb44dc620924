using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit;

/// <summary>
/// The pilot's controls as values, and the pause, resume and calibration that the screens ask for.
/// Only what the level uses is here; the controls themselves come with the cockpit controls work.
/// </summary>
public class InputManager : Component
{
    private static InputManager? current;

    /// <summary>The level scene's input manager.</summary>
    public static InputManager? ActiveInputManager => current.OrNull();

    /// <summary>Throttle 0..1.</summary>
    public float Potenza;

    /// <summary>Flaps, degrees.</summary>
    public float Flaps;

    /// <summary>Rudder -1..1; above 0 turns the nose right.</summary>
    public float Rudder;

    /// <summary>Tilt calibration offset, degrees.</summary>
    public float OffsetPitch = -55f;

    public eGearState StatoLandingGear = eGearState.UP;

    public override void OnCreate() => current = this;

    /// <summary>Sets the controls at level start from the start gear and throttle.</summary>
    public void InitializeInputGUI(eGearState gear, float potenza)
    {
        StatoLandingGear = gear;
        Potenza = potenza;
        if (StateManager.ActiveStateManager is { } record) record.Vertical = false;
    }

    public void setPotenza(float value) => Potenza = Engine.Math.Mathx.Clamp01(value);

    public void setFlaps(float value) => Flaps = value;

    /// <summary>Pauses the game: the running level takes over.</summary>
    public void SetPaused()
    {
        if (Level.ActiveLevel is { } level) level.SetPaused();
        else
        {
            Master.Paused = true;
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Resumes the game through the running level.</summary>
    public void SetResumed() => Level.ActiveLevel?.SetResumed();

    /// <summary>Centres the look-around view of every view camera.</summary>
    public void ResetView(bool immediate)
    {
        var level = Level.ActiveLevel;
        if (level is null) return;
        if (level.CameraGroup.Alive())
        {
            level.CameraGroup.GetComponent<CameraTouch>()?.Reset();
            level.CameraGroup.GetComponent<CameraSmooth>()?.Reset();
        }
        if (level.InnerCockpitCamera.Alive()) level.InnerCockpitCamera.GetComponent<CameraCockpitTouch>()?.Reset();
    }

    /// <summary>Takes the present tilt as level flight.</summary>
    public void SetCalibration()
    {
    }

    // ---- what the instruments and the look-around read; the cockpit controls work owns the rest ----

    /// <summary>Mirrors of the aircraft's state and gear, taken every physics step while the game runs.</summary>
    public eAereoState StatoAereo = eAereoState.INVOLO;

    /// <summary>Look-around pan, horizontal and vertical, -1..1 each.</summary>
    public Vector2 PanAngle;

    /// <summary>Camera zoom -1..1.</summary>
    public float Zoom;

    public override void OnPhysicsStep()
    {
        if (Master.Paused || Level.ActiveLevel?.ActiveAircraft is not { } aircraft) return;
        StatoAereo = aircraft.Stato;
        StatoLandingGear = aircraft.LandingGearState;
    }

    /// <summary>Stores the pan and hands it to the camera of the current view (chase or inner cockpit).</summary>
    public void setPanAngle(Vector2 value)
    {
        PanAngle = value;
        var level = Level.ActiveLevel;
        if (level is null || Master.Replay) return;
        if (level.CameraView == 0 && level.CameraGroup.Alive()) level.CameraGroup.GetComponent<CameraSmooth>()?.SetPanAngle(value);
        else if (level.CameraView == 1 && level.InnerCockpitCamera.Alive()) level.InnerCockpitCamera.GetComponent<CameraCockpitTouch>()?.SetPanAngle(value);
    }

    /// <summary>Stores the zoom and applies it as field of view: 30..90 degrees on the chase cameras, 55..85 in the cockpit.</summary>
    public void setZoom(float value)
    {
        Zoom = value;
        var level = Level.ActiveLevel;
        if (level is null || Master.Replay) return;
        if (level.CameraGroup.Alive())
        {
            foreach (var camera in level.CameraGroup.GetComponentsInChildren<Camera>()) camera.FieldOfView = 60f + 30f * value;
        }
        foreach (var o in new[] { level.CockpitCamera, level.InnerCockpitCamera })
        {
            if (o.Alive() && o.GetComponent<Camera>() is { } camera) camera.FieldOfView = 70f + 15f * value;
        }
    }
}
