using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.levels.tutorials;
using Brightwake.Game.world;
using Brightwake.Game.content;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>The lessons as a new player takes them: the pulsing controls, the steps that wait for the player, the rectangles, the early wins.</summary>
public sealed class TutorialBehaviourTests
{
    private static float Knots(Aircraft a) => a.Velocita / 0.514444f;

    /// <summary>
    /// Every lesson flies the same calm afternoon at 45 N on the Greenwich meridian, 1 May 2015 at 16 h,
    /// whatever the player's weather setting and the entry's own weather: here a random-weather setting
    /// and a stormy night entry.
    /// </summary>
    [Theory]
    [InlineData("0001")]
    [InlineData("0002")]
    [InlineData("0003")]
    [InlineData("0004")]
    [InlineData("0005")]
    [InlineData("0006")]
    public void Every_lesson_flies_a_clear_afternoon_on_the_first_of_May_whatever_the_weather_setting(string entry)
    {
        using var s = new ExerciseScene(entry, storeFirst: () => Preferences.SetString("weatherengine", "random"),
            entry: e => e.weather = new VW_Weather(2f, VW_WeatherType.Storm, VW_CloudType.Overcast, 600f, 0f, 90f));
        s.Fly();
        s.Steps(ExerciseScene.Frames(3f));
        var set = VW_WeatherSet.instance!;
        var sky = set.sky!;
        var w = set.currentWeather!;
        Assert.Equal((VW_WeatherType.Clear, VW_CloudType.Few, 4000f, 0f), (w.WeatherType, w.CloudType, w.CloudsBase, w.Wind));
        Assert.Equal((45f, 0f), (sky.Latitude, sky.Longitude));
        var lessonStart = new DateTime(2015, 5, 1, 16, 0, 0, DateTimeKind.Utc);
        Assert.InRange(sky.Date, lessonStart, lessonStart.AddSeconds(s.Level.LevelTime + 10f));
        // The sun some 60 degrees from the zenith in the south-west: day, no night lights, no rain.
        Assert.Equal(VW_SolarZenith.ComputeSolarZenith(45f, 0f, sky.Date), sky.SunZenith, 0.5f);
        Assert.InRange(sky.SunZenith, 50f, 70f);
        Assert.False(set.isNight);
        Assert.False(set.WeatherEvents?.IsRaining ?? false);
    }

    [Fact]
    public void The_first_lesson_s_throttle_message_makes_the_throttle_pulse_until_it_is_pushed_up()
    {
        using var s = new ExerciseScene("0001");
        s.Fly();
        s.Steps(ExerciseScene.Frames(20f), until: () => s.Level.CurrentStepIndex == 1 && s.Level.CurrentStep!.Displayed);
        var throttle = s.Level.SingleControls["Throttle"];
        Assert.Equal("up", throttle.EvidenceVerb);
        Assert.True(throttle.SceneObject.ActiveInHierarchy);
        // The highlight pulses: the part it names fades in and out.
        var part = ControlPart.On(ControlPart.FindObject(throttle.SceneObject, "up")!)!;
        var alphas = new List<float>();
        s.Steps(ExerciseScene.Frames(1.5f), () => alphas.Add(part.Color.A));
        Assert.True(alphas.Max() - alphas.Min() > 0.2f, $"the throttle does not pulse: {alphas.Min():0.00} to {alphas.Max():0.00}");
        Assert.Equal(Localization.Get("msg_tutorial00_20"), s.Level.GUIMessage!.MessageText);

        s.Input.setPotenza(1f);
        s.Steps(ExerciseScene.Frames(1f), () => s.Input.setPotenza(1f), until: () => s.Level.CurrentStepIndex == 2);
        Assert.Equal(2, s.Level.CurrentStepIndex);
        Assert.Equal(string.Empty, throttle.EvidenceVerb);
    }

    [Fact]
    public void In_the_engine_lesson_speeding_past_400_knots_ends_the_step_at_once_and_the_next_asks_to_slow_down()
    {
        using var s = new ExerciseScene("0003");
        s.Fly();
        var pilot = s.Pilot();
        var height = s.Aircraft.Transform.Position.Y;
        s.Steps(ExerciseScene.Frames(90f), () => pilot.Steer(0f, height, 150f, 0f), until: () => s.Level.CurrentStepIndex == 4);
        Assert.Equal(4, s.Level.CurrentStepIndex);
        var knots = new List<float>();
        s.Steps(ExerciseScene.Frames(120f), () =>
        {
            pilot.Steer(0f, height, 400f, 0f);
            knots.Add(Knots(s.Aircraft));
        }, until: () => s.Level.CurrentStepIndex != 4);
        Assert.Equal(5, s.Level.CurrentStepIndex);
        // It ended on the step the speed passed 400 kn, not when its 2,000 s message ran out.
        Assert.InRange(knots[^1], 399f, 402f);
        Assert.All(knots.SkipLast(2), k => Assert.True(k < 400f));
        s.Steps(ExerciseScene.Frames(1.5f), () => pilot.Steer(0f, height, 400f, 0f));
        Assert.Equal(5, s.Level.CurrentStepIndex);
        // The box breaks long lines.
        Assert.Equal(Localization.Get("msg_tutorial02_60"), s.Level.GUIMessage!.MessageText.Replace('\n', ' '));
    }

    [Fact]
    public void The_stick_lesson_eases_the_aircraft_level_after_each_exercise_and_the_last_rectangle_wins_at_once()
    {
        using var s = new ExerciseScene("0004");
        s.Fly();
        var a = s.Aircraft;
        var level = (Level_Tutorial3)s.Level;
        var stick = s.Stick!;
        var pilot = s.Pilot();
        float Pitch() => Mathx.Wrap180(a.Transform.EulerAngles.X);
        float Roll() => Mathx.Wrap180(a.Transform.EulerAngles.Z);
        void Until(int index, Action fly, float seconds = 90f)
        {
            s.Steps(ExerciseScene.Frames(seconds), fly, until: () => level.CurrentStepIndex >= index);
            Assert.True(level.CurrentStepIndex >= index, $"the lesson is still at step {level.CurrentStepIndex}, {a.Altitude / 0.3048f:0} ft, attitude {a.Transform.EulerAngles}");
        }
        void Hands(Vector2 v) => stick.outputValue = v;

        // Between the exercises the pilot holds level flight on the heading flown.
        void Level() => pilot.Steer(a.Transform.EulerAngles.Y, a.Transform.Position.Y, 150f, 0f);
        Until(2, Level);
        // Stick forward: the nose goes down and the lesson moves on below 5,000 ft.
        Until(3, () => Hands(new Vector2(0f, 0.25f)));
        Assert.True(Pitch() > 5f, $"the nose is not down: {Pitch():0.0}");
        Assert.True(a.Altitude / 0.3048f < Level_Tutorial3.LowFeet);
        // The lesson itself brings the nose back up, the stick left alone, heading and wings held level.
        var before = Pitch();
        s.Steps(5, () => Hands(new Vector2(0f, 0.25f)));
        Assert.True(Pitch() < before, "the pitch is not eased back");
        Assert.Equal(0f, Mathx.Wrap180(a.Transform.EulerAngles.Y), 1);
        Assert.Equal(0f, Roll(), 1);
        Until(4, () => Hands(Vector2.Zero), 30f);
        Assert.InRange(MathF.Abs(Pitch()), 0f, Level_Tutorial3.LevelTolerance);
        Until(5, () => Hands(new Vector2(0f, -0.25f)), 120f);
        Assert.True(a.Altitude / 0.3048f > Level_Tutorial3.HighFeet);
        Until(7, Level);
        Until(8, () => Hands(new Vector2(0.25f, -0.4f)));
        Assert.InRange(a.Transform.EulerAngles.Y, 35f, 180f);
        Assert.True(MathF.Abs(Roll()) > 5f);
        Until(9, () => Hands(Vector2.Zero), 30f);
        Assert.InRange(MathF.Abs(Roll()), 0f, Level_Tutorial3.LevelTolerance);
        Until(10, () => Hands(new Vector2(-0.25f, -0.4f)), 120f);
        Assert.InRange(a.Transform.EulerAngles.Y, 180f, 355f);
        Until(12, Level, 40f);

        // Three rectangles, each 2 km ahead of the aircraft as its step begins (the last two 200 m to the right), each pointed at by the radar.
        for (var index = 12; index <= 14; index++)
        {
            var rect = level.Rect!;
            var t = a.Transform;
            var offset = rect.Position - t.Position;
            Assert.Equal(Level_Tutorial3.RectAhead, Vector3.Dot(offset, t.Forward), 30f);
            Assert.Equal(index == 12 ? 0f : Level_Tutorial3.RectRight, Vector3.Dot(offset, t.Right), 30f);
            Assert.Equal(t.EulerAngles.Y, rect.EulerAngles.Y, 1);
            Assert.Equal("RECT", VW_NavigationManager.instance!.CurrentTargetTag!.Name);
            var through = rect.Position;
            var heading = rect.EulerAngles.Y;
            var timeAtPass = 0f;
            s.Steps(ExerciseScene.Frames(40f), () =>
            {
                pilot.Toward(through + rect.Forward * 50f, Vector3.Zero, through.Y, a.Velocita, 0f, 20f);
                timeAtPass = s.Level.LevelTime;
            }, until: () => level.CurrentStepIndex != index || Master.GameState != eGameState.PLAYING);
            if (index < 14) Assert.Equal(index + 1, level.CurrentStepIndex);
            else
            {
                Assert.Equal(eGameState.WIN, Master.GameState);
                // Won on the physics step of the pass, not 2 s later.
                Assert.InRange(s.Level.LevelTime - timeAtPass, 0f, 0.05f);
            }
        }
        Assert.Equal(s.Level.LevelTime, s.Entry.record);
    }

    [Fact]
    public void The_view_button_of_the_instruments_lesson_works_only_from_the_step_that_asks_for_it_and_the_chase_view_wins()
    {
        using var s = new ExerciseScene("0002");
        var keys = ScriptedInputSource.Install(s.T.Host);
        s.Fly();
        var level = s.Level;
        s.Steps(5);
        Assert.True(s.Aircraft.ControlsDisabled);
        Assert.False(level.SingleControls["Throttle"].SceneObject.ActiveSelf);
        var view = level.SingleControls[Level_Tutorial.ViewControl];
        Assert.False(view.SceneObject.ActiveSelf);

        s.Steps(ExerciseScene.Frames(150f), until: () => level.CurrentStepIndex == Level_Tutorial1.ViewIntroStep && level.CurrentStep!.Displayed);
        Assert.True(view.SceneObject.ActiveInHierarchy, "the view button is not shown with its message");
        keys.Tap(KeyCode.Tab);
        s.Steps(3);
        Assert.Equal(0, level.CameraView);
        Assert.True(view.ControlsDisabled);

        s.Steps(ExerciseScene.Frames(20f), until: () => level.CurrentStepIndex == Level_Tutorial1.ViewUseStep && level.CurrentStep!.Displayed);
        foreach (var (next, wanted) in new[] { (13, 1), (14, 2) })
        {
            keys.Tap(KeyCode.Tab);
            s.Steps(ExerciseScene.Frames(3f), until: () => level.CurrentStepIndex == next);
            Assert.Equal(wanted, level.CameraView);
            s.Steps(ExerciseScene.Frames(3f), until: () => level.CurrentStep!.Displayed);
        }
        // Back to the chase view: on through the outside views the aircraft carries, the lesson waiting.
        for (var taps = 0; taps < 8 && level.CurrentStep is not null; taps++)
        {
            Assert.Equal(14, level.CurrentStepIndex);
            keys.Tap(KeyCode.Tab);
            s.Steps(ExerciseScene.Frames(1f), until: () => level.CurrentStep is null);
        }
        Assert.Equal(0, level.CameraView);
        Assert.Null(level.CurrentStep);
        s.Steps(ExerciseScene.Frames(Level.EndDelay) + 2);
        Assert.Equal(eGameState.WIN, Master.GameState);
        Assert.True(s.Entry.record > 0f);
    }

    [Fact]
    public void A_landing_at_ARP1_wins_the_landing_lesson_at_once_whatever_step_it_is_at()
    {
        // The lesson's own type on a short final, so the wheels touch while it still talks about the approach.
        using var s = new ExerciseScene("0005", template: () =>
        {
            var o = new SceneObject("tutorial4");
            var l = o.AddComponent<Level_Tutorial4>();
            l.IsTutorial = true;
            l.RandomStart = false;
            l.FinalDistance = 5000f;
            l.StartY = LevelContent.FinalHeight * 0.8f;
            l.StartSpeed = LevelContent.ApproachSpeed;
            l.StartPotenza = 0.5f;
            l.StartCarrello = eGearState.DOWN;
            return o;
        });
        s.Fly();
        var a = s.Aircraft;
        var line = LandingLine.FinalRunway(SceneObject.Find("ARP1")!, 500f);
        var pilot = s.Pilot();
        var stepAtWin = -1;
        s.Steps(ExerciseScene.Frames(200f), () =>
        {
            if (a.Stato == eAereoState.INVOLO) pilot.Final(line);
            else pilot.Stop(line.Heading());
            stepAtWin = s.Level.CurrentStepIndex;
        }, until: () => Master.GameState != eGameState.PLAYING);
        Assert.Equal(eGameState.WIN, Master.GameState);
        Assert.Equal("ARP1", a.AtterratoIn);
        Assert.True(stepAtWin < 10, $"the landing came only at the landing step");
        Assert.Equal(s.Level.LevelTime, s.Entry.record);
    }

    [Fact]
    public void After_the_carrier_lesson_next_opens_the_scenario_list_with_the_Islands()
    {
        using var s = new ExerciseScene("0006");
        Master.Scenario = "Canyon";
        // The result screen's Next button calls this (the button itself is the result screen's test).
        s.Level.LoadNextLevel();
        s.T.Step(3);
        Assert.Equal("menu", SceneLoader.ActiveSceneName);
        Assert.Equal("Islands", Master.Scenario);
        Assert.Equal("Islands", Preferences.GetString("Scenario", string.Empty));
        // The scenario list opens behind the menu's fade.
        s.T.Step(40);
        Assert.Equal("Scenarios", MenuMaster.instance?.ActiveMenuView?.SceneObject.Name);
        Assert.True(MenuMaster.instance!.ActiveMenuView!.SceneObject.ActiveInHierarchy, "the menu shows nothing");
    }
}
