/*
 * Moves a water mesh's vertices up and down with scrolling noise each frame, then hands the moved
 * mesh to the collider. ReadData caches the vertices, mesh name and components that OnFrame works
 * from, and OnFrame calls it again when a refresh is asked for, the mesh's name changes or
 * something is missing.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>Water whose mesh heaves with noise, with a collider that follows the moving surface.</summary>
public class DCGWater : Component
{
    public Vector3[]? vertices;
    public MeshFilter? filter;
    public MeshCollider? meshCollider;
    public bool enableDisplacement = true;
    public float noiseIntensity = 1.6f;
    public float noiseScale = 0.115f;
    public bool enableCollision = true;
    public int[] ignoreColLayers = [0];
    public bool refreshMesh;
    public string cachedMeshName = string.Empty;

    public override void OnCreate()
    {
        SceneObject.Tag = "Water";
        SceneObject.Layer = VemlixWater.WaterLayer;
        foreach (var layer in ignoreColLayers) Physics.IgnoreLayerCollision(layer, VemlixWater.WaterLayer);
        // Our mesh colliders are always the triangles themselves, never a hull round them.
        ReadData();
    }

    private void ReadData()
    {
        filter = GetComponent<MeshFilter>();
        meshCollider = GetComponent<MeshCollider>();
        var mesh = filter?.SharedMesh;
        vertices = mesh?.Vertices;
        cachedMeshName = mesh?.Name ?? string.Empty;
    }

    public override void OnFrame()
    {
        if (refreshMesh)
        {
            refreshMesh = false;
            ReadData();
        }
        var mesh = filter?.SharedMesh;
        // A mesh with another name may not match the cached vertices, so that frame only re-reads
        // them and the heaving resumes on the next.
        if (vertices is not null && mesh is not null && mesh.Name == cachedMeshName)
        {
            var t = Engine.Time.TimeSinceSceneLoad;
            var moved = new Vector3[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                var v = vertices[i];
                // X and Z stay as cached and Y is replaced, not added to, so heights never build
                // up: noise of 0.75 gives 0.25 * 1.6 = 0.4.
                moved[i] = v with { Y = (Perlin.Noise(t + v.X * noiseScale, t + v.Z * noiseScale) - 0.5f) * noiseIntensity };
            }
            mesh.Vertices = moved;
            mesh.RecalculateBounds();
        }
        else
        {
            ReadData();
        }
        if (meshCollider is null)
        {
            ReadData();
            return;
        }
        meshCollider.Enabled = enableCollision;
        // With collision off, the surface still moves but the collider's triangles are not
        // rebuilt.
        if (!enableCollision) return;
        if (mesh is not null) meshCollider.SetMesh(mesh.Vertices, mesh.Triangles);
    }
}
