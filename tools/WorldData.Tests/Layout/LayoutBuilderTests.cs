/*
 * Checks how LayoutBuilder derives an airport from source data: MakeRunway turns feet, coordinates
 * and displaced thresholds into one runway in metres around the reference point, and Build makes
 * the full layout with taxiways, apron and buildings. Offsets run east in X and north in Z, and
 * orientations are true bearings. The inputs are constants, so the tests share no changing state.
 * BuildingCodes is checked apart from the builder, by its limits and by the list of codes in use.
 */
using Brightwake.WorldData.Layout;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Layout;

public class LayoutBuilderTests
{
    // Verona Villafranca as the airport source has it.
    private static readonly SourceRunway Lipx04 = new(10064, 148, "unknown",
        new RunwayEnd("04", 45.3872985839844, 10.8762998580933, 46),
        new RunwayEnd("22", 45.4066009521484, 10.9045000076294, 226));

    private static SourceAirport Airport(string ident, string type, params SourceRunway[] runways)
        => new(1, ident, "", ident + " Airport", type, 45.394955, 10.887303, 239, "IT", "Italy", "Verona", runways);

    [Fact]
    public void A_runway_points_from_its_low_end_to_its_high_end_as_it_really_does()
    {
        // The midpoint of the ends is 0.0031° east and 0.0020° north of the reference point, about
        // 242 m and 222 m, so both offsets must be positive.
        var r = LayoutBuilder.MakeRunway(45.394955, 10.887303, Lipx04);
        Assert.Equal(("04", "22"), (r.LowIdent, r.HighIdent));
        Assert.InRange(r.Orientation, 45.0, 47.0);
        Assert.InRange(r.Lenght, 3040, 3090);
        Assert.Equal(148 * 0.3048, r.Width, 1);
        // The centre is the midpoint of the ends, south-west of the reference point.
        Assert.InRange(r.OffsetX, 200, 290);
        Assert.InRange(r.OffsetZ, 180, 270);
    }

    /// <summary>
    /// Both ends state heading 0 and the published length is 0, so the bearing can only come from
    /// the positions. A step west must give 270, not -90.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.01, 0.0)]
    [InlineData(0.01, 0.0, 90.0)]
    [InlineData(-0.01, 0.0, 270.0)]
    [InlineData(0.0, -0.01, 180.0)]
    public void Orientation_is_the_true_bearing_between_the_ends(double dLon, double dLat, double expected)
    {
        var r = LayoutBuilder.MakeRunway(10, 20, new SourceRunway(0, 100, "asphalt",
            new RunwayEnd("09", 10, 20, 0), new RunwayEnd("27", 10 + dLat, 20 + dLon, 0)));
        Assert.Equal(expected, r.Orientation, 1);
    }

    // Real runways as the airport source has them: KJFK 13R/31L and EGLL 09L/27R with their end
    // points at the pavement's ends, KLAX 06R/24L with its points at the landing thresholds.
    private static readonly (double Lat, double Lon, SourceRunway Runway) Kjfk13R = (40.639447, -73.779317, new SourceRunway(14511, 200, "unknown",
        new RunwayEnd("13R", 40.648399, -73.816704, 121, 2043), new RunwayEnd("31L", 40.627899, -73.771599, 301, 3263)));
    private static readonly (double Lat, double Lon, SourceRunway Runway) Egll09L = (51.470748, -0.459909, new SourceRunway(12799, 164, "unknown",
        new RunwayEnd("09L", 51.477500915527344, -0.48942801356315613, 89.6, 1007), new RunwayEnd("27R", 51.477699279785156, -0.43326398730278015, 269.6)));
    private static readonly (double Lat, double Lon, SourceRunway Runway) Klax06R = (33.942501, -118.407997, new SourceRunway(10885, 150, "unknown",
        new RunwayEnd("06R", 33.94670105, -118.4349976, 83, 331), new RunwayEnd("24L", 33.95019913, -118.4020004, 263)));

    /// <summary>
    /// Metres are the source's feet times 0.3048, rounded to 0.1: 14511 ft is 4423.0 and 2043 ft is
    /// 622.7. At KLAX the points are landing thresholds, so 100.9 m of pavement lies behind the low
    /// one and the centre moves half of that, 50.4 m, towards the low end, hence the minus.
    /// </summary>
    public static TheoryData<string, double, double, double, double> DisplacedRunways => new()
    {
        // ident, published length (m), low and high displacement (m), how far the centre lies from the ends' midpoint towards the high end (m)
        { "KJFK 13R/31L", 4423.0, 622.7, 994.6, 0.0 },
        { "EGLL 09L/27R", 3901.1, 306.9, 0.0, 0.0 },
        { "KLAX 06R/24L", 3317.7, 100.9, 0.0, -50.4 },
    };

    [Theory]
    [MemberData(nameof(DisplacedRunways))]
    public void The_pavement_is_the_published_length_placed_by_where_the_source_puts_the_ends_and_carries_its_displaced_thresholds(
        string name, double length, double low, double high, double shift)
    {
        // Any prefix but KJFK and EGLL falls through to KLAX, so a new airport needs its own arm
        // here.
        var (lat, lon, source) = name[..4] switch { "KJFK" => Kjfk13R, "EGLL" => Egll09L, _ => Klax06R };
        var r = LayoutBuilder.MakeRunway(lat, lon, source);
        Assert.Equal(length, r.Lenght, 1);
        Assert.Equal((low, high), (r.LowDisplaced, r.HighDisplaced));
        var (lx, lz) = Brightwake.WorldData.Geo.Mercator.LocalMetres(lat, lon, source.Low.Latitude, source.Low.Longitude);
        var (hx, hz) = Brightwake.WorldData.Geo.Mercator.LocalMetres(lat, lon, source.High.Latitude, source.High.Longitude);
        var f = Vec3.Direction(r.Orientation);
        // Projects the centre's offset from the midpoint onto the runway's unit direction;
        // positive is towards the high end.
        var along = (r.OffsetX - (lx + hx) / 2) * f.X + (r.OffsetZ - (lz + hz) / 2) * f.Z;
        Assert.Equal(shift, along, 0);
    }

    [Theory]
    [InlineData(10064.0)] // the surveyed ends agree with it
    [InlineData(13000.0)] // the ends are a fifth shorter: still the published length, centred on them
    [InlineData(7000.0)]
    public void Without_displaced_thresholds_the_published_length_is_centred_on_the_ends(double statedFt)
    {
        var r = LayoutBuilder.MakeRunway(45.394955, 10.887303, Lipx04 with { LengthFt = statedFt });
        var centred = LayoutBuilder.MakeRunway(45.394955, 10.887303, Lipx04);
        Assert.Equal(Math.Round(statedFt * 0.3048, 1), r.Lenght);
        // The centre must match the unaltered runway's exactly: a stated 13000 ft gives 3962.4 m
        // of pavement but must not move it.
        Assert.Equal((centred.OffsetX, centred.OffsetZ, 0.0, 0.0), (r.OffsetX, r.OffsetZ, r.LowDisplaced, r.HighDisplaced));
    }

    [Fact]
    public void With_no_published_length_the_surveyed_ends_make_the_pavement()
    {
        var r = LayoutBuilder.MakeRunway(45.394955, 10.887303, Lipx04 with { LengthFt = 0 });
        Assert.InRange(r.Lenght, 3040, 3090);
    }

    /// <summary>
    /// A width of 19.9 paints as 18 and 20 already as 22, so the step lies between them. Painted
    /// width stops at 60 and the rest is shared by both sides: 80 leaves (80 - 60) / 2 = 10.
    /// </summary>
    [Theory]
    [InlineData(19.9, 18, 1)]
    [InlineData(20, 22, 2)]
    [InlineData(26, 30, 3)]
    [InlineData(37, 45, 5)]
    [InlineData(52, 60, 6)]
    [InlineData(72, 60, 6)]
    [InlineData(80, 60, 10)]
    public void Width_rules_give_painted_width_and_shoulder(double width, double normalized, double border)
    {
        var r = new LayoutRunway(2000, width, 0, 0, 0, "18", "36");
        Assert.Equal((normalized, border), (r.NormalizedWidth, r.Border));
    }

    [Fact]
    public void The_base_encloses_every_shoulder_taxiway_and_building_and_aprons_have_an_area()
    {
        // Cuts across Lipx04 near longitude 10.89, so Build has to cope with an intersection.
        var crossing = new SourceRunway(8000, 150, "asphalt",
            new RunwayEnd("13", 45.405, 10.875, 130), new RunwayEnd("31", 45.39, 10.90, 310));
        foreach (var type in new[] { "large_airport", "medium_airport" })
        {
            var layout = LayoutBuilder.Build(Airport("LIPX", type, Lipx04, crossing));
            // CheckLayout returns the problems it finds, so the enclosure rule is tested there and
            // empty means passed.
            Assert.Empty(Validator.CheckLayout(layout));
            Assert.Equal(2, layout.Runways.Count);
            Assert.Contains(layout.Taxis, t => t.TaxiType == TaxiType.Free && t.Path.Count >= 3);
            Assert.Contains(layout.Taxis, t => t.TaxiType == TaxiType.Join);
            Assert.Contains(layout.Buildings, b => b.Code.StartsWith("TWR_", StringComparison.Ordinal));
            Assert.Contains(layout.Buildings, b => b.Code.StartsWith("STDB_", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_apron_keeps_off_the_other_runways()
    {
        // A parallel runway 600 m to the south-east: the apron must go to the north-west side.
        var parallel = new SourceRunway(10000, 150, "asphalt",
            new RunwayEnd("04R", 45.3833, 10.8826, 46), new RunwayEnd("22L", 45.4026, 10.9109, 226));
        var layout = LayoutBuilder.Build(Airport("TEST", "large_airport", Lipx04, parallel));
        // Lipx04 is both first in the input and longer, 10064 against 10000 ft, so it is expected
        // at index 0.
        var other = layout.Runways[1];
        var apron = layout.Taxis.Single(t => t.TaxiType == TaxiType.Free);
        var outline = apron.Path.Select(p => (p.X, p.Z)).ToList();
        foreach (var corner in other.ShoulderCorners())
            Assert.False(Brightwake.WorldData.Geo.Geometry.Inside(outline, corner.X, corner.Z));
        var main = layout.Runways[0];
        // Heading plus 90 points to the right of the main runway, here south-east. The dot
        // products with it are signed distances from the centreline, so unequal signs mean
        // opposite sides.
        var side = Vec3.Direction(main.Orientation + 90);
        double apronSide = (apron.Path[0] - main.Center).X * side.X + (apron.Path[0] - main.Center).Z * side.Z;
        double otherSide = (other.Center - main.Center).X * side.X + (other.Center - main.Center).Z * side.Z;
        Assert.True(Math.Sign(apronSide) != Math.Sign(otherSide));
    }

    [Fact]
    public void The_same_ident_always_gives_the_same_layout_and_another_ident_may_differ()
    {
        // Comparing serialised text covers the whole written layout, so a random draw not fixed by
        // the ident would break the equality.
        string Json(string ident) => System.Text.Encoding.UTF8.GetString(Brightwake.WorldData.Output.LayoutJson.Write([LayoutBuilder.Build(Airport(ident, "large_airport", Lipx04))]));
        Assert.Equal(Json("LIPX"), Json("LIPX"));
        var variants = new[] { "LIPX", "LIRF", "EGLL", "KJFK", "LFPG", "EDDF" }.Select(Json).Distinct().Count();
        Assert.True(variants > 1);
    }

    /// <summary>
    /// The rejected STDB codes go just past a limit: 2 where the first number may be 1, 13 after
    /// 12, 11 after 10. STDB also needs all five numbers.
    /// </summary>
    [Theory]
    [InlineData("STDB_0_8_9_4_20", true)]
    [InlineData("STDB_1_12_14_10_38", true)]
    [InlineData("STDB_2_0_0_3_0", false)]
    [InlineData("STDB_0_13_0_3_0", false)]
    [InlineData("STDB_0_0_0_11_0", false)]
    [InlineData("STDB_0_0_0_3", false)]
    [InlineData("TWR_12", true)]
    [InlineData("TWR_13", false)]
    [InlineData("HGR_3", true)]
    [InlineData("HGR_4", false)]
    [InlineData("HGR_-1", false)]
    [InlineData("BLDG_1", false)]
    public void Building_codes_decode_only_inside_the_tables(string code, bool decodes)
        => Assert.Equal(decodes, BuildingCodes.Decodes(code));

    [Fact]
    public void Every_code_the_generator_uses_decodes()
        => Assert.All(BuildingCodes.All, c => Assert.True(BuildingCodes.Decodes(c), c));
}
