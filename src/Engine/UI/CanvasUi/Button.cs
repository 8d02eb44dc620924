namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>
/// A canvas button: a click (press and release over it) runs its click listeners in the order they
/// were added, while it is interactable. Run-time listeners can be removed all at once; listeners
/// bound by a template stay.
/// </summary>
public sealed class Button : Selectable, IClickReceiver
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

}
