namespace Brightwake.Engine.Input;

/// <summary>What drives a named axis.</summary>
public enum InputAxisKind
{
    /// <summary>A pair of keys (or pad buttons): the value ramps towards -1, 0 or 1.</summary>
    Keys = 0,
    /// <summary>An analog gamepad control, read as it stands.</summary>
    Gamepad = 1,
}

/// <summary>
/// One binding of a named axis. Several bindings may share a name; the axis then reads the one
/// with the largest magnitude, so the keyboard and the pad can drive the same axis.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name, InputAxisKind kind)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Kind = kind;
        DeadZone = kind == InputAxisKind.Gamepad ? 0.19f : 0.001f;
        Sensitivity = kind == InputAxisKind.Gamepad ? 1f : 3f;
    }

    public string Name { get; }

    public InputAxisKind Kind { get; }

    public KeyCode Negative { get; init; }

    public KeyCode Positive { get; init; }

    public KeyCode AltNegative { get; init; }

    public KeyCode AltPositive { get; init; }

    /// <summary>The pad control of a <see cref="InputAxisKind.Gamepad"/> binding.</summary>
    public GamepadAxis Axis { get; init; }

    /// <summary>Keys: units per second the value moves towards a held direction. Pad: a multiplier.</summary>
    public float Sensitivity { get; init; }

    /// <summary>Keys: units per second the value falls back to 0 when nothing is held.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Readings smaller than this count as 0; a pad reading beyond it is rescaled to start at 0.</summary>
    public float DeadZone { get; init; }

    /// <summary>Keys: pressing the opposite direction jumps through 0 instead of ramping across.</summary>
    public bool Snap { get; init; } = true;

    public bool Invert { get; init; }

    /// <summary>A key axis: negative and positive keys, with optional second keys.</summary>
    public static InputAxis FromKeys(string name, KeyCode negative, KeyCode positive, KeyCode altNegative = KeyCode.None, KeyCode altPositive = KeyCode.None)
        => new(name, InputAxisKind.Keys) { Negative = negative, Positive = positive, AltNegative = altNegative, AltPositive = altPositive };

    /// <summary>A pad axis.</summary>
    public static InputAxis FromGamepad(string name, GamepadAxis axis, bool invert = false)
        => new(name, InputAxisKind.Gamepad) { Axis = axis, Invert = invert };
}
