/*
 * Covers the mission briefing, which exists in two forms: the toolkit view MenuViewStart and the
 * canvas window StartWnd. A ScreenScene opens both on one entry, and the tests press their buttons
 * or move their sliders and toggles, then read the outcome from Master, SceneLoader and Time.
 * Shown texts are compared with what Briefing builds for the same entry. Scores have to be stored
 * before the scene opens, which is what storeFirst is for.
 */
using Brightwake.Engine;
using Brightwake.Engine.Scenes;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

public sealed class BriefingTests
{
    private static void StoreScores(params int[] scores)
    {
        // Slots count from 1, so scores[0] goes to slot 1.
        for (var i = 0; i < scores.Length; i++) Preferences.SetInt(CompetitionScores.Key(i + 1), scores[i]);
    }

    [Fact]
    public void Pressing_start_twice_starts_the_mission_once()
    {
        // The probe is one of the level's steps and counts its initialisations. Two presses on the
        // view and one on the window must together start the level once.
        ProbeStep step = new();
        using var s = new ScreenScene(configure: l => l.Steps.Add(step));
        var start = s.View<MenuViewStart>("Start");
        start.StartLevel();
        start.StartLevel();
        s.Window<StartWnd>("Start").StartLevel();
        Assert.Equal(1, step.Inits);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        Assert.True(s.ViewShown("InGame"));
        Assert.False(Master.Paused);
    }

    [Fact]
    public void With_ten_competition_slots_the_left_column_lists_10_to_6_in_white_and_the_right_5_to_1()
    {
        using var s = new ScreenScene("9902", storeFirst: () => StoreScores(100, 200, 300, 400, 500, 600, 700, 800, 900, 1000));
        var v = s.View<MenuViewStart>("Start");
        // The list runs from the highest slot down, with two-digit slot numbers and a comma for
        // thousands. In the left column each line carries its own colour tag; the right column has
        // none.
        Assert.Equal(
            "[FFFFFF]10: [b]1,000[/b] pts\n[FFFFFF]09: [b]900[/b] pts\n[FFFFFF]08: [b]800[/b] pts\n[FFFFFF]07: [b]700[/b] pts\n[FFFFFF]06: [b]600[/b] pts\n",
            v.LblText1!.Text);
        Assert.Equal("05: [b]500[/b] pts\n04: [b]400[/b] pts\n03: [b]300[/b] pts\n02: [b]200[/b] pts\n01: [b]100[/b] pts\n", v.LblText2!.Text);
    }

    [Fact]
    public void The_list_stops_at_the_first_missing_slot_and_an_empty_competition_still_shows_random_weather()
    {
        using (var s = new ScreenScene("9902", storeFirst: () =>
               {
                   StoreScores(100, 200);
                   // Slot 3 is left out, so slot 4 is stored but must not be listed: the reader
                   // stops at the gap and shows slots 2 and 1 only.
                   Preferences.SetInt(CompetitionScores.Key(4), 400);
               }))
        {
            Assert.Equal("[FFFFFF]02: [b]200[/b] pts\n[FFFFFF]01: [b]100[/b] pts\n", s.View<MenuViewStart>("Start").LblText1!.Text);
        }
        // No scores are stored this time, so both columns must be empty, which also shows that
        // those of the scene above do not carry over.
        using (var s = new ScreenScene("9902"))
        {
            var v = s.View<MenuViewStart>("Start");
            Assert.Equal((string.Empty, string.Empty), (v.LblText1!.Text, v.LblText2!.Text));
            Assert.Equal(MenuWeatherManager.RandomIcon, v.menuWeatherManager!.weaterSetGroup!.SpriteName);
        }
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.999f, false)]
    [InlineData(0f, false)]
    public void Only_a_slider_at_its_end_counts_as_on(float value, bool on)
    {
        using var s = new ScreenScene();
        // Both flags start as the opposite of what is expected, so the test passes only if
        // StartLevel really writes them.
        Master.ControlModeFull = !on;
        Master.ControlModeSimulation = !on;
        var v = s.View<MenuViewStart>("Start");
        // With steps in force a slider could snap 0.999 to its end, and that case would no longer
        // test a value just below 1.
        v.SldControls!.NumberOfSteps = 0;
        v.SldMode!.NumberOfSteps = 0;
        (v.SldControls.Value, v.SldMode.Value) = (value, value);
        v.StartLevel();
        Assert.Equal((on, on), (Master.ControlModeFull, Master.ControlModeSimulation));
    }

    [Fact]
    public void A_tutorial_hides_the_choices_keeps_full_controls_and_stores_the_hidden_simulation_choice()
    {
        using var s = new ScreenScene("0001", l => l.IsTutorial = true);
        // The controls slider is moved to 1 below, yet this false must survive: in a tutorial
        // StartLevel leaves ControlModeFull alone but still stores the mode slider.
        Master.ControlModeFull = false;
        var v = s.View<MenuViewStart>("Start");
        Assert.False(v.Settings!.ActiveSelf);
        v.SldControls!.Value = 1f;
        v.SldMode!.Value = 1f;
        v.StartLevel();
        Assert.False(Master.ControlModeFull);
        Assert.True(Master.ControlModeSimulation);
    }

    [Fact]
    public void The_window_reads_its_toggles_and_shows_the_same_texts_at_once()
    {
        using var s = new ScreenScene();
        var w = s.Window<StartWnd>("Start");
        Assert.Equal(Briefing.Title(s.Entry), w.FullTitleAndNumber!.Text);
        Assert.Equal(Briefing.Text(s.Entry), w.briefingText!.Text);
        Assert.Equal(Master.ControlModeFull, w.toggleControls!.IsOn);
        // Flipped from whatever it was, so that the final check cannot pass on the old value.
        w.toggleControls.IsOn = !w.toggleControls.IsOn;
        var wanted = w.toggleControls.IsOn;
        w.StartLevel();
        Assert.Equal(wanted, Master.ControlModeFull);
    }

    [Fact]
    public void The_briefing_names_the_players_aircraft_except_in_a_tutorial_that_names_its_own()
    {
        using var s = new ScreenScene();
        // The selected aircraft differs from the tutorial's F18, so the texts show which of the
        // two Briefing used. A competition gets its bare description, with no heading or aircraft.
        Master.Aircraft = "F14";
        var free = Hub.Entry("0125");
        Assert.Equal($"[b]{free.Title} // F14 SUPER TOMCAT[/b]\n{free.BoxDescription}", Briefing.Text(free));
        var tutorial = Hub.Entry("0001");
        Assert.Equal($"[b]{tutorial.Title} // F18 SUPER HORNET[/b]\n{tutorial.BoxDescription}", Briefing.Text(tutorial));
        var mission = Hub.Entry("0104");
        Assert.Contains("// F14 SUPER TOMCAT[/b]", Briefing.Text(mission));
        var competition = Hub.Entry("9902");
        Assert.Equal(competition.BoxDescription, Briefing.Text(competition));
        Assert.Equal("[b]BRIEFING[/b] " + free.FullTitleAndNumber, Briefing.Title(free));
    }

    [Fact]
    public void The_view_types_its_briefing_out_in_real_time_while_the_game_is_paused()
    {
        using var s = new ScreenScene();
        var writer = s.View<MenuViewStart>("Start").briefingText!;
        // Game time stands still while the briefing is open, so a writer that ran on it would
        // never finish typing.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(writer.IsTyping);
        s.Frames(400);
        Assert.False(writer.IsTyping);
        // The text was wrapped to the label before typing, so only line breaks were added.
        Assert.Equal(Briefing.Text(s.Entry).Replace("\n", ""), writer.label!.Text.Replace("\n", ""));
    }

    [Theory]
    [InlineData("9902", "Home")]
    [InlineData("0125", "Missions")]
    public void Home_goes_to_the_menu_scene_from_the_view_and_to_build_index_1_from_the_window(string entry, string menu)
    {
        // The two forms load the menu differently, the view by scene name and the window by build
        // index, so each is checked by its own property. The menu that opens depends on the entry:
        // the competition 9902 returns to Home, the mission 0125 to Missions.
        using (var s = new ScreenScene(entry))
        {
            s.View<MenuViewStart>("Start").Home();
            s.Frames(1);
            Assert.Equal(("menu", menu), (SceneLoader.ActiveSceneName, Master.ActiveMenu));
        }
        using (var s = new ScreenScene(entry))
        {
            s.Window<StartWnd>("Start").Home();
            s.Frames(1);
            Assert.Equal((1, menu), (SceneLoader.ActiveSceneIndex, Master.ActiveMenu));
        }
    }

    [Fact]
    public void The_briefing_asks_once_for_the_briefing_music_though_both_generations_open()
    {
        using var s = new ScreenScene();
        var music = MenuMusic.instance!;
        Assert.Same(music.AudioClips[2], music.GetComponent<Engine.Audio.AudioSource>()!.Clip);
        // A second request in the same frame would have started a fade-out.
        Assert.Equal(1f, music.targetFactor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tilt_hint_shows_only_where_the_device_can_be_tilted(bool tilt)
    {
        using var s = new ScreenScene();
        try
        {
            // The hint is decided when a form opens, so the flag is set first and both forms are
            // then opened again.
            Engine.Services.DeviceInfo.SupportsAccelerometer = tilt;
            MenuMaster.instance!.LoadViewImmediate("Start");
            WindowMaster.instance!.LoadWndImmediate("Start");
            Assert.Equal(tilt, s.View<MenuViewStart>("Start").Settings1!.ActiveSelf);
            Assert.Equal(tilt, s.Window<StartWnd>("Start").Settings1!.ActiveSelf);
        }
        finally
        {
            // The flag is static, so it is reset even after a failed assertion, or later tests
            // would run on a device that tilts.
            Engine.Services.DeviceInfo.SupportsAccelerometer = false;
        }
    }

    [Fact]
    public void Start_on_a_briefing_shown_over_a_flight_under_way_takes_the_player_back_to_it()
    {
        ProbeStep step = new();
        using var s = new ScreenScene(configure: l => l.Steps.Add(step));
        s.Start();
        s.Frames(2);
        // The flight is paused and the briefing laid over it. Start must then resume the flight at
        // time scale 1 without initialising the level again, so the probe stays at 1.
        Brightwake.Game.cockpit.input.InputManager.ActiveInputManager!.SetPaused();
        MenuMaster.instance!.LoadViewImmediate("Start");
        s.Frames(2);
        s.View<MenuViewStart>("Start").StartLevel();
        Assert.False(Master.Paused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.ViewShown("InGame"));
        Assert.False(s.ViewShown("Start"));
        Assert.Equal(1, step.Inits);
    }

    /// <summary>Where a toolkit object's middle is on the screen, in pixels.</summary>
    private static System.Numerics.Vector2 Pixel(Engine.Core.SceneObject o)
    {
        var root = o.GetComponentInParent<Engine.UI.Toolkit.ToolkitRoot>()!;
        var screen = Engine.UI.UiSystem.Current.ScreenSize;
        var p = o.Transform.Position - root.Transform.Position;
        // One world unit is half the screen height on both axes, and adding half the screen moves
        // the origin from the centre to the corner. On 1280 by 720, an offset of (0.5, 0) gives
        // (0.5 × 360 + 640, 360) = (820, 360).
        return new System.Numerics.Vector2(p.X, p.Y) * (screen.Y * 0.5f) + screen * 0.5f;
    }

    [Fact]
    public void A_switch_flips_on_a_click_of_its_knob_and_of_its_track_and_keeps_its_outline()
    {
        using var s = new ScreenScene();
        var keys = Engine.Input.ScriptedInputSource.Install(s.T.Host);
        var slider = s.View<MenuViewStart>("Start").SldControls!;
        var thumb = slider.Thumb!.SceneObject;
        // The pointer moves a frame before the button goes down, so the click lands on what lies
        // under the new position; the three frames after it let press and release be handled.
        void ClickAt(System.Numerics.Vector2 at)
        {
            keys.MovePointer(at.X, at.Y);
            s.Frames(1);
            keys.Tap(Engine.Input.KeyCode.Mouse0);
            s.Frames(3);
        }
        var off = slider.Value;
        var knobOff = Pixel(thumb);
        ClickAt(knobOff);
        // The switch has two values, 0 and 1, so 1 − off is the other one whichever it started
        // with.
        Assert.Equal(1f - off, slider.Value);
        // The knob went to the other end of its travel, which lies inside the track's ends: on and
        // off, the switch keeps its outline.
        var knobOn = Pixel(thumb);
        var track = Pixel(slider.SceneObject);
        // Half the background's width, turned from toolkit units into pixels: the toolkit is 768
        // units high, so on a 720 pixel screen one unit is 0.9375 pixels. The knob swings this far
        // to either side of the track's middle.
        var travel = slider.Background!.Size.X * 0.5f * Engine.UI.UiSystem.Current.ScreenSize.Y / 768f;
        Assert.Equal(2f * travel, MathF.Abs(knobOn.X - knobOff.X), 1f);
        Assert.Equal(track.X, (knobOn.X + knobOff.X) / 2f, 1f);
        Assert.True(travel < slider.SceneObject.GetComponent<Engine.UI.Toolkit.Sprite>()!.Size.X * 0.5f * Engine.UI.UiSystem.Current.ScreenSize.Y / 768f);
        // A click where the knob is not flips it back.
        ClickAt(knobOff);
        Assert.Equal(off, slider.Value);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    public void The_briefing_card_lies_whole_on_the_screen_on_both_faces_whatever_its_shape(int width, int height)
    {
        using var s = new ScreenScene();
        Engine.UI.UiSystem.Current.ScreenSize = new System.Numerics.Vector2(width, height);
        s.Frames(2);
        var view = s.View<MenuViewStart>("Start");
        Assert.True(s.ViewShown("Start"));
        var window = s.Window<StartWnd>("Start");
        var toolkit = cockpit.ScreenRects.Of(view.Main!.Transform.Find("Card")!.SceneObject.GetComponent<Engine.UI.Toolkit.Sprite>()!);
        // Inactive elements are searched as well, and Single fails if the window has no "Card" or
        // more than one.
        var canvas = cockpit.ScreenRects.Of(window.Main!.GetComponentsInChildren<Engine.UI.CanvasUi.RectElement>(true).Single(e => e.SceneObject.Name == "Card"));
        foreach (var (face, card) in new[] { ("toolkit", toolkit), ("canvas", canvas) })
        {
            Assert.True(card.XMin >= 0f && card.XMax <= width && card.YMin >= 0f && card.YMax <= height, $"the {face} card at {card} leaves a {width} by {height} screen");
            // Not shrunk more than it must: it still spans most of the narrower side.
            Assert.True(card.Width > 0.8f * MathF.Min(width, 16f / 9f * height), $"the {face} card at {card} is smaller than it need be");
        }
    }
}
