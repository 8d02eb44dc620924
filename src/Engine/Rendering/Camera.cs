using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// A view into the world. Camera space is the engine's own frame seen from the camera: +X right,
/// +Y up, +Z forward (the view direction). The projection maps it to clip space with depth -1..1,
/// w being the forward distance. Matrices are System.Numerics, row vectors (p' = p * M).
/// Viewport points run 0..1 from the lower-left of the camera's rectangle, with z the forward
/// distance in world units; screen points are pixels from the lower-left of the screen (or target).
/// Every conversion works also while the camera is disabled.
/// </summary>
public sealed class Camera : Component, IRenderListed
{
    /// <summary>The halos this camera drew last, one batch per material.</summary>
    internal readonly Dictionary<Material, HaloBatch> HaloBatches = new(ReferenceEqualityComparer.Instance);

    /// <summary>Colour of a camera's background until someone sets it, and of a screen with no camera.</summary>
    public static readonly Color DefaultBackground = new(0.53f, 0.71f, 0.89f, 0f);

    private float fieldOfView = 60f;
    private float orthographicSize = 5f;
    private float near = 0.3f;
    private float far = 1000f;
    private Rect rect = Rect.Unit;
    private float? aspect;
    private Matrix4x4? customWorldToCamera;
    private Matrix4x4? customProjection;

    int IRenderListed.RenderListIndex { get; set; } = -1;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = System.Math.Clamp(value, 1e-5f, 179f);
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view, in world units (orthographic).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    public float NearClipPlane
    {
        get => near;
        set => near = value;
    }

    /// <summary>Far clip distance; kilometres are fine (depth is handed to GL per camera).</summary>
    public float FarClipPlane
    {
        get => far;
        set => far = value;
    }

    /// <summary>Viewport rectangle, 0..1 from the lower-left of the screen or target.</summary>
    public Rect Rect
    {
        get => rect;
        set => rect = value;
    }

    /// <summary>Layers drawn: bit n for layer n.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// Meshes whose bounding sphere spans fewer pixels than this on the camera's picture are left out
    /// (0 draws everything): at that size they add a speck at most, yet cost a draw each, and a draw
    /// is what software GL charges most for.
    /// </summary>
    public float SmallMeshPixels { get; set; }

    /// <summary>Drawing order: lower depths draw first, higher ones over them.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = DefaultBackground;

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Data the game sets (shadow settings per view); the backend reads what it supports.</summary>
    public bool UseOcclusionCulling { get; set; } = true;

    /// <summary>Width over height; follows the pixel rectangle until set.</summary>
    public float Aspect
    {
        get
        {
            if (aspect is { } a) return a;
            var p = PixelRect;
            return p.Height > 0 ? p.Width / p.Height : 1f;
        }
        set => aspect = value > 0 ? value : null;
    }

    public void ResetAspect() => aspect = null;

    // ---- registry ------------------------------------------------------------------------------

    public override void OnEnable() => RenderContext.Current.Cameras.Add(this);

    public override void OnDisable() => RenderContext.Current.Cameras.Remove(this);

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var list = RenderContext.Current.Cameras;
            Camera? best = null;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || !c.IsActiveAndEnabled || c.Tag != "MainCamera") continue;
                if (best is null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The camera being drawn right now (inside render hooks), or null.</summary>
    public static Camera? Current => RenderContext.Current.CurrentCamera;

    /// <summary>Every enabled camera.</summary>
    public static Camera[] AllCameras
    {
        get
        {
            var list = RenderContext.Current.Cameras;
            var result = new Camera[list.Count];
            for (var i = 0; i < result.Length; i++) result[i] = list[i];
            return result;
        }
    }

    public static int AllCamerasCount => RenderContext.Current.Cameras.Count;

    /// <summary>Cameras drawn while set have their culling reversed (mirror cameras).</summary>
    public static bool InvertCulling
    {
        get => RenderContext.Current.InvertCulling;
        set => RenderContext.Current.InvertCulling = value;
    }

    /// <summary>Draws this camera now (also when disabled), into its target or the screen.</summary>
    public void Render() => RenderPipeline.Render(RenderContext.Current, this);

    /// <summary>Copies every setting (not the pose) of another camera.</summary>
    public void CopyFrom(Camera other)
    {
        fieldOfView = other.fieldOfView;
        Orthographic = other.Orthographic;
        orthographicSize = other.orthographicSize;
        near = other.near;
        far = other.far;
        rect = other.rect;
        aspect = other.aspect;
        CullingMask = other.CullingMask;
        Depth = other.Depth;
        ClearFlags = other.ClearFlags;
        BackgroundColor = other.BackgroundColor;
        TargetTexture = other.TargetTexture;
        customWorldToCamera = other.customWorldToCamera;
        customProjection = other.customProjection;
    }

    // ---- pixels --------------------------------------------------------------------------------

    /// <summary>Size in pixels of what the camera draws into.</summary>
    public Vector2 TargetSize
    {
        get
        {
            if (TargetTexture is { } t) return new Vector2(t.Width, t.Height);
            var c = RenderContext.Current;
            return new Vector2(c.ScreenWidth, c.ScreenHeight);
        }
    }

    /// <summary>The viewport in pixels, clipped to the target.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = TargetSize;
            var r = rect.Intersect(Rect.Unit);
            return new Rect(r.X * s.X, r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
        }
    }

    public int PixelWidth => (int)PixelRect.Width;

    public int PixelHeight => (int)PixelRect.Height;

    // ---- matrices ------------------------------------------------------------------------------

    /// <summary>Camera space to world (position and rotation of the camera, no scale).</summary>
    public Matrix4x4 CameraToWorldMatrix
    {
        get
        {
            if (customWorldToCamera is { } w && Matrix4x4.Invert(w, out var inv)) return inv;
            return Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        }
    }

    /// <summary>World to camera space; settable (mirror cameras) until <see cref="ResetWorldToCameraMatrix"/>.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            if (customWorldToCamera is { } w) return w;
            return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
        }
        set => customWorldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => customWorldToCamera = null;

    /// <summary>Camera space to clip space; settable (oblique planes) until <see cref="ResetProjectionMatrix"/>.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => customProjection ?? (Orthographic
            ? OrthographicMatrix(orthographicSize, Aspect, near, far)
            : PerspectiveMatrix(fieldOfView, Aspect, near, far));
        set => customProjection = value;
    }

    public void ResetProjectionMatrix() => customProjection = null;

    /// <summary>World straight to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>Perspective projection of the camera frame, clip depth -1 (near) to 1 (far), w = forward distance.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * Mathx.Deg2Rad * 0.5f);
        var depth = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    /// <summary>Orthographic projection showing 2 x size units of height, clip depth -1 to 1.</summary>
    public static Matrix4x4 OrthographicMatrix(float size, float aspect, float near, float far)
    {
        var depth = far - near;
        return new Matrix4x4(
            1f / (size * aspect), 0, 0, 0,
            0, 1f / size, 0, 0,
            0, 0, 2f / depth, 0,
            0, 0, -(far + near) / depth, 1);
    }

    // ---- conversions ---------------------------------------------------------------------------

    /// <summary>World point to viewport (0..1 from the lower-left) with z the forward distance; negative z is behind.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(c, 1f), ProjectionMatrix);
        var w = clip.W;
        if (MathF.Abs(w) < 1e-12f) w = w < 0 ? -1e-12f : 1e-12f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, c.Z);
    }

    /// <summary>Viewport point (z = forward distance) back to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = ViewportToCameraPoint(viewport);
        return Vector3.Transform(c, CameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 s)
    {
        var p = PixelRect;
        return new Vector3(p.Width > 0 ? (s.X - p.X) / p.Width : 0f, p.Height > 0 ? (s.Y - p.Y) / p.Height : 0f, s.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var a = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, near));
        var b = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, far));
        return new Ray(a, b - a);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The view volume, for culling.</summary>
    public Frustum Frustum => new(ViewProjectionMatrix);

    private Vector3 ViewportToCameraPoint(Vector3 v)
    {
        var ndcX = v.X * 2f - 1f;
        var ndcY = v.Y * 2f - 1f;
        if (!Matrix4x4.Invert(ProjectionMatrix, out var inv)) return new Vector3(0, 0, v.Z);
        // The points of this pixel on the near and far planes; the wanted point lies on their line at depth z.
        var a = Unproject(new Vector4(ndcX, ndcY, -1f, 1f), inv);
        var b = Unproject(new Vector4(ndcX, ndcY, 1f, 1f), inv);
        var dz = b.Z - a.Z;
        if (MathF.Abs(dz) < 1e-12f) return new Vector3(a.X, a.Y, v.Z);
        var t = (v.Z - a.Z) / dz;
        return a + (b - a) * t;
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return MathF.Abs(p.W) < 1e-20f ? new Vector3(p.X, p.Y, p.Z) : new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
