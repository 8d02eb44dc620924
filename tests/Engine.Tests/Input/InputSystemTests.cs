/*
 * Tests the input layer from a scripted device up to the static Input API. Calls on the scripted
 * source only set up device state; t.Step then runs a frame in which the input system reads it and
 * works out edges, axes and touches. So each test sets up input, steps, and only then asserts, and
 * a query shows the frame stepped last. The second argument of Step is the frame's length in
 * seconds, which decides how far key axes move and how many physics steps run.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Input;
using InputApi = Brightwake.Engine.Input.Input;

namespace Brightwake.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly ScriptedInputSource src;

    /// <summary>
    /// The source belongs to the host of this test, so it has to be installed before the first
    /// step.
    /// </summary>
    public InputSystemTests() => src = ScriptedInputSource.Install(t.Host);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Notes which hook saw an edge of the G key, in calling order: physics steps come before the
    /// frame hook.
    /// </summary>
    private sealed class EdgeRecorder : Component
    {
        public readonly List<string> Seen = new();

        public override void OnPhysicsStep()
        {
            if (InputApi.GetKeyDown(KeyCode.G)) Seen.Add("step down");
        }

        public override void OnFrame()
        {
            if (InputApi.GetKeyDown(KeyCode.G)) Seen.Add("frame down");
            if (InputApi.GetKeyUp(KeyCode.G)) Seen.Add("frame up");
        }
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_held_for_one_frame_and_let_go_the_next()
    {
        var recorder = new SceneObject("r").AddComponent<EdgeRecorder>();
        // Press and release both fall between two reads. The press must not get lost, so the key
        // counts as held for one frame and the release is put off to the next.
        src.TapWithinFrame(KeyCode.G);
        t.Step();
        Assert.True(InputApi.GetKey(KeyCode.G));
        Assert.True(InputApi.GetButtonDown("Gear Down"));
        t.Step();
        Assert.False(InputApi.GetKey(KeyCode.G));
        // The up edge shows only in the second frame, and neither hook sees the down edge again
        // there.
        Assert.Equal(["step down", "frame down", "frame up"], recorder.Seen);
    }

    [Fact]
    public void Pressed_and_released_last_exactly_one_frame_while_held_lasts_until_release()
    {
        src.Press(KeyCode.G);
        t.Step();
        Assert.True(InputApi.GetKeyDown(KeyCode.G));
        Assert.True(InputApi.GetKey(KeyCode.G));
        Assert.True(InputApi.GetButtonDown("Gear Down"));

        t.Step();
        Assert.False(InputApi.GetKeyDown(KeyCode.G));
        Assert.False(InputApi.GetButtonDown("Gear Down"));
        // The edges are gone in the second frame although the key is still down; only the held
        // state remains.
        Assert.True(InputApi.GetKey(KeyCode.G));
        Assert.True(InputApi.GetButton("Gear Down"));
        Assert.False(InputApi.GetKeyUp(KeyCode.G));

        src.Release(KeyCode.G);
        t.Step();
        Assert.True(InputApi.GetKeyUp(KeyCode.G));
        Assert.True(InputApi.GetButtonUp("Gear Down"));
        Assert.False(InputApi.GetKey(KeyCode.G));

        t.Step();
        Assert.False(InputApi.GetKeyUp(KeyCode.G));
        Assert.False(InputApi.GetButtonUp("Gear Down"));
    }

    [Fact]
    public void Every_physics_step_and_the_frame_hooks_of_the_press_frame_see_the_edge_once_per_hook()
    {
        var r = new SceneObject("r").AddComponent<EdgeRecorder>();
        // Down for one frame only, so the up edge falls in the first of the three frames that
        // follow.
        src.Hold(KeyCode.G, 1);
        t.Step(1, 0.04); // two physics steps in this frame
        t.Step(3);
        // Both physics steps of the long frame see the same down edge, so code that acts on a
        // press in OnPhysicsStep can act twice. OnFrame sees it once.
        Assert.Equal(["step down", "step down", "frame down", "frame up"], r.Seen);
    }

    [Fact]
    public void Hold_keeps_a_key_down_for_that_many_frames()
    {
        src.Hold(KeyCode.Space, 3);
        var held = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            t.Step();
            held.Add(InputApi.GetKey(KeyCode.Space));
        }
        // The frame that first sees the press counts as one of the three.
        Assert.Equal([true, true, true, false, false], held);
    }

    [Fact]
    public void A_named_button_goes_down_once_even_when_a_second_key_of_it_joins()
    {
        // Equals and PageUp both feed "Throttle Up". Edges belong to the button as a whole: down
        // when its first key is pressed, up when its last one is released, and nothing for changes
        // in between.
        src.Press(KeyCode.Equals);
        t.Step();
        Assert.True(InputApi.GetButtonDown("Throttle Up"));
        src.Press(KeyCode.PageUp);
        t.Step();
        Assert.False(InputApi.GetButtonDown("Throttle Up"));
        src.Release(KeyCode.Equals);
        t.Step();
        Assert.False(InputApi.GetButtonUp("Throttle Up"));
        Assert.True(InputApi.GetButton("Throttle Up"));
        src.Release(KeyCode.PageUp);
        t.Step();
        Assert.True(InputApi.GetButtonUp("Throttle Up"));
    }

    /// <summary>
    /// Pad buttons are key codes as well, so they go through the same map and the same Press call
    /// as the keyboard.
    /// </summary>
    [Theory]
    [InlineData("Throttle Up", KeyCode.Equals)]
    [InlineData("Throttle Down", KeyCode.Minus)]
    [InlineData("Spoilers Down", KeyCode.B)]
    [InlineData("Flaps Up", KeyCode.F)]
    [InlineData("Flaps Down", KeyCode.V)]
    [InlineData("Gear Down", KeyCode.G)]
    [InlineData("Gear Up", KeyCode.U)]
    [InlineData("Rudder Left", KeyCode.Q)]
    [InlineData("Rudder Right", KeyCode.E)]
    [InlineData("Throttle Up", KeyCode.JoystickButton5)]
    [InlineData("Spoilers Down", KeyCode.JoystickButton2)]
    public void The_flight_buttons_have_default_keys(string button, KeyCode key)
    {
        src.Press(key);
        t.Step();
        Assert.True(InputApi.GetButtonDown(button));
    }

    [Fact]
    public void No_default_flight_button_uses_a_fixed_in_flight_key()
    {
        // Reads the map directly, with no frame stepped, because only the default bindings matter
        // here.
        var map = InputMap.CreateDefault();
        string[] flight = ["Throttle Up", "Throttle Down", "Spoilers Down", "Flaps Up", "Flaps Down", "Gear Down", "Gear Up", "Rudder Left", "Rudder Right"];
        foreach (var name in flight)
        {
            var keys = map.KeysOf(name)!;
            Assert.DoesNotContain(KeyCode.Tab, keys);
            Assert.DoesNotContain(KeyCode.Return, keys);
            Assert.DoesNotContain(KeyCode.T, keys);
            Assert.DoesNotContain(KeyCode.Escape, keys);
        }
    }

    [Fact]
    public void The_mouse_is_the_first_touch_with_began_moved_stationary_and_ended()
    {
        src.MovePointer(10, 700);
        t.Step();
        // Moving the pointer without a button makes no touch, though the position is already
        // updated.
        Assert.Equal(0, InputApi.TouchCount);
        Assert.Equal(new Vector3(10, 700, 0), InputApi.MousePosition);

        src.PressMouse();
        t.Step();
        var touch = Assert.Single(InputApi.Touches);
        // Compares the whole value: finger 0, no movement yet, one frame of time, and the phase.
        Assert.Equal(new Touch(0, new Vector2(10, 700), Vector2.Zero, (float)TestHost.Frame, TouchPhase.Began), touch);
        Assert.True(InputApi.GetMouseButtonDown(0));

        src.MovePointer(15, 690);
        t.Step();
        touch = InputApi.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, touch.Phase);
        // Movement since the previous frame: 15 - 10 = 5 and 690 - 700 = -10.
        Assert.Equal(new Vector2(5, -10), touch.DeltaPosition);

        t.Step();
        Assert.Equal(TouchPhase.Stationary, InputApi.GetTouch(0).Phase);

        src.ReleaseMouse();
        t.Step();
        // A finished touch stays in the list for one frame with its last position, so that game
        // code can see the end; after the next step it is gone.
        touch = Assert.Single(InputApi.Touches);
        Assert.Equal(TouchPhase.Ended, touch.Phase);
        Assert.Equal(new Vector2(15, 690), touch.Position);
        Assert.True(InputApi.GetMouseButtonUp(0));

        t.Step();
        Assert.Equal(0, InputApi.TouchCount);
    }

    [Fact]
    public void The_secondary_mouse_button_is_no_touch()
    {
        src.PressMouse(1);
        t.Step();
        Assert.True(InputApi.GetMouseButton(1));
        Assert.Equal(0, InputApi.TouchCount);
    }

    [Fact]
    public void Fingers_follow_the_mouse_touch_and_end_or_cancel_for_one_frame()
    {
        src.PressMouse();
        src.TouchAt(1, 100, 100);
        src.TouchAt(2, 200, 100);
        t.Step();
        // The mouse takes finger 0 and comes first; the fingers follow under the ids given to the
        // source.
        Assert.Equal([(0, TouchPhase.Began), (1, TouchPhase.Began), (2, TouchPhase.Began)], Phases());

        src.TouchAt(2, 210, 100);
        t.Step();
        // Finger 1 was not touched again but is still down, so it turns stationary.
        Assert.Equal([(0, TouchPhase.Stationary), (1, TouchPhase.Stationary), (2, TouchPhase.Moved)], Phases());
        Assert.Equal(new Vector2(10, 0), InputApi.GetTouch(2).DeltaPosition);

        src.Lift(1);
        src.Cancel(2);
        t.Step();
        // The touch still down comes first, then the cancelled finger 2, then the lifted finger 1:
        // the list is not sorted by id, so look fingers up by FingerId.
        Assert.Equal([(0, TouchPhase.Stationary), (2, TouchPhase.Canceled), (1, TouchPhase.Ended)], Phases());
        Assert.Equal(new Vector2(100, 100), InputApi.Touches.Single(x => x.FingerId == 1).Position);

        t.Step();
        Assert.Equal([(0, TouchPhase.Stationary)], Phases());
    }

    /// <summary>
    /// Keeps the order of the touch list, so the tests using it check order as well as phases.
    /// </summary>
    private static (int, TouchPhase)[] Phases() => InputApi.Touches.Select(x => (x.FingerId, x.Phase)).ToArray();

    [Fact]
    public void A_keyboard_axis_ramps_in_and_re_centres_while_the_raw_axis_jumps()
    {
        // 3 units a second both ways: 0.3 per 0.1 s frame.
        var ramp = new List<float>();
        var raw = new List<float>();
        src.Press(KeyCode.RightArrow);
        for (var i = 0; i < 4; i++)
        {
            t.Step(1, 0.1);
            ramp.Add(InputApi.GetAxis("Horizontal"));
            raw.Add(InputApi.GetAxisRaw("Horizontal"));
        }
        src.Release(KeyCode.RightArrow);
        for (var i = 0; i < 4; i++)
        {
            t.Step(1, 0.1);
            ramp.Add(InputApi.GetAxis("Horizontal"));
            raw.Add(InputApi.GetAxisRaw("Horizontal"));
        }
        // The fourth frame would reach 1.2 and is held at 1. On the way back the last step would
        // go from 0.1 to -0.2 and stops at 0.
        float[] expected = [0.3f, 0.6f, 0.9f, 1f, 0.7f, 0.4f, 0.1f, 0f];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], ramp[i], 4);
        // The raw axis follows the key itself, with no ramp in either direction.
        Assert.Equal([1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f], raw);
    }

    [Fact]
    public void Reversing_a_key_axis_snaps_through_zero_and_opposite_keys_cancel()
    {
        src.Press(KeyCode.D);
        // Five frames of 0.3 are more than enough to reach the limit of 1.
        t.Step(5, 0.1);
        Assert.Equal(1f, InputApi.GetAxis("Horizontal"));
        src.Release(KeyCode.D);
        src.Press(KeyCode.A);
        t.Step(1, 0.1);
        // The change of direction drops the old value to zero before the ramp starts, giving -0.3.
        // Without that the axis would still be at 0.7, pushing the wrong way.
        Assert.Equal(-0.3f, InputApi.GetAxis("Horizontal"), 4);

        src.Press(KeyCode.D);
        t.Step(1, 0.1);
        Assert.Equal(0f, InputApi.GetAxisRaw("Horizontal"));
        // With both keys down the target is zero, and one frame of 0.3 brings the axis back from
        // -0.3.
        Assert.Equal(0f, InputApi.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Key_axes_move_in_real_time_so_menus_respond_while_the_game_is_paused()
    {
        Time.TimeScale = 0f;
        src.Press(KeyCode.UpArrow);
        t.Step(1, 0.1);
        // The same 0.3 as with time running: the ramp uses the real length of the frame, not the
        // scaled one.
        Assert.Equal(0.3f, InputApi.GetAxis("Vertical"), 4);
    }

    /// <summary>
    /// Travel beyond the dead zone is stretched to the full range. With its edge at 0.19, a stick
    /// at 0.595 gives (0.595 - 0.19) / (1 - 0.19) = 0.5, and 1 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.595f, 0.5f)]
    public void A_pad_axis_has_a_dead_zone_and_still_reaches_full_travel(float stick, float expected)
    {
        src.SetAxis(GamepadAxis.LeftX, stick);
        t.Step();
        Assert.Equal(expected, InputApi.GetAxis("Horizontal"), 3);
        // For a pad the raw axis has the dead zone too; only GetGamepadAxis returns the stick
        // value untouched.
        Assert.Equal(expected, InputApi.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(stick, InputApi.GetGamepadAxis(GamepadAxis.LeftX));
    }

    [Fact]
    public void An_axis_fed_by_keys_and_pad_reads_the_larger_and_a_missing_pad_reads_zero()
    {
        src.SetAxis(GamepadAxis.LeftY, 0.8f);
        src.Press(KeyCode.S);
        t.Step(1, 0.1);
        // Larger means larger in size, whatever the sign. After one frame the key has only reached
        // -0.3, so the stick wins.
        Assert.True(InputApi.GetAxis("Vertical") > 0.7f);
        t.Step(3, 0.1);
        // Four frames of ramp have brought the key to -1, which now outweighs the stick.
        Assert.Equal(-1f, InputApi.GetAxis("Vertical"));

        src.Release(KeyCode.S);
        src.GamepadConnected = false;
        t.Step(4, 0.1);
        // Four frames are enough to centre the key part from -1. The script still holds the stick
        // at 0.8, so zero also shows that a disconnected pad is ignored.
        Assert.Equal(0f, InputApi.GetAxis("Vertical"));
        Assert.False(InputApi.GamepadConnected);
    }

    /// <summary>
    /// The left trigger pulls the axis negative and the right one positive, so at rest it reads
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void The_triggers_make_one_rudder_axis(float left, float right, float rudder)
    {
        src.SetAxis(GamepadAxis.LeftTrigger, left);
        src.SetAxis(GamepadAxis.RightTrigger, right);
        t.Step();
        Assert.Equal(rudder, InputApi.GetAxis("Rudder"));
    }

    [Fact]
    public void A_centred_throttle_stick_reads_zero_and_full_reads_one()
    {
        src.SetAxis(GamepadAxis.RightY, 0f);
        t.Step();
        Assert.Equal(0f, InputApi.GetAxis("Throttle"));
        src.SetAxis(GamepadAxis.RightY, 1f);
        t.Step();
        Assert.Equal(1f, InputApi.GetAxis("Throttle"));
    }

    [Fact]
    public void An_unknown_name_reads_idle_and_is_reported_once()
    {
        // Holding a real key makes sure the idle answers below come from the unknown names and not
        // from a lack of input.
        src.Press(KeyCode.Space);
        t.Step();
        for (var i = 0; i < 3; i++)
        {
            Assert.False(InputApi.GetButton("Fire1"));
            Assert.Equal(0f, InputApi.GetAxis("Mouse Z"));
        }
        // Two names read three times each give two warnings: one per name, not one per call.
        Assert.Equal(2, t.Entries.Count(e => e.Type == LogType.Warning));
    }

    [Fact]
    public void Any_key_down_lasts_one_frame_and_any_key_while_held()
    {
        t.Step();
        Assert.False(InputApi.AnyKey);
        src.PressGamepad(GamepadButton.South);
        t.Step();
        Assert.True(InputApi.AnyKeyDown);
        // A pad button also shows up as its joystick key code, which is how it counts towards
        // AnyKey.
        Assert.True(InputApi.GetKey(KeyCode.JoystickButton0));
        t.Step();
        Assert.False(InputApi.AnyKeyDown);
        Assert.True(InputApi.AnyKey);
    }

    [Fact]
    public void Typed_text_and_the_wheel_last_one_frame()
    {
        // The backspace has to come through as a character in the string, since text fields read
        // their edits from there.
        src.Type("ab\b");
        src.Scroll(2);
        t.Step();
        Assert.Equal("ab\b", InputApi.InputString);
        // A plain scroll amount goes into the y component.
        Assert.Equal(new Vector2(0, 2), InputApi.MouseScrollDelta);
        t.Step();
        Assert.Equal(string.Empty, InputApi.InputString);
        Assert.Equal(Vector2.Zero, InputApi.MouseScrollDelta);
    }

    [Fact]
    public void Acceleration_is_flat_screen_up_until_set()
    {
        Assert.Equal(new Vector3(0, 0, -1), InputApi.Acceleration);
        InputApi.Acceleration = new Vector3(0, -0.5f, -0.866f);
        t.Step();
        // A frame step must not put the default back: the value stays as game code set it.
        Assert.Equal(new Vector3(0, -0.5f, -0.866f), InputApi.Acceleration);
    }

    [Fact]
    public void A_source_that_throws_is_logged_and_reads_as_nothing_pressed()
    {
        src.Press(KeyCode.G);
        t.Step();
        // The G key is down when the source is swapped, so the failing frame has something to let
        // go of.
        InputSystem.Of(t.Host).Source = new Throwing();
        t.Step();
        Assert.False(InputApi.GetKey(KeyCode.G));
        // The failed read counts as an empty frame, so the held key gets a normal up edge and
        // cannot stick.
        Assert.True(InputApi.GetKeyUp(KeyCode.G));
        // The exception is logged once and does not escape from Step.
        Assert.Single(t.Exceptions);
    }

    private sealed class Throwing : IInputSource
    {
        public void Read(InputFrame frame)
        {
            // Set before the throw on purpose: if a half-filled frame were used, G would still
            // read as held.
            frame.SetKey(KeyCode.G, true);
            throw new InvalidOperationException("device gone");
        }
    }

    [Fact]
    public void One_input_system_per_host_whoever_asks_first()
    {
        // Asking through the host and through the static API must lead to the same instance; a
        // second system would read the source on its own and keep separate edges.
        Assert.Same(InputSystem.Of(t.Host), InputApi.System);
        Assert.Single(t.Host.Systems.OfType<InputSystem>());
    }
}
