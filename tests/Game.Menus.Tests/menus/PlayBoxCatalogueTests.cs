/*
 * Pins the built-in list of play entries: order, texts, weather, scene choice, locking, aircraft
 * and starting fuel. xUnit builds a new instance per test, so each test gets its own GameTestHost
 * and a fresh Hub.Start, and Dispose tears the host down. Tests read entries through Hub.Entry or
 * the static PlayBoxes list. Those that change what the list is built from, such as texts,
 * continue data or available scenarios, must call LoadPlayBoxes and fetch the entry afterwards,
 * because a rebuild replaces the list.
 */
using Brightwake.Engine;
using Brightwake.Engine.UI;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;
using static Brightwake.Game.menus.PlayBox;

namespace Brightwake.Game.Tests.menus;

public sealed class PlayBoxCatalogueTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host already exists when
    /// Hub.Start is called.
    /// </summary>
    private readonly GameTestHost t = new();

    public PlayBoxCatalogueTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_catalogue_holds_the_35_entries_in_table_order()
    {
        // Shows an empty field as a dash, so a missing value still takes up its column in the row
        // text.
        static string D(string s) => s.Length == 0 ? "-" : s;
        // Columns are ID, scenario, aircraft, level, old record key, next ID, index and kind.
        var rows = PlayBoxes.Select(p => $"{p.ID} {D(p.ScenarioName)} {D(p.aircraft)} {p.levelName} {D(p.oldLevelName)} {D(p.nextID)} {p.index} {p.playBoxType}");
        // Comparing the whole sequence pins count and order as well as content: 0604 comes before
        // 0603, with indexes 3 and 4. The next ID links a series, so 0101 leads to 0102 and 0106
        // ends its chain with none, while the competition names itself.
        Assert.Equal(
        [
            "9902 - - landingcompetition - 9902 1 Competition",
            "0601 FlightSim - level6mission01 - - 1 FlightSimulator",
            "0602 FlightSim - level6mission02 - - 2 FlightSimulator",
            "0604 FlightSim - level6mission04 - - 3 FlightSimulator",
            "0603 FlightSim - level6mission03 - - 4 FlightSimulator",
            "0001 Training F18 tutorial0 time_Tutorial0 0002 1 Tutorials",
            "0002 Training F18 tutorial1 time_Tutorial1 0003 2 Tutorials",
            "0003 Training F18 tutorial2 time_Tutorial2 0004 3 Tutorials",
            "0004 Training F18 tutorial3 time_Tutorial3 0005 4 Tutorials",
            "0005 Training F18 tutorial4 time_Tutorial4 0006 5 Tutorials",
            "0006 Training F18 tutorial5 time_Tutorial5 - 6 Tutorials",
            "0125 Islands - carrierfinal - - 1 FreeFlight",
            "0126 Islands - carriertakeoff - - 2 FreeFlight",
            "0127 Islands - carrierlanding - - 3 FreeFlight",
            "0128 Islands - airportfinal - - 4 FreeFlight",
            "0129 Islands - airporttakeoff - - 5 FreeFlight",
            "0130 Islands - streettakeoff - - 6 FreeFlight",
            "0101 Islands F18 level1mission01 time_level1Mission01 0102 1 Mission",
            "0102 Islands F18 level1mission02 time_level1Mission02 0103 2 Mission",
            "0103 Islands F18 level1mission03 time_level1Mission03 0104 3 Mission",
            "0104 Islands F4E level1mission04 time_level1Mission04 0105 4 Mission",
            "0105 Islands F14 level1mission05 time_level1Mission05 0106 5 Mission",
            "0106 Islands F18 level1mission06 time_level1Mission06 - 6 Mission",
            "0225 Canyon - carrierfinal - - 1 FreeFlight",
            "0226 Canyon - carriertakeoff - - 2 FreeFlight",
            "0227 Canyon - carrierlanding - - 3 FreeFlight",
            "0228 Canyon - airportfinal - - 4 FreeFlight",
            "0229 Canyon - airporttakeoff - - 5 FreeFlight",
            "0230 Canyon - inflightrefuel - - 6 FreeFlight",
            "0201 Canyon F14 level2mission01 time_level2Mission01 0202 1 Mission",
            "0202 Canyon F16 level2mission02 time_level2Mission02 0203 2 Mission",
            "0203 Canyon F14 level2mission03 time_level2Mission03 0204 3 Mission",
            "0204 Canyon HAR level2mission04 time_level2Mission04 0205 4 Mission",
            "0205 Canyon HAR level2mission05 time_level2Mission05 0206 5 Mission",
            "0206 Canyon F22 level2mission06 time_level2Mission06 - 6 Mission",
        ], rows);
    }

    [Fact]
    public void Scenes_result_kinds_and_random_aircraft_follow_the_entry_kind()
    {
        // ScenarioIndex is 2 throughout, so it does not tell one scenario's entries from
        // another's.
        Assert.All(PlayBoxes, p => Assert.Equal(2, p.ScenarioIndex));
        Assert.All(PlayBoxes, p => Assert.False(p.isOnline || p.locked));
        // Only missions are judged by time. Tutorials are judged by score, although their old
        // record keys begin with time_.
        Assert.All(PlayBoxes, p => Assert.Equal(p.playBoxType == PlayBoxType.Mission ? ChallengerType.LevelTime : ChallengerType.Score, p.challengerType));
        Assert.DoesNotContain(PlayBoxes, p => p.playBoxType == PlayBoxType.Challenge);
        // Besides the competition, one simulator entry draws its aircraft. The expected IDs are in
        // list order.
        Assert.Equal(["9902", "0603"], PlayBoxes.Where(p => p.randomAircraft).Select(p => p.ID));
        // One entry for each of three scenarios: FlightSim plays in scene6, Training in scene1 and
        // Canyon in scene2.
        Assert.Equal("scene6", Hub.Entry("0604").sceneName);
        Assert.Equal("scene1", Hub.Entry("0001").sceneName);
        Assert.Equal("scene2", Hub.Entry("0230").sceneName);
        Assert.All(PlayBoxes, p => Assert.Equal(0f, p.bronze + p.silver + p.gold));
    }

    [Fact]
    public void The_competition_draws_a_standard_scene_at_every_read()
    {
        var competition = Hub.Entry("9902");
        // The same entry object is read 200 times, so both scenes can turn up only if the getter
        // draws anew at each read. A scene chosen once at build time would leave a single name in
        // the set.
        var scenes = Enumerable.Range(0, 200).Select(_ => competition.sceneName).ToHashSet();
        // A hash set has no promised order, hence the sort before comparing.
        Assert.Equal(["scene1", "scene2"], scenes.Order());
    }

    [Fact]
    public void Fixed_weathers_come_from_the_table_and_settings_weathers_are_drawn_per_entry()
    {
        // Mission and tutorial weather is fixed by the entry's table row, so exact values can be
        // compared here.
        var w = Hub.Entry("0104").weather;
        Assert.Equal((11f, VW_WeatherType.Storm, VW_CloudType.Overcast, 1500f, 6f, 70f), (w.TimeUTC, w.WeatherType, w.CloudType, w.CloudsBase, w.Wind, w.WindDirection));
        var tutorial = Hub.Entry("0003").weather;
        Assert.Equal((16f, VW_WeatherType.Clear, VW_CloudType.None, 3000f, 0f), (tutorial.TimeUTC, tutorial.WeatherType, tutorial.CloudType, tutorial.CloudsBase, tutorial.Wind));
        var last = Hub.Entry("0206").weather;
        Assert.Equal((11.6f, VW_CloudType.Broken, 1500f, 10f, 200f), (last.TimeUTC, last.CloudType, last.CloudsBase, last.Wind, last.WindDirection));

        // The count of 17 is made up of one competition, four simulator entries and six free
        // flights in each of Islands and Canyon.
        var fromSettings = PlayBoxes.Where(p => p.playBoxType is PlayBoxType.FreeFlight or PlayBoxType.FlightSimulator or PlayBoxType.Competition).ToList();
        Assert.Equal(17, fromSettings.Count);
        Assert.All(fromSettings, p => Assert.Equal((12f, 4000f), (p.weather.TimeUTC, p.weather.CloudsBase)));
        // Wind direction is drawn for each entry. Asking for more than 10 different values out of
        // 17 leaves room for chance repeats but fails if one draw is shared by the list.
        Assert.True(fromSettings.Select(p => p.weather.WindDirection).Distinct().Count() > 10);
        // Every entry needs a weather of its own; one object shared between two entries would
        // bring this count below 17.
        Assert.Equal(17, fromSettings.Select(p => p.weather).Distinct().Count());
    }

    [Fact]
    public void Mission_and_tutorial_texts_are_numbered_from_the_localisation_table()
    {
        // Mission 02 has both texts while mission 03 has only a button text, which sets up the
        // fallback checked below.
        using var table = new TextTable("english", "mission=Mission", "tutorial=Training",
            "level1mission02ButtonDescr=Night trap", "level1mission02BoxDescr=Trap at night on the carrier", "level1mission03ButtonDescr=Escort");
        // The list is rebuilt once the table is in place, so that the entries read below are made
        // with these texts.
        LoadPlayBoxes();
        var m = Hub.Entry("0102");
        // The number comes from the entry's index, here 2. The list title is the mission's own
        // button text, not the numbered one.
        Assert.Equal(("Mission", "Mission 2", "Night trap", "Night trap", "Trap at night on the carrier"),
            (m.ButtonTitle, m.BoxTitle, m.Title, m.ButtonDescription, m.BoxDescription));
        // The long forms are in capitals with the index padded to two digits, so 2 becomes 02; the
        // full form puts the scenario name in front.
        Assert.Equal(("Islands // MISSION 02", "MISSION 02"), (m.FullTitleAndNumber, m.TitleAndNumber));
        // With no BoxDescr key for level1mission03, the box shows the button text instead.
        Assert.Equal(("Escort", "Escort"), (Hub.Entry("0103").ButtonDescription, Hub.Entry("0103").BoxDescription));

        var tut = Hub.Entry("0006");
        Assert.Equal(("Training", "Training 6", "Training // TRAINING 06", "TRAINING 06"), (tut.ButtonTitle, tut.BoxTitle, tut.FullTitleAndNumber, tut.TitleAndNumber));
        // The table has no text for this key, so the key itself comes back as the description.
        Assert.Equal("tutorial5ButtonDescr", tut.ButtonDescription);
    }

    [Fact]
    public void Free_flight_competition_and_simulator_texts_use_their_own_keys()
    {
        using var table = new TextTable("english", "carrierlandingButtonDescr=Carrier landing", "carrierlandingBoxDescr=Land on the deck",
            "landingcompetitionButtonTitle=Landing contest", "landingcompetitionButtonDescr=Trap, then trap again", "level6mission03ButtonTitle=Free flight");
        LoadPlayBoxes();
        var ff = Hub.Entry("0227");
        // In a free flight the ButtonDescr text serves as the title, and the BoxDescr text fills
        // both descriptions.
        Assert.Equal(("Carrier landing", "Carrier landing", "Land on the deck", "Land on the deck"),
            (ff.Title, ff.ButtonTitle, ff.BoxDescription, ff.ButtonDescription));
        Assert.Equal(("Canyon // FREE FLIGHT 03", "FREE FLIGHT 03"), (ff.FullTitleAndNumber, ff.TitleAndNumber));

        var c = Hub.Entry("9902");
        Assert.Equal(("Landing contest", "Trap, then trap again"), (c.Title, c.ButtonDescription));
        // A competition carries no scenario name or number, so each title form is the same text
        // and both descriptions match.
        Assert.Equal((c.Title, c.Title, c.Title, c.ButtonDescription), (c.BoxTitle, c.TitleAndNumber, c.FullTitleAndNumber, c.BoxDescription));
        Assert.Equal("Free flight", Hub.Entry("0603").FullTitleAndNumber);
    }

    [Fact]
    public void A_free_flight_level_name_is_cut_at_its_first_underscore_for_its_texts()
    {
        using var table = new TextTable("english", "carrierfinalButtonDescr=Carrier final", "carrierfinalBoxDescr=Fly the final");
        // This entry is built by hand and is not in PlayBoxes. Its level name is cut to
        // carrierfinal, the stem of both keys above; a cut at the last underscore would give
        // carrierfinal_night and find no text.
        var box = new PlayBox("0999", "Islands", "", "scene1", 7, "carrierfinal_night_b", "", "", PlayBoxType.FreeFlight, new VW_Weather(), 2);
        Assert.Equal(("Carrier final", "Fly the final"), (box.BoxTitle, box.BoxDescription));
    }

    [Fact]
    public void The_flight_plan_mission_shows_where_a_saved_flight_can_be_continued()
    {
        var own = Localization.Get("level6mission01ButtonDescr");
        // A missing key comes back as itself, so this makes sure a real text exists before the
        // comparisons below rely on it.
        Assert.NotEqual("level6mission01ButtonDescr", own);
        Assert.Equal(own, Hub.Entry("0601").ButtonDescription);
        Preferences.SetString("ContinueData_Aircraft", "F18");
        Preferences.SetFloat("ContinueData_Latitude", 45.26f);
        Preferences.SetFloat("ContinueData_Longitude", -73.97f);
        // Continue data is stored first and the list rebuilt after, so the new 0601 entry can
        // include the position.
        LoadPlayBoxes();
        var e = Hub.Entry("0601");
        // Coordinates are rounded to one decimal and the sign becomes a letter: 45.26 reads 45.3N
        // and -73.97 reads 74.0W.
        Assert.Equal(own + "\n" + Localization.Get("Continue") + " 45.3N 74.0W", e.ButtonDescription);
        Assert.Equal(e.ButtonDescription, e.BoxDescription);
        // The next simulator entry keeps its plain text, so the stored position belongs to 0601
        // alone.
        Assert.Equal(Localization.Get("level6mission02ButtonDescr"), Hub.Entry("0602").ButtonDescription);
    }

    [Fact]
    public void Entries_of_a_scene_no_available_scenario_has_are_locked()
    {
        // Locking is decided while the list is built, so the scenario has to go before
        // LoadPlayBoxes runs.
        Master.ScenariosAvailable.RemoveAll(s => s.Scene == "scene2");
        LoadPlayBoxes();
        Assert.All(PlayBoxes.Where(p => p.ScenarioName == "Canyon"), p => Assert.True(p.locked));
        Assert.All(PlayBoxes.Where(p => p.ScenarioName != "Canyon"), p => Assert.False(p.locked));
        // The competition stays open although one of its two scenes is gone, and its draw is left
        // with scene1.
        Assert.Equal("scene1", Hub.Entry("9902").sceneName);
    }

    [Fact]
    public void A_rebuild_makes_new_entries_and_empties_the_run_achievements()
    {
        // Keeps the old list so that the check below can tell a new list from one refilled in
        // place.
        var before = PlayBoxes;
        AchievementsUnlocked.Add("LND1");
        LoadPlayBoxes();
        Assert.NotSame(before, PlayBoxes);
        Assert.Empty(AchievementsUnlocked);
    }

    [Fact]
    public void An_entry_naming_an_aircraft_outside_the_catalogue_flies_its_own_record_and_an_unknown_one_the_players_choice()
    {
        // The player's choice differs from the aircraft named by the entries below, which shows
        // which of the two is used.
        Master.Aircraft = "F14";
        var har = Hub.Entry("0204");
        Assert.Equal(("HAR", true), (har.AircraftItem.ID, har.AircraftItem.Vertical));
        Assert.Equal(3500f, har.InitialFuel);
        // HAR is not among the player's aircraft, yet the entry above still resolves it with its
        // own fuel load of 3500 kg.
        Assert.DoesNotContain(Master.Aircrafts, a => a.ID == "HAR");
        var unknown = Hub.Entry("0205");
        // An ID with no record anywhere falls back to the player's F14, and the fuel follows that
        // aircraft: 7290 instead of the 3500 of HAR.
        unknown.aircraft = "B52";
        Assert.Same(Master.SelectedAircraftItem, unknown.AircraftItem);
        Assert.Equal(7290f, unknown.InitialFuel);
        Assert.Equal("F22", Hub.Entry("0206").AircraftItem.ID);
        // A free flight names no aircraft, so it takes the player's choice.
        Assert.Equal("F14", Hub.Entry("0125").AircraftItem.ID);
    }

    [Fact]
    public void Initial_fuel_follows_the_entry_kind()
    {
        Master.Aircraft = "F16";
        var f16 = Master.SelectedAircraftItem;
        // Half fuel is set so that entries that follow the player's setting differ from those with
        // a fixed load.
        f16.SetSettingFuel(0.5f);
        Assert.Equal(f16.GetFuelKg(0.5f), Hub.Entry("0125").InitialFuel);
        Assert.Equal(f16.GetFuelKg(0.5f), Hub.Entry("0602").InitialFuel);
        // Missions and tutorials ignore the setting and start with 7000 kg, whatever the player
        // has selected.
        Assert.Equal(7000f, Hub.Entry("0101").InitialFuel);
        Assert.Equal(7000f, Hub.Entry("0001").InitialFuel);
        // The competition draws its fuel at every read, anywhere between an empty and a full tank
        // of the selected aircraft. More than 40 different loads in 50 reads rules out a fixed or
        // cached value.
        var loads = Enumerable.Range(0, 50).Select(_ => Hub.Entry("9902").InitialFuel).ToList();
        Assert.All(loads, kg => Assert.InRange(kg, f16.GetFuelKg(0f), f16.GetFuelKg(1f)));
        Assert.True(loads.Distinct().Count() > 40);
    }
}
