/*
 * Polls raylib for the state of the keyboard, mouse and first gamepad and copies it into the
 * InputFrame the caller hands over. Read does the whole pass, going through static tables that
 * pair raylib's codes with the engine's and leaving typed characters to ReadText. Held keys are
 * polled, while taps and characters come from raylib queues that are emptied on the way, so a
 * second Read before raylib collects new events finds those queues empty. The object keeps no
 * state between calls. DesktopBackend installs it as the input system's source once the window is
 * open.
 */
using System.Text;
using Brightwake.Engine.Desktop.Rendering;
using Brightwake.Engine.Input;
using Raylib_cs;
using EngineAxis = Brightwake.Engine.Input.GamepadAxis;
using EngineButton = Brightwake.Engine.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Brightwake.Engine.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and first gamepad as the engine reads them: keys in the game's own
/// codes, the mouse flipped to the bottom-left origin (its primary button is the first touch), the
/// pad's sticks with up positive and its triggers 0..1.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Must stay above KeyOf: static initialisers run in textual order, and KeyOf is built from
    /// this array.
    /// </summary>
    private static readonly (KeyboardKey Raylib, KeyCode Engine)[] Keys = BuildKeys();

    /// <summary>
    /// Lookup for the codes that come out of the pressed-key queue. ToDictionary throws on a
    /// repeated raylib key, so a duplicate in BuildKeys would make the type fail to initialise.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> KeyOf = Keys.ToDictionary(k => k.Raylib, k => k.Engine);

    /// <summary>
    /// Face buttons are paired by position, so the lowest one is South whatever the pad prints on
    /// it. The analogue triggers are not here; Read reports them as axes.
    /// </summary>
    private static readonly (RlButton Raylib, EngineButton Engine)[] Buttons =
    [
        (RlButton.RightFaceDown, EngineButton.South),
        (RlButton.RightFaceRight, EngineButton.East),
        (RlButton.RightFaceLeft, EngineButton.West),
        (RlButton.RightFaceUp, EngineButton.North),
        (RlButton.LeftTrigger1, EngineButton.LeftBumper),
        (RlButton.RightTrigger1, EngineButton.RightBumper),
        (RlButton.MiddleLeft, EngineButton.Back),
        (RlButton.MiddleRight, EngineButton.Start),
        (RlButton.Middle, EngineButton.Guide),
        (RlButton.LeftThumb, EngineButton.LeftStick),
        (RlButton.RightThumb, EngineButton.RightStick),
        (RlButton.LeftFaceUp, EngineButton.DpadUp),
        (RlButton.LeftFaceDown, EngineButton.DpadDown),
        (RlButton.LeftFaceLeft, EngineButton.DpadLeft),
        (RlButton.LeftFaceRight, EngineButton.DpadRight),
    ];

    private const int Pad = 0;

    /// <summary>
    /// Keys and pad buttons are only ever set to true here; one that is up is left as the frame
    /// already holds it. Mouse buttons are written either way.
    /// </summary>
    public void Read(InputFrame frame)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;

        foreach (var (rl, key) in Keys)
        {
            if (Raylib.IsKeyDown(rl)) frame.SetKey(key, true);
        }
        // A key tapped between two frames is up again by now and only raylib's queue of pressed keys
        // still has it: it counts as held for this frame. (Mouse buttons have no such queue: a press
        // and release the window system hands over together never reach raylib's button state.)
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            // The queue also holds keys that are still down, so a fresh press can be reported both
            // here and by the loop above. Codes missing from the table are dropped.
            if (KeyOf.TryGetValue((KeyboardKey)k, out var tapped)) frame.PressedSinceLastRead(tapped);
        }

        frame.MousePresent = true;
        // The flip to a bottom-left origin needs the window height, taken from the same reading
        // stored in the frame.
        frame.MousePosition = GlConvert.Mouse(Raylib.GetMousePosition(), height);
        frame.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        frame.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        frame.Wheel = Raylib.GetMouseWheelMoveV();

        // Stays ahead of the gamepad check, whose early return would otherwise lose typing when no
        // pad is connected.
        ReadText(frame.Text);

        frame.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        // Without a pad, its name, buttons and axes in the frame are left untouched.
        if (!frame.GamepadConnected) return;
        frame.GamepadName = NameOfPad();
        foreach (var (rl, button) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, rl)) frame.SetGamepadButton(button, true);
        }
        // raylib's sticks grow downwards and its triggers rest at -1.
        frame.SetGamepadAxis(EngineAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftX));
        frame.SetGamepadAxis(EngineAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftY));
        frame.SetGamepadAxis(EngineAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightX));
        frame.SetGamepadAxis(EngineAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightY));
        // Maps -1..1 onto 0..1: at rest (-1 + 1) * 0.5 = 0, halfway 0.5, fully pressed 1.
        frame.SetGamepadAxis(EngineAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftTrigger) + 1f) * 0.5f);
        frame.SetGamepadAxis(EngineAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightTrigger) + 1f) * 0.5f);
    }

    private static void ReadText(StringBuilder text)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and on values above 0x10FFFF, so both are
            // filtered first. Min keeps the cast from wrapping: 0x1D800 would become the surrogate
            // 0xD800 and be rejected, but clamped to 0xFFFF it passes and is appended as two
            // chars.
            if (c >= 32 && c <= 0x10FFFF && !char.IsSurrogate((char)System.Math.Min(c, 0xFFFF))) text.Append(char.ConvertFromUtf32(c));
        }
        // Editing keys travel in the text as control characters, after the characters typed in the
        // same frame. Backspace repeats while held; Enter counts once per press.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) text.Append('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) text.Append('\n');
    }

    private static unsafe string NameOfPad()
    {
        // raylib returns a native C string, which is copied into a managed one; a null pointer
        // becomes an empty name.
        var name = Raylib.GetGamepadName(Pad);
        return name == null ? string.Empty : new string(name);
    }

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon), (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End), (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.ScrollLock, KeyCode.ScrollLock), (KeyboardKey.NumLock, KeyCode.Numlock), (KeyboardKey.PrintScreen, KeyCode.Print),
            (KeyboardKey.Pause, KeyCode.Pause), (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod), (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus), (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.KpEqual, KeyCode.KeypadEquals), (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.LeftSuper, KeyCode.LeftCommand),
            (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.RightControl, KeyCode.RightControl), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.RightSuper, KeyCode.RightCommand), (KeyboardKey.KeyboardMenu, KeyCode.Menu),
        };
        // Relies on both enums numbering their letters consecutively: i = 25 pairs Z with Z. The
        // digit and function key loops below rest on the same rule.
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }
}
