/*
 * Checks the look-around gestures, from pointer input to camera angle and zoom, together with the
 * cockpit's own movements: head, rain and canopy. A scripted pointer feeds CameraTouch, which
 * turns drags into TargetPan and TargetZoom; these ease over the following steps into the pan
 * angle and field of view that the chase camera uses. The cockpit tests add their components to
 * bare scene objects in a flying HudScene, so each can be watched alone. Input is read as the
 * scene steps, so every press, move or release needs a step after it to be noticed.
 */
using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;
using Brightwake.Game.Tests.cockpit.instruments;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.cockpit.cameras;

public sealed class LookAroundTests
{
    /// <summary>
    /// Pairs a flying scene with a scripted pointer. The scene comes first because the pointer is
    /// installed on its host, and one step runs before any gesture begins.
    /// </summary>
    private sealed class Gestures : IDisposable
    {
        public Gestures()
        {
            Scene = new HudScene().Fly();
            Pointer = ScriptedInputSource.Install(Scene.T.Host);
            Scene.Steps(1);
        }

        public HudScene Scene { get; }

        public ScriptedInputSource Pointer { get; }

        public CameraTouch Touch => Scene.Level.CameraGroup!.GetComponent<CameraTouch>()!;

        /// <summary>Presses at a point given as screen fractions, moves to another, and releases there.</summary>
        public void Drag(Vector2 from, Vector2 to, int button = 0)
        {
            // Press, move and release each get their own step. Without the step between them, the
            // movement or the press itself could pass unseen.
            At(from);
            Pointer.PressMouse(button);
            Scene.Steps(1);
            At(to);
            Scene.Steps(1);
            Pointer.ReleaseMouse(button);
            Scene.Steps(1);
        }

        /// <summary>
        /// Fractions keep the tests independent of resolution: (0.25, 0.5) on a 1280 by 720 screen
        /// becomes pixel (320, 360).
        /// </summary>
        public void At(Vector2 fraction) => Pointer.MovePointer(fraction.X * Screen.Width, fraction.Y * Screen.Height);

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(0.1f, 0.5f, -1)]
    [InlineData(0.5f, 0.5f, 0)]
    [InlineData(0.5f, 0.85f, -1)]
    [InlineData(0.79f, 0.21f, 0)]
    public void Gestures_start_only_in_the_middle_of_the_screen(float x, float y, int pressed)
    {
        using var g = new Gestures();
        g.At(new Vector2(x, y));
        g.Pointer.PressMouse();
        g.Scene.Steps(1);
        // mousedown holds the index of the button that began the gesture, so 0 is the primary
        // button and -1 means none was accepted.
        Assert.Equal(pressed, g.Touch.mousedown);
    }

    [Fact]
    public void A_quarter_screen_drag_to_the_left_sets_the_pan_to_its_full_1_and_it_stays_after_the_release()
    {
        using var g = new Gestures();
        g.At(new Vector2(0.5f, 0.5f));
        g.Pointer.PressMouse();
        g.Scene.Steps(1);
        g.At(new Vector2(0.25f, 0.5f));
        g.Scene.Steps(1);
        Assert.True(g.Touch.dragging);
        // A drag counts five times its share of the screen, and leftwards is positive: 0.25 x 5 =
        // 1.25. The release limits the stored pan to 1.
        Assert.Equal(1.25f, g.Touch.TargetPanDelta.X, 4);
        g.Pointer.ReleaseMouse();
        g.Scene.Steps(1);
        Assert.Equal(new Vector2(1f, 0f), g.Touch.TargetPan);
        // Three seconds let the pan ease to its target; with the button long released, it must
        // hold there.
        g.Scene.Seconds(3f);
        Assert.Equal(1f, g.Scene.Input.PanAngle.X, 3);
        Assert.Equal(1f, g.Scene.Level.CameraGroup!.GetComponent<CameraSmooth>()!.AngleX, 3);
    }

    [Fact]
    public void A_movement_of_0_04_is_a_tap_and_recentres_the_view_and_the_zoom()
    {
        using var g = new Gestures();
        // These two drags give both pan and zoom a value to lose. The second moves 0.2 to the
        // right, and 0.2 x 5 gives the full zoom of -1.
        g.Drag(new Vector2(0.5f, 0.5f), new Vector2(0.3f, 0.6f));
        g.Drag(new Vector2(0.5f, 0.5f), new Vector2(0.7f, 0.5f), button: 1);
        Assert.NotEqual(Vector2.Zero, g.Touch.TargetPan);
        Assert.Equal(-1f, g.Touch.TargetZoom, 5);
        // This drag moves only 0.04 of the screen, too little to count as one, so its release
        // clears both targets.
        g.Drag(new Vector2(0.5f, 0.5f), new Vector2(0.54f, 0.5f));
        Assert.Equal(Vector2.Zero, g.Touch.TargetPan);
        Assert.Equal(0f, g.Touch.TargetZoom);
        Assert.False(g.Touch.dragging);
    }

    [Fact]
    public void A_secondary_drag_zooms_the_chase_cameras_between_30_and_90_degrees()
    {
        using var g = new Gestures();
        // 0.25 x 5 would be 1.25, but the zoom stops at -1, which is the narrow end: 30 degrees.
        g.Drag(new Vector2(0.5f, 0.5f), new Vector2(0.75f, 0.5f), button: 1);
        Assert.Equal(-1f, g.Touch.TargetZoom, 5);
        g.Scene.Seconds(3f);
        Assert.Equal(30f, g.Scene.Level.MainCamera!.GetComponent<Camera>()!.FieldOfView, 1);
    }

    [Fact]
    public void Nothing_is_read_while_paused()
    {
        using var g = new Gestures();
        g.Scene.Level.SetPaused();
        g.At(new Vector2(0.5f, 0.5f));
        g.Pointer.PressMouse();
        // The host still runs a frame during the pause, so the press was there to be read and was
        // refused.
        g.Scene.T.Step();
        Assert.Equal(-1, g.Touch.mousedown);
    }

    [Fact]
    public void In_the_cockpit_with_no_drag_the_view_leans_a_fifth_of_its_range_into_a_90_degree_bank()
    {
        using var s = new HudScene().Fly();
        var inner = new SceneObject("inner");
        var touch = inner.AddComponent<CameraCockpitTouch>();
        s.Hold(euler: new Vector3(0f, 0f, 90f));
        s.Steps(1);
        // The full 90 degree bank gives 0.2 sideways and nothing vertically, although no pointer
        // was touched.
        Assert.Equal(0.2f, touch.TargetPan.X, 4);
        Assert.Equal(0f, touch.TargetPan.Y);
    }

    [Fact]
    public void The_cockpit_camera_turns_up_to_50_degrees_and_the_aircraft_cockpit_camera_follows()
    {
        using var s = new HudScene().Fly();
        var inner = new SceneObject("inner");
        var touch = inner.AddComponent<CameraCockpitTouch>();
        touch.SetPanAngle(new Vector2(1f, -0.5f));
        for (var i = 0; i < 200; i++)
        {
            // The pan is set again before each step, so the easing heads for the same angles
            // throughout the 200 steps.
            touch.SetPanAngle(new Vector2(1f, -0.5f));
            s.Steps(1);
        }
        var e = inner.Transform.LocalEulerAngles;
        // Euler angles are reported from 0 to 360. The vertical pan of -0.5 x 50 is -25, read as
        // 335; the sideways pan of 1 turns by -50, read as 310.
        Assert.Equal(335f, e.X, 1);
        Assert.Equal(310f, e.Y, 1);
        Assert.Equal(e, s.Level.CockpitCamera!.Transform.LocalEulerAngles);
    }

    [Fact]
    public void The_camera_rig_follows_the_attitude_and_the_head_drifts_with_the_acceleration()
    {
        using var s = new HudScene().Fly();
        var rig = new SceneObject("rig");
        var head = new SceneObject("head", rig.Transform);
        // The head gets its rest position before CockpitOrientation is added, and the expected
        // drift is measured from it.
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var orientation = rig.AddComponent<CockpitOrientation>();
        orientation.IsCamera = true;
        s.Hold(euler: new Vector3(10f, 20f, 30f));
        // 15 m/s² along the nose: 1 cm of head drift along the rig's own forward axis.
        s.Aircraft.Accel = s.Aircraft.Transform.Forward * 15f;
        // The attitude is held for 100 steps so that both the rig's rotation and the head's drift
        // have settled.
        for (var i = 0; i < 100; i++) s.Hold(euler: new Vector3(10f, 20f, 30f));
        Assert.True(Mathx.Angle(rig.Transform.Rotation, s.Aircraft.Transform.Rotation) < 0.1f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0.01f), head.Transform.LocalPosition) < 1e-4f, head.Transform.LocalPosition.ToString());
    }

    [Fact]
    public void Canopy_rain_starts_and_stops_with_the_weather()
    {
        using var s = new HudScene().Fly();
        var rig = new SceneObject("rig");
        var drops = new SceneObject("drops", rig.Transform).AddComponent<ParticleSystem>();
        // Emission starts off, so finding it on after the rain is loaded shows that the
        // orientation component switched it.
        drops.EmissionEnabled = false;
        var orientation = rig.AddComponent<CockpitOrientation>();
        s.Steps(1);
        VW_WeatherSet.instance!.LoadWeather(new VW_Weather(12f, VW_WeatherType.Rain, VW_CloudType.Overcast, 500f, 5f, 0f), true);
        s.Steps(1);
        Assert.True(orientation.isRaining);
        Assert.True(drops.EmissionEnabled);
        VW_WeatherSet.instance!.LoadWeather(new VW_Weather(12f, VW_WeatherType.Clear, VW_CloudType.None, 500f, 5f, 0f), true);
        s.Steps(1);
        Assert.False(drops.EmissionEnabled);
    }

    [Fact]
    public void The_canopy_opens_at_15_degrees_a_second_rests_at_30_and_its_sound_waits_out_a_pause()
    {
        using var s = new HudScene().Fly();
        var canopy = new SceneObject("canopy");
        var sound = canopy.AddComponent<AudioSource>();
        // The clip lasts 3 s, longer than the 2 s the canopy needs for 30 degrees at 15 a second,
        // so the sound cannot have run out by itself when the pause is tested.
        sound.Clip = AudioClip.Create("canopy", new float[44100 * 3], 1, 44100);
        var move = canopy.AddComponent<CockpitMove>();
        // The component starts disabled, so the movement comes from Open and not from merely
        // adding it.
        move.Enabled = false;
        move.Open();
        s.Seconds(1f);
        Assert.Equal(15f, canopy.Transform.LocalEulerAngles.X, 0);
        s.Level.SetPaused();
        s.T.Step(10);
        Assert.True(sound.IsPaused);
        s.Level.SetResumed();
        s.Steps(1);
        Assert.True(sound.IsPlaying);
        // Together with the first second this makes more than 2.2 s, or 33 degrees at full rate.
        // The canopy must stop at 30 and its component must switch itself off.
        s.Seconds(1.2f);
        Assert.Equal(30f, canopy.Transform.LocalEulerAngles.X, 3);
        Assert.False(move.Enabled);
        // SetClose shuts the canopy at once; no step runs before the angle is read.
        move.SetClose();
        Assert.Equal(0f, canopy.Transform.LocalEulerAngles.X);
    }
}
