/*
 * Feeds scripted pointer, wheel and touch input to the orbit components and checks the angles,
 * zoom and turns that result. The helpers Detail, Hangar and Show each build one component with
 * what it needs, and Drag plays a whole mouse gesture frame by frame. The hangar's orbit is tested
 * against a probe that records its calls, and the show that carries out such turns is tested by
 * calling it directly. Master.InputKeyboard chooses between mouse and fingers, so a test sets it
 * before the input it plays. A default step is 0.02 s, on which the frame counts and decay factors
 * rest.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The viewers' orbit inputs, played by the scripted mouse, wheel and fingers on a 1280 × 720 screen.</summary>
public sealed class OrbitInputTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly ScriptedInputSource input;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with its own host and with
    /// the mouse path chosen, even after a test that switched to fingers.
    /// </summary>
    public OrbitInputTests()
    {
        Hub.Start();
        input = ScriptedInputSource.Install(t.Host);
        Master.InputKeyboard = true;
    }

    public void Dispose() => t.Dispose();

    private const float W = 1280f, H = 720f;

    /// <summary>
    /// Builds the viewer's orbit with its camera. The object stays inactive until AutoRotate and
    /// the camera are set, so the component begins its work with both in place; the step then gives
    /// it a first frame before any input.
    /// </summary>
    private (RotateAR1 Orbit, Camera Camera) Detail(bool autoRotate = false)
    {
        var o = new SceneObject("Detail");
        o.SetActive(false);
        var orbit = o.AddComponent<RotateAR1>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (orbit.AutoRotate, orbit.AircraftCamera) = (autoRotate, camera.SceneObject);
        o.SetActive(true);
        t.Step();
        return (orbit, camera);
    }

    /// <summary>A left (0) or right (1) button pressed at one point, moved in even steps to another and let go.</summary>
    private void Drag(Vector2 from, Vector2 to, int button = 0, int steps = 5, bool release = true)
    {
        // The press gets a frame of its own at the starting point, so the orbit knows where the
        // drag began before the pointer moves.
        input.MovePointer(from.X, from.Y);
        input.PressMouse(button);
        t.Step();
        // Counting from 1 up to and including steps makes the last point exactly the target. Five
        // steps from 0.5 to 0.25 of the width move 0.05 a frame, and a drag takes steps + 2 frames
        // with its press and release.
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            input.MovePointer(p.X, p.Y);
            t.Step();
        }
        // Leaves the button down, so the caller can look at the orbit in mid-drag and release it
        // later.
        if (!release) return;
        input.ReleaseMouse(button);
        t.Step();
    }

    /// <summary>
    /// Turns fractions of the screen into pixels: (0.25, 0.6) is (320, 432).
    /// </summary>
    private static Vector2 Px(float x, float y) => new(x * W, y * H);

    [Theory]
    [InlineData(0.03f, true)]
    [InlineData(0.049f, true)]
    [InlineData(0.06f, false)]
    public void A_press_that_moves_no_more_than_0_05_is_a_tap_and_recentres_the_view(float length, bool tap)
    {
        var (orbit, _) = Detail();
        // Sets up a pan that a tap can be seen to clear. A quarter of the screen is enough to
        // reach the pan's limit of 1.
        Drag(Px(0.5f, 0.6f), Px(0.25f, 0.6f));
        Assert.Equal(new Vector2(1f, 0f), orbit.TargetPan);
        orbit.TargetZoom = 0.5f;

        Drag(Px(0.5f, 0.6f), Px(0.5f - length, 0.6f));
        if (tap)
        {
            Assert.Equal((Vector2.Zero, 0f), (orbit.TargetPan, orbit.TargetZoom));
        }
        else
        {
            // The second drag goes the same way as the first, so the pan is already at its limit
            // and stays at 1. The zoom of 0.5 shows that no recentring took place.
            Assert.Equal(1f, orbit.TargetPan.X);
            Assert.Equal(0.5f, orbit.TargetZoom);
        }
        // Tap or drag, the release must leave no pending delta and no held button; -1 stands for
        // none.
        Assert.Equal((Vector2.Zero, 0f, false, -1), (orbit.TargetPanDelta, orbit.TargetZoomDelta, orbit.dragging, orbit.mousedown));
    }

    [Fact]
    public void The_orbit_never_passes_180_degrees_about_the_vertical_nor_40_about_the_horizontal()
    {
        var (orbit, camera) = Detail();
        // Nearly the whole width and about half the height, far more than either limit needs. The
        // button stays down, so the limits are first tested on the uncommitted drag.
        Drag(Px(0.99f, 0.41f), Px(0.01f, 0.89f), release: false);
        t.Step(300);
        // The angles ease toward their targets, so after 300 frames they are within a degree of
        // the limit and must not have passed it.
        Assert.InRange(orbit.currentX, 179f, 180f);
        Assert.InRange(orbit.currentY, -40f, -39f);
        input.ReleaseMouse();
        t.Step(300);
        // The release moves the drag's delta into the pan, which is held to 1 on each axis.
        Assert.Equal(new Vector2(1f, -1f), orbit.TargetPan);
        Assert.InRange(orbit.currentX, 179.9f, 180f);
        // Seen from 20 m, from below at 40 degrees (the drag went up the screen).
        var offset = camera.Transform.Position - orbit.Transform.Position;
        Assert.Equal(20f, offset.Length(), 3);
        // 20 × sin 40° is about 12.86, so the camera sits that far below the target.
        Assert.Equal(-20f * MathF.Sin(40f * Mathx.Deg2Rad), offset.Y, 1);
    }

    [Fact]
    public void A_pinch_from_0_4_to_0_2_zooms_out_by_1_toward_90_degrees_and_the_wheel_commits_a_fifth_a_notch()
    {
        var (orbit, camera) = Detail();
        Master.InputKeyboard = false;
        // The fingers land 0.4 of the width apart. This gap is the pinch's reference, so it needs
        // a frame before either finger moves.
        input.TouchAt(1, 0.3f * W, 0.6f * H);
        input.TouchAt(2, 0.7f * W, 0.6f * H);
        t.Step();
        Assert.Equal((1, 2), (orbit.fingerId1, orbit.fingerId2));
        input.TouchAt(2, 0.5f * W, 0.6f * H);
        t.Step();
        // The gap shrinks by 0.2 and the delta is 1, five per screen width. It stays a delta while
        // both fingers are down.
        Assert.Equal(1f, orbit.TargetZoomDelta, 4);
        t.Step(200);
        Assert.Equal(90f, camera.FieldOfView, 1);
        // Lifting one finger ends the pinch: its delta is added to TargetZoom and cleared.
        input.Lift(2);
        t.Step();
        Assert.Equal(1f, orbit.TargetZoom, 4);
        Assert.Equal((0f, -1), (orbit.TargetZoomDelta, orbit.fingerId2));
        input.Lift(1);
        t.Step();
        // The pinch was a drag: lifting the last finger does not recentre.
        Assert.Equal(1f, orbit.TargetZoom, 4);

        // Spread apart the fingers zoom in.
        input.TouchAt(1, 0.45f * W, 0.6f * H);
        input.TouchAt(2, 0.55f * W, 0.6f * H);
        t.Step();
        // The gap grows from 0.1 to 0.9, which at five per width is -4 on top of the zoom of 1.
        // The zoom stops at its lower limit, where the field of view is 30 degrees.
        input.TouchAt(2, 0.95f * W, 0.6f * H);
        t.Step(200);
        Assert.Equal(30f, camera.FieldOfView, 1);
        input.Lift(1);
        input.Lift(2);
        t.Step();

        Master.InputKeyboard = true;
        orbit.TargetZoom = 0f;
        // The wheel counts only with the pointer over the viewer, so the pointer is placed before
        // the scroll.
        input.MovePointer(0.5f * W, 0.6f * H);
        input.Scroll(1f);
        t.Step();
        Assert.Equal(-0.2f, orbit.TargetZoom, 4);
        // Two notches the other way add 0.4 to -0.2, giving 0.2. The wheel changes TargetZoom
        // directly, with no delta to commit.
        input.Scroll(-2f);
        t.Step();
        Assert.Equal(0.2f, orbit.TargetZoom, 4);
        // Not over the viewer: the wheel is another screen's.
        input.MovePointer(0.5f * W, 0.1f * H);
        input.Scroll(3f);
        t.Step();
        Assert.Equal(0.2f, orbit.TargetZoom, 4);
    }

    [Fact]
    public void A_finger_drag_pans_and_a_finger_tap_recentres()
    {
        var (orbit, _) = Detail();
        Master.InputKeyboard = false;
        input.TouchAt(1, 0.5f * W, 0.6f * H);
        t.Step();
        // A tenth of the width to the left gives a pan delta of 0.5, which the lift then commits.
        input.TouchAt(1, 0.4f * W, 0.6f * H);
        t.Step();
        Assert.Equal(0.5f, orbit.TargetPanDelta.X, 3);
        input.Lift(1);
        t.Step();
        Assert.Equal(0.5f, orbit.TargetPan.X, 3);
        input.TouchAt(1, 0.5f * W, 0.6f * H);
        t.Step();
        // A move of 0.02 is under the tap's 0.05, so the lift clears the pan of 0.5 left by the
        // drag.
        input.TouchAt(1, 0.52f * W, 0.6f * H);
        t.Step();
        input.Lift(1);
        t.Step();
        Assert.Equal(Vector2.Zero, orbit.TargetPan);
        // A finger that lands outside the viewer's band is not the viewer's.
        input.TouchAt(3, 0.5f * W, 0.2f * H);
        t.Step();
        Assert.Equal(-1, orbit.fingerId1);
    }

    [Fact]
    public void After_a_reset_the_view_swings_from_the_front_to_minus_72_and_12_degrees()
    {
        var (orbit, camera) = Detail();
        orbit.Reset();
        t.Step();
        // The first frame may cover only a small part of the way: the bound is 72 × 3 × 0.021,
        // about 4.5 degrees. A view that jumped straight to -72 would fail here.
        Assert.InRange(orbit.currentX, -72f * 3f * 0.021f, 0f);
        t.Step(300);
        Assert.Equal(-72f, orbit.currentX, 1);
        Assert.Equal(12f, orbit.currentY, 1);
        var look = Mathx.Rotate(camera.Transform.Rotation, Mathx.Forward);
        // A dot product above 0.9999 means the camera looks at the target to within about 0.8
        // degrees.
        Assert.True(Vector3.Dot(look, Vector3.Normalize(orbit.Transform.Position - camera.Transform.Position)) > 0.9999f);
    }

    [Fact]
    public void Turning_by_itself_it_turns_45_degrees_a_second_and_ignores_the_mouse()
    {
        var (orbit, _) = Detail(autoRotate: true);
        var before = orbit.Transform.EulerAngles.Y;
        // One press frame, 48 moves and one release make 50 frames of 0.02 s, exactly the second
        // in which 45 degrees are due. DeltaAngle keeps the comparison right if the angle wraps
        // past 360.
        Drag(Px(0.9f, 0.6f), Px(0.1f, 0.6f), steps: 48);
        Assert.Equal(45f, Mathx.DeltaAngle(before, orbit.Transform.EulerAngles.Y), 1);
        Assert.Equal((Vector2.Zero, -1), (orbit.TargetPan, orbit.mousedown));
    }

    /// <summary>Counts what the hangar's orbit sends to its show.</summary>
    private sealed class ShowProbe : Component
    {
        public int Starts;
        public readonly List<Vector3> Rotations = new();

        /// <summary>
        /// The orbit cannot know this private type, so it must reach these two methods by name.
        /// Renaming either, or changing the parameter, would cut the probe off.
        /// </summary>
        public void StartCustomRotation() => Starts++;

        public void CustomRotation(Vector3 d) => Rotations.Add(d);
    }

    /// <summary>
    /// Puts the probe on the orbit's own object, where the orbit finds its show.
    /// </summary>
    private (RotateHangar Orbit, ShowProbe Show) Hangar()
    {
        var o = new SceneObject("Show");
        var show = o.AddComponent<ShowProbe>();
        var orbit = o.AddComponent<RotateHangar>();
        t.Step();
        return (orbit, show);
    }

    [Fact]
    public void The_hangar_orbit_takes_over_once_at_the_drag_and_after_the_release_its_turn_dies_away_by_1_minus_4_dt()
    {
        var (orbit, show) = Hangar();
        Drag(Px(0.5f, 0.5f), Px(0.3f, 0.5f), steps: 10, release: false);
        Assert.Equal(1, show.Starts);
        // Each frame the motion since the frame before, 150 degrees a screen: 0.02 of a screen is 3 degrees, decayed once.
        Assert.Equal(3f * 0.92f, show.Rotations[^1].X, 3);
        input.ReleaseMouse();
        t.Step();
        // Counted after the release frame, so the list below holds only turns made with no button
        // down.
        var released = show.Rotations.Count;
        t.Step(400);
        var after = show.Rotations.Skip(released).ToList();
        // Makes sure the ratio check below has many turns to compare and cannot pass on a nearly
        // empty list.
        Assert.True(after.Count > 100, $"{after.Count} turns after the release");
        for (var i = 1; i < after.Count; i++) Assert.Equal(0.92f, after[i].X / after[i - 1].X, 4);
        // The turns go on while the delta is above Rest. The last one sent may already have
        // decayed to it, so the one before is checked.
        Assert.True(after[^2].Length() > RotateHangar.Rest);
        Assert.True(orbit.TargetDelta.Length() <= RotateHangar.Rest);
        Assert.Equal(1, show.Starts);
    }

    [Fact]
    public void The_hangar_wheel_narrows_or_widens_the_view_5_degrees_a_notch_and_a_right_drag_zooms()
    {
        var (_, show) = Hangar();
        input.MovePointer(0.5f * W, 0.5f * H);
        input.Scroll(1f);
        t.Step();
        // Being the first entry, it also shows that the idle frame in Hangar sent nothing.
        Assert.Equal(new Vector3(0f, 0f, -5f), show.Rotations[0]);
        input.Scroll(-1f);
        t.Step();
        Assert.Equal(new Vector3(0f, 0f, 5f), show.Rotations[1]);
        // Each notch is a takeover of its own, unlike a drag, which counts once however long it
        // lasts.
        Assert.Equal(2, show.Starts);
        // Drops the wheel's entries, so that only the right drag's calls are judged.
        show.Rotations.Clear();
        Drag(Px(0.5f, 0.5f), Px(0.6f, 0.5f), button: 1, steps: 5, release: false);
        Assert.All(show.Rotations, d => Assert.Equal((0f, 0f), (d.X, d.Y)));
        Assert.True(show.Rotations[^1].Z < 0f);
    }

    [Fact]
    public void A_finger_turns_the_hangar_view_and_a_pinch_zooms_it()
    {
        var (orbit, show) = Hangar();
        Master.InputKeyboard = false;
        input.TouchAt(1, 0.5f * W, 0.5f * H);
        t.Step();
        input.TouchAt(1, 0.5f * W, 0.56f * H);
        t.Step();
        Assert.Equal(1, show.Starts);
        // 0.06 of the height at 150 degrees a screen is 9 degrees, decayed once to 8.28; moving up
        // gives a negative Y.
        Assert.Equal(-0.06f * 150f * 0.92f, show.Rotations[^1].Y, 2);
        input.TouchAt(2, 0.8f * W, 0.56f * H);
        t.Step();
        input.TouchAt(2, 0.7f * W, 0.56f * H);
        t.Step();
        // The gap closes from 0.3 to 0.2 of the width: 0.1 × 150 × 0.92 is 13.8, and the positive
        // sign widens the view.
        Assert.Equal(0.1f * 150f * 0.92f, show.Rotations[^1].Z, 2);
        input.Lift(2);
        input.Lift(1);
        t.Step();
        Assert.Equal((-1, -1, false), (orbit.fingerId1, orbit.fingerId2, orbit.dragging));
    }

    /// <summary>
    /// Places the camera 20 m from the origin at the given elevation, looking at it. At 80 degrees
    /// that is about 19.7 m up and 3.5 m back. The camera and the centre are set before the object
    /// is activated.
    /// </summary>
    private (AircraftPresentation Show, Camera Camera) Show(float elevation)
    {
        var o = new SceneObject("Show");
        o.SetActive(false);
        var show = o.AddComponent<AircraftPresentation>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f * MathF.Sin(elevation * Mathx.Deg2Rad), -20f * MathF.Cos(elevation * Mathx.Deg2Rad));
        camera.Transform.LookAt(Vector3.Zero);
        camera.FieldOfView = 60f;
        (show.targetCamera, show.center) = (camera, new SceneObject("Centre"));
        o.SetActive(true);
        return (show, camera);
    }

    /// <summary>
    /// Measures from the origin, which works because Show leaves its centre there.
    /// </summary>
    private static float Elevation(Camera c) => MathF.Asin(c.Transform.Position.Y / c.Transform.Position.Length()) * Mathx.Rad2Deg;

    /// <summary>
    /// A tilt that would cross a limit is dropped whole, not cut short: 80 + 5.05 would be 85.05,
    /// so the camera stays at 80 instead of stopping at 85. In the same way 10 - 5.05 leaves it at
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(80f, 4.95f, 84.95f)]
    [InlineData(80f, 5.05f, 80f)]
    [InlineData(10f, -4.95f, 5.05f)]
    [InlineData(10f, -5.05f, 10f)]
    [InlineData(84.9f, 1f, 84.9f)]
    public void The_show_refuses_a_tilt_to_85_degrees_or_down_to_5(float elevation, float tilt, float after)
    {
        var (show, camera) = Show(elevation);
        show.CustomRotation(new Vector3(0f, tilt, 0f));
        Assert.Equal(after, Elevation(camera), 2);
    }

    [Fact]
    public void The_show_always_turns_about_the_vertical_and_keeps_the_field_of_view_within_30_to_80()
    {
        var (show, camera) = Show(84f);
        var bearing = MathF.Atan2(camera.Transform.Position.X, camera.Transform.Position.Z) * Mathx.Rad2Deg;
        // The tilt to 87 degrees is refused, yet the turn of 30 in the same call still happens.
        // The field of view would go from 60 to 90 and is held at 80.
        show.CustomRotation(new Vector3(30f, 3f, 30f));
        Assert.Equal(84f, Elevation(camera), 2);
        // The start bearing is 180 degrees, where Atan2 changes sign, so DeltaAngle is needed to
        // get the plain 30.
        Assert.Equal(30f, MathF.Abs(Mathx.DeltaAngle(bearing, MathF.Atan2(camera.Transform.Position.X, camera.Transform.Position.Z) * Mathx.Rad2Deg)), 2);
        Assert.Equal(80f, camera.FieldOfView);
        // 80 - 70 would be 10, so the lower limit of 30 applies.
        show.CustomRotation(new Vector3(0f, 0f, -70f));
        Assert.Equal(30f, camera.FieldOfView);
    }

    [Fact]
    public void A_constant_turn_grows_the_angles_by_its_speed()
    {
        var o = new SceneObject("Fan").AddComponent<RotateAR3>();
        o.Speed = new Vector3(10f, 20f, 30f);
        Time.TimeScale = 0.5f;
        // Fifty steps of 0.02 s at half speed are half a second of game time, so speeds of 10, 20
        // and 30 give 5, 10 and 15 degrees.
        t.Step(50, 0.02);
        // Put back before the assertions, because the scale is static and a failed check would
        // otherwise leave it halved.
        Time.TimeScale = 1f;
        var e = o.Transform.LocalEulerAngles;
        Assert.Equal(new Vector3(5f, 10f, 15f).X, e.X, 2);
        Assert.Equal(10f, e.Y, 2);
        Assert.Equal(15f, e.Z, 2);
    }
}
