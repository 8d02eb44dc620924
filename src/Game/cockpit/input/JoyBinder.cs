using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.cockpit.controls;

namespace Brightwake.Game.cockpit.input;

/// <summary>
/// Drives the control set's sliders and the rudder from gamepad (or keyboard) axes. A mapping waits
/// until its axis first moves, so a centred axis does not pull its slider to the middle at start.
/// It works while paused too.
/// </summary>
public class JoyBinder : Component
{
    public JoyMapping[] JoyMappings = [];

    public override void OnFirstFrame() => Start();

    /// <summary>First-frame set-up, also run again by the remote controller's "Start".</summary>
    public void Start()
    {
        foreach (var m in JoyMappings)
        {
            if (m.target.Alive()) m.SceneSlider = ControlSlider.On(m.target);
            m.started = false;
        }
    }

    public override void OnFrame()
    {
        foreach (var m in JoyMappings) Drive(m);
    }

    private static void Drive(JoyMapping m)
    {
        var v = Input.GetAxis(m.AxisName);
        if (v != m.lastValue) m.started = true;
        if (!m.started) return;
        var a = (v + 1f) / 2f;
        var slider = m.SceneSlider is { Alive: true } s ? s : null;
        var raw = m.IsKeyboard ? Input.GetAxisRaw(m.AxisName) : 0f;
        switch (m.MapType)
        {
            case JoyMapping.JoyMappingType.Brake:
                // Full airbrake at the axis minimum.
                if (!m.IsKeyboard && slider is not null) slider.Value = 1f - a;
                break;
            case JoyMapping.JoyMappingType.Throttle:
                if (slider is not null && (!m.IsKeyboard || raw != 0f)) slider.Value = a;
                break;
            case JoyMapping.JoyMappingType.Flap:
                if (!m.IsKeyboard && slider is not null) slider.Value = a;
                break;
            case JoyMapping.JoyMappingType.Rudder:
                if ((!m.IsKeyboard || raw != 0f) && InputManager.ActiveInputManager is { } input) input.Rudder = v;
                break;
        }
        m.lastValue = v;
    }
}
