/*
 * Checks what a world load leaves behind: which of two terrain grids is used, which 2 x 2 block of
 * quadro parts and pixels is assembled, how the tiles join, and in which frame each stage falls.
 * Most tests call Load on a headless scene, which starts the load and steps twelve frames, then
 * read the world manager, its parts and its tiles. The frame test starts the load itself to watch
 * every step. The last two tests call the static readers of world parts directly, and the
 * height-image one swaps the process-wide resource index and must put it back.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world.streaming;

/// <summary>The world manager's load: the grid it picks, the quadro block and its parts, the frames of the tiles.</summary>
public sealed class WorldLoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from its
    /// own unloaded world.
    /// </summary>
    private readonly WorldScene w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The limit belongs to the Mercator side: 75 and -75 stay Standard, and a hundredth of a
    /// degree beyond goes Polar.
    /// </summary>
    [Theory]
    [InlineData(75f, VW_TerrainMode.Standard, 0f)]
    [InlineData(74.99f, VW_TerrainMode.Standard, 0f)]
    [InlineData(75.01f, VW_TerrainMode.Polar, 90f)]
    [InlineData(-75.01f, VW_TerrainMode.Polar, -90f)]
    [InlineData(-75f, VW_TerrainMode.Standard, 0f)]
    public void Seventy_five_degrees_is_the_last_mercator_latitude_either_way(float latitude, VW_TerrainMode mode, float poleCentre)
    {
        w.Load(latitude, 20f);
        Assert.Equal(mode, w.World.TerrainMode);
        if (mode == VW_TerrainMode.Polar)
        {
            // The polar map is centred on the pole of the same sign at longitude 0, although the
            // load asked for longitude 20.
            Assert.Equal((poleCentre, 0f), (w.World.MapCenterLatitude, w.World.MapCenterLongitude));
            Assert.True(w.Polar.Loaded);
            Assert.Empty(w.World.WorldParts);
        }
        else
        {
            Assert.True(w.Grid.Loaded);
            Assert.Equal(4, w.World.WorldParts.Count);
        }
    }

    [Fact]
    public void Crossing_seventy_five_degrees_leaves_one_grid_for_the_other()
    {
        // The first load must leave texture layers on the tile, otherwise finding them gone after
        // the switch would prove nothing. The tile reference is taken now and read again once its
        // grid is inactive.
        w.Load(60f, 20f);
        var mercator = w.Grid.Tiles[4]!;
        Assert.NotEmpty(mercator.PartTerrainDataSD!.TerrainLayers);
        w.Load(80f, 20f);
        Assert.Equal(VW_TerrainMode.Polar, w.World.TerrainMode);
        // The Mercator grid is unloaded and put away; the polar one keeps its tiles when it is left.
        Assert.False(w.Grid.SceneObject.ActiveSelf);
        Assert.Empty(mercator.PartTerrainDataSD!.TerrainLayers);
        var ice = w.Polar.Tiles[4]!;
        w.Load(60f, 20f);
        Assert.Equal(VW_TerrainMode.Standard, w.World.TerrainMode);
        Assert.False(w.Polar.SceneObject.ActiveSelf);
        Assert.NotEmpty(ice.PartTerrainDataSD!.TerrainLayers);
        Assert.True(w.Grid.Loaded);
    }

    [Fact]
    public void The_north_rows_load_as_the_block_of_rows_40_and_41()
    {
        // 74.5 lies in row 41, yet the block starts at row 40, so the part under the aircraft is
        // in the block's upper row.
        w.Load(74.5f, 20f);
        Assert.Equal(40, w.World.QuadroY);
        Assert.Equal([40, 41, 40, 41], w.World.WorldParts.Select(p => p.QuadroY));
        // Row 41 (north of 74.02 N) has tiles of cos(about 74.8 degrees) x 39,103 m.
        var row41 = w.World.WorldParts.First(p => p.QuadroY == 41);
        Assert.Equal(10.3f, row41.LatitudeHeight / 1000f, 0.1f);
        Assert.Same(row41, w.World.CurrentWorldPart);
    }

    [Fact]
    public void The_west_half_of_column_0_loads_a_block_across_the_date_line_from_column_63()
    {
        // A column is 360 / 64 = 5.625 degrees wide, so column 0 runs from -180 to -174.375 with
        // its middle at -177.19. Longitude -179 is west of that middle, so the block starts one
        // column earlier, at -1, and its first pixel is -1 x 256 = -256.
        w.Load(45.4f, -179f);
        var world = w.World;
        Assert.Equal((-1, -256), (world.QuadroX, world.PxAbsQuadroStartX));
        Assert.Contains(w.T.Messages(LogType.Log), m => m == "Load world at qx:-1 qy:" + world.QuadroY);
        var west = world.WorldParts[0];
        // The part keeps the unwrapped column -1, while its coordinates and pixels come from
        // column 63.
        Assert.Equal(-1, west.QuadroX);
        // The west part is column 63: its rectangle ends at the date line, its pixels fill the west half.
        Assert.Equal(174.375f, west.QuadroCoords.X, 3);
        Assert.Equal(180f, west.QuadroCoords.X + west.QuadroCoords.Width, 3);
        AssertSlot(VW_WorldPart.HeightImage(63, west.QuadroY), 0, west.QuadroY == world.QuadroY ? 0 : 256);
        Assert.Empty(west.GetWaypoints());
    }

    [Fact]
    public void A_block_from_column_63_takes_column_0_for_its_east_half()
    {
        // 179.9 is in the east half of column 63, so the block extends east to column 64, which
        // wraps to column 0 and starts at -180.
        w.Load(45.4f, 179.9f);
        var world = w.World;
        Assert.Equal(63, world.QuadroX);
        var east = world.WorldParts.First(p => p.QuadroX == 64);
        Assert.Equal(-180f, east.QuadroCoords.X, 3);
        Assert.Equal(-174.375f, east.QuadroCoords.X + east.QuadroCoords.Width, 3);
        AssertSlot(VW_WorldPart.HeightImage(0, east.QuadroY), 256, (east.QuadroY - world.QuadroY) * 256);
        // Column 64 has no waypoint file of its own: none are read for it.
        Assert.Empty(east.GetWaypoints());
        // Having nothing to read still counts as loaded.
        Assert.True(east.waypointLoaded);
    }

    /// <summary>The world image's slot at (x0, y0) holds the quadro image's pixels.</summary>
    private void AssertSlot(ImageData image, int x0, int y0)
    {
        // The corners catch a shifted slot; the two uneven points would catch swapped or flipped
        // axes.
        foreach (var (i, j) in new[] { (0, 0), (17, 200), (255, 255), (128, 3) })
        {
            // The image's alpha is dropped, because the world image is expected to be opaque.
            var (r, g, b, _) = image.GetPixel(i, j);
            Assert.Equal(new Color32(r, g, b, 255), w.World.World!.GetPixel32(x0 + i, y0 + j));
        }
    }

    [Theory]
    // The Western Alps (steep ground, the most noise) and the polar ice (its heights are the noise alone).
    [InlineData(45.95f, 7.8f)]
    [InlineData(80f, 10f)]
    public void Neighbouring_tiles_meet_at_the_same_height_all_along_their_seams(float latitude, float longitude)
    {
        w.Load(latitude, longitude);
        // Both grids are addressed as column, row: columns grow eastwards and row 0 is the
        // northernmost, so the northern neighbour is r - 1.
        Func<int, int, IGridTile> cell = latitude > 75f ? (c, r) => w.Polar.terrainPart[c, r]! : (c, r) => w.Cell(c, r);
        // Largest height gap over all seams. Samples 4 cm apart on a 60 degree slope differ by
        // 0.04 x 1.73 = 0.07 m, which the 0.1 m limit lets through.
        var worst = 0f;
        // Starts inverted, so the first sample sets both ends.
        var relief = (Low: float.MaxValue, High: float.MinValue);
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < 3; r++)
            {
                var tile = cell(c, r).PartTerrain!;
                var size = tile.TerrainData!.Size;
                var corner = tile.Transform.Position;
                // Each tile's own ground 2 cm either side of its east seam and of its north one (a float's step out there is 4 mm),
                // between samples too, short of the corners.
                var east = c < 2 ? cell(c + 1, r).PartTerrain : null;
                // Looking only east and north visits each shared seam once: six of each kind in
                // the 3 x 3 grid.
                var north = r > 0 ? cell(c, r - 1).PartTerrain : null;
                // Runs from 1/128 to 127/128 of the edge, leaving out the corners where four tiles
                // meet.
                for (var t = 1; t < 128; t++)
                {
                    var along = t / 128f;
                    if (east is not null)
                    {
                        var z = corner.Z + along * size.Z;
                        worst = MathF.Max(worst, MathF.Abs(tile.SampleHeight(new(corner.X + size.X - 0.02f, 0f, z))!.Value - east.SampleHeight(new(corner.X + size.X + 0.02f, 0f, z))!.Value));
                    }
                    if (north is not null)
                    {
                        var x = corner.X + along * size.X;
                        var h = tile.SampleHeight(new(x, 0f, corner.Z + size.Z - 0.02f))!.Value;
                        worst = MathF.Max(worst, MathF.Abs(h - north.SampleHeight(new(x, 0f, corner.Z + size.Z + 0.02f))!.Value));
                        relief = (MathF.Min(relief.Low, h), MathF.Max(relief.High, h));
                    }
                }
            }
        }
        // Flat ground would meet at any seam, so the gap only counts if the heights along the
        // northern seams vary by more than 50 m.
        Assert.True(relief.High - relief.Low > 50f, $"the seams run over flat ground ({relief.Low} to {relief.High} m): nothing to join");
        // 4 cm apart on a slope of up to 60 degrees.
        Assert.InRange(worst, 0f, 0.1f);
    }

    [Fact]
    public void A_load_takes_eleven_frames_reporting_each_tenth_with_the_end_said_before_the_last()
    {
        // Calls LoadWorld directly, since Load would run all the frames before anything could be
        // checked.
        w.World.LoadWorld(45.3963f, 10.8885f);
        for (var frame = 1; frame <= 10; frame++)
        {
            w.T.Step();
            Assert.True(w.Grid.IsLoading, $"the load ended after {frame} frames");
        }
        w.T.Step();
        Assert.False(w.Grid.IsLoading);
        Assert.True(w.Grid.Loaded);
        // Twelve calls in eleven frames: Completed comes between 0.9 and 1.0, so a view hears the
        // end before the last progress value.
        Assert.Equal(["0.0", "0.1", "0.2", "0.3", "0.4", "0.5", "0.6", "0.7", "0.8", "0.9", "Completed", "1.0"], w.Probe.Calls);
        Assert.Same(w.Probe, Game.menus.MenuMaster.instance!.ActiveMenuView);
        Assert.All(w.Grid.Tiles, tile => Assert.NotNull(tile!.PartTerrain));
    }

    [Fact]
    public void The_airport_masks_wait_for_the_game_to_run_again_after_the_load()
    {
        // Time is stopped before the load, so frames pass without game time and the masks stay
        // null through fifty more of them.
        Time.TimeScale = 0f;
        w.Load(45.3963f, 10.8885f);
        w.T.Step(50);
        Assert.All(w.Grid.Tiles, tile => Assert.Null(tile!.myTexture2D));
        Time.TimeScale = 1f;
        w.T.Step(10);
        Assert.All(w.Grid.Tiles, tile => Assert.NotNull(tile!.myTexture2D));
    }

    [Fact]
    public void An_unreadable_height_image_counts_as_missing_with_one_log_line()
    {
        using var folder = new TestSupport.TempDirectory();
        var heights = Path.Combine(folder.Path, "vworld", "heights");
        Directory.CreateDirectory(heights);
        // The only readable image in the folder, so it is what a missing quadro can fall back on.
        File.Copy(Path.Combine(ResourceIndex.Default.Root, "vworld", "heights", "heightdata_0.png"), Path.Combine(heights, "heightdata_0.png"));
        // Starts like a PNG and then breaks off, so the file is found but cannot be decoded.
        File.WriteAllBytes(Path.Combine(heights, "heightdata_05_05.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        var before = ResourceIndex.Default;
        ResourceIndex.UseDefault(new ResourceIndex(folder.Path));
        try
        {
            var image = VW_WorldPart.HeightImage(5, 5);
            // Quadro 9, 9 has no file here, which gives the plain missing case to compare with. It
            // adds no warning: the single one names 05_05.
            var fallback = VW_WorldPart.HeightImage(9, 9);
            Assert.Equal(fallback.Rgba, image.Rgba);
            Assert.Single(w.T.Messages(LogType.Warning));
            Assert.Contains("heightdata_05_05", w.T.Messages(LogType.Warning).Single(), StringComparison.Ordinal);
        }
        finally
        {
            // The default index is shared by the whole process; it is restored even when an
            // assertion fails, and before the temporary folder is disposed.
            ResourceIndex.UseDefault(before);
        }
    }

    [Theory]
    // Red byte: the texture set (7 is none of 0..3: the European set); green byte: the area (12 is no area).
    [InlineData(7, 12, 7, "")]
    [InlineData(0, 6, 0, "Europe")]
    [InlineData(2, 0, 2, "Artic")]
    [InlineData(3, 9, 3, "Africa")]
    public void The_settings_pixel_gives_the_texture_set_and_the_area(byte red, byte green, int set, string area)
    {
        var settings = new Texture2D(64, 42);
        settings.SetPixel(10, 20, new Color32(red, green, 0, 255));
        // An unknown set such as 7 comes back unchanged; it is TexturePaths that turns it into the
        // European paths, and GetWorldArea that turns area 12 into an empty name.
        var (s, a) = VW_WorldPart.Settings(settings, 10, 20);
        Assert.Equal((set, area), (s, VW_WorldPart.GetWorldArea(a)));
        Assert.Equal(set == 7 ? "vworld/textures/europe" : VW_TerrainPart.TexturePaths(set)[0], VW_TerrainPart.TexturePaths(s)[0]);
    }
}
