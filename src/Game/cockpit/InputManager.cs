using Brightwake.Engine;
using Brightwake.Engine.Core;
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

    /// <summary>The view button: the look-around recentres and the level steps to its next camera view.</summary>
    public void SetViewChanged()
    {
        if (Level.ActiveLevel is not { } level) return;
        ResetView(false);
        level.NextCameraView();
    }

    /// <summary>Back to the chase view, also for the next level.</summary>
    public void SetViewBase()
    {
        if (Level.ActiveLevel is not { } level) return;
        level.CameraView = 0;
        Master.CameraView = 0;
        level.SetView(0);
        level.SetGUIEnabled(true);
    }

    /// <summary>Centres the look-around view.</summary>
    public void ResetView(bool immediate)
    {
    }

    /// <summary>Takes the present tilt as level flight.</summary>
    public void SetCalibration()
    {
    }
}
