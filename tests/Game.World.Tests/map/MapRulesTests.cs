/*
 * Checks the map's arithmetic against values that can be worked out by hand. Tests that need a map
 * on screen build one with Rig and move or zoom it directly, while the others call static rules or
 * build just the one object they need. GameTestHost supplies the scene and is disposed after each
 * test. The colouring tests at the end work on plain image bytes and need no host.
 */
using System.Globalization;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;
using Brightwake.Game.map;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.map;

/// <summary>The map's numeric rules on a bare map rig: projection, picking, route legs, icons, detail blocks.</summary>
public sealed class MapRulesTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A camera over one map quad of unit scale with the default 512-pixel geometry, centred on (0, 0).</summary>
    private (MapManager Manager, MapMove Mover, Camera Camera) Rig(bool polar = false)
    {
        // The mover gets its map, mode and centre before the zoom and the manager are added. The
        // polar map is centred on the pole, latitude 90. The zoom stays disabled so that it cannot
        // change the camera's size by itself.
        var map = new SceneObject("Map1");
        var o = new SceneObject("MapCamera");
        o.Transform.Position = new Vector3(0f, 0f, -20f);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        var mover = o.AddComponent<MapMove>();
        mover.Map1 = map;
        mover.Polar = polar;
        mover.SetMapCenterStart(polar ? 90f : 0f, 0f);
        var zoom = o.AddComponent<MapZoom>();
        zoom.MapMove = mover;
        zoom.Enabled = false;
        var manager = o.AddComponent<MapManager>();
        manager.Polar = polar;
        return (manager, mover, camera);
    }

    [Fact]
    public void Mercator_and_polar_projections_place_points_where_the_pixel_frame_says()
    {
        var (m, mover, _) = Rig();
        Assert.Equal(Vector3.Zero, m.CalculateRelativePosition(0f, 0f));
        // The full map is 16384 pixels wide at 512 pixels to a unit, so 32 units, and 180 degrees
        // is half of that.
        Assert.Equal(new Vector3(16f, 0f, 0f), m.CalculateRelativePosition(0f, 180f));
        // The map is 10752 pixels high with the equator at half, 5376. Its top edge falls near
        // 75.5 degrees, which is why the round trip below stays within 75 degrees.
        Assert.Equal(0f, mover.CalculateLatitudeFromPixel(5376f), 4);
        Assert.InRange(mover.CalculateLatitudeFromPixel(10752f), 75.4f, 75.6f);
        foreach (var lat in new[] { -75f, -45.5f, -10f, 0.3f, 37.25f, 51.47f, 75f })
        {
            Assert.Equal(lat, mover.CalculateLatitudeFromPixel(mover.CalculatePixelFromLatitude(lat)), 4);
        }
        foreach (var lon in new[] { -180f, -0.46f, 12.5f, 179.9f }) Assert.Equal(lon, mover.CalculateLongitudeFromPixel(mover.CalculatePixelFromLongitude(lon)), 3);

        var (polar, _, _) = Rig(polar: true);
        // On the polar map, 16 degrees from the pole is one unit. Longitude 90 points right and
        // longitude 0 points down.
        var east = polar.CalculateRelativePosition(74f, 90f);
        Assert.Equal(1f, east.X, 5);
        Assert.Equal(0f, east.Y, 5);
        var down = polar.CalculateRelativePosition(74f, 0f);
        Assert.Equal(0f, down.X, 5);
        Assert.Equal(-1f, down.Y, 5);
    }

    [Fact]
    public void A_point_just_east_of_the_date_line_reads_minus_170_and_190_unwrapped()
    {
        var (m, mover, camera) = Rig();
        t.Step();
        // The map moved half its width left: the date line sits under the camera centre.
        mover.Map1!.Transform.LocalPosition = new Vector3(-16f, 0f, 0f);
        // The map was moved by hand, so the bounds have to be brought up to date before a position
        // is read.
        mover.UpdateBounds();
        // Ten degrees are 0.889 units. Measured from the date line at the centre, the point is at
        // 180 + 10 = 190, which wraps to -170.
        var tenDegrees = 10f / 360f * 16384f / 512f;
        var s = camera.WorldToScreenPoint(new Vector3(tenDegrees, 0f, 0f));
        var at = new Vector2(s.X, s.Y);
        Assert.Equal(-170f, m.CalculateCoordinates(at).X, 2);
        Assert.Equal(190f, m.CalculateCoordinatesNoReformed(at).X, 2);
        Assert.Equal(-170f, MapMove.ReformAngle(190f));
        Assert.Equal(170f, MapMove.ReformAngle(-190f));
    }

    [Fact]
    public void Zooming_out_to_the_whole_height_at_16_by_9_crosses_the_side_bounds_and_keeps_the_lower_one()
    {
        var (m, mover, camera) = Rig();
        // 4 to 2.625 is the same ratio as 16384 to 10752 pixels.
        mover.Map1!.Transform.LocalScale = new Vector3(4f, 2.625f, 1f);
        t.Step();
        // At 16:9 and zoom 1 the screen is wider than the map: the x bounds cross, which must not throw.
        m.ZoomImmediate(50f, 10f, 1f);
        var a = (float)Screen.Width / Screen.Height;
        Assert.Equal(1f, camera.OrthographicSize);
        // At 16:9 this is (1.778 - 1) × 0.5 × 4 = 1.56.
        Assert.Equal((a * 1f - 1f) * 0.5f * 4f, mover.Map1.Transform.LocalPosition.X, 4);
        Assert.Empty(t.Messages(Engine.Diagnostics.LogType.Exception));
    }

    /// <summary>
    /// One degree of latitude is about 111.19 km, so the pin lies the given distance due north of
    /// (0, 0).
    /// </summary>
    private static MapPin PinNorth(string id, float km) => new(id, km / 111.19493f, 0f, 0f, 2f, 0f, id, "", "AirportLabel", 1, MapPin.ForceType.DontMatchColliding, 0, null);

    [Fact]
    public void Repeated_taps_cycle_through_a_close_group_and_a_lone_pin_comes_back_every_time()
    {
        // The cycle is static and outlives a test, so it is reset to make the first tap start from
        // the nearest pin.
        PinFixedGroup.ResetCycle();
        var group = new PinFixedGroupManager(10, 360f);
        foreach (var (id, km) in new[] { ("A3", 3f), ("B6", 6f), ("C12", 12f) }) group.Add(PinNorth(id, km));
        // ρ = 5 + 40 × 0.2 = 13 km, so the group distance is 10.4 km: 3 and 6 km group, 12 km does not.
        var picks = Enumerable.Range(0, 3).Select(_ => group.nearAt(Vector3.Zero, 13f)?.Id ?? "none").ToArray();
        Assert.Equal(["A3", "B6", "A3"], picks);

        var lone = new PinFixedGroupManager(1, 360f);
        lone.Add(PinNorth("C12", 12f));
        Assert.All(Enumerable.Range(0, 3), _ => Assert.Equal("C12", lone.nearAt(new Vector3(0f, 0f, 0f), 13f)?.Id));
        // A tap with no pin within the radius gives null, not the nearest pin.
        Assert.Null(lone.nearAt(new Vector3(40f, 40f, 0f), 13f));
    }

    /// <summary>
    /// From 170 to -170 the end becomes 190, a leg of 20 degrees instead of 340. From 100 to -100
    /// the way over the date line would also be shorter, 160 against 200, but the end stays as it
    /// is because the two are not near enough to the line.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 190f)]
    [InlineData(-170f, 170f, -190f)]
    [InlineData(100f, -100f, -100f)]
    [InlineData(-120f, 60f, 60f)]
    public void A_leg_takes_the_short_way_over_the_date_line_only_between_the_far_ends(float from, float to, float end)
        => Assert.Equal(end, VW_Route.LegEnd(from, to));

    [Fact]
    public void Line_width_follows_the_zoom_and_icons_scale_by_their_number()
    {
        // Both values fit 0.1 × zoom + 0.005.
        Assert.Equal(0.065f, VW_Route.Width(0.6f), 5);
        Assert.Equal(0.0075f, VW_Route.Width(0.025f), 5);
        var o = new SceneObject("icons");
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>();
        var icons = o.AddComponent<VW_WaypointRender>();
        icons.AddWayPoint(8, Vector3.Zero, 1f, 1f);
        icons.AddWayPoint(999, Vector3.Zero, 1f, 1f);
        // Numbers 8 and 999 add no vertices, so the extents measured below belong to the one icon
        // added next: 8 × 0.5 = 4 wide and 8 × 0.25 = 2 high.
        Assert.Empty(icons.vertices);
        icons.AddWayPoint(4, Vector3.Zero, 0.5f, 0.25f);
        var xs = icons.vertices.Select(v => v.X).ToArray();
        var ys = icons.vertices.Select(v => v.Y).ToArray();
        Assert.Equal((4f, 2f), (xs.Max() - xs.Min(), ys.Max() - ys.Min()));
    }

    [Fact]
    public void Route_length_reads_in_nautical_miles_in_the_players_culture_and_the_compass_in_three_digits()
    {
        Master.AppCulture = CultureInfo.GetCultureInfo("en-US");
        Assert.Equal("54.0 nm", MenuViewWorld.FormatNm(100f));
        // The factor is 0.54 nautical miles to the kilometre. Dividing by 1.852 would read 1,079.9
        // here.
        Assert.Equal("1,080.0 nm", MenuViewWorld.FormatNm(2000f));
        // -10.4 wraps to 349.6 and rounds to 350; 367 wraps to 7 and is padded with zeros.
        Assert.Equal("350", PinAircraft.CompassText(-10.4f));
        Assert.Equal("007", PinAircraft.CompassText(367f));
    }

    /// <summary>
    /// The rows fit 30 - 16 × lx and 19 - 16 × ly, both rounded up: -1.9 gives 60.4 and so 61, and
    /// 0.96 gives 3.64 and so 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30, 19)]
    [InlineData(-1.9f, 0f, 61, 19)]
    [InlineData(1.28f, 0.96f, 10, 4)]
    [InlineData(1.28f, 0.9f, 10, 5)]
    public void The_detail_block_follows_the_map_position(float lx, float ly, int qx, int qy)
        => Assert.Equal((qx, qy), MapDetail.BlockOrigin(lx, ly));

    [Fact]
    public void Detail_columns_and_rows_wrap_round_the_world()
    {
        // There are 64 columns and 42 rows, so one past the end is 0 and -1 is the last.
        Assert.Equal((0, 63, 0, 41), (MapDetail.LerpQuadroX(64), MapDetail.LerpQuadroX(-1), MapDetail.LerpQuadroY(42), MapDetail.LerpQuadroY(-1)));
    }
}

/// <summary>The detail's colouring of one height image.</summary>
public sealed class MapColoursTests
{
    [Fact]
    public void A_tile_keeps_north_up_water_blue_and_land_by_height()
    {
        // Sea in the southern half, low land in the northern half, as the world's height images store them.
        var image = new Texture2D(256, 256, TextureFormat.RGBA32, mipChain: false);
        for (var y = 0; y < 256; y++)
        for (var x = 0; x < 256; x++) image.SetPixel(x, y, y < 128 ? new Color32(27, 255, 0, 255) : new Color32(31, 0, 0, 255));
        var tile = MapColours.TintTile(image.EncodeToPng());
        // The first pixel is from the southern row and the last from the northern one, so a
        // flipped tile would swap the two colours.
        Assert.Equal(new Color32(20, 50, 120, 255), tile[0]);
        Assert.Equal(new Color32(60, 140, 60, 255), tile[^1]);
        // Bytes that are no image give a tile of plain water instead of an exception.
        Assert.All(MapColours.TintTile([1, 2, 3]), c => Assert.Equal(new Color32(20, 50, 120, 255), c));
    }
}
