using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.Input;

/// <summary>
/// Reads the input source once at the start of every frame and derives everything the game asks
/// for during that frame: held, pressed this frame and released this frame (each edge lasts exactly
/// one frame, and physics steps of the frame see the same edges), named buttons and axes, the
/// pointer, touches with phases (the mouse's primary button is touch 0) and the pad.
/// Key axes ramp in real seconds, so menus at time scale 0 still respond.
/// One per host: reach it with <see cref="Of"/>, which adds it when missing.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private static readonly Vector3 DefaultAcceleration = new(0f, 0f, -1f);

    private readonly EngineHost host;
    private readonly InputFrame frame = new();
    private bool[] held = new bool[InputFrame.KeySlots];
    private bool[] wasHeld = new bool[InputFrame.KeySlots];
    private readonly Dictionary<InputAxis, float> smoothed = new(ReferenceEqualityComparer.Instance);
    private readonly List<Touch> touches = new();
    private Dictionary<int, Vector2> contacts = new();
    private Dictionary<int, Vector2> nextContacts = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private InputMap map = InputMap.CreateDefault();
    private Vector2 mouse, lastMouse;
    private string text = string.Empty;

    private InputSystem(EngineHost host)
    {
        this.host = host;
        ResetAxes();
    }

    /// <summary>The host's input system, added (with no source: nothing pressed) when it has none.</summary>
    public static InputSystem Of(EngineHost host) => host.GetSystem<InputSystem>() ?? host.AddSystem(new InputSystem(host));

    public override int Order => SystemOrder.Input;

    /// <summary>Where the devices are read from; null reads as nothing pressed.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The named buttons and axes; replacing it re-centres every axis.</summary>
    public InputMap Map
    {
        get => map;
        set
        {
            map = value ?? throw new ArgumentNullException(nameof(value));
            ResetAxes();
        }
    }

    /// <summary>Device acceleration in units of g; the desktop has no tilt sensor, so it is a fixed vector.</summary>
    public Vector3 Acceleration { get; set; } = DefaultAcceleration;

    /// <summary>Pointer in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition => mouse;

    public bool MousePresent => frame.MousePresent;

    public Vector2 MouseScrollDelta => frame.Wheel;

    /// <summary>Text typed this frame ('\b' backspace, '\n' return).</summary>
    public string InputString => text;

    public bool AnyKey { get; private set; }

    public bool AnyKeyDown { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public bool GamepadConnected => frame.GamepadConnected;

    public string GamepadName => frame.GamepadName;

    public int ScreenWidth => frame.ScreenWidth;

    public int ScreenHeight => frame.ScreenHeight;

    public override void BeginFrame()
    {
        (wasHeld, held) = (held, wasHeld);
        lastMouse = mouse;
        frame.ClearTransient();
        try
        {
            Source?.Read(frame);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "input source");
            frame.ClearTransient();
        }
        frame.CopyKeysTo(held);
        mouse = frame.MousePosition;
        text = frame.Text.Length == 0 ? string.Empty : frame.Text.ToString();

        var any = false;
        var anyDown = false;
        for (var i = 1; i < held.Length; i++)
        {
            if (!held[i]) continue;
            any = true;
            if (!wasHeld[i]) anyDown = true;
        }
        AnyKey = any;
        AnyKeyDown = anyDown;

        var dt = host.Time.UnscaledDeltaTime;
        BuildTouches(dt);
        StepKeyAxes(dt);
    }

    public bool GetKey(KeyCode key) => Held(held, key);

    public bool GetKeyDown(KeyCode key) => Held(held, key) && !Held(wasHeld, key);

    public bool GetKeyUp(KeyCode key) => !Held(held, key) && Held(wasHeld, key);

    public bool GetMouseButton(int button) => (uint)button < InputFrame.MouseButtons && GetKey(KeyCode.Mouse0 + button);

    public bool GetMouseButtonDown(int button) => (uint)button < InputFrame.MouseButtons && GetKeyDown(KeyCode.Mouse0 + button);

    public bool GetMouseButtonUp(int button) => (uint)button < InputFrame.MouseButtons && GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Whether any key of the named button is held.</summary>
    public bool GetButton(string name) => ButtonHeld(name, held);

    /// <summary>The named button went down this frame (none of its keys was held last frame).</summary>
    public bool GetButtonDown(string name) => ButtonHeld(name, held) && !ButtonHeld(name, wasHeld);

    /// <summary>The named button was let go this frame (no key of it is held any more).</summary>
    public bool GetButtonUp(string name) => !ButtonHeld(name, held) && ButtonHeld(name, wasHeld);

    /// <summary>The named axis, -1..1: keys ramp in and re-centre, pad controls read as they stand.</summary>
    public float GetAxis(string name) => ReadAxis(name, raw: false);

    /// <summary>The named axis without ramping: keys give -1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => ReadAxis(name, raw: true);

    /// <summary>A pad control as it stands (0 with no pad).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => frame.GamepadConnected ? frame.GetGamepadAxis(axis) : 0f;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Re-centres every key axis at once (after a menu closes, say).</summary>
    public void ResetAxes()
    {
        smoothed.Clear();
        foreach (var b in map.AllAxes)
        {
            if (b.Kind == InputAxisKind.Keys) smoothed[b] = 0f;
        }
    }

    private static bool Held(bool[] keys, KeyCode key) => (uint)key < (uint)keys.Length && keys[(int)key];

    private bool ButtonHeld(string name, bool[] keys)
    {
        var list = map.ButtonKeys(name);
        if (list is null)
        {
            WarnUnknown("button", name);
            return false;
        }
        foreach (var k in list)
        {
            if (Held(keys, k)) return true;
        }
        return false;
    }

    private float ReadAxis(string name, bool raw)
    {
        var list = map.Axis(name);
        if (list is null)
        {
            WarnUnknown("axis", name);
            return 0f;
        }
        var best = 0f;
        foreach (var b in list)
        {
            var v = b.Kind == InputAxisKind.Keys ? KeyAxisValue(b, raw) : PadAxisValue(b);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private float KeyAxisValue(InputAxis b, bool raw)
    {
        float v;
        if (raw) v = KeyTarget(b);
        else
        {
            v = smoothed.GetValueOrDefault(b);
            if (MathF.Abs(v) < b.DeadZone) v = 0f;
        }
        return b.Invert ? -v : v;
    }

    private float PadAxisValue(InputAxis b)
    {
        if (!frame.GamepadConnected) return 0f;
        var r = frame.GetGamepadAxis(b.Axis);
        var mag = MathF.Abs(r);
        if (mag < b.DeadZone || b.DeadZone >= 1f) return 0f;
        var v = MathF.Sign(r) * (mag - MathF.Max(0f, b.DeadZone)) / (1f - MathF.Max(0f, b.DeadZone)) * b.Sensitivity;
        if (b.Invert) v = -v;
        return Mathx.Clamp(v, -1f, 1f);
    }

    private float KeyTarget(InputAxis b)
    {
        var pos = Held(held, b.Positive) || Held(held, b.AltPositive);
        var neg = Held(held, b.Negative) || Held(held, b.AltNegative);
        return (pos ? 1f : 0f) - (neg ? 1f : 0f);
    }

    private void StepKeyAxes(float dt)
    {
        foreach (var b in map.AllAxes)
        {
            if (b.Kind != InputAxisKind.Keys) continue;
            var v = smoothed.GetValueOrDefault(b);
            var target = KeyTarget(b);
            if (target != 0f)
            {
                if (b.Snap && v != 0f && MathF.Sign(v) != MathF.Sign(target)) v = 0f;
                v = Mathx.MoveTowards(v, target, b.Sensitivity * dt);
            }
            else
            {
                v = Mathx.MoveTowards(v, 0f, b.Gravity * dt);
            }
            smoothed[b] = v;
        }
    }

    private void BuildTouches(float dt)
    {
        touches.Clear();
        var now = Held(held, KeyCode.Mouse0);
        var before = Held(wasHeld, KeyCode.Mouse0);
        if (now || before)
        {
            var phase = !before ? TouchPhase.Began : !now ? TouchPhase.Ended : mouse != lastMouse ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = phase == TouchPhase.Began ? Vector2.Zero : mouse - lastMouse;
            touches.Add(new Touch(0, mouse, delta, dt, phase));
        }

        nextContacts.Clear();
        foreach (var c in frame.Touches)
        {
            if (nextContacts.ContainsKey(c.Id)) continue;
            TouchPhase phase;
            var delta = Vector2.Zero;
            if (contacts.TryGetValue(c.Id, out var prev))
            {
                delta = c.Position - prev;
                phase = c.Canceled ? TouchPhase.Canceled : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            else
            {
                phase = c.Canceled ? TouchPhase.Canceled : TouchPhase.Began;
            }
            touches.Add(new Touch(c.Id, c.Position, delta, dt, phase));
            if (!c.Canceled) nextContacts[c.Id] = c.Position;
        }
        foreach (var (id, pos) in contacts)
        {
            if (nextContacts.ContainsKey(id) || ReportedCanceled(id)) continue;
            touches.Add(new Touch(id, pos, Vector2.Zero, dt, TouchPhase.Ended));
        }
        (contacts, nextContacts) = (nextContacts, contacts);
    }

    private bool ReportedCanceled(int id)
    {
        foreach (var c in frame.Touches)
        {
            if (c.Id == id && c.Canceled) return true;
        }
        return false;
    }

    private void WarnUnknown(string kind, string name)
    {
        // Game code asks every frame; say it once.
        if (warned.Add(kind + ":" + name)) Log.Warning($"Input {kind} \"{name}\" is not set up; it reads as idle.");
    }
}
