using Brightwake.Engine;
using Brightwake.Engine.Input;

namespace Brightwake.Game.cockpit.input;

/// <summary>
/// The named buttons and axes the flight reads, with their keys and pad controls. The flight buttons
/// take the player's stored bindings (S, X, F, V, G, B, H and Y by default), the rudder Z and C; the arrow
/// keys and the left stick steer the on-screen stick. Tab, Return, T and Q keep their fixed meanings
/// in flight and Escape is the back key, so none of them is bound here.
/// </summary>
public static class FlightBindings
{
    /// <summary>The gamepad's stick readings below this count as centred (then rescaled from 0).</summary>
    public const float StickDeadZone = 0.1f;

    public const KeyCode RudderLeftKey = KeyCode.Z, RudderRightKey = KeyCode.C;

    /// <summary>The buttons that tap the vertical-flight and wings switches.</summary>
    public const string VerticalButton = "Vertical", WingsButton = "Wings";

    /// <summary>The gamepad axes taken over from the engine's desktop layout, for the gamepad binder.</summary>
    public static readonly IReadOnlyList<string> PadAxes =
        ["Rudder", "Joy Left X", "Joy Left Y", "Joy Right X", "Joy Right Y", "Joy Left Trigger", "Joy Right Trigger"];

    /// <summary>Installs the flight's map on a host's input system.</summary>
    public static void Apply(EngineHost host) => InputSystem.Of(host).Map = CreateMap();

    /// <summary>The map for the bindings stored now.</summary>
    public static InputMap CreateMap()
    {
        var m = new InputMap();
        m.AddButton("Throttle Up", Key(InputKeys.KeyThrottleUp), GamepadButton.RightBumper.ToKeyCode());
        m.AddButton("Throttle Down", Key(InputKeys.KeyThrottleDown), GamepadButton.LeftBumper.ToKeyCode());
        m.AddButton("Spoilers Down", Key(InputKeys.KeyBrake), GamepadButton.West.ToKeyCode());
        m.AddButton("Flaps Up", Key(InputKeys.KeyFlapsUp), GamepadButton.DpadUp.ToKeyCode());
        m.AddButton("Flaps Down", Key(InputKeys.KeyFlapsDown), GamepadButton.DpadDown.ToKeyCode());
        // One gear key toggles: both names answer it.
        m.AddButton("Gear Down", Key(InputKeys.KeyGear), GamepadButton.North.ToKeyCode());
        m.AddButton("Gear Up", Key(InputKeys.KeyGear), GamepadButton.North.ToKeyCode());
        // The side switches: vertical flight (H) and the swing wing (Y) by default, the sticks' presses on a pad.
        m.AddButton(VerticalButton, Key(InputKeys.KeyVertical), GamepadButton.LeftStick.ToKeyCode());
        m.AddButton(WingsButton, Key(InputKeys.KeyWings), GamepadButton.RightStick.ToKeyCode());
        m.AddButton("Rudder Left", RudderLeftKey, GamepadButton.DpadLeft.ToKeyCode());
        m.AddButton("Rudder Right", RudderRightKey, GamepadButton.DpadRight.ToKeyCode());
        m.AddButton("Submit", KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, GamepadButton.South.ToKeyCode());
        m.AddButton("Cancel", KeyCode.Escape, GamepadButton.East.ToKeyCode());

        m.AddAxis(InputAxis.FromKeys(InputUI_Rocker.HorizontalAxis, KeyCode.LeftArrow, KeyCode.RightArrow));
        m.AddAxis(new InputAxis(InputUI_Rocker.HorizontalAxis, InputAxisKind.Gamepad) { Axis = GamepadAxis.LeftX, DeadZone = StickDeadZone });
        m.AddAxis(InputAxis.FromKeys(InputUI_Rocker.VerticalAxis, KeyCode.DownArrow, KeyCode.UpArrow));
        m.AddAxis(new InputAxis(InputUI_Rocker.VerticalAxis, InputAxisKind.Gamepad) { Axis = GamepadAxis.LeftY, DeadZone = StickDeadZone });
        // The pad's own axes as the desktop layout has them: the triggers as the rudder, each control by name.
        var desktop = InputMap.CreateDefault();
        foreach (var name in PadAxes)
        {
            foreach (var axis in desktop.AxisBindings(name) ?? []) m.AddAxis(axis);
        }
        return m;
    }

    /// <summary>A stored key number as a key; one that is no key binds nothing.</summary>
    private static KeyCode Key(int code) => KeyCodes.FromCode(code) ?? KeyCode.None;
}
