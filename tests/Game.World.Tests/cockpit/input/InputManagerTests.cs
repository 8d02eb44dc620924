/*
 * Checks how the input manager of a running level passes control values on to the aircraft, the
 * cameras, the navigation and the saved state. Each level test opens a LevelScene with one probe
 * step, usually calls Fly to get under way, and then works through the Input and Record shortcuts,
 * which need a loaded level. Frames are stepped where a value eases or is mirrored over time; the
 * other setters are checked right after the call. Outside these, the calibration formula is tested
 * on its own with fixed gravity vectors.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.cockpit.input;

public sealed class InputManagerTests
{
    /// <summary>
    /// The active manager is looked up on each use and not kept, so after a level reload this
    /// returns the new one. Inside this class the name also hides the engine's Input, which has to
    /// be written out in full.
    /// </summary>
    private static InputManager Input => InputManager.ActiveInputManager!;

    private static StateManager Record => StateManager.ActiveStateManager!;

    /// <summary>
    /// The airbrake has three steps: 1 below a throttle of 0.1, 0.5 from there, and 0 from 0.4
    /// upwards. The rows at 0.1, 0.39 and 0.4 pin down which step each border belongs to.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.39f, 0.5f)]
    [InlineData(0.4f, 0f)]
    [InlineData(1f, 0f)]
    public void Outside_full_control_the_throttle_sets_the_airbrake(float throttle, float airbrake)
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        Input.setPotenza(throttle);
        Assert.Equal(throttle, Input.Potenza);
        Assert.Equal(airbrake, Input.Airbrake);
        Assert.Equal(airbrake, s.Aircraft.AirBrake);
    }

    [Fact]
    public void In_full_control_the_throttle_leaves_the_airbrake_alone()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        Record.ControlModeFull = true;
        // 0.3 is none of the values the throttle can set, and a throttle of 0.05 would otherwise
        // force the airbrake to 1.
        Input.setAirbrake(0.3f);
        Input.setPotenza(0.05f);
        Assert.Equal(0.3f, Input.Airbrake);
    }

    [Fact]
    public void Lowering_the_gear_eases_the_flaps_to_exactly_40_and_the_easing_stands_still_while_paused()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        s.Steps(1);
        Input.AnimLandingGearDown();
        Assert.Equal(eGearState.TODOWN, s.Aircraft.LandingGearState);
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            s.Steps(1);
            // Consecutive values are paired up below, so a single step that stalls or falls back
            // fails the test.
            seen.Add(Input.Flaps);
        }
        // Every step a little nearer, by the step length's share of what is left.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First));
        // Each 0.02 s step closes 2% of the remaining gap, so after 20 steps 40 x (1 - 0.98^20),
        // about 13.3 degrees, is reached.
        Assert.Equal(40f * (1f - MathF.Pow(0.98f, 20)), seen[^1], 2);

        s.Level.SetPaused();
        var frozen = Input.Flaps;
        s.Steps(50);
        Assert.Equal(frozen, Input.Flaps);

        s.Level.SetResumed();
        // The 2% steps alone would still be about 0.008 short after these frames, so reaching
        // exactly 40 and ending the easing needs a final snap.
        s.Steps(400);
        Assert.Equal(40f, Input.Flaps);
        Assert.Equal(40f, s.Aircraft.Flaps);
        Assert.False(Input.FlapEasing);
    }

    [Fact]
    public void In_full_control_the_gear_moves_the_flaps_not_at_all()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        Record.ControlModeFull = true;
        Input.AnimLandingGearDown();
        s.Steps(100);
        Assert.Equal(0f, Input.Flaps);
        Assert.False(Input.FlapEasing);
    }

    [Fact]
    public void The_launch_button_does_nothing_off_the_catapult_and_launches_hides_itself_and_shakes_on_it()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        var launch = ControlPanelManager.instance!.LaunchButton!;
        // The button is shown by hand first, so that both its staying and its later hiding can be
        // seen.
        launch.SetActive(true);
        s.Aircraft.Stato = eAereoState.INVOLO;
        Input.SetLancio();
        Assert.False(s.Level.IsShacking);
        Assert.True(launch.ActiveSelf);
        Assert.Equal(eAereoState.INVOLO, s.Aircraft.Stato);

        s.Aircraft.Stato = eAereoState.LANCIOPRONTO;
        Input.SetLancio();
        Assert.Equal(eAereoState.LANCIO, s.Aircraft.Stato);
        Assert.True(s.Level.IsShacking);
        Assert.False(launch.ActiveSelf);
    }

    [Fact]
    public void Zoom_sets_the_chase_cameras_to_30_to_90_degrees_and_the_cockpit_cameras_to_55_to_85()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        var chase = s.Level.CameraGroup!.GetComponentsInChildren<Camera>();
        var inner = new SceneObject("InnerCockpit");
        var cockpit = inner.AddComponent<Camera>();
        // The inner cockpit camera is off until its view is chosen; the zoom reaches it all the same.
        inner.SetActive(false);
        s.Level.InnerCockpitCamera = inner;
        // Assert.All passes on an empty list, so without this check the chase camera assertions
        // could succeed with no camera at all.
        Assert.NotEmpty(chase);
        Input.setZoom(-1f);
        Assert.All(chase, c => Assert.Equal(30f, c.FieldOfView));
        Assert.Equal(55f, cockpit.FieldOfView);
        Input.setZoom(1f);
        Assert.All(chase, c => Assert.Equal(90f, c.FieldOfView));
        Assert.Equal(85f, cockpit.FieldOfView);
        Assert.Equal(1f, Input.Zoom);
    }

    [Fact]
    public void The_pan_goes_to_the_camera_of_the_view_and_a_view_reset_centres_them_all()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        var chase = s.Level.CameraGroup!.GetComponent<CameraSmooth>()!;
        var innerObject = new SceneObject("InnerCockpit");
        var inner = innerObject.AddComponent<CameraCockpitTouch>();
        s.Level.InnerCockpitCamera = innerObject;
        Input.setPanAngle(new Vector2(0.5f, -0.25f));
        Assert.Equal(new Vector2(0.5f, -0.25f), chase.PanAngle);
        Assert.Equal(Vector2.Zero, inner.PanAngle);

        // View 1 sends the pan to the inner camera and the chase camera keeps its last angle. View
        // 2 below reaches neither of them, though the manager still remembers the value.
        s.Level.CameraView = 1;
        Input.setPanAngle(new Vector2(-1f, 1f));
        Assert.Equal(new Vector2(-1f, 1f), inner.PanAngle);
        Assert.Equal(new Vector2(0.5f, -0.25f), chase.PanAngle);

        s.Level.CameraView = 2;
        Input.setPanAngle(new Vector2(0.1f, 0.1f));
        Assert.Equal(new Vector2(0.1f, 0.1f), Input.PanAngle);
        Assert.Equal(new Vector2(-1f, 1f), inner.PanAngle);

        // The cockpit look-around forgets its gesture targets; the pan it was handed eases back with the next frames.
        inner.TargetPan = new Vector2(0.3f, 0.2f);
        Input.ResetView(true);
        Assert.Equal(Vector2.Zero, chase.PanAngle);
        Assert.Equal(Vector2.Zero, inner.TargetPan);
    }

    [Fact]
    public void The_radar_button_cycles_the_waypoint_tags_except_in_the_free_flight_simulator_entry()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        foreach (var name in new[] { "A", "B", "C" })
        {
            var tag = new SceneObject("Tag" + name).AddComponent<TargetTag>();
            tag.Name = name;
            // B is not a waypoint and must be skipped, and the fourth press shows that the cycle
            // wraps round to its start.
            tag.IsWaypoint = name != "B";
        }
        var nav = Brightwake.Game.world.VW_NavigationManager.instance!;
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Input.NextRadarTarget();
            seen.Add(nav.CurrentIdent);
        }
        // The carrier, within its tag's 10 km from the start, has joined the cycle ahead of the tags made later.
        Assert.Equal(["CAR", "A", "C", "CAR"], seen);

        // With this entry selected the button must do nothing; the cycle would otherwise move on
        // from CAR to A.
        Master.SelectedPlayBox = Hub.Entry("0604");
        Input.NextRadarTarget();
        Assert.Equal("CAR", nav.CurrentIdent);
    }

    /// <summary>
    /// The rows fit the angle atan2(y, -z): flat is (0, 0, -1) and gives 0, upright is (0, 1, 0)
    /// and gives 90, and y = 0.5 with z = -0.866 gives 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(0f, 0.5f, -0.8660254f, 30f)]
    [InlineData(0f, -0.5f, -0.8660254f, -30f)]
    public void The_calibration_pitch_is_0_for_a_device_lying_flat(float x, float y, float z, float pitch)
        => Assert.Equal(pitch, InputManager.CalibrationPitch(new Vector3(x, y, z)), 3);

    [Fact]
    public void Calibrating_with_the_desktop_tilt_stores_0_and_the_next_level_reads_it()
    {
        using (var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep())))
        {
            // Before the flight starts the offset is -55; once Fly has run, a 0 is stored. The
            // fallback of 99 shows that the value was really written.
            Assert.Equal(-55f, Input.OffsetPitch);
            s.Fly();
            Assert.Equal(0f, Preferences.GetFloat("OffsetPitch", 99f));
            Brightwake.Engine.Input.Input.Acceleration = new Vector3(0f, 0.5f, -0.8660254f);
            Input.SetCalibration();
            // Reloading the scene brings up a new manager, so the 30 degrees read next must have
            // come from the preferences and not from the old object.
            s.T.Host.Scenes.LoadNow(s.Entry.sceneName);
            Assert.Equal(30f, Input.OffsetPitch, 3);
        }
    }

    [Fact]
    public void While_paused_the_mirrors_keep_the_state_they_had()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        s.Aircraft.Stato = eAereoState.INPONTE;
        s.Steps(1);
        Assert.Equal(eAereoState.INPONTE, Input.StatoAereo);
        s.Level.SetPaused();
        s.Aircraft.Stato = eAereoState.APPONTATO;
        // The aircraft state changes during the pause, and five steps would be ample to copy it,
        // since one was enough before.
        s.Steps(5);
        Assert.Equal(eAereoState.INPONTE, Input.StatoAereo);
    }

    [Fact]
    public void The_level_start_resets_the_controls_and_restarts_the_remote_controllers_controls()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Fly();
        var remoteRoot = new SceneObject("Remote");
        // The remote stays inactive until its Controls are assigned, so it does not come up
        // without them.
        remoteRoot.SetActive(false);
        var controls = new SceneObject("Controls", remoteRoot.Transform);
        var control = new SceneObject("Knob", controls.Transform);
        control.AddComponent<SingleControlManager>();
        var probe = control.AddComponent<StartProbe>();
        remoteRoot.AddComponent<RemoteController>().Controls = controls;
        remoteRoot.SetActive(true);
        Input.Rudder = 0.7f;
        Input.setFlaps(25f);
        Record.Vertical = true;

        // Rudder, flaps and the vertical flag were all moved off their defaults above, so the
        // zeros and false below prove a reset, while gear and throttle take the values passed in.
        Input.InitializeInputGUI(eGearState.DOWN, 0.7f);
        Assert.Equal(0f, Input.Rudder);
        Assert.Equal(0f, Input.Flaps);
        Assert.Equal(0.7f, Input.Potenza);
        Assert.Equal(eGearState.DOWN, Input.StatoLandingGear);
        Assert.False(Record.Vertical);
        // The probe sits on the same object as the control, so its count shows that the object was
        // started exactly once.
        Assert.Equal(1, probe.Starts);
    }

    private sealed class StartProbe : Component
    {
        public int Starts;

        public void Start() => Starts++;
    }
}
