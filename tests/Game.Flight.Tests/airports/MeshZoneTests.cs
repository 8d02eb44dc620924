/*
 * Follows a zone from its rectangle on the runway to the triangles AddToMesh lays. AddToMesh cuts
 * the zone by the ground already covered, adds what is left to a MeshHelper and returns the
 * covered set grown by the zone. The areas laid and returned are checked separately, because they
 * differ wherever ground was already taken. The remaining tests cover the atlas coordinates, which
 * must stay right for clipped pieces, and the corner that each pivot picks.
 */
using System.Numerics;
using Brightwake.Game.airports;
using Zone = Brightwake.Game.airports.VAirportDesigner_AirportMeshZone;

namespace Brightwake.Game.Tests.airports;

/// <summary>Laying a zone where the ground is free, and its atlas coordinates.</summary>
public sealed class MeshZoneTests
{
    private static readonly VAirportDesignerRunway Runway = new() { lenght = 2000f, width = 45f, orientation = 0f };

    private static ClipPaths Square(float x, float z, float size)
        => new([new(x, 0, z), new(x, 0, z + size), new(x + size, 0, z + size), new(x + size, 0, z)]);

    /// <summary>
    /// A zone made from a bare outline and colour index 6, with no runway or pattern behind it.
    /// </summary>
    private static Zone Flat(float x, float z, float size) => new(Square(x, z, size).ToVector3Lists()[0], 6);

    /// <summary>Area of the accumulated triangles, with every one facing up.</summary>
    private static float Area(MeshHelper m)
    {
        var a = 0f;
        for (var i = 0; i < m.triangles.Count; i += 3)
        {
            Vector3 p = m.vertex[m.triangles[i]], q = m.vertex[m.triangles[i + 1]], r = m.vertex[m.triangles[i + 2]];
            // On flat ground the cross product's Y is twice the triangle's area, positive when it
            // faces up. Checking each sign before adding keeps a triangle facing down from
            // cancelling one facing up.
            var y = Vector3.Cross(q - p, r - p).Y;
            Assert.True(y > 0f, "a triangle faces down");
            a += y / 2f;
        }
        return a;
    }

    [Fact]
    public void A_zone_inside_the_covered_ground_adds_nothing_and_leaves_the_covered_area_as_it_was()
    {
        var m = new MeshHelper();
        var covered = Square(0, 0, 100);
        var after = Flat(10, 10, 20).AddToMesh(m, covered)!;
        Assert.Empty(m.vertex);
        Assert.Equal(10000, after.Area(), 2);
    }

    [Fact]
    public void With_no_covered_set_the_zone_is_laid_whole_and_none_comes_back_and_with_an_empty_one_the_zone_comes_back()
    {
        var m = new MeshHelper();
        // Null and empty differ: null means no covered ground is tracked, so nothing comes back,
        // while an empty set is tracked and returns holding the zone. The laid area is 100 m²
        // either way.
        Assert.Null(Flat(0, 0, 10).AddToMesh(m, null));
        Assert.Equal(100f, Area(m), 2);
        var n = new MeshHelper();
        var back = Flat(0, 0, 10).AddToMesh(n, new ClipPaths())!;
        Assert.Equal(100f, Area(n), 2);
        Assert.Equal(100, back.Area(), 2);
    }

    [Fact]
    public void A_zone_round_covered_ground_leaves_the_hole_open()
    {
        var m = new MeshHelper();
        var grown = Flat(0, 0, 10).AddToMesh(m, Square(4, 4, 2))!;
        // 100 - 4 = 96 m² is laid, but the returned set is the full 100, because the covered
        // square fills the hole.
        Assert.Equal(96f, Area(m), 2);
        Assert.Equal(100, grown.Area(), 2);
        // Nothing laid covers the middle of the hole.
        for (var i = 0; i < m.triangles.Count; i += 3)
        {
            Vector3 p = m.vertex[m.triangles[i]], q = m.vertex[m.triangles[i + 1]], r = m.vertex[m.triangles[i + 2]];
            Assert.False(Inside(new Vector3(5, 0, 5), p, q, r));
        }
        Assert.All(m.uvs, uv => Assert.True(Vector2.Distance(Zone.uvPointForColorIndex(6), uv) < 1e-6f));
    }

    /// <summary>
    /// The point is inside when it lies strictly on the same side of all three edges, whichever way
    /// the triangle turns. A point exactly on an edge counts as outside, so an edge passing through
    /// it is not reported.
    /// </summary>
    private static bool Inside(Vector3 x, Vector3 a, Vector3 b, Vector3 c)
    {
        static float S(Vector3 p, Vector3 q, Vector3 r) => (q.X - p.X) * (r.Z - p.Z) - (q.Z - p.Z) * (r.X - p.X);
        var d1 = S(a, b, x);
        var d2 = S(b, c, x);
        var d3 = S(c, a, x);
        return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
    }

    [Fact]
    public void Corners_and_the_centre_of_a_runway_zone_take_the_corners_and_the_centre_of_its_atlas_rectangle()
    {
        var zone = new Zone(Runway, Zone.PivotEnum.BottomLeft, 0f, 117f, 22.5f, 400f, Zone.TextureZone.Runway, 3, 400f / 240f);
        var start = new Vector2(230f, 0f) / 1024f;
        // The width is negative, so u runs from pixel 230 down to 140. The height of 400 / 240
        // takes v to about 1.667, past one full height of the atlas.
        var size = new Vector2(-90f, 1024f * 400f / 240f) / 1024f;
        var corners = zone.RemapUVs(zone.vertexs);
        Assert.Equal(start, corners[0]);
        Assert.Equal(start + size, corners[2], new Tolerance());
        var centre = (zone.vertexs[0] + zone.vertexs[2]) / 2f;
        Assert.Equal(start + size / 2f, zone.RemapUVs([centre])[0], new Tolerance());
        // A piece of it, clipped, continues the pattern: a point a quarter along gets a quarter of the rectangle.
        var quarter = zone.vertexs[0] + (zone.vertexs[1] - zone.vertexs[0]) / 4f;
        // Corner 0 to corner 1 is the direction along the runway, so u stays put and v reaches
        // 1.667 / 4, about 0.417. Coordinates follow position in the whole zone, not the corners
        // of the cut piece.
        Assert.Equal(start + new Vector2(0f, size.Y / 4f), zone.RemapUVs([quarter])[0], new Tolerance());
    }

    /// <summary>
    /// Cells count from the right edge of the atlas: cell n ends at 1024 - 36n. For cell 9 that is
    /// 1024 - 324 = 700, and it starts 36 lower at 664.
    /// </summary>
    [Theory]
    [InlineData(0, 988, 1024)]
    [InlineData(9, 664, 700)]
    [InlineData(13, 520, 556)]
    public void A_glyph_cell_reads_its_36_by_82_pixel_cell_of_the_row_at_the_top(int cell, float from, float to)
    {
        var zone = new Zone(Runway, Zone.PivotEnum.Bottom, -4f, 87f, 8f, 19f, Zone.TextureZone.RunwayNumber, cell, 1f);
        var px = zone.uv.Select(u => u * 1024f).ToArray();
        Assert.Equal((from, 938f), (px[0].X, px[0].Y));
        Assert.Equal((to, 1020f), (px[2].X, px[2].Y));
    }

    [Fact]
    public void A_zone_of_a_colour_takes_the_swatch_point_at_every_corner()
    {
        var zone = new Zone(Runway, Zone.PivotEnum.TopRight, 0f, -5f, 45f, 5f, Zone.TextureZone.Taxi, 6, 1f);
        // One point at all four corners leaves nothing to interpolate, so the zone shows a single
        // flat colour whatever its size.
        Assert.All(zone.uv, uv => Assert.Equal(new Vector2(1016f, 104f) / 1024f, uv));
    }

    [Theory]
    [InlineData(Zone.PivotEnum.Bottom, 0f, -1000f)]
    [InlineData(Zone.PivotEnum.Top, 0f, 1000f)]
    [InlineData(Zone.PivotEnum.BottomLeft, -22.5f, -1000f)]
    [InlineData(Zone.PivotEnum.TopRight, 22.5f, 1000f)]
    [InlineData(Zone.PivotEnum.TopLeft, -22.5f, 1000f)]
    public void A_pivot_puts_the_rectangle_s_first_corner_on_its_point_and_a_top_pivot_turns_the_frame_round(Zone.PivotEnum pivot, float x, float z)
    {
        var r = new VAirportDesignerRunway { lenght = 2000f, width = 45f, orientation = 90f, offset = new Vector2(100f, 50f) };
        var corners = Zone.RunwayRectangle(r, pivot, 0f, 0f, 10f, 20f);
        // Orientation 90: along the runway is +x, its right is -z.
        var expected = new Vector3(100f + z, 0f, 50f - x);
        Assert.Equal(expected, corners[0], new Tolerance());
        // The second corner lies 20 m further into the runway. From a top pivot that is back
        // toward the low end, so TopRight goes from x = 1100 to 1080.
        var inward = pivot is Zone.PivotEnum.Top or Zone.PivotEnum.TopRight or Zone.PivotEnum.TopLeft ? -1f : 1f;
        Assert.Equal(expected + new Vector3(20f * inward, 0f, 0f), corners[1], new Tolerance());
    }

    /// <summary>
    /// Atlas coordinates may differ by 1e-4 and ground positions by a millimetre, to allow for
    /// float rounding. The hash is constant because values that count as equal must share one, and
    /// near values could otherwise fall in different buckets.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<Vector2>, IEqualityComparer<Vector3>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector2 v) => 0;

        public int GetHashCode(Vector3 v) => 0;
    }
}
