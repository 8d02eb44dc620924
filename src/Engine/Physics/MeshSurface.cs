/*
 * Adapts a triangle tree to the surface interface: bounds, box queries, triangle lookups and ray
 * casts are forwarded to the tree, in the collider's local space.
 */
using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>A mesh collider's triangles in Jitter's tree.</summary>
internal sealed class MeshSurface(Collider collider, TriangleBvh bvh) : SurfaceProxy(collider, bvh.TriangleCount)
{
    protected override void LocalBounds(out Vector3 min, out Vector3 max)
    {
        min = bvh.Min;
        max = bvh.Max;
    }

    public override void Collect(Vector3 min, Vector3 max, List<int> triangles) => bvh.Query(min, max, triangles);

    public override void GetLocalTriangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c) => bvh.GetTriangle(triangle, out a, out b, out c);

    /// <summary>
    /// The search has no distance limit, so t can exceed the caller's range.
    /// </summary>
    protected override bool LocalRayCast(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
        => bvh.RayCast(origin, direction, float.PositiveInfinity, out t, out _, out normal);
}
