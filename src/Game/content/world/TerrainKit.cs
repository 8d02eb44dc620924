using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.carrier;

namespace Brightwake.Game.content.world;

/// <summary>
/// Puts a <see cref="TerrainModel"/> into the scene: one object per chunk named "Terrain" on the
/// terrain's layer, drawing its mesh (so the camera's frustum drops the chunks out of view) at the
/// detail its distance calls for, and carrying a terrain collider with the full detail's heights.
/// </summary>
public static class TerrainKit
{
    /// <summary>The name the ground goes by; the landing classifier treats it as no runway.</summary>
    public const string GroundName = "Terrain";

    public static SceneObject Build(TerrainModel model, Transform? parent = null)
    {
        var root = new SceneObject("Landscape", parent);
        var material = new Material(BuiltInShaders.Terrain) { Name = "terrain", Color = Color.White };
        material.SetColor("_SpecColor", new Color(0.05f, 0.05f, 0.05f));
        material.SetFloat("_Shininess", 0.05f);
        foreach (var chunk in model.Chunks)
        {
            var o = new SceneObject(GroundName, root.Transform) { Layer = CarrierTemplate.GroundLayer };
            o.Transform.Position = chunk.Corner;
            var mesh = new Mesh { Name = "terrain chunk", Vertices = chunk.Vertices, Normals = chunk.Normals, Colors = chunk.Colors };
            mesh.SetTriangles(chunk.Indices, 0, true);
            var renderer = o.AddComponent<DetailMeshRenderer>();
            (renderer.Levels, renderer.Distances) = Levels(mesh, chunk);
            renderer.SharedMaterial = material;
            renderer.ShadowCastingMode = ShadowCastingMode.Off;
            o.AddComponent<TerrainCollider>().SetHeights(chunk.Heights, chunk.Resolution, chunk.Size, chunk.Size);
        }
        return root;
    }

    /// <summary>Every sample, then every 2nd, 4th and 8th inside (edges stay whole, so neighbours meet at any mix).</summary>
    public static readonly int[] DetailSteps = [1, 2, 4, 8];

    /// <summary>The chunk's meshes, finest first, with the distances each takes over from.</summary>
    public static (Mesh[] Levels, float[] Distances) Levels(Mesh full, TerrainChunk chunk)
    {
        var steps = DetailSteps.Where(s => GridDetail.Fits(chunk.Resolution, s)).ToArray();
        var levels = steps.Select(s => s == 1 ? full : GridDetail.Coarse(full, chunk.Resolution, s)).ToArray();
        return (levels, GridDetail.SwitchDistances(chunk.Size / (chunk.Resolution - 1), steps));
    }
}
