namespace Brightwake.Engine.Input;

/// <summary>
/// The names the game reads input by: named buttons (any of their keys held) and named axes (see
/// <see cref="InputAxis"/>). Names are matched exactly. <see cref="CreateDefault"/> is the desktop layout.
/// </summary>
public sealed class InputMap
{
    private readonly Dictionary<string, List<KeyCode>> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<InputAxis>> axes = new(StringComparer.Ordinal);
    private readonly List<InputAxis> allAxes = new();

    public IEnumerable<string> ButtonNames => buttons.Keys;

    public IEnumerable<string> AxisNames => axes.Keys;

    /// <summary>Adds keys (or pad buttons) to a named button, creating it when new.</summary>
    public InputMap AddButton(string name, params KeyCode[] keys)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!buttons.TryGetValue(name, out var list)) buttons[name] = list = new List<KeyCode>();
        foreach (var k in keys)
        {
            if (k != KeyCode.None && !list.Contains(k)) list.Add(k);
        }
        return this;
    }

    /// <summary>Adds a binding to the axis of its name.</summary>
    public InputMap AddAxis(InputAxis axis)
    {
        if (!axes.TryGetValue(axis.Name, out var list)) axes[axis.Name] = list = new List<InputAxis>();
        list.Add(axis);
        allAxes.Add(axis);
        return this;
    }

    public bool HasButton(string name) => buttons.ContainsKey(name);

    public bool HasAxis(string name) => axes.ContainsKey(name);

    /// <summary>The keys of a named button, or null when there is no button of that name.</summary>
    public IReadOnlyList<KeyCode>? KeysOf(string name) => buttons.TryGetValue(name, out var list) ? list : null;

    /// <summary>The bindings of a named axis, or null when there is no axis of that name.</summary>
    public IReadOnlyList<InputAxis>? AxisBindings(string name) => axes.TryGetValue(name, out var list) ? list : null;

    // Concrete lists for the per-frame paths, which must not allocate.
    internal List<InputAxis> AllAxes => allAxes;

    internal List<KeyCode>? ButtonKeys(string name) => buttons.GetValueOrDefault(name);

    internal List<InputAxis>? Axis(string name) => axes.GetValueOrDefault(name);

    /// <summary>
    /// The desktop layout. Flight buttons (keyboard; pad):
    /// "Throttle Up" = and keypad + and Page Up; right bumper.
    /// "Throttle Down" - and keypad - and Page Down; left bumper.
    /// "Spoilers Down" B (held: full airbrake; pressed: launch); west face button.
    /// "Flaps Up" F; d-pad up. "Flaps Down" V; d-pad down.
    /// "Gear Down" G; north face button. "Gear Up" U (both toggle the gear).
    /// "Rudder Left" Q and comma; d-pad left. "Rudder Right" E and period; d-pad right.
    /// Menus: "Submit" Return, keypad Enter, Space; south. "Cancel" Escape; east.
    /// Axes: "Horizontal" and "Vertical" from the arrows, A/D and W/S, and the left stick;
    /// "Throttle" the right stick's Y; "Rudder" the triggers (right positive);
    /// "Key Throttle" and "Key Rudder" the throttle and rudder keys as ramping axes;
    /// "Joy Left X", "Joy Left Y", "Joy Right X", "Joy Right Y", "Joy Left Trigger", "Joy Right Trigger"
    /// each pad control on its own.
    /// These keep clear of the fixed in-flight keys Tab, Return, T and Escape.
    /// </summary>
    public static InputMap CreateDefault()
    {
        var m = new InputMap();
        m.AddButton("Throttle Up", KeyCode.Equals, KeyCode.KeypadPlus, KeyCode.PageUp, GamepadButton.RightBumper.ToKeyCode());
        m.AddButton("Throttle Down", KeyCode.Minus, KeyCode.KeypadMinus, KeyCode.PageDown, GamepadButton.LeftBumper.ToKeyCode());
        m.AddButton("Spoilers Down", KeyCode.B, GamepadButton.West.ToKeyCode());
        m.AddButton("Flaps Up", KeyCode.F, GamepadButton.DpadUp.ToKeyCode());
        m.AddButton("Flaps Down", KeyCode.V, GamepadButton.DpadDown.ToKeyCode());
        m.AddButton("Gear Down", KeyCode.G, GamepadButton.North.ToKeyCode());
        m.AddButton("Gear Up", KeyCode.U);
        m.AddButton("Rudder Left", KeyCode.Q, KeyCode.Comma, GamepadButton.DpadLeft.ToKeyCode());
        m.AddButton("Rudder Right", KeyCode.E, KeyCode.Period, GamepadButton.DpadRight.ToKeyCode());
        m.AddButton("Submit", KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, GamepadButton.South.ToKeyCode());
        m.AddButton("Cancel", KeyCode.Escape, GamepadButton.East.ToKeyCode());

        m.AddAxis(InputAxis.FromKeys("Horizontal", KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D));
        m.AddAxis(InputAxis.FromGamepad("Horizontal", GamepadAxis.LeftX));
        m.AddAxis(InputAxis.FromKeys("Vertical", KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.S, KeyCode.W));
        m.AddAxis(InputAxis.FromGamepad("Vertical", GamepadAxis.LeftY));
        m.AddAxis(InputAxis.FromGamepad("Throttle", GamepadAxis.RightY));
        m.AddAxis(InputAxis.FromGamepad("Rudder", GamepadAxis.RightTrigger));
        m.AddAxis(InputAxis.FromGamepad("Rudder", GamepadAxis.LeftTrigger, invert: true));
        m.AddAxis(InputAxis.FromKeys("Key Throttle", KeyCode.Minus, KeyCode.Equals, KeyCode.PageDown, KeyCode.PageUp));
        m.AddAxis(InputAxis.FromKeys("Key Rudder", KeyCode.Q, KeyCode.E, KeyCode.Comma, KeyCode.Period));
        m.AddAxis(InputAxis.FromGamepad("Joy Left X", GamepadAxis.LeftX));
        m.AddAxis(InputAxis.FromGamepad("Joy Left Y", GamepadAxis.LeftY));
        m.AddAxis(InputAxis.FromGamepad("Joy Right X", GamepadAxis.RightX));
        m.AddAxis(InputAxis.FromGamepad("Joy Right Y", GamepadAxis.RightY));
        m.AddAxis(InputAxis.FromGamepad("Joy Left Trigger", GamepadAxis.LeftTrigger));
        m.AddAxis(InputAxis.FromGamepad("Joy Right Trigger", GamepadAxis.RightTrigger));
        return m;
    }
}
