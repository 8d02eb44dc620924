using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// The camera group's part of the recording: during playback the group takes the recorded chase
/// poses again, and the viewer can swing the main camera round the aircraft; let go, it eases back
/// over <see cref="TimeBack"/> seconds. Sits on the group with the chase and end-of-level cameras.
/// </summary>
public class CameraGroupReplayController : ReplayObject
{
    /// <summary>Clearance and ground rays see physics layers 13 and 15.</summary>
    public const int GroundMask = 0xA000;

    /// <summary>Look-around input -1..1: full travel swings 180 degrees round and 20 up or down.</summary>
    public float AngleX, AngleY;

    /// <summary>Seconds the view takes to come back once the input is released.</summary>
    public float TimeBack = 3f;

    /// <summary>Countdown of that return; -1 snaps the camera home at the first idle frame.</summary>
    public float timeBack = -1f;

    /// <summary>Current look-around angles, degrees.</summary>
    public float currentX, currentY;

    /// <summary>Time since the scene loaded at the previous applied frame.</summary>
    public float lastUpdateTime;

    /// <summary>Orbit point of the last applied frame.</summary>
    public Vector3 rotationCenter;

    /// <summary>The main camera, a child of the group while the follow view is in use.</summary>
    public Transform? cameraObject;

    public void SetPanAngle(Vector2 PanAngle)
    {
        AngleX = PanAngle.X;
        AngleY = PanAngle.Y;
    }

    public override ObjectFrame RecordReplayFrame()
    {
        var frame = new ObjectFrameCameraGroup { Position = Transform.Position, EulerAngles = Transform.EulerAngles };
        if (Level.ActiveLevel?.ActiveAircraft is { } a && a.Alive()) frame.RotationCenter = a.Transform.Position + a.Velocity * Time.DeltaTime;
        TakePendingEvents(frame);
        return frame;
    }

    /// <summary>Only the recorded poses move the group from here on: the chase and orbit cameras stop.</summary>
    public override void InitReplay(ObjectFrame Frame)
    {
        SetPose(Frame);
        if (GetComponent<RotateAR2>() is { } orbit) orbit.Enabled = false;
        if (GetComponent<CameraSmooth>() is { } chase) chase.Enabled = false;
        cameraObject = Level.ActiveLevel?.MainCamera is { } main && main.Alive() ? main.Transform : null;
        lastUpdateTime = Time.TimeSinceSceneLoad;
    }

    public override void SetReplayFrame(ObjectFrame Frame)
    {
        var frame = (ObjectFrameCameraGroup)Frame;
        SetPose(frame);
        rotationCenter = frame.RotationCenter;
        var now = Time.TimeSinceSceneLoad;
        Pan(now - lastUpdateTime);
        lastUpdateTime = now;
    }

    private void SetPose(ObjectFrame frame)
    {
        Transform.Position = frame.Position;
        Transform.EulerAngles = frame.EulerAngles;
    }

    /// <summary>The look-around for <paramref name="dt"/> seconds between two applied frames, then the ground clearance.</summary>
    private void Pan(float dt)
    {
        if (cameraObject is not { } camera || !camera.SceneObject.Alive()) return;
        var t = 3f * dt;
        if (AngleX != 0f || AngleY != 0f)
        {
            timeBack = TimeBack;
            currentX = Mathx.Lerp(currentX, 180f * AngleX, t);
            currentY = Mathx.Lerp(currentY, 20f * AngleY, t);
            camera.LocalPosition = Vector3.Zero;
            camera.LocalRotation = Quaternion.Identity;
            var right = Level.ActiveLevel?.ActiveAircraft is { } a && a.Alive() ? a.Transform.Right : Transform.Right;
            camera.RotateAround(rotationCenter, right, currentY);
            camera.RotateAround(rotationCenter, Transform.Up, -currentX);
        }
        else if (timeBack < 0f)
        {
            timeBack = 0f;
            camera.LocalPosition = Vector3.Zero;
            camera.LocalRotation = Quaternion.Identity;
        }
        else if (timeBack > 0f)
        {
            timeBack -= Time.DeltaTime;
            currentX = 0f;
            currentY = 0f;
            camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, Vector3.Zero, Mathx.Clamp01(t));
            camera.LocalRotation = Mathx.Slerp(camera.LocalRotation, Quaternion.Identity, t);
        }
        var p = camera.Position;
        if (GroundRay.Down(p + new Vector3(0f, 100f, 0f), 200f, GroundMask) is { } ground && ground > p.Y) camera.Position = p with { Y = ground + 0.2f };
    }
}
