/*
 * Checks where the chase camera looks, where it settles and how it answers terrain, drags, shakes,
 * the refuelling orbit and a reset. CameraSmooth sits on the level's camera group and steers it,
 * while the main camera hangs below the group, so a local position of zero means the camera is at
 * its normal place. Hold pins the aircraft and advances the scene, and long loops of it give the
 * easing time to finish. Tests that set the pan themselves go through Driven first, which keeps
 * the touch input from overwriting it.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.Tests.cockpit.instruments;

namespace Brightwake.Game.Tests.cockpit.cameras;

public sealed class ChaseCameraTests
{
    private static CameraSmooth Chase(HudScene s) => s.Level.CameraGroup!.GetComponent<CameraSmooth>()!;

    /// <summary>The chase camera driven by the test alone: the touch look-around would hand it the player's (zero) pan every frame.</summary>
    private static CameraSmooth Driven(HudScene s)
    {
        s.Level.CameraGroup!.GetComponent<CameraTouch>()!.Enabled = false;
        return Chase(s);
    }

    private static Transform MainCamera(HudScene s) => s.Level.MainCamera!.Transform;

    [Theory]
    [InlineData(45f, 30f)]
    [InlineData(10f, 15f)]
    [InlineData(120f, 60f)]
    [InlineData(3f, 15f)]
    public void The_group_looks_one_and_a_half_seconds_of_flight_ahead_between_15_and_60_m(float speed, float ahead)
    {
        // Speed 45 leads by 30 m, between the limits; 10 and 3 both land on the floor of 15 m, and
        // 120 on the ceiling of 60 m.
        using var s = new HudScene().Fly();
        s.Hold(altitude: 500f, speed: speed);
        Assert.Equal(new Vector3(0f, 500f, ahead), Chase(s).LookPoint);
    }

    [Fact]
    public void Taxiing_slowly_the_camera_looks_along_the_nose_not_the_drift()
    {
        using var s = new HudScene().Fly();
        s.Aircraft.Transform.Rotation = Quaternion.Identity;
        // The nose points along Z while the aircraft moves along X, so the look point tells which
        // of the two the camera follows. At 8 m/s it stays on the nose, 15 m ahead; at 40 m/s it
        // swings towards X.
        s.Aircraft.Fly(new Vector3(0f, 5f, 0f), new Vector3(8f, 0f, 0f));
        s.Steps(1);
        Assert.Equal(0f, Chase(s).LookPoint.X, 3);
        Assert.Equal(15f, Chase(s).LookPoint.Z, 3);

        s.Aircraft.Fly(new Vector3(0f, 5f, 0f), new Vector3(40f, 0f, 0f));
        s.Steps(1);
        Assert.True(Chase(s).LookPoint.X > 10f, "fast, the view leads along the velocity");
    }

    [Fact]
    public void The_group_settles_behind_and_above_the_aircraft_facing_its_heading()
    {
        using var s = new HudScene().Fly();
        // At heading 90 the nose points along +X, so behind the aircraft means a smaller X. The
        // 600 holds let the group settle before its position is compared to one decimal.
        for (var i = 0; i < 600; i++) s.Hold(altitude: 500f, speed: 0f, euler: new Vector3(0f, 90f, 0f));
        var group = s.Level.CameraGroup!.Transform;
        var aircraft = s.Aircraft.Transform.Position;
        Assert.Equal(aircraft.X - s.Aircraft.CameraDistance, group.Position.X, 1);
        Assert.Equal(aircraft.Y + s.Aircraft.CameraHeight, group.Position.Y, 1);
        Assert.Equal(90f, group.EulerAngles.Y, 0);
    }

    [Fact]
    public void Over_a_hill_the_camera_stays_a_metre_above_the_ground_and_snaps_back_after_it()
    {
        using var s = new HudScene().Fly();
        var hill = new SceneObject("hill") { Layer = 15 };
        hill.Transform.Position = new Vector3(0f, 0f, 0f);
        // The box is 60 m high and centred on Y = 0, so its top is at 30 m and the camera must
        // rest at 31 m. The aircraft at 22 m is below that top, which forces the camera up.
        hill.AddComponent<BoxCollider>().Size = new Vector3(400f, 60f, 400f);
        for (var i = 0; i < 300; i++) s.Hold(altitude: 22f, speed: 0f, position: new Vector3(0f, 22f, 0f));
        var camera = MainCamera(s);
        Assert.True(Chase(s).hitted);
        Assert.Equal(31f, camera.Position.Y, 2);
        // Held still, it stays held rather than dropping and rising on alternate steps.
        for (var i = 0; i < 5; i++)
        {
            s.Hold(altitude: 22f, speed: 0f, position: new Vector3(0f, 22f, 0f));
            Assert.Equal(31f, camera.Position.Y, 2);
        }

        // The box ends 200 m from its centre, so 2000 m away nothing lifts the camera any more and
        // it must return to exactly zero on the group.
        for (var i = 0; i < 300; i++) s.Hold(altitude: 22f, speed: 0f, position: new Vector3(0f, 22f, 2000f));
        Assert.False(Chase(s).hitted);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
    }

    [Fact]
    public void A_drag_turns_the_view_round_the_aircraft_and_it_eases_back_after_the_release()
    {
        using var s = new HudScene().Fly();
        for (var i = 0; i < 300; i++) s.Hold(altitude: 500f, speed: 0f);
        // The group settles first, so the later movement comes from the pan alone.
        var chase = Driven(s);
        chase.SetPanAngle(new Vector2(1f, 0f));
        for (var i = 0; i < 200; i++) s.Hold(altitude: 500f, speed: 0f);
        // A pan of 1 is half a turn, 180 degrees, which carries the camera from behind the
        // aircraft to in front of it.
        Assert.Equal(180f, chase.currentX, 0);
        var camera = MainCamera(s);
        Assert.True(camera.Position.Z > s.Aircraft.Transform.Position.Z + 5f, "turned half round: the camera is in front");

        chase.SetPanAngle(Vector2.Zero);
        for (var i = 0; i < 250; i++) s.Hold(altitude: 500f, speed: 0f);
        Assert.True(camera.LocalPosition.Length() < 0.1f, camera.LocalPosition.ToString());
        // Compared without tolerance: the easing has to end on 0, not just come near it.
        Assert.Equal(0f, chase.currentX);
    }

    [Fact]
    public void During_a_shake_a_drag_does_not_move_the_view_and_moves_it_once_the_shake_is_over()
    {
        using var s = new HudScene().Fly();
        for (var i = 0; i < 100; i++) s.Hold(altitude: 500f, speed: 0f);
        var chase = Driven(s);
        s.Level.Shake();
        // The pan is given once, during the shake, and never again. It must be kept, so that the
        // first hold after the shake can start turning the view.
        chase.SetPanAngle(new Vector2(1f, 0f));
        s.Hold(altitude: 500f, speed: 0f);
        Assert.Equal(0f, chase.currentX);
        // The limit of 100 turns a shake that never ends into a failed assertion instead of an
        // endless loop.
        for (var i = 0; i < 100 && s.Level.IsShacking; i++) s.Hold(altitude: 500f, speed: 0f);
        Assert.False(s.Level.IsShacking);
        s.Hold(altitude: 500f, speed: 0f);
        Assert.True(chase.currentX > 0f);
    }

    [Fact]
    public void The_refuelling_orbit_circles_at_60_m_and_ignores_the_players_drag()
    {
        using var s = new HudScene().Fly();
        var chase = Driven(s);
        // The first toggle starts the orbit and the second ends it, restoring the normal distance
        // and a centred angle.
        chase.ToggleRotation();
        Assert.Equal(60f, chase.currentDistance);
        // Were this drag obeyed, AngleX would go negative and AngleY would leave 0. The 0.2
        // reached after one second is the orbit's own turning.
        chase.SetPanAngle(new Vector2(-1f, 1f));
        s.Seconds(1f);
        Assert.Equal(0f, chase.AngleY);
        Assert.Equal(0.2f, chase.AngleX, 3);
        chase.ToggleRotation();
        Assert.Equal(chase.distance, chase.currentDistance);
        Assert.Equal(0f, chase.AngleX);
    }

    [Fact]
    public void Reset_centres_the_view_and_puts_the_camera_back_on_the_group()
    {
        using var s = new HudScene().Fly();
        var chase = Driven(s);
        chase.SetPanAngle(new Vector2(0.5f, 0.5f));
        s.Seconds(1f);
        // No step runs between Reset and the assertions, so it must take effect at once, without
        // easing.
        chase.Reset();
        Assert.Equal((0f, 0f, 0f, 0f), (chase.AngleX, chase.AngleY, chase.currentX, chase.currentY));
        Assert.Equal(Vector3.Zero, MainCamera(s).LocalPosition);
        Assert.Equal(Quaternion.Identity, MainCamera(s).LocalRotation);
        Assert.Equal(chase.height, chase.runningHeight);
    }

    [Fact]
    public void An_extra_camera_point_carries_the_main_camera_at_its_field_of_view()
    {
        // The extra camera point is added to the aircraft while the scene is being built, before
        // the flight starts. Three view changes from view 0 reach it as view 3, and the main
        // camera is then reparented to it and takes its 40 degrees.
        using var s = new HudScene(aircraft: o => new SceneObject("Tail", o.Transform).AddComponent<AircraftCamera>().FieldOfView = 40f).Fly();
        s.Level.NextCameraView();
        s.Level.NextCameraView();
        s.Level.NextCameraView();
        Assert.Equal(3, s.Level.CameraView);
        Assert.Equal("Tail", MainCamera(s).Parent!.SceneObject.Name);
        Assert.Equal(40f, s.Level.MainCamera!.GetComponent<Engine.Rendering.Camera>()!.FieldOfView);
        _ = Mathx.Up;
    }
}
