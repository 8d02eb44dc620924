using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.models;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The menu model "Aircrafts/{ID}/AircraftMenu": the flight model's airframe parked (gear down, canopy
/// shut, crew aboard, engines cold, no wreck), standing with its wheels on the origin's level, a soft
/// "Shadow" blob under it, its drop tanks shown by the fuel rule, and a "canopy" clip with the prop
/// that opens it in the hangar show.
/// </summary>
public static class MenuAircraftModel
{
    public const string CanopyClip = "canopy";

    /// <summary>The canopy opens in this time, s.</summary>
    public const float CanopySwing = 2.5f;

    /// <summary>Darkness at the middle of the shadow blob.</summary>
    private const float ShadowAlpha = 0.55f;

    private static Texture2D? blob;

    public static SceneObject Build(string id)
    {
        var root = new SceneObject("AircraftMenu" + id);
        var body = new SceneObject("Body", root.Transform);
        var model = AircraftModels.Build(id, body.Transform, withWreck: false);
        // The template's origin is the ground under the centre of mass.
        body.Transform.LocalPosition = new Vector3(0f, -model.GroundHeight, 0f);
        foreach (var glow in model.EngineGlows) glow.SceneObject.SetActive(false);
        MergeFixedParts(body.Transform, model);

        var animation = model.Model.AddComponent<ModelAnimation>();
        animation.AddClip(CanopyClip, CanopySwing, model.SetCanopy);
        var canopy = root.AddComponent<AircraftPresentationEvent_PlayAnimation>();
        (canopy.target, canopy.clip) = (animation, CanopyClip);

        var tanks = root.AddComponent<AircraftMenuTanks>();
        tanks.AircraftID = id;
        tanks.Tanks = model.ExternalTanks.Select(t => t.SceneObject).ToArray();

        Shadow(root, model.Dimensions);
        return root;
    }

    /// <summary>
    /// Parked, nothing moves but the canopy and what the tanks rule shows: every other part is drawn
    /// from one mesh, a part per material, so a model costs a dozen draws instead of a hundred and
    /// more. The parts keep their objects (and their lights); only their own meshes are no longer drawn.
    /// </summary>
    private static void MergeFixedParts(Transform body, AircraftModel model)
    {
        var moving = model.Canopies.Select(c => c.Canopy).Concat(model.ExternalTanks).ToList();
        bool Moves(Transform t) => moving.Any(m => t == m || t.IsChildOf(m));
        Matrix4x4.Invert(body.LocalToWorldMatrix, out var toBody);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var parts = new Dictionary<Material, List<int>>();
        foreach (var filter in body.SceneObject.GetComponentsInChildren<MeshFilter>(true))
        {
            if (filter.SharedMesh is not { } mesh || filter.GetComponent<MeshRenderer>() is not { Enabled: true } renderer) continue;
            if (!filter.SceneObject.ActiveInHierarchy || Moves(filter.Transform)) continue;
            var toMerged = filter.Transform.LocalToWorldMatrix * toBody;
            var first = vertices.Count;
            var own = mesh.Vertices;
            var ownNormals = mesh.Normals;
            for (var i = 0; i < own.Length; i++)
            {
                vertices.Add(Vector3.Transform(own[i], toMerged));
                normals.Add(ownNormals.Length == own.Length ? Vector3.Normalize(Vector3.TransformNormal(ownNormals[i], toMerged)) : Vector3.UnitY);
            }
            var materials = renderer.SharedMaterials;
            for (var i = 0; i < mesh.SubMeshCount && i < materials.Length; i++)
            {
                if (materials[i] is not { } material) continue;
                if (!parts.TryGetValue(material, out var triangles)) parts[material] = triangles = new List<int>();
                foreach (var k in mesh.GetTriangles(i)) triangles.Add(k + first);
            }
            renderer.Enabled = false;
        }
        var merged = new Mesh { Name = model.Id + " parked" };
        if (vertices.Count > ushort.MaxValue) merged.IndexFormat = IndexFormat.UInt32;
        merged.Vertices = vertices.ToArray();
        merged.Normals = normals.ToArray();
        merged.SubMeshCount = parts.Count;
        var slots = parts.ToArray();
        for (var i = 0; i < slots.Length; i++) merged.SetTriangles(slots[i].Value, i);
        var o = new SceneObject("Parked", body);
        o.AddComponent<MeshFilter>().SharedMesh = merged;
        o.AddComponent<MeshRenderer>().SharedMaterials = slots.Select(p => p.Key).ToArray();
    }

    /// <summary>A dark soft ellipse on the ground, a little larger than the aircraft seen from above.</summary>
    private static void Shadow(SceneObject root, AircraftDimensions size)
    {
        var o = new SceneObject("Shadow", root.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        var (x, z) = (0.6f * size.Span, 0.6f * size.Length);
        var mesh = new Mesh { Name = "shadow blob" };
        mesh.Vertices = [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)];
        mesh.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        mesh.Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        // Clockwise seen from above.
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(BuiltInShaders.UnlitTransparent) { Name = "shadow blob", Color = Color.White, MainTexture = blob ??= Blob() };
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        renderer.ReceiveShadows = false;
    }

    /// <summary>Black, its alpha falling smoothly from the middle to nothing at the edge of the inscribed circle.</summary>
    private static Texture2D Blob()
    {
        const int n = 64;
        var texture = new Texture2D(n, n) { Name = "shadow blob", WrapMode = TextureWrapMode.Clamp };
        var pixels = new Color[n * n];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var u = (x + 0.5f) / n * 2f - 1f;
                var v = (y + 0.5f) / n * 2f - 1f;
                var r = MathF.Min(1f, MathF.Sqrt(u * u + v * v));
                var fade = 1f - r * r * (3f - 2f * r);
                pixels[y * n + x] = new Color(0f, 0f, 0f, ShadowAlpha * fade);
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
