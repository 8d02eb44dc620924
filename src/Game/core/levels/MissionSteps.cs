using Brightwake.Engine.Core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels;

/// <summary>
/// One row of a campaign mission's step table: the step (made with its plain constructor), the name
/// navigation shows, the scene object it measures against, its distance and radar ceiling, the
/// briefing line, the start message and the radio clip. An empty key or clip means none.
/// </summary>
public readonly record struct MissionRow(
    Func<LevelStep> Make, string? TargetName, string? TargetObject, float Distance, float AltLimit,
    string Briefing, string Message, string Radio);

/// <summary>
/// The campaign missions' step lists, each written as a table of <see cref="MissionRow"/>s and built
/// here in one way, so every mission reads like its briefing.
/// </summary>
public static class MissionSteps
{
    /// <summary>The scripted wingman's object in the mission scenes, and the name the player knows it by.</summary>
    public const string WingmanObject = "F182", WingmanName = "RED2";

    /// <summary>The tanker anchor of the refuelling mission.</summary>
    public const string TankerAnchor = "WR";

    /// <summary>The radar ceilings above the ground, m: under the coastal radars (500 ft), and over the hills (about 2,000 ft).</summary>
    public const float LowCeiling = 165f, HighCeiling = 660f;

    public const string Carrier = ExerciseSteps.CarrierObjectName, CarrierTarget = ExerciseSteps.CarrierTargetName;

    /// <summary>The selected entry's aircraft, or the player's choice for an entry without one.</summary>
    public static string EntryAircraft => Master.SelectedPlayBox?.aircraft is { Length: > 0 } aircraft ? aircraft : Master.Aircraft;

    /// <summary>Builds the rows in order; each step's target object is looked up by name now, as the level is created.</summary>
    public static List<LevelStep> Build(IEnumerable<MissionRow> rows) => rows.Select(Build).ToList();

    public static LevelStep Build(MissionRow row)
    {
        var step = row.Make();
        step.TargetName = row.TargetName;
        if (row.TargetObject is not null && !step.TargetGO.Alive()) step.TargetGO = SceneObject.Find(row.TargetObject);
        step.Distance = row.Distance;
        step.AltLimit = row.AltLimit;
        ExerciseSteps.Describe(step, row.Briefing, row.Message, row.Radio);
        return step;
    }

    /// <summary>A runway take-off starting on the take-off marker of <paramref name="site"/> (an airfield, or any object carrying one).</summary>
    public static LevelStep TakeOffFrom(SceneObject? site)
    {
        var step = new LevelStep_TakeOff();
        if (ExerciseSteps.TakeoffTag(site) is { } tag)
        {
            step.StartPosition = tag.Transform.Position;
            step.StartAngle = tag.Transform.EulerAngles.Y;
        }
        return step;
    }

    public static LevelStep TakeOffFrom(string site) => TakeOffFrom(SceneObject.Find(site));

    /// <summary>A take-off from the take-off marker under <paramref name="site"/>, measured against that marker.</summary>
    public static LevelStep TakeOffAtMarkerOf(SceneObject? site)
    {
        var step = TakeOffFrom(site);
        step.TargetGO = ExerciseSteps.TakeoffTag(site);
        return step;
    }

    /// <summary>The carrier take-off for the aircraft flown: off the catapult when it can use one, else from the deck's taxi spot.</summary>
    public static LevelStep CarrierTakeOff(bool catapult) => catapult ? new LevelStep_TakeOffCarrier() : new LevelStep_TakeOffCarrierTaxi();
}
