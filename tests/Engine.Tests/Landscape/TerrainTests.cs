/*
 * Checks terrain from its height samples through to what is drawn and what rays hit. Heights fills
 * a square grid from a function, and Make wraps it in a placed Terrain on a chosen layer. The
 * tests then compare separate views of the same ground: interpolated data, the finest mesh,
 * physics raycasts, and the normals shared with a neighbouring tile. The last two look at the
 * drawn material, with its control maps, layer tiling and custom template. Tests that cast rays
 * step the host once after building the terrain.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Landscape;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Landscape;

public sealed class TerrainTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// 65 samples a side make 64 cells, so the last column is 64 and positions divide by 64, not
    /// 65.
    /// </summary>
    private const int N = 65;

    /// <summary>Normalised heights of a height function of the sample's column and row.</summary>
    private static float[,] Heights(Func<int, int, float> h)
    {
        var a = new float[N, N];
        for (var row = 0; row < N; row++)
        {
            // The array is indexed row first, while the function takes column first; swapping
            // either one would turn the landscape about its diagonal.
            for (var col = 0; col < N; col++) a[row, col] = h(col, row);
        }
        return a;
    }

    /// <summary>
    /// Heights are fractions of size.Y measured up from corner.Y: with a corner at -50 and a height
    /// of 800, a sample of 0.2 lies at -50 + 160 = 110.
    /// </summary>
    private static Terrain Make(Vector3 corner, Vector3 size, float[,] heights, int layer = 15)
    {
        var o = new SceneObject("Terrain") { Layer = layer };
        o.Transform.Position = corner;
        var terrain = o.AddComponent<Terrain>();
        var data = new TerrainData { Size = size };
        data.SetHeights(heights);
        terrain.TerrainData = data;
        return terrain;
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.83f)]
    [InlineData(0.93f, 0.07f)]
    public void A_ten_degree_ramp_reads_ten_degrees_and_its_own_height_between_samples(float u, float v)
    {
        // 1,000 m across, rising along x by tan 10 degrees: 176.33 m over the whole width.
        var rise = MathF.Tan(10f * MathF.PI / 180f) * 1000f;
        var data = new TerrainData { Size = new Vector3(1000f, 500f, 1000f) };
        // Divides by the 500 m height to normalise: the last column holds 176.33 / 500, about
        // 0.353, which scales back to 176.33 m.
        data.SetHeights(Heights((col, row) => col / 64f * rise / 500f));
        Assert.Equal(10f, data.GetSteepness(u, v), 0.1f);
        Assert.Equal(u * rise, data.GetInterpolatedHeight(u, v), 0.01f);
        var n = data.GetInterpolatedNormal(u, v);
        // The ground climbs toward +X, so its normal tilts toward -X; there is no slope along z to
        // tilt it that way.
        Assert.True(n.X < 0f && MathF.Abs(n.Z) < 1e-4f, $"normal {n} does not lean away from the rise");
    }

    [Fact]
    public void Rays_meet_the_drawn_triangles_on_the_terrain_layer()
    {
        var size = new Vector3(2000f, 800f, 2000f);
        // The waves keep samples between 0.05 and 0.35, that is 40 to 280 m above the base at -50,
        // well below the ray's start at 2,000 m.
        var terrain = Make(new Vector3(-1000f, -50f, -1000f), size, Heights((c, r) => 0.2f + 0.15f * MathF.Sin(c * 0.45f) * MathF.Cos(r * 0.3f)));
        t.Step();
        var mesh = terrain.DetailLevels[0];
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        // A fixed seed repeats the same 40 points in each run, so a failure can be reproduced.
        var random = new Random(3);
        for (var k = 0; k < 40; k++)
        {
            // Spans -995 to 995, which stays 5 m inside the tile's edges at -1000 and 1000.
            var x = (float)random.NextDouble() * 1990f - 995f;
            var z = (float)random.NextDouble() * 1990f - 995f;
            Assert.True(Engine.Physics.Physics.Raycast(new Vector3(x, 2000f, z), -Vector3.UnitY, out var hit, 5000f, 1 << 15), $"no ground under {x}, {z}");
            // Where the drawn mesh is at (x, z): the triangle holding the point, interpolated.
            var drawn = DrawnHeight(v, tris, new Vector2(x + 1000f, z + 1000f)) - 50f;
            Assert.Equal(drawn, hit.Point.Y, 0.05f);
            // The y passed in is 0, not the ground height; the result is a world height, hence
            // comparable with the ray's hit.
            Assert.Equal(drawn, terrain.SampleHeight(new Vector3(x, 0f, z))!.Value, 0.05f);
        }
        // The same downward ray with only bit 14 set must miss, as the terrain is on layer 15.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 2000f, 0f), -Vector3.UnitY, out _, 5000f, 1 << 14), "the terrain answers a ray for another layer");
    }

    [Fact]
    public void A_ray_meets_a_plateau_that_is_the_lowest_ground_of_its_tile()
    {
        // An airport's plateau at the bottom of the tile's heights, met by a ray from far above: the
        // hit lies exactly where the tile's box ends below.
        var plateau = 1192.5391f / 9809.596f;
        // Cells are about 416 m wide, so the rays at x 14150 to 14590 fall around columns 2 to 3,
        // far from the step up after column 40. The ground there is flat and is the tile's
        // minimum.
        Make(new Vector3(13324.06f, -1130f, -13324.06f), new Vector3(26648.12f, 9809.596f, 26648.12f), Heights((c, r) => c > 40 ? plateau + 0.03f : plateau));
        t.Step();
        for (var x = 14150f; x < 14600f; x += 10f)
        {
            Assert.True(Engine.Physics.Physics.Raycast(new Vector3(x, 10000f, -7243.8f), -Vector3.UnitY, out var hit, 20000f, 1 << 15), $"the ray at x {x} missed the plateau");
            // The plateau's 1192.5391 m is measured from the corner at -1130, which puts the
            // expected hit at about 62.54.
            Assert.Equal(1192.5391f - 1130f, hit.Point.Y, 0.01f);
        }
    }

    /// <summary>
    /// Finds the height of the mesh at p by solving p - a = s(b - a) + w(c - a) in the XZ plane,
    /// then blending the corner heights. Vertices are relative to the terrain's corner, so callers
    /// shift x and z before the call and y after it. With a (0,0), b (10,0), c (0,10) and p (2,3),
    /// den is 100, s is 0.2 and w is 0.3.
    /// </summary>
    private static float DrawnHeight(Vector3[] v, int[] tris, Vector2 p)
    {
        for (var i = 0; i < tris.Length; i += 3)
        {
            Vector2 F(Vector3 q) => new(q.X, q.Z);
            var (a, b, c) = (v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]);
            var d = (F(b) - F(a), F(c) - F(a), p - F(a));
            var den = d.Item1.X * d.Item2.Y - d.Item2.X * d.Item1.Y;
            var s = (d.Item3.X * d.Item2.Y - d.Item2.X * d.Item3.Y) / den;
            var w = (d.Item1.X * d.Item3.Y - d.Item3.X * d.Item1.Y) / den;
            // The point is inside when s and w are not negative and sum to at most 1. The small
            // slack keeps a point on a shared edge from being rejected by both triangles through
            // rounding. A triangle without area seen from above gives den 0 and fails the test.
            if (s >= -1e-5f && w >= -1e-5f && s + w <= 1f + 1e-5f) return a.Y + s * (b.Y - a.Y) + w * (c.Y - a.Y);
        }
        throw new Xunit.Sdk.XunitException($"no drawn triangle under {p}");
    }

    [Fact]
    public void Neighbours_share_their_edge_heights_and_after_joining_their_edge_normals()
    {
        // One landscape cut in two along x = 0: the west tile's last column is the east tile's first.
        const float width = 1280f;
        float H(float x, float z) => 0.3f + 0.1f * MathF.Sin(x / 45f + 0.3f) * MathF.Cos(z / 70f);
        var size = new Vector3(width, 1000f, width);
        var cell = width / 64f;
        // At column 64 the x is -1280 + 64 * 20 = 0, the same as the east tile's column 0, so the
        // heights can be compared exactly.
        var west = Make(new Vector3(-width, 0f, 0f), size, Heights((c, r) => H(-width + c * cell, r * cell)));
        var east = Make(Vector3.Zero, size, Heights((c, r) => H(c * cell, r * cell)));
        // Relies on the finest level storing its grid normals row by row, N to a row.
        Vector3 Edge(Terrain tile, int col, int row) => tile.DetailLevels[0].Normals[row * N + col];
        for (var row = 0; row < N; row++) Assert.Equal(west.TerrainData!.GetHeight(64, row), east.TerrainData!.GetHeight(0, row));
        // Alone, each tile can only look one way across the seam, and the normals there disagree.
        Assert.Contains(Enumerable.Range(0, N), row => Vector3.Distance(Edge(west, 64, row), Edge(east, 0, row)) > 1e-3f);

        // The third argument is the neighbour toward +X and the first the one toward -X. Each tile
        // is told about the other by its own call.
        west.SetNeighbors(null, null, east, null);
        east.SetNeighbors(west, null, null, null);
        for (var row = 0; row < N; row++)
        {
            // X and Z are enough for upward unit normals, since they fix Y.
            Assert.Equal(Edge(west, 64, row).X, Edge(east, 0, row).X, 5);
            Assert.Equal(Edge(west, 64, row).Z, Edge(east, 0, row).Z, 5);
        }
        // The coarse levels draw the same edge samples with the same normals.
        foreach (var level in east.DetailLevels.Skip(1))
        {
            var e = Edge(east, 0, 32);
            Assert.True(level.Normals.Any(q => Vector3.Distance(q, e) < 1e-6f), $"level {level.Name} lacks {e}: {string.Join(" ", level.Normals.Take(5))} of {level.VertexCount}");
        }
    }

    [Fact]
    public void Weights_ride_in_two_control_maps_and_layers_repeat_at_their_size_from_their_offset()
    {
        var terrain = Make(Vector3.Zero, new Vector3(3000f, 100f, 3000f), Heights((c, r) => 0f));
        var data = terrain.TerrainData!;
        var textures = Enumerable.Range(0, 6).Select(i => Texture2D.Solid(new Color(i / 6f, 0.5f, 1f), "layer" + i)).ToArray();
        data.TerrainLayers = textures.Select((tex, i) => new TerrainLayer { DiffuseTexture = tex, TileSize = new Vector2(500f * (i + 1), 500f * (i + 1)), TileOffset = new Vector2(100f, 250f) }).ToArray();
        // Indexed row, column, layer, while the pixels below are read as (column, row): w[10, 20,
        // ...] shows up at pixel (20, 10).
        var w = new float[64, 64, 6];
        w[10, 20, 0] = 0.25f;
        w[10, 20, 3] = 0.75f;
        w[40, 5, 4] = 1f;
        w[40, 6, 5] = 0.5f;
        data.SetAlphamaps(0, 0, w);

        var m = terrain.DrawnMaterial!;
        Assert.Equal(BuiltInShaders.TerrainSplat, m.Shader.Name);
        var c0 = (Texture2D)m.GetTexture("_Control")!;
        var c1 = (Texture2D)m.GetTexture("_Control2")!;
        // Layers 0 to 3 fill the channels of the first map: 0.25 * 255 = 63.75 rounds to 64 in
        // red, and 0.75 * 255 = 191.25 to 191 in alpha.
        Assert.Equal(new Color32(64, 0, 0, 191), c0.GetPixel32(20, 10));
        // Layers 4 and 5 go to red and green of the second map; the half weight below, 127.5,
        // becomes 128.
        Assert.Equal(new Color32(255, 0, 0, 0), c1.GetPixel32(5, 40));
        Assert.Equal(new Color32(0, 128, 0, 0), c1.GetPixel32(6, 40));
        Assert.Equal(6f, m.GetFloat("_LayerCount"));
        // The third layer repeats every 1,500 m: twice across 3,000 m, shifted by its offset in repeats.
        Assert.Equal(new Vector2(2f, 2f), m.GetTextureScale("_Splat2"));
        Assert.Equal(new Vector2(100f / 1500f, 250f / 1500f), m.GetTextureOffset("_Splat2"));
        Assert.Same(textures[5], m.GetTexture("_Splat5"));
    }

    [Fact]
    public void A_custom_material_is_drawn_as_the_terrain_s_own_copy_and_the_base_map_distance_goes_with_it()
    {
        var terrain = Make(Vector3.Zero, new Vector3(1000f, 100f, 1000f), Heights((c, r) => 0f));
        var template = new Material(BuiltInShaders.TerrainSplat) { Name = "high" };
        template.EnableKeyword(BuiltInShaders.TerrainDetail);
        terrain.BasemapDistance = 15000f;
        terrain.MaterialTemplate = template;
        // Setting a template has no effect on the drawn material until the type is Custom.
        Assert.False(terrain.DrawnMaterial!.IsKeywordEnabled(BuiltInShaders.TerrainDetail), "the legacy material took the template");
        terrain.MaterialType = TerrainMaterialType.Custom;
        var drawn = terrain.DrawnMaterial!;
        Assert.NotSame(template, drawn);
        Assert.True(drawn.IsKeywordEnabled(BuiltInShaders.TerrainDetail));
        // The distance was set before the switch to Custom, so it has to be carried into the copy.
        Assert.Equal(15000f, drawn.GetFloat("_BasemapDistance"));
        // The copy carries this terrain's control map; the template carries none.
        Assert.NotNull(drawn.GetTexture("_Control"));
        Assert.Null(template.GetTexture("_Control"));
    }
}
