using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>Pass as close as possible to a waypoint before the time runs out: the closest pass is the record, lower is better.</summary>
public class Level_FlyNear : Level_Challenge
{
    /// <summary>The navigation target's name of the waypoint.</summary>
    public const string WaypointName = "WPT";

    /// <summary>The waypoint to pass; set by the level template.</summary>
    public SceneObject? targetWPT1;

    private bool missingLogged;

    public override void OnCreate()
    {
        base.OnCreate();
        var step = ExerciseSteps.With(new LevelStep_FreeFlight(), WaypointName, targetWPT1, "msg_flynear", "msg_flynear", string.Empty);
        Steps.Add(step);
    }

    public override void OnFrame()
    {
        if (!Scoring || ActiveAircraft is not { Stato: eAereoState.INVOLO } a) return;
        if (!targetWPT1.Alive())
        {
            if (!missingLogged) Log.Warning("The fly-near challenge has no waypoint to pass: it waits without one.");
            missingLogged = true;
            return;
        }
        var d = Vector3.Distance(a.Transform.Position, targetWPT1.Transform.Position);
        if (d >= Score && Score != 0f) return;
        Score = d;
        ShowScore();
    }

    public override void Win() => SaveAndWin(Score);

    /// <summary>The time running out ends the challenge with the closest pass so far.</summary>
    public override void LevelTimeOut() => Win();
}
