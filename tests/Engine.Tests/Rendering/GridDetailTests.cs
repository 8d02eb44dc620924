using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

public sealed class GridDetailTests
{
    /// <summary>A hilly grid of samples, one metre apart.</summary>
    private static Mesh Grid(int n)
    {
        var v = new Vector3[n * n];
        for (var k = 0; k < n; k++)
        {
            for (var i = 0; i < n; i++) v[k * n + i] = new Vector3(i, MathF.Sin(i * 0.7f) * MathF.Cos(k * 0.4f) * 3f, k);
        }
        var mesh = new Mesh { Name = "grid", Vertices = v };
        mesh.SetTriangles(GridDetail.Triangles(n, 1), 0, true);
        return mesh;
    }

    [Theory]
    [InlineData(33, 2)]
    [InlineData(33, 8)]
    [InlineData(41, 4)]
    [InlineData(41, 8)]
    [InlineData(65, 8)]
    [InlineData(9, 8)]
    public void A_coarse_level_covers_the_square_once_faces_up_and_keeps_every_edge_sample(int n, int step)
    {
        var tris = GridDetail.Triangles(n, step);
        var cells = n - 1;
        double area = 0;
        for (var t = 0; t < tris.Length; t += 3)
        {
            Vector2 P(int s) => new(s % n, s / n);
            var (a, b, c) = (P(tris[t]), P(tris[t + 1]), P(tris[t + 2]));
            // Seen from above with x right and z up the page, the full grid's fronts wind clockwise.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross < 0, $"triangle {t / 3} is degenerate or faces down");
            area -= cross / 2;
        }
        Assert.Equal(cells * cells, area, 6);
        // Every sample on the edge is a corner of some triangle, so a neighbour at any level meets it.
        var used = tris.ToHashSet();
        for (var s = 0; s < n; s++)
        {
            foreach (var edge in new[] { s, (n - 1) * n + s, s * n, s * n + n - 1 }) Assert.Contains(edge, used);
        }
        // Inside the edge cells only every step-th sample is drawn.
        Assert.DoesNotContain((step + 1) * n + step + 1, used);
    }

    [Fact]
    public void Coarse_meshes_keep_the_full_mesh_s_edge_vertices_and_far_fewer_triangles()
    {
        const int n = 41;
        var full = Grid(n);
        var border = new HashSet<Vector3>();
        for (var s = 0; s < n; s++) border.UnionWith([full.Vertices[s], full.Vertices[(n - 1) * n + s], full.Vertices[s * n], full.Vertices[s * n + n - 1]]);
        var previous = full.Triangles.Length;
        foreach (var step in new[] { 2, 4, 8 })
        {
            var coarse = GridDetail.Coarse(full, n, step);
            Assert.Superset(border, coarse.Vertices.ToHashSet());
            // Only the samples in use travel to the GPU, each a real sample of the full grid.
            Assert.Equal(coarse.Triangles.Distinct().Count(), coarse.VertexCount);
            Assert.Subset(full.Vertices.ToHashSet(), coarse.Vertices.ToHashSet());
            Assert.True(coarse.Triangles.Length < previous, $"step {step} draws no fewer triangles");
            Assert.Equal(full.Bounds, coarse.Bounds);
            previous = coarse.Triangles.Length;
        }
    }

    [Theory]
    [InlineData(40, 2, false)]
    [InlineData(41, 3, false)]
    [InlineData(41, 16, false)]
    [InlineData(41, 8, true)]
    [InlineData(65, 64, true)]
    public void Only_even_steps_that_divide_the_cells_fit(int samples, int step, bool fits)
        => Assert.Equal(fits, GridDetail.Fits(samples, step));
}
