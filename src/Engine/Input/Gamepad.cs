namespace Brightwake.Engine.Input;

/// <summary>
/// The analog controls of a gamepad as the engine reads them: sticks -1..1 with right and up
/// positive (a backend whose device reports down as positive flips Y), triggers 0 (released) to 1.
/// </summary>
public enum GamepadAxis
{
    LeftX = 0,
    LeftY = 1,
    RightX = 2,
    RightY = 3,
    LeftTrigger = 4,
    RightTrigger = 5,
}

/// <summary>
/// Gamepad buttons by position on the pad; button n is also the key code
/// <c>JoystickButton0 + n</c>, so bindings treat pad buttons like keys.
/// </summary>
public enum GamepadButton
{
    /// <summary>Bottom face button (confirm).</summary>
    South = 0,
    /// <summary>Right face button (back).</summary>
    East = 1,
    /// <summary>Left face button.</summary>
    West = 2,
    /// <summary>Top face button.</summary>
    North = 3,
    LeftBumper = 4,
    RightBumper = 5,
    Back = 6,
    Start = 7,
    LeftStick = 8,
    RightStick = 9,
    DpadUp = 10,
    DpadDown = 11,
    DpadLeft = 12,
    DpadRight = 13,
    Guide = 14,
}

public static class GamepadButtons
{
    public const int Count = 20;

    public const int AxisCount = 6;

    /// <summary>The key code a pad button is read as.</summary>
    public static KeyCode ToKeyCode(this GamepadButton button) => KeyCode.JoystickButton0 + (int)button;
}
