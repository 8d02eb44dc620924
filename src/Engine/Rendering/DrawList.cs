using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>One thing to draw: a renderer's sub-mesh (or built geometry) with one material.</summary>
public readonly struct DrawItem(Renderer renderer, Material material, Mesh? mesh, int subMesh, DynamicGeometry? geometry,
    Matrix4x4 world, float distance, int queue, int order)
{
    public Renderer Renderer { get; } = renderer;
    public Material Material { get; } = material;

    /// <summary>The mesh drawn with <see cref="World"/>, or null for world-space <see cref="Geometry"/>.</summary>
    public Mesh? Mesh { get; } = mesh;

    public int SubMesh { get; } = subMesh;
    public DynamicGeometry? Geometry { get; } = geometry;
    public Matrix4x4 World { get; } = world;

    /// <summary>Distance from the camera to the renderer's bounds centre.</summary>
    public float Distance { get; } = distance;

    public int Queue { get; } = queue;

    /// <summary>Position in the list before sorting (keeps sorting stable).</summary>
    public int Order { get; } = order;

    /// <summary>Groups draws of one material together.</summary>
    internal int MaterialKey { get; } = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(material);
}

/// <summary>What one camera draws: its settings and matrices, then its items in drawing order.</summary>
public sealed class DrawList
{
    public Camera Camera { get; internal set; } = null!;

    /// <summary>World to camera space (engine frame, +Z forward).</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Camera to clip space (depth -1..1).</summary>
    public Matrix4x4 Projection { get; internal set; }

    public ViewInfo ViewInfo { get; internal set; }

    public Rect PixelRect { get; internal set; }

    public RenderTexture? Target { get; internal set; }

    public bool InvertCulling { get; internal set; }

    public RenderContext Context { get; internal set; } = null!;

    /// <summary>Opaque queues first (grouped by material, near to far), then transparent ones far to near.</summary>
    public List<DrawItem> Items { get; } = new();

    public List<Light> Lights { get; } = new();

    public List<Projector> Projectors { get; } = new();

    internal List<Renderer> Visible { get; } = new();

    internal List<(Matrix4x4 World, Bounds Bounds)> VisiblePlacement { get; } = new();

    internal void Reset()
    {
        Items.Clear();
        Lights.Clear();
        Projectors.Clear();
        Visible.Clear();
        VisiblePlacement.Clear();
    }
}
