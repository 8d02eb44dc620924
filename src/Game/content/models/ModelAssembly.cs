using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>
/// Builds one model as a tree of scene objects. Geometry is written in the model's own frame (the
/// frame of <see cref="Root"/>) whatever object ends up drawing it; <see cref="Finish"/> takes every
/// mesh into the frame of its object, so a moving part can sit under a pivot turned to its hinge
/// line and still be modelled in plain model coordinates.
/// </summary>
public sealed class ModelAssembly
{
    private readonly List<(Transform Target, MeshBuilder Mesh, string Name)> meshes = new();
    private readonly Palette palette;
    private bool finished;

    public ModelAssembly(string name, Transform? parent, Vector3 localPosition, Palette palette)
    {
        this.palette = palette;
        Root = new SceneObject(name, parent);
        Root.Transform.LocalPosition = localPosition;
        Body = MeshOn(Root.Transform, name + " body");
    }

    /// <summary>The model's root object; its local frame is the frame geometry is written in.</summary>
    public SceneObject Root { get; }

    /// <summary>The fixed geometry of the model, drawn by the root object.</summary>
    public MeshBuilder Body { get; }

    public Palette Palette => palette;

    /// <summary>Every builder with the object that will draw it (until <see cref="Bake"/> they can still grow).</summary>
    public IEnumerable<(Transform Target, MeshBuilder Mesh)> Meshes => meshes.Select(m => (m.Target, m.Mesh));

    /// <summary>A builder whose triangles the given object draws (one per object, made on first use).</summary>
    public MeshBuilder MeshOn(Transform target, string? meshName = null)
    {
        foreach (var (t, m, _) in meshes)
        {
            if (t == target) return m;
        }
        var builder = new MeshBuilder();
        meshes.Add((target, builder, meshName ?? target.SceneObject.Name));
        return builder;
    }

    /// <summary>
    /// A moving part: a pivot object named "{name}Pivot" at the hinge point, turned so that its axes
    /// are the hinge's axes, and the part itself named <paramref name="name"/> under it with an
    /// identity pose, so behaviour code that writes one Euler angle of the part turns it about the
    /// hinge.
    /// </summary>
    public Transform Part(string name, Vector3 pivot, Quaternion axes, Transform? under = null)
    {
        var mount = new SceneObject(name + "Pivot", under ?? Root.Transform);
        Place(mount.Transform, pivot, axes);
        return new SceneObject(name, mount.Transform).Transform;
    }

    /// <summary>An empty object at a point of the model (trail emitters, hook point, probe tip).</summary>
    public Transform Marker(string name, Vector3 at, Transform? under = null)
    {
        var marker = new SceneObject(name, under ?? Root.Transform);
        Place(marker.Transform, at, Quaternion.Identity);
        return marker.Transform;
    }

    /// <summary>A child object that draws its own mesh at the pose of its parent (glass that detail settings switch off).</summary>
    public Transform Child(string name, Transform under)
    {
        return new SceneObject(name, under).Transform;
    }

    /// <summary>A glowing light: a halo at a point of the model.</summary>
    public Halo Light(string name, Vector3 at, Color color, float size, Transform? under = null)
    {
        var halo = Marker(name, at, under).SceneObject.AddComponent<Halo>();
        halo.Color = color;
        halo.Size = size;
        halo.ShadowCastingMode = ShadowCastingMode.Off;
        return halo;
    }

    /// <summary>Where a point of the model frame is in an object's own frame, with every part at rest.</summary>
    public Vector3 InFrameOf(Transform t, Vector3 modelPoint) => t.InverseTransformPoint(Root.Transform.TransformPoint(modelPoint));

    /// <summary>Turns every collected builder into a mesh on its object, with the palette's materials.</summary>
    public void Bake()
    {
        if (finished) throw new InvalidOperationException("The model is already finished.");
        finished = true;
        var rootToWorld = Root.Transform.LocalToWorldMatrix;
        foreach (var (target, builder, name) in meshes)
        {
            if (builder.IsEmpty) continue;
            Matrix4x4.Invert(target.LocalToWorldMatrix, out var worldToTarget);
            var toLocal = rootToWorld * worldToTarget;
            var mesh = builder.ToMesh(name, toLocal, out var paints);
            var filter = target.SceneObject.AddComponent<MeshFilter>();
            filter.SharedMesh = mesh;
            var renderer = target.SceneObject.AddComponent<MeshRenderer>();
            renderer.SharedMaterials = paints.Select(palette.For).ToArray();
            if (paints.All(p => p.Finish is Finish.Glass or Finish.Glow))
            {
                renderer.ShadowCastingMode = ShadowCastingMode.Off;
                renderer.ReceiveShadows = false;
            }
        }
    }

    private void Place(Transform t, Vector3 modelPoint, Quaternion modelAxes)
    {
        t.Position = Root.Transform.TransformPoint(modelPoint);
        t.Rotation = Root.Transform.Rotation * modelAxes;
    }

    // ---- hinge frames -----------------------------------------------------------------------

    /// <summary>
    /// Axes of a hinge whose trailing side points aft: x along the hinge (toward the model's left),
    /// y along the surface normal, z aft. A positive x angle then lowers whatever lies aft of the
    /// hinge (flaps, ailerons, tails, hook) and raises whatever lies ahead of it (slats, canopies).
    /// </summary>
    public static Quaternion AftHinge(Vector3 along, Vector3 normal)
    {
        var x = Vector3.Normalize(along);
        if (x.X > 0f) x = -x;
        var y = Mathx.SafeNormalize(normal - x * Vector3.Dot(normal, x));
        if (y.Y < 0f) y = -y;
        var z = Vector3.Cross(x, y);
        return Mathx.LookRotation(z, y);
    }

    /// <summary>
    /// Axes of an upright hinge (rudders): y up the hinge line, z as near forward as it can be, so a
    /// negative y angle swings the trailing edge to the right.
    /// </summary>
    public static Quaternion UprightHinge(Vector3 along)
    {
        var y = Vector3.Normalize(along);
        if (y.Y < 0f) y = -y;
        var z = Mathx.SafeNormalize(Vector3.UnitZ - y * y.Z);
        return Mathx.LookRotation(z, y);
    }
}
