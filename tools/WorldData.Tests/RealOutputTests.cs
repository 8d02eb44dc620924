/*
 * Reads the world data kept in the repository and compares it with known facts about real places.
 * One static WorldFiles over resources/vworld serves the whole class and the tests only read
 * through it, so their order does not matter. Airports, layouts, waypoints, cities and images are
 * sampled by a few fixed cases, while Validator.Check runs the general rules. A failure here can
 * come from stale data as well as from changed code.
 */
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Output;

namespace Brightwake.WorldData.Tests;

/// <summary>Checks over the committed world data: what a player starting at a real airport will meet.</summary>
public class RealOutputTests
{
    private static readonly WorldFiles Files = new(Path.Combine(Fixture.RepoRoot(), "resources", "vworld"));

    [Fact]
    public void The_committed_data_passes_every_validation_check()
        => Assert.Empty(Validator.Check(Files));

    [Theory]
    [InlineData("LIPX", 45.3950, 10.8873)]
    [InlineData("LIRF", 41.8045, 12.2520)]
    [InlineData("KJFK", 40.6394, -73.7793)]
    [InlineData("EGLL", 51.4707, -0.4599)]
    [InlineData("YSSY", -33.9461, 151.1770)]
    [InlineData("SBGR", -23.4356, -46.4731)]
    public void Known_airports_are_where_they_really_are(string ident, double lat, double lon)
    {
        // Single also proves that the ident occurs once. The layout must repeat the airport's
        // coordinates exactly, while the real position has 1000 m of slack.
        var a = Assert.Single(Files.Airports(), x => x.Ident == ident);
        Assert.True(Mercator.Distance(a.Latitude, a.Longitude, lat, lon) < 1000, $"{ident} at {a.Latitude}, {a.Longitude}");
        var layout = Assert.Single(Files.Layouts(), l => l.AirportName == ident);
        Assert.Equal((a.Latitude, a.Longitude), (layout.Latitude, layout.Longitude));
    }

    [Theory]
    [InlineData("EGLL", "09L", "27R", 89.7)]
    [InlineData("EGLL", "09R", "27L", 89.7)]
    [InlineData("KJFK", "04L", "22R", 31.1)]
    [InlineData("KJFK", "13R", "31L", 121.1)]
    [InlineData("LIRF", "16R", "34L", 162.4)]
    [InlineData("YSSY", "16R", "34L", 168.5)]
    public void Runways_point_the_way_they_really_point(string ident, string low, string high, double trueHeading)
    {
        var layout = Files.Layouts().Single(l => l.AirportName == ident);
        var r = Assert.Single(layout.Runways, r => r.LowIdent == low && r.HighIdent == high);
        // Headings are true, not the painted numbers: KJFK 13R points to 121.1. The range does not
        // wrap, so a case within 1.5° of north would need other handling.
        Assert.InRange(r.Orientation, trueHeading - 1.5, trueHeading + 1.5);
    }

    [Theory]
    [InlineData("KJFK", "13R", 4423.0, 622.7, 994.6)]
    [InlineData("KJFK", "04L", 3681.7, 141.1, 821.7)]
    [InlineData("EGLL", "09L", 3901.1, 306.9, 0.0)]
    [InlineData("KLAX", "06R", 3317.7, 100.9, 0.0)]
    public void Runways_with_displaced_thresholds_keep_their_published_length_and_carry_the_displacements(string ident, string low, double length, double lowShift, double highShift)
    {
        var r = Assert.Single(Files.Layouts().Single(l => l.AirportName == ident).Runways, r => r.LowIdent == low);
        // Exact equality holds because both sides are rounded to 0.1 m.
        Assert.Equal((length, lowShift, highShift), (r.Lenght, r.LowDisplaced, r.HighDisplaced));
    }

    [Fact]
    public void About_four_thousand_airports_and_the_big_cities()
    {
        Assert.InRange(Files.Airports().Count, 3800, 4800);
        var cities = File.ReadAllLines(Files.DataPath("cities.txt"));
        Assert.Contains(cities, l => l.Split(';')[1] == "Rome");
        // Fields are id, name, latitude, longitude and population, so index 4 is the population.
        Assert.All(cities, l => Assert.True(int.Parse(l.Split(';')[4], System.Globalization.CultureInfo.InvariantCulture) >= 50_000));
    }

    [Fact]
    public void Open_ocean_quadros_have_no_image_and_land_quadros_do()
    {
        Assert.False(Files.HasImage(20, 28)); // mid-Atlantic
        Assert.True(Files.HasImage(33, 30)); // northern Italy
        // A quadro without an image still answers Pixel, with deep water: DeepRed, green 255 and
        // blue 0.
        Assert.Equal((HeightEncodingDeep, 255, 0), Files.Pixel(20 * 256 + 5, 28 * 256 + 5));
    }

    [Fact]
    public void Verona_has_its_vor_in_its_quadro_waypoint_file()
    {
        var near = Files.Waypoints(33, 30).Where(w => Mercator.Distance(w.Latitude, w.Longitude, 45.395, 10.887) < 15_000).ToList();
        Assert.Contains(near, w => w.Ident == "VRN" && w.Type != "X");
    }

    [Fact]
    public void The_settings_image_has_one_pixel_per_quadro_with_small_codes()
    {
        var rgb = WorldFiles.DecodeRgb(File.ReadAllBytes(Files.DataPath("worldsettings.png")), 64, 42);
        for (int i = 0; i < rgb.Length; i += 3) Assert.True(rgb[i] <= 9 && rgb[i + 1] <= 9);
        // Northern Italy, top row first: row 41 - 30 = 11.
        int o = (11 * 64 + 33) * 3;
        // Three bytes a pixel put this quadro at (11 * 64 + 33) * 3 = 2211; the continent code is
        // the green byte after it.
        Assert.Equal(6, rgb[o + 1]); // Europe
    }

    private const byte HeightEncodingDeep = Brightwake.WorldData.Terrain.HeightEncoding.DeepRed;
}
