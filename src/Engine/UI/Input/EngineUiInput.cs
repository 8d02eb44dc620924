using System.Text;
using Brightwake.Engine.Input;

namespace Brightwake.Engine.UI.Input;

/// <summary>
/// The UI's view of the engine's input system: the mouse as pointer 0, other fingers by id, Return
/// (or the pad's confirm button) as submit, the arrow keys and the pad's cross as navigation, typed
/// text without its control characters, and a typed backspace as the Backspace key.
/// </summary>
public sealed class EngineUiInput : IUiInput
{
    private readonly InputSystem input;
    private readonly List<UiPointer> pointers = new();
    private string typed = string.Empty;
    private bool typedBackspace;

    public EngineUiInput(EngineHost host) => input = InputSystem.Of(host);

    public IReadOnlyList<UiPointer> Pointers => pointers;

    public string TypedText => typed;

    public float Scroll => input.MouseScrollDelta.Y;

    public void BeginFrame()
    {
        pointers.Clear();
        if (input.MousePresent) pointers.Add(new UiPointer(0, input.MousePosition, input.GetMouseButton(0), true));
        foreach (var t in input.Touches)
        {
            // Touch 0 is the mouse's primary button, already listed.
            if (t.FingerId == 0) continue;
            pointers.Add(new UiPointer(t.FingerId, t.Position, t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled), false));
        }
        var text = input.InputString;
        typedBackspace = text.Contains('\b');
        if (text.Length == 0)
        {
            typed = string.Empty;
            return;
        }
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c)) sb.Append(c);
        }
        typed = sb.ToString();
    }

    public bool WentDown(UiKey key) => key switch
    {
        UiKey.Submit => input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetKeyDown(GamepadButton.South.ToKeyCode()),
        UiKey.Up => input.GetKeyDown(KeyCode.UpArrow) || input.GetKeyDown(GamepadButton.DpadUp.ToKeyCode()),
        UiKey.Down => input.GetKeyDown(KeyCode.DownArrow) || input.GetKeyDown(GamepadButton.DpadDown.ToKeyCode()),
        UiKey.Left => input.GetKeyDown(KeyCode.LeftArrow) || input.GetKeyDown(GamepadButton.DpadLeft.ToKeyCode()),
        UiKey.Right => input.GetKeyDown(KeyCode.RightArrow) || input.GetKeyDown(GamepadButton.DpadRight.ToKeyCode()),
        UiKey.Backspace => typedBackspace || input.GetKeyDown(KeyCode.Backspace),
        UiKey.Delete => input.GetKeyDown(KeyCode.Delete),
        UiKey.Home => input.GetKeyDown(KeyCode.Home),
        UiKey.End => input.GetKeyDown(KeyCode.End),
        UiKey.Tab => input.GetKeyDown(KeyCode.Tab),
        _ => false,
    };
}
