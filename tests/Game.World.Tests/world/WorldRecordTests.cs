/*
 * Checks the semicolon-separated records of the world data: waypoints, airports, cities and
 * buildings. Each type has a parser that refuses unreadable numbers and coordinates off the globe
 * and logs the refused line as a warning, and most tests check the result and the log together.
 * Airports, cities and buildings come back as null when refused, while a waypoint comes back as an
 * object that is empty or partly filled. Writing a record and reading it again must give the same
 * record, since the uid is built from its fields.
 */
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class WorldRecordTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_waypoint_line_reads_its_four_fields_and_a_stable_uid()
    {
        var w = VW_Waypoint.Parse("45.5;11.25;E;VIC");
        Assert.Equal((45.5f, 11.25f, "E", "VIC"), (w.Latitude, w.Longitude, w.Type, w.Ident));
        // Two separate parses of one line must agree, so the uid cannot depend on a counter or on
        // object identity.
        Assert.Equal(VW_Waypoint.Parse("45.5;11.25;E;VIC").uid, w.uid);
        Assert.StartsWith("WPEVIC", w.uid);
        Assert.Equal(5, w.IconId);
        Assert.Equal("VOR", w.Description);
        Assert.False(w.isAirport);
        Assert.Equal("45.5;11.25;E;VIC\n", w.ToString());
        // The written line ends in a newline, which is trimmed here so that the text matches what
        // a line-by-line reader would pass in.
        Assert.Equal(w.uid, VW_Waypoint.Parse(w.ToString().TrimEnd('\n')).uid);
    }

    [Fact]
    public void A_waypoint_line_with_a_bad_latitude_is_logged_and_left_empty()
    {
        var w = VW_Waypoint.Parse("north;11;E;VIC");
        // The latitude is read first, so when it fails the later fields and the uid stay empty
        // even though their text was fine.
        Assert.Equal((0f, 0f, "", "", ""), (w.Latitude, w.Longitude, w.Type, w.Ident, w.uid));
        Assert.Contains("value:north;11;E;VIC", t.Messages(LogType.Warning));
        Assert.False(VW_Waypoint.TryParse("45;11;E", out var partial));
        // Fields read before the failure keep their values, so a caller has to go by the returned
        // bool and not by whether the waypoint looks filled.
        Assert.Equal((45f, 11f, "E", ""), (partial.Latitude, partial.Longitude, partial.Type, partial.Ident));
    }

    /// <summary>
    /// An unknown code such as Z does not throw but gets the fallback icon 999 and a dash.
    /// </summary>
    [Theory]
    [InlineData("X", 8, "AIRPORT")]
    [InlineData("4", 6, "NDB")]
    [InlineData("D", 2, "GPS-WP")]
    [InlineData("F", 7, "TACAN")]
    [InlineData("L", 1, "COORDN-FIX")]
    [InlineData("A", 4, "VORTAC")]
    [InlineData("Z", 999, "-")]
    public void Type_codes_give_their_icon_and_description(string type, int icon, string description)
        => Assert.Equal((icon, description), VW_Waypoint.TypeInfo(type));

    [Fact]
    public void An_airport_line_reads_its_ten_fields()
    {
        // The blanks around the latitude are there on purpose and must not stop it from being
        // read. The leading number is not kept in the record, which is why ToDataLine takes it as
        // an argument.
        var a = VW_Airport.Parse("1234;LIRF;Rome Fiumicino; 41.8003 ;12.2389;EU;IT;Rome;165.5;3900");
        Assert.NotNull(a);
        Assert.Equal(("LIRF", "Rome Fiumicino", "EU", "IT", "Rome"), (a.Ident, a.Name, a.Continent, a.Country, a.City));
        Assert.Equal((41.8003f, 12.2389f, 165.5f, 3900f), (a.Latitude, a.Longitude, a.Orientation, a.Lenght));
        Assert.Equal("X", a.Type);
        Assert.True(a.isAirport);
        // The uid is made of WP, the type X, the ident, the longitude, another X and then the
        // latitude, so here longitude comes before latitude.
        Assert.StartsWith("WPXLIRF12.2389X41.8003", a.uid);

        var again = VW_Airport.Parse(a.ToDataLine("1234"));
        Assert.NotNull(again);
        Assert.Equal(a.uid, again.uid);
        Assert.Equal(a.Name, again.Name);
    }

    /// <summary>
    /// The first row has nine fields instead of ten, and the second uses a decimal comma. The later
    /// ones hold text that a float parser accepts, so a check after parsing has to refuse them:
    /// latitude beyond 90, longitude beyond 180, and an orientation or length past its range.
    /// </summary>
    [Theory]
    [InlineData("1;LIRF;Rome;41.8;12.2;EU;IT;Rome;165")]
    [InlineData("1;LIRF;Rome;41,8;12.2;EU;IT;Rome;165;3900")]
    [InlineData("")]
    // Numbers that read but lie off the globe or past their range.
    [InlineData("1;LIRF;Rome;NaN;12.2;EU;IT;Rome;165;3900")]
    [InlineData("1;LIRF;Rome;41.8;Infinity;EU;IT;Rome;165;3900")]
    [InlineData("1;LIRF;Rome;90.5;12.2;EU;IT;Rome;165;3900")]
    [InlineData("1;LIRF;Rome;41.8;-180.01;EU;IT;Rome;165;3900")]
    [InlineData("1;LIRF;Rome;41.8;12.2;EU;IT;Rome;999;3900")]
    [InlineData("1;LIRF;Rome;41.8;12.2;EU;IT;Rome;-Infinity;3900")]
    [InlineData("1;LIRF;Rome;41.8;12.2;EU;IT;Rome;165;1e20")]
    [InlineData("1;LIRF;Rome;41.8;12.2;EU;IT;Rome;165;-1")]
    [InlineData("1;LIRF;Rome;41.8;12.2;EU;IT;Rome;165;10001")]
    public void A_malformed_airport_line_is_logged_and_skipped(string line)
    {
        Assert.Null(VW_Airport.Parse(line));
        Assert.Contains("value:" + line, t.Messages(LogType.Warning));
    }

    /// <summary>
    /// The limits themselves are valid: the poles and both sides of the date line are read, and
    /// only values beyond them are refused.
    /// </summary>
    [Theory]
    [InlineData("-90;-180;4;SOUTH", true)]
    [InlineData("90;180;4;NORTH", true)]
    [InlineData("NaN;11;E;VIC", false)]
    [InlineData("45;1e20;E;VIC", false)]
    [InlineData("999;11;E;VIC", false)]
    [InlineData("45;-Infinity;E;VIC", false)]
    public void A_waypoint_off_the_globe_is_refused(string line, bool read)
    {
        Assert.Equal(read, VW_Waypoint.TryParse(line, out var w));
        // This holds for refused lines too: a bad coordinate must not be left in the out value.
        Assert.True(float.IsFinite(w.Latitude) && MathF.Abs(w.Latitude) <= 90f && float.IsFinite(w.Longitude) && MathF.Abs(w.Longitude) <= 180f);
        // The warning must appear exactly when the line is refused, so a good line leaves no
        // entry.
        Assert.Equal(!read, t.Messages(LogType.Warning).Contains("value:" + line));
    }

    [Fact]
    public void Crlf_lines_lose_their_carriage_return()
    {
        // The ident is the last field, so it is the one that would keep the "\r".
        var w = VW_Waypoint.Parse("45.5;11.25;E;VIC\r");
        Assert.Equal("VIC", w.Ident);
        Assert.Equal(VW_Waypoint.Parse("45.5;11.25;E;VIC").uid, w.uid);
        Assert.Equal("Rome", VW_Airport.Parse("1;LIRF;Rome Fiumicino;41.8;12.2;EU;IT;Rome;165;3900\r")!.City);
        Assert.Equal("vworld/buildings/TWR_1", VW_Building.Parse("vworld/buildings/TWR_1;45.1;9.5\r")!.ResourceName);
        // Here the carriage return follows a number, and the record must still be read instead of
        // being refused for it.
        Assert.Equal(1352000, VW_City.Parse("7;Milan;45.4642;9.19;1352000\r")!.Population);
    }

    [Theory]
    [InlineData("7;Milan;NaN;9.19;1352000")]
    [InlineData("7;Milan;45.46;181;1352000")]
    [InlineData("vworld/buildings/TWR_1;-91;9.5")]
    [InlineData("vworld/buildings/TWR_1;45.1;Infinity")]
    public void Cities_and_buildings_off_the_globe_are_refused(string line)
    {
        // The lines differ by prefix: those starting with vworld are buildings and the rest
        // cities. The cast gives both branches a common type.
        Assert.Null(line.StartsWith("vworld", StringComparison.Ordinal) ? (object?)VW_Building.Parse(line) : VW_City.Parse(line));
        Assert.Contains("value:" + line, t.Messages(LogType.Warning));
    }

    /// <summary>
    /// The limit is 35 characters, and each step is taken only while the name is still longer. It
    /// is no guarantee: the Milano name goes from 51 to 47 and then to 39 characters, and is
    /// returned at that length.
    /// </summary>
    [Theory]
    // 36 characters with " / ": losing the blanks is enough, " Airport" stays.
    [InlineData("Bergamo / Orio al Serio Airport Nord", "Bergamo/Orio al Serio Airport Nord")]
    // Still too long after the slash: " Airport" goes too.
    [InlineData("Milano - Malpensa / Lombardia Airport International", "Milano-Malpensa/Lombardia International")]
    // 35 characters exactly: untouched.
    [InlineData("Aaaa - Bbbb / Cccc Airport Dddddddd", "Aaaa - Bbbb / Cccc Airport Dddddddd")]
    // Hopelessly long names keep what is left.
    [InlineData("An Extremely Long Regional Airfield Name Without Separators", "An Extremely Long Regional Airfield Name Without Separators")]
    public void Long_airport_names_are_shortened_step_by_step(string name, string shortened)
        => Assert.Equal(shortened, VW_Airport.ShortenName(name));

    [Fact]
    public void City_and_building_lines_read_and_write_their_fields()
    {
        var c = VW_City.Parse("7;Milan;45.4642;9.19;1352000");
        Assert.NotNull(c);
        Assert.Equal(("Milan", 45.4642f, 9.19f, 1352000), (c.Name, c.Latitude, c.Longitude, c.Population));
        // The leading number is passed back in, because the city does not carry it.
        Assert.Equal(c.Population, VW_City.Parse(c.ToDataLine("7"))!.Population);
        // The population must be a whole number; a word there makes the parser refuse the entire
        // line.
        Assert.Null(VW_City.Parse("7;Milan;45.4;9.1;many"));

        var b = VW_Building.Parse("vworld/buildings/TWR_1;45.1;9.5");
        Assert.NotNull(b);
        Assert.Equal(("vworld/buildings/TWR_1", 45.1f, 9.5f), (b.ResourceName, b.Latitude, b.Longitude));
        Assert.Equal(b.ToDataLine(), VW_Building.Parse(b.ToDataLine())!.ToDataLine());
        // A building also logs a plain message when it is read successfully, so an entry with its
        // name is no sign of failure.
        Assert.Contains(t.Messages(LogType.Log), m => m.StartsWith("[VW_Building] vworld/buildings/TWR_1", StringComparison.Ordinal));
        Assert.Null(VW_Building.Parse("vworld/buildings/TWR_1;45.1"));
    }
}
