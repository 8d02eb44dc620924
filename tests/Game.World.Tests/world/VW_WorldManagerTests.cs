/*
 * Checks how the world manager turns coordinates into scene positions and into pixels of a
 * Mercator image, and that the first live manager stays the shared instance. Every test starts
 * from the built-in world data with a fresh database, because that state is static and would carry
 * over. Positions only become meaningful once a terrain grid is attached and the world is loaded
 * around a coordinate.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.Tests.cockpit.instruments;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VW_WorldManagerTests : IDisposable
{
    private readonly GameTestHost t = new();

    public VW_WorldManagerTests() => WorldFiles.BuiltIn();

    public void Dispose()
    {
        // The static database is cleared before the host goes, so the next test class does not
        // inherit it.
        VW_Main.Reset();
        t.Dispose();
    }

    [Fact]
    public void Coordinates_stand_at_the_origin_before_a_load_and_by_their_metres_from_it_after()
    {
        var world = new SceneObject("World").AddComponent<VW_WorldManager>();
        Assert.Same(world, VW_WorldManager.instance);
        Assert.Equal(4292, VW_Main.Airports.Count);
        Assert.NotNull(world.Airs);
        // Without a loaded world latitude and longitude have no effect, but the altitude still
        // passes through as Y.
        Assert.Equal(Vector3.Zero, world.WorldPositionFromCoords(45f, 10f));
        Assert.Equal(new Vector3(0f, 120f, 0f), world.WorldPositionFromCoords(45f, 10f, 120f));

        // The grid is attached before the load because the origin checked below is worked out from
        // the grid's start pixel.
        world.TerrainManager = new SceneObject("Grid").AddComponent<VW_TerrainManager>();
        world.LoadWorld(45.4f, 10.9f);
        Assert.Equal((45.4f, 10.9f), (world.CurrentLatitude, world.CurrentLongitude));
        // Positions are metres from the coordinate of the grid's centre.
        var grid = world.TerrainManager;
        var clat = VW_WorldManager.CalculateLatitudeFromPixel(world.PxAbsQuadroStartY + grid.PxStartY + 24);
        var clon = VW_WorldManager.CalculateLongitudeFromPixel(world.PxAbsQuadroStartX + grid.PxStartX + 24);
        Assert.Equal(Vector3.Zero, world.WorldPositionFromCoords(clat, clon), new Vector3EqualityWithin(0.01f));
        // Z points north, and a tenth of a degree is 11113.295 m, or about 111133 m for a whole
        // one.
        Assert.Equal(11113.295f, world.WorldPositionFromCoords(clat + 0.1f, clon).Z, 1f);
        // A degree of longitude is shorter by the cosine of the quadro's middle latitude (row 30, 47.0 N).
        var middle = VW_WorldManager.CalculateLatitudeFromPixel(30 * 256 + 128);
        Assert.Equal(47.04f, middle, 0.01f);
        var east = world.WorldPositionFromCoords(clat, clon + 1f);
        // The cosine of 47.04 degrees is about 0.681, so one degree east is roughly 75.7 km. One
        // factor serves the whole quadro, so it is not taken from the point's own latitude.
        Assert.Equal(MathF.Cos(middle * VW_Coordinate.DegToRad) * VW_WorldManager.MetresPerDegree, east.X, 1f);
        Assert.Equal(0f, east.Z, 0.01f);
    }

    /// <summary>
    /// Rows grow towards the north, with the equator at 21 x 256 = 5376. Latitudes of 75.5 either
    /// way lie about half a pixel outside the 0 to 10752 span, and they convert without being
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 5376f)]
    [InlineData(45.4f, 7700.1f)]
    [InlineData(-75.5f, -0.52f)]
    [InlineData(75.5f, 10752.52f)]
    public void Latitudes_and_mercator_rows_convert_both_ways(float latitude, float row)
    {
        Assert.Equal(row, VW_WorldManager.CalculatePixelFromLatitude(latitude), 0.5f);
        Assert.Equal(latitude, VW_WorldManager.CalculateLatitudeFromPixel(row), 0.01f);
    }

    /// <summary>
    /// The image is 16384 columns wide, about 45.51 to a degree. For 10.9 that gives (10.9 + 180) x
    /// 45.51 = 8688.07. Only the way back wraps: 190 gives column 16839.1, which lies 455.1 past
    /// the edge and so reads as -170.
    /// </summary>
    [Theory]
    [InlineData(-180f, 0f, -180f)]
    [InlineData(0f, 8192f, 0f)]
    [InlineData(10.9f, 8688.07f, 10.9f)]
    // Columns off the image's east edge wrap round to the west, and those west of it to the east.
    [InlineData(190f, 16839.1f, -170f)]
    [InlineData(-185f, -227.6f, 175f)]
    public void Longitudes_and_mercator_columns_convert_both_ways_wrapped_round_the_date_line(float longitude, float column, float back)
    {
        Assert.Equal(column, VW_WorldManager.CalculatePixelFromLongitude(longitude), 0.1f);
        Assert.Equal(back, VW_WorldManager.CalculateLongitudeFromPixel(column), 0.01f);
    }

    [Fact]
    public void A_second_manager_does_not_take_over_from_a_live_one()
    {
        var first = new SceneObject("World").AddComponent<VW_WorldManager>();
        new SceneObject("World2").AddComponent<VW_WorldManager>();
        Assert.Same(first, VW_WorldManager.instance);
    }
}
