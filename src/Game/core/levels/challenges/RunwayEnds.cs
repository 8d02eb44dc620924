using Brightwake.Engine.Core;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>The two ends of a landing challenge's runway: the markers "runwaystart1" and "runwaystart2" under the airfield.</summary>
public readonly record struct RunwayEnds(Transform Start1, Transform Start2)
{
    public const string Start1Name = "runwaystart1";
    public const string Start2Name = "runwaystart2";

    /// <summary>
    /// The ends under the target of the challenge's landing step (inactive markers too); none, with one
    /// warning, when the scene lacks the airfield or a marker, and the challenge then scores nothing.
    /// </summary>
    public static RunwayEnds? Under(SceneObject? airfield)
    {
        var logged = false;
        var start1 = ChallengeSteps.Descendant(airfield, Start1Name, ref logged);
        var start2 = ChallengeSteps.Descendant(airfield, Start2Name, ref logged);
        return start1 is null || start2 is null ? null : new RunwayEnds(start1, start2);
    }

    /// <summary>The target object of the last step, the landing of the airfield approach.</summary>
    public static SceneObject? LandingTarget(Level level) => level.Steps.Count == 0 ? null : level.Steps[^1].TargetGO;
}
