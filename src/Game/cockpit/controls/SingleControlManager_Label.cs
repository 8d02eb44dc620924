/*
 * Shows a value readout whose highlight can point up or down. OnCreate finds the parts, saves the
 * readout's colour and hides the hints. showEvidenceVerb turns on the arrow for its verb,
 * setEvidence fades the highlight, and hideEvidenceVerb returns to the state set at creation.
 */
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.controls;

/// <summary>A readout ("Value") with a change ("DeltaValue") and arrows "up" and "down" that a highlight shows.</summary>
public class SingleControlManager_Label : SingleControlManager
{
    protected ControlPart? value;
    protected ControlPart? deltaValue;
    protected ControlPart? arrowUp;
    protected ControlPart? arrowDown;
    private Color savedColor = Color.White;

    public override void OnCreate()
    {
        value = ControlPart.Find(SceneObject, "Value");
        deltaValue = ControlPart.Find(SceneObject, "DeltaValue");
        arrowUp = ControlPart.Find(SceneObject, "up");
        arrowDown = ControlPart.Find(SceneObject, "down");
        // The colour is taken before any highlight tints the readout, since hideEvidenceVerb
        // writes it back.
        if (value is not null) savedColor = value.Color;
        HideHints();
        base.OnCreate();
    }

    public override Widget? getBoundWidget() => value?.SceneObject.GetComponent<Widget>() ?? base.getBoundWidget();

    public override void showEvidenceVerb(string verb)
    {
        // Only "up" and "down" bring out the change readout; another verb returns early, though
        // setEvidence still tints the value for it.
        if (verb == "up") arrowUp?.SceneObject.SetActive(true);
        else if (verb == "down") arrowDown?.SceneObject.SetActive(true);
        else return;
        deltaValue?.SceneObject.SetActive(true);
    }

    public override void setEvidence(float evidence, string verb)
    {
        value?.SetTint(evidence);
        arrowUp?.SetWhite(evidence);
        arrowDown?.SetWhite(evidence);
    }

    public override void hideEvidenceVerb(string verb)
    {
        HideHints();
        if (value is not null) value.Color = savedColor;
    }

    private void HideHints()
    {
        // Works on the parts' objects, so the parts must be looked up before the call in OnCreate.
        arrowUp?.SceneObject.SetActive(false);
        arrowDown?.SceneObject.SetActive(false);
        deltaValue?.SceneObject.SetActive(false);
    }
}
