using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
    TwoSided = 2,
    ShadowsOnly = 3,
}

/// <summary>
/// Base of everything that draws in 3D: materials (shared, or per-renderer instances made on first
/// read of <see cref="Material"/>), shadow flags, and world bounds for culling. Drawn while the
/// component is enabled and its object active, by cameras whose culling mask holds its layer.
/// </summary>
public abstract class Renderer : Component, IRenderListed
{
    private Material?[] shared = [];
    private bool[] instanced = [];

    int IRenderListed.RenderListIndex { get; set; } = -1;

    internal LodGroup? Lod;
    internal int LodLevel = -1;
    internal long VisibleFrame = -1;

    public Material? SharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (shared.Length == 0)
            {
                shared = new Material?[1];
                instanced = new bool[1];
            }
            shared[0] = value;
            instanced[0] = false;
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])shared.Clone();
        set
        {
            shared = value is null ? [] : (Material?[])value.Clone();
            instanced = new bool[shared.Length];
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first read.</summary>
    public Material? Material
    {
        get => Instance(0);
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material?[] Materials
    {
        get
        {
            for (var i = 0; i < shared.Length; i++) Instance(i);
            return (Material?[])shared.Clone();
        }
        set => SharedMaterials = value;
    }

    /// <summary>The material slots as they are (the pipeline reads them every frame without copying).</summary>
    internal ReadOnlySpan<Material?> MaterialSlots => shared;

    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;

    public bool ReceiveShadows { get; set; } = true;

    public bool UseLightProbes { get; set; } = true;

    public bool UseReflectionProbes { get; set; } = true;

    /// <summary>Order among transparent renderers at the same distance (higher draws later).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether any camera drew it in the last frame drawn.</summary>
    public bool IsVisible => VisibleFrame >= 0 && VisibleFrame >= RenderContext.Current.FramesDrawn - 1;

    /// <summary>World-space box around what it draws.</summary>
    public Bounds Bounds => ComputeWorldBounds(Transform.LocalToWorldMatrix);

    public override void OnEnable() => RenderContext.Current.Renderers.Add(this);

    public override void OnDisable() => RenderContext.Current.Renderers.Remove(this);

    // ---- what the pipeline asks --------------------------------------------------------------

    /// <summary>False when there is nothing to draw (no mesh, no points).</summary>
    internal abstract bool HasContent { get; }

    internal abstract Bounds ComputeWorldBounds(Matrix4x4 localToWorld);

    /// <summary>What it draws with when the game gave it no material (null: nothing).</summary>
    internal virtual Material? FallbackMaterial => null;

    /// <summary>The mesh drawn with the object's world matrix, if this renderer draws one.</summary>
    internal virtual Mesh? DrawnMesh => null;

    /// <summary>The mesh a camera at <paramref name="eye"/> draws (levels of detail); the drawn mesh unless a renderer has levels.</summary>
    internal virtual Mesh? MeshFor(Vector3 eye, in Bounds worldBounds, float lodBias) => DrawnMesh;

    /// <summary>Whether <see cref="BuildGeometry"/> depends on the camera (ribbons facing it).</summary>
    internal virtual bool ViewDependent => false;

    /// <summary>Fills world-space geometry for renderers that build it each frame; false when there is none.</summary>
    internal virtual bool BuildGeometry(in ViewInfo view, DynamicGeometry geometry) => false;

    private Material? Instance(int i)
    {
        if (i >= shared.Length || shared[i] is not { } m) return null;
        if (!instanced[i])
        {
            shared[i] = new Material(m) { Name = m.Name + " (Instance)" };
            instanced[i] = true;
        }
        return shared[i];
    }
}

/// <summary>Where a camera stands, for geometry that turns to face it.</summary>
public readonly struct ViewInfo(Vector3 position, Vector3 forward, Vector3 up, Vector3 right, bool orthographic)
{
    public Vector3 Position { get; } = position;
    public Vector3 Forward { get; } = forward;
    public Vector3 Up { get; } = up;
    public Vector3 Right { get; } = right;
    public bool Orthographic { get; } = orthographic;

    public static ViewInfo Of(Camera camera)
    {
        var m = camera.CameraToWorldMatrix;
        return new ViewInfo(m.Translation, Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33)),
            Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23)), Vector3.Normalize(new Vector3(m.M11, m.M12, m.M13)), camera.Orthographic);
    }
}
