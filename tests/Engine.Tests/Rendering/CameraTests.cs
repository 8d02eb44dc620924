/*
 * Checks how a camera converts points between world, viewport and screen space, and how the main
 * camera and pixel rectangle are chosen. Expected values are worked out by hand from a 1280 by 720
 * screen and a 60° vertical view. No test here steps a frame, so each property set on a camera has
 * to take effect at the next call that reads it.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Fixes the screen size first, because the expected x values depend on its aspect. The camera
    /// keeps its default position, rotation and field of view, which the hand-worked numbers rely
    /// on.
    /// </summary>
    private static Camera NewCamera(string name = "cam")
    {
        RenderContext.Current.SetScreen(1280, 720, false);
        return new SceneObject(name).AddComponent<Camera>();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Half of the 60° view: at depth d the view reaches d * Tan30 above and below its centre,
    /// about 5.77 at depth 10.
    /// </summary>
    private static readonly float Tan30 = MathF.Tan(30f * Mathx.Deg2Rad);

    public static TheoryData<float, float, float, float, float, float> WorldToViewportCases()
    {
        // Half the width at depth 10 is 10 * Tan30 * aspect, about 10.26. Going half of that to
        // the left gives viewport x = 0.5 - 0.25 = 0.25.
        var aspect = 1280f / 720f;
        return new()
        {
            // world point → viewport point, camera at the origin looking along +Z with a 60° vertical view
            { 0, 0, 10, 0.5f, 0.5f, 10 },
            { 0, 10 * Tan30, 10, 0.5f, 1f, 10 },
            { 0, -10 * Tan30, 10, 0.5f, 0f, 10 },
            { 10 * Tan30 * aspect, 0, 10, 1f, 0.5f, 10 },
            { -5 * Tan30 * aspect, 0, 10, 0.25f, 0.5f, 10 },
            { 0, 0, 0.3f, 0.5f, 0.5f, 0.3f },
        };
    }

    [Theory]
    [MemberData(nameof(WorldToViewportCases))]
    public void World_points_map_to_the_viewport_with_x_right_y_up_and_forward_depth(float x, float y, float z, float vx, float vy, float vz)
    {
        var cam = NewCamera();
        Near(new Vector3(vx, vy, vz), cam.WorldToViewportPoint(new Vector3(x, y, z)));
    }

    [Fact]
    public void A_point_behind_the_camera_comes_back_with_negative_depth()
    {
        var cam = NewCamera();
        // Depth is the signed distance along the camera's forward axis, not clamped at zero, so
        // callers can tell a point behind from one in front.
        Assert.Equal(-5f, cam.WorldToViewportPoint(new Vector3(0, 0, -5)).Z, 4);
        Assert.Equal(-5f, cam.WorldToScreenPoint(new Vector3(1, 2, -5)).Z, 4);
    }

    [Fact]
    public void The_lower_left_screen_corner_maps_back_to_the_lower_left_of_the_view()
    {
        var cam = NewCamera();
        var aspect = 1280f / 720f;
        Near(new Vector3(-10 * Tan30 * aspect, -10 * Tan30, 10), cam.ScreenToWorldPoint(new Vector3(0, 0, 10)));

        // A viewport in the upper-right quarter: its own lower-left corner is the screen centre.
        cam.Rect = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        Near(new Vector3(0, 0, 10), cam.ScreenToViewportPoint(new Vector3(640, 360, 10)));
        // Halving both sides leaves the aspect at 16:9, so the smaller viewport's corner maps to
        // the same world point as the full screen's did.
        Near(new Vector3(-10 * Tan30 * aspect, -10 * Tan30, 10), cam.ScreenToWorldPoint(new Vector3(640, 360, 10)));
    }

    [Fact]
    public void An_orthographic_camera_of_size_5_shows_10_units_of_height()
    {
        var cam = NewCamera();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        // The size is half the height, so y = -5 and y = 5 fall on the bottom and top edges.
        Assert.Equal(0f, cam.WorldToViewportPoint(new Vector3(0, -5, 3)).Y, 4);
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, 5, 3)).Y, 4);
        var top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 3));
        var bottom = cam.ViewportToWorldPoint(new Vector3(0.5f, 0f, 3));
        Assert.Equal(10f, top.Y - bottom.Y, 4);
        // The width follows from the aspect: 10 * 1280 / 720 is about 17.78.
        Assert.Equal(10f * 1280f / 720f, cam.ViewportToWorldPoint(new Vector3(1, 0.5f, 3)).X - cam.ViewportToWorldPoint(new Vector3(0, 0.5f, 3)).X, 3);
    }

    [Fact]
    public void Conversions_work_for_a_disabled_turned_camera_and_round_trip()
    {
        var cam = NewCamera();
        cam.Enabled = false;
        cam.Transform.Position = new Vector3(100, 50, -20);
        cam.Transform.EulerAngles = new Vector3(20, 135, 10);
        cam.FieldOfView = 45f;
        foreach (var local in new[] { new Vector3(-3, 2, 12), new Vector3(5, -4, 40), new Vector3(0.5f, 0.2f, 1f) })
        {
            var p = cam.Transform.TransformPoint(local);
            var v = cam.WorldToViewportPoint(p);
            // The camera is unscaled, so the local z of the point must come back as its viewport
            // depth, whatever the rotation.
            Assert.Equal(local.Z, v.Z, 3);
            Near(p, cam.ViewportToWorldPoint(v), 2e-3f);
            Near(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)), 2e-3f);
        }
        // The ray through a point's screen position passes through the point.
        var target = cam.Transform.TransformPoint(new Vector3(-3, 2, 12));
        var ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(target));
        // Projecting onto the ray gives its nearest point to the target, so the check below
        // measures how far the ray misses by.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Near(target, ray.GetPoint(along), 2e-3f);
    }

    [Fact]
    public void A_set_world_to_camera_matrix_is_used_until_reset()
    {
        var cam = NewCamera();
        // System.Numerics multiplies row vectors, so the flip on the left applies to the world
        // point before the view does. A point on the top edge then lands at viewport y = 0 instead
        // of 1.
        var mirrored = Matrix4x4.CreateScale(1, -1, 1) * cam.WorldToCameraMatrix;
        cam.WorldToCameraMatrix = mirrored;
        Assert.Equal(0f, cam.WorldToViewportPoint(new Vector3(0, 10 * Tan30, 10)).Y, 4);
        cam.ResetWorldToCameraMatrix();
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, 10 * Tan30, 10)).Y, 4);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        // This camera is enabled but untagged, so it never counts as the main one.
        var other = NewCamera("other");
        Assert.Null(Camera.Main);
        var main = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        // Disabling a camera also takes it out of AllCameras, which leaves just the untagged one.
        Assert.Single(Camera.AllCameras, other);
    }

    [Fact]
    public void The_pixel_rect_of_a_camera_with_a_target_follows_the_target()
    {
        var cam = NewCamera();
        cam.TargetTexture = new RenderTexture(64, 32);
        cam.Rect = new Rect(0, 0, 0.5f, 1f);
        // Half of the target's 64 pixels is 32, as wide as it is high, hence the aspect of 1. The
        // 1280 by 720 screen plays no part.
        Assert.Equal(new Rect(0, 0, 32, 32), cam.PixelRect);
        Assert.Equal(1f, cam.Aspect);
    }
}
