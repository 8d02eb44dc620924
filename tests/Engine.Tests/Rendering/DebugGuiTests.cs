/*
 * Checks the immediate-mode debug GUI by placing a component that draws labels, a button and a
 * slider, then feeding pointer states frame by frame. Each pointer change is followed by a step,
 * since the controls react only while the frame runs their drawing code. Screen coordinates have y
 * pointing up on an 800 by 600 screen, so the button at y 500 to 600 touches the top edge.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

public sealed class DebugGuiTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly DebugGuiState gui;

    public DebugGuiTests()
    {
        t.Host.AddSystem(new HeadlessRenderSystem(t.Host));
        RenderContext.Current.SetScreen(800, 600, false);
        gui = RenderContext.Current.DebugGui;
    }

    public void Dispose() => t.Dispose();

    private sealed class Panel : Component
    {
        public int Clicks;
        public float Value;
        public bool OutsideFrame;

        public override void OnDebugGui()
        {
            DebugGui.ContentColor = new Color(0, 1, 0, 0.75f);
            DebugGui.Label("first");
            DebugGui.ContentColor = Color.White;
            DebugGui.Label("second", new DebugGuiStyle { TextColor = Color.Red, FontSize = 20 });
            if (DebugGui.Button(new Rect(0, 500, 200, 100), "NEXT")) Clicks++;
            Value = DebugGui.HorizontalSlider(new Rect(300, 100, 300, 50), Value, -10f, 2f);
        }

        /// <summary>
        /// Asks for a button covering the whole screen from outside the GUI callback. The |= keeps
        /// a single true result, so one stray click in any frame would be caught.
        /// </summary>
        public override void OnFrame() => OutsideFrame |= DebugGui.Button(new Rect(0, 0, 800, 600), "never");
    }

    private void Pointer(float x, float y, bool down)
    {
        gui.SetPointer(new Vector2(x, y), down);
        t.Step();
    }

    [Fact]
    public void Labels_stack_down_from_the_top_left_in_their_colours()
    {
        new SceneObject("p").AddComponent<Panel>();
        t.Step();
        var labels = gui.Commands.Where(c => c.Kind == DebugGuiCommandKind.Label).ToArray();
        Assert.Equal(["first", "second"], labels.Select(l => l.Text));
        Assert.Equal(600 - DebugGuiState.Padding, labels[0].Rect.YMax, 3);
        // With y up, the second label lies below the first when its top is no higher than the
        // first one's bottom.
        Assert.True(labels[1].Rect.YMax <= labels[0].Rect.Y);
        Assert.Equal(new Color(0, 1, 0, 0.75f), labels[0].Color);
        Assert.Equal(Color.Red, labels[1].Color);
        Assert.Equal(20f, labels[1].FontSize);
    }

    [Fact]
    public void A_button_is_clicked_when_released_over_it_after_being_pressed_over_it()
    {
        var p = new SceneObject("p").AddComponent<Panel>();
        Pointer(50, 550, false);
        Pointer(50, 550, true);
        Assert.Equal(0, p.Clicks);
        // The release point differs from the press point but is still inside the button, so a
        // small slip of the pointer keeps the click.
        Pointer(60, 540, false);
        Assert.Equal(1, p.Clicks);

        // Pressed elsewhere and released over it: no click.
        Pointer(700, 50, true);
        // The pointer is dragged onto the button while held, so the press does not belong to it.
        Pointer(50, 550, true);
        Pointer(50, 550, false);
        Assert.Equal(1, p.Clicks);

        // Pressed over it and released elsewhere: no click either.
        Pointer(50, 550, true);
        Pointer(500, 300, false);
        Assert.Equal(1, p.Clicks);
        Assert.False(p.OutsideFrame);
    }

    [Fact]
    public void A_scripted_pointer_clicks_debug_buttons_like_the_mouse()
    {
        var p = new SceneObject("p").AddComponent<Panel>();
        var input = Brightwake.Engine.Input.ScriptedInputSource.Install(t.Host);
        input.MovePointer(100, 550);
        input.PressMouse();
        // Press and release need a frame each; without this step the button would never see the
        // pointer down.
        t.Step();
        input.ReleaseMouse();
        t.Step();
        Assert.Equal(1, p.Clicks);
    }

    [Theory]
    [InlineData(300f, -10f)]
    [InlineData(450f, -4f)]
    [InlineData(600f, 2f)]
    [InlineData(900f, 2f)]
    public void A_dragged_slider_maps_the_pointer_across_its_range(float x, float expected)
    {
        var p = new SceneObject("p").AddComponent<Panel>();
        // Pressing inside the slider takes hold of it. At x = 450 the pointer is halfway along,
        // giving -10 + 0.5 * 12 = -4, and x = 900 is clamped to the end.
        Pointer(310, 120, true);
        Pointer(x, 120, true);
        Assert.Equal(expected, p.Value, 3);
        Pointer(x, 120, false);
        // Once released, moving the pointer must leave the value alone.
        Pointer(100, 120, false);
        Assert.Equal(expected, p.Value, 3);
    }
}
