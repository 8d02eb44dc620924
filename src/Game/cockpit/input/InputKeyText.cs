using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.input;

/// <summary>
/// A settings row for one key binding: it shows the key, and after its button waits for the next key
/// held. The in-flight fixed keys, the arrows and the mouse buttons cannot be bound.
/// </summary>
public class InputKeyText : Component
{
    /// <summary>Keys a binding may not take: Tab, Return, Pause, Escape and the arrows, which the screens use.</summary>
    public static readonly IReadOnlySet<KeyCode> Reserved = new HashSet<KeyCode>
    {
        KeyCode.Tab, KeyCode.Return, KeyCode.Pause, KeyCode.Escape,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.LeftArrow,
    };

    /// <summary>One of the nine binding preference keys.</summary>
    public string KeyPrefCode = string.Empty;

    public Label? LblKey;

    private bool changing;

    /// <summary>Waiting for a key.</summary>
    public bool IsChanging => changing;

    public override void OnEnable()
    {
        _ = InputKeys.KeyThrottleUp;
        Show(Preferences.GetInt(KeyPrefCode, 0));
    }

    /// <summary>The row's button: wait for a key.</summary>
    public void changeClick()
    {
        if (LblKey.Alive()) LblKey.Text = "PRESS...";
        changing = true;
    }

    public override void OnFrame()
    {
        if (!changing) return;
        // Every held key is taken in code order, so with several the last one wins.
        foreach (var key in KeyCodes.All)
        {
            if (!Bindable(key) || !Input.GetKey(key)) continue;
            changing = false;
            Show((int)key);
            Preferences.SetInt(KeyPrefCode, (int)key);
            InputKeys.Load();
        }
    }

    /// <summary>
    /// Whether a key can be bound. The mouse is the pointer on the desktop: a click while waiting
    /// would otherwise bind the mouse button.
    /// </summary>
    public static bool Bindable(KeyCode key) => key != KeyCode.None && !Reserved.Contains(key) && key is not (>= KeyCode.Mouse0 and <= KeyCode.Mouse6);

    private void Show(int code)
    {
        if (LblKey.Alive()) LblKey.Text = $"[ {KeyCodes.DisplayName(code)} ]";
    }
}
