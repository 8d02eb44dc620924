/*
 * Checks the generated terrain by comparing four views of it: the height map, the chunk meshes,
 * what a downward ray hits, and the noise behind it. Most tests run once for the Islands and once
 * for the Canyon, building the scene first because the ray probes and object lookups are static
 * and work on whatever is loaded. Further tests hold the road, the landing pad and the wingman's
 * start to the pavement under them. The last one loads a second, empty scene and looks at which
 * render settings remain. Loops that may skip probes count the useful ones and assert a minimum,
 * so a test cannot pass on nothing.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;
using Brightwake.Game.content.world;

namespace Brightwake.Game.Tests.content.world;

public sealed class LandscapeTests
{
    [Theory]
    [InlineData(IslandsScene.Name)]
    [InlineData(CanyonScene.Name)]
    public void The_ground_a_ray_meets_is_the_ground_the_landscape_draws(string scene)
    {
        using var s = new GeographyScene(scene);
        var map = WorldContent.Terrain(scene).Map;
        // A fixed seed scatters the probes irregularly yet puts them at the same points on every
        // run, so a failure can be repeated.
        var noise = new Noise(3);
        var checkedLand = 0;
        for (var k = 0; k < 400; k++)
        {
            // Maps noise from -1..1 onto the map: -1 gives the origin, 0 the middle, 1 the far
            // edge. Width samples span only Width - 1 cells, hence the subtraction. The map's
            // origin is two-dimensional, so its Y is the world's Z.
            var x = map.Origin.X + (0.5f + 0.5f * noise.At(k * 0.37f, 1.3f)) * (map.Width - 1) * map.Cell;
            var z = map.Origin.Y + (0.5f + 0.5f * noise.At(2.1f, k * 0.41f)) * (map.Depth - 1) * map.Cell;
            var hit = GeographyScene.Down(x, z)!.Value;
            if (hit.Collider.Name != TerrainKit.GroundName) continue;
            checkedLand++;
            Assert.Equal(CarrierTemplate.GroundLayer, hit.Collider.Layer);
            Assert.Equal(map.At(x, z), hit.Point.Y, 0.05f);
        }
        Assert.True(checkedLand > 40, $"only {checkedLand} of the probes met land");
    }

    /// <summary>Height of a drawn mesh under a world point (the chunk stands unrotated at its corner), or null off it.</summary>
    private static float? MeshHeight(Mesh mesh, Vector3 corner, float x, float z)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // The point in the chunk's own frame, seen from above: from here on p.Y holds a Z
        // coordinate.
        var p = new Vector2(x - corner.X, z - corner.Z);
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // Barycentric weights in the XZ plane, where d is twice the triangle's signed area;
            // dividing by it makes the winding irrelevant. With a, b, c at (0,0), (1,0), (0,1) and
            // p at (0.25,0.25), d is 1 and the weights are 0.5, 0.25 and 0.25, which then blend
            // the three corner heights.
            var d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            var wa = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Z)) / d;
            var wb = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Z)) / d;
            var wc = 1f - wa - wb;
            // The small negative slack keeps a point on an edge shared by two triangles from being
            // rounded out of both.
            if (wa >= -1e-4f && wb >= -1e-4f && wc >= -1e-4f) return corner.Y + wa * a.Y + wb * b.Y + wc * c.Y;
        }
        return null;
    }

    [Theory]
    [InlineData(IslandsScene.Name)]
    [InlineData(CanyonScene.Name)]
    public void Coarse_levels_meet_their_neighbours_on_the_collider_s_heights_and_rays_still_meet_the_full_detail(string scene)
    {
        using var s = new GeographyScene(scene);
        var map = WorldContent.Terrain(scene).Map;
        // Keyed by the exact float corner, so the neighbour lookup below works only while a corner
        // plus the chunk size gives the next corner to the bit.
        var chunks = SceneObject.FindAll<DetailMeshRenderer>().Where(r => r.SceneObject.Name == TerrainKit.GroundName)
            .ToDictionary(r => (r.Transform.Position.X, r.Transform.Position.Z));
        Assert.NotEmpty(chunks);
        var size = WorldContent.Terrain(scene).Chunks[0].Size;
        var seams = 0;
        foreach (var ((x, z), chunk) in chunks)
        {
            var levels = chunk.Levels;
            Assert.True(levels.Length >= 3, $"a chunk of {scene} has only {levels.Length} levels");
            // A chunk at the map's east edge, or beside one that was left out, has no seam to
            // compare.
            if (!chunks.TryGetValue((x + size, z), out var east)) continue;
            // Along the shared edge every level of both chunks stands on every sample, at the collider's height.
            foreach (var mine in levels)
            {
                foreach (var theirs in east.Levels)
                {
                    // The shared edge is at local X = size in this chunk and at X = 0 in its
                    // neighbour. Every level is paired with every other because two neighbours may
                    // be drawn at different levels; sets ignore vertex order and duplicates, but
                    // heights must match exactly.
                    var a = mine.Vertices.Where(v => MathF.Abs(v.X - size) < 0.01f).Select(v => (v.Z, v.Y)).ToHashSet();
                    var b = theirs.Vertices.Where(v => MathF.Abs(v.X) < 0.01f).Select(v => (v.Z, v.Y)).ToHashSet();
                    Assert.True(a.SetEquals(b), $"a seam of {scene} at x {x + size}, z {z} opens between two levels");
                }
            }
            // One level is enough against the map, since the sets above were just shown to be
            // equal.
            foreach (var (ez, ey) in levels[^1].Vertices.Where(v => MathF.Abs(v.X - size) < 0.01f).Select(v => (v.Z, v.Y)))
                Assert.Equal(map.At(x + size, z + ez), ey, 0.01f);
            seams++;
        }
        Assert.True(seams > 10, $"only {seams} seams checked");

        // Where the coarsest level cuts a corner, a ray still meets the ground the full detail draws.
        var differing = 0;
        foreach (var chunk in chunks.Values.Take(40))
        {
            var corner = chunk.Transform.Position;
            var coarse = chunk.Levels[^1];
            for (var k = 0; k < 12; k++)
            {
                // Twelve points run diagonally across the chunk, from (0.2, 0.75) to (0.75, 0.31)
                // of its size, clear of the edges where the levels agree.
                var px = corner.X + size * (0.2f + 0.05f * k);
                var pz = corner.Z + size * (0.75f - 0.04f * k);
                var drawnFar = MeshHeight(coarse, corner, px, pz)!.Value;
                var full = map.At(px, pz);
                // Only a gap of at least 0.5 m can tell, at the 0.05 m tolerance below, which of
                // the two surfaces the ray met.
                if (MathF.Abs(drawnFar - full) < 0.5f) continue;
                differing++;
                var hit = GeographyScene.Down(px, pz)!.Value;
                if (hit.Collider.Name != TerrainKit.GroundName) continue;
                Assert.Equal(full, hit.Point.Y, 0.05f);
            }
        }
        Assert.True(differing > 20, $"only {differing} probes where the coarse level differs");
    }

    [Theory]
    [InlineData(IslandsScene.Name)]
    [InlineData(CanyonScene.Name)]
    public void Only_chunks_wholly_under_the_sea_are_left_out_and_the_rest_stay_within_budget(string scene)
    {
        var model = WorldContent.Terrain(scene);
        var map = model.Map;
        var size = model.Chunks[0].Size;
        var kept = model.Chunks.Select(c => (c.Corner.X, c.Corner.Z)).ToHashSet();
        // Stopping a metre short keeps accumulated rounding from starting an extra row at the far
        // edge.
        for (var x = map.Origin.X; x < map.Origin.X + (map.Width - 1) * map.Cell - 1f; x += size)
        {
            for (var z = map.Origin.Y; z < map.Origin.Y + (map.Depth - 1) * map.Cell - 1f; z += size)
            {
                var highest = map.Highest(x, z, x + size, z + size);
                // Tested both ways: a square whose highest ground is -2.9 must be kept, one at
                // -3.1 must be missing.
                Assert.Equal(highest >= -3f, kept.Contains((x, z)));
            }
        }
        Assert.InRange(model.TriangleCount, 50000, 320000);
        Assert.All(model.Chunks, c => Assert.True(c.Vertices.Length <= ushort.MaxValue, "a chunk needs no 32-bit indices"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_ground_and_another_seed_other_ground()
    {
        float Sample(Noise n, float x, float z) => n.Fractal(x / 900f, z / 900f, 5);
        var a = new Noise(1207);
        var b = new Noise(1207);
        var c = new Noise(1208);
        var same = 0;
        for (var k = 0; k < 200; k++)
        {
            // Covers x from -9000 to about 18283 and z from 4000 down to about -14248, so negative
            // coordinates are sampled too.
            var (x, z) = (k * 137.1f - 9000f, k * -91.7f + 4000f);
            Assert.Equal(Sample(a, x, z), Sample(b, x, z));
            Assert.InRange(Sample(a, x, z), -1f, 1f);
            // Two different noises may cross by chance, so a few near-equal samples are tolerated.
            if (MathF.Abs(Sample(a, x, z) - Sample(c, x, z)) < 1e-4f) same++;
        }
        Assert.True(same < 5, "a different seed should give different ground");
    }

    [Theory]
    [InlineData(IslandsScene.Name)]
    [InlineData(CanyonScene.Name)]
    public void The_road_Street_has_its_take_off_marker_at_one_end_with_a_kilometre_and_a_half_of_pavement_ahead(string scene)
    {
        using var s = new GeographyScene(scene);
        var tag = SceneObject.Find("Street/TakeoffTag")!.Transform;
        var under = GeographyScene.PavementUnder(tag.Position, StreetSite.Name);
        Assert.Equal(AirfieldSite.StandLift, tag.Position.Y - under.Point.Y, 0.01f);
        // Fifteen probes show that the pavement goes on and also that it stays level to a
        // centimetre.
        for (var ahead = 100f; ahead <= 1500f; ahead += 100f)
        {
            Assert.Equal(under.Point.Y, GeographyScene.PavementUnder(tag.Position + tag.Forward * ahead, StreetSite.Name).Point.Y, 0.01f);
        }
    }

    [Theory]
    [InlineData(IslandsScene.Name)]
    [InlineData(CanyonScene.Name)]
    public void The_landing_pad_is_pavement_a_vertical_landing_counts_on(string scene)
    {
        using var s = new GeographyScene(scene);
        var pad = SceneObject.Find("JP1")!.Transform;
        GeographyScene.PavementUnder(pad.Position, "JP1");
        // Its ground reaches the pad's edge: no step to fall off round it.
        foreach (var d in new[] { new Vector3(38f, 0f, 0f), new Vector3(0f, 0f, -38f) })
        {
            Assert.Equal(pad.Position.Y, GeographyScene.Down(pad.Position + d + Vector3.UnitY * 50f)!.Value.Point.Y, 1f);
        }
    }

    /// <summary>Where the campaign puts its wingman at the start: on the runway of ARP1, facing the way the player takes off behind it.</summary>
    [Theory]
    [InlineData(IslandsScene.Name, 1287f, 156.7f, 14959f)]
    [InlineData(CanyonScene.Name, -3890.643f, 96.1f, 18914f)]
    public void The_wingman_s_start_lies_on_the_runway_ahead_of_the_take_off_marker(string scene, float x, float y, float z)
    {
        using var s = new GeographyScene(scene);
        var wingman = new Vector3(x, y, z);
        var hit = GeographyScene.PavementUnder(wingman, "ARP1");
        Assert.Equal(AirfieldSite.StandLift, y - hit.Point.Y, 0.01f);
        var tag = SceneObject.Find("ARP1/TakeoffTag")!.Transform;
        // Projecting onto the marker's forward gives metres ahead of it and ignores any sideways
        // offset.
        var ahead = Vector3.Dot(wingman - tag.Position, tag.Forward);
        Assert.InRange(ahead, 100f, 300f);
        // Half a turn of yaw takes +Z to -Z; a dot product above 0.9999 allows less than one
        // degree of deviation.
        Assert.True(Vector3.Dot(tag.Forward, Vector3.Transform(Vector3.UnitZ, Engine.Math.Mathx.Euler(0f, 180f, 0f))) > 0.9999f);
    }

    [Fact]
    public void The_scene_s_sky_sun_and_fog_give_way_to_what_was_there_when_the_scene_goes()
    {
        using var t = new GameTestHost();
        RenderSettings.Skybox = null;
        // An unusual colour set before loading makes its return recognisable at the end.
        RenderSettings.FogColor = new Color(0.1f, 0.2f, 0.3f);
        t.Host.Scenes.Register("geography", 40, WorldContent.Builders[IslandsScene.Name]);
        // This scene sets nothing itself, so whatever is read after loading it was left by the
        // first scene's departure.
        t.Host.Scenes.Register("empty", 41, _ => { });
        t.Host.Scenes.LoadNow("geography");

        Assert.Equal(BuiltInShaders.Sky, RenderSettings.Skybox?.Shader.Name);
        Assert.Equal(LightType.Directional, RenderSettings.Sun?.Type);
        Assert.True(RenderSettings.Sun!.Direction.Y < -0.5f, "the sun shines down from high in the sky");

        t.Host.Scenes.LoadNow("empty");
        t.Step();
        Assert.Null(RenderSettings.Skybox);
        Assert.Null(RenderSettings.Sun);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), RenderSettings.FogColor);
    }
}
