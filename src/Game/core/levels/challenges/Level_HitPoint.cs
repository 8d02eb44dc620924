using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// Touch down on a marked point of the runway: the miss at the first moment on the wheels is the
/// record, lower is better. In flight the label shows the live distance inside 400 m.
/// </summary>
public class Level_HitPoint : Level_Challenge
{
    public const string TargetTemplate = "Scene/TargetCylinder";

    /// <summary>Inside this distance of the mark the label shows it in flight, m.</summary>
    public const float ShowRange = 400f;

    /// <summary>Where the mark lies from "runwaystart1" (0) to "runwaystart2" (1).</summary>
    public float relativePosition = 0.5f;

    /// <summary>The touchdown's miss, m; 0 until measured, once per level.</summary>
    private float distance;

    private SceneObject? targetCylinder;

    public SceneObject? TargetCylinder => targetCylinder;

    public override void OnCreate()
    {
        base.OnCreate();
        Steps.AddRange(ExerciseSteps.AirfieldApproach(Airport));
        if (RunwayEnds.Under(RunwayEnds.LandingTarget(this)) is not { } ends) return;
        var at = Vector3.Lerp(ends.Start1.Position, ends.Start2.Position, Mathx.Clamp01(relativePosition));
        targetCylinder = Templates.Instantiate(TargetTemplate);
        if (targetCylinder is null)
        {
            Log.Warning($"No template '{TargetTemplate}': the hit point has no mark to measure against.");
            return;
        }
        targetCylinder.Transform.SetPositionAndRotation(at, Quaternion.Identity);
    }

    public override void OnFrame()
    {
        if (!Scoring || !targetCylinder.Alive() || ActiveAircraft is not { } a) return;
        var d = Vector3.Distance(a.Transform.Position, targetCylinder.Transform.Position);
        if (a.Stato == eAereoState.ATERRA && a.AtterratoIn == Airport)
        {
            if (distance == 0f) distance = Score = d;
            ShowScore(DecimalFormat);
        }
        else if (a.Stato == eAereoState.INVOLO)
        {
            Score = d < ShowRange ? d : 0f;
            ShowScore();
        }
    }

    public override void Win() => SaveAndWin(Score);
}
