using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.menus;

namespace Brightwake.Game.core;

/// <summary>
/// The level that records the flight while it is flown and plays it back afterwards; every playable
/// level type derives from it. The recording is a ring of the latest <see cref="MaxReplayFrames"/>
/// steps of sampled state (poses, controls, states and events of every recorded object), taken at
/// most once every <see cref="frameSpan"/> seconds of level time. Playback applies the frames at the
/// same pace, seen through the follow view or one of the scene's replay cameras.
/// </summary>
public class Level_Replay : Level
{
    /// <summary>The ring holds this many frames; the oldest goes first.</summary>
    public const int MaxReplayFrames = 2700;

    /// <summary>Number of jump points; point i starts i fifths into the recording.</summary>
    public const int JumpPoints = 5;

    /// <summary>The follow view's lens.</summary>
    public const float FollowFieldOfView = 60f;

    public const float FollowNearClip = 0.5f;

    /// <summary>The camera button skips cameras farther than this from where the aircraft ended, m.</summary>
    public const float CameraRange = 6000f;

    /// <summary>Closer than this, m, a camera needs no clear line to the aircraft.</summary>
    public const float CameraCloseRange = 100f;

    /// <summary>Line-of-sight rays see physics layers 13 and 15.</summary>
    public const int LineOfSightMask = 0xA000;

    /// <summary>Playback clock, s of step time.</summary>
    protected float replayTime;

    /// <summary>Playback clock at the last applied frame.</summary>
    protected float lastReplayFrame;

    /// <summary>Index of the next frame to apply.</summary>
    protected int replayIndex;

    /// <summary>The scene's replay cameras, found when playback last started.</summary>
    protected List<ReplayCamera> replayCameras = new();

    /// <summary>-2 none chosen yet, -1 the follow view, 0 and up an index into <see cref="replayCameras"/>.</summary>
    protected int replayCameraIndex = -2;

    /// <summary>Level clock at the last recorded frame.</summary>
    protected float lastFrame;

    /// <summary>Least time between two recorded or played frames, s.</summary>
    protected float frameSpan = 0.0334f;

    protected ReplayFrameRing replayFrames = new(MaxReplayFrames);

    public int ReplayFrameCount => replayFrames.Count;

    public int GetReplayFramesCount() => replayFrames.Count;

    /// <summary>The selected replay camera; none while the follow view is in use.</summary>
    public ReplayCamera? ActiveReplayCamera
        => replayCameraIndex >= 0 && replayCameraIndex < replayCameras.Count ? replayCameras[replayCameraIndex].OrNull() : null;

    /// <summary>Index of the next frame playback applies.</summary>
    public int ReplayIndex => replayIndex;

    public int ReplayCameraIndex => replayCameraIndex;

    public IReadOnlyList<ReplayCamera> ReplayCameras => replayCameras;

    /// <summary>A recorded frame by age: 0 is the oldest kept.</summary>
    public ReplayFrame GetReplayFrame(int index) => replayFrames[index];

    private static InputManager? Input => InputManager.ActiveInputManager;

    // ---- the physics step -------------------------------------------------------------------------

    /// <summary>Records this step, then runs the level; during playback plays instead and the level stands still.</summary>
    public override void OnPhysicsStep()
    {
        if (Master.Replay)
        {
            PlayStep();
            return;
        }
        if (Master.GameState == eGameState.PLAYING) RecordStep();
        base.OnPhysicsStep();
    }

    /// <summary>
    /// One frame when the level clock has moved on far enough. The level clock runs only while a
    /// mission step is current and for the seconds after a crash, so the intro, the pauses and the
    /// time after the end are never recorded; it is read before this step advances it.
    /// </summary>
    public void RecordStep()
    {
        if (!(levelTime - lastFrame > frameSpan)) return;
        lastFrame = levelTime;
        var list = ReplayObjectList;
        var frame = new ReplayFrame(list.Count);
        foreach (var o in list)
        {
            if (!o.Alive() || o.GetComponent<ReplayObject>() is not { } recorded) continue;
            frame.Add(o, recorded.RecordReplayFrame());
        }
        replayFrames.Add(frame);
    }

    private void PlayStep()
    {
        replayTime += Time.FixedDeltaTime;
        if (!(replayTime - lastReplayFrame > frameSpan) || replayFrames.Count == 0) return;
        lastReplayFrame = replayTime;
        replayIndex = Math.Clamp(replayIndex, 0, replayFrames.Count - 1);
        var frame = replayFrames[replayIndex];
        foreach (var o in ReplayObjectList)
        {
            if (!o.Alive() || !frame.TryGetValue(o, out var entry)) continue;
            o.GetComponent<ReplayObject>()?.SetReplayFrame(entry);
        }
        if (replayIndex >= replayFrames.Count - 1)
        {
            InitReplay(0);
            if (MenuMaster.instance?.ActiveMenuView is MenuViewReplay view) view.RecStop();
        }
        else
        {
            replayIndex++;
        }
        if (replayCameraIndex >= 0) ActiveReplayCamera?.AnimationStep();
    }

    // ---- the replay operations ----------------------------------------------------------------------

    public override void ResetCameraCinema()
    {
        if (ActiveReplayCamera is ReplayCameraDynamic flyBy) flyBy.Reset();
    }

    /// <summary>Prepares playback from jump point 0..4, paused; the first playback picks the first important camera.</summary>
    public override void InitReplay(int index)
    {
        var count = replayFrames.Count;
        replayIndex = Math.Clamp((int)MathF.Floor(count / (float)JumpPoints * index), 0, Math.Max(0, count - 1));
        if (GUIMessage.Alive()) GUIMessage.Stop();
        Time.TimeScale = 0f;
        if (count == 0) return;
        if (ActiveAircraft.Alive()) ActiveAircraft.Enabled = false;
        var frame = replayFrames[replayIndex];
        foreach (var o in ReplayObjectList)
        {
            if (!o.Alive() || !frame.TryGetValue(o, out var entry)) continue;
            o.GetComponent<ReplayObject>()?.InitReplay(entry);
        }
        replayCameras = SceneObject.FindAll<ReplayCamera>(includeInactive: true).ToList();
        if (replayCameraIndex == -2)
        {
            // The first playback opens on the first important camera that can see the flight (a deck
            // camera after a flight from an airfield would show empty sky), else on the follow view.
            replayCameraIndex = FirstSeeing(0, c => c.Important) ?? -1;
        }
        SetReplayCamera(replayCameraIndex);
        Input?.ResetView(true);
        lastReplayFrame = replayTime = replayIndex / 30f;
    }

    public override void StartReplay()
    {
        if (replayFrames.Count == 0) return;
        PauseAircraft(false);
        Time.TimeScale = 1f;
    }

    public override void PlayPauseReplay()
    {
        if (replayFrames.Count == 0 || !Master.Replay) return;
        var pause = Time.TimeScale == 1f;
        Time.TimeScale = pause ? 0f : 1f;
        PauseAircraft(pause);
    }

    public override void StopReplay()
    {
        if (replayFrames.Count == 0 || !Master.Replay) return;
        Time.TimeScale = 0f;
        PauseAircraft(true);
    }

    private void PauseAircraft(bool paused)
    {
        if (ActiveAircraft.Alive()) ActiveAircraft.ReplayPauseChanged(paused);
    }

    /// <summary>A replay camera by index, or below 0 the follow view: the main camera back on the camera group.</summary>
    public override void SetReplayCamera(int index)
    {
        foreach (var camera in replayCameras)
        {
            if (camera.Alive()) camera.Enabled = false;
        }
        if (index < 0 || index >= replayCameras.Count || !replayCameras[index].Alive())
        {
            Follow();
        }
        else
        {
            replayCameraIndex = index;
            replayCameras[index].Enabled = true;
        }
        Input?.ResetView(true);
    }

    private void Follow()
    {
        if (MainCamera.Alive() && CameraGroup.Alive())
        {
            var t = MainCamera.Transform;
            t.SetParent(CameraGroup.Transform, false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            if (MainCamera.GetComponent<Camera>() is { } camera)
            {
                camera.FieldOfView = FollowFieldOfView;
                camera.NearClipPlane = FollowNearClip;
                camera.CullingMask = Manager.instance?.MainCameraFullMask ?? -1;
            }
        }
        replayCameraIndex = -1;
        AircraftCamera?.SetActive(false);
        MenuViewReplay.ShowCameraTitle(MenuViewReplay.FollowTitle);
    }

    /// <summary>
    /// The next camera after the selected one that is near where the aircraft ended (or always
    /// included) and sees the aircraft where playback is; after the last, the follow view.
    /// </summary>
    public override void NextReplayCamera()
    {
        if (replayFrames.Count == 0) return;
        SetReplayCamera(FirstSeeing(replayCameraIndex < 0 ? 0 : replayCameraIndex + 1, _ => true) ?? -1);
    }

    /// <summary>
    /// The first camera from an index on, of those chosen, that is near where the aircraft ended (or
    /// always included) and sees the aircraft where playback is; null when none does.
    /// </summary>
    private int? FirstSeeing(int from, Func<ReplayCamera, bool> chosen)
    {
        var count = replayFrames.Count;
        if (count == 0) return null;
        var end = AircraftPositionIn(replayFrames[count - 1]);
        var now = AircraftPositionIn(replayFrames[Math.Clamp(replayIndex, 0, count - 1)]);
        for (var i = from; i < replayCameras.Count; i++)
        {
            var camera = replayCameras[i];
            if (!camera.Alive() || !chosen(camera)) continue;
            var at = camera.Transform.Position;
            var d1 = Vector3.Distance(at, end);
            Log.Info($"Replay camera {camera.ReplayCameraName}: {d1:0} m from where the aircraft ended");
            if (!(d1 < CameraRange) && !camera.AlwaysInclude) continue;
            var d2 = Vector3.Distance(at, now);
            if (d2 < CameraCloseRange || !Physics.Raycast(at, Vector3.Normalize(now - at), d2, LineOfSightMask)) return i;
        }
        return null;
    }

    /// <summary>The aircraft's recorded position in a frame; where it is now when the frame has none.</summary>
    private Vector3 AircraftPositionIn(ReplayFrame frame)
    {
        if (!ActiveAircraft.Alive()) return Vector3.Zero;
        return frame.TryGetValue(ActiveAircraft.SceneObject, out var entry) ? entry.Position : ActiveAircraft.Transform.Position;
    }

    /// <summary>Starts the recording over (the world origin moved); the selected camera stays.</summary>
    public override void ResetReplay() => replayFrames = new ReplayFrameRing(MaxReplayFrames);
}
