/*
 * Flies the exercise in two legs that share one scene: TankerPilot steers until the refuelling
 * step is accomplished, then a JoinPilot landing takes over until the level ends. Each leg has a
 * time limit, so a pilot that fails ends in a failed assertion and not in an endless run.
 */
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels.challenges;
using Brightwake.Game.core.steps;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>The in-flight refuelling exercise "0230" flown from the start screen: join the tanker, refuel, fly to the airfield and land.</summary>
public sealed class RefuelFlightTests
{
    [Fact]
    public void The_0230_F18_joins_the_tanker_refuels_flies_to_the_airfield_lands_and_wins()
    {
        using var s = new ExerciseScene("0230");
        var level = Assert.IsType<Level_Refuel>(s.Level);
        s.Fly();
        var a = s.Aircraft;
        var refuel = (LevelStep_Refuel)level.Steps[0];
        var tanker = new TankerPilot(s.Pilot(), refuel);
        // The refuelling state is watched on each tick and remembered, since the aircraft may have
        // left it again when the leg ends.
        var refuelled = false;
        s.Steps(ExerciseScene.Frames(400f), () =>
        {
            tanker.Fly();
            if (a.Stato == eAereoState.REFUELING) refuelled = true;
        }, until: () => refuel.Accomplished || Level.HasEnded);
        Console.WriteLine($"0230: closest to the basket {tanker.Closest}; refuelling {refuelled}, step {level.CurrentStepIndex} after {level.LevelTime:0} s; {a.Stato} {a.CollisionName}");
        Assert.True(refuelled, "the probe never took the basket");
        Assert.True(refuel.Accomplished);
        s.Steps(2);
        // Compared in whole units, so the little fuel burnt since the tank was filled does not
        // matter.
        Assert.Equal(a.InitialFuel, a.FuelLeft, 0);

        s.Steps(ExerciseScene.Frames(600f), JoinPilot.RunwayLanding(s, SceneObject.Find(level.Steps[2].TargetName!)!), until: () => Level.HasEnded);
        Console.WriteLine($"0230: {Master.GameState} at {level.Steps[2].TargetName} after {level.LevelTime:0} s; {a.Stato} {a.CollisionName}");
        Assert.Equal(eGameState.WIN, Master.GameState);
        Assert.Equal(level.Steps[2].TargetName, a.AtterratoIn);
    }
}
