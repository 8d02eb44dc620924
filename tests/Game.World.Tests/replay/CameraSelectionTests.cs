/*
 * Checks which camera a replay opens with and which ones the camera button visits. Record makes a
 * flight whose frames all show one place, and the cameras and walls are then set around that
 * point, so distance and line of sight are known exactly. A test ends the flight, opens the replay
 * and reads the choice from the title and the level's active camera. The follow view is the
 * fallback when no important camera qualifies, and it also closes the button's round.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.replay;

public sealed class CameraSelectionTests
{
    /// <summary>A flight of a few frames that all show the aircraft at one place, ended; returns that place.</summary>
    private static Vector3 Record(ReplayScene s)
    {
        // The recording so far is thrown away and refilled with ten frames from where the aircraft
        // is now, so a camera's distance does not change during playback.
        s.Fly();
        s.Steps(1);
        s.Level.ResetReplay();
        s.Level.Fill(10);
        return s.Aircraft.Transform.Position;
    }

    private static T Camera<T>(string name, Vector3 position, bool important = false, bool always = false) where T : ReplayCamera, new()
    {
        var camera = new SceneObject("Camera " + name).AddComponent<T>();
        // Starts disabled, so a test can see that being chosen is what switches it on. The field
        // of view of 35 differs from the 60 of the follow view and shows whose lens is in use.
        camera.Enabled = false;
        camera.Transform.Position = position;
        camera.ReplayCameraName = name;
        camera.Important = important;
        camera.AlwaysInclude = always;
        camera.InitialFieldOfView = 35f;
        return camera;
    }

    private static void Wall(Vector3 centre, Vector3 size, int layer)
    {
        // The layer decides whether the box blocks the view; the tests place walls on layers that
        // do and layers that do not.
        var o = new SceneObject("Wall") { Layer = layer };
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }

    private static string Title(MenuViewReplay view) => view.CameraTitle!.Text;

    [Fact]
    public void Without_an_important_camera_the_first_playback_is_the_follow_view_titled_FOLLOW()
    {
        using var s = new ReplayScene(sceneCameras: false);
        var p = Record(s);
        // Near enough and in plain sight, but not marked important, so it must not take the
        // opening playback.
        Camera<ReplayCameraLookAt>("Tower", p + new Vector3(0f, 0f, 500f));
        s.EndFlight();
        var view = s.OpenReplay();

        // An index of -1 together with no active camera stands for the follow view.
        Assert.Equal(-1, s.Level.ReplayCameraIndex);
        Assert.Null(s.Level.ActiveReplayCamera);
        Assert.Equal("FOLLOW", Title(view));
        var main = s.Level.MainCamera!;
        Assert.Same(s.Level.CameraGroup!.Transform, main.Transform.Parent);
        Assert.Equal(Vector3.Zero, main.Transform.LocalPosition);
        var camera = main.GetComponent<Camera>()!;
        Assert.Equal((60f, 0.5f), (camera.FieldOfView, camera.NearClipPlane));
        Assert.False(s.Level.AircraftCamera!.ActiveSelf);
    }

    [Fact]
    public void The_first_important_camera_takes_the_first_playback_and_keeps_it_through_later_jumps()
    {
        using var s = new ReplayScene(sceneCameras: false);
        var p = Record(s);
        // Created first but not important, so the order of creation alone must not win over the
        // flag.
        var side = Camera<ReplayCameraSide>("Side", p);
        var tower = Camera<ReplayCamera>("Tower", p + new Vector3(0f, 30f, 400f), important: true);
        Camera<ReplayCamera>("Later", p + new Vector3(0f, 30f, 800f), important: true);
        s.EndFlight();
        var view = s.OpenReplay();

        Assert.Same(tower, s.Level.ActiveReplayCamera);
        Assert.True(tower.Enabled);
        Assert.False(side.Enabled);
        Assert.Equal("TOWER", Title(view));
        var main = s.Level.MainCamera!;
        Assert.Same(tower.Transform, main.Transform.Parent);
        var camera = main.GetComponent<Camera>()!;
        Assert.Equal((35f, 0.7f), (camera.FieldOfView, camera.NearClipPlane));

        // Another jump in the playback, which must not start the selection over and fall to a
        // different camera.
        view.replay_play3Click();
        Assert.Same(tower, s.Level.ActiveReplayCamera);
    }

    [Fact]
    public void The_camera_button_skips_cameras_out_of_range_or_out_of_sight_and_ends_on_the_follow_view()
    {
        var log = new List<string>();
        using var s = new ReplayScene(sceneCameras: false);
        var p = Record(s);
        Camera<ReplayCamera>("Near", p + new Vector3(0f, 0f, 1000f));
        Camera<ReplayCamera>("Far", p + new Vector3(0f, 0f, 7000f));
        // As far away as the one before, but with AlwaysInclude set, so the distance limit does
        // not apply to it.
        Camera<ReplayCamera>("Far always", p + new Vector3(0f, 0f, -7000f), always: true);
        Camera<ReplayCamera>("Behind a ridge", p + new Vector3(300f, 0f, 0f));
        Camera<ReplayCamera>("Behind a hangar", p + new Vector3(0f, 50f, 0f));
        Camera<ReplayCamera>("Clear", p + new Vector3(-300f, 0f, 0f));
        // Halfway to "Behind a ridge" on layer 13, which blocks the view, so that camera is
        // skipped.
        Wall(p + new Vector3(150f, 0f, 0f), new Vector3(2f, 60f, 60f), 13);
        // This one stands halfway to "Behind a hangar" on layer 15, which does not block the view,
        // so that camera stays in the round.
        Wall(p + new Vector3(0f, 25f, 0f), new Vector3(60f, 2f, 60f), 15);
        // Layer 12 is not in the line-of-sight mask: this wall does not hide "Clear".
        Wall(p + new Vector3(-150f, 0f, 0f), new Vector3(2f, 60f, 60f), 12);
        s.Steps(1);
        s.EndFlight();
        var view = s.OpenReplay();
        // Setting the hook replaces the previous one, so the messages are passed on to the
        // recorder as well as being collected here.
        Log.Hook = (m, st, t) => { log.Add(m); s.T.Record(m, st, t); };

        var titles = new List<string>();
        // Four cameras qualify, in the order they were created, and the fifth press returns to the
        // follow view.
        for (var i = 0; i < 5; i++)
        {
            view.View();
            titles.Add(Title(view));
        }
        Assert.Equal(["NEAR", "FAR ALWAYS", "BEHIND A HANGAR", "CLEAR", "FOLLOW"], titles);
        Assert.Contains(log, m => m.Contains("Far") && m.Contains("7000"));
    }

    [Fact]
    public void An_important_camera_that_cannot_see_the_flight_leaves_the_first_playback_to_one_that_can_or_to_the_follow_view()
    {
        // Each case has a scene of its own, disposed before the next is built, so the first case's
        // camera cannot be chosen in the second.
        using (var s = new ReplayScene(sceneCameras: false))
        {
            var p = Record(s);
            // A deck camera far off where the flight was: it would show empty sky.
            Camera<ReplayCamera>("Deck", p + new Vector3(0f, 30f, 9000f), important: true);
            s.EndFlight();
            Assert.Equal("FOLLOW", Title(s.OpenReplay()));
        }
        using (var s = new ReplayScene(sceneCameras: false))
        {
            var p = Record(s);
            // Within range but behind a wall on layer 13. It is the first important camera, so the
            // choice has to move on to the next important one that can see the flight.
            Camera<ReplayCamera>("Hidden", p + new Vector3(300f, 0f, 0f), important: true);
            var tower = Camera<ReplayCamera>("Tower", p + new Vector3(-300f, 0f, 0f), important: true);
            Wall(p + new Vector3(150f, 0f, 0f), new Vector3(2f, 60f, 60f), 13);
            s.Steps(1);
            s.EndFlight();
            var view = s.OpenReplay();
            Assert.Same(tower, s.Level.ActiveReplayCamera);
            Assert.Equal("TOWER", Title(view));
        }
    }
}
