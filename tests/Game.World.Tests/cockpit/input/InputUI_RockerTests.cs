/*
 * Checks how InputUI_Rocker turns pointer events, arrow keys and a gamepad stick into outputValue,
 * its coarse companion outputValueRaw and the vectors raised by onValueChange. Each test builds
 * its own StickRig, which puts a rocker on a canvas inside a test host and collects the raised
 * vectors in order. Drags are either sent straight to the handlers or played through the scripted
 * mouse. Scripted input is set first and the host stepped afterwards, because the stick is read
 * only once a frame has seen the new input.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.content;

namespace Brightwake.Game.Tests.cockpit.input;

public sealed class InputUI_RockerTests
{
    /// <summary>A stick of frame radius 100 and knob radius 30 in the middle of a canvas, drawn at a scale.</summary>
    private sealed class StickRig : IDisposable
    {
        public StickRig(float scale = 1f)
        {
            T = new GameTestHost();
            // The scripted source and the bindings both go on the host before the rocker exists,
            // so its first frame already runs with them.
            Keys = ScriptedInputSource.Install(T.Host);
            FlightBindings.Apply(T.Host);
            var canvas = Ui.Canvas("Canvas");
            Frame = Ui.Image(canvas, "Stick", Vector2.Zero, new Vector2(200f, 200f), Engine.Rendering.Color.White).SceneObject;
            Frame.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var knob = Ui.Image(Frame, "Knob", Vector2.Zero, new Vector2(60f, 60f), Engine.Rendering.Color.White);
            // The knob lies over the middle of the frame, where the mouse test presses, so it must
            // not catch the pointer in place of the frame that carries the rocker.
            knob.RaycastTarget = false;
            Stick = Frame.AddComponent<InputUI_Rocker>();
            Stick.center = knob.Rect;
            Stick.onValueChange!.AddListener(v => Raised.Add(v));
            T.Step();
        }

        public GameTestHost T { get; }

        public ScriptedInputSource Keys { get; }

        public SceneObject Frame { get; }

        public InputUI_Rocker Stick { get; }

        public List<Vector2> Raised { get; } = new();

        public Vector2 Centre => new(Frame.Transform.Position.X, Frame.Transform.Position.Y);

        public void Dispose() => T.Dispose();
    }

    private static PointerEvent At(Vector2 p) => new() { Position = p };

    /// <summary>
    /// Offsets are divided by the frame radius of 100, so 10 gives 0.1. The value may pass 1 while
    /// the finger stays within rim plus knob, 100 + 30: -120 gives -1.2, but 131 is cut back to 1.
    /// The raw value goes by direction, not distance: 5 units straight right give a raw 1, while 5
    /// units up beside 100 across give a raw 0 and 20 beside 100 are enough for a raw 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0.1f, 0f, 1f, 0f)]
    [InlineData(5f, 0f, 0.05f, 0f, 1f, 0f)]
    [InlineData(100f, 5f, 1f, 0.05f, 1f, 0f)]
    [InlineData(100f, 20f, 1f, 0.2f, 1f, 1f)]
    [InlineData(0f, 50f, 0f, 0.5f, 0f, 1f)]
    [InlineData(-120f, 0f, -1.2f, 0f, -1f, 0f)]
    [InlineData(131f, 0f, 1f, 0f, 1f, 0f)]
    public void The_knob_follows_the_finger_until_beyond_the_rim_plus_the_knob(float dx, float dy, float x, float y, float rawX, float rawY)
    {
        // Drawn at twice its layout size: the offsets are layout units, the pointer moves twice as far.
        foreach (var scale in new[] { 1f, 2f })
        {
            using var rig = new StickRig(scale);
            Assert.Equal(100f, rig.Stick.rectTransRadius);
            Assert.Equal(30f, rig.Stick.centerRadius);
            rig.Stick.OnBeginDrag(At(rig.Centre));
            rig.Stick.OnDrag(At(rig.Centre + new Vector2(dx, dy) * scale));
            Assert.Equal(x, rig.Stick.outputValue.X, 4);
            Assert.Equal(y, rig.Stick.outputValue.Y, 4);
            Assert.Equal(new Vector2(rawX, rawY), rig.Stick.outputValueRaw);
            // Listeners receive the raw vector, not the fine output: for an offset of (10, 0) the
            // last one raised is (1, 0).
            Assert.Equal(new Vector2(rawX, rawY), rig.Raised[^1]);
        }
    }

    [Fact]
    public void The_first_drag_event_already_has_the_touch_offset_and_a_release_anywhere_centres_the_stick()
    {
        using var rig = new StickRig();
        rig.Stick.OnBeginDrag(At(rig.Centre + new Vector2(0f, -40f)));
        // No OnDrag has come yet: the begin event alone must move the knob, 40 units down out of
        // 100 giving -0.4.
        Assert.Equal(new Vector2(0f, -0.4f), rig.Stick.outputValue);
        rig.Stick.OnDrag(At(rig.Centre + new Vector2(500f, 500f)));
        rig.Stick.OnEndDrag(At(rig.Centre + new Vector2(500f, 500f)));
        Assert.Equal(Vector2.Zero, rig.Stick.outputValue);
        Assert.Equal(Vector2.Zero, rig.Stick.outputValueRaw);
        Assert.Equal(Vector2.Zero, rig.Raised[^1]);
        // The knob itself has to return as well, not just the numbers, although the release point
        // is far outside the frame.
        Assert.Equal(rig.Centre, new Vector2(rig.Stick.center!.Transform.Position.X, rig.Stick.center.Transform.Position.Y));
    }

    [Fact]
    public void A_mouse_drag_on_the_frame_moves_the_stick_and_the_release_centres_it()
    {
        using var rig = new StickRig();
        var c = rig.Centre;
        rig.Keys.MovePointer(c.X, c.Y);
        rig.Keys.PressMouse();
        rig.T.Step();
        rig.Keys.MovePointer(c.X + 50f, c.Y + 25f);
        rig.T.Step();
        Assert.True(rig.Stick.IsDragging);
        Assert.Equal(0.5f, rig.Stick.outputValue.X, 4);
        Assert.Equal(0.25f, rig.Stick.outputValue.Y, 4);
        // The keys wait while a finger holds the knob.
        rig.Keys.Press(KeyCode.LeftArrow);
        rig.T.Step(10);
        Assert.Equal(0.5f, rig.Stick.outputValue.X, 4);
        rig.Keys.Release(KeyCode.LeftArrow);
        // The arrow's own ramp gets half a second to fade while the mouse still holds the knob, so
        // the zero after the mouse release is not disturbed by a key value on its way back.
        rig.T.Step(25);
        rig.Keys.ReleaseMouse();
        rig.T.Step();
        Assert.False(rig.Stick.IsDragging);
        Assert.Equal(Vector2.Zero, rig.Stick.outputValue);
    }

    [Fact]
    public void Arrow_right_held_for_a_second_steers_right_and_the_release_centres_the_stick_smoothly()
    {
        using var rig = new StickRig();
        rig.Keys.Press(KeyCode.RightArrow);
        rig.T.Step();
        var first = rig.Stick.outputValue.X;
        // One frame moves the value only part of the way, which shows that a key ramps up rather
        // than jumping to 1.
        Assert.InRange(first, 0.01f, 0.2f);
        // With the first frame this makes 50 frames, the full second of the test's name, by which
        // time the value rests exactly at 1 and the knob at the rim.
        rig.T.Step(49);
        Assert.Equal(new Vector2(1f, 0f), rig.Stick.outputValue);
        Assert.Equal(new Vector2(1f, 0f), rig.Stick.outputValueRaw);
        Assert.Equal(100f, rig.Stick.center!.Transform.LocalPosition.X, 3);

        rig.Keys.Release(KeyCode.RightArrow);
        rig.T.Step();
        Assert.InRange(rig.Stick.outputValue.X, 0.5f, 0.99f);
        rig.T.Step(25);
        Assert.Equal(Vector2.Zero, rig.Stick.outputValue);
        Assert.Equal(Vector2.Zero, rig.Raised[^1]);

        rig.Keys.Press(KeyCode.UpArrow);
        rig.T.Step(50);
        Assert.Equal(new Vector2(0f, 1f), rig.Stick.outputValue);
    }

    /// <summary>
    /// With no key pressed the rocker must not write its own zero over the value. Once Down is held
    /// it owns both axes: the foreign 0.3 on X has to go back to 0 while Y runs to -1.
    /// </summary>
    [Fact]
    public void Idle_keys_leave_a_value_someone_else_set_and_a_key_pressed_later_takes_over()
    {
        using var rig = new StickRig();
        rig.T.Step(3);
        rig.Stick.outputValue = new Vector2(0.3f, -0.2f);
        rig.T.Step(10);
        Assert.Equal(new Vector2(0.3f, -0.2f), rig.Stick.outputValue);
        rig.Keys.Press(KeyCode.DownArrow);
        rig.T.Step(50);
        Assert.Equal(new Vector2(0f, -1f), rig.Stick.outputValue);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.1 with the rest stretched to the full range: 0.55 gives (0.55
    /// - 0.1) / 0.9 = 0.5, 0.05 gives 0 and -1 stays -1. LeftY gets the opposite reading, so both
    /// signs are tried at once and neither axis may be flipped.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.55f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void The_left_stick_steers_through_a_small_dead_zone(float reading, float value)
    {
        using var rig = new StickRig();
        rig.Keys.SetAxis(GamepadAxis.LeftX, reading);
        rig.Keys.SetAxis(GamepadAxis.LeftY, -reading);
        rig.T.Step();
        Assert.Equal(value, rig.Stick.outputValue.X, 4);
        Assert.Equal(-value, rig.Stick.outputValue.Y, 4);
    }
}
