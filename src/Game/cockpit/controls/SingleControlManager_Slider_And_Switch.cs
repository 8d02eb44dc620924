/*
 * Combines a self-returning slider with a two-state switch, finding the parts of both in OnCreate.
 * A click flips Checked, whose setter swaps the two faces, and then sends "OnSwitch". OnFrame
 * moves the slider back towards ReleasePosition while it is not held. Highlights use the verbs
 * "brake" and "brakedown" for the slider and "gear" for the switch.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using CanvasGraphic = Brightwake.Engine.UI.CanvasUi.Graphic;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// An airbrake-style slider and a gear-style switch in one control. Only the face of the switch's
/// state takes touches; the slider springs back when let go.
/// </summary>
public class SingleControlManager_Slider_And_Switch : SingleControlManager
{
    public float ReleasePosition;
    public float ReturnVelocity = 10f;
    public bool AutoReturn = true;
    public float evidenceArrowMoveAmount = 30f;
    protected ControlSlider? slider;
    protected ControlPart? sliderWidget;
    protected ControlPart? thumb;
    protected ControlPart? brakeEvidence;
    protected ControlPart? background;
    protected ControlPart? checkmark;
    protected ControlPart? gearEvidence;
    private Vector3 brakeEvidencePosition;
    private bool _checked = true;
    public bool startChecked;

    public bool Checked
    {
        get => _checked;
        set
        {
            // There is no test for an unchanged value, so each assignment sets both faces again.
            // OnCreate relies on this when startChecked equals the initial true.
            _checked = value;
            // The background stands for the off state and the checkmark for the on state, so their
            // flags are opposite.
            if (background is not null) SetFace(background.SceneObject, !value);
            if (checkmark is not null) SetFace(checkmark.SceneObject, value);
        }
    }

    public ControlSlider? Slider => slider;

    public override void OnCreate()
    {
        var sliderObject = ControlPart.FindObject(SceneObject, "Slider");
        sliderWidget = ControlPart.On(sliderObject);
        // Uses a slider on the control's own object when the "Slider" child is missing or has
        // none.
        slider = ControlSlider.On(sliderObject) ?? ControlSlider.On(SceneObject);
        thumb = ControlPart.Find(SceneObject, "Thumb");
        // The brake hint sits below the thumb and moves with it, so its saved rest position is
        // local to the thumb.
        brakeEvidence = thumb is null ? null : ControlPart.Find(thumb.SceneObject, "brakeEvidence");
        if (brakeEvidence is not null) brakeEvidencePosition = brakeEvidence.LocalPosition;
        background = ControlPart.Find(SceneObject, "Background");
        checkmark = ControlPart.Find(SceneObject, "Checkmark");
        gearEvidence = ControlPart.Find(SceneObject, "gearEvidence");
        // Comes after both faces are found, because the setter skips a face that is still null.
        Checked = startChecked;
        base.OnCreate();
    }

    public virtual void OnSwitchClick()
    {
        // The state changes before the message goes out, so a receiver that reads Checked gets the
        // new value.
        Checked = !Checked;
        SendMessage("OnSwitch");
    }

    public override void setAlpha(float alpha)
    {
        background?.SetWhite(alpha);
        sliderWidget?.SetWhite(alpha);
        thumb?.SetWhite(alpha);
        checkmark?.SetWhite(alpha);
    }

    /// <summary>Switches the touches of the control and of both faces, in place of the framework's.</summary>
    public override void setIsControlEnabled(bool enabled)
    {
        SetCollider(SceneObject, enabled);
        if (background is not null) SetCollider(background.SceneObject, enabled);
        if (checkmark is not null) SetCollider(checkmark.SceneObject, enabled);
    }

    public override void showEvidenceVerb(string verb)
    {
        // Puts the parts at full strength before the highlight, undoing any dimming by setAlpha.
        background?.SetWhite(1f);
        sliderWidget?.SetWhite(1f);
        checkmark?.SetWhite(1f);
        thumb?.SetWhite(1f);
        if (verb == "gear") gearEvidence?.SceneObject.SetActive(true);
        else if (verb == "brakedown") brakeEvidence?.SceneObject.SetActive(true);
    }

    public override void setEvidence(float evidence, string verb)
    {
        switch (verb)
        {
            // "brake" only tints the thumb; "brakedown" also fades and moves the hint arrow.
            case "brake":
                thumb?.SetTint(evidence);
                break;
            case "brakedown":
                thumb?.SetTint(evidence);
                if (brakeEvidence is not null)
                {
                    brakeEvidence.SetWhite(evidence);
                    // Measured from the rest position so that calls do not add up: with the
                    // default 30, evidence 0.5 puts the arrow 15 units below it.
                    brakeEvidence.LocalPosition = brakeEvidencePosition - new Vector3(0f, evidenceArrowMoveAmount * evidence, 0f);
                }
                break;
            case "gear":
                gearEvidence?.SetWhite(evidence);
                break;
        }
    }

    public override void hideEvidenceVerb(string verb)
    {
        // Both hints are hidden without checking the verb, so it need not match the one that was
        // shown.
        gearEvidence?.SceneObject.SetActive(false);
        brakeEvidence?.SceneObject.SetActive(false);
    }

    public override void OnFrame()
    {
        base.OnFrame();
        // The return waits while the game is paused or the control is held, and setting AutoReturn
        // to false leaves the slider where it was let go.
        if (Master.Paused || !AutoReturn || isCurrentlyPressed || slider is null || !slider.Alive) return;
        SliderReturn.Return(slider, ReleasePosition, ReturnVelocity, snap: true);
    }

    /// <summary>A face is drawn and touched only while it stands for the switch's state.</summary>
    private static void SetFace(SceneObject face, bool on)
    {
        // Disables the drawn part rather than deactivating its object, so the face's object stays
        // active while the other face shows.
        if (ControlPart.On(face) is { } part) part.Enabled = on;
        SetCollider(face, on);
    }

    private static void SetCollider(SceneObject o, bool on)
    {
        // Covers both UI toolkits: a toolkit widget takes touches through its collider, a canvas
        // graphic through its raycast flag. A component that is absent is skipped.
        if (o.GetComponent<WidgetCollider>() is { } collider) collider.Enabled = on;
        if (o.GetComponent<CanvasGraphic>() is { } graphic) graphic.RaycastTarget = on;
    }
}
