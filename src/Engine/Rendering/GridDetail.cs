using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// Coarser meshes of a square grid of samples (a terrain chunk or a streamed tile): inside, every
/// <c>step</c>-th sample; along the four edges, every sample, exactly as the full mesh has them.
/// Neighbours drawn at any mix of levels therefore share every edge vertex and meet without
/// cracks. The cells along the edge are fans round their middle sample, so no triangle is a sliver.
/// Samples are numbered row by row (k · n + i, i along x, k along z); triangles face +y like the
/// full grid's (i,k)-(i,k+1)-(i+1,k+1) and (i,k)-(i+1,k+1)-(i+1,k).
/// </summary>
public static class GridDetail
{
    /// <summary>Whether a grid of <paramref name="samples"/> a side can be drawn every <paramref name="step"/> samples.</summary>
    public static bool Fits(int samples, int step)
        => step >= 1 && samples >= 2 && (samples - 1) % step == 0 && (step == 1 || step % 2 == 0);

    /// <summary>The triangles (sample numbers) of the grid drawn every <paramref name="step"/> samples inside.</summary>
    public static int[] Triangles(int samples, int step)
    {
        if (!Fits(samples, step)) throw new ArgumentException($"A grid of {samples} samples cannot be drawn every {step}.", nameof(step));
        var n = samples;
        var cells = n - 1;
        var triangles = new List<int>(cells / step * (cells / step) * 6 + cells * 8);
        var loop = new List<int>(4 * step + 1);
        for (var k = 0; k < cells; k += step)
        {
            for (var i = 0; i < cells; i += step)
            {
                var edge = step > 1 && (i == 0 || k == 0 || i + step == cells || k + step == cells);
                if (!edge)
                {
                    var a = k * n + i;
                    var up = step * n;
                    triangles.AddRange([a, a + up, a + up + step, a, a + up + step, a + step]);
                    continue;
                }
                // Round the cell clockwise seen from above (up the left side, along the top, down the
                // right, back along the bottom), every sample on a side that is the grid's edge.
                loop.Clear();
                Side(loop, n, i, k, 0, 1, step, i == 0);
                Side(loop, n, i, k + step, 1, 0, step, k + step == cells);
                Side(loop, n, i + step, k + step, 0, -1, step, i + step == cells);
                Side(loop, n, i + step, k, -1, 0, step, k == 0);
                var centre = (k + step / 2) * n + i + step / 2;
                for (var j = 0; j < loop.Count; j++)
                {
                    triangles.Add(centre);
                    triangles.Add(loop[j]);
                    triangles.Add(loop[(j + 1) % loop.Count]);
                }
            }
        }
        return triangles.ToArray();
    }

    /// <summary>The samples of one side from its start corner up to (not including) its end corner.</summary>
    private static void Side(List<int> loop, int n, int i, int k, int di, int dk, int step, bool everySample)
    {
        var stride = everySample ? 1 : step;
        for (var t = 0; t < step; t += stride) loop.Add((k + dk * t) * n + i + di * t);
    }

    /// <summary>
    /// A mesh of the grid drawn every <paramref name="step"/> samples from the full mesh's vertices,
    /// normals, colours and texture coordinates (those it has), keeping only the samples in use.
    /// </summary>
    public static Mesh Coarse(Mesh full, int samples, int step)
    {
        if (full.VertexCount != samples * samples) throw new ArgumentException($"The mesh has {full.VertexCount} vertices, not {samples} x {samples}.", nameof(full));
        var triangles = Triangles(samples, step);
        var remap = new int[full.VertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        for (var t = 0; t < triangles.Length; t++)
        {
            var v = triangles[t];
            if (remap[v] < 0)
            {
                remap[v] = used.Count;
                used.Add(v);
            }
            triangles[t] = remap[v];
        }
        var data = full.Data;
        var mesh = new Mesh { Name = $"{full.Name} / {step}", Vertices = Pick(data.Vertices, used) };
        if (data.Normals.Length == full.VertexCount) mesh.Normals = Pick(data.Normals, used);
        if (data.Colors.Length == full.VertexCount) mesh.Colors = Pick(data.Colors, used);
        if (data.Uv.Length == full.VertexCount) mesh.Uv = Pick(data.Uv, used);
        if (data.Uv2.Length == full.VertexCount) mesh.Uv2 = Pick(data.Uv2, used);
        mesh.IndexFormat = used.Count > ushort.MaxValue ? IndexFormat.UInt32 : IndexFormat.UInt16;
        mesh.SetTriangles(triangles, 0, false);
        // The coarse surface keeps a subset of the samples, so the full mesh's box holds it too.
        mesh.Bounds = full.Bounds;
        return mesh;
    }

    private static T[] Pick<T>(ReadOnlySpan<T> source, List<int> used)
    {
        var a = new T[used.Count];
        for (var i = 0; i < a.Length; i++) a[i] = source[used[i]];
        return a;
    }

    /// <summary>
    /// Distances at which each coarser level takes over for cells of <paramref name="cell"/> metres:
    /// a level's cells then cover at most about 1/<see cref="CellsPerDistance"/> radian, some 15 pixels
    /// of a 720-line view at 60 degrees (about 25 at 1080 lines).
    /// </summary>
    public static float[] SwitchDistances(float cell, IReadOnlyList<int> steps)
    {
        var d = new float[steps.Count];
        for (var l = 0; l < d.Length; l++) d[l] = l == 0 ? 0f : steps[l] * cell * CellsPerDistance;
        return d;
    }

    /// <summary>How many of a level's cells fit in its switch distance (tuned on the Canyon at 720 lines: 40 showed no popping through the haze).</summary>
    public const float CellsPerDistance = 40f;
}
