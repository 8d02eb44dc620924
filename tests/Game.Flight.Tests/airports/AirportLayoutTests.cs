/*
 * Checks the airport layout records apart from any scene building: the sizes a runway derives from
 * its width, the database lookup, the committed file and the reader's handling of bad input. The
 * reader tests edit the text of one valid record, wrap it in an airports list and pass the bytes
 * to AirportLayoutReader. They then compare the records that survive with the warnings caught by
 * the test host, which therefore has to be running before the read.
 */
using System.Text;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.airports;

namespace Brightwake.Game.Tests.airports;

/// <summary>The layout records: the runway width rules, the lookup by ident, and reading them from their file.</summary>
public sealed class AirportLayoutTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The rows at 19.9 and 20, and at 51.9 and 52, show that a class includes its lower bound.
    /// Above 52 the painted width stays at 60 with class 4, and only the shoulder grows, from 6 at
    /// 72 to 10 at 80.
    /// </summary>
    [Theory]
    [InlineData(19.9f, 18f, 1f, 0)]
    [InlineData(20f, 22f, 2f, 1)]
    [InlineData(26f, 30f, 3f, 2)]
    [InlineData(37f, 45f, 5f, 3)]
    [InlineData(51.9f, 45f, 5f, 3)]
    [InlineData(52f, 60f, 6f, 4)]
    [InlineData(72f, 60f, 6f, 4)]
    [InlineData(80f, 60f, 10f, 4)]
    public void A_surveyed_width_gives_the_painted_width_the_shoulder_and_the_width_class(float width, float painted, float border, int index)
    {
        var r = new VAirportDesignerRunway { width = width };
        Assert.Equal((painted, border, index), (r.NormalizedWidth, r.Border, r.RunwayWidthIndex));
    }

    [Fact]
    public void The_earlier_of_two_records_of_an_ident_is_found_and_an_unknown_ident_finds_none()
    {
        var first = new VAirportCompactDefinition { AirportName = "LIPX", name = "first" };
        var o = new SceneObject("database");
        var db = o.AddComponent<VAirportCompactDatabase>();
        // The wanted record is neither first nor last, so returning either end of the list would
        // fail.
        db.airports = [new VAirportCompactDefinition { AirportName = "LIRF" }, first, new VAirportCompactDefinition { AirportName = "LIPX", name = "second" }];
        Assert.Same(first, db.Get("LIPX"));
        // Idents match by exact case.
        Assert.Null(db.Get("lipx"));
        // Swapping the array after a lookup must take effect at once, so an index kept from the
        // earlier Get would fail the next assert.
        db.airports = [];
        Assert.Null(db.Get("LIPX"));
    }

    [Fact]
    public void The_committed_file_holds_every_airport_with_its_real_runways()
    {
        var records = AirportLayouts.Records;
        // Tied to the data file: adding or removing an airport there means changing this count.
        Assert.Equal(4292, records.Count);
        // The same list comes back on each read, so a change made to one of its records is seen by
        // every other user; tests that alter a record should take a copy through
        // AirportWorld.Record.
        Assert.Same(records, AirportLayouts.Records);
        // Single also fails if the ident appears twice.
        var kjfk = records.Single(r => r.AirportName == "KJFK");
        Assert.Equal(4, kjfk.runways.Length);
        var longest = kjfk.runways[0];
        Assert.Equal(("13R", "31L", 4423f, 622.7f, 994.6f), (longest.low_Ident, longest.high_Ident, longest.lenght, longest.low_Displaced, longest.high_Displaced));
        Assert.Equal(8, records.Single(r => r.AirportName == "KORD").runways.Length);
        Assert.All(records, r => Assert.All(r.runways, w => Assert.True(w.low_Ident.Length > 0 && w.high_Ident.Length > 0)));
    }

    /// <summary>
    /// The tests alter this record by exact text replacement, and a replacement that finds no match
    /// changes nothing, so keep its spelling, spacing and numbers in step with theirs. The three
    /// building lists run in parallel: entry 0 of each describes TWR_0.
    /// </summary>
    private const string Good = """{"name":"GOOD","AirportName":"GOOD","AirportLatLon":[1,2],"AirportElevation":1154.17,"basePoints":[[0,0,0],[10,0,0],[10,0,10]],"runways":[{"lenght":1000,"width":30,"orientation":90,"offset":[0,0],"low_Ident":"09","high_Ident":"27"}],"taxis":[],"buildings":["TWR_0","HGR_1"],"buildingsPositions":[[1,0,1],[2,0,2]],"buildingsRotation":[0,90]}""";

    /// <summary>
    /// Each row breaks one value: 1e40 is beyond the float range of about 3.4e38, a width is
    /// negative, a taxiType is 7, and an offset has one number where two are needed.
    /// </summary>
    [Theory]
    [InlineData("BADN", "\"lenght\":1e40")]
    [InlineData("BADW", "\"width\":-5")]
    [InlineData("BADT", "\"taxiType\":7")]
    [InlineData("BADV", "\"offset\":[1]")]
    public void A_record_that_fails_is_skipped_with_its_ident_in_the_log_and_the_rest_load(string ident, string fault)
    {
        // The valid record has no taxiways, so one is put in to give the taxiType row something to
        // break.
        var bad = Good.Replace("GOOD", ident, StringComparison.Ordinal)
            .Replace("\"taxis\":[]", "\"taxis\":[{\"taxiType\":1,\"width\":20,\"colorIndex\":6,\"path\":[[0,0,0],[5,0,5]]}]", StringComparison.Ordinal);
        bad = fault.StartsWith("\"lenght\"", StringComparison.Ordinal) ? bad.Replace("\"lenght\":1000", fault, StringComparison.Ordinal)
            : fault.StartsWith("\"width\"", StringComparison.Ordinal) ? bad.Replace("\"width\":30", fault, StringComparison.Ordinal)
            : fault.StartsWith("\"taxiType\"", StringComparison.Ordinal) ? bad.Replace("\"taxiType\":1", fault, StringComparison.Ordinal)
            : bad.Replace("\"offset\":[0,0]", fault, StringComparison.Ordinal);
        Assert.NotEqual(Good.Replace("GOOD", ident, StringComparison.Ordinal), bad);
        // The bad record comes first, so the good one is reached only if reading goes on after a
        // failure.
        var list = AirportLayoutReader.Read(Encoding.UTF8.GetBytes("{\"airports\":[" + bad + "," + Good + "]}"));
        Assert.Equal("GOOD", Assert.Single(list).AirportName);
        Assert.Contains(t.Messages(LogType.Warning), m => m.StartsWith("Airport layout skipped: " + ident, StringComparison.Ordinal));
    }

    [Fact]
    public void An_ident_with_a_control_character_skips_the_record_without_printing_it()
    {
        // The doubled backslash leaves a JSON escape in the text, which the parser turns into a
        // real escape character. Only AirportName changes; the name field stays GOOD.
        var list = AirportLayoutReader.Read(Encoding.UTF8.GetBytes("{\"airports\":[" + Good.Replace("\"AirportName\":\"GOOD\"", "\"AirportName\":\"G\\u001bD\"", StringComparison.Ordinal) + "]}"));
        Assert.Empty(list);
        var line = Assert.Single(t.Messages(LogType.Warning), m => m.StartsWith("Airport layout skipped", StringComparison.Ordinal));
        // The raw character must stay out of the log, where a terminal could act on it.
        Assert.DoesNotContain('\u001b', line);
    }

    [Fact]
    public void Building_lists_of_unequal_length_keep_the_shortest_with_one_log_line()
    {
        // With one rotation for two buildings, the names and positions are cut to one as well, so
        // HGR_1 is dropped and TWR_0 keeps the 45.
        var uneven = Good.Replace("\"buildingsRotation\":[0,90]", "\"buildingsRotation\":[45]", StringComparison.Ordinal);
        var r = Assert.Single(AirportLayoutReader.Read(Encoding.UTF8.GetBytes("{\"airports\":[" + uneven + "]}")));
        Assert.Equal(["TWR_0"], r.buildings);
        Assert.Equal((1, 45f), (r.buildingsPositions.Length, Assert.Single(r.buildingsRotation)));
        Assert.Single(t.Messages(LogType.Warning), m => m.Contains("building lists", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_optional_fields_take_the_record_defaults_and_a_file_without_the_list_reads_as_empty()
    {
        var r = Assert.Single(AirportLayoutReader.Read(Encoding.UTF8.GetBytes("{\"airports\":[" + Good + "]}")));
        Assert.Equal((5000f, false, 0f, 0f), (r.TextureSize_AirportBase, r.AirportBaseIs3d, r.runways[0].low_Displaced, r.runways[0].high_Displaced));
        // Valid JSON without an airports list and text that is not JSON both give an empty list
        // instead of an exception.
        Assert.Empty(AirportLayoutReader.Read(Encoding.UTF8.GetBytes("{\"records\":[]}")));
        Assert.Empty(AirportLayoutReader.Read(Encoding.UTF8.GetBytes("not json")));
    }
}
