using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// A rudder button. The buttons held now add up to a shared target, which "Rudder Left" and "Rudder
/// Right" override; every rudder button moves the manager's rudder towards it each frame.
/// </summary>
public class GUI_Rudder_Vexa : Component
{
    /// <summary>What this button adds to the target while pressed; its sign picks the side.</summary>
    public float Value = 1f;

    /// <summary>The summed contribution of the rudder buttons pressed now.</summary>
    public static float targetValue;

    static GUI_Rudder_Vexa() => ProcessState.Register(nameof(GUI_Rudder_Vexa), () => targetValue = 0f);

    public override void OnFirstFrame() => Start();

    /// <summary>First-frame set-up, also run again by the remote controller's "Start".</summary>
    public void Start() => targetValue = 0f;

    /// <summary>The button went down (true) or up (false).</summary>
    public void OnPress(bool val)
    {
        if (val) targetValue += Value;
        else targetValue -= Value;
    }

    public override void OnFrame()
    {
        if (Master.Paused) return;
        var input = InputManager.ActiveInputManager;
        if (input is null) return;
        var target = Input.GetButton("Rudder Left") ? -1f : Input.GetButton("Rudder Right") ? 1f : targetValue;
        input.Rudder = Mathx.Lerp(input.Rudder, target, Time.DeltaTime);
    }
}
