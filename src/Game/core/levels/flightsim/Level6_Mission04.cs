using Brightwake.Game.core.steps;
using static Brightwake.Game.core.levels.ExerciseSteps;

namespace Brightwake.Game.core.levels.flightsim;

/// <summary>A take-off from the flight plan's origin and a free flight; the pause screen's exit ends it as a win.</summary>
public class Level6_Mission04 : Level6_MissionBase
{
    public override void OnCreate()
    {
        base.OnCreate();
        var plan = Plan;
        if (plan.Count == 0) return;
        At(plan[0]);
        LoadWorldHere();
        Steps.Add(With(new LevelStep_TakeOff { Distance = TakeOffDistance }, plan[0].Ident, null, "msg_takeoffairbase", "msg_takeoffairbase", string.Empty));
        Steps.Add(FreeFlight(plan[0].Ident, null));
    }
}
