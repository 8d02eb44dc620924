/*
 * Checks where a target's mark is drawn on the screen and which of its images show, by reading the
 * enabled flags and positions that the running scene leaves on the mark. Each scene test starts
 * from StillCamera, which pins camera and aircraft to the origin so that a tag's coordinates are
 * also its offset from the viewer. Mark then binds a tag and runs the scene long enough for the
 * mark to exist and be placed, so anything that changes the view for placement has to come before
 * Mark. Only the EdgePoint theory works without a scene.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.cockpit.instruments;

public sealed class TargetMarkTests
{
    /// <summary>A flying scene whose main camera sits still at the origin looking north, with the aircraft there too.</summary>
    private static HudScene StillCamera()
    {
        // Fly comes first because the camera group, the navigation and the marks are used as parts
        // of a running flight.
        var s = new HudScene().Fly();
        var group = s.Level.CameraGroup!;
        // Both camera components are switched off before the pose is set, so they cannot move the
        // group during the steps that follow. Expected positions such as the exact screen centre
        // depend on this.
        group.GetComponent<CameraSmooth>()!.Enabled = false;
        group.GetComponent<CameraTouch>()!.Enabled = false;
        // With the identity rotation, z points ahead, x to the right and y up, which is how the
        // coordinates in the tests are to be read.
        group.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        s.Hold(altitude: 0f, speed: 0f, position: Vector3.Zero);
        return s;
    }

    /// <summary>Makes the tag the target and lets navigation's refresh make its mark and a step place it.</summary>
    private static GUITargetMark Mark(HudScene s, TargetTag tag)
    {
        // The tag must be the navigation target before time runs. Single then throws if the
        // refresh made no mark for this tag or made two, so a missing mark fails here and not in a
        // later assertion.
        s.Navigation.SetTargetTag(tag);
        s.Seconds(0.3f);
        return GUITargetMarks.instance!.GetComponentsInChildren<GUITargetMark>().Single(m => m.BoundTag == tag);
    }

    /// <summary>
    /// Looks at the Graphic's own enabled flag and not at whether its object is active. A part that
    /// is null or has no Graphic throws instead of counting as hidden.
    /// </summary>
    private static bool Shown(SceneObject? part) => part!.GetComponent<Graphic>()!.Enabled;

    [Fact]
    public void A_ground_target_5_km_ahead_shows_the_waypoint_and_its_distance_over_it()
    {
        using var s = StillCamera();
        var mark = Mark(s, s.Tag("ARP1", new Vector3(0f, 0f, 5000f), onDistance: 1000f));
        Assert.True(Shown(mark.Waypoint));
        Assert.True(Shown(mark.TargetDistance));
        // The distance reads in nautical miles with one decimal: 5000 m / 1852 = 2.70.
        Assert.Equal("2.7", mark.TargetDistance!.GetComponent<CanvasText>()!.Text);
        Assert.False(Shown(mark.Target) || Shown(mark.TargetAquired) || Shown(mark.TargetID));
        // The target lies on the camera's axis, so the mark must be at the exact middle of the
        // screen.
        Assert.Equal(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f), mark.Transform.Position);
        Assert.Equal(GUITargetMark.Caption, mark.TargetID!.GetComponent<CanvasText>()!.Text);
        Assert.Equal("ARP1", mark.SceneObject.Name);
    }

    /// <summary>
    /// At 900 m the tag is inside its approach distance of 1000 m. The ground target then shows
    /// none of the three images checked, while the air target swaps the waypoint image for the
    /// close one.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Within_its_approach_distance_only_an_air_target_is_marked_with_the_close_image(bool air, bool close)
    {
        using var s = StillCamera();
        var mark = Mark(s, s.Tag("REF", new Vector3(0f, 0f, 900f), onDistance: 1000f, air: air));
        Assert.Equal(close, Shown(mark.Target));
        Assert.False(Shown(mark.Waypoint) || Shown(mark.TargetDistance));
    }

    /// <summary>
    /// The first target is ahead but almost 89 degrees to the right, the second is behind the
    /// camera. A plain perspective projection mirrors points behind the viewer, so the second row
    /// would land on the left if the mark did not allow for that.
    /// </summary>
    [Theory]
    [InlineData(5000f, 100f)]
    [InlineData(3000f, -5000f)]
    public void Off_screen_to_the_right_and_behind_to_the_right_the_mark_sits_on_the_right_edge(float x, float z)
    {
        using var s = StillCamera();
        var mark = Mark(s, s.Tag("ARP1", new Vector3(x, 0f, z), onDistance: 1000f));
        Assert.True(Shown(mark.Waypoint));
        Assert.False(Shown(mark.TargetDistance));
        // At the right of the area marks keep to, whole on the screen.
        Assert.Equal(GUITargetMark.EdgeArea.XMax * Screen.Width, mark.Transform.Position.X, 0);
        Assert.InRange(mark.Transform.Position.Y, 0f, Screen.Height);
    }

    [Fact]
    public void A_target_high_above_the_view_is_marked_under_the_bar_of_buttons_along_the_top_and_one_far_below_over_the_fuel_gauge()
    {
        using var s = StillCamera();
        var high = Mark(s, s.Tag("ARP1", new Vector3(0f, 8000f, 1000f), onDistance: 1000f));
        Assert.True(Shown(high.Waypoint));
        // The bar's buttons reach 66 units of 768 down from the top; the mark is 40 pixels high.
        Assert.True(high.Transform.Position.Y + 20f < Screen.Height * (1f - 66f / 768f), $"the mark at {high.Transform.Position.Y} reaches the bar");
        Assert.Equal(Screen.Width / 2f, high.Transform.Position.X, 0);

        // Making ARP2 the target leaves the first mark in place, so Mark has to pick the new one
        // by its tag.
        var low = Mark(s, s.Tag("ARP2", new Vector3(0f, -8000f, 1000f), onDistance: 1000f));
        Assert.True(Shown(low.Waypoint));
        // The head-up fuel gauge's caption reaches 100 units of 768 up from the bottom.
        var gauge = s.Level.Controls!.GetComponentsInChildren<GUIFuel>().Single().GetComponent<Engine.UI.Toolkit.Sprite>()!;
        // The caption is not part of the sprite's rectangle, so 30 units of a 768-unit screen
        // height are added to the gauge's top edge.
        var top = Tests.cockpit.ScreenRects.Of(gauge).YMax + 30f * Screen.Height / 768f;
        Assert.True(low.Transform.Position.Y - 20f * Screen.Height / 768f > top, $"the mark at {low.Transform.Position.Y} reaches the fuel gauge's caption at {top}");
        Assert.Equal(Screen.Width / 2f, low.Transform.Position.X, 0);
    }

    [Fact]
    public void A_ground_target_behind_within_its_approach_distance_has_no_mark_but_an_air_target_does()
    {
        using var s = StillCamera();
        var ground = Mark(s, s.Tag("ARP1", new Vector3(0f, 0f, -500f), onDistance: 1000f));
        Assert.False(Shown(ground.Waypoint));
        // Same place and distance as the ground target, so only the air flag differs. Being behind
        // the camera, it gets the waypoint image and not the close image that an air target ahead
        // gets.
        var air = Mark(s, s.Tag("REF", new Vector3(0f, 0f, -500f), onDistance: 1000f, air: true));
        Assert.True(Shown(air.Waypoint));
    }

    /// <summary>
    /// Points are viewport coordinates, with 0 to 1 across the view and z negative behind the
    /// camera. The line from the centre (0.5, 0.5) to the point is cut at the border: (2, 0.5)
    /// gives (1, 0.5). In the last row z is -1, so the direction is turned round and x = -1 ends on
    /// the right edge.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 2f, 1f, 0.5f, 1f)]
    [InlineData(-1f, 0.5f, 1f, 0f, 0.5f)]
    [InlineData(0.5f, -3f, 1f, 0.5f, 0f)]
    [InlineData(-1f, 0.5f, -1f, 1f, 0.5f)]
    public void The_edge_point_lies_on_the_view_border_in_the_target_direction(float x, float y, float z, float ex, float ey)
    {
        var p = GUITargetMark.EdgePoint(new Vector3(x, y, z));
        Assert.Equal(ex, p.X, 2);
        Assert.Equal(ey, p.Y, 2);
    }

    [Fact]
    public void Marks_follow_navigation_targets_and_go_when_navigation_forgets_their_tag()
    {
        using var s = StillCamera();
        var car = s.Tag("CAR", new Vector3(0f, 0f, 5000f));
        var arp = s.Tag("ARP1", new Vector3(0f, 0f, 6000f));
        Mark(s, car);
        Mark(s, arp);
        // The car's mark outlives the change of target, because navigation still knows its tag.
        Assert.Equal(2, GUITargetMarks.instance!.GetComponentsInChildren<GUITargetMark>().Length);
        // The object goes at once, but its mark goes only with the next refresh, hence the 0.3 s
        // that follow.
        Component.DestroyImmediate(car.SceneObject);
        s.Seconds(0.3f);
        var left = GUITargetMarks.instance!.GetComponentsInChildren<GUITargetMark>();
        Assert.Equal("ARP1", Assert.Single(left).SceneObject.Name);
    }

    [Fact]
    public void In_the_cockpit_views_the_marks_project_through_the_cockpit_camera()
    {
        using var s = StillCamera();
        var mark = Mark(s, s.Tag("CAR", new Vector3(0f, 0f, 5000f)));
        var main = s.Level.MainCamera!.GetComponent<Camera>();
        var cockpit = s.Level.CockpitCamera!.GetComponent<Camera>();
        Assert.Same(main, mark.ProjectionCamera);
        // The views run in a cycle of three: one through the main camera, two through the cockpit
        // camera, then back to the start. No step is run between them, so ProjectionCamera has to
        // follow the view immediately.
        s.Level.NextCameraView();
        Assert.Same(cockpit, mark.ProjectionCamera);
        s.Level.NextCameraView();
        Assert.Same(cockpit, mark.ProjectionCamera);
        s.Level.NextCameraView();
        Assert.Same(main, mark.ProjectionCamera);
    }

    [Theory]
    // Low ahead: on the screen, but behind the panel, under the nose.
    [InlineData(-2000f, false)]
    // Ahead, above the glare shield.
    [InlineData(300f, true)]
    public void In_the_cockpit_view_a_target_behind_the_panel_is_marked_on_the_glare_shield_s_edge_and_one_above_it_over_itself(float height, bool over)
    {
        using var s = StillCamera();
        // The view is changed before the mark is made, so that its first placement already goes
        // through the cockpit camera.
        s.Level.NextCameraView();
        Assert.Equal(1, s.Level.CameraView);
        Assert.True(s.Level.Cockpit!.ActiveInHierarchy);
        var at = new Vector3(0f, height, 5000f);
        var mark = Mark(s, s.Tag("ARP1", at, onDistance: 1000f));
        var camera = s.Level.CockpitCamera!.GetComponent<Camera>()!;
        var seen = camera.WorldToViewportPoint(at);
        // These two checks guard the test data: the target must be within the screen's height and
        // on the side of the panel's top that the row claims. If the cockpit camera or panel
        // layout changes, they fail before the mark itself is judged.
        Assert.InRange(seen.Y, 0.02f, 0.98f);
        Assert.Equal(over, seen.Y > CockpitPanelLayout.TopShare);
        Assert.True(Shown(mark.Waypoint));
        Assert.Equal(over, Shown(mark.TargetDistance));
        var panelTop = CockpitPanelLayout.TopShare * Screen.Height;
        if (over)
        {
            Assert.Equal(camera.WorldToScreenPoint(at).Y, mark.Transform.Position.Y, 0);
        }
        else
        {
            // The whole mark (40 pixels high) above the panel, at the edge the target lies beyond.
            Assert.InRange(mark.Transform.Position.Y - 20f * Screen.Height / 768f, panelTop, panelTop + 0.05f * Screen.Height);
            // The target is straight ahead and only lower, so moving the mark up to the panel's
            // edge must leave its x unchanged.
            Assert.Equal(camera.WorldToScreenPoint(at).X, mark.Transform.Position.X, 0);
        }
    }

    [Fact]
    public void Outside_the_flight_the_marks_are_hidden()
    {
        using var s = StillCamera();
        var mark = Mark(s, s.Tag("CAR", new Vector3(0f, 0f, 5000f)));
        Assert.True(Shown(mark.Waypoint));
        s.Level.Win();
        Time(s);
        Assert.False(Shown(mark.Waypoint));
    }

    [Fact]
    public void On_a_1920_by_1080_screen_the_target_camera_is_a_288_pixel_square_in_the_upper_right()
    {
        using var s = StillCamera();
        // The size is set before the step, so the camera's rectangle is worked out for this
        // screen.
        RenderContext.For(s.T.Host).SetScreen(1920, 1080, false);
        s.Level.SetRecording(true);
        s.Steps(1);
        var camera = Manager.instance!.TargetCamera!.GetComponent<Camera>()!;
        Assert.True(camera.IsActiveAndEnabled);
        // The height share is the width share times the aspect ratio, which makes the picture
        // square: 0.15 × 1920 = 288 and 0.2667 × 1080 = 288.
        Assert.Equal(new Rect(0.84f, 0.7f, 0.15f, 0.15f * 1920f / 1080f), camera.Rect);
        Assert.Equal(288f, camera.PixelRect.Width, 0);
        Assert.Equal(288f, camera.PixelRect.Height, 0);
        s.Level.SetRecording(false);
        // Switching off takes effect at once, without a step.
        Assert.False(camera.IsActiveAndEnabled);
    }

    /// <summary>After the win the game stands still: a physics step is forced by the frame at time scale 1.</summary>
    private static void Time(HudScene s)
    {
        // The full name is needed because Time alone means this method inside the class.
        Brightwake.Engine.Time.TimeScale = 1f;
        s.Steps(1);
    }
}
