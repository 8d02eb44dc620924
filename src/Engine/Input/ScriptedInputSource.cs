using System.Numerics;

namespace Brightwake.Engine.Input;

/// <summary>
/// Input played from a script, for tests and scripted pilots. Changes take effect at the next
/// frame's read: <c>Press(KeyCode.G); host.RunFrame(dt);</c> makes G pressed in that frame.
/// Wheel movement and typed text last one frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<KeyCode> down = new();
    private readonly HashSet<KeyCode> tappedWithin = new();
    private readonly Dictionary<KeyCode, int> timed = new();
    private readonly float[] axes = new float[GamepadButtons.AxisCount];
    private readonly Dictionary<int, Vector2> contacts = new();
    private readonly HashSet<int> canceled = new();
    private Vector2 wheel;
    private string text = string.Empty;

    /// <summary>Installs a new scripted source on the host's input system and returns it.</summary>
    public static ScriptedInputSource Install(EngineHost host)
    {
        var s = new ScriptedInputSource();
        InputSystem.Of(host).Source = s;
        return s;
    }

    public Vector2 Pointer { get; private set; }

    public bool MousePresent { get; set; } = true;

    public bool GamepadConnected { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Holds a key (or mouse or pad button, by its code) until released.</summary>
    public void Press(KeyCode key)
    {
        timed.Remove(key);
        down.Add(key);
    }

    public void Release(KeyCode key)
    {
        timed.Remove(key);
        down.Remove(key);
    }

    /// <summary>Holds a key for the next <paramref name="frames"/> frames, then lets it go.</summary>
    public void Hold(KeyCode key, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        down.Remove(key);
        timed[key] = frames;
    }

    /// <summary>Down for exactly one frame.</summary>
    public void Tap(KeyCode key) => Hold(key, 1);

    /// <summary>Down and up again before the next read, as a fast click or a touchpad tap comes: reported as pressed since the last read.</summary>
    public void TapWithinFrame(KeyCode key) => tappedWithin.Add(key);

    /// <summary>A click of a mouse button shorter than a frame.</summary>
    public void ClickWithinFrame(int button = 0) => TapWithinFrame(KeyCode.Mouse0 + button);

    public void ReleaseAll()
    {
        down.Clear();
        timed.Clear();
    }

    public void PressMouse(int button = 0) => Press(KeyCode.Mouse0 + button);

    public void ReleaseMouse(int button = 0) => Release(KeyCode.Mouse0 + button);

    /// <summary>Moves the pointer, in pixels from the bottom-left corner.</summary>
    public void MovePointer(float x, float y) => Pointer = new Vector2(x, y);

    public void PressGamepad(GamepadButton button) => Press(button.ToKeyCode());

    public void ReleaseGamepad(GamepadButton button) => Release(button.ToKeyCode());

    /// <summary>Sets a pad control (and connects the pad); it stays until set again.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        GamepadConnected = true;
        axes[(int)axis] = value;
    }

    /// <summary>Wheel notches for the next frame.</summary>
    public void Scroll(float y, float x = 0f) => wheel += new Vector2(x, y);

    /// <summary>Characters typed in the next frame.</summary>
    public void Type(string characters) => text += characters;

    /// <summary>Puts a finger down (ids 1 and up; 0 is the mouse) or moves one that is down.</summary>
    public void TouchAt(int id, float x, float y)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(id);
        contacts[id] = new Vector2(x, y);
    }

    /// <summary>Lifts a finger: it reads as Ended in the next frame.</summary>
    public void Lift(int id) => contacts.Remove(id);

    /// <summary>Takes a finger away: it reads as Canceled in the next frame.</summary>
    public void Cancel(int id)
    {
        if (contacts.ContainsKey(id)) canceled.Add(id);
    }

    public void Read(InputFrame frame)
    {
        frame.MousePosition = Pointer;
        frame.MousePresent = MousePresent;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.GamepadConnected = GamepadConnected;
        foreach (var k in down) frame.SetKey(k, true);
        foreach (var k in tappedWithin) frame.PressedSinceLastRead(k);
        tappedWithin.Clear();
        if (timed.Count > 0)
        {
            foreach (var k in timed.Keys.ToArray())
            {
                frame.SetKey(k, true);
                if (--timed[k] <= 0) timed.Remove(k);
            }
        }
        for (var i = 0; i < axes.Length; i++) frame.SetGamepadAxis((GamepadAxis)i, axes[i]);
        frame.Wheel = wheel;
        frame.Text.Append(text);
        foreach (var (id, pos) in contacts) frame.Touches.Add(new TouchContact(id, pos, canceled.Contains(id)));
        foreach (var id in canceled) contacts.Remove(id);
        canceled.Clear();
        wheel = Vector2.Zero;
        text = string.Empty;
    }
}
