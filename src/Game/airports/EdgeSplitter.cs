using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.airports;

/// <summary>
/// Splits the long edges of a flat ground mesh until none is longer than a limit, every attribute
/// taken halfway along the edge, so the surface and its texturing stay exactly as they were. Whether
/// an edge splits depends on the edge alone, so the two triangles that share it split it alike and
/// no crack opens. Ground meshes are laid from zones kilometres long and a few metres wide; the
/// rasteriser interpolates depth over such slivers too coarsely for layers 0.1 m apart.
/// </summary>
internal static class EdgeSplitter
{
    public static void Split(Mesh mesh, float maxEdge)
    {
        var v = mesh.Vertices.ToList();
        var n = mesh.Normals;
        var uv = mesh.Uv.ToList();
        var uv2 = mesh.Uv2.ToList();
        var c = mesh.Colors.ToList();
        var normals = n.Length == v.Count ? n.ToList() : null;
        var hasUv = uv.Count == v.Count;
        var hasUv2 = uv2.Count == v.Count;
        var hasC = c.Count == v.Count;
        var tris = mesh.Triangles;
        var limit = maxEdge * maxEdge;
        var changed = false;
        for (var pass = 0; pass < 32; pass++)
        {
            var middles = new Dictionary<(int, int), int>();
            int Middle(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (middles.TryGetValue(key, out var m)) return m;
                m = v.Count;
                v.Add((v[a] + v[b]) / 2f);
                normals?.Add(Vector3.Normalize(normals[a] + normals[b]));
                if (hasUv) uv.Add((uv[a] + uv[b]) / 2f);
                if (hasUv2) uv2.Add((uv2[a] + uv2[b]) / 2f);
                if (hasC) c.Add(new Color((c[a].R + c[b].R) / 2f, (c[a].G + c[b].G) / 2f, (c[a].B + c[b].B) / 2f, (c[a].A + c[b].A) / 2f));
                middles[key] = m;
                return m;
            }
            bool Long(int a, int b) => Vector3.DistanceSquared(v[a], v[b]) > limit;
            var next = new List<int>(tris.Length * 2);
            var any = false;
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], d = tris[t + 2];
                bool ab = Long(a, b), bd = Long(b, d), da = Long(d, a);
                if (!ab && !bd && !da)
                {
                    next.AddRange([a, b, d]);
                    continue;
                }
                any = true;
                // Rotate so the split edges come first in a fixed order; the winding is kept.
                if (!ab && bd) (a, b, d, ab, bd, da) = (b, d, a, bd, da, ab);
                else if (!ab && !bd) (a, b, d, ab, bd, da) = (d, a, b, da, ab, bd);
                var mab = Middle(a, b);
                if (bd && da)
                {
                    var mbd = Middle(b, d);
                    var mda = Middle(d, a);
                    next.AddRange([a, mab, mda, mab, b, mbd, mda, mbd, d, mab, mbd, mda]);
                }
                else if (bd)
                {
                    var mbd = Middle(b, d);
                    next.AddRange([a, mab, d, mab, b, mbd, mab, mbd, d]);
                }
                else if (da)
                {
                    var mda = Middle(d, a);
                    next.AddRange([a, mab, mda, mab, b, d, mab, d, mda]);
                }
                else
                {
                    next.AddRange([a, mab, d, mab, b, d]);
                }
            }
            tris = next.ToArray();
            if (!any) break;
            changed = true;
        }
        if (!changed) return;
        var bounds = mesh.Bounds;
        mesh.Clear();
        mesh.IndexFormat = IndexFormat.UInt32;
        mesh.Vertices = v.ToArray();
        if (normals is not null) mesh.Normals = normals.ToArray();
        if (hasUv) mesh.Uv = uv.ToArray();
        if (hasUv2) mesh.Uv2 = uv2.ToArray();
        if (hasC) mesh.Colors = c.ToArray();
        mesh.SetTriangles(tris, 0, false);
        mesh.Bounds = bounds;
    }
}
