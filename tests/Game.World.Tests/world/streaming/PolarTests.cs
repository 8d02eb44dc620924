using System.Numerics;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world.streaming;

/// <summary>
/// The polar grid. The held aircraft is put at chosen distances from the pole: the rules are about
/// latitudes a flight would take hours to reach.
/// </summary>
public sealed class PolarTests
{
    private const float PerDegree = VW_TerrainManagerPolar.MetresPerDegree;

    [Theory]
    [InlineData(80f, 25f, 1116560f, 0f)]
    [InlineData(-80f, -60f, -1116560f, 360f)]
    public void A_polar_load_puts_the_pole_straight_ahead_and_counts_longitude_from_the_entry(float latitude, float longitude, float poleZ, float heading)
    {
        using var f = new WorldFlight(latitude, longitude, held: true);
        Assert.Equal(VW_TerrainMode.Polar, f.World.TerrainMode);
        Assert.Equal(new Vector3(0f, 0f, poleZ), f.Polar.poloPosition);
        var p = f.Aircraft.Transform.Position;
        Assert.Equal((0f, 0f), (p.X, p.Z));
        Assert.Equal(heading, f.World.PoleHeading, 3);
        Assert.Equal(latitude, f.World.CurrentLatitude, 3);
        Assert.Equal(longitude, f.World.CurrentLongitude, 3);
        // A ten-tile load for the polar grid: its terrain is in, ice between 785 and 1,275 m of terrain height.
        Assert.All(f.Polar.Tiles, t => Assert.InRange(t!.PartTerrainDataSD!.GetHeight(30, 30), 784f, 1276f));
    }

    [Fact]
    public void Ten_kilometres_over_the_pole_is_89_91_north_and_longitudes_turn_with_the_bearing()
    {
        using var f = new WorldFlight(80f, 25f, held: true);
        var pole = f.Polar.poloPosition;
        f.Held.Fly(pole + new Vector3(0f, 10000f, 0f), Vector3.Zero);
        f.Steps(1);
        Assert.Equal(90f - 10000f / PerDegree, f.World.CurrentLatitude, 3);
        // A quarter turn west of the entry meridian round the pole is 90 degrees less of longitude
        // (the pole point has moved with the world since: being over it is a shift north).
        pole = f.Polar.poloPosition;
        f.Held.Fly(new Vector3(pole.X - 200000f, 0f, pole.Z), Vector3.Zero);
        f.Steps(1);
        Assert.Equal(90f, f.World.PoleHeading, 2);
        Assert.Equal(25f - 90f, f.World.CurrentLongitude, 2);
        // The world puts a coordinate on its own meridian: that spot reads back the same.
        var at = f.World.WorldPositionFromCoords(f.World.CurrentLatitude, f.World.CurrentLongitude);
        Assert.Equal(pole.X - 200000f, at.X, 1f);
        Assert.Equal(pole.Z, at.Z, 1f);
    }

    [Theory]
    // Crossing the north or south edge: still a shift at 16 degrees from the pole, a way out beyond.
    [InlineData(74.0f, 0f, "DOWN", VW_TerrainMode.Polar)]
    [InlineData(73.99f, 0f, null, VW_TerrainMode.Standard)]
    // Crossing the east edge: already out beyond 15 degrees.
    [InlineData(75.01f, 1f, "RIGHT", VW_TerrainMode.Polar)]
    [InlineData(74.99f, 1f, null, VW_TerrainMode.Standard)]
    public void The_polar_grid_hands_back_sixteen_degrees_from_the_pole_or_fifteen_to_the_side(float latitude, float east, string? shift, VW_TerrainMode after)
    {
        using var f = new WorldFlight(80f, 25f, held: true);
        var pole = f.Polar.poloPosition;
        var d = (90f - latitude) * PerDegree;
        // Due south of the pole; or east of it on the grid's middle row, so only the east edge is crossed.
        var at = east == 0f ? new Vector3(0f, 0f, pole.Z - d) : new Vector3(MathF.Sqrt(d * d - pole.Z * pole.Z), 0f, 0f);
        f.Held.Fly(at, Vector3.Zero);
        f.Steps(1);
        Assert.Equal(after, f.World.TerrainMode);
        if (shift is not null) Assert.Equal(1, f.Said(shift));
        else Assert.Contains(f.T.Messages(Engine.Diagnostics.LogType.Log), m => m.StartsWith("Load world at", StringComparison.Ordinal));
    }
}
