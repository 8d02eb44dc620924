using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// Draws one of several meshes of the same surface, coarser the farther the camera (terrain chunks,
/// streamed tiles): level l from <see cref="Distances"/>[l] metres between the eye and the nearest
/// point of the renderer's box, scaled by the quality's level-of-detail bias. Each camera picks its
/// own. The finest level gives the bounds, so coarser levels must lie inside its box.
/// </summary>
public sealed class DetailMeshRenderer : Renderer
{
    private Mesh[] levels = [];
    private float[] distances = [];

    /// <summary>The meshes, finest first.</summary>
    public Mesh[] Levels
    {
        get => (Mesh[])levels.Clone();
        set => levels = value?.ToArray() ?? [];
    }

    /// <summary>From how far each level is drawn, rising; the first is 0.</summary>
    public float[] Distances
    {
        get => (float[])distances.Clone();
        set => distances = value?.ToArray() ?? [];
    }

    internal override Mesh? DrawnMesh => levels.Length > 0 && levels[0].Alive() ? levels[0] : null;

    internal override bool HasContent => DrawnMesh is { VertexCount: > 0 };

    internal override Bounds ComputeWorldBounds(Matrix4x4 localToWorld)
        => DrawnMesh is { } m ? m.Bounds.Transformed(localToWorld) : new Bounds { Center = localToWorld.Translation };

    /// <summary>The level drawn for an eye at this distance from the box.</summary>
    public int LevelAt(float distance)
    {
        var level = 0;
        for (var l = 1; l < levels.Length && l < distances.Length; l++)
        {
            if (distance >= distances[l] && levels[l].Alive()) level = l;
        }
        return level;
    }

    internal override Mesh? MeshFor(Vector3 eye, in Bounds worldBounds, float lodBias)
    {
        if (levels.Length < 2) return DrawnMesh;
        var nearest = Vector3.Clamp(eye, worldBounds.Min, worldBounds.Max);
        return levels[LevelAt(Vector3.Distance(eye, nearest) / (lodBias > 0f ? lodBias : 1f))];
    }
}
