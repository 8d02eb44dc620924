using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// A camera's test for meshes too small to show: the bounding sphere's diameter in pixels, taken
/// at the sphere's nearest point, against <see cref="Camera.SmallMeshPixels"/>. The sphere holds
/// the whole mesh, so nothing larger than the threshold on the picture is ever left out.
/// </summary>
internal readonly struct SmallMeshCull
{
    private readonly Vector3 eye;
    private readonly float pixels;
    private readonly float pixelsPerUnit;
    private readonly bool orthographic;

    private SmallMeshCull(Vector3 eye, float pixels, float pixelsPerUnit, bool orthographic)
    {
        this.eye = eye;
        this.pixels = pixels;
        this.pixelsPerUnit = pixelsPerUnit;
        this.orthographic = orthographic;
        Active = pixels > 0f && pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit);
    }

    public bool Active { get; }

    public static SmallMeshCull Of(Camera camera, Vector3 eye)
    {
        var threshold = camera.SmallMeshPixels;
        if (!(threshold > 0f)) return default;
        var height = camera.PixelRect.Height;
        // Perspective: pixels across one unit seen from one unit away; orthographic: pixels a unit.
        var perUnit = camera.Orthographic
            ? height / (2f * camera.OrthographicSize)
            : height / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        return new SmallMeshCull(eye, threshold, perUnit, camera.Orthographic);
    }

    public bool TooSmall(in Bounds bounds)
    {
        var radius = bounds.Extents.Length();
        if (!float.IsFinite(radius)) return false;
        var across = 2f * radius * pixelsPerUnit;
        if (orthographic) return across < pixels;
        var distance = Vector3.Distance(eye, bounds.Center) - radius;
        // A camera inside or at the sphere sees it as large as it gets.
        if (!(distance > 0f)) return false;
        return across < pixels * distance;
    }
}
