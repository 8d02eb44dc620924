using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Brightwake.Game.core.levels.challenges;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>
/// The scored challenges on their own templates over the Islands: what each one measures, what its win
/// offers the entry's record, and that the record keeps the better value by the entry's result kind.
/// No catalogue entry is a challenge, so the test gives the Islands' airfield final its template and result kind.
/// </summary>
public sealed class ChallengeScoringTests
{
    private static ExerciseScene Challenge(string template, PlayBox.ChallengerType kind, Action? storeFirst = null)
    {
        var build = ChallengeContent.Levels.Single(l => l.Name == template).Build;
        var s = new ExerciseScene("0128", build, storeFirst: storeFirst);
        s.Entry.challengerType = kind;
        s.Fly();
        return s;
    }

    /// <summary>
    /// Puts the aircraft where a measurement is tried and lets one frame measure it: the distances and
    /// states of these cases are what is tried, and no scripted pilot passes a balloon at exactly 850 m.
    /// </summary>
    private static void At(ExerciseScene s, Vector3 position, eAereoState state = eAereoState.INVOLO, string landedAt = "")
    {
        var a = s.Aircraft;
        a.SetPosition(position);
        a.Stato = state;
        a.AtterratoIn = landedAt;
        s.Steps(1);
    }

    /// <summary>The template's time limit reached now (a tunable of the template), so the time-out ends the challenge.</summary>
    private static void RunOut(ExerciseScene s)
    {
        s.Level.LevelAvailableTime = s.Level.LevelTime;
        s.Steps(3);
    }

    [Fact]
    public void Fly_near_passes_at_850_then_120_then_300_m_save_120_when_the_time_runs_out()
    {
        using var s = Challenge("level_flynear", PlayBox.ChallengerType.FlyNear);
        var level = Assert.IsType<Level_FlyNear>(s.Level);
        var balloon = level.targetWPT1!.Transform.Position;
        Assert.Equal(Level_FlyNear.WaypointName, level.Steps.Single().TargetName);
        var seen = new List<float>();
        foreach (var d in new[] { 850f, 120f, 300f })
        {
            At(s, balloon + new Vector3(d, 0f, 0f));
            seen.Add(level.Score);
        }
        Assert.InRange(seen[0], 840f, 860f);
        Assert.InRange(seen[1], 110f, 130f);
        Assert.Equal(seen[1], seen[2]);
        RunOut(s);
        Assert.Equal(eGameState.WIN, Master.GameState);
        Assert.Equal(seen[1], s.Entry.record);
    }

    [Fact]
    public void The_hit_point_saves_the_touchdowns_miss_even_when_the_aircraft_rolls_on_past_the_mark()
    {
        using var s = Challenge("level_hitpoint", PlayBox.ChallengerType.HitPoint);
        var level = Assert.IsType<Level_HitPoint>(s.Level);
        var mark = level.TargetCylinder!.Transform.Position;
        // Far out in flight the label shows nothing; inside 400 m the live distance.
        At(s, mark + new Vector3(0f, 600f, 0f));
        Assert.Equal(0f, level.Score);
        At(s, mark + new Vector3(0f, 300f, 0f));
        Assert.InRange(level.Score, 290f, 310f);
        At(s, mark + new Vector3(37.5f, 0f, 0f), eAereoState.ATERRA, "ARP1");
        var touchdown = level.Score;
        Assert.InRange(touchdown, 36.5f, 38.5f);
        At(s, mark + new Vector3(2f, 0f, 0f), eAereoState.ATERRA, "ARP1");
        Assert.Equal(touchdown, level.Score);
        level.Win();
        Assert.Equal(touchdown, s.Entry.record);
    }

    [Fact]
    public void The_max_speed_challenge_saves_the_knots_at_the_time_out_so_slowing_down_first_lowers_it()
    {
        using var s = Challenge("level_maxspeed", PlayBox.ChallengerType.MaxSpeed);
        var level = Assert.IsType<Level_MaxSpeed>(s.Level);
        var a = s.Aircraft;
        var top = 0f;
        // Full throttle down the runway and away, then the throttle closed for the last seconds.
        var pilot = s.Pilot();
        var heading = a.Transform.EulerAngles.Y;
        s.Steps(ExerciseScene.Frames(40f), () =>
        {
            pilot.TakeOff(heading);
            s.Input.setPotenza(1f);
            top = MathF.Max(top, level.Score);
        });
        s.Steps(ExerciseScene.Frames(10f), () =>
        {
            pilot.Steer(heading, 600f, 0f, 0f);
            s.Input.setPotenza(0f);
        });
        var knots = a.Velocita / Level_MaxSpeed.MetresPerSecondPerKnot;
        RunOut(s);
        Assert.Equal(eGameState.WIN, Master.GameState);
        Assert.InRange(s.Entry.record, knots - 3f, knots + 3f);
        Assert.True(s.Entry.record < top - 10f, $"saved {s.Entry.record:0} kn, top {top:0} kn");
    }

    [Fact]
    public void Three_touch_and_goes_before_the_time_out_save_3_with_the_step_kept_current_and_started_again()
    {
        using var s = Challenge("level_touchandgo", PlayBox.ChallengerType.TouchAndGo);
        var level = Assert.IsType<Level_TouchAndGo>(s.Level);
        Assert.IsType<LevelStep_TakeOff>(level.Steps[0]);
        // The take-off and each touch-and-go complete the way their steps do; flying three circuits is not what is tried.
        level.Steps[0].Accomplished = true;
        level.NextStep();
        // Out of the take-off and in the air, where a touch-and-go circuit flies.
        s.Aircraft.Velocita = 150f;
        At(s, s.Aircraft.Transform.Position + new Vector3(0f, 500f, 0f));
        var step = Assert.IsType<LevelStep_TouchAndGo>(level.CurrentStep);
        for (var i = 1; i <= 3; i++)
        {
            step.touched = true;
            step.Accomplished = true;
            level.NextStep();
            Assert.Same(step, level.CurrentStep);
            Assert.False(step.touched);
            Assert.False(step.Accomplished);
            Assert.Equal(i, level.Score);
        }
        RunOut(s);
        Assert.Equal(eGameState.WIN, Master.GameState);
        Assert.Equal(3f, s.Entry.record);
    }

    [Theory]
    [InlineData(PlayBox.ChallengerType.FlyNear, 100f, false)]
    [InlineData(PlayBox.ChallengerType.FlyNear, 1000f, true)]
    [InlineData(PlayBox.ChallengerType.MaxSpeed, 1000f, false)]
    [InlineData(PlayBox.ChallengerType.MaxSpeed, 100f, true)]
    public void The_record_is_kept_only_when_the_new_value_is_better_by_the_entrys_result_kind(PlayBox.ChallengerType kind, float stored, bool replaced)
    {
        using var s = Challenge("level_flynear", kind, () => Preferences.SetFloat("score_airportfinal", stored));
        var level = (Level_FlyNear)s.Level;
        At(s, level.targetWPT1!.Transform.Position + new Vector3(500f, 0f, 0f));
        var value = level.Score;
        RunOut(s);
        Assert.InRange(value, 490f, 510f);
        Assert.Equal(replaced ? value : stored, Preferences.GetFloat("score_airportfinal"));
    }

    /// <summary>Flies the challenge's approach to ARP1 from its random start to a stop on the runway, the final flown with <paramref name="options"/>.</summary>
    private static void LandAtArp1(ExerciseScene s, FlarePilot.Options options)
    {
        s.Steps(ExerciseScene.Frames(600f), JoinPilot.RunwayLanding(s, SceneObject.Find("ARP1")!, options), until: () => Level.HasEnded);
        Assert.True(Master.GameState == eGameState.WIN, $"no win: {s.Aircraft.Stato} {s.Aircraft.CollisionName}");
    }

    [Fact]
    public void A_soft_landing_flown_down_at_1_8_m_s_saves_that_sink_rate()
    {
        using var s = Challenge("level_softlanding", PlayBox.ChallengerType.SoftLanding);
        var level = Assert.IsType<Level_SoftLanding>(s.Level);
        LandAtArp1(s, new FlarePilot.Options { Sink = 1.8f });
        Console.WriteLine($"soft landing: saved {s.Entry.record:0.00} m/s");
        Assert.Equal(level.MeasuredVerticalSpeed, s.Entry.record);
        Assert.InRange(s.Entry.record, 1.4f, 2.2f);
    }

    [Fact]
    public void A_short_landing_saves_how_far_the_aircraft_stopped_from_the_runway_end_it_rolled_away_from()
    {
        using var s = Challenge("level_shortlanding", PlayBox.ChallengerType.ShortLanding);
        var field = SceneObject.Find("ARP1")!;
        LandAtArp1(s, new FlarePilot.Options());
        var stop = s.Aircraft.Transform.Position;
        var ends = new[] { RunwayEnds.Start1Name, RunwayEnds.Start2Name }.Select(n => Vector3.Distance(stop, Master.FindGO(field, n)!.Transform.Position)).ToArray();
        Console.WriteLine($"short landing: saved {s.Entry.record:0.0} m; the stop is {ends[0]:0.0} and {ends[1]:0.0} m from the ends");
        // The final comes in over the "runwaystart2" end and rolls toward the take-off marker by "runwaystart1":
        // the distance is from the end it rolls away from, within the last frames' creep.
        Assert.InRange(s.Entry.record, ends[1] - 3f, ends[1] + 3f);
        Assert.True(ends[1] - ends[0] > 100f, "the stop is no farther from the end the final came in over");
        Assert.True(s.Entry.record > 300f, "a roll-out this short is no landing");
    }
}
