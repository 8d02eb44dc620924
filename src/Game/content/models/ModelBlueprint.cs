using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>
/// A built model kept as data, so the next copy costs objects rather than geometry: the objects under
/// a root in depth-first order with their names, flags and poses, and what each draws. The meshes
/// and materials are shared by every copy; the objects, transforms and renderers are each copy's own,
/// so posing one copy's gear or hiding its flames leaves the others as they are.
/// </summary>
public sealed class ModelBlueprint
{
    private sealed record Look(Mesh? Mesh, Material?[] Materials, ShadowCastingMode Shadows, bool ReceiveShadows, bool Enabled);

    private sealed record Glow(Color Color, float Size, ShadowCastingMode Shadows, bool ReceiveShadows, bool Enabled);

    private sealed record Node(string Name, string Tag, int Layer, bool Active, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale, Look? Look, Glow? Glow);

    private readonly Node[] nodes;

    private ModelBlueprint(Node[] nodes) => this.nodes = nodes;

    /// <summary>How many objects a copy has.</summary>
    public int Count => nodes.Length;

    /// <summary>
    /// Keeps everything under <paramref name="root"/> (not the root itself). Models draw with meshes
    /// and halos only; anything else on an object would be lost from the copies, so it is refused.
    /// </summary>
    public static ModelBlueprint Capture(Transform root, out IReadOnlyList<Transform> order)
    {
        var nodes = new List<Node>();
        var seen = new List<Transform>();
        void Walk(Transform t, int parent)
        {
            var o = t.SceneObject;
            Look? look = null;
            Glow? glow = null;
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case MeshFilter:
                        break;
                    case MeshRenderer r:
                        look = new Look(o.GetComponent<MeshFilter>()?.SharedMesh, r.SharedMaterials, r.ShadowCastingMode, r.ReceiveShadows, r.Enabled);
                        break;
                    case Halo h:
                        glow = new Glow(h.Color, h.Size, h.ShadowCastingMode, h.ReceiveShadows, h.Enabled);
                        break;
                    default:
                        throw new InvalidOperationException($"A model blueprint keeps meshes and halos only; '{o.Name}' carries a {c.GetType().Name}.");
                }
            }
            var index = nodes.Count;
            nodes.Add(new Node(o.Name, o.Tag, o.Layer, o.ActiveSelf, parent, t.LocalPosition, t.LocalRotation, t.LocalScale, look, glow));
            seen.Add(t);
            foreach (var child in t.Children) Walk(child, index);
        }
        foreach (var child in root.Children) Walk(child, -1);
        order = seen;
        return new ModelBlueprint(nodes.ToArray());
    }

    /// <summary>A copy under <paramref name="parent"/>; its objects' transforms in the order of the capture.</summary>
    public Transform[] Build(Transform parent)
    {
        var made = new Transform[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            var n = nodes[i];
            var o = new SceneObject(n.Name, n.Parent < 0 ? parent : made[n.Parent]) { Tag = n.Tag, Layer = n.Layer };
            var t = o.Transform;
            t.LocalPosition = n.Position;
            t.LocalRotation = n.Rotation;
            t.LocalScale = n.Scale;
            if (n.Look is { } look)
            {
                o.AddComponent<MeshFilter>().SharedMesh = look.Mesh;
                var r = o.AddComponent<MeshRenderer>();
                r.SharedMaterials = look.Materials;
                r.ShadowCastingMode = look.Shadows;
                r.ReceiveShadows = look.ReceiveShadows;
                r.Enabled = look.Enabled;
            }
            if (n.Glow is { } glow)
            {
                var h = o.AddComponent<Halo>();
                h.Color = glow.Color;
                h.Size = glow.Size;
                h.ShadowCastingMode = glow.Shadows;
                h.ReceiveShadows = glow.ReceiveShadows;
                h.Enabled = glow.Enabled;
            }
            // Switched off last, so the copy's components see the same order of events as the original's.
            if (!n.Active) o.SetActive(false);
            made[i] = t;
        }
        return made;
    }
}
