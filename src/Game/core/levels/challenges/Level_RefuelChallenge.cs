using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>Join the tanker waiting at <see cref="RefuelPosition"/> and refuel: the time to the end of the refuelling is the record, lower is better.</summary>
public class Level_RefuelChallenge : Level_Challenge
{
    /// <summary>The tanker's anchor object.</summary>
    public SceneObject? WR;

    /// <summary>Where the tanker starts, in scene coordinates.</summary>
    public Vector3 RefuelPosition;

    public override void OnCreate()
    {
        base.OnCreate();
        if (WR.Alive()) WR.Transform.Position = RefuelPosition;
        Steps.Add(InFlightRefuel.Meeting(WR));
    }

    public override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Schedule(InFlightRefuel.PresetTimer, InFlightRefuel.PresetDelay);
    }

    /// <summary>The fuel preset, one second into the flight.</summary>
    public void set() => InFlightRefuel.SetFuel(this);

    public override void Win() => SaveAndWin(LevelTime);
}
