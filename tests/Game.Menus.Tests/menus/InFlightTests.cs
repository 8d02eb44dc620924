/*
 * Flies levels in a test scene and checks what the flight screens do to time, camera, sky,
 * weather, map, pause and focus. Tests either call the view's methods directly, which act at once,
 * or tap keys on a ScriptedInputSource and then run frames so that the keys are read. The results
 * are read from Master, Time and the level, which the screens share. The toolkit view
 * MenuViewInGame and the canvas window InGameWnd are both up during a flight, so one key press
 * must not act twice. Static hooks such as InFlight.CallTanker have to be cleared after use.
 */
using Brightwake.Engine;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.menus;

public sealed class InFlightTests
{
    /// <summary>
    /// Starts the level with the given entry and runs one frame, so the flight screens are up on
    /// return. The caller must dispose of the scene. The default 0125 is a free flight with the
    /// extra controls, 0101 comes without them, and 0604 has the map mode within the flight.
    /// </summary>
    private static ScreenScene Flying(string entry = "0125")
    {
        var s = new ScreenScene(entry, l => l.Steps.Add(new ProbeStep()));
        s.Start();
        s.Frames(1);
        return s;
    }

    /// <summary>
    /// Only INVOLO lets time go from 1 to 5. Going back to 1 works in all five states, so time sped
    /// up in the air can't get stuck there after a landing or an explosion.
    /// </summary>
    [Theory]
    [InlineData(eAereoState.INVOLO, 5f)]
    [InlineData(eAereoState.INPONTE, 1f)]
    [InlineData(eAereoState.LANCIOPRONTO, 1f)]
    [InlineData(eAereoState.ATERRA, 1f)]
    [InlineData(eAereoState.ESPLOSO, 1f)]
    public void Time_runs_five_times_faster_only_while_flying_and_always_back_from_there(eAereoState state, float faster)
    {
        using var s = Flying();
        s.Level.ActiveAircraft!.Stato = state;
        var view = s.View<MenuViewInGame>("InGame");
        view.AccelTime();
        Assert.Equal(faster, Time.TimeScale);
        // Set by hand, because in the other states the call above leaves time at 1.
        Time.TimeScale = 5f;
        view.AccelTime();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_view_press_of_exactly_0_3_s_does_nothing_and_a_longer_hold_returns_to_the_chase_view_at_once()
    {
        using var s = Flying();
        var view = s.View<MenuViewInGame>("InGame");
        // Starting from 1 keeps the outcomes apart: 1 means nothing happened, 2 a step, and 0 a
        // return to the chase view.
        s.Level.CameraView = 1;
        // 0.5 and 0.8 as floats lie exactly 0.3f apart.
        s.RealTimeTo(0.5);
        view.OnViewPress(true);
        s.RealTimeTo(0.8);
        Assert.Equal(1, s.Level.CameraView);
        // At exactly 0.3 seconds the hold has not fired, and the release is no longer a short
        // press either, so both limits are strict.
        view.OnViewPress(false);
        Assert.Equal(1, s.Level.CameraView);

        s.RealTimeTo(1.0);
        view.OnViewPress(true);
        // A quarter of a second is a short press, and the step from 1 to 2 comes at the release.
        s.RealTimeTo(1.25);
        view.OnViewPress(false);
        Assert.Equal(2, s.Level.CameraView);

        s.RealTimeTo(1.5);
        view.OnViewPress(true);
        s.RealTimeTo(1.75);
        Assert.Equal(2, s.Level.CameraView);
        // Held for 0.3125 seconds, just over the limit, the button acts while it is still down. A
        // quarter of a second, checked before, was not enough.
        s.RealTimeTo(1.8125);
        Assert.Equal((0, 0), (s.Level.CameraView, Master.CameraView));
        // Moved off 0 so that the release can be judged: if it also counted as a short press, the
        // view would go on to 2.
        s.Level.CameraView = 1;
        view.OnViewPress(false);
        Assert.Equal(1, s.Level.CameraView);
    }

    [Fact]
    public void The_windows_view_button_steps_the_view_at_every_call()
    {
        using var s = Flying();
        var wnd = s.Window<InGameWnd>("InGame");
        // The window has no hold timing: press and release each step the view once, from 0 to 1
        // and on to 2.
        wnd.OnViewPress(true);
        wnd.OnViewPress(false);
        Assert.Equal(2, s.Level.CameraView);
    }

    [Fact]
    public void Holding_plus_30_minutes_for_a_second_adds_four_half_hours()
    {
        using var s = Flying();
        var sky = VW_SkyDome.instance?.sky;
        Assert.NotNull(sky);
        var before = sky.Date;
        var view = s.View<MenuViewInGame>("InGame");
        view.OnAddTime(true);
        // Fifty frames of 0.02 seconds make the one second of holding. Four steps of 30 minutes
        // are 7200 seconds.
        s.Frames(50, 0.02);
        view.OnAddTime(false);
        // A further second runs after the release. A step added then would bring 1800 seconds more
        // and go far past the upper limit of the range.
        s.Frames(50, 0.02);
        // Two hours on, and the two seconds the sky's clock ran by itself meanwhile.
        Assert.InRange((sky.Date - before).TotalSeconds, 7200.0, 7230.0);
    }

    [Fact]
    public void The_weather_button_cycles_clear_overcast_fog_storm_snow_and_a_few_clouds()
    {
        using var s = Flying();
        var weather = new VW_Weather(12f, VW_WeatherType.Clear, VW_CloudType.None, 4000f, 0f, 0f);
        VW_WeatherSet.instance!.LoadWeather(weather, true);
        var seen = new List<(VW_WeatherType, VW_CloudType, float)>();
        // Six presses for a cycle of five: the sixth result equals the first, which shows that the
        // cycle closes.
        for (var i = 0; i < 6; i++)
        {
            s.View<MenuViewInGame>("InGame").ChangeWeather();
            // The values are copied out at each press because the button changes the same weather
            // object in place, as the last check confirms. A list of references would show the
            // final state six times.
            seen.Add((weather.WeatherType, weather.CloudType, weather.CloudsBase));
        }
        Assert.Equal(
        [
            (VW_WeatherType.Clear, VW_CloudType.Overcast, 4000f), (VW_WeatherType.Fog, VW_CloudType.Broken, 3000f),
            (VW_WeatherType.Storm, VW_CloudType.Overcast, 1500f), (VW_WeatherType.Snow, VW_CloudType.Overcast, 2000f),
            (VW_WeatherType.Clear, VW_CloudType.Few, 4000f), (VW_WeatherType.Clear, VW_CloudType.Overcast, 4000f),
        ], seen);
        Assert.Same(weather, VW_WeatherSet.instance.currentWeather);
    }

    [Fact]
    public void Rain_goes_to_snow_like_a_storm()
    {
        var w = new VW_Weather(12f, VW_WeatherType.Rain, VW_CloudType.Overcast, 900f, 0f, 0f);
        // Rain does not come up in the button's cycle, so it is tested directly on a weather that
        // starts with it. The clouds' base goes from 900 to the 2000 that snow has after a storm.
        InFlight.NextWeather(w);
        Assert.Equal((VW_WeatherType.Snow, VW_CloudType.Overcast, 2000f), (w.WeatherType, w.CloudType, w.CloudsBase));
    }

    [Fact]
    public void T_speeds_time_up_once_per_press_though_both_flight_screens_are_shown()
    {
        using var s = Flying();
        var keys = ScriptedInputSource.Install(s.T.Host);
        keys.Tap(KeyCode.T);
        s.Frames(3);
        // If both flight screens answered the key, the second would undo the first and time would
        // be back at 1.
        Assert.Equal(5f, Time.TimeScale);
        keys.Tap(KeyCode.T);
        s.Frames(3);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Tab_steps_the_view_only_while_the_view_button_is_shown()
    {
        using var s = Flying();
        var keys = ScriptedInputSource.Install(s.T.Host);
        keys.Tap(KeyCode.Tab);
        s.Frames(2);
        Assert.Equal(1, s.Level.CameraView);
        // The button is hidden on both screens, since either one left visible could still answer
        // Tab.
        s.View<MenuViewInGame>("InGame").State.BtnView!.SceneObject.SetActive(false);
        s.Window<InGameWnd>("InGame").State.BtnView!.SceneObject.SetActive(false);
        keys.Tap(KeyCode.Tab);
        s.Frames(2);
        Assert.Equal(1, s.Level.CameraView);
    }

    [Fact]
    public void The_Return_that_started_the_flight_does_not_pause_it_but_the_next_one_does()
    {
        // The flight is not started by the helper here: the Return tapped below has to do it from
        // the briefing.
        using var s = new ScreenScene(configure: l => l.Steps.Add(new ProbeStep()));
        var keys = ScriptedInputSource.Install(s.T.Host);
        s.Frames(1);
        keys.Tap(KeyCode.Return);
        // Runs several frames on, so that the flight screens would have paused by now if they took
        // the same Return for their own.
        s.Frames(3);
        Assert.Equal((eGameState.PLAYING, false), (Master.GameState, Master.Paused));
        keys.Tap(KeyCode.Return);
        s.Frames(3);
        Assert.True(Master.Paused);
        Assert.True(s.Window<PauseWnd>("Pause").Main!.ActiveSelf);
        keys.Tap(KeyCode.T);
        s.Frames(3);
        // T must not touch time under the pause; a change to 1 or 5 would set the paused flight
        // moving.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_map_outside_the_flight_simulator_pauses_and_opens_the_map_screen()
    {
        using var s = Flying();
        // The map screen comes with the map work: a view of its name stands in for it.
        var nav = MenuMaster.instance!;
        var map = new Engine.Core.SceneObject(ScreenNames.Map, nav.Transform).AddComponent<MenuView>();
        // Hidden at first, so that its being shown below is the work of Map().
        map.SceneObject.SetActive(false);
        nav.Views = [.. nav.Views, map];
        s.View<MenuViewInGame>("InGame").Map();
        Assert.True(Master.Paused);
        Assert.True(s.ViewShown("Map"));
        Assert.False(s.ViewShown("InGame"));
    }

    [Fact]
    public void The_flight_simulators_map_mode_shows_the_cockpit_camera_small_and_leaving_it_runs_time_at_1()
    {
        using var s = Flying("0604");
        var camera = new Engine.Core.SceneObject("CockpitCamera");
        camera.AddComponent<Camera>();
        // The level gets a camera made by the test, so its viewport can be compared before and
        // after the map mode.
        s.Level.CockpitCamera = camera;
        var view = s.View<MenuViewInGame>("InGame");
        Assert.True(view.State.moreCtls!.ActiveSelf);
        // In this level Map() switches a mode within the flight and opens no other screen. The
        // map's buttons replace the normal ones and the extra controls go away.
        view.Map();
        Assert.True(s.Level.MapMode);
        Assert.Equal(InFlight.MapModeViewport, camera.GetComponent<Camera>()!.Rect);
        Assert.Equal((false, true, false), (view.State.normalButtons!.ActiveSelf, view.State.mapButtons!.ActiveSelf, view.State.moreCtls.ActiveSelf));
        Assert.True(view.State.mapInGame!.ActiveSelf);
        // Sped up on purpose: leaving the map mode must put time back to 1, which could not be
        // seen if it were 1 already.
        Time.TimeScale = 5f;
        view.Map();
        Assert.False(s.Level.MapMode);
        Assert.Equal(1f, Time.TimeScale);
        // The viewport is given in fractions of the screen, so this is the full picture again.
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), camera.GetComponent<Camera>()!.Rect);
        Assert.Equal((true, false, true), (view.State.normalButtons.ActiveSelf, view.State.mapButtons.ActiveSelf, view.State.moreCtls.ActiveSelf));
    }

    [Fact]
    public void Pausing_in_map_mode_leaves_it_first()
    {
        using var s = Flying("0604");
        var view = s.View<MenuViewInGame>("InGame");
        view.Map();
        // Pause() has to end the map mode before it pauses. The second call resumes, so the same
        // method works both ways.
        view.Pause();
        Assert.False(s.Level.MapMode);
        Assert.True(Master.Paused);
        view.Pause();
        Assert.False(Master.Paused);
    }

    [Fact]
    public void Only_free_flights_keep_their_extra_controls()
    {
        // The blocks end the first scene before the second starts, because both flights use the
        // same static state in Master.
        using (var s = Flying("0101"))
        {
            Assert.False(s.View<MenuViewInGame>("InGame").State.moreCtls!.ActiveSelf);
        }
        using (var s = Flying())
        {
            Assert.True(s.View<MenuViewInGame>("InGame").State.moreCtls!.ActiveSelf);
        }
    }

    /// <summary>The bar's shown buttons from left to right, and where each stands.</summary>
    private static List<(string Name, float X)> Bar(MenuViewInGame view)
        => view.State.Bar!.Shown.Select(b => (b.Name, b.Transform.LocalPosition.X)).OrderBy(b => b.X).ToList();

    [Fact]
    public void A_button_whose_feature_the_scene_lacks_is_hidden_and_the_rest_close_up()
    {
        // A free flight over the Islands: no world, no tanker, no sky clock; and, taken out here because
        // every level scene has its map today, no map screen, as a scene of another kind may lack it.
        using var s = new ScreenScene("0125", l => l.Steps.Add(new ProbeStep()));
        var nav = MenuMaster.instance!;
        // Taken out before Start, so that the bar is laid out without a map from the beginning.
        // The helper Flying can't be used for this, as it starts the flight itself.
        nav.Views = nav.Views.Where(v => v.SceneObject.Name != ScreenNames.Map).ToArray();
        s.Start();
        s.Frames(1);
        var view = s.View<MenuViewInGame>("InGame");
        Assert.True(view.State.moreCtls!.ActiveSelf);
        Assert.Equal(["BtnPause", "BtnView", "BtnAccel"], Bar(view).Select(b => b.Name));
        var slots = Bar(view).Select(b => b.X).ToList();
        // BtnMap has its place between BtnView and BtnAccel. If hiding it left a hole, the second
        // distance would be clearly wider than the first.
        Assert.Equal(slots[1] - slots[0], slots[2] - slots[1], 1);
    }

    [Fact]
    public void Where_the_scene_can_call_a_tanker_and_has_a_map_their_buttons_show_in_their_places()
    {
        // Set before the flight starts, so the bar finds a tanker to call when it picks its
        // buttons. The hook is static and must go back to null, or BtnRefuel would turn up in the
        // bars of other tests.
        InFlight.CallTanker = () => true;
        try
        {
            // The level scene has its map screen.
            using var s = Flying("0125");
            Assert.NotNull(MenuMaster.instance!.GetView(ScreenNames.Map));
            Assert.Equal(["BtnPause", "BtnView", "BtnMap", "BtnAccel", "BtnRefuel"], Bar(s.View<MenuViewInGame>("InGame")).Select(b => b.Name));
        }
        finally
        {
            InFlight.CallTanker = null;
        }
    }

    [Fact]
    public void Escape_in_flight_pauses_and_again_resumes_and_never_brings_the_briefing_back()
    {
        using var s = Flying();
        var keys = ScriptedInputSource.Install(s.T.Host);
        keys.Tap(KeyCode.Escape);
        s.Frames(3);
        Assert.True(Master.Paused);
        Assert.True(s.Window<PauseWnd>("Pause").Main!.ActiveSelf);
        // Escape also serves as the back key in the menus. In flight it must only pause and
        // resume, not step back to the briefing.
        Assert.False(s.ViewShown("Start"));
        keys.Tap(KeyCode.Escape);
        s.Frames(3);
        Assert.False(Master.Paused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.ViewShown("InGame"));
        Assert.False(s.ViewShown("Start"));
        Assert.False(s.Window<PauseWnd>("Pause").Main!.ActiveSelf);
    }

    [Fact]
    public void Return_pauses_and_Return_again_resumes()
    {
        using var s = Flying();
        var keys = ScriptedInputSource.Install(s.T.Host);
        keys.Tap(KeyCode.Return);
        s.Frames(3);
        Assert.True(Master.Paused);
        keys.Tap(KeyCode.Return);
        s.Frames(3);
        Assert.False(Master.Paused);
        // Resuming has to leave the game in PLAYING; the flight goes on and is not started anew.
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        Assert.True(s.ViewShown("InGame"));
    }

    [Fact]
    public void The_flight_keys_never_move_the_focus_and_a_clicked_button_is_not_pressed_again_by_Return()
    {
        using var s = Flying();
        var keys = ScriptedInputSource.Install(s.T.Host);
        var view = s.View<MenuViewInGame>("InGame");
        // A mouse press on ×5 selects it, as any press of a toolkit button does.
        view.State.normalButtons!.Transform.Find("BtnAccel")!.SceneObject.SendMessage("OnPress", true, true);
        // The message above only selects the button. The speed-up comes from this call, and a
        // press that acted as well would have put time back to 1.
        view.AccelTime();
        Assert.Equal(5f, Time.TimeScale);
        var focus = new List<string>();
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.RightArrow })
        {
            keys.Hold(key, 20);
            // Each key is held for 20 frames and watched for 22, so the frames after its release
            // count too. Looking at the focus in every frame also catches a selection that lasts
            // only a moment.
            for (var i = 0; i < 22; i++)
            {
                s.Frames(1);
                if (Engine.UI.Toolkit.WidgetToolkit.SelectedObject is { } selected) focus.Add(selected.Name);
            }
        }
        // Being empty also shows that the selection left by the mouse press was gone by the first
        // frame watched.
        Assert.Empty(focus);
        // Return pauses, and presses nothing of the bar: time stays at ×5 under the pause.
        keys.Tap(KeyCode.Return);
        s.Frames(3);
        Assert.True(Master.Paused);
        keys.Tap(KeyCode.Return);
        s.Frames(3);
        Assert.False(Master.Paused);
        Assert.Empty(focus);
    }

    [Fact]
    public void Over_the_pause_the_arrow_keys_never_put_the_focus_on_the_flight_s_buttons_behind_it()
    {
        using var s = Flying();
        var keys = ScriptedInputSource.Install(s.T.Host);
        keys.Tap(KeyCode.Escape);
        s.Frames(3);
        Assert.True(Master.Paused);
        // The pause too has a canvas window and a toolkit view, and the focus may rest in either
        // of them.
        var pause = new[] { s.Window<PauseWnd>("Pause").SceneObject, s.View<MenuViewPause>("Pause").SceneObject };
        var outside = new List<string>();
        // Goes more often up than down and more often left than right, so the focus is also pushed
        // past where it began, towards the bar behind.
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.LeftArrow })
        {
            keys.Tap(key);
            s.Frames(3);
            var selected = Engine.UI.Toolkit.WidgetToolkit.SelectedObject;
            // No selection at all is fine; only an object outside both pause screens counts as a
            // mistake.
            if (selected is not null && !pause.Any(p => selected.Transform.IsChildOf(p.Transform))) outside.Add(selected.Name);
        }
        Assert.Empty(outside);
        // Still paused: no arrow pressed a button of the bar (Pause, View, Time x5) behind the dialog.
        Assert.True(Master.Paused);
        Assert.Equal(0f, Time.TimeScale);
        // Return must still resume after the arrows have moved about, and time goes back to 1.
        keys.Tap(KeyCode.Return);
        s.Frames(3);
        Assert.False(Master.Paused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
