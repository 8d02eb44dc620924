/*
 * Checks the navigation points made around one real airport, Verona, with a land mask made by
 * hand. Generate builds that mask and the layout, runs WaypointGenerator and returns the points
 * keyed by quadro; each test calls it anew, so none depends on another. Fixes are told from radio
 * aids by their five-letter idents.
 */
using Brightwake.WorldData.Geo;
using Brightwake.WorldData.Layout;
using Brightwake.WorldData.Output;
using Brightwake.WorldData.Raster;
using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Output;

public class WaypointGeneratorTests
{
    private static readonly SourceAirport Verona = new(35238, "LIPX", "VRN", "Verona", "large_airport",
        45.394955, 10.887303, 239, "IT", "Italy", "Verona",
        [new SourceRunway(10064, 148, "unknown", new RunwayEnd("04", 45.3872985839844, 10.8762998580933, 46), new RunwayEnd("22", 45.4066009521484, 10.9045000076294, 226))]);

    private static Dictionary<(int Column, int Row), List<Waypoint>> Generate(out LandMask land)
    {
        // Quadro 33, 30: land in its west half only.
        land = new LandMask(256, 256, 33 * 256, 30 * 256);
        // Set takes columns and rows inside the mask, whereas IsLandAt below takes absolute world
        // pixels.
        for (int y = 0; y < 256; y++) for (int x = 0; x < 128; x++) land.Set(x, y, true);
        return WaypointGenerator.Generate([Verona], [LayoutBuilder.Build(Verona)], land);
    }

    [Fact]
    public void Each_point_is_filed_under_the_quadro_its_written_position_falls_in()
    {
        // The cast to float matters: a point near a border can round across it, and its key must
        // match the rounded position.
        foreach (var (q, list) in Generate(out _))
            foreach (var w in list)
                Assert.Equal(q, Mercator.Quadro((float)w.Latitude, (float)w.Longitude));
    }

    [Fact]
    public void Fixes_lie_on_land_with_unique_five_letter_idents()
    {
        var all = Generate(out var land).Values.SelectMany(l => l).ToList();
        var fixes = all.Where(w => w.Ident.Length == 5).ToList();
        Assert.NotEmpty(fixes);
        Assert.Equal(fixes.Count, fixes.Select(f => f.Ident).Distinct().Count());
        Assert.All(fixes, f => Assert.True(land.IsLandAt((int)Mercator.PixelX(f.Longitude), (int)Mercator.PixelY(f.Latitude))));
    }

    [Fact]
    public void The_airport_gets_a_vor_nearby_and_an_ndb_on_its_approach()
    {
        var all = Generate(out _).Values.SelectMany(l => l).ToList();
        var vor = Assert.Single(all, w => w.Ident == "VRN");
        Assert.Contains(vor.Type, new[] { "5", "E", "A", "J", "O" });
        Assert.InRange(Mercator.Distance(vor.Latitude, vor.Longitude, Verona.Latitude, Verona.Longitude), 5500, 14500);
        var ndb = Assert.Single(all, w => w.Ident.StartsWith("PX", StringComparison.Ordinal));
        var layout = LayoutBuilder.Build(Verona);
        var (x, z) = Mercator.LocalMetres(Verona.Latitude, Verona.Longitude, ndb.Latitude, ndb.Longitude);
        // The bearing runs from the beacon to the runway's centre, so matching the orientation to
        // a whole degree puts the beacon on the centreline, on the low end's side.
        double bearingToRunway = Mercator.Bearing(layout.Runways[0].OffsetX - x, layout.Runways[0].OffsetZ - z);
        Assert.Equal(layout.Runways[0].Orientation, bearingToRunway, 0);
    }
}
