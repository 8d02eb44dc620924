/*
 * Checks the generated weather reports over 400 made-up airports that span latitudes -70 to 69.65
 * and include low and high ground. Airports is a lazy iterator that builds equal data on each
 * pass, and the tests feed its airports to MetarGenerator.Report and inspect the text or its
 * space-separated groups.
 */
using System.Text.RegularExpressions;
using Brightwake.WorldData.Output;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Output;

public class MetarGeneratorTests
{
    private static IEnumerable<SourceAirport> Airports()
    {
        for (int i = 0; i < 400; i++)
        {
            // The first two letters after T count i in base 26, so no ident repeats below 676: 27
            // gives TBBH.
            string ident = "T" + (char)('A' + i % 26) + (char)('A' + i / 26 % 26) + (char)('A' + i * 7 % 26);
            double lat = -70 + i * 0.35;
            yield return new SourceAirport(i, ident, "", "Test", "medium_airport", lat, i * 0.9 - 180, i % 3 == 0 ? 8000 : 30, "XX", "", "", []);
        }
    }

    [Fact]
    public void Every_report_starts_with_its_ident_and_carries_time_wind_and_pressure_groups()
    {
        var wind = new Regex(@"^(\d{3}|VRB)\d{2}(G\d{2})?KT$");
        foreach (var a in Airports())
        {
            var tokens = MetarGenerator.Report(a).Split(' ');
            Assert.Equal(a.Ident, tokens[0]);
            Assert.Matches(@"^\d{6}Z$", tokens[1]);
            Assert.Matches(wind, tokens[2]);
            // Pressure must come last with temperature and dew point before it; counting from the
            // end allows any number of groups after the wind.
            Assert.Matches(@"^Q\d{4}$", tokens[^1]);
            Assert.Matches(@"^M?\d{2}/M?\d{2}$", tokens[^2]);
        }
    }

    [Fact]
    public void No_report_holds_trend_distant_or_vicinity_groups()
    {
        foreach (var a in Airports())
        {
            var report = MetarGenerator.Report(a);
            Assert.DoesNotContain("TEMPO", report);
            Assert.DoesNotContain("DSNT", report);
            Assert.DoesNotContain(report.Split(' '), t => t.StartsWith("VC", StringComparison.Ordinal) || t.StartsWith("-VC", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Reports_vary_between_airports_but_never_between_runs()
    {
        var a = Airports().ToList();
        Assert.Equal(a.Select(MetarGenerator.Report), a.Select(MetarGenerator.Report));
        // Cuts off the four-letter ident and its space, which would otherwise make each report
        // distinct by itself.
        Assert.True(a.Select(x => MetarGenerator.Report(x)[5..]).Distinct().Count() > 300);
        Assert.Contains(a, x => MetarGenerator.Report(x).Contains("-SN", StringComparison.Ordinal));
        Assert.Contains(a, x => MetarGenerator.Report(x).Contains("CAVOK", StringComparison.Ordinal));
    }
}
