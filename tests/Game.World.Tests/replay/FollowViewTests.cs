/*
 * Drives the camera group's playback controller with a flight that was recorded for 500 steps,
 * ended and opened in the replay view. Replay builds that state and returns the scene with the
 * controller; the calling test then owns the scene and disposes it. Applied moves playback on by
 * frames, not steps. The recorded pose lands on the group, while the viewer's swing and the lift
 * above ground show on the main camera.
 */
using System.Numerics;
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.Tests.replay;

/// <summary>The replay's follow view: the recorded camera-group poses, and the viewer's swing round the aircraft.</summary>
public sealed class FollowViewTests
{
    private static (ReplayScene Scene, CameraGroupReplayController Controller) Replay(Func<Vector3, float, int, float?>? ground = null)
    {
        var s = new ReplayScene(sceneCameras: false, ground: ground);
        s.Fly();
        s.Steps(500);
        s.EndFlight();
        s.OpenReplay();
        return (s, s.Level.CameraGroup!.GetComponent<CameraGroupReplayController>()!);
    }

    /// <summary>Steps until <paramref name="frames"/> more frames have been applied.</summary>
    private static void Applied(ReplayScene s, int frames)
    {
        // A frame is applied every second step, so a step may leave the index where it was; only a
        // changed index counts. Playback must be running, since the loop would not end on an index
        // that stands still.
        while (frames > 0)
        {
            var index = s.Level.ReplayIndex;
            s.Steps(1);
            if (s.Level.ReplayIndex != index) frames--;
        }
    }

    [Fact]
    public void The_camera_group_takes_the_recorded_poses_with_the_chase_and_orbit_cameras_off()
    {
        var (s, controller) = Replay();
        using var _ = s;
        var group = controller.Transform;
        Assert.False(group.SceneObject.GetComponent<Brightwake.Game.cockpit.cameras.CameraSmooth>()!.Enabled);
        Assert.False(group.SceneObject.GetComponent<Brightwake.Game.menus.RotateAR2>()!.Enabled);
        var index = s.Level.ReplayIndex;
        Applied(s, 1);
        var frame = (ObjectFrameCameraGroup)s.Level.GetReplayFrame(index)[group.SceneObject]!;
        Assert.Equal(frame.Position, group.Position);
        // Where the aircraft was, one step on.
        var aircraft = s.AircraftFrame(index).Position;
        Assert.InRange(Vector3.Distance(frame.RotationCenter, aircraft), 2f, 6f);
    }

    [Fact]
    public void A_released_swing_eases_back_for_3_s_one_step_per_frame_then_snaps_home_with_both_angles_zero()
    {
        var (s, controller) = Replay();
        using var _ = s;
        var camera = s.Level.MainCamera!.Transform;
        controller.SetPanAngle(new Vector2(1f, 0.5f));
        Applied(s, 20);
        Assert.True(camera.LocalPosition.Length() > 1f);
        Assert.True(controller.currentX > 100f && controller.currentY > 5f);
        Assert.Equal(3f, controller.timeBack);

        controller.SetPanAngle(Vector2.Zero);
        Applied(s, 100);
        // 100 frames of 0.02 s take 2 s off the 3 s and leave 1 s, though both angles have already
        // reached zero.
        Assert.Equal(3f - 100 * 0.02f, controller.timeBack, 3);
        Assert.Equal((0f, 0f), (controller.currentX, controller.currentY));
        // 151 frames in all give 3 - 3.02 = -0.02 s, clearly below zero; the snap to exactly zero
        // comes one frame later.
        Applied(s, 51);
        Assert.True(controller.timeBack < 0f);
        Applied(s, 1);
        Assert.Equal(0f, controller.timeBack);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, camera.LocalRotation);
    }

    [Fact]
    public void A_camera_below_the_ground_under_it_is_lifted_to_20_cm_above_it()
    {
        // Only the controller's own mask finds ground, at 1600 m, so other rays hit nothing and
        // the flight near 1500 m goes on. The group keeps its low recorded height; the main camera
        // alone is lifted.
        var (s, controller) = Replay((_, _, mask) => mask == CameraGroupReplayController.GroundMask ? 1600f : null);
        using var _ = s;
        Applied(s, 2);
        Assert.True(controller.Transform.Position.Y < 1600f);
        Assert.Equal(1600.2f, s.Level.MainCamera!.Transform.Position.Y, 3);
    }
}
