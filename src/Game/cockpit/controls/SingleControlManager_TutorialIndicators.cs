/*
 * Finds both hint pictures on creation and hides them until a verb names one. Showing one hides
 * the other, so they are not seen together. Evidence then sets the angle of both.
 */
using Brightwake.Engine.Math;

namespace Brightwake.Game.cockpit.controls;

/// <summary>The tutorial's tilt hints: two pictures that rock to show how to turn or pitch the device.</summary>
public class SingleControlManager_TutorialIndicators : SingleControlManager
{
    public float rotationHelpAmount = 45f;

    /// <summary>Ease-in-out from (0, 0) to (1, 1) with flat ends.</summary>
    public Func<float, float> rotationCurve = t => t * t * (3f - 2f * t);

    protected ControlPart? rotateHelp;
    protected ControlPart? pitchHelp;

    public override void OnCreate()
    {
        rotateHelp = ControlPart.Find(SceneObject, "rotate_help");
        pitchHelp = ControlPart.Find(SceneObject, "pitch_help");
        rotateHelp?.SceneObject.SetActive(false);
        pitchHelp?.SceneObject.SetActive(false);
        base.OnCreate();
    }

    public override void showEvidenceVerb(string verb)
    {
        // Other verbs return here, leaving a hint already on screen as it was.
        if (verb != "rotate_help" && verb != "pitch_help") return;
        rotateHelp?.SceneObject.SetActive(verb == "rotate_help");
        pitchHelp?.SceneObject.SetActive(verb == "pitch_help");
    }

    public override void setEvidence(float evidence, string verb)
    {
        // With 45 degrees, evidence 0 gives 45, 0.5 gives 0 and 1 gives -45; the flat curve ends
        // slow the swing at both extremes.
        var angle = rotationHelpAmount * MathF.Cos(MathF.PI * rotationCurve(evidence));
        var rotation = Mathx.Euler(0f, 0f, angle);
        if (rotateHelp is not null) rotateHelp.SceneObject.Transform.LocalRotation = rotation;
        if (pitchHelp is not null) pitchHelp.SceneObject.Transform.LocalRotation = rotation;
    }

    public override void hideEvidenceVerb(string verb)
    {
        // The verb is not checked: hiding any verb puts both hints away.
        rotateHelp?.SceneObject.SetActive(false);
        pitchHelp?.SceneObject.SetActive(false);
    }
}
