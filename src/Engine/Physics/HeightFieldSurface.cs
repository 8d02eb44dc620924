/*
 * Adapts a height field to the surface proxy's queries by handing each to the grid, whose triangle
 * numbers, two per cell, are used unchanged.
 */
using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>A terrain tile's height field in Jitter's tree.</summary>
internal sealed class HeightFieldSurface(Collider collider, HeightField field) : SurfaceProxy(collider, field.TriangleCount)
{
    protected override void LocalBounds(out Vector3 min, out Vector3 max)
    {
        // Heights come from the samples, so a level tile gives a box with no thickness.
        min = new Vector3(0, field.MinHeight, 0);
        max = new Vector3(field.SizeX, field.MaxHeight, field.SizeZ);
    }

    public override void Collect(Vector3 min, Vector3 max, List<int> triangles) => field.Query(min, max, triangles);

    public override void GetLocalTriangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c) => field.GetTriangle(triangle, out a, out b, out c);

    /// <summary>
    /// With no length limit passed, the cell walk ends at a hit or where the ray leaves the tile's
    /// box.
    /// </summary>
    protected override bool LocalRayCast(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
        => field.RayCast(origin, direction, float.PositiveInfinity, out t, out normal);
}
