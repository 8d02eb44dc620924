/*
 * Passes the control's enabled state on to the toolkit or canvas button found on its "Background"
 * child, which OnCreate looks up once.
 */
using Brightwake.Engine.Core;
using Canvas = Brightwake.Engine.UI.CanvasUi;
using Toolkit = Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.controls;

/// <summary>A button control: its "Background" carries the button, which goes off with the control.</summary>
public class SingleControlManager_Button : SingleControlManager
{
    protected SceneObject? buttonObject;

    public override void OnCreate()
    {
        buttonObject = ControlPart.FindObject(SceneObject, "Background");
        base.OnCreate();
    }

    public override void setIsControlEnabled(bool enabled)
    {
        base.setIsControlEnabled(enabled);
        // With no living background object, only the base class's handling takes effect; a button
        // component that is absent is likewise skipped.
        if (!buttonObject.Alive()) return;
        if (buttonObject.GetComponent<Toolkit.Button>() is { } toolkit) toolkit.IsEnabled = enabled;
        if (buttonObject.GetComponent<Canvas.Button>() is { } canvas) canvas.Interactable = enabled;
    }
}
