/*
 * Finds the parts of a slider control and keeps their opacity, enabled state and highlight in
 * step. OnCreate calls FindParts, which also records where the hint arrows rest and hides them. A
 * highlight starts in showEvidenceVerb, is redrawn by setEvidence from the evidence value, and
 * ends in hideEvidenceVerb, which returns the arrows to rest.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// A slider control: track ("Background"), fill ("Foreground") and thumb ("Thumb", with the hint
/// arrows "up" and "down" under it). A highlight reddens the thumb and slides the named arrow.
/// </summary>
public class SingleControlManager_Slider : SingleControlManager
{
    public float evidenceArrowMoveAmount = 30f;
    protected ControlSlider? slider;
    protected ControlPart? background;
    protected ControlPart? foreground;
    protected ControlPart? thumb;
    protected ControlPart? arrowUp;
    protected ControlPart? arrowDown;
    /// <summary>
    /// Rest positions of the arrows in the thumb's local space, so they stay valid wherever the
    /// thumb has moved.
    /// </summary>
    private Vector3 arrowUpPosition;
    private Vector3 arrowDownPosition;

    /// <summary>The slider the control moves.</summary>
    public ControlSlider? Slider => slider;

    public override void OnCreate()
    {
        FindParts();
        base.OnCreate();
    }

    private void FindParts()
    {
        slider = ControlSlider.On(SceneObject);
        background = ControlPart.Find(SceneObject, "Background");
        foreground = ControlPart.Find(SceneObject, "Foreground");
        thumb = ControlPart.Find(SceneObject, "Thumb");
        var thumbObject = thumb?.SceneObject;
        // Searched for below the thumb only; without a thumb there are no arrows and the highlight
        // code skips them.
        arrowUp = thumbObject is null ? null : ControlPart.Find(thumbObject, "up");
        arrowDown = thumbObject is null ? null : ControlPart.Find(thumbObject, "down");
        if (arrowUp is not null)
        {
            arrowUpPosition = arrowUp.LocalPosition;
            arrowUp.SceneObject.SetActive(false);
        }
        if (arrowDown is not null)
        {
            arrowDownPosition = arrowDown.LocalPosition;
            arrowDown.SceneObject.SetActive(false);
        }
    }

    public override void setAlpha(float alpha)
    {
        background?.SetWhite(alpha);
        foreground?.SetWhite(alpha);
        thumb?.SetWhite(alpha);
    }

    public override void setIsControlEnabled(bool enabled)
    {
        base.setIsControlEnabled(enabled);
        // The slider itself is switched as well as the base control; it may be null when none was
        // found.
        if (slider is not null) slider.Enabled = enabled;
    }

    public override void showEvidenceVerb(string verb)
    {
        // Full red holds only until setEvidence first writes its own colour. It applies to any
        // verb, while the arrows need "up" or "down".
        if (thumb is not null) thumb.Color = new Color(1f, 0f, 0f, 1f);
        if (verb == "up") arrowUp?.SceneObject.SetActive(true);
        else if (verb == "down") arrowDown?.SceneObject.SetActive(true);
    }

    public override void setEvidence(float evidence, string verb)
    {
        background?.SetWhite(1f);
        foreground?.SetWhite(1f);
        // Green and blue run from 0.5 to 1, so the thumb goes from half red at evidence 0 to white
        // at 1.
        var g = 0.5f + 0.5f * evidence;
        if (thumb is not null) thumb.Color = new Color(1f, g, g, 1f);
        // With the default 30, evidence 0.5 moves the arrow 15 units.
        var move = evidenceArrowMoveAmount * evidence;
        if (arrowUp is not null)
        {
            arrowUp.SetWhite(evidence);
            // Offset from the saved rest position, not the current one, so repeated calls do not
            // add up.
            arrowUp.LocalPosition = arrowUpPosition + new Vector3(0f, move, 0f);
        }
        if (arrowDown is not null)
        {
            arrowDown.SetWhite(evidence);
            arrowDown.LocalPosition = arrowDownPosition - new Vector3(0f, move, 0f);
        }
    }

    public override void hideEvidenceVerb(string verb)
    {
        // Ends the red tint and sets full strength, whatever alpha was last given; a later
        // setAlpha call replaces it.
        thumb?.SetWhite(1f);
        if (arrowUp is not null)
        {
            arrowUp.LocalPosition = arrowUpPosition;
            arrowUp.SceneObject.SetActive(false);
        }
        if (arrowDown is not null)
        {
            arrowDown.LocalPosition = arrowDownPosition;
            arrowDown.SceneObject.SetActive(false);
        }
    }
}
