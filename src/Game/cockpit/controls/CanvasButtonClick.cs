using Brightwake.Engine.Core;
using CanvasButton = Brightwake.Engine.UI.CanvasUi.Button;

namespace Brightwake.Game.cockpit.controls;

/// <summary>Clicks the canvas button on its object when the object is told "OnClick" (a key standing in for a tap).</summary>
public class CanvasButtonClick : Component
{
    public void OnClick()
    {
        if (GetComponent<CanvasButton>() is { } button && button.IsInteractable()) button.OnClick.Invoke();
    }
}
