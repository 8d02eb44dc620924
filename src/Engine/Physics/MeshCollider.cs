using System.Numerics;

namespace Brightwake.Engine.Physics;

/// <summary>
/// A surface of triangles in the object's space (decks, runways, buildings). Triangles are two-sided.
/// It collides with primitives, not with other meshes or terrain. A mesh that moves against the body
/// it belongs to is better given a kinematic rigid body of its own.
/// </summary>
public sealed class MeshCollider : Collider
{
    private TriangleBvh? bvh;

    /// <summary>Number of triangles in the current mesh.</summary>
    public int TriangleCount => bvh?.TriangleCount ?? 0;

    /// <summary>Sets the triangles: vertices in the object's space, three indices per triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        bvh = new TriangleBvh((Vector3[])vertices.Clone(), (int[])indices.Clone());
        World?.ColliderRebuilt(this);
    }

    internal override SurfaceProxy? CreateSurface() => bvh is null || bvh.TriangleCount == 0 ? null : new MeshSurface(this, bvh);
}
