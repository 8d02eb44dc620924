/*
 * Checks the semicolon-separated lines written for airports, cities and waypoints, and the text
 * cleaning they depend on. Splitting a line at semicolons only works because they are stripped
 * from text fields, so the airport's name here holds a semicolon, a tab, a double space and a line
 * break.
 */
using System.Globalization;
using Brightwake.WorldData.Layout;
using Brightwake.WorldData.Output;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Output;

public class WorldRecordsTests
{
    private static readonly SourceAirport Verona = new(35238, "LIPX", "VRN", "Verona;\tVillafranca  Airport\n", "large_airport",
        45.394955, 10.887303, 239, "IT", "Italy", "Caselle (VR)",
        [new SourceRunway(10064, 148, "unknown", new RunwayEnd("04", 45.3872985839844, 10.8762998580933, 46), new RunwayEnd("22", 45.4066009521484, 10.9045000076294, 226))]);

    [Fact]
    public void An_airports_line_has_ten_fields_in_order_with_invariant_numbers_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes a decimal comma, so a number formatted with the current
            // culture would fail below. ParseAirport runs under it too.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var layout = LayoutBuilder.Build(Verona);
            var line = WorldRecords.AirportLine(Verona, layout, "Europe");
            var f = line.Split(';');
            Assert.Equal(10, f.Length);
            Assert.Equal(["35238", "LIPX", "Verona Villafranca Airport", "45.394955", "10.887303", "Europe", "Italy", "Caselle (VR)"], f[..8]);
            Assert.Equal(layout.Runways[0].Orientation, double.Parse(f[8], CultureInfo.InvariantCulture), 1);
            Assert.Equal(layout.Runways[0].Lenght, double.Parse(f[9], CultureInfo.InvariantCulture), 0);
            var back = WorldFiles.ParseAirport(line);
            Assert.Equal((45.394955, 10.887303), (back.Latitude, back.Longitude));
        }
        finally
        {
            // Restored even when an assertion throws, so later tests on this thread keep their
            // culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A semicolon goes without leaving a space, the line break becomes one space, and the ends are
    /// trimmed.
    /// </summary>
    [Theory]
    [InlineData("Zürich", "Zürich")]
    [InlineData(" a;b\r\nc ", "ab c")]
    [InlineData("", "")]
    public void Text_fields_lose_separators_and_control_characters(string raw, string clean)
        => Assert.Equal(clean, TextFormat.Field(raw));

    [Fact]
    public void City_and_waypoint_lines()
    {
        Assert.Equal("3;Verona;45.43;10.99;257000", WorldRecords.CityLine(3, new SourceCity("Verona", "IT", 45.43, 10.99, 257000)));
        // Coordinates are rounded to five decimals without padding: 45.123456 becomes 45.12346,
        // and -0.5 stays short.
        Assert.Equal("45.12346;-0.5;5;VRN", WorldRecords.WaypointLine(new Waypoint(45.123456, -0.5, "5", "VRN")));
    }
}
