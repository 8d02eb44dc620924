using Brightwake.Engine.Core;
using Brightwake.Engine.UI;

namespace Brightwake.Game.menus;

/// <summary>Hands a control's press and release to a handler that takes the state (held buttons): the toolkit's notification, or a canvas button's pointer.</summary>
public class PressRelay : Component
{
    public UiEvent<bool> Pressed { get; } = new();

    // Toolkit notification.
    protected void OnPress(bool pressed) => Pressed.Invoke(pressed);
}
