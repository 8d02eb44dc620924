/*
 * Checks the lens, place and aim of the selectable replay cameras against an aircraft that stands
 * still. Select records 30 frames, adds one camera of the wanted type, opens the replay, selects
 * the camera and steps once so that it takes effect. Lens values are read from the level's main
 * camera, because the selected camera's settings are applied there, while place and aim are read
 * from the replay camera or its holder. Selecting index -1 afterwards switches the camera off
 * again.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.Tests.replay;

public sealed class ReplayCameraTests
{
    /// <summary>
    /// A short recording with the aircraft standing still at one place, a camera set up by the
    /// test, the replay opened and that camera selected, then a frame drawn.
    /// </summary>
    private static (ReplayScene Scene, T Camera, Vector3 Aircraft) Select<T>(Func<Vector3, Vector3> where, Action<T>? setup = null,
        Func<Vector3, float, int, float?>? ground = null) where T : ReplayCamera, new()
    {
        // The scene's own replay cameras are removed, so the one added below is found at index 0.
        var s = new ReplayScene(sceneCameras: false, ground: ground);
        s.Fly();
        s.Steps(1);
        s.Level.ResetReplay();
        s.Level.Fill(30);
        var p = s.Aircraft.Transform.Position;
        var camera = new SceneObject("Camera").AddComponent<T>();
        camera.Enabled = false;
        camera.Transform.Position = where(p);
        camera.ReplayCameraName = "Test";
        setup?.Invoke(camera);
        s.EndFlight();
        s.OpenReplay();
        s.Level.SetReplayCamera(0);
        s.Steps(1);
        return (s, camera, p);
    }

    private static Camera MainLens(ReplayScene s) => s.Level.MainCamera!.GetComponent<Camera>()!;

    private static float Overlay(ReplayScene s) => s.Level.AircraftCamera!.GetComponent<Camera>()!.FieldOfView;

    /// <summary>
    /// The expected angles fit 1 + 60 × (1 - d / 1000)^4: at 500 m, 60 × 0.0625 + 1 = 4.75 degrees,
    /// and from 1000 m on 1 degree. The near planes fit d - 600 held between 2 and 400 m, so 800 m
    /// gives 200.
    /// </summary>
    [Theory]
    [InlineData(10f, 58.64f, 2f)]
    [InlineData(500f, 4.75f, 2f)]
    [InlineData(800f, 1.0960f, 200f)]
    [InlineData(1000f, 1f, 400f)]
    [InlineData(2000f, 1f, 400f)]
    public void The_look_at_camera_narrows_to_1_degree_and_pushes_its_near_plane_out_with_the_distance(float d, float fieldOfView, float near)
    {
        var (s, camera, p) = Select<ReplayCameraLookAt>(p => p + new Vector3(0f, 0f, d), c => c.InitialFieldOfView = 60f);
        using var _ = s;
        Assert.Equal(fieldOfView, MainLens(s).FieldOfView, 2);
        Assert.Equal(MainLens(s).FieldOfView, Overlay(s));
        Assert.Equal(near, MainLens(s).NearClipPlane, 3);
        // A dot product above 0.9999 allows an aiming error of about 0.8 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(p - camera.Transform.Position)) > 0.9999f);
    }

    /// <summary>
    /// The angles fit 11 + 30 × (1 - d / 1000)^4, so 10 m gives 39.82 degrees, and the near plane
    /// follows the same distances as the look-at camera's.
    /// </summary>
    [Theory]
    [InlineData(10f, 39.82f, 2f)]
    [InlineData(1000f, 11f, 400f)]
    [InlineData(3000f, 11f, 400f)]
    public void The_zoom_camera_keeps_its_direction_narrows_from_41_to_11_degrees_and_shows_its_viewfinder(float d, float fieldOfView, float near)
    {
        var (s, camera, _) = Select<ReplayCameraZoom>(p => p + new Vector3(d, 0f, 0f));
        using var _s = s;
        Assert.Equal(fieldOfView, MainLens(s).FieldOfView, 2);
        Assert.Equal(near, MainLens(s).NearClipPlane, 3);
        // The aircraft lies to the side along X, so a camera that turned towards it would no
        // longer face +Z.
        Assert.Equal(Vector3.UnitZ, camera.Transform.Forward);
        var guide = SceneObject.Find(ReplayCameraZoom.GuideName)!;
        Assert.All(guide.GetComponentsInChildren<Graphic>(true), g => Assert.True(g.Enabled));

        s.Level.SetReplayCamera(-1);
        Assert.All(guide.GetComponentsInChildren<Graphic>(true), g => Assert.False(g.Enabled));
    }

    [Fact]
    public void The_side_camera_rides_50_m_left_10_m_up_and_30_m_ahead_and_looks_at_the_aircraft()
    {
        // The camera is put at the aircraft itself, so the whole offset found below is its own
        // doing.
        var (s, camera, p) = Select<ReplayCameraSide>(p => p);
        using var _ = s;
        Assert.Equal(p + new Vector3(-50f, 10f, 30f), camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(p - camera.Transform.Position)) > 0.9999f);
    }

    /// <summary>
    /// Answers 300 m for this one mask and no hit for others, so only rays cast with it see the
    /// terrain.
    /// </summary>
    private static float? Terrain300(Vector3 origin, float length, int mask) => mask == 0xA000 ? 300f : null;

    /// <summary>
    /// Over terrain at 300 m the floor is 300 + 100 = 400 m; with no hit it is 50 m. The start at
    /// 10 m lies below both, so the holder has to be lifted.
    /// </summary>
    [Theory]
    [InlineData(true, 400f)]
    [InlineData(false, 50f)]
    public void The_fly_by_stays_100_m_over_the_ground_and_never_below_50_m(bool terrain, float floor)
    {
        // The fly-by starts from its own object's place: here a low one, 10 m up.
        var (s, camera, _) = Select<ReplayCameraDynamic>(p => p with { Y = 10f },
            c => c.CameraHolder = new SceneObject("Holder").Transform, terrain ? Terrain300 : null);
        using var _s = s;
        s.Level.StartReplay();
        var lowest = float.MaxValue;
        for (var i = 0; i < 200; i++)
        {
            s.Steps(1);
            lowest = MathF.Min(lowest, camera.CameraHolder!.Position.Y);
            // A reseed halfway makes the new centre obey the floor too.
            if (i == 100) camera.Reset();
        }
        Assert.Equal(floor, lowest, 3);
        Assert.Equal(floor, camera.initialPosition.Y, 3);
    }

    [Fact]
    public void Over_a_wreck_the_fly_by_stops_circling_but_keeps_looking_at_it()
    {
        var (s, camera, p) = Select<ReplayCameraDynamic>(p => p - new Vector3(0f, 0f, 200f), c => c.CameraHolder = new SceneObject("Holder").Transform);
        using var _ = s;
        s.Level.StartReplay();
        s.Steps(10);
        s.Level.StopReplay();
        s.Aircraft.Stato = eAereoState.ESPLOSO;
        var angle = camera.angle;
        // Playback is stopped, so the test makes the animation step itself and compares the angle
        // around it.
        camera.AnimationStep();
        s.Steps(1);
        Assert.Equal(angle, camera.angle);
        var holder = camera.CameraHolder!;
        Assert.True(Vector3.Dot(holder.Forward, Vector3.Normalize(p - holder.Position)) > 0.9999f);

        // The counter-check: in the flying state the same call does move the angle, so the
        // standstill came from the wreck's state.
        s.Aircraft.Stato = eAereoState.INVOLO;
        s.Steps(1);
        camera.AnimationStep();
        Assert.NotEqual(angle, camera.angle);
    }

    [Fact]
    public void A_selected_fly_by_arms_its_reseed_and_one_not_selected_ignores_a_reset()
    {
        var (s, camera, _) = Select<ReplayCameraDynamic>(p => p, c => c.CameraHolder = new SceneObject("Holder").Transform);
        using var _ = s;
        // Selecting the camera leaves a call to Reset pending, looked up here by method name. Once
        // it is deselected, calling Reset must leave the centre as it was.
        Assert.True(camera.IsScheduled(nameof(ReplayCameraDynamic.Reset)));
        s.Level.SetReplayCamera(-1);
        var centre = camera.initialPosition;
        camera.Reset();
        Assert.Equal(centre, camera.initialPosition);
    }
}
