/*
 * Builds a binary tree of boxes once, in the constructor, and then answers box queries and ray
 * casts from it. Build sorts order in place, so every node covers one contiguous run of it, and a
 * leaf's Start and Count index that run while reported triangle numbers stay those of the mesh.
 * Query and RayCast walk the nodes with a small stack of their own, skip subtrees whose box fails,
 * and test single triangles in the leaves. Both only read the tree, which is not updated if the
 * vertices change later.
 */
using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>
/// A static bounding-volume tree over the triangles of one mesh, in the mesh's own space. The physics
/// world holds a whole mesh as a single proxy and asks this tree which triangles a shape or a ray can
/// reach, so a moving deck of thousands of triangles costs one box update a step.
/// </summary>
internal sealed class TriangleBvh
{
    /// <summary>
    /// Five triangles are the fewest that split, into leaves of 2 and 3.
    /// </summary>
    private const int LeafSize = 4;

    /// <summary>
    /// Held by reference, not copied: the caller must leave both arrays unchanged, or the stored
    /// boxes no longer fit the triangles.
    /// </summary>
    private readonly Vector3[] vertices;
    private readonly int[] indices;
    /// <summary>
    /// A permutation of the triangle numbers; a child's run lies inside its parent's, so deeper
    /// sorts never disturb a finished leaf.
    /// </summary>
    private readonly int[] order;
    private readonly Vector3[] centroids;
    private Node[] nodes;
    private int nodeCount;

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Start; // first triangle in order (leaf) or left child (inner)
        public int Count; // triangles in a leaf; 0 for an inner node whose children are Start and Start + 1
    }

    public TriangleBvh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        foreach (var i in indices)
        {
            // The unsigned cast turns a negative index into a huge one, so one comparison catches
            // both ends.
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), "A triangle index points outside the vertices.");
        }
        this.vertices = vertices;
        this.indices = indices;
        var n = indices.Length / 3;
        order = new int[n];
        centroids = new Vector3[n];
        for (var t = 0; t < n; t++)
        {
            order[t] = t;
            GetTriangle(t, out var a, out var b, out var c);
            centroids[t] = (a + b + c) / 3f;
        }
        // A binary tree with at most n leaves has at most 2n - 1 nodes; an empty mesh still needs
        // its root.
        nodes = new Node[System.Math.Max(1, 2 * n)];
        nodeCount = 1;
        Build(0, 0, n);
    }

    public int TriangleCount => order.Length;

    /// <summary>
    /// The root's box holds the whole mesh; with no triangles both corners are zero.
    /// </summary>
    public Vector3 Min => nodes[0].Min;

    public Vector3 Max => nodes[0].Max;

    public void GetTriangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = vertices[indices[3 * t]];
        b = vertices[indices[(3 * t) + 1]];
        c = vertices[indices[(3 * t) + 2]];
    }

    private void Build(int node, int start, int count)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = new Vector3(float.MaxValue);
        var cmax = new Vector3(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            GetTriangle(order[i], out var a, out var b, out var c);
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            cmin = Vector3.Min(cmin, centroids[order[i]]);
            cmax = Vector3.Max(cmax, centroids[order[i]]);
        }
        // Only an empty mesh gets here with no triangles; zero replaces the inverted box the loop
        // would leave.
        if (count == 0) min = max = Vector3.Zero;
        nodes[node].Min = min;
        nodes[node].Max = max;
        if (count <= LeafSize)
        {
            nodes[node].Start = start;
            nodes[node].Count = count;
            return;
        }

        var extent = cmax - cmin;
        // Splits along the axis where the centroids spread widest; ties go to X, then Y.
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        var mid = start + (count / 2);
        // Median split by centroid: balanced, and the same input always builds the same tree.
        Array.Sort(order, start, count, Comparer<int>.Create((p, q) =>
        {
            var c = Axis(centroids[p], axis).CompareTo(Axis(centroids[q], axis));
            // Array.Sort is not stable, so equal centroids are ordered by triangle number.
            return c != 0 ? c : p.CompareTo(q);
        }));
        var left = nodeCount;
        // Both children are reserved before either is built, which keeps them adjacent; walks find
        // the right one at Start + 1.
        nodeCount += 2;
        if (nodeCount > nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[node].Start = left;
        nodes[node].Count = 0;
        Build(left, start, mid - start);
        Build(left + 1, mid, start + count - mid);
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Adds every triangle whose bounds overlap the box.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> result)
    {
        // An empty root has Count 0 and would be read as an inner node. Results are appended, so
        // the caller clears the list.
        if (order.Length == 0) return;
        // Each inner node pops one entry and pushes two, so the stack grows by one per level;
        // halving an int count keeps the depth far below 64.
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref var n = ref nodes[stack[--top]];
            // Strict comparisons let boxes that merely touch count as overlapping.
            if (n.Max.X < min.X || n.Min.X > max.X || n.Max.Y < min.Y || n.Min.Y > max.Y || n.Max.Z < min.Z || n.Min.Z > max.Z) continue;
            if (n.Count > 0)
            {
                for (var i = n.Start; i < n.Start + n.Count; i++)
                {
                    var t = order[i];
                    GetTriangle(t, out var a, out var b, out var c);
                    var tmin = Vector3.Min(a, Vector3.Min(b, c));
                    var tmax = Vector3.Max(a, Vector3.Max(b, c));
                    if (tmax.X < min.X || tmin.X > max.X || tmax.Y < min.Y || tmin.Y > max.Y || tmax.Z < min.Z || tmin.Z > max.Z) continue;
                    result.Add(t);
                }
                continue;
            }
            stack[top++] = n.Start;
            stack[top++] = n.Start + 1;
        }
    }

    /// <summary>The nearest triangle the ray meets at a parameter below <paramref name="maxT"/> (the ray need not be normalised).</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxT, out float t, out int triangle, out Vector3 normal)
    {
        // t doubles as the search limit and shrinks with each hit; on a miss it returns as maxT.
        t = maxT;
        triangle = -1;
        normal = Vector3.Zero;
        if (order.Length == 0) return false;
        // A zero component gives an infinity here, which RayBox copes with.
        var inv = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref var n = ref nodes[stack[--top]];
            // Passing the current t drops boxes that start beyond the nearest hit so far, so the
            // visiting order affects only speed.
            if (!RayBox(origin, inv, n.Min, n.Max, t)) continue;
            if (n.Count > 0)
            {
                for (var i = n.Start; i < n.Start + n.Count; i++)
                {
                    GetTriangle(order[i], out var a, out var b, out var c);
                    if (RayTriangle(origin, direction, a, b, c, out var hit) && hit < t)
                    {
                        t = hit;
                        triangle = order[i];
                        normal = Vector3.Cross(b - a, c - a);
                    }
                }
                continue;
            }
            stack[top++] = n.Start;
            stack[top++] = n.Start + 1;
        }
        if (triangle < 0) return false;
        normal = Vector3.Normalize(normal);
        // Turns the normal against the ray, whatever the triangle's winding.
        if (Vector3.Dot(normal, direction) > 0) normal = -normal;
        return true;
    }

    internal static bool RayBox(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float maxT)
    {
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        // NaN from 0 * infinity means the ray runs inside that slab's plane: treat the slab as open.
        var enter = MaxNum(MaxNum(tmin.X, tmin.Y), MaxNum(tmin.Z, 0f));
        var exit = MinNum(MinNum(tmax.X, tmax.Y), MinNum(tmax.Z, maxT));
        return enter <= exit;
    }

    private static float MaxNum(float a, float b) => float.IsNaN(a) ? b : float.IsNaN(b) ? a : MathF.Max(a, b);

    private static float MinNum(float a, float b) => float.IsNaN(a) ? b : float.IsNaN(b) ? a : MathF.Min(a, b);

    /// <summary>Two-sided ray and triangle test; the hit parameter is along the unnormalised direction.</summary>
    internal static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // Near zero when the ray runs parallel to the triangle or the triangle has almost no area.
        if (MathF.Abs(det) < 1E-12f) return false;
        var invDet = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * invDet;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * invDet;
        if (v < 0f || u + v > 1f) return false;
        // For a (0,0,0), b (1,0,0), c (0,0,1) and origin (0.25,2,0.25), direction (0,-1,0) gives u
        // = v = 0.25 and t = 2; direction (0,-2,0) gives t = 1.
        t = Vector3.Dot(e2, q) * invDet;
        return t >= 0f;
    }
}
