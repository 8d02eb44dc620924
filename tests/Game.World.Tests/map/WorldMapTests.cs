/*
 * Drives the world map in the menu scene much as a player would, and checks the route planner,
 * pointer and zoom handling, pin visibility and detail tiles. The constructor opens the world view
 * and lets its first zoom finish, so a test begins with a map at rest and a spy whose counts are
 * zero. Click, Drag and AddByMouse turn map or control positions into scripted input, with frames
 * stepped between the stages so the game can react to each. Tests that need an exact view call
 * ZoomImmediate or PlaceMap instead. Detail tiles load on a worker, so those tests wait by the
 * wall clock.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI;
using Brightwake.Game.core;
using Brightwake.Game.map;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.map;

/// <summary>Counts the map's messages on the camera object, as the route line and manager receive them.</summary>
public sealed class MapMessageSpy : Component
{
    /// <summary>
    /// Running totals that nothing resets, so a test that repeats an action compares with a count
    /// taken beforehand.
    /// </summary>
    public int Down, Moves, Up, Ends, Starts;

    /// <summary>
    /// The class implements no interface and overrides nothing, so the messages find these methods
    /// by name; a renamed method would leave its count at zero.
    /// </summary>
    public void MapTouchDown(Vector2 p) => Down++;
    public void MapTouchMove(Vector2 p) => Moves++;
    public void MapTouchUp(Vector2 p) => Up++;
    public void Map_EndMove() => Ends++;
    public void Map_StartMove() => Starts++;
}

/// <summary>The route planner in the menu scene, driven by a scripted mouse and scripted touches.</summary>
public sealed class WorldMapTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly ScriptedInputSource input;
    private readonly MenuViewWorld view;
    private readonly MapManager manager;
    private readonly MapMoveWorld mover;
    private readonly Engine.Rendering.Camera camera;
    private readonly MapMessageSpy spy;

    public WorldMapTests()
    {
        Hub.Start();
        LevelScene.Install(t.Host);
        // Installed before the scene loads, so the menu meets the scripted pointer from its first
        // frame.
        input = ScriptedInputSource.Install(t.Host);
        t.Host.Scenes.LoadNow("menu");
        t.Step(40);
        MenuMaster.instance!.LoadViewImmediate(ScreenNames.World);
        // The first opening zooms to the current airport (LIPX) in half a second.
        t.Step(40);
        view = (MenuViewWorld)MenuMaster.instance.GetView(ScreenNames.World)!;
        manager = view.mapManager!;
        mover = (MapMoveWorld)manager.MapMove!;
        camera = manager.camera!;
        // Added after the opening zoom has ended, so that zoom's messages stay out of the counts
        // and tests can assert absolute numbers.
        spy = manager.SceneObject.AddComponent<MapMessageSpy>();
    }

    public void Dispose() => t.Dispose();

    private static float W => Engine.Rendering.Screen.Width;
    private static float H => Engine.Rendering.Screen.Height;

    /// <summary>
    /// Goes from latitude and longitude to a map position and then to pixels through the current
    /// camera. The result goes stale as soon as the map moves or zooms, so callers take it just
    /// before they click.
    /// </summary>
    private Vector2 ScreenOf(float lat, float lon)
    {
        var s = camera.WorldToScreenPoint(manager.CalculatePosition(lat, lon));
        return new Vector2(s.X, s.Y);
    }

    private Vector2 ScreenOf(VW_Airport a) => ScreenOf(a.Latitude, a.Longitude);

    /// <summary>
    /// Moving, pressing and releasing each get a frame of their own. The pointer is already in
    /// place when the button goes down and does not travel before it comes up, which the map takes
    /// as a tap.
    /// </summary>
    private void Click(Vector2 at)
    {
        input.MovePointer(at.X, at.Y);
        t.Step();
        input.PressMouse();
        t.Step();
        input.ReleaseMouse();
        t.Step();
    }

    /// <summary>A point over a control, found as a pointer finds it: by asking the UI what lies under a grid of points.</summary>
    private Vector2 ControlPoint(string name)
    {
        var control = view.SceneObject.Transform.FindRecursive(name)!.SceneObject;
        // Scans rows 10 pixels apart and returns the first hit. A control covered by another one
        // is not found, and one smaller than the grid step can slip between the points; both end
        // in the exception.
        for (var y = 6f; y < H; y += 10)
        for (var x = 6f; x < W; x += 10)
        {
            var hit = UiSystem.Current.HitTest(new Vector2(x, y));
            // A button's label or image may be what the pointer hits, so a hit on a descendant
            // counts as a hit on the control.
            if (hit is not null && (hit.Target == control || hit.Target.Transform.IsChildOf(control.Transform))) return new Vector2(x, y);
        }
        throw new InvalidOperationException(name + " is nowhere on the screen");
    }

    /// <summary>
    /// Moves in equal steps and reaches the end point exactly on the last one. The still frames
    /// before the release let the drag speed die away, so the map stays where it was dropped; pass
    /// 0 to release at full speed and get a glide.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int frames, int holdBeforeRelease = 3)
    {
        input.MovePointer(from.X, from.Y);
        t.Step();
        input.PressMouse();
        t.Step();
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            input.MovePointer(p.X, p.Y);
            t.Step();
        }
        t.Step(holdBeforeRelease);
        input.ReleaseMouse();
        t.Step();
    }

    private VW_Airport Airport(string ident) => VW_Main.getAirport(ident)!;

    /// <summary>
    /// Selects the airport on the map, gives its card 40 frames to open, then presses the card's
    /// add button. The airport has to be on the screen already, because the click goes to its
    /// projected position.
    /// </summary>
    private void AddByMouse(string ident)
    {
        Click(ScreenOf(Airport(ident)));
        t.Step(40);
        Click(ControlPoint("BtnAdd"));
        t.Step(5);
    }

    // ---- planner ----------------------------------------------------------------------------------

    [Fact]
    public void Picking_two_airports_by_mouse_builds_the_route_with_its_pins_and_total_and_Confirm_keeps_it_for_0601()
    {
        // Confirms that the opening zoom has settled at 0.2; the drag distance below is chosen for
        // that scale.
        Assert.InRange(camera.OrthographicSize, 0.199f, 0.201f);
        // These keys share the ContinueData prefix but are not in ContinueKeys. Confirm must
        // delete by that list and not by prefix, so both groups are filled first and checked
        // separately afterwards.
        var keep = new[] { "ContinueData_Speed", "ContinueData_LevelTime", "ContinueData_Start_Ident", "ContinueData_End_Ident" };
        foreach (var key in MenuViewWorld.ContinueKeys.Concat(keep)) Preferences.SetString(key, "x");
        Preferences.SetInt("ContinueData_PointCount", 3);
        // The plan is emptied behind the view's back, so BuildRoute is needed to bring its pins
        // and total into line before the clicks.
        VW_Main.FlightPlan.Reset();
        view.BuildRoute();

        AddByMouse("LIPX");
        Assert.Equal("LIPX", view.airportPopup!.title!.Text);
        // EGLL lies off the screen at the first zoom: the player drags the map east (looking west) and wheels in.
        Drag(new Vector2(W * 0.3f, H * 0.5f), new Vector2(W * 0.6f, H * 0.45f), 20);
        input.MovePointer(W * 0.4f, H * 0.55f);
        input.Scroll(1f);
        t.Step(20);
        AddByMouse("EGLL");

        Assert.Equal(["LIPX", "EGLL"], VW_Main.FlightPlan.Targets.Select(p => p.Ident));
        // The factor 0.54 turns kilometres into nautical miles, the unit of the label below. The
        // range of 560 to 600 therefore accepts a stored total of about 1037 to 1111.
        Assert.InRange(VW_Main.FlightPlan.TotalDistance * 0.54f, 560f, 600f);
        Assert.EndsWith(" nm", view.LblTotalDistance!.Text);
        // ROUTEPOINT also begins with ROUTE, so those pins have to be excluded by their longer
        // prefix to leave one pin per airport.
        var routePins = manager.Pins.Where(p => p.Id.StartsWith("ROUTE", StringComparison.Ordinal) && !p.Id.StartsWith("ROUTEPOINT", StringComparison.Ordinal)).ToList();
        Assert.Equal([("ROUTELIPX", "RoutePointStart"), ("ROUTEEGLL", "RoutePointEnd")], routePins.Select(p => (p.Id, p.ResourceName)));
        // Route pins stand in for the airports' labels.
        Assert.All(new[] { "LIPX", "EGLL" }, id => Assert.Equal(MapPin.ForceType.ForceHide, manager.Pins.First(p => p.Id == id && p.ResourceName == "AirportLabel").Force));
        Assert.True(view.confirmButton!.ActiveSelf);

        Click(ControlPoint("BtnConfirm"));
        t.Step(30);
        Assert.All(MenuViewWorld.ContinueKeys, k => Assert.False(Preferences.HasKey(k)));
        Assert.All(keep, k => Assert.True(Preferences.HasKey(k)));
        Assert.Equal(3, Preferences.GetInt("ContinueData_PointCount"));
        // Each ident is followed by a semicolon, the last one included.
        Assert.Equal("LIPX;EGLL;", Preferences.GetString(VW_FlightPlan.PreferenceKey));
        var box = PlayBox.PlayBoxes.First(p => p.ID == "0601");
        Assert.Equal(Engine.UI.Localization.Get("level6mission01ButtonDescr"), box.ButtonDescription);
        Assert.Equal(box.ButtonDescription, box.BoxDescription);
        Assert.Equal("LIPX", Master.CurrentAirport);
    }

    [Fact]
    public void Back_throws_the_edits_away_and_the_same_airport_twice_in_a_row_is_added_once()
    {
        VW_Main.FlightPlan.Reset();
        VW_Main.FlightPlan.AddTarget(Airport("LIPX"));
        // Saved while the plan holds LIPX alone. This is the state Back must return to, so it has
        // to happen before LIME is added.
        VW_Main.UserFlightPlan.SaveData();
        view.BuildRoute();
        var lipx = manager.Pins.First(p => p.Id == "LIPX");
        // LIPX is already the last target, so adding it again must leave a single point.
        view.AddToRoute(lipx);
        Assert.Single(VW_Main.FlightPlan.Targets);
        // A lone point is the route's start.
        Assert.Equal("RoutePointStart", manager.Pins.Single(p => p.Id == "ROUTELIPX").ResourceName);

        AddByMouse("LIME");
        Assert.Equal(2, VW_Main.FlightPlan.Targets.Count);
        Click(ControlPoint("BtnBack"));
        t.Step(30);
        Assert.Equal(["LIPX"], VW_Main.FlightPlan.Targets.Select(p => p.Ident));
    }

    [Fact]
    public void Tapping_the_selected_airport_again_hides_the_marker_and_the_card()
    {
        // Taps on one spot cycle through the airports close together there, so the test takes one with
        // no neighbour inside the closest zoom's group distance (30 km).
        var alone = VW_Main.Airports.Where(a => MathF.Abs(a.Latitude) < 60f).First(a => VW_Main.Airports.All(b => b == a || (b - a) > 60f));
        // The map is centred on the airport at the closest zoom, where the grouping distance is
        // smallest and no neighbour can join the tap.
        manager.ZoomImmediate(alone.Latitude, alone.Longitude, 0.025f);
        t.Step(3);
        // Taken once and used for both clicks: the second must land on the same spot to count as
        // tapping the selected airport again.
        var at = ScreenOf(alone);
        Click(at);
        t.Step(40);
        Assert.True(view.airportPopup!.IsShown);
        Assert.Equal(MapPin.ForceType.ShowAlways, view.pinSelector!.Force);
        Assert.True(manager.IsVisible(view.pinSelector));

        Click(at);
        t.Step(40);
        // The marker's force flag and its actual visibility are checked separately, since the flag
        // alone does not show that the pin pass has acted on it.
        Assert.Equal(MapPin.ForceType.ForceHide, view.pinSelector.Force);
        Assert.False(manager.IsVisible(view.pinSelector));
        Assert.False(view.airportPopup.IsShown);
        Assert.False(view.airportPopup.card!.ActiveSelf);
    }

    // ---- input ------------------------------------------------------------------------------------

    [Fact]
    public void A_pointer_travel_of_a_fifteenth_of_the_screen_is_no_tap_and_a_little_less_is()
    {
        var lipx = ScreenOf(Airport("LIPX"));
        // The log keeps growing, so a pick is recognised by a rise in this count and not by the
        // message being present.
        int Picks() => t.Messages(LogType.Log).Count(m => m == "Selected:LIPX");
        // The manager's own tap rule on the mover's messages: travel measured from down to up.
        foreach (var (travel, picked) in new[] { (48f, false), (47f, true) })
        {
            var before = Picks();
            manager.MapTouchDown(new Vector2(W / 2f, 0f));
            manager.MapTouchMove(new Vector2(W / 2f, travel * H / 720f));
            // The release supplies the place that is picked, while the move message before it
            // supplies the travel, so LIPX can be chosen from a press made at the screen's edge.
            manager.MapTouchUp(lipx);
            Assert.Equal(picked, Picks() > before);
        }
    }

    [Fact]
    public void A_frozen_map_still_reports_the_pointer_but_does_not_move()
    {
        // Scene data may freeze a map (a screen over it); no player control does, so the flag is set here.
        mover.Frozen = true;
        var before = mover.Map1!.Transform.Position;
        Drag(new Vector2(W * 0.3f, H * 0.5f), new Vector2(W * 0.6f, H * 0.5f), 10);
        Assert.Equal(before, mover.Map1.Transform.Position);
        // Touch messages must keep coming while the map is frozen, because other listeners on the
        // object depend on them; only the movement is suppressed.
        Assert.Equal((1, 1), (spy.Down, spy.Up));
        Assert.True(spy.Moves >= 10);
    }

    [Fact]
    public void A_fast_release_glides_and_ends_the_move_once()
    {
        // With no still frames before the release the map keeps the drag's speed.
        Drag(new Vector2(W * 0.3f, H * 0.5f), new Vector2(W * 0.5f, H * 0.5f), 8, holdBeforeRelease: 0);
        var released = mover.Map1!.Transform.Position.X;
        // The button is up but the map is still gliding, so the move has not ended yet.
        Assert.Equal(0, spy.Ends);
        t.Step(5);
        // The glide continues in the direction of the drag, which was to the right, so X must
        // grow.
        Assert.True(mover.Map1.Transform.Position.X > released + 0.001f);
        t.Step(200);
        Assert.Equal(1, spy.Ends);
        // The leftover speed must be exactly zero; a tiny remainder would keep the map creeping
        // and the move open.
        Assert.Equal(Vector2.Zero, mover.deltaPos);
    }

    [Fact]
    public void A_zoom_takes_half_a_second_of_real_time_also_while_the_game_is_paused()
    {
        // With the time scale at 0 a zoom driven by game time would never advance.
        Time.TimeScale = 0f;
        manager.Zoom(48f, 2f, 0.5f);
        // The two step counts bracket the finish: after 24 frames the zoom is still running, after
        // 26 it has ended. A half second over 25 frames is 0.02 s a frame.
        t.Step(24);
        Assert.True(manager.GetComponent<MapZoom>()!.Enabled);
        Assert.NotEqual(0.5f, camera.OrthographicSize);
        t.Step(2);
        // Compared without tolerance: the last step must set the target size itself and not an
        // interpolated value near it.
        Assert.Equal(0.5f, camera.OrthographicSize);
        Assert.Equal(1, spy.Ends);
        // The mover has to be on again once the animation is over, or the player could no longer
        // drag.
        Assert.True(mover.Enabled);
    }

    [Fact]
    public void Three_wheel_notches_zoom_about_the_pointer_and_end_the_move_once()
    {
        var start = camera.OrthographicSize;
        var pointer = new Vector2(W * 0.7f, H * 0.6f);
        input.MovePointer(pointer.X, pointer.Y);
        t.Step();
        // The coordinates under the pointer are read before the first notch; zooming about the
        // pointer means they are still there at the end.
        var under = manager.CalculateCoordinates(pointer);
        for (var i = 0; i < 3; i++)
        {
            input.Scroll(1f);
            t.Step();
        }
        // No end is reported straight after the last notch. The move ends only once the wheel has
        // been quiet for a while, so a run of notches gives one end and not three.
        Assert.Equal(0, spy.Ends);
        t.Step(15);
        Assert.Equal(1, spy.Ends);
        // Each notch multiplies the size by 0.8, and 0.8 × 0.8 × 0.8 = 0.512, so a start of 0.2
        // ends at 0.1024.
        Assert.Equal(start * 0.512f, camera.OrthographicSize, 4);
        var after = manager.CalculateCoordinates(pointer);
        Assert.InRange(Vector2.Distance(under, after), 0f, 0.2f);
    }

    [Fact]
    public void Dragging_past_one_map_width_swaps_the_copies_and_pins_keep_their_place_on_screen()
    {
        VW_Main.FlightPlan.Reset();
        VW_Main.FlightPlan.AddTarget(Airport("LIPX"));
        view.BuildRoute();
        manager.ZoomImmediate(44f, 12f, 1f);
        t.Step(2);
        var pin = manager.Pins.Single(p => p.Id == "ROUTELIPX");
        var first = mover.Map1;
        var swapped = false;
        // One drag covers 60 × 10 = 600 pixels and a map width is 1440 here, so three drags pass
        // it; the fourth is a margin.
        for (var drag = 0; drag < 4 && !swapped; drag++)
        {
            input.MovePointer(W * 0.2f, H * 0.5f);
            t.Step();
            input.PressMouse();
            t.Step();
            for (var i = 1; i <= 60; i++)
            {
                // The pin's screen position is read on both sides of each step, so the pin is
                // compared with the pointer's movement in that very frame.
                var x0 = camera.WorldToScreenPoint(pin.PinObject!.Transform.Position).X;
                input.MovePointer(W * 0.2f + i * 10f, H * 0.5f);
                t.Step();
                var x1 = camera.WorldToScreenPoint(pin.PinObject!.Transform.Position).X;
                var jumpedACopy = MathF.Abs(x1 - x0 - 10f) > 1f;
                // A pin moves with the pointer, 10 pixels a frame, or hops to the other copy of
                // the map. At size 1 the screen shows 2 units over 720 pixels, and the map is 4
                // units wide, so a hop is exactly 1440 pixels.
                if (jumpedACopy) Assert.InRange(MathF.Abs(x1 - x0 - 10f), 1440f - 1f, 1440f + 1f);
                swapped |= mover.Map1 != first;
            }
            t.Step(3);
            input.ReleaseMouse();
            t.Step(2);
        }
        Assert.True(swapped);
    }

    [Fact]
    public void A_pinch_that_doubles_the_finger_distance_halves_the_zoom_within_its_limits()
    {
        // The first pair halves freely. In the second, half of 0.04 would be 0.02, which lies
        // below the closest zoom, so the size stops at 0.025.
        foreach (var (start, expected) in new[] { (0.4f, 0.2f), (0.04f, 0.025f) })
        {
            manager.ZoomImmediate(45f, 10f, start);
            t.Step();
            var c = new Vector2(W / 2f, H / 2f);
            input.TouchAt(1, c.X - 50, c.Y);
            input.TouchAt(2, c.X + 50, c.Y);
            t.Step();
            // Each finger moves 5 pixels outwards a step, so after ten steps the distance has
            // grown from 100 to 200 pixels.
            for (var i = 1; i <= 10; i++)
            {
                input.TouchAt(1, c.X - 50 - 5 * i, c.Y);
                input.TouchAt(2, c.X + 50 + 5 * i, c.Y);
                t.Step();
            }
            Assert.Equal(expected, camera.OrthographicSize, 4);
            var ends = spy.Ends;
            input.Lift(1);
            input.Lift(2);
            t.Step(2);
            // Lifting two fingers must report one end, not one per finger.
            Assert.Equal(ends + 1, spy.Ends);
        }
    }

    // ---- pins -------------------------------------------------------------------------------------

    private MapPin Test(string id, float lat, float lon, float from, float to, int level, MapPin.ForceType force, string kind = "CityBlack")
    {
        var p = new MapPin(id, lat, lon, 0f, from, to, id, "", kind, level, force, 0, null);
        manager.Pins.Add(p);
        return p;
    }

    [Fact]
    public void The_visible_pin_pass_keeps_zoom_windows_priorities_decluttering_and_the_date_line()
    {
        // The airports' own pins would compete for space with the test's pins, so they go first.
        manager.ClearPins();
        manager.ZoomImmediate(45f, 10f, 0.5f);
        t.Step();
        var always = Test("always", 45f, 10f, 0.01f, 0f, 0, MapPin.ForceType.ShowAlways);
        var never = Test("never", 45f, 10.5f, 2f, 0f, 0, MapPin.ForceType.ForceHide);
        // The window includes its lower bound and excludes its upper one. At zoom 0.5 this pin,
        // with 0.5 as upper bound, is hidden, while the next one, with 0.5 as lower bound, is
        // shown.
        var from = Test("from", 44f, 9f, 0.5f, 0f, 5, MapPin.ForceType.None);
        var to = Test("to", 44f, 11f, 2f, 0.5f, 6, MapPin.ForceType.None);
        // 0.05 × z apart on the map: the earlier pin of a level wins, another level is not in the way.
        var step = 0.05f * 0.5f / 4f * 360f;
        var first = Test("first", 46f, 8f, 2f, 0f, 7, MapPin.ForceType.None);
        var second = Test("second", 46f, 8f + step, 2f, 0f, 7, MapPin.ForceType.None);
        var other = Test("other", 46f, 8f + step, 2f, 0f, 8, MapPin.ForceType.None);
        manager.Map_EndMove();
        // The first two pins show that the force flag beats the window: "always" is visible
        // although 0.5 lies far outside its range, and "never" is hidden although it lies inside.
        // "second" gives way to "first" on level 7, while "other" stands at the same place on
        // level 8 and stays.
        Assert.Equal([true, false, false, true, true, false, true], new[] { always, never, from, to, first, second, other }.Select(manager.IsVisible));

        manager.ClearPins();
        // Centred on the seam, where 179 and -179 are only 2 degrees apart on screen but 358 apart
        // as numbers. A plain comparison of longitudes would drop one of them.
        manager.ZoomImmediate(0f, 180f, 0.2f);
        t.Step();
        var east = Test("east", 0f, 179f, 2f, 0f, 0, MapPin.ForceType.DontMatchColliding);
        var west = Test("west", 0f, -179f, 2f, 0f, 1, MapPin.ForceType.DontMatchColliding);
        manager.Map_EndMove();
        Assert.True(manager.IsVisible(east) && manager.IsVisible(west));
    }

    [Fact]
    public void A_pin_kind_whose_pool_is_used_up_is_still_shown_and_says_so()
    {
        manager.ClearPins();
        manager.ZoomImmediate(45f, 10f, 0.5f);
        t.Step();
        // Two pins of this kind are more than its pool holds. Both force ShowAlways, so neither
        // may be skipped when the pool runs dry.
        var a = Test("a", 45f, 10f, 2f, 0f, 0, MapPin.ForceType.ShowAlways, "PinSelection");
        var b = Test("b", 45.5f, 10f, 2f, 0f, 1, MapPin.ForceType.ShowAlways, "PinSelection");
        manager.Map_EndMove();
        Assert.True(manager.IsVisible(a) && manager.IsVisible(b));
        Assert.NotNull(b.PinObject);
        Assert.Contains("PinSelection OUT OF PIN POOL", t.Messages(LogType.Warning));
    }

    // ---- detail -----------------------------------------------------------------------------------

    private MapDetail Detail => manager.SceneObject.Transform.Root.FindRecursive("Detail")!.SceneObject.GetComponent<MapDetail>()!;

    /// <summary>Frames until the detail holds a block; the tiles decode on a worker, which runs on the wall clock, not the frames'.</summary>
    private void StepUntilTextured(MapDetail d, (int, int) origin)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // Gives up silently after 20 seconds, so a caller has to assert the origin itself. The
        // short sleep leaves the worker time to decode.
        while ((d.textured_QuadroX, d.textured_QuadroY) != origin && wall.Elapsed < TimeSpan.FromSeconds(20))
        {
            t.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>The map placed so the quadro block under the camera starts at a given local map position; a wheel and a drag would get there, less exactly.</summary>
    private void PlaceMap(float lx, float ly, float zoom)
    {
        // The map moves against the camera, hence the minus sign. Its width of 4 units spans 360
        // degrees, so -0.06 gives longitude 5.4.
        var lon = -lx / 4f * 360f;
        // Height 2.625 units is 10752 pixels, or 4096 a unit, and 5376 is the middle row. A 256
        // pixel tile is then 0.0625 units, so a shift of 0.06 moves the block by one tile.
        var lat = mover.CalculateLatitudeFromPixel(5376f - ly / 2.625f * 10752f);
        manager.ZoomImmediate(lat, lon, zoom);
    }

    [Fact]
    public void Detail_loads_on_stopping_below_0_1_and_one_quadro_steps_load_only_the_new_column_or_row()
    {
        var d = Detail;
        PlaceMap(0f, 0f, 0.05f);
        t.Step(2);
        Assert.Equal(new Vector3(0f, 0f, -0.01f), d.newDetailMapDelta);
        StepUntilTextured(d, (30, 19));
        Assert.Equal((30, 19), (d.textured_QuadroX, d.textured_QuadroY));
        Assert.True(d.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);

        // A column step east: the three kept columns slide one tile west at once, the new one starts clear.
        var before = d.World!.GetPixels32();
        PlaceMap(-0.06f, 0f, 0.05f);
        t.Step();
        // One frame later the new load is only running, so the origin is read from it and not from
        // the textured block.
        Assert.Equal((31, 19), d.RunningOrigin);
        // Tiles are given as column and row within the 4 × 4 block; only the eastern column is
        // missing.
        Assert.Equal([(3, 0), (3, 1), (3, 2), (3, 3)], d.PendingTiles);
        var after = d.World.GetPixels32();
        const int size = 1024, tile = 256;
        // Sampled rows from the first, second and last tile rows, so the slide is checked over the
        // block's height.
        foreach (var y in new[] { 0, 300, size - 1 })
        {
            // Pixels from 256 on in the old row must now begin at 0: the picture has moved one
            // tile to the left.
            Assert.Equal(before.AsSpan(y * size + tile, size - tile).ToArray(), after.AsSpan(y * size, size - tile).ToArray());
            Assert.All(after.AsSpan(y * size + size - tile, tile).ToArray(), p => Assert.Equal(default, p));
        }
        // Guards the comparison above: over uniform pixels it would pass even if nothing had
        // moved.
        Assert.NotEqual(before.AsSpan(300 * size, size - tile).ToArray(), after.AsSpan(300 * size, size - tile).ToArray());
        StepUntilTextured(d, (31, 19));

        // A jump with no overlap between the old and new blocks, so the row step below starts from
        // a freshly loaded block.
        PlaceMap(1.28f, 0.96f, 0.05f);
        t.Step(2);
        StepUntilTextured(d, (10, 4));
        Assert.Equal((10, 4), (d.textured_QuadroX, d.textured_QuadroY));
        PlaceMap(1.28f, 0.9f, 0.05f);
        t.Step();
        Assert.Equal((10, 5), d.RunningOrigin);
        Assert.Equal([(0, 3), (1, 3), (2, 3), (3, 3)], d.PendingTiles);
        // Adding the origin gives map tiles: row 3 of a block starting at 5 is row 8, the first
        // row below the old block, which covered 4 to 7.
        Assert.Equal([(10, 8), (11, 8), (12, 8), (13, 8)], d.PendingTiles.Select(p => (10 + p.Bx, 5 + p.By)));
        StepUntilTextured(d, (10, 5));
        Assert.Equal((10, 5), (d.textured_QuadroX, d.textured_QuadroY));
    }

    [Fact]
    public void Of_two_origin_changes_in_one_paused_frame_only_the_second_load_ever_shows()
    {
        var d = Detail;
        Time.TimeScale = 0f;
        // Both moves and stops inside one frame, through the mover's own calls (the zoom animator makes them).
        PlaceMap(1.28f, 0.96f, 0.05f);
        // This stops the move without stepping a frame, so the second placement overtakes the
        // first load before it can show anything.
        mover.SetOffset(Vector2.Zero);
        var stale = d.newDetailMapDelta;
        PlaceMap(0f, 0f, 0.05f);
        mover.SetOffset(Vector2.Zero);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while ((d.textured_QuadroX, d.textured_QuadroY) != (30, 19) && wall.Elapsed < TimeSpan.FromSeconds(20))
        {
            t.Step();
            // Checked in every frame, because a stale block shown for a single frame would already
            // be wrong.
            Assert.NotEqual(stale, d.currentMapDelta);
            Thread.Sleep(1);
        }
        Assert.Equal((30, 19), (d.textured_QuadroX, d.textured_QuadroY));
        // At least one load was discarded, so the first request really started and was not merely
        // skipped.
        Assert.True(d.StaleLoads >= 1);
    }

    [Fact]
    public void Airspace_is_asked_for_below_0_04_and_dropped_again_at_0_04()
    {
        PlaceMap(0f, 0f, 0.05f);
        t.Step(3);
        // Only the zoom changes and the block stays at 30, 19, so the log lines can be attributed
        // to crossing 0.04.
        manager.ZoomImmediate(0.03f);
        t.Step(3);
        Assert.Contains(t.Messages(LogType.Log), m => m.StartsWith("LOAD QX:30 QY:19", StringComparison.Ordinal));
        // Exactly 0.04 already counts as too far out, and the airspace origin returns to -1, -1.
        manager.ZoomImmediate(0.04f);
        t.Step(3);
        Assert.Contains(t.Messages(LogType.Log), m => m.StartsWith("DISABLE QX:30 QY:19 AQX:30 AQY:19", StringComparison.Ordinal));
        Assert.Equal((-1, -1), (Detail.airspace_quadro_x, Detail.airspace_quadro_y));
    }
}
