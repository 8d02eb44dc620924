using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// The flights the challenges are made of, on top of the exercises' recipes: a take-off from the
/// carrier or a runway, an approach to the carrier or an airfield, and steps aimed at a named object.
/// </summary>
public static class ChallengeSteps
{
    /// <summary>The flights to a target of the timed challenges hand over this close, m.</summary>
    public const float NearDistance = 500f;

    /// <summary>The carrier take-off for "CAR", else the runway take-off from the airfield of that name.</summary>
    public static LevelStep TakeOffFrom(string airfield)
        => airfield == ExerciseSteps.CarrierTargetName ? ExerciseSteps.CarrierTakeOff() : ExerciseSteps.RunwayTakeOff(airfield);

    /// <summary>The carrier approach for "CAR", else the approach to the airfield of that name.</summary>
    public static LevelStep[] ApproachTo(string destination)
        => destination == ExerciseSteps.CarrierTargetName ? ExerciseSteps.CarrierApproach() : ExerciseSteps.AirfieldApproach(destination);

    /// <summary>
    /// A step aimed at the scene object named <paramref name="target"/>, except "CAR", which stands for
    /// the carrier's object "Carrier".
    /// </summary>
    public static T Aimed<T>(T step, string target, string briefingKey, string messageKey, string audio) where T : LevelStep
    {
        var name = target == ExerciseSteps.CarrierTargetName ? ExerciseSteps.CarrierObjectName : target;
        return ExerciseSteps.With(step, target, SceneObject.Find(name), briefingKey, messageKey, audio);
    }

    /// <summary>The object of that name among the container and its descendants, inactive ones too; a miss is logged once by the caller's flag.</summary>
    public static Transform? Descendant(SceneObject? container, string name, ref bool missLogged)
    {
        var found = Master.FindGO(container?.Transform, name);
        if (found is null && !missLogged)
        {
            Log.Warning($"No '{name}' under '{container?.Name ?? "(nothing)"}': the challenge waits without it.");
            missLogged = true;
        }
        return found;
    }
}
