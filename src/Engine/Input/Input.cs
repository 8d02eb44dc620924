using System.Numerics;

namespace Brightwake.Engine.Input;

/// <summary>
/// Input for game code: keys, named buttons and axes, the pointer, touches, the pad and the tilt
/// vector of the running host's <see cref="InputSystem"/>. Game code writes <c>Input.GetKeyDown(KeyCode.Tab)</c>
/// after <c>using Brightwake.Engine.Input;</c>. Engine code inside <c>Brightwake.Engine.*</c>, where
/// the name <c>Input</c> means the namespace, uses <see cref="InputSystem.Of"/> instead.
/// </summary>
public static class Input
{
    private static EngineHost? cachedHost;
    private static InputSystem? cachedSystem;

    /// <summary>The running host's input system.</summary>
    public static InputSystem System
    {
        get
        {
            var host = EngineHost.Require;
            if (!ReferenceEquals(host, cachedHost) || cachedSystem is null)
            {
                cachedSystem = InputSystem.Of(host);
                cachedHost = host;
            }
            return cachedSystem;
        }
    }

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    /// <summary>True only in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    /// <summary>True only in the frame the key came up.</summary>
    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    public static bool GetButton(string name) => System.GetButton(name);

    public static bool GetButtonDown(string name) => System.GetButtonDown(name);

    public static bool GetButtonUp(string name) => System.GetButtonUp(name);

    /// <summary>A named axis -1..1, ramped for keys.</summary>
    public static float GetAxis(string name) => System.GetAxis(name);

    /// <summary>A named axis without ramping.</summary>
    public static float GetAxisRaw(string name) => System.GetAxisRaw(name);

    /// <summary>Mouse button 0 (primary), 1 (secondary) or 2 (middle) held.</summary>
    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    /// <summary>Pointer in pixels, origin bottom-left, z 0.</summary>
    public static Vector3 MousePosition => new(System.MousePosition, 0f);

    public static bool MousePresent => System.MousePresent;

    public static Vector2 MouseScrollDelta => System.MouseScrollDelta;

    /// <summary>Touches of this frame; the mouse's primary button is the first.</summary>
    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static int TouchCount => System.Touches.Count;

    public static Touch GetTouch(int index) => System.GetTouch(index);

    /// <summary>Any key, mouse button or pad button held.</summary>
    public static bool AnyKey => System.AnyKey;

    /// <summary>Something went down this frame.</summary>
    public static bool AnyKeyDown => System.AnyKeyDown;

    public static string InputString => System.InputString;

    /// <summary>Device tilt in g: (0, 0, -1) (lying flat, screen up) unless set.</summary>
    public static Vector3 Acceleration
    {
        get => System.Acceleration;
        set => System.Acceleration = value;
    }

    public static bool GamepadConnected => System.GamepadConnected;

    public static float GetGamepadAxis(GamepadAxis axis) => System.GetGamepadAxis(axis);

    public static void ResetInputAxes() => System.ResetAxes();
}
