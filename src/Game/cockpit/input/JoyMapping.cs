using System.Globalization;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.cockpit.controls;

namespace Brightwake.Game.cockpit.input;

/// <summary>One gamepad (or keyboard) axis bound to an on-screen control.</summary>
public sealed class JoyMapping
{
    public enum JoyMappingType
    {
        Brake = 0,
        Throttle = 1,
        MultiThrootle = 2,
        Flap = 3,
        Rudder = 4,
    }

    /// <summary>Name of an engine input axis.</summary>
    public string AxisName = string.Empty;

    public bool IsKeyboard;

    /// <summary>The slider on <see cref="target"/>, found on the binder's first frame.</summary>
    public ControlSlider? SceneSlider;

    public JoyMappingType MapType;

    /// <summary>The on-screen control the axis drives.</summary>
    public SceneObject? target;

    /// <summary>The axis reading of the previous frame.</summary>
    public float lastValue;

    /// <summary>The axis has moved at least once.</summary>
    public bool started;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[KeyMapping] {0} ({4}) {1} {2} {3}",
        AxisName, MapType, target.Alive() ? target.Name : "null", Input.GetAxis(AxisName), lastValue);
}
