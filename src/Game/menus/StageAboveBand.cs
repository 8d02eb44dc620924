using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.menus;

/// <summary>
/// Draws a stage's camera only above the near-opaque band at the foot of its screen, with the very
/// picture the whole screen would have shown there: the band hides what lies under it anyway, and
/// under software GL every pixel the stage does not shade is time the frame keeps. Whatever moves the
/// camera (the show's field of view, the orbit) is read as it stands when the camera draws.
/// </summary>
public sealed class StageAboveBand : Component
{
    /// <summary>How much of the screen's height, from the bottom, the band covers (0 to 1).</summary>
    public float Band;

    private Camera? camera;

    public override void OnBeforeRender()
    {
        camera ??= GetComponent<Camera>();
        if (camera is null) return;
        var band = Mathx.Clamp(Band, 0f, 0.9f);
        camera.Rect = new Rect(0f, band, 1f, 1f - band);
        camera.ProjectionMatrix = Cropped(camera, band);
    }

    public override void OnDisable()
    {
        if (camera is null) return;
        camera.Rect = Rect.Unit;
        camera.ResetProjectionMatrix();
    }

    /// <summary>
    /// The whole screen's projection (its field of view and width over height) with the rows under the
    /// band cut away: clip-space y from the band's top to the screen's top stretched over the viewport.
    /// </summary>
    public static Matrix4x4 Cropped(Camera camera, float band)
    {
        var rect = camera.PixelRect;
        var screenHeight = rect.Height / (1f - band);
        return Cropped(camera.FieldOfView, screenHeight > 0 ? rect.Width / screenHeight : 1f, camera.NearClipPlane, camera.FarClipPlane, band);
    }

    /// <summary>The projection of a screen of <paramref name="aspect"/> (width over height) for a viewport over all of it but its lowest <paramref name="band"/>.</summary>
    public static Matrix4x4 Cropped(float fieldOfView, float aspect, float near, float far, float band)
    {
        var bottom = -1f + 2f * band;
        var crop = Matrix4x4.Identity;
        crop.M22 = 2f / (1f - bottom);
        crop.M42 = -(1f + bottom) / (1f - bottom);
        return Camera.PerspectiveMatrix(fieldOfView, aspect, near, far) * crop;
    }
}
