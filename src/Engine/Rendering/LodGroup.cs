using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

/// <summary>One level of detail: drawn while the object covers at least this share of the view's height.</summary>
public readonly record struct Lod(float ScreenRelativeTransitionHeight, Renderer[] Renderers);

/// <summary>
/// Levels of detail: each camera draws the first level whose screen-relative height the object
/// still reaches (height = size / (2 · distance · tan(fov / 2)), or size / (2 · orthographic size)),
/// and none once it is smaller than the last level's. A disabled group draws every level.
/// </summary>
public sealed class LodGroup : Component
{
    private Lod[] lods = [];
    private int forced = -1;

    /// <summary>Size of the object in its own units (the largest side of its bounds).</summary>
    public float Size { get; set; } = 1f;

    public Vector3 LocalReferencePoint { get; set; }

    public int LodCount => lods.Length;

    public Lod[] GetLods() => (Lod[])lods.Clone();

    /// <summary>Sets the levels, highest detail first (transition heights falling).</summary>
    public void SetLods(Lod[] levels)
    {
        foreach (var l in lods)
        {
            foreach (var r in l.Renderers)
            {
                if (r is not null && r.Lod == this) r.Lod = null;
            }
        }
        lods = levels?.ToArray() ?? [];
        for (var i = 0; i < lods.Length; i++)
        {
            foreach (var r in lods[i].Renderers)
            {
                if (r is null) continue;
                r.Lod = this;
                r.LodLevel = i;
            }
        }
    }

    /// <summary>Draws one level whatever the distance (-1 returns to the rule).</summary>
    public void ForceLod(int index) => forced = index;

    /// <summary>Fits size and reference point to the bounds of the renderers of every level.</summary>
    public void RecalculateBounds()
    {
        Bounds? all = null;
        foreach (var l in lods)
        {
            foreach (var r in l.Renderers)
            {
                if (!r.Alive() || !r.HasContent) continue;
                var b = r.Bounds;
                if (all is { } a)
                {
                    a.Encapsulate(b);
                    all = a;
                }
                else all = b;
            }
        }
        if (all is not { } box) return;
        LocalReferencePoint = Transform.InverseTransformPoint(box.Center);
        var s = box.Size;
        var scale = MaxScale();
        Size = MathF.Max(s.X, MathF.Max(s.Y, s.Z)) / (scale > 0 ? scale : 1f);
    }

    /// <summary>The share of the camera's view height the object covers.</summary>
    public float ScreenRelativeHeight(Camera camera)
    {
        var size = Size * MaxScale() * RenderContext.Current.Quality.LodBias;
        if (camera.Orthographic) return camera.OrthographicSize > 0 ? size / (2f * camera.OrthographicSize) : float.PositiveInfinity;
        var camPos = camera.CameraToWorldMatrix.Translation;
        var distance = Vector3.Distance(camPos, Transform.TransformPoint(LocalReferencePoint));
        var tan = MathF.Tan(camera.FieldOfView * Math.Mathx.Deg2Rad * 0.5f);
        return distance > 1e-6f ? size / (2f * distance * tan) : float.PositiveInfinity;
    }

    /// <summary>The level a camera draws, or -1 for none.</summary>
    public int LevelFor(Camera camera)
    {
        if (forced >= 0) return System.Math.Min(forced, lods.Length - 1);
        var h = ScreenRelativeHeight(camera);
        for (var i = 0; i < lods.Length; i++)
        {
            if (h >= lods[i].ScreenRelativeTransitionHeight) return i;
        }
        return -1;
    }

    internal bool Shows(Renderer r, Camera camera) => !IsActiveAndEnabled || LevelFor(camera) == r.LodLevel;

    private float MaxScale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }
}
