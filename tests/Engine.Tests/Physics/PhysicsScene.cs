/*
 * Builds the boxes, meshes and terrain that the physics tests put in their scenes. An object
 * counts as static here only because no rigid body is added, so a caller can still add one
 * afterwards, as the deck and hull tests do. Nothing here steps the simulation; that is left to
 * the caller.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    public static SceneObject StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// Gravity and drag keep the body's defaults, so a test that wants undisturbed motion has to
    /// switch them off itself.
    /// </summary>
    public static (SceneObject Object, Rigidbody Body) DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1000f, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return (o, rb);
    }

    /// <summary>A flat square grid of triangles, <paramref name="cells"/> across, centred on the object's origin.</summary>
    public static (Vector3[] Vertices, int[] Indices) Grid(float size, int cells, float height = 0f)
    {
        // A row of cells needs one more point than it has cells: 4 cells give 5 by 5 vertices and
        // 32 triangles.
        var n = cells + 1;
        var v = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++) v[(z * n) + x] = new Vector3((x * size / cells) - (size / 2), height, (z * size / cells) - (size / 2));
        }
        var idx = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (z * n) + x;
                // Index a + n is the same x one row further along z. Both triangles are wound so
                // that the cross product of their edges points up, along +y.
                idx.AddRange([a, a + n, a + 1, a + 1, a + n, a + n + 1]);
            }
        }
        return (v, idx.ToArray());
    }

    public static SceneObject Terrain(string name, Vector3 corner, float size, Func<float, float, float> height, int resolution = 65, int layer = 15)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = corner;
        var h = new float[resolution * resolution];
        for (var z = 0; z < resolution; z++)
        {
            // The callback receives distances from the corner, 0 to size, not world coordinates.
            // With 65 samples over 1000 m they are 15.625 m apart; the resolution must be at least
            // 2, as it is divided by one less.
            for (var x = 0; x < resolution; x++) h[(z * resolution) + x] = height(x * size / (resolution - 1), z * size / (resolution - 1));
        }
        o.AddComponent<TerrainCollider>().SetHeights(h, resolution, size, size);
        return o;
    }
}
