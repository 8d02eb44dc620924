using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.core;
using CanvasButton = Brightwake.Engine.UI.CanvasUi.Button;

namespace Brightwake.Game.cockpit.controls;

/// <summary>The launch button also answers "Spoilers Down": the frame it goes down, its button is told "OnClick".</summary>
public class GUI_Launch_Vexa : Component
{
    public override void OnFrame()
    {
        if (Master.Paused || !Input.GetButtonDown("Spoilers Down")) return;
        GetComponentInChildren<CanvasButton>()?.SceneObject.SendMessage("OnClick");
    }
}
