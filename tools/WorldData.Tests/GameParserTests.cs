/*
 * Feeds the repository's world data files, line by line, to the game's record parsers, so a change
 * to either the files or the parsers that breaks their agreement fails here. The tests find the
 * files through Fixture.RepoRoot and need the checked-out repository, not just the test binaries.
 * Airports, cities and weather reports are read in full, waypoints by sample.
 */
using Brightwake.Game.world;

namespace Brightwake.WorldData.Tests;

/// <summary>The committed world files read by the game's own record parsers, as the game will read them.</summary>
public class GameParserTests
{
    private static readonly string Root = Path.Combine(Fixture.RepoRoot(), "resources", "vworld");

    /// <summary>
    /// Drops empty lines, such as the one after a final newline, but a carriage return would stay
    /// on its line.
    /// </summary>
    private static IEnumerable<string> Lines(string path) => File.ReadAllText(path).Split('\n').Where(l => l.Length > 0);

    [Fact]
    public void Every_airports_line_parses_with_its_fields_in_place()
    {
        var airports = Lines(Path.Combine(Root, "data", "airports.txt")).Select(VW_Airport.Parse).ToList();
        Assert.All(airports, a => Assert.NotNull(a));
        // Fails on a duplicate as well as on a missing airport. The known values show that no
        // field has slipped into its neighbour's place.
        var lipx = Assert.Single(airports, a => a!.Ident == "LIPX")!;
        Assert.Equal("X", lipx.Type);
        Assert.Equal(45.394955f, lipx.Latitude);
        Assert.Equal(10.887303f, lipx.Longitude);
        Assert.Equal(("Europe", "Italy"), (lipx.Continent, lipx.Country));
        Assert.InRange(lipx.Orientation, 45f, 47f);
        Assert.InRange(lipx.Lenght, 3000f, 3100f);
        Assert.All(airports, a => Assert.InRange(a!.Latitude, -75f, 75f));
        Assert.All(airports, a => Assert.True(a!.Name.Length > 0 && a.Ident.Length == 4));
    }

    [Fact]
    public void Every_cities_line_parses()
    {
        var cities = Lines(Path.Combine(Root, "data", "cities.txt")).Select(VW_City.Parse).ToList();
        Assert.All(cities, c => Assert.NotNull(c));
        Assert.Contains(cities, c => c!.Name == "Rome" && c.Population > 1_000_000);
    }

    [Fact]
    public void Waypoint_lines_parse_and_lie_in_the_quadro_their_file_is_named_after()
    {
        var files = Directory.GetFiles(Path.Combine(Root, "waypoints"), "waypoint_*.txt").OrderBy(f => f, StringComparer.Ordinal).ToList();
        Assert.NotEmpty(files);
        // Takes files 0, 25, 50 and so on, plus one fixed file that must exist. The ordinal sort
        // keeps the sample the same on each machine.
        foreach (var file in files.Where((_, i) => i % 25 == 0).Append(Path.Combine(Root, "waypoints", "waypoint_33_30.txt")))
        {
            // The name waypoint_33_30 yields column 33 and row 30, which each waypoint in the file
            // must report.
            var parts = Path.GetFileNameWithoutExtension(file).Split('_');
            int column = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), row = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
            foreach (var line in Lines(file))
            {
                Assert.True(VW_Waypoint.TryParse(line.Trim(), out var w), line);
                Assert.Equal((column, row), (w.QuadroX, w.QuadroY));
                Assert.NotEqual(999, w.IconId);
            }
        }
    }

    [Fact]
    public void Every_weather_report_reads_as_a_station_weather()
    {
        // Throws if two airports share an ident, so this also checks that idents are unique.
        var airports = Lines(Path.Combine(Root, "data", "airports.txt")).Select(VW_Airport.Parse).ToDictionary(a => a!.Ident, a => a!);
        foreach (var line in Lines(Path.Combine(Root, "data", "airportmetars.txt")))
        {
            var ident = line[..line.IndexOf(' ')];
            var a = airports[ident];
            var w = new VW_Weather(a.Latitude, a.Longitude, line.Trim());
            // The stored report leaves out the ident and the space after it.
            Assert.Equal(line[(ident.Length + 1)..], w.Metar);
            Assert.True(w.CloudsBase > 0);
            // The spaces make the codes match as whole words; light rain may also count as a
            // storm.
            if (line.Contains(" -RA ", StringComparison.Ordinal)) Assert.Contains(w.WeatherType, new[] { VW_WeatherType.Rain, VW_WeatherType.Storm });
            if (line.Contains(" -SN ", StringComparison.Ordinal)) Assert.Equal(VW_WeatherType.Snow, w.WeatherType);
            if (line.Contains(" CAVOK ", StringComparison.Ordinal)) Assert.Equal(VW_WeatherType.Clear, w.WeatherType);
        }
    }
}
