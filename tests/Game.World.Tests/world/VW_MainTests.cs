/*
 * Checks how the static world data is loaded and held: airports, cities, buildings, waypoints and
 * station reports, read from text resources and the preferences. VW_Main.Init loads the shared
 * lists and the user's plan, and calling it again changes nothing until VW_Main.Reset, so tests
 * put their files and stored keys in place first. Some tests call a single loader instead of Init.
 * Damaged lines are followed through the warnings that the test host collects.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Resources;
using Brightwake.Game.world;
using Brightwake.TestSupport;

namespace Brightwake.Game.Tests.world;

public sealed class VW_MainTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose()
    {
        // Both the loaded world and the preferences are static and outlive a test. Going back to
        // memory also lets go of the temporary directory that one test makes the preferences'
        // home.
        VW_Main.Reset();
        Preferences.UseInMemory();
        t.Dispose();
    }

    private static string[] Lines(string path) => ResourceLoader.LoadText(path)!.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void The_built_in_data_gives_every_airport_its_station_weather_and_is_read_once()
    {
        WorldFiles.BuiltIn();
        VW_Main.Init();
        Assert.Equal(4292, VW_Main.Airports.Count);
        Assert.Equal(9062, VW_Main.Cities.Count);
        Assert.Empty(VW_Main.Buildings);
        Assert.Empty(VW_Main.ZoneHDs);
        // One report per airport in the built-in store, each its airport's weather.
        Assert.Equal(4292, VW_Main.Weathers.Count);
        Assert.All(VW_Main.Airports, a => Assert.Contains(a.CurrentWeather!, VW_Main.Weathers));
        Assert.Equal(ResourceLoader.LoadText(VW_Main.BuiltInMetarsPath), Preferences.GetString(VW_Main.MetarStoreKey));
        var lipx = VW_Main.getAirport("LIPX")!;
        Assert.Equal((45.394955f, 10.887303f), (lipx.CurrentWeather!.Latitude, lipx.CurrentWeather.Longitude));
        // The ident and the space after it, five characters, are cut off: Metar holds the rest of
        // the line.
        Assert.Equal(Lines(VW_Main.BuiltInMetarsPath).Single(l => l.StartsWith("LIPX ", StringComparison.Ordinal))[5..], lipx.CurrentWeather.Metar);

        var plan = VW_Main.UserFlightPlan;
        var airports = VW_Main.Airports;
        // The stored plan changes between the two calls, so an Init that read it again would show
        // LIRF and KJFK below.
        Preferences.SetString(VW_FlightPlan.PreferenceKey, "LIRF;KJFK;");
        VW_Main.Init();
        Assert.Same(plan, VW_Main.UserFlightPlan);
        Assert.Same(airports, VW_Main.Airports);
        Assert.Equal(["LIPX", "LIRF"], plan.Targets.Select(t => t.Ident));
    }

    [Fact]
    public void Airports_without_a_report_draw_a_random_weather_that_is_no_station()
    {
        WorldFiles.BuiltIn(() => Preferences.SetString(VW_Main.MetarStoreKey, "LIRF 121250Z 27015KT 9999 FEW020 BKN080 18/12 Q1015\nKJFK 121251Z 31010KT 10SM FEW250 22/08 A3012\n"));
        VW_Main.Init();
        // Weathers lists station reports alone, here two. The other 4290 airports get a drawn
        // weather with an empty report, which is kept on the airport but not in the list.
        Assert.Equal(["LIRF", "KJFK"], VW_Main.Weathers.Select(w => VW_Main.Airports.Single(a => a.CurrentWeather == w).Ident));
        Assert.All(VW_Main.Airports, a => Assert.NotNull(a.CurrentWeather));
        var random = VW_Main.Airports.Where(a => a.Ident is not "LIRF" and not "KJFK").ToList();
        Assert.All(random, a => Assert.Equal(string.Empty, a.CurrentWeather!.Metar));
        Assert.DoesNotContain(random, a => VW_Main.Weathers.Contains(a.CurrentWeather!));
        // Drawn, not one shared weather: calm and clear is only the most frequent.
        Assert.True(random.Select(a => a.CurrentWeather!.WindDirection).Distinct().Count() > 100);
    }

    [Fact]
    public void Without_a_stored_plan_the_first_flight_flies_LIPX_to_LIRF_and_the_plan_is_saved_at_once()
    {
        using var data = new TempDirectory();
        Preferences.Initialize(data.Path);
        VW_Main.Reset();
        VW_Main.Init();
        Assert.Equal(["LIPX", "LIRF"], VW_Main.UserFlightPlan.Targets.Select(p => p.Ident));
        // 414 km is split once at a real waypoint near the middle, so the route has three points.
        Assert.Equal(3, VW_Main.UserFlightPlan.Points.Count);
        Assert.Same(VW_Main.UserFlightPlan, VW_Main.FlightPlan);
        Assert.Equal("LIPX;LIRF;", Preferences.GetString(VW_FlightPlan.PreferenceKey));
        // The key could be set in memory alone; a clean state shows that Init has also written it
        // out.
        Assert.False(Preferences.IsDirty);

        // The seeded METAR store went to the file with that save, and a stored plan is read back as it is.
        Preferences.Initialize(data.Path);
        Assert.True(Preferences.HasKey(VW_Main.MetarStoreKey));
        Preferences.SetString(VW_FlightPlan.PreferenceKey, "LIRF;KJFK;");
        Preferences.Save();
        // With a plan already stored, Init must not write: the file's bytes are compared before
        // and after.
        var file = File.ReadAllBytes(Preferences.FilePath!);
        VW_Main.Reset();
        VW_Main.Init();
        Assert.Equal(["LIRF", "KJFK"], VW_Main.UserFlightPlan.Targets.Select(p => p.Ident));
        Assert.Equal(file, File.ReadAllBytes(Preferences.FilePath!));
        Assert.Equal("LIRF;KJFK;", Preferences.GetString(VW_FlightPlan.PreferenceKey));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("")]
    [InlineData("\n\n")]
    public void Bad_airport_lines_are_passed_over_with_their_place_and_a_count(string end)
    {
        var text = WorldFiles.Airport("LIPX", 45.39f, 10.88f) + "\n"
            + "7;LIRF;Rome\n"
            + "\n"
            + WorldFiles.Airport("LIRF", 41.8f, 12.25f).Replace("41.8", "41,8", StringComparison.Ordinal) + "\n"
            + WorldFiles.Airport("KJFK", 40.64f, -73.78f) + end;
        using var files = new WorldFiles((VW_Main.AirportsPath, text));
        Assert.Equal(["LIPX", "KJFK"], VW_Main.LoadAirports().Select(a => a.Ident));
        var warnings = t.Messages(LogType.Warning).ToList();
        Assert.Contains("vworld/data/airports:2: value:7;LIRF;Rome", warnings);
        Assert.Contains(warnings, w => w.StartsWith("vworld/data/airports:4: value:1;LIRF;Field;41,8;", StringComparison.Ordinal));
        Assert.Single(warnings, w => w == "vworld/data/airports: 2 bad lines passed over");
    }

    [Fact]
    public void Init_completes_over_damaged_files_and_keeps_what_reads()
    {
        // Each file is damaged in its own way: airport lines with too few or only empty fields, a
        // city with words for coordinates, a building without a longitude and a report for an
        // unknown airport.
        using var files = new WorldFiles(
            (VW_Main.AirportsPath, "garbage\n" + WorldFiles.Airport("LIPX", 45.39f, 10.88f) + "\n;;;;;;;;;\n"),
            (VW_Main.CitiesPath, "0;Verona;45.44;10.99;257000\n1;Nowhere;north;east;12\n2;Short\n"),
            (VW_Main.BuildingsPath, "vworld/buildings/Tower;45.4\n"),
            (VW_Main.BuiltInMetarsPath, "LIPX\n\nZZZZ 121250Z 27015KT\n"));
        VW_Main.Init();
        Assert.Equal(["LIPX"], VW_Main.Airports.Select(a => a.Ident));
        Assert.Equal(["Verona"], VW_Main.Cities.Select(c => c.Name));
        Assert.Empty(VW_Main.Buildings);
        // The default plan is LIPX to LIRF, but LIRF is not in this file and is left out.
        Assert.Equal(["LIPX"], VW_Main.UserFlightPlan.Targets.Select(p => p.Ident));
        // A report with the ident alone is still the station's report, of nothing.
        Assert.Equal(string.Empty, Assert.Single(VW_Main.Weathers).Metar);
        Assert.Contains("vworld/data/cities: 2 bad lines passed over", t.Messages(LogType.Warning));
    }

    [Fact]
    public void A_line_a_parser_trips_over_counts_as_bad_and_the_lines_after_it_are_still_read()
    {
        // The parser returns true and hands over its record through the out parameter. An
        // exception from it is caught for that line alone, so reading goes on to b.
        var read = WorldFile.Read<string>("vworld/data/test", "a\nboom\nb", (string line, out string? record) =>
        {
            record = line == "boom" ? throw new InvalidOperationException("tripped") : line;
            return true;
        });
        Assert.Equal(["a", "b"], read);
        Assert.Contains("vworld/data/test:2: value:boom", t.Messages(LogType.Warning));
        Assert.Contains("vworld/data/test: 1 bad line passed over", t.Messages(LogType.Warning));
    }

    [Fact]
    public void A_building_is_kept_only_when_it_names_a_registered_template()
    {
        // The template must be registered before the first load: names are checked while reading,
        // and later calls hand back the same list.
        t.Host.Templates.Register("vworld/buildings/Hangar", () => new SceneObject("Hangar"));
        using var files = new WorldFiles((VW_Main.BuildingsPath, "vworld/buildings/Hangar;45.4;10.9\n../../etc/passwd;45.4;10.9\nvworld/buildings/Tower;45.5;10.8\n"));
        Assert.Equal(["vworld/buildings/Hangar"], VW_Main.LoadBuildings().Select(b => b.ResourceName));
        Assert.Contains("vworld/data/buildings:2: no building template ../../etc/passwd", t.Messages(LogType.Warning));
        Assert.Contains("vworld/data/buildings:3: no building template vworld/buildings/Tower", t.Messages(LogType.Warning));
        Assert.Same(VW_Main.LoadBuildings(), VW_Main.LoadBuildings());
    }

    [Fact]
    public void Reports_name_airports_by_ident_and_the_later_of_two_is_the_weather()
    {
        using var files = new WorldFiles((VW_Main.AirportsPath, WorldFiles.Airport("LIPX", 45.39f, 10.88f) + "\n" + WorldFiles.Airport("LIRF", 41.8f, 12.25f)));
        // Init is not called here, so the airports are set by hand; LoadWeathers needs them to
        // match the reports to.
        VW_Main.Airports = VW_Main.LoadAirports();
        // Idents match by exact case, so lipx is dropped like the unknown XXXX. The spaces before
        // the third report and its carriage return are trimmed. Of the two LIPX reports the one
        // further down wins.
        Preferences.SetString(VW_Main.MetarStoreKey, "LIPX 121250Z 27015KT CAVOK\nlipx 121250Z 09005KT CAVOK\n  LIPX 121350Z 18010KT OVC008\r\nXXXX 121250Z 36020KT\n");
        VW_Main.LoadWeathers();
        var lipx = VW_Main.getAirport("LIPX")!;
        Assert.Equal(["121250Z 27015KT CAVOK", "121350Z 18010KT OVC008"], VW_Main.Weathers.Select(w => w.Metar));
        Assert.Same(VW_Main.Weathers[1], lipx.CurrentWeather);
        Assert.Equal(VW_CloudType.Overcast, lipx.CurrentWeather!.CloudType);
        var rome = VW_Main.getAirport("LIRF")!.CurrentWeather;
        Assert.Equal(string.Empty, rome!.Metar);

        // After a download only the airports named in the new store change; the others keep their weather.
        Preferences.SetString(VW_Main.MetarStoreKey, "LIPX 130950Z 27003KT CAVOK");
        // Weathers is rebuilt from the new text, but an airport that already has a weather and
        // gets no report is not drawn again.
        VW_Main.LoadWeathers();
        Assert.Same(rome, VW_Main.getAirport("LIRF")!.CurrentWeather);
        Assert.Equal("130950Z 27003KT CAVOK", Assert.Single(VW_Main.Weathers).Metar);
    }

    [Fact]
    public void An_unknown_ident_is_reported_once_and_found_as_none_every_time()
    {
        WorldFiles.BuiltIn();
        // A failed ident is remembered, so the second ZZZZ logs nothing. Case matters, which makes
        // lipx another unknown ident with its own message.
        Assert.Null(VW_Main.getAirport("ZZZZ"));
        Assert.Null(VW_Main.getAirport("ZZZZ"));
        Assert.Null(VW_Main.getAirport("lipx"));
        Assert.Equal(["Airport ZZZZ no  found!", "Airport lipx no  found!"], t.Messages(LogType.Error));
        // Found before Init, from the same parse Init uses.
        var lipx = VW_Main.getAirport("LIPX");
        VW_Main.Init();
        Assert.Same(lipx, VW_Main.Airports.Single(a => a.Ident == "LIPX"));
    }

    [Fact]
    public void A_quadro_s_waypoints_lie_inside_it_and_quadros_off_the_grid_have_none()
    {
        WorldFiles.BuiltIn();
        // Column 33 runs from -180 + 33 * 5.625 = 5.625 to 11.25 degrees east, which the longitude
        // range below allows for.
        var points = VW_Main.LoadWaypoints(33, 30);
        Assert.True(points.Count > 20, $"{points.Count} waypoints");
        Assert.All(points, p =>
        {
            Assert.InRange(p.Latitude, 45.1f, 48.9f);
            Assert.InRange(p.Longitude, 5.6f, 11.25f);
            Assert.NotEqual(string.Empty, p.uid);
        });
        Assert.NotSame(points, VW_Main.LoadWaypoints(33, 30));
        // Columns run from 0 to 63; -1 and 64 give an empty list and no warning.
        Assert.Empty(VW_Main.LoadWaypoints(-1, 30));
        Assert.Empty(VW_Main.LoadWaypoints(64, 30));
        Assert.Equal("vworld/waypoints/waypoint_03_07", VW_Main.WaypointsPath(3, 7));
        Assert.Equal("vworld/waypoints/waypoint_-01_30", VW_Main.WaypointsPath(-1, 30));
        Assert.Empty(t.Messages(LogType.Warning));
    }

    [Fact]
    public void A_malformed_waypoint_line_is_logged_and_kept_as_far_as_it_was_read()
    {
        // Unlike a bad airport line, a bad waypoint line still yields a point, with the fields
        // read before the failure. The second fails on its first field and leaves zeros and empty
        // texts; the third has no ident but keeps 45.6. Both count as bad.
        using var files = new WorldFiles((VW_Main.WaypointsPath(3, 7), "  45.5;11.25;E;VIC  \nnorth;11;E;VIC\n45.6;11.3;4\n"));
        var points = VW_Main.LoadWaypoints(3, 7);
        Assert.Equal([("VIC", 45.5f), ("", 0f), ("", 45.6f)], points.Select(p => (p.Ident, p.Latitude)));
        Assert.Equal((0f, 0f, "", ""), (points[1].Latitude, points[1].Longitude, points[1].Type, points[1].uid));
        Assert.Contains("vworld/waypoints/waypoint_03_07:2: value:north;11;E;VIC", t.Messages(LogType.Warning));
        Assert.Contains("vworld/waypoints/waypoint_03_07: 2 bad lines passed over", t.Messages(LogType.Warning));
    }
}
