using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>The first lesson flown headless as a new player would, doing what each message asks with the controls only: catapult to the airfield's runway.</summary>
public sealed class TutorialFlightTests
{
    [Fact]
    public void Tutorial_0_is_flown_from_the_catapult_to_a_landing_at_ARP1_and_its_win_keeps_the_time_and_leads_to_the_next_lesson()
    {
        using var s = new ExerciseScene("0001");
        s.Fly();
        var a = s.Aircraft;
        var level = s.Level;
        var pilot = s.Pilot();
        var line = LandingLine.FinalRunway(SceneObject.Find("ARP1")!, 500f);
        // The way in: 9 km out on the runway's extended centre line, 500 m up.
        var entry = line.Touchdown() - line.Along * 9000f + Vector3.UnitY * 500f;
        var onFinal = false;
        var gearAsked = false;
        var log = new List<string>();
        var lastStep = -1;

        void Fly()
        {
            var step = level.CurrentStepIndex;
            if (step != lastStep)
            {
                log.Add($"{step} at {level.LevelTime:0}s {a.Stato} {a.Transform.Position.Y:0}m {a.Velocita:0}m/s");
                lastStep = step;
            }
            var shown = level.CurrentStep?.Displayed ?? false;
            switch (step)
            {
                case 0:
                    return;
                case 1 or 2 when a.Stato is eAereoState.LANCIOPRONTO:
                    // Full throttle as asked, then the launch button once its message is up.
                    s.Input.setPotenza(1f);
                    if (step == 2 && shown) s.Input.SetLancio();
                    return;
            }
            if (a.Stato is eAereoState.LANCIO) return;
            if (step <= 3)
            {
                pilot.Attitude(8f);
                s.Input.setPotenza(1f);
                if (step == 3 && shown && a.LandingGearState == eGearState.DOWN) s.Input.AnimLandingGearUp();
                return;
            }
            if (a.Stato != eAereoState.INVOLO)
            {
                pilot.Stop(line.Heading());
                return;
            }
            onFinal |= Vector3.Distance(a.Transform.Position with { Y = 0f }, entry with { Y = 0f }) < 1500f;
            if (onFinal) pilot.Final(line);
            else pilot.Toward(entry, Vector3.Zero, entry.Y, 150f, 0f, 30f);
            // The lesson's asks on the way: the throttle back, then the gear down.
            if (step == 7 && shown) s.Input.Potenza = 0f;
            if (step == 8 && shown && !gearAsked)
            {
                s.Input.AnimLandingGearDown();
                gearAsked = true;
            }
        }

        var landing = level.Steps.OfType<LevelStep_LandingAirbase>().Single();
        s.Steps(ExerciseScene.Frames(600f), Fly, until: () => Master.GameState != eGameState.PLAYING);
        Console.WriteLine("tutorial 0: " + string.Join("; ", log));
        Assert.True(Master.GameState == eGameState.WIN, $"no win: {Master.GameState}, step {level.CurrentStepIndex}, the aircraft {a.Stato} at {a.Transform.Position}, {a.CollisionName}; {string.Join("; ", log)}");
        Assert.True(landing.Accomplished);
        Assert.All(level.Steps, x => Assert.True(x.Accomplished, $"step {level.Steps.IndexOf(x)} was skipped"));
        Assert.Equal("ARP1", a.AtterratoIn);

        // The time is the entry's record, kept in the preferences; Next on the result screen starts the second lesson.
        Assert.Equal(level.LevelTime, s.Entry.record);
        Assert.Equal(level.LevelTime, Engine.Preferences.GetFloat("score_" + s.Entry.levelName, 0f));
        level.LoadNextLevel();
        Assert.Equal("0002", Master.SelectedPlayBox!.ID);
        s.T.Step(2);
        Assert.IsType<Brightwake.Game.core.levels.tutorials.Level_Tutorial1>(Level.ActiveLevel);
    }
}
