using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>One tree of a forest: its species' material, where it stands, and its imposter while it has one.</summary>
public sealed class VTreeData(Material? material, Vector3 worldPosition, Vector3 eulerAngles)
{
    public Material? Material = material;
    public Vector3 WorldPosition = worldPosition;
    public Vector3 EulerAngles = eulerAngles;

    /// <summary>The tree's size against the imposter's own (10 to 25 m trees from one template).</summary>
    public float Scale = 1f;

    /// <summary>Seconds since the level loaded at which the tree is looked at next.</summary>
    public float NextExecutionTime;

    public SceneObject? TreeGo;
}
