/*
 * Content and bounds both go through DrawnMesh, which caches the sibling filter, looks it up again
 * once destroyed, and reads SharedMesh so that drawing does not make the filter copy its mesh.
 */
using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    internal override Mesh? DrawnMesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    internal override bool HasContent => DrawnMesh is { VertexCount: > 0 };

    /// <summary>
    /// Without a mesh, the box collapses to the object's position.
    /// </summary>
    internal override Bounds ComputeWorldBounds(Matrix4x4 localToWorld)
        => DrawnMesh is { } m ? m.Bounds.Transformed(localToWorld) : new Bounds { Center = localToWorld.Translation };
}
