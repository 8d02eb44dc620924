/*
 * Gives a button control its bound widget, its touch switching and its highlight, for parts drawn
 * with either UI toolkit. OnCreate finds the parts and saves the button's colour. A highlight then
 * runs through showEvidenceVerb, setEvidence and hideEvidenceVerb, the last of which puts the
 * saved colour back.
 */
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using CanvasGroup = Brightwake.Engine.UI.CanvasUi.CanvasGroup;
using CanvasGraphic = Brightwake.Engine.UI.CanvasUi.Graphic;

namespace Brightwake.Game.cockpit.controls;

/// <summary>A button control whose "GuiButton" sets its size; the verb "Button" lights "buttonEvidence".</summary>
public class SingleControlManager_GuiButton : SingleControlManager
{
    protected ControlPart? guiButton;
    protected ControlPart? buttonEvidence;
    private Color savedColor = Color.White;

    public override void OnCreate()
    {
        guiButton = ControlPart.Find(SceneObject, "GuiButton");
        buttonEvidence = ControlPart.Find(SceneObject, "buttonEvidence");
        // Read once at creation, so ending a highlight returns the button to this colour even if
        // other code has recoloured it since.
        if (guiButton is not null) savedColor = guiButton.Color;
        base.OnCreate();
    }

    /// <summary>
    /// Falls back to the base widget when the part is missing or carries no toolkit Widget, as with
    /// a canvas button.
    /// </summary>
    public override Widget? getBoundWidget() => guiButton?.SceneObject.GetComponent<Widget>() ?? base.getBoundWidget();

    public override void setIsControlEnabled(bool enabled)
    {
        base.setIsControlEnabled(enabled);
        var o = guiButton?.SceneObject;
        if (o is null) return;
        if (o.GetComponent<WidgetCollider>() is { } collider) collider.Enabled = enabled;
        if (o.GetComponent<CanvasGraphic>() is { } graphic) graphic.RaycastTarget = enabled;
        if (o.GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = enabled;
    }

    public override void showEvidenceVerb(string verb)
    {
        if (verb == "Button") buttonEvidence?.SceneObject.SetActive(true);
    }

    public override void setEvidence(float evidence, string verb)
    {
        guiButton?.SetTint(evidence);
        buttonEvidence?.SetTint(evidence);
    }

    public override void hideEvidenceVerb(string verb)
    {
        // The verb is not checked, so ending any highlight hides the marker.
        buttonEvidence?.SceneObject.SetActive(false);
        if (guiButton is not null) guiButton.Color = savedColor;
    }
}
