using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>
/// The toolkit's shared state for game code: the input scheme, the selected control, what the pointer
/// is over, the toolkit's sound volume and the screen-resize event. Notifications reach objects as
/// messages by method name: "OnHover"(bool), "OnPress"(bool), "OnClick", "OnDragStart",
/// "OnDrag"(Vector2 pixels), "OnDragEnd", "OnSelect"(bool), "OnScroll"(float), "OnKey"(UiKey).
/// </summary>
public static class WidgetToolkit
{
    private static ToolkitState State => UiSystem.Current.Toolkit;

    public static InputScheme InputScheme
    {
        get => State.Scheme;
        set => State.Scheme = value;
    }

    /// <summary>The selected control (keyboard and gamepad focus); setting it sends "OnSelect" to both.</summary>
    public static SceneObject? SelectedObject
    {
        get => State.Selected;
        set => State.Select(value);
    }

    /// <summary>The toolkit object under the mouse, if any.</summary>
    public static SceneObject? HoveredObject => State.Hovered;

    /// <summary>Volume of the toolkit's interface sounds, 0..1.</summary>
    public static float SoundVolume
    {
        get => State.SoundVolume;
        set => State.SoundVolume = Math.Mathx.Clamp01(value);
    }

    /// <summary>Screen position (pixels) and id of the pointer whose notification is being delivered.</summary>
    public static Vector2 CurrentPointerPosition => State.CurrentPosition;

    public static int CurrentPointerId => State.CurrentPointerId;

    /// <summary>Raised at the start of the first frame that sees a new screen size.</summary>
    public static event Action? ScreenResized
    {
        add => UiSystem.Current.ScreenResized += value;
        remove
        {
            // Components unsubscribe while the host shuts down; there is nothing to do then.
            if (EngineHost.Current?.GetSystem<UiSystem>() is { } ui) ui.ScreenResized -= value;
        }
    }
}

/// <summary>The per-host state behind <see cref="WidgetToolkit"/>.</summary>
internal sealed class ToolkitState
{
    private SceneObject? selected;

    public InputScheme Scheme = InputScheme.Mouse;
    public float SoundVolume = 1f;
    public SceneObject? HoveredRaw;
    public Vector2 CurrentPosition;
    public int CurrentPointerId;

    public SceneObject? Selected => selected.OrNull();

    public SceneObject? Hovered => HoveredRaw.OrNull();

    public void Select(SceneObject? value)
    {
        var old = Selected;
        value = value.OrNull();
        if (old == value) return;
        selected = value;
        if (old is not null) old.SendMessage("OnSelect", false, true);
        if (value is not null) value.SendMessage("OnSelect", true, true);
    }
}
