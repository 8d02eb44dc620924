/*
 * Follows a level from its intro through play to a win, a game over or the next level. A test sets
 * up the Level in LevelScene's configure callback, calls Fly() to reach PLAYING, and moves time on
 * with Steps(n), where one physics step is 0.02 s. Results are read from the Level and from static
 * state such as Master, MenuMaster.instance and Analytics. ProbeStep serves as a mission step that
 * the test completes by hand and whose Init and Update calls it can count.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core;

public sealed class LevelLifecycleTests
{
    /// <summary>
    /// Appends n new probes to the level and returns the same instances, so that a test can
    /// complete them and read their counters. ToArray matters here: without it, AddRange and the
    /// caller would each run the Select again and hold different probes.
    /// </summary>
    private static ProbeStep[] Probes(ProbeLevel level, int n)
    {
        var steps = Enumerable.Range(0, n).Select(_ => new ProbeStep()).ToArray();
        level.Steps.AddRange(steps);
        return steps;
    }

    [Fact]
    public void The_last_step_completing_at_t_wins_2_s_later_with_the_level_time_stopped_at_t()
    {
        // Starts empty just to satisfy the compiler; the configure callback puts the level's real
        // probes here.
        ProbeStep[] steps = [];
        using var s = new LevelScene(configure: l => steps = Probes(l, 1));
        s.Fly();
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        s.Steps(150);
        var t = s.Level.LevelTime;
        Assert.Equal(3f, t, 2);
        steps[0].Complete();
        // With no step left the level has no current step at once, yet the game stays in PLAYING
        // until the 2 s are over.
        Assert.Null(s.Level.CurrentStep);

        // 2 s are 100 steps of 0.02 s, so 99 must still be PLAYING and the hundredth must bring
        // the win.
        s.Steps(99);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        s.Steps(1);
        Assert.Equal(eGameState.WIN, Master.GameState);
        Assert.Equal(t, s.Level.LevelTime);
        // After the last step is completed both times stand still. After a crash, as the next test
        // shows, LevelTime stops but Clock keeps counting.
        Assert.Equal(t, s.Level.Clock);
        Assert.True(Master.Paused);
        Assert.True(MenuMaster.instance!.GetView("Win")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_crash_ends_in_a_game_over_without_a_message_2_s_later_while_the_clock_runs_on()
    {
        using var s = new LevelScene(configure: l => Probes(l, 1));
        s.Fly();
        s.Steps(50);
        var t = s.Level.LevelTime;
        // Setting the state is enough to count as a crash; no collision is needed.
        s.Aircraft.Stato = eAereoState.ESPLOSO;
        s.Steps(99);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        Assert.Equal(t, s.Level.LevelTime);
        s.Steps(1);
        Assert.Equal(eGameState.GAMEOVER, Master.GameState);
        Assert.Equal(string.Empty, s.Level.EndMessage);
        Assert.Equal(t, s.Level.LevelTime);
        // The level time froze at the crash, while the clock took in the full 2 s of waiting.
        Assert.Equal(t + 2f, s.Level.Clock, 3);
        Assert.True(MenuMaster.instance!.GetView("End")!.SceneObject.ActiveSelf);
        Assert.True(s.WindowShown("End"));
    }

    [Theory]
    [InlineData(60f, true)]
    [InlineData(0f, false)]
    public void A_time_limit_ends_the_level_with_the_time_out_message(float limit, bool timesOut)
    {
        using var s = new LevelScene(configure: l =>
        {
            Probes(l, 1);
            l.LevelAvailableTime = limit;
        });
        s.Fly();
        // 60 s are 3000 steps. Checking at 2995 (59.9 s) and at 3005 (60.1 s) leaves room for
        // rounding in the summed time. A limit of 0 means no limit, so that row is still PLAYING
        // after both checks.
        s.Steps(2995);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        s.Steps(10);
        Assert.Equal(timesOut ? eGameState.GAMEOVER : eGameState.PLAYING, Master.GameState);
        if (!timesOut) return;
        Assert.Equal(Localization.Get("msg_timeout"), s.Level.EndMessage);
        // Rules out that both sides of the comparison above are merely the untranslated key.
        Assert.NotEqual("msg_timeout", s.Level.EndMessage);
    }

    [Fact]
    public void Accomplished_steps_are_passed_over_without_being_started_or_targeted()
    {
        ProbeStep[] steps = [];
        using var s = new LevelScene(configure: l =>
        {
            steps = Probes(l, 3);
            steps[0].Accomplished = steps[1].Accomplished = true;
            steps[0].TargetName = "A";
            steps[1].TargetName = "B";
        });
        // Tags with these names do exist, so the empty navigation ident below means that the steps
        // were passed over, not that a lookup failed.
        foreach (var name in new[] { "A", "B" }) new SceneObject(name).AddComponent<TargetTag>().Name = name;
        s.Fly();
        Assert.Same(steps[2], s.Level.CurrentStep);
        Assert.Equal(2, s.Level.CurrentStepIndex);
        Assert.Equal([0, 0, 1], steps.Select(p => p.Inits));
        Assert.Equal(string.Empty, VW_NavigationManager.instance!.CurrentIdent);
        s.Steps(5);
        // The third step gets one Update per physics step, and the accomplished ones get none.
        Assert.Equal([0, 0, 5], steps.Select(p => p.Updates));
    }

    [Fact]
    public void A_step_that_becomes_current_is_made_the_navigation_target()
    {
        ProbeStep[] steps = [];
        using var s = new LevelScene(configure: l =>
        {
            steps = Probes(l, 2);
            steps[0].TargetName = "ARP1";
            steps[1].TargetName = "CAR";
        });
        // The tags are in place before Fly(), which starts the first step and with it the search
        // for its target.
        foreach (var name in new[] { "ARP1", "CAR" }) new SceneObject(name).AddComponent<TargetTag>().Name = name;
        s.Fly();
        Assert.Equal("ARP1", VW_NavigationManager.instance!.CurrentIdent);
        Assert.Equal("ARP1", steps[0].TargetGO!.Name);
        steps[0].Complete();
        // The next step takes over inside Complete() itself; no physics step lies between.
        Assert.Equal("CAR", VW_NavigationManager.instance.CurrentIdent);
    }

    [Fact]
    public void A_random_start_lies_within_10_km_at_an_integer_bearing_with_two_radii_between_1200_and_2200_m_above_the_ground()
    {
        // One start proves little about the radii, as its bearing may lie near an axis or the two
        // may happen to be close, so one clear case among the 40 starts is enough.
        var radiiDiffer = false;
        for (var i = 0; i < 40; i++)
        {
            // Ground at 250 m is reported just for a ray from Y = 10000 with length 20000 and mask
            // 0x8000. Another query gets null, so the height check below also proves how the level
            // asks for the ground.
            using var s = new LevelScene(ground: (o, length, mask) => mask == 0x8000 && o.Y == 10000f && length == 20000f ? 250f : null);
            // The clock must be set before the scene is loaded again, so that each round draws its
            // start at a different second.
            s.T.Host.WallClock = new FixedWallClock(new DateTime(2024, 6, 1, 12, 0, i, DateTimeKind.Utc));
            s.T.Host.Scenes.LoadNow(s.Entry.sceneName);
            var p = s.Aircraft.Transform.Position;
            Assert.InRange(MathF.Abs(p.X), 0f, 10000f);
            Assert.InRange(MathF.Abs(p.Z), 0f, 10000f);
            Assert.InRange(p.Y - 250f, 1200f, 2200f);
            Assert.InRange(s.Aircraft.Velocita, 100f, s.Aircraft.InitialMaxSpeed);

            // Some whole-degree bearing puts each coordinate at a radius of 5 to 10 km of its own.
            var bearing = Enumerable.Range(0, 360).Select(b => b * MathF.PI / 180f).Where(b =>
                RadiusFits(p.X, MathF.Cos(b)) && RadiusFits(p.Z, MathF.Sin(b))).ToList();
            Assert.NotEmpty(bearing);
            var b0 = bearing[0];
            // Dividing a coordinate by its cosine or sine gives its radius back. Bearings close to
            // an axis are left out because a small divisor would magnify rounding errors; a gap
            // above 1 m then shows that X and Z had radii of their own.
            if (MathF.Abs(MathF.Cos(b0)) > 0.2f && MathF.Abs(MathF.Sin(b0)) > 0.2f && MathF.Abs(p.X / MathF.Cos(b0) - p.Z / MathF.Sin(b0)) > 1f) radiiDiffer = true;
        }
        Assert.True(radiiDiffer);
    }

    /// <summary>
    /// Tells whether coordinate = r x trig holds for an r from 5 to 10 km, with 1 m of slack. For X
    /// = 6000, a cosine of 0.8 gives 7500 and fits, while 0.5 gives 12000 and does not; unlike
    /// signs give a negative r and fail. On whole degrees a trig value near 0 occurs just on the
    /// axes, where the division is useless, so the coordinate itself must be near 0.
    /// </summary>
    private static bool RadiusFits(float coordinate, float trig)
    {
        if (MathF.Abs(trig) < 1e-3f) return MathF.Abs(coordinate) < 20f;
        var r = coordinate / trig;
        return r is >= 4999f and <= 10001f;
    }

    [Fact]
    public void A_fixed_start_is_raised_by_the_ground_below()
    {
        using var s = new LevelScene(configure: l =>
        {
            l.RandomStart = false;
            (l.StartX, l.StartY, l.StartZ, l.StartRotationY, l.StartSpeed) = (100f, 30f, -200f, 90f, 120f);
        }, ground: (_, _, _) => 12f);
        // StartY counts from the ground: 30 + 12 = 42.
        Assert.Equal(new Vector3(100f, 42f, -200f), s.Aircraft.Transform.Position);
        Assert.Equal(90f, s.Aircraft.Transform.EulerAngles.Y, 2);
        Assert.Equal(120f, s.Aircraft.Velocita);
        Assert.Equal(eAereoState.INVOLO, s.Aircraft.Stato);
    }

    [Fact]
    public void The_entrys_wind_carries_the_aircraft_away_from_where_it_comes_from()
    {
        // 0201's weather: 5 m/s from the east, so the aircraft is carried west.
        using var s = new LevelScene("0201");
        Assert.Equal((5f, 90f), (s.Entry.weather.Wind, s.Entry.weather.WindDirection));
        // The direction says where the wind comes from, so the push has the opposite sign: 90
        // degrees gives -5 x sin 90 = -5 on X and -5 x cos 90 = 0 on Z, the latter up to rounding.
        Assert.Equal(-5f, s.Aircraft.wind.X, 4);
        Assert.Equal(0f, s.Aircraft.wind.Y);
        Assert.Equal(0f, s.Aircraft.wind.Z, 4);
    }

    [Fact]
    public void The_intro_stands_still_and_the_first_step_is_not_announced_before_the_resume()
    {
        ProbeStep[] steps = [];
        using var s = new LevelScene(configure: l =>
        {
            steps = Probes(l, 1);
            steps[0].Message = TextMessageEntity.CreateLocalized("msg_timeout", 0f, 5f);
        });
        // There is no Fly() here, so the level is still in its intro.
        Assert.Equal(eGameState.INTRO, Master.GameState);
        s.T.Step();
        Assert.True(Master.Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(s.WindowShown("Pause"));
        s.Level.StartMission();
        // StartMission alone does not announce the step. The message comes with SetResumed on the
        // active input manager, which also brings up the flight windows.
        Assert.False(s.Level.GUIMessage!.isProcessingAMessage());
        Brightwake.Game.cockpit.input.InputManager.ActiveInputManager!.SetResumed();
        Assert.Equal(Localization.Get("msg_timeout"), s.Level.GUIMessage.MessageText);
        Assert.True(s.Level.GUIMessage.isProcessingAMessage());
        Assert.True(s.WindowShown("InGame") && s.WindowShown("Control"));
    }

    [Fact]
    public void A_step_message_whose_step_ended_during_its_delay_is_dropped_with_its_radio_clip()
    {
        ProbeStep[] steps = [];
        using var s = new LevelScene(configure: l =>
        {
            steps = Probes(l, 2);
            steps[0].Message = TextMessageEntity.CreateLocalized("msg_timeout", 1f, 5f);
            steps[0].AudioClipName = "radio1";
        });
        s.Fly();
        // The message is due after 1 s, or 50 steps. The step ends at step 20, and the 60 that
        // follow run well past the due time, so a message that had survived would be showing.
        s.Steps(20);
        steps[0].Complete();
        s.Steps(60);
        Assert.False(s.Level.GUIMessage!.isProcessingAMessage());
        Assert.Equal(string.Empty, s.Level.Gui!.GetComponent<AudioRadio>()!.LastMessage);
    }

    [Fact]
    public void Win_and_game_over_send_their_events_with_the_five_entries_and_an_ended_level_ends_no_more()
    {
        var events = new List<(string Name, IReadOnlyDictionary<string, object?> Data)>();
        void Record(string name, IReadOnlyDictionary<string, object?> data) => events.Add((name, data));
        // Sent is a static event, so the handler must come off in the finally block or it would go
        // on recording events from later tests.
        Analytics.Sent += Record;
        try
        {
            using (var s = new LevelScene(entryId: "0104", configure: l => Probes(l, 1)))
            {
                Master.ControlModeSimulation = true;
                s.Fly();
                s.Level.GameOver("first");
                // The first ending wins: neither the win nor the second game over may change the
                // state, replace the message or send another event.
                s.Level.Win();
                s.Level.GameOver("second");
                Assert.Equal(eGameState.GAMEOVER, Master.GameState);
                Assert.Equal("first", s.Level.EndMessage);
                var e = Assert.Single(events);
                Assert.Equal("gameover", e.Name);
                // The order of the entries is checked too, and the values below follow the same
                // order.
                Assert.Equal(["level", "aircraft", "scenario", "simulation", "controls"], e.Data.Keys);
                Assert.Equal(["0104", "F4E", "Islands", true, false], e.Data.Values);
            }

            // The first level is disposed at the end of its block, before this one is built. Here
            // the win comes first and the late game over must leave no trace.
            using var w = new LevelScene(configure: l => Probes(l, 1));
            w.Fly();
            w.Level.Win();
            w.Level.GameOver("late");
            Assert.Equal(eGameState.WIN, Master.GameState);
            Assert.Equal(string.Empty, w.Level.EndMessage);
            Assert.Equal(["gameover", "win"], events.Select(x => x.Name));
            Assert.Equal("0125", events[1].Data["level"]);
        }
        finally
        {
            Analytics.Sent -= Record;
        }
    }

    [Fact]
    public void Statistics_skip_a_sample_at_level_time_0_and_average_after()
    {
        using var s = new LevelScene(configure: l => Probes(l, 1));
        s.Fly();
        s.Aircraft.Velocita = 200f;
        // No physics step has run since Fly(), so the level time is 0 and the sample is dropped,
        // although the speed is already 200.
        s.Level.Stats();
        Assert.Equal((0f, 0f), (s.Level.SpeedMax, s.Level.SpeedAvg));
        s.Steps(55);
        Assert.Equal(200f, s.Level.SpeedMax);
        Assert.Equal(200f, s.Level.SpeedAvg, 3);
        // Guards against an average that came from dividing zero by zero time.
        Assert.False(float.IsNaN(s.Level.AltitudeAvg));
    }

    [Fact]
    public void The_next_level_is_the_next_entry_or_the_home_screen()
    {
        using var s = new LevelScene(entryId: "0105", configure: l => Probes(l, 1));
        s.Level.LoadNextLevel();
        // LoadNextLevel only takes full effect with the next step, when the new scene is in place.
        s.T.Step();
        Assert.Equal("0106", Master.SelectedPlayBox!.ID);
        Assert.Equal("scene1", SceneLoader.ActiveSceneName);
        Assert.Equal("0106", Master.SelectedPlayBox.ID);

        // The new scene has a Level of its own, so the call goes to ActiveLevel. Entry 0106 has no
        // successor, which leads to the home screen.
        Brightwake.Game.core.Level.ActiveLevel!.LoadNextLevel();
        s.T.Step();
        Assert.Equal("menu", SceneLoader.ActiveSceneName);
        Assert.Equal("Home", Master.ActiveMenu);
    }
}
