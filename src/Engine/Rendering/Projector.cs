using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// Casts its material onto the renderers inside its volume (a blob shadow under an aircraft): it
/// looks along its object's forward axis, perspective or orthographic, and skips ignored layers.
/// The material reads "_ShadowTex" through the projection and "_FalloffTex" by depth.
/// </summary>
public sealed class Projector : Component, IRenderListed
{
    int IRenderListed.RenderListIndex { get; set; } = -1;

    public float NearClipPlane { get; set; } = 0.1f;

    public float FarClipPlane { get; set; } = 100f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 30f;

    /// <summary>Width over height of the projected area.</summary>
    public float AspectRatio { get; set; } = 1f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the projected area (orthographic).</summary>
    public float OrthographicSize { get; set; } = 2f;

    public Material? Material { get; set; }

    /// <summary>Layers it does not draw on.</summary>
    public int IgnoreLayers { get; set; }

    public override void OnEnable() => RenderContext.Current.Projectors.Add(this);

    public override void OnDisable() => RenderContext.Current.Projectors.Remove(this);

    /// <summary>World to the projector's clip space (x, y in -1..1 inside, depth -1 near to 1 far).</summary>
    public Matrix4x4 ProjectorMatrix
    {
        get
        {
            var view = Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
            var aspect = AspectRatio > 1e-4f ? AspectRatio : 1e-4f;
            var proj = Orthographic
                ? Camera.OrthographicMatrix(OrthographicSize, aspect, NearClipPlane, FarClipPlane)
                : Camera.PerspectiveMatrix(FieldOfView, aspect, NearClipPlane, FarClipPlane);
            return view * proj;
        }
    }

    /// <summary>World box of the projected volume.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (!Matrix4x4.Invert(ProjectorMatrix, out var inv)) return new Bounds { Center = Transform.Position };
            var b = new Bounds();
            var first = true;
            for (var i = 0; i < 8; i++)
            {
                var c = new Vector4((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1, 1);
                var p = Vector4.Transform(c, inv);
                var w = new Vector3(p.X, p.Y, p.Z) / p.W;
                if (first)
                {
                    b = new Bounds { Center = w };
                    first = false;
                }
                else b.Encapsulate(w);
            }
            return b;
        }
    }

    /// <summary>Whether it draws on a renderer of that layer whose world box is given.</summary>
    public bool Reaches(int layer, Bounds worldBounds) => (IgnoreLayers & (1 << layer)) == 0 && WorldBounds.Intersects(worldBounds);
}
