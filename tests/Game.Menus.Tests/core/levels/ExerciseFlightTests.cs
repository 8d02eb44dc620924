using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>
/// Whole exercises flown headless in their real scenes from the briefing's Fly to the result screen,
/// by a pilot who only moves the controls: the carrier final to a trap, the runway take-off, the
/// airfield final to a stop on the runway; and the trap played back from the result screen.
/// </summary>
public sealed class ExerciseFlightTests
{
    /// <summary>Flies entry "0125" from its start to a trap; the landing step is then done.</summary>
    private static (Carrier Carrier, CarrierPilot Pilot) FlyToTrap(ExerciseScene s)
    {
        s.Fly();
        var carrier = s.Level.ActiveCarrier!.GetComponent<Carrier>()!;
        var pilot = new CarrierPilot(s.Pilot(), carrier, CarrierPilot.Leg.Final) { SteerOnDeck = true };
        var landing = s.Level.Steps.OfType<LevelStep_LandingCarrier>().Single();
        s.Steps(ExerciseScene.Frames(180f), pilot.Fly, until: () => landing.Accomplished);
        Assert.True(landing.Accomplished, $"no trap: the aircraft is {s.Aircraft.Stato}, {s.Aircraft.CollisionName}");
        return (carrier, pilot);
    }

    /// <summary>The free flight goes on after the exercise: seconds later the level still plays.</summary>
    private static void FreeFlightGoesOn(ExerciseScene s, Action pilot)
    {
        var free = Assert.IsType<LevelStep_FreeFlight>(s.Level.CurrentStep);
        s.Steps(ExerciseScene.Frames(Level.EndDelay + 3f), pilot);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        Assert.Same(free, s.Level.CurrentStep);
        Assert.False(free.Accomplished);
    }

    /// <summary>The pause screen's exit ends the free flight as a win and saves no result.</summary>
    private static void ExitWins(ExerciseScene s)
    {
        var free = s.Level.CurrentStep!;
        s.ExitFromPause();
        Assert.Equal(eGameState.WIN, Master.GameState);
        Assert.True(free.Accomplished);
        Assert.IsType<MenuViewWin>(MenuMaster.instance!.ActiveMenuView);
        Assert.False(Engine.Preferences.HasKey("score_" + s.Entry.levelName), "a result was saved");
        Assert.Equal(0f, s.Entry.score);
    }

    [Fact]
    public void Entry_0125_is_flown_from_5_km_astern_to_a_trap_and_the_pause_screen_s_exit_wins_the_free_flight()
    {
        using var s = new ExerciseScene("0125");
        var (_, pilot) = FlyToTrap(s);
        var a = s.Aircraft;
        Console.WriteLine($"0125: trapped on wire {a.WireNumber} after {s.Level.LevelTime:0.0} s, hook {pilot.HookOverStern:0.0} m over the round-down");
        Assert.Equal(eAereoState.APPONTATO, a.Stato);
        Assert.InRange(a.WireNumber, 1, 4);
        Assert.True(s.Level.Steps[0].Accomplished, "the approach to the carrier was not done first");
        FreeFlightGoesOn(s, pilot.Fly);
        ExitWins(s);
    }

    [Fact]
    public void Entry_0129_takes_off_from_the_runway_and_the_pause_screen_s_exit_wins_the_free_flight()
    {
        using var s = new ExerciseScene("0129");
        s.Fly();
        var a = s.Aircraft;
        var tag = ExerciseSteps.TakeoffTag(SceneObject.Find("ARP1"))!.Transform;
        var takeoff = (LevelStep_TakeOff)s.Level.Steps[0];
        // On the runway's take-off marker, standing.
        Assert.Equal(eAereoState.ATERRA, a.Stato);
        Assert.Equal(tag.Position, a.Transform.Position);
        var pilot = s.Pilot();
        var heading = tag.EulerAngles.Y;
        var frames = s.Steps(ExerciseScene.Frames(90f), () => pilot.TakeOff(heading), until: () => takeoff.Accomplished);
        Console.WriteLine($"0129: took off and was 1000 m out after {frames * 0.02f:0.0} s, {a.Transform.Position.Y - tag.Position.Y:0} m up at {a.Velocita:0} m/s");
        Assert.True(takeoff.Accomplished, $"no take-off: the aircraft is {a.Stato}");
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.True(Vector3.Distance(a.Transform.Position, takeoff.StartPosition) > ExerciseSteps.TakeOffDistance);
        FreeFlightGoesOn(s, () => pilot.TakeOff(heading));
        ExitWins(s);
    }

    [Fact]
    public void Entry_0128_lands_on_ARP1_the_free_flight_follows_and_the_pause_screen_s_exit_wins()
    {
        using var s = new ExerciseScene("0128");
        s.Fly();
        var a = s.Aircraft;
        var field = SceneObject.Find("ARP1")!;
        var line = LandingLine.FinalRunway(field, 500f);
        var landing = s.Level.Steps.OfType<LevelStep_LandingAirbase>().Single();
        var pilot = s.Pilot();
        void Fly()
        {
            if (a.Stato == eAereoState.INVOLO) pilot.Final(line);
            else pilot.Stop(line.Heading());
        }
        var frames = s.Steps(ExerciseScene.Frames(240f), Fly, until: () => landing.Accomplished);
        Console.WriteLine($"0128: landed and stopped after {frames * 0.02f:0.0} s, {pilot.Cross(line):0.0} m off the centre line");
        Assert.True(landing.Accomplished, $"no landing: the aircraft is {a.Stato} at {a.Transform.Position}, {a.CollisionName}");
        Assert.True(s.Level.Steps[0].Accomplished);
        Assert.Equal("ARP1", a.AtterratoIn);
        Assert.Equal(eAereoState.ATTERRATOBASE, a.Stato);
        Assert.Equal(1, Engine.Preferences.GetInt("LANDAIRBASE", 0));
        // Landing does not end the level: the free flight follows.
        FreeFlightGoesOn(s, Fly);
        ExitWins(s);
    }

    [Fact]
    public void A_trap_of_entry_0125_replayed_from_the_result_screen_puts_the_aircraft_where_it_was_recorded_at_every_frame()
    {
        using var s = new ExerciseScene("0125");
        var (_, pilot) = FlyToTrap(s);
        // A little rolling out on deck, then the player leaves.
        s.Steps(ExerciseScene.Frames(3f), pilot.Fly);
        s.ExitFromPause();
        var level = (Level_Replay)s.Level;
        var count = level.ReplayFrameCount;
        ObjectFrame Recorded(int i) => level.GetReplayFrame(i)[s.Aircraft.SceneObject]!;
        Assert.InRange(count, 500, Level_Replay.MaxReplayFrames);
        Assert.True(Vector3.Distance(Recorded(0).Position, Recorded(count - 1).Position) > 4000f, "the recording holds no approach");

        // The result screen's replay button, once its summary is up.
        s.Steps(ExerciseScene.Frames(3.5f));
        ((MenuViewWin)MenuMaster.instance!.ActiveMenuView!).Replay();
        s.Steps(120, until: () => MenuMaster.instance!.ActiveMenuView is MenuViewReplay);
        Assert.IsType<MenuViewReplay>(MenuMaster.instance!.ActiveMenuView);
        Assert.True(Master.Replay);
        Assert.Equal(0, level.ReplayIndex);
        Assert.Equal(Recorded(0).Position, s.Aircraft.Transform.Position);

        var applied = 0;
        while (true)
        {
            var next = level.ReplayIndex;
            s.Steps(1);
            if (level.ReplayIndex == next) continue;
            applied++;
            // After the last frame playback rewinds at once to frame 0.
            var wrapped = level.ReplayIndex == 0;
            Assert.Equal(Recorded(wrapped ? 0 : next).Position, s.Aircraft.Transform.Position);
            if (!wrapped) continue;
            Assert.Equal(count - 1, next);
            break;
        }
        Assert.Equal(count, applied);
        Assert.Equal(0f, Time.TimeScale);
    }
}
