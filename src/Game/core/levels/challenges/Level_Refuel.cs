using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// The in-flight refuelling exercise: one second in the tanks are nearly dry; join the tanker
/// somewhere near the middle of the scene, refuel, then fly to an airfield of the scenario and land.
/// </summary>
public class Level_Refuel : Level_Replay
{
    /// <summary>The tanker's anchor object; its height is the template's, its place drawn at creation.</summary>
    public SceneObject? WR;

    /// <summary>The anchor is drawn within this many metres of the scene origin on each axis (upper bound excluded).</summary>
    public const int AnchorRange = 4000;

    public override void OnCreate()
    {
        base.OnCreate();
        var airfield = ExerciseSteps.ScenarioAirfield();
        if (WR.Alive())
        {
            var a = Rng.Range(-AnchorRange, AnchorRange);
            var c = Rng.Range(-AnchorRange, AnchorRange);
            WR.Transform.Position = WR.Transform.Position with { X = a, Z = c };
        }
        Steps.Add(InFlightRefuel.Meeting(WR));
        // No objective line for the flight to the field: the pause screen lists the refuelling and the landing.
        Steps.Add(ChallengeSteps.Aimed(new LevelStep_FlyTo { Distance = ExerciseSteps.AirfieldApproachDistance }, airfield, string.Empty, "msg_flytoairbase", "flyairbase"));
        Steps.Add(ExerciseSteps.AirfieldApproach(airfield)[^1]);
    }

    public override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Schedule(InFlightRefuel.PresetTimer, InFlightRefuel.PresetDelay);
    }

    /// <summary>The fuel preset, one second into the flight.</summary>
    public void set() => InFlightRefuel.SetFuel(this);
}
