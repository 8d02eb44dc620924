/*
 * Checks the geometry code under the physics engine directly, with no scene and no stepping: the
 * triangle tree, the height field and the sharing of a mass among wheels. The tree and the
 * height-field ray are held against a second answer worked out from the same data, either by
 * testing each triangle in turn or by sampling the height at the landing point. The other tests
 * compare with values worked by hand. Random input comes from fixed seeds, so a failure repeats on
 * the next run.
 */
using System.Numerics;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Physics;

public sealed class GeometryTests
{
    /// <summary>
    /// No vertex is shared, so the indices simply count up and triangle t owns entries 3t to 3t +
    /// 2. Corners lie within 3 units of a centre on each axis, which keeps triangles small and all
    /// heights between -3 and 23.
    /// </summary>
    private static (Vector3[] Vertices, int[] Indices) Soup(int triangles, int seed)
    {
        var random = new Random(seed);
        var v = new Vector3[triangles * 3];
        var idx = new int[triangles * 3];
        for (var i = 0; i < triangles; i++)
        {
            var c = new Vector3((float)random.NextDouble() * 100, (float)random.NextDouble() * 20, (float)random.NextDouble() * 100);
            for (var k = 0; k < 3; k++)
            {
                v[(i * 3) + k] = c + new Vector3((float)random.NextDouble() * 6 - 3, (float)random.NextDouble() * 6 - 3, (float)random.NextDouble() * 6 - 3);
                idx[(i * 3) + k] = (i * 3) + k;
            }
        }
        return (v, idx);
    }

    [Fact]
    public void The_triangle_tree_finds_the_same_nearest_hit_as_testing_every_triangle()
    {
        var (v, idx) = Soup(2000, 7);
        var bvh = new TriangleBvh(v, idx);
        var random = new Random(11);
        var hits = 0;
        for (var r = 0; r < 300; r++)
        {
            // Rays start at height 40, above the highest possible corner at 23, and point
            // downwards, so none begins inside the soup.
            var o = new Vector3((float)random.NextDouble() * 100, 40, (float)random.NextDouble() * 100);
            var d = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, -1, (float)random.NextDouble() - 0.5f));
            // Infinity stands for no hit, so one variable gives both the expected yes or no and
            // the expected distance.
            var best = float.PositiveInfinity;
            for (var t = 0; t < 2000; t++)
            {
                bvh.GetTriangle(t, out var a, out var b, out var c);
                if (TriangleBvh.RayTriangle(o, d, a, b, c, out var hit) && hit < best) best = hit;
            }
            var found = bvh.RayCast(o, d, float.PositiveInfinity, out var tHit, out _, out var n);
            Assert.Equal(best < float.PositiveInfinity, found);
            if (!found) continue;
            hits++;
            Assert.Equal(best, tHit, 1E-3f);
            // The normal has to face back towards the ray whichever way the triangle is wound;
            // zero is allowed for a grazing ray.
            Assert.True(Vector3.Dot(n, d) <= 0f);
        }
        // Keeps the test from passing on misses alone, since a miss skips the distance and normal
        // checks.
        Assert.True(hits > 100);
    }

    [Fact]
    public void The_triangle_tree_box_query_misses_no_triangle_that_overlaps()
    {
        var (v, idx) = Soup(400, 3);
        var bvh = new TriangleBvh(v, idx);
        var found = new List<int>();
        var min = new Vector3(30, 0, 30);
        var max = new Vector3(60, 10, 55);
        bvh.Query(min, max, found);
        for (var t = 0; t < 400; t++)
        {
            bvh.GetTriangle(t, out var a, out var b, out var c);
            var lo = Vector3.Min(a, Vector3.Min(b, c));
            var hi = Vector3.Max(a, Vector3.Max(b, c));
            // Strict comparisons make touching boxes count as overlapping: a triangle whose lowest
            // x is exactly 60 is expected in the result.
            var overlaps = !(hi.X < min.X || lo.X > max.X || hi.Y < min.Y || lo.Y > max.Y || hi.Z < min.Z || lo.Z > max.Z);
            // Equality works both ways, so the query may neither miss a triangle nor report one
            // whose bounding box lies outside. It is the triangle's box that counts, not its exact
            // surface.
            Assert.Equal(overlaps, found.Contains(t));
        }
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(1f, 1f, 10f)]
    [InlineData(0.5f, 0.5f, 10f)]
    [InlineData(0.25f, 0.75f, 12f)]
    [InlineData(0.75f, 0.25f, 11f)]
    [InlineData(2f, 0.5f, 11f)]
    public void A_height_field_is_flat_on_each_triangle_of_a_cell(float x, float z, float expected)
    {
        // One warped cell, corners (0,0)=10, (1,0)=12, (0,1)=14, (1,1)=10: split along the (0,0)-(1,1)
        // diagonal, the middle stays at 10 where blending the corners would give 11.5.
        var field = new HeightField([10, 12, 14, 10], 2, 1f, 1f);
        // Where x exceeds z the height is 10 + 2(x - z), so (0.75, 0.25) gives 11; on the other
        // side it is 10 + 4(z - x), so (0.25, 0.75) gives 12. The point at x = 2 is off the field
        // and reads as the edge x = 1, again 11.
        Assert.Equal(expected, field.SampleHeight(x, z), 1E-5f);
    }

    [Fact]
    public void A_height_field_ray_agrees_with_its_height_everywhere_it_lands()
    {
        var heights = new float[33 * 33];
        var random = new Random(5);
        for (var i = 0; i < heights.Length; i++) heights[i] = (float)random.NextDouble() * 30f;
        var field = new HeightField(heights, 33, 320f, 320f);
        for (var r = 0; r < 200; r++)
        {
            var o = new Vector3((float)random.NextDouble() * 320, 100, (float)random.NextDouble() * 320);
            // The direction is not normalised, so the returned t counts lengths of d rather than
            // metres, which is what o + d * t below relies on. The y part is at most -0.05, so
            // each ray descends.
            var d = new Vector3((float)random.NextDouble() - 0.5f, -(float)random.NextDouble() - 0.05f, (float)random.NextDouble() - 0.5f);
            if (!field.RayCast(o, d, float.PositiveInfinity, out var t, out var n)) continue;
            var p = o + (d * t);
            Assert.Equal(field.SampleHeight(p.X, p.Z), p.Y, 1E-2f);
            Assert.True(Vector3.Dot(n, d) <= 0f);
        }
    }

    [Fact]
    public void Sprung_masses_balance_about_the_centre_of_mass()
    {
        var cases = new (Vector2[] At, float[] Expected)[]
        {
            ([new(0, 4), new(-2, -2), new(2, -2)], [1f / 3f, 1f / 3f, 1f / 3f]),
            ([new(0, 5), new(-2, -1), new(2, -1)], [1f / 6f, 5f / 12f, 5f / 12f]),
            ([new(0, 2), new(0, -2)], [0.5f, 0.5f]),
            ([new(0, 3), new(0, -1)], [0.25f, 0.75f]),
            ([new(0, 0)], [1f]),
            // Centre of mass outside the wheels: the far wheel would need a negative share and gets none.
            ([new(0, 1), new(0, 3)], [1f, 0f]),
        };
        foreach (var (at, expected) in cases)
        {
            var share = new float[at.Length];
            SprungMasses.Compute(at, 1000f, share);
            // Expected shares balance the moments about the origin: with wheels at 3 and -1, a
            // quarter times 3 equals three quarters times 1.
            for (var i = 0; i < at.Length; i++) Assert.Equal(expected[i] * 1000f, share[i], 0.5f);
            // The sum must hold even where a wheel is cut to zero, so its share has to go to the
            // others and not be lost.
            Assert.Equal(1000f, share.Sum(), 0.01f);
        }
    }
}
