using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>
/// Which cells of a tile lie under an airport's base: the triangles of the meshes on the base layer
/// below a root, seen from straight above, tested at every cell's centre. What an overhead camera
/// would have drawn into a 64 x 64 target, without drawing or reading anything back.
/// </summary>
public static class AirportMask
{
    /// <summary>A base mesh as it stood when gathered: its own copies of the vertices and triangle lists, and its place in the world.</summary>
    public sealed record BaseMesh(Vector3[] Vertices, int[][] Triangles, Matrix4x4 ToWorld);

    /// <summary>Cells row by row from the south-west (x east, y north); true under a base.</summary>
    public static bool[] Rasterise(Transform? root, Vector3 corner, Vector2 size, int cells, int layer) => Rasterise(Gather(root, layer), corner, size, cells);

    /// <summary>
    /// The active meshes on the base layer below a root, copied so the cells can be worked out on a
    /// worker while the scene goes on (the copies are small: a base is a few hundred vertices).
    /// </summary>
    public static List<BaseMesh> Gather(Transform? root, int layer)
    {
        var bases = new List<BaseMesh>();
        if (root is null) return bases;
        foreach (var filter in root.SceneObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.SceneObject.Layer != layer || filter.SharedMesh is not { } mesh || !filter.SceneObject.ActiveInHierarchy) continue;
            var triangles = new List<int[]>();
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                if (mesh.GetTopology(s) == MeshTopology.Triangles) triangles.Add(mesh.GetIndices(s));
            }
            bases.Add(new BaseMesh(mesh.Vertices, [.. triangles], filter.Transform.LocalToWorldMatrix));
        }
        return bases;
    }

    /// <summary>The cells under the gathered bases of a tile whose south-west corner is at <paramref name="corner"/>; safe on any thread.</summary>
    public static bool[] Rasterise(IReadOnlyList<BaseMesh> bases, Vector3 corner, Vector2 size, int cells)
    {
        var mask = new bool[cells * cells];
        if (!(size.X > 0f) || !(size.Y > 0f)) return mask;
        var cellX = size.X / cells;
        var cellZ = size.Y / cells;
        foreach (var (vertices, lists, m) in bases)
        {
            foreach (var indices in lists)
            {
                for (var t = 0; t + 2 < indices.Length; t += 3)
                {
                    var a = Flat(Vector3.Transform(vertices[indices[t]], m) - corner);
                    var b = Flat(Vector3.Transform(vertices[indices[t + 1]], m) - corner);
                    var c = Flat(Vector3.Transform(vertices[indices[t + 2]], m) - corner);
                    Fill(mask, cells, cellX, cellZ, a, b, c);
                }
            }
        }
        return mask;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static void Fill(bool[] mask, int cells, float cellX, float cellZ, Vector2 a, Vector2 b, Vector2 c)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        var x0 = System.Math.Max(0, (int)MathF.Ceiling(min.X / cellX - 0.5f));
        var x1 = System.Math.Min(cells - 1, (int)MathF.Floor(max.X / cellX - 0.5f));
        var y0 = System.Math.Max(0, (int)MathF.Ceiling(min.Y / cellZ - 0.5f));
        var y1 = System.Math.Min(cells - 1, (int)MathF.Floor(max.Y / cellZ - 0.5f));
        var area = Cross(b - a, c - a);
        if (area == 0f) return;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) * cellX, (y + 0.5f) * cellZ);
                var w0 = Cross(b - a, p - a);
                var w1 = Cross(c - b, p - b);
                var w2 = Cross(a - c, p - c);
                // Inside whichever way round the triangle winds.
                if ((w0 >= 0f && w1 >= 0f && w2 >= 0f) || (w0 <= 0f && w1 <= 0f && w2 <= 0f)) mask[y * cells + x] = true;
            }
        }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>What the airport ground makes of a tile: the mask's pixels (green under a base), the weights with those cells pure airport, and whether any cell was.</summary>
    public sealed record Ground(Color32[] Pixels, float[,,] Weights, bool HasAirbase);

    /// <summary>
    /// The mask of the gathered bases and the weights it makes from <paramref name="weights"/> (taken
    /// over, [y, x, layer]): every cell under a base becomes pure <paramref name="airportLayer"/>.
    /// Pure work, so it runs on a worker as well as on the spot.
    /// </summary>
    public static Ground Paint(IReadOnlyList<BaseMesh> bases, Vector3 corner, Vector2 size, int cells, float[,,] weights, int airportLayer)
    {
        var mask = Rasterise(bases, corner, size, cells);
        var pixels = new Color32[mask.Length];
        var layers = weights.GetLength(2);
        var any = false;
        for (var i = 0; i < mask.Length; i++)
        {
            pixels[i] = mask[i] ? new Color32(0, 255, 0, 255) : new Color32(0, 0, 0, 255);
            var (y, x) = (i / cells, i % cells);
            if (!mask[i] || layers == 0 || y >= weights.GetLength(0) || x >= weights.GetLength(1)) continue;
            any = true;
            for (var l = 0; l < layers; l++) weights[y, x, l] = l == airportLayer ? 1f : 0f;
        }
        return new Ground(pixels, weights, any);
    }
}
