using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world.streaming;

/// <summary>A terrain tile's rules: its heights and water from the world image, its weights, its elements, its airport ground.</summary>
public sealed class TerrainTileTests : IDisposable
{
    public void Dispose() => QualitySet.GlobalLevel = 0;

    private const int B = TerrainTileWork.Base, F = TerrainTileWork.Forest, P = TerrainTileWork.Peak, C = TerrainTileWork.City, W = TerrainTileWork.Water6;

    [Theory]
    // height above sea, slope, city share, water share, noise, the layer that wins (six layers)
    [InlineData(500f, 12f, 0f, 0f, 0f, B)]
    [InlineData(500f, 12.01f, 0f, 0f, 0f, F)]
    [InlineData(500f, 5f, 1f, 0f, 0f, C)]
    [InlineData(1000f, 15f, 0f, 0f, 0f, F)]
    [InlineData(1000f, 15.01f, 0f, 0f, 0f, P)]
    [InlineData(1999f, 3f, 0f, 0f, 0f, F)]
    [InlineData(2000f, 3f, 0f, 0f, 0f, P)]
    // A water cell on a 10-degree slope: 0.9 - (10 - 4) < 0, it stays land.
    [InlineData(100f, 10f, 0f, 0.9f, 0f, B)]
    // Water on the flat: the noise decides between open water and the rock of a shore.
    [InlineData(-50f, 1f, 0f, 0.7f, 0f, W)]
    [InlineData(-50f, 1f, 0f, 0.5f, 1f, W)]
    [InlineData(-50f, 1f, 0f, 0.5f, 0f, P)]
    [InlineData(-50f, 1f, 0f, 0.6f, 0f, P)]
    public void Six_layers_weigh_the_ground_by_height_slope_city_and_water(float h, float slope, float city, float water, float noise, int winner)
    {
        var cell = TerrainTileWork.Cell(h, slope, city, water, noise, 6, tileHasWater: water > 0f);
        Assert.Equal(6, cell.Length);
        Assert.Equal(1f, cell[winner], 5);
        Assert.Equal(1f, cell.Sum(), 5);
        Assert.Equal(0f, cell[TerrainTileWork.Airport6]);
    }

    [Theory]
    // Four layers, tile with water: ground, water, peak, city.
    [InlineData(500f, 30f, 0f, 0f, 0f, TerrainTileWork.Ground)]
    [InlineData(1500f, 16f, 0f, 0f, 0f, TerrainTileWork.Peak4)]
    [InlineData(-50f, 1f, 0f, 0.8f, 0f, TerrainTileWork.ForestOrWater)]
    [InlineData(2500f, 3f, 0.5f, 0f, 0f, TerrainTileWork.Peak4)]
    public void Four_layers_on_a_tile_with_water_trade_the_forest_for_water(float h, float slope, float city, float water, float noise, int winner)
    {
        var cell = TerrainTileWork.Cell(h, slope, city, water, noise, 4, tileHasWater: true);
        Assert.Equal(cell.Max(), cell[winner]);
        Assert.Equal(1f, cell.Sum(), 5);
    }

    /// <summary>A world image of one colour, with another in one pixel.</summary>
    private static Texture2D Image(Color all, (int X, int Y, Color C)? one = null)
    {
        var t = new Texture2D(512, 512, TextureFormat.RGB24, mipChain: false) { WrapMode = TextureWrapMode.Clamp };
        var pixels = Enumerable.Repeat((Color32)all, 512 * 512).ToArray();
        if (one is { } p) pixels[p.Y * 512 + p.X] = p.C;
        t.SetPixels32(pixels);
        return t;
    }

    [Fact]
    public void Land_gets_noise_by_its_height_less_its_city_share_and_water_keeps_the_image_s_height()
    {
        var noise = Enumerable.Repeat(1f, 65 * 65).ToArray();
        var size = new Vector2(20000f, 20000f);
        var land = TerrainTileWork.Compute(Image(new Color(0.2f, 0f, 0f)), 100, 100, noise, 6, size);
        Assert.False(land.HasWater);
        Assert.Equal(0.2f * 1.1f, land.Data[10, 10], 3);
        var town = TerrainTileWork.Compute(Image(new Color(0.2f, 0f, 0.5f)), 100, 100, noise, 6, size);
        Assert.Equal(0.2f * 1.05f, town.Data[10, 10], 3);
        // Green 0.01 is water already: the tile has water and its height is the image's.
        var lake = TerrainTileWork.Compute(Image(new Color(0.2f, 0.01f, 0f)), 100, 100, noise, 4, size);
        Assert.True(lake.HasWater);
        Assert.Equal(0.2f, lake.Data[10, 10], 3);
        Assert.Equal(size.X, lake.Surface!.Size.X);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.05f, 1)]
    [InlineData(1f, 20)]
    public void A_tile_has_one_cloud_more_than_its_density_draws(float density, int fewest)
    {
        var n = TileClouds.Count(density);
        Assert.InRange(n, fewest, Math.Max(fewest, (int)MathF.Round(density * 30f) - 1));
    }

    [Fact]
    public void A_texture_decoded_ahead_on_a_worker_is_the_texture_a_plain_load_makes_and_a_missing_one_is_grey()
    {
        var path = VW_TerrainPart.TexturePaths(1)[3];
        var missing = "vworld/textures/no_such_ground";
        TerrainTextures.Prefetch([path, missing]);
        var early = TerrainTextures.Load(path);
        var plain = Texture2D.FromResource(path)!;
        Assert.Equal((plain.Width, plain.Height), (early.Width, early.Height));
        Assert.Equal(plain.GetPixels32(), early.GetPixels32());
        Assert.Equal(TextureWrapMode.Repeat, early.WrapMode);
        var grey = TerrainTextures.Load(missing);
        Assert.Equal(new Color32(128, 128, 128, 255), grey.GetPixel32(0, 0));
    }

    [Fact]
    public void A_texture_missing_from_one_set_of_resources_is_found_again_once_the_game_reads_its_own()
    {
        var path = VW_TerrainPart.TexturePaths(1)[2];
        using var folder = new TestSupport.TempDirectory();
        var before = Engine.Resources.ResourceIndex.Default;
        Engine.Resources.ResourceIndex.UseDefault(new Engine.Resources.ResourceIndex(folder.Path));
        try
        {
            Assert.Equal((2, 2), (TerrainTextures.Load(path).Width, TerrainTextures.Load(path).Height));
        }
        finally
        {
            Engine.Resources.ResourceIndex.UseDefault(before);
        }
        var plain = Texture2D.FromResource(path)!;
        var again = TerrainTextures.Load(path);
        Assert.Equal((plain.Width, plain.Height), (again.Width, again.Height));
    }

    [Fact]
    public void Custom_weight_images_need_both_halves()
    {
        var image = Image(new Color(0.2f, 0f, 0f));
        var noise = new float[65 * 65];
        var plain = TerrainTileWork.Compute(image, 0, 0, noise, 6, new Vector2(1000f, 1000f));
        Assert.Null(plain.CustomSplat);
        var a = new Engine.Resources.ImageData(64, 64, Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray());
        var b = new Engine.Resources.ImageData(64, 64, new byte[64 * 64 * 4]);
        var custom = TerrainTileWork.Compute(image, 0, 0, noise, 4, new Vector2(1000f, 1000f), (a, b, "sp1"));
        Assert.Equal("sp1", custom.CustomSplat);
        // Ground takes red and green of A (held to 1), water the red of B.
        Assert.Equal([1f, 0f, 1f, 1f], Enumerable.Range(0, 4).Select(l => custom.Weights![5, 5, l]));
    }
}

/// <summary>The tiles of the open world's grid, loaded at Verona.</summary>
public sealed class TerrainTileSceneTests : IDisposable
{
    private readonly WorldScene w = new();

    public void Dispose()
    {
        (QualitySet.GlobalLevel, QualitySet.OceanLevelSD) = (0, QualitySet.QualityLevel.LOW);
        w.Dispose();
    }

    [Fact]
    public void Every_airport_in_a_tile_is_built_from_its_record_on_a_root_named_by_its_ident()
    {
        w.Load(45.3963f, 10.8885f);
        var tile = w.Grid.Tiles.Single(t => t!.Airports.Any(a => a.Ident == "LIPX"))!;
        var root = tile.Elements!.Find("LIPX_airport");
        Assert.NotNull(root);
        Assert.NotNull(root!.SceneObject.GetComponent<Game.airports.MobileAirportGenerator>());
        Assert.True(root.ChildCount > 0, "the generator built nothing");
        Assert.Equal(VW_TerrainPart.AirportRootHeight, root.Position.Y, 3);
        Assert.Contains(root.SceneObject, w.World.InstantiatedElements);
        Assert.Contains("Loading airport:LIPX", w.T.Messages(LogType.Log));
        Assert.DoesNotContain("Airport compact definition missing: LIPX", w.T.Messages(LogType.Error));
        // The base is on the airport layer: once the masks have run, its cells are airport ground.
        w.T.Step(20);
        Assert.True(tile.HasAirbase);
        // It stands where the tile's own measure of a degree puts it: the cosine of its own latitude,
        // not the quadro's middle one the world's conversion uses, so the two differ by a few per cent
        // of the distance from the grid's centre.
        var lipx = VW_Main.getAirport("LIPX")!;
        var placed = tile.ElementPosition(lipx.Latitude, lipx.Longitude);
        Assert.Equal((placed.X, placed.Y), (root.Position.X, root.Position.Z));
        var at = w.World.WorldPositionFromCoords(lipx.Latitude, lipx.Longitude);
        Assert.InRange(Vector2.Distance(placed, new Vector2(at.X, at.Z)), 0f, 0.04f * new Vector2(at.X, at.Z).Length() + 1f);
    }

    [Fact]
    public void Work_prepared_on_an_earlier_world_image_is_not_applied_to_the_next_image_s_same_window()
    {
        w.Load(45.3963f, 10.8885f);
        var tile = w.Cell(1, 1);
        tile.Prepare(1, 1);
        // The stale work must be done to be mistaken for this load's.
        SpinWait.SpinUntil(() => false, 300);
        var image = new Texture2D(512, 512, TextureFormat.RGB24, mipChain: false) { WrapMode = TextureWrapMode.Clamp };
        image.SetPixels32(Enumerable.Repeat(new Color32(200, 0, 0, 255), 512 * 512).ToArray());
        w.World.World = image;
        tile.LoadTerrain(1, 1);
        var grid = w.Grid;
        var expected = TerrainTileWork.Compute(image, grid.PxStartX + 16, grid.PxStartY + 16, grid.Noise, tile.splats.Length, new Vector2(grid.LongitudeWidth, grid.LatitudeHeight));
        Assert.Equal(expected.Data.Cast<float>(), tile.Data.Cast<float>());
    }

    [Fact]
    public void A_tile_with_water_takes_the_water_set_below_detail_two_and_the_six_layers_above()
    {
        QualitySet.GlobalLevel = 1;
        // Venice: the lagoon and the Adriatic in the grid.
        w.Load(45.5f, 12.3f);
        var wet = w.Grid.Tiles.First(t => t!.HasWater)!;
        var dry = w.Grid.Tiles.FirstOrDefault(t => !t!.HasWater);
        Assert.Equal(wet.splats_w, wet.PartTerrainDataSD!.TerrainLayers);
        Assert.Equal("vworld/textures/water", wet.PartTerrainDataSD.TerrainLayers[TerrainTileWork.ForestOrWater].DiffuseTexture!.Name);
        if (dry is not null) Assert.Equal(dry.splats, dry.PartTerrainDataSD!.TerrainLayers);

        QualitySet.GlobalLevel = 2;
        w.Load(45.5f, 12.3f);
        Assert.All(w.Grid.Tiles, t => Assert.Equal(6, t!.PartTerrainDataSD!.AlphamapLayers));
        Assert.Equal([2500f, 2500f, 2500f, 2500f, 2500f, 500f], wet.PartTerrainDataSD!.TerrainLayers.Select(l => l.TileSize.X));
    }

    [Fact]
    public void A_base_outline_on_the_airport_layer_paints_airport_ground_and_makes_the_material_full()
    {
        // The terrain's sea material at its high level, as the Full detail level sets it: the high materials.
        (QualitySet.GlobalLevel, QualitySet.OceanLevelSD) = (2, QualitySet.QualityLevel.HIGH);
        w.Load(45.3963f, 10.8885f);
        var tile = w.Cell(1, 1);
        Assert.False(tile.HasAirbase);
        // A flat square 2 km on a side under the tile's middle, as a generated airport's base lies.
        var size = w.Grid.LongitudeWidth;
        var plate = new SceneObject("base", tile.Elements) { Layer = VW_TerrainPart.AirportBaseLayer };
        plate.Transform.Position = tile.Transform.Position + new Vector3(size / 2f, 0f, size / 2f);
        plate.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        plate.AddComponent<MeshFilter>().SharedMesh = Primitives.Quad(2000f, 2000f);
        Time.TimeScale = 1f;
        w.T.Step(20);
        Assert.True(tile.HasAirbase);
        Assert.Same(tile.terrainMaterialHighFull, tile.PartTerrainSD!.MaterialTemplate);
        var data = tile.PartTerrainDataSD!;
        Assert.Equal(1f, data.Weight(32, 32, TerrainTileWork.Airport6));
        Assert.Equal(0f, data.Weight(2, 2, TerrainTileWork.Airport6));
        // About (2,000 / tile size x 64)^2 cells are airport.
        var cells = Enumerable.Range(0, 64 * 64).Count(i => data.Weight(i % 64, i / 64, TerrainTileWork.Airport6) == 1f);
        Assert.InRange(cells, 15, 40);
        // A tile that found none keeps its plain material.
        Assert.Contains(w.Grid.Tiles, t => !t!.HasAirbase && !t.HasWater && t.PartTerrainSD!.MaterialTemplate == t.terrainMaterialHigh);
    }

    [Fact]
    public void Airport_ground_worked_out_on_a_worker_in_a_timed_load_matches_the_ground_painted_at_once()
    {
        (QualitySet.GlobalLevel, QualitySet.OceanLevelSD) = (2, QualitySet.QualityLevel.HIGH);
        Time.TimeScale = 1f;
        w.Load(45.3963f, 10.8885f);
        w.T.Step(20);
        var tile = w.Grid.Tiles.Single(t => t!.Airports.Any(a => a.Ident == "LIPX"))!;
        var (column, row) = Enumerable.Range(0, 9).Select(k => (k % 3, k / 3)).Single(c => w.Cell(c.Item1, c.Item2) == tile);
        Assert.True(tile.HasAirbase);
        var atOnce = Weights(tile);
        var maskAtOnce = tile.myTexture2D!.GetPixels32();

        // The same window through the timers, as a grid shift loads it: the mask's cells and the
        // weights they make come from a worker this time.
        tile.LoadTerrain(column, 2 - row, 0f);
        w.T.Step(40);
        tile.CreateTerrainAirportControlTexture(0f);
        w.T.Step(20);
        Assert.True(tile.HasAirbase);
        Assert.Equal(maskAtOnce, tile.myTexture2D!.GetPixels32());
        Assert.Equal(atOnce, Weights(tile));
        Assert.Same(tile.terrainMaterialHighFull, tile.PartTerrainSD!.MaterialTemplate);
    }

    [Fact]
    public void The_airport_ground_paints_the_weights_there_are_when_it_runs_not_those_the_mask_started_from()
    {
        (QualitySet.GlobalLevel, QualitySet.OceanLevelSD) = (2, QualitySet.QualityLevel.HIGH);
        Time.TimeScale = 1f;
        w.Load(45.3963f, 10.8885f);
        var tile = w.Grid.Tiles.Single(t => t!.Airports.Any(a => a.Ident == "LIPX"))!;
        var (column, row) = Enumerable.Range(0, 9).Select(k => (k % 3, k / 3)).Single(c => w.Cell(c.Item1, c.Item2) == tile);
        // A timed load of the window, as a shift makes, so the mask runs as it does after one.
        tile.LoadTerrain(column, 2 - row, 0f);
        w.T.Step(40);
        tile.CreateTerrainAirportControlTexture(0f);
        // The mask has started (0.001 s) and paints 0.1 s later; the weights change in between.
        w.T.Step(2);
        var data = tile.PartTerrainDataSD!;
        var all = new float[64, 64, data.AlphamapLayers];
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++) all[y, x, TerrainTileWork.Peak] = 1f;
        }
        data.SetAlphamaps(0, 0, all);
        w.T.Step(10);
        var weights = Weights(tile);
        var airport = Enumerable.Range(0, 64 * 64).Count(i => data.Weight(i % 64, i / 64, TerrainTileWork.Airport6) == 1f);
        Assert.InRange(airport, 1, 64 * 64 - 1);
        // Every cell is either the airport's or the rock set in between: nothing of the weights before.
        Assert.All(Enumerable.Range(0, 64 * 64), i => Assert.Equal(1f, data.Weight(i % 64, i / 64, TerrainTileWork.Airport6) + data.Weight(i % 64, i / 64, TerrainTileWork.Peak)));
        Assert.Equal(64 * 64, weights.Count(v => v == 1f));
    }

    private static float[] Weights(VW_TerrainPart tile)
    {
        var data = tile.PartTerrainDataSD!;
        return [.. data.GetAlphamaps(0, 0, data.AlphamapResolution, data.AlphamapResolution).Cast<float>()];
    }

    [Fact]
    public void Textures_continue_across_tiles_from_their_place_in_the_world()
    {
        QualitySet.GlobalLevel = 2;
        w.Load(45.3963f, 10.8885f);
        var west = w.Cell(0, 1);
        var middle = w.Cell(1, 1);
        Assert.Equal(middle.xx - 1, west.xx);
        var size = w.Grid.LongitudeWidth;
        foreach (var (a, b) in west.splats.Zip(middle.splats))
        {
            // The next tile's repeats start one tile's width further on.
            var t = a.TileSize.X;
            Assert.Equal(((a.TileOffset.X + size) % t + t) % t, b.TileOffset.X, 1f);
        }
    }
}
