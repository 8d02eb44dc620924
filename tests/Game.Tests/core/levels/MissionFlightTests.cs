using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.steps;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>A campaign mission flown headless from the briefing to its win by a pilot who only moves the controls, with RED2 flying its own route.</summary>
public sealed class MissionFlightTests
{
    [Fact]
    public void Mission_0102_follows_RED2_round_its_route_until_its_trigger_ends_the_follow_then_lands_at_ARP1_and_the_win_keeps_the_time()
    {
        using var s = new ExerciseScene("0102");
        s.Fly();
        var a = s.Aircraft;
        var level = (Level_Mission)s.Level;
        var red2 = level.F182!;
        var jet = red2.GetComponent<TrajectoryControllerAircraft>()!;
        var pilot = s.Pilot();
        var takeoff = (LevelStep_TakeOff)level.Steps[0];
        var follow = (LevelStep_Follow)level.Steps[1];
        var line = LandingLine.FinalRunway(SceneObject.Find("ARP1")!, 500f);
        // The way in from the north-west: out to sea west of the final, then onto its line 10 km out.
        var right = new Vector3(line.Along.Z, 0f, -line.Along.X);
        var wide = line.Touchdown() - line.Along * 12000f - right * 4000f + Vector3.UnitY * 800f;
        var entry = line.Touchdown() - line.Along * 10000f + Vector3.UnitY * 600f;
        var pastWide = false;
        var onFinal = false;
        var farthest = 0f;
        var log = new List<string>();
        var lastStep = -1;

        void Fly()
        {
            var step = level.CurrentStepIndex;
            if (step != lastStep)
            {
                log.Add($"{step} at {level.LevelTime:0}s {a.Transform.Position.Y:0}m {a.Velocita:0}m/s, RED2 {Vector3.Distance(a.Transform.Position, red2.Transform.Position):0} m away");
                lastStep = step;
            }
            if (a.Stato != eAereoState.INVOLO && step >= 2)
            {
                pilot.Stop(line.Heading());
                return;
            }
            switch (step)
            {
                case 0:
                    // As the message says: RED2 goes first; the pilot waits on the brakes until it has rolled 300 m.
                    if (a.Velocita < 1f && Vector3.Distance(red2.Transform.Position, takeoff.StartPosition) < 450f) pilot.Stop(takeoff.StartAngle);
                    else pilot.TakeOff(takeoff.StartAngle, takeoff.StartPosition.Y + 300f);
                    return;
                case 1:
                    // On RED2's wing: toward it at its height, a little faster when it draws away.
                    var d = Vector3.Distance(a.Transform.Position, red2.Transform.Position);
                    farthest = MathF.Max(farthest, d);
                    // Never lower than 250 m over the runway while RED2 climbs out below.
                    pilot.Toward(red2.Transform.Position, Vector3.Zero, MathF.Max(red2.Transform.Position.Y, takeoff.StartPosition.Y + 250f), jet.CurrentSpeed + (d > 800f ? 25f : 0f), 0f, 45f);
                    if (a.LandingGearState == eGearState.DOWN && a.Transform.Position.Y > takeoff.StartPosition.Y + 100f) s.Input.AnimLandingGearUp();
                    return;
            }
            pastWide |= Vector3.Distance(a.Transform.Position with { Y = 0f }, wide with { Y = 0f }) < 1500f;
            onFinal |= pastWide && Vector3.Distance(a.Transform.Position with { Y = 0f }, entry with { Y = 0f }) < 1500f;
            if (onFinal)
            {
                pilot.Final(line);
                pilot.GearDown();
            }
            else
            {
                var to = pastWide ? entry : wide;
                pilot.Toward(to, Vector3.Zero, to.Y, 150f, 0f, 30f);
            }
        }

        s.Steps(ExerciseScene.Frames(1100f), Fly, until: () => Master.GameState != eGameState.PLAYING);
        Console.WriteLine("0102: " + string.Join("; ", log) + $"; farthest from RED2 while following {farthest:0} m");
        Assert.True(Master.GameState == eGameState.WIN, $"no win: {Master.GameState} '{level.EndMessage}', step {level.CurrentStepIndex}, the aircraft {a.Stato} at {a.Transform.Position}, {a.CollisionName}; RED2 at {red2.Transform.Position} for {jet.NextTarget?.SceneObject.Name}; {string.Join("; ", log)}");
        // RED2's own trigger ended the follow, at the end of its part of the route.
        Assert.True(follow.Accomplished);
        Assert.True(farthest < follow.Distance);
        Assert.Equal("ARP1", a.AtterratoIn);
        Assert.Equal(level.LevelTime, s.Entry.record);
        level.LoadNextLevel();
        Assert.Equal("0103", Master.SelectedPlayBox!.ID);
    }
}
