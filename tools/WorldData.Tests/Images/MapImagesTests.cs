using Brightwake.WorldData.Sources;

namespace Brightwake.WorldData.Tests.Images;

public class MapImagesTests
{
    [Theory]
    [InlineData(true, 74.0, 90.0, 1.0, 0.0)]
    [InlineData(true, 74.0, 0.0, 0.0, -1.0)]
    [InlineData(false, -74.0, 0.0, 0.0, 1.0)]
    [InlineData(false, -70.0, 90.0, -1.25, 0.0)]
    public void Caps_place_points_as_the_game_projects_them_and_read_back(bool north, double lat, double lon, double x, double y)
    {
        var (ux, uy) = MapImages.CapUnits(lat, lon, north);
        Assert.Equal(x, ux, 9);
        Assert.Equal(y, uy, 9);
        var (lat2, lon2) = MapImages.CapPoint(ux, uy, north);
        Assert.Equal(lat, lat2, 9);
        Assert.Equal(lon, lon2, 9);
    }

    [Fact]
    public void A_cap_shows_land_inside_a_ring_round_the_pole_and_sea_outside_it()
    {
        // A square of land from 80 N to the pole on every side: the centre is land (ice), the corners sea.
        var ring = new List<(double Lon, double Lat)>();
        for (var lon = -180; lon <= 180; lon += 5) ring.Add((lon, 80));
        ring.Add((180, 90));
        ring.Add((-180, 90));
        var rgb = MapImages.Cap([new LandPolygon([ring])], north: true);
        (byte, byte, byte) At(int col, int row) { var o = (row * MapImages.CapSize + col) * 3; return (rgb[o], rgb[o + 1], rgb[o + 2]); }
        // Ice, perhaps under a graticule line, which only lightens what lies beneath.
        Assert.InRange(At(MapImages.CapSize / 2 + 40, MapImages.CapSize / 2 + 7).Item1, (byte)220, (byte)246);
        var corner = At(3, 3);
        Assert.True(corner.Item3 > corner.Item1 + 60, $"sea expected in the corner, found {corner}");
    }
}
