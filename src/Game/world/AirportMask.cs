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
    /// <summary>Cells row by row from the south-west (x east, y north); true under a base.</summary>
    public static bool[] Rasterise(Transform? root, Vector3 corner, Vector2 size, int cells, int layer)
    {
        var mask = new bool[cells * cells];
        if (root is null || !(size.X > 0f) || !(size.Y > 0f)) return mask;
        var cellX = size.X / cells;
        var cellZ = size.Y / cells;
        foreach (var filter in root.SceneObject.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.SceneObject.Layer != layer || filter.SharedMesh is not { } mesh || !filter.SceneObject.ActiveInHierarchy) continue;
            var m = filter.Transform.LocalToWorldMatrix;
            var data = mesh.Data;
            var vertices = data.Vertices;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                if (mesh.GetTopology(s) != MeshTopology.Triangles) continue;
                var indices = data.Indices(s);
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
}
