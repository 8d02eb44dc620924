/*
 * Checks the scenario pages by driving the real menu scene: SelectionScene opens Home and then the
 * requested view, and the tests click objects, step frames and read components and stored
 * preferences. Find and Tile look objects up by name under the scenarios view, and ListItem clicks
 * a scenario's entry in the side list. Stored values that a page has to find already in place go
 * in the callback given to SelectionScene, which passes it to MenuScene before any view is opened.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.menus;

/// <summary>The scenario pages' tabs and tiles, the lists beside the carousels, and the start of a flight-simulator leg.</summary>
public sealed class SelectionListsTests
{
    /// <summary>
    /// The search starts at the scenarios view and not at c.View, so it also serves a test whose
    /// scene was opened on another screen.
    /// </summary>
    private static SceneObject Find(SelectionScene c, string name) => c.S.View<MenuView>(ScreenNames.Scenarios).SceneObject.Transform.FindRecursive(name)!.SceneObject;

    private static MissionBox Tile(SelectionScene c, string id) => Find(c, "Tile" + id).GetComponent<MissionBox>()!;

    /// <summary>
    /// Searches c.View, so the scene must have been made on the screen that holds the list. Single
    /// makes the test fail if the scenario has no entry or two.
    /// </summary>
    private static void ListItem(SelectionScene c, string scenario)
        => c.S.Click(c.View.GetComponentsInChildren<ScenarioListItem>().Single(i => i.scenario?.ID == scenario).SceneObject);

    /// <summary>
    /// Positions follow from the index alone: the third item, index 2, stands at (32, -100, 0).
    /// </summary>
    [Fact]
    public void The_lists_place_their_items_fifty_units_apart_down_from_32_across()
    {
        using var c = new SelectionScene(ScreenNames.Scenarios);
        var items = c.View.GetComponentsInChildren<ScenarioListItem>();
        Assert.Equal(ScenarioListManager.ListedScenarios, items.Select(i => i.scenario!.ID));
        Assert.Equal(items.Select((_, i) => new System.Numerics.Vector3(32, -50 * i, 0)), items.Select(i => i.Transform.LocalPosition));

        c.S.Open<MenuView>(ScreenNames.Missions);
        var entries = c.S.View<MenuView>(ScreenNames.Missions).GetComponentsInChildren<MissionListItem>();
        // No scenario is clicked here, so the missions list is expected to hold the play boxes of
        // Islands, the scenario chosen at the start, in their table order.
        Assert.Equal(PlayBox.PlayBoxes.Where(p => p.ScenarioName == "Islands").Select(p => p.ID), entries.Select(i => i.playbox!.ID));
        Assert.Equal(entries.Select((_, i) => -50f * i), entries.Select(i => i.Transform.LocalPosition.Y));
    }

    /// <summary>
    /// The two stored scores feed tiles 0101 and 0001. 131.5 seconds is two minutes and 11.5
    /// seconds, hence 02:11.500, while the tutorial's 90 only marks it as finished and never
    /// appears as a time.
    /// </summary>
    [Fact]
    public void A_mission_tile_shows_its_record_and_medals_and_a_finished_tutorial_is_green_with_its_check_and_no_medals()
    {
        using var c = new SelectionScene(ScreenNames.Scenarios, () =>
        {
            Preferences.SetFloat("score_level1mission01", 131.5f);
            Preferences.SetFloat("score_tutorial0", 90f);
        });
        c.S.T.Step();
        var flown = Tile(c, "0101");
        Assert.Equal("02:11.500", flown.LblScore!.Text);
        Assert.Equal([1f, 1f, 1f], new[] { flown.SprBronze, flown.SprSilver, flown.SprGold }.Select(m => m!.Color.A));
        var fresh = Tile(c, "0102");
        Assert.Equal("--:--.--", fresh.LblScore!.Text);
        Assert.All(new[] { fresh.SprBronze, fresh.SprSilver, fresh.SprGold }, m => Assert.Equal(MissionBox.MissingMedalAlpha, m!.Color.A, 3));
        Assert.Equal(Color.White, fresh.GetComponent<Sprite>()!.Color);

        // Tile 0001 belongs to the Training page, so that page is chosen and given forty frames
        // before its tile is read.
        ListItem(c, "Training");
        c.S.T.Step(40);
        var done = Tile(c, "0001");
        Assert.Equal(new Color(0.375f, 0.6875f, 0.375f, 1f), done.GetComponent<Sprite>()!.Color);
        // ActiveInHierarchy also needs the parents to be active, so this proves the check can be
        // seen. The medals are tested by their own switch, ActiveSelf.
        Assert.True(done.SprChecked!.SceneObject.ActiveInHierarchy);
        Assert.All(new[] { done.SprBronze, done.SprSilver, done.SprGold }, m => Assert.False(m!.SceneObject.ActiveSelf));
        Assert.Equal(string.Empty, done.LblScore!.Text);
        Assert.False(Tile(c, "0002").SprChecked!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_the_F16_chosen_the_carrier_free_flights_are_off_and_the_airfield_ones_on()
    {
        // The F16 bought earlier and chosen on the aircraft screen.
        using var c = new SelectionScene(ScreenNames.Aircrafts, () => Preferences.SetInt("AircraftF16", 1));
        c.S.Click(c.View.GetComponentsInChildren<AircraftListItem>().Single(i => i.aircraft?.ID == "F16").SceneObject);
        c.S.Click(c.View.SceneObject.Transform.FindRecursive("BtnSelect")!.SceneObject);
        c.S.Settle();
        // Guards the set-up: the tile states below mean something only if the click really stored
        // the F16 as the chosen aircraft.
        Assert.Equal("F16", Preferences.GetString("Aircraft"));
        c.S.Open<MenuView>(ScreenNames.Scenarios);
        c.S.Click(Find(c, "PageIslands").Transform.FindRecursive("Tab1")!.SceneObject);
        c.S.T.Step();
        Assert.Equal([false, false, false, true, true, true],
            new[] { "0125", "0126", "0127", "0128", "0129", "0130" }.Select(id => Tile(c, id).button!.IsEnabled));
        // The key is the scenario's name plus _tabSelected, and the index counts from zero, so
        // Tab1 is stored as 1 and brings back Tiles1.
        Assert.Equal(1, Preferences.GetInt("Islands_tabSelected"));

        // The tab is remembered: the page opens on it the next time.
        c.S.Open<MenuView>(ScreenNames.Home);
        c.S.Open<MenuView>(ScreenNames.Scenarios);
        Assert.Equal((false, true), (Find(c, "PageIslands").Transform.FindRecursive("Tiles0")!.SceneObject.ActiveSelf, Find(c, "PageIslands").Transform.FindRecursive("Tiles1")!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Plan_switches_to_the_flight_simulator_and_opens_the_route_planner()
    {
        using var c = new SelectionScene(ScreenNames.Scenarios);
        Assert.Equal("Islands", Master.Scenario);
        c.S.Click(Find(c, "BtnPlan"));
        // The scenario and the carousel page are compared together, because pressing Plan has to
        // move both: from Islands to FlightSim, which is page 3.
        Assert.Equal(("FlightSim", 3), (Master.Scenario, c.Slide.page));
        Assert.EndsWith("/" + MissionScreen.Planner, c.S.Nav.path, StringComparison.Ordinal);
    }

    [Fact]
    public void The_second_leg_with_live_weather_takes_the_destinations_weather_its_report_and_the_present_utc_hour()
    {
        using var c = new SelectionScene(ScreenNames.Scenarios);
        // The route planner is the map's screen; its saved route stands in for one planned there.
        var lirf = VW_Main.getAirport("LIRF")!;
        var kjfk = VW_Main.getAirport("KJFK")!;
        // The report's time group, 121251Z, means the 12th at 12:51 UTC. Starting the leg must
        // keep the day and replace the time.
        kjfk.CurrentWeather = new VW_Weather(kjfk.Latitude, kjfk.Longitude, "KJFK 121251Z 31010KT 10SM FEW250 22/08 A3012");
        VW_Main.UserFlightPlan = new VW_FlightPlan();
        // Order matters: the airport added last is the destination, and its weather is the one the
        // second leg has to take.
        VW_Main.UserFlightPlan.AddTarget(lirf);
        VW_Main.UserFlightPlan.AddTarget(kjfk);
        // Live weather has no switch in the weather menu (it offers settings or random).
        Master.WeatherEngine = "real";

        ListItem(c, "FlightSim");
        c.S.Open<MenuView>(ScreenNames.Missions);
        var missions = c.S.View<MenuViewMissions>(ScreenNames.Missions);
        var slide = missions.GetComponentInChildren<SlideMission>()!;
        Assert.Equal("0601", Master.SelectedPlayBox!.ID);
        c.S.Click(slide.Next!.SceneObject);
        var leg = Master.SelectedPlayBox!;
        Assert.Equal("0602", leg.ID);
        // Read before Play is pressed, because the leg shares this weather object and the start
        // writes a new date into it.
        var day = kjfk.CurrentWeather.Date.Date;
        c.S.Click(missions.SceneObject.Transform.FindRecursive("BtnPlay")!.SceneObject);

        Assert.Same(VW_Main.UserFlightPlan, VW_Main.FlightPlan);
        Assert.Same(kjfk.CurrentWeather, leg.weather);
        Assert.Equal(leg.ButtonDescription + "\n\nMETAR: KJFK 121251Z 31010KT 10SM FEW250 22/08 A3012", leg.BoxDescription);
        var now = WallClock.UtcNow;
        // Only hour and minute are added to midnight, so seconds are zero: pressed at 09:30:45,
        // the leg starts at 09:30:00 on the report's day.
        Assert.Equal(day.AddHours(now.Hour).AddMinutes(now.Minute), leg.weather.Date);
    }
}
