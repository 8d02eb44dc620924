using Brightwake.Engine.Math;
using System.Numerics;
using System.Text;

namespace Brightwake.Engine.Input;

/// <summary>
/// The state of the devices at the start of one frame, written by an <see cref="IInputSource"/>.
/// Before each read the engine clears what a source reports afresh every frame (keys, mouse and pad
/// buttons, wheel, text, touches, pad axes); the pointer, its presence, the screen size and whether a
/// pad is connected carry over until the source changes them.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Key slots: every <see cref="KeyCode"/> is below this.</summary>
    public const int KeySlots = 512;

    /// <summary>Mouse buttons the engine reads: 0 primary, 1 secondary, 2 middle.</summary>
    public const int MouseButtons = 3;

    private readonly bool[] keys = new bool[KeySlots];
    private readonly float[] axes = new float[GamepadButtons.AxisCount];

    /// <summary>Pointer in pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Whether a pointer device exists at all.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Wheel movement this frame in notches; y positive away from the user.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>
    /// Text typed this frame: printable characters, '\b' for each backspace (repeats included) and
    /// '\n' for Return.
    /// </summary>
    public StringBuilder Text { get; } = new();

    /// <summary>Extra fingers on a touch surface. Ids 1 and up: id 0 is the mouse's primary button.</summary>
    public List<TouchContact> Touches { get; } = new();

    public bool GamepadConnected { get; set; }

    public string GamepadName { get; set; } = string.Empty;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public bool IsKeyDown(KeyCode key) => (uint)key < KeySlots && keys[(int)key];

    public void SetKey(KeyCode key, bool down)
    {
        if ((uint)key < KeySlots && key != KeyCode.None) keys[(int)key] = down;
    }

    /// <summary>
    /// A key or mouse button that went down since the last read, whether or not it is still down: the
    /// engine keeps the press for this frame (down this frame, up the next), so a tap shorter than a
    /// frame still counts as a press and, over a button, as a click.
    /// </summary>
    public void PressedSinceLastRead(KeyCode key) => SetKey(key, true);

    /// <summary>Mouse button 0, 1 or 2 (read as the key codes Mouse0..Mouse2).</summary>
    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button < MouseButtons) SetKey(KeyCode.Mouse0 + button, down);
    }

    public bool IsMouseButtonDown(int button) => (uint)button < MouseButtons && IsKeyDown(KeyCode.Mouse0 + button);

    public void SetGamepadButton(GamepadButton button, bool down) => SetKey(button.ToKeyCode(), down);

    /// <summary>Sticks -1..1 (right and up positive), triggers 0..1; values outside are clamped.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis >= axes.Length) return;
        var min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        axes[(int)axis] = float.IsFinite(value) ? Mathx.Clamp(value, min, 1f) : 0f;
    }

    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < axes.Length ? axes[(int)axis] : 0f;

    internal void CopyKeysTo(bool[] target) => Array.Copy(keys, target, KeySlots);

    /// <summary>Clears what a source reports afresh every frame.</summary>
    internal void ClearTransient()
    {
        Array.Clear(keys);
        Array.Clear(axes);
        Wheel = Vector2.Zero;
        Text.Clear();
        Touches.Clear();
    }
}
