/*
 * Checks what AirportSource takes from a small SQLite file and which runways it accepts. The file
 * is read once into a static tuple of airports and elevation samples, which the first four tests
 * inspect from different sides. The two lists are filtered differently: small airports are left
 * out of the first but still give elevation samples.
 */
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Sources;

public class AirportSourceTests
{
    private static readonly (List<SourceAirport> Airports, List<ElevationSample> Elevations) Read
        = AirportSource.Read(Fixture.Path("airports-small.sqlite"));

    [Fact]
    public void Keeps_only_large_and_medium_airports_with_a_usable_runway_inside_the_grid()
    {
        // Dropped: a seaplane base (water runway), lettered runway ends, a small airport, an
        // airport beyond 74.9 N and a three-letter ident.
        Assert.Equal(["LIPX", "XLNG"], Read.Airports.Select(a => a.Ident));
    }

    [Fact]
    public void Reads_the_rowid_column_and_text_that_spills_onto_overflow_pages()
    {
        var lipx = Read.Airports.Single(a => a.Ident == "LIPX");
        // SQLite stores an INTEGER PRIMARY KEY as the rowid and leaves NULL in the record, so the
        // reader must fill it in.
        Assert.Equal(35238, lipx.Id);
        Assert.Equal("Caselle (VR)", lipx.City);
        Assert.Equal(239, lipx.ElevationFt);
        var longName = Read.Airports.Single(a => a.Ident == "XLNG").Name;
        Assert.True(longName.Length > 700);
        // The ending shows that the text was followed to its last overflow page.
        Assert.EndsWith("end", longName);
    }

    [Fact]
    public void Orders_runway_ends_low_number_first()
    {
        var lipx = Read.Airports.Single(a => a.Ident == "LIPX").Runways.Single();
        Assert.Equal(("04", "22"), (lipx.Low.Ident, lipx.High.Ident));
        var sydneyLike = Read.Airports.Single(a => a.Ident == "XLNG").Runways.Single();
        Assert.Equal(("16R", "34L"), (sydneyLike.Low.Ident, sydneyLike.High.Ident));
    }

    [Fact]
    public void Elevation_samples_include_small_airports_but_not_heliports()
    {
        Assert.Contains(Read.Elevations, e => e.Latitude == 30.0 && Math.Abs(e.ElevationM - 1500 * 0.3048) < 1e-9);
        Assert.DoesNotContain(Read.Elevations, e => e.Latitude == 1.0);
    }

    [Theory]
    [InlineData("09", "27", "asphalt", 3000.0, true)]
    [InlineData("09L", "27R", "concrete", 3000.0, true)]
    [InlineData("H1", "27", "asphalt", 3000.0, false)]
    [InlineData("N", "S", "asphalt", 3000.0, false)]
    [InlineData("09", "27", "WATER", 3000.0, false)]
    [InlineData("09", "27", "asphalt", 100.0, false)]
    [InlineData("09", "27", "asphalt", 9000.0, false)]
    public void A_runway_needs_numbered_ends_on_land_a_plausible_distance_apart(string a, string b, string surface, double metres, bool usable)
    {
        // A degree of longitude shrinks with the cosine of latitude: at 45° 3000 m is about
        // 0.0381°. The stated length stays 9000 ft, so in the 100 and 9000 m cases the gap between
        // the ends decides.
        double dLon = metres / (Math.Cos(45 * Math.PI / 180) * 111_320);
        var ends = new[] { new RunwayEnd(a, 45, 10, 90), new RunwayEnd(b, 45, 10 + dLon, 270) };
        Assert.Equal(usable, AirportSource.MakeRunway(9000, 150, surface, ends) is not null);
    }
}
