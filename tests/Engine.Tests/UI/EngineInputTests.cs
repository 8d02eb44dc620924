/*
 * Feeds scripted mouse, touch and keyboard input through the engine host and checks that it
 * arrives at toolkit and canvas controls. A test queues input on the source and then steps the
 * host, since the UI reacts only when a frame runs. The number of steps between two inputs
 * therefore matters, above all for presses shorter than a frame.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using CanvasUi = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Engine.Tests.UI;

/// <summary>The UI driven by the engine's own input system, as it is in the game.</summary>
public sealed class EngineInputTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly ScriptedInputSource source;
    private readonly ToolkitRoot root;

    public EngineInputTests()
    {
        // The host in t must exist first, because the source is installed into it and the UI
        // system is reached through a static property.
        source = ScriptedInputSource.Install(t.Host);
        UiSystem.Current.ScreenSize = new Vector2(1024, 768);
        root = new SceneObject("UI Root").AddComponent<ToolkitRoot>();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Builds a clickable toolkit button at an offset from the screen centre, so -200 units is x
    /// 512 - 200 in pointer pixels. The sprite gives it a size and the collider makes it hittable.
    /// </summary>
    private Button Button(Vector2 units, string name)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = new Vector3(units, 0);
        o.AddComponent<Sprite>().Size = new Vector2(100, 40);
        o.AddComponent<WidgetCollider>();
        return o.AddComponent<Button>();
    }

    [Fact]
    public void The_mouse_clicks_and_return_activates_the_selection()
    {
        var a = Button(new Vector2(-200, 0), "a");
        var b = Button(new Vector2(200, 0), "b");
        a.SceneObject.AddComponent<KeyNavigation>();
        b.SceneObject.AddComponent<KeyNavigation>();
        var clicks = new List<string>();
        a.Clicked.AddListener(() => clicks.Add("a"));
        b.Clicked.AddListener(() => clicks.Add("b"));

        // Move, press and release each get a frame of their own, the slow counterpart to the click
        // within one frame tested below.
        source.MovePointer(512 - 200, 384);
        t.Step();
        source.PressMouse();
        t.Step();
        source.ReleaseMouse();
        t.Step();
        Assert.Equal(["a"], clicks);
        // The click also selected the button, which gives the arrow key a place to start from.
        Assert.Equal(a.SceneObject, WidgetToolkit.SelectedObject);

        source.Tap(KeyCode.RightArrow);
        t.Step();
        source.Tap(KeyCode.Return);
        t.Step(2);
        // The arrow moved the selection to b without clicking it, and Return then clicked b.
        Assert.Equal(["a", "b"], clicks);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_clicks_a_toolkit_button_and_a_canvas_button()
    {
        var tile = Button(new Vector2(-200, 0), "tile");
        var tileClicks = 0;
        tile.Clicked.AddListener(() => tileClicks++);
        var canvas = new SceneObject("Canvas").AddComponent<CanvasUi.Canvas>();
        var accept = new SceneObject("accept", canvas.Transform);
        var rect = accept.AddComponent<CanvasUi.RectElement>();
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(100, 40), new Vector2(200, 0));
        accept.AddComponent<CanvasUi.Image>();
        var acceptClicks = 0;
        accept.AddComponent<CanvasUi.Button>().OnClick.AddListener(() => acceptClicks++);

        // Down and up again between two frames: the pointer jumps there and clicks at once.
        source.MovePointer(512 - 200, 384);
        source.ClickWithinFrame();
        t.Step();
        // The press and the release are handled in separate frames, so after the first step the
        // button is down but not yet clicked.
        Assert.Equal(0, tileClicks);
        t.Step();
        source.MovePointer(512 + 200, 384);
        source.ClickWithinFrame();
        t.Step(2);
        // Both kinds of button saw exactly one click, so neither lost nor doubled the short press.
        Assert.Equal((1, 1), (tileClicks, acceptClicks));
    }

    [Fact]
    public void A_second_finger_is_its_own_pointer()
    {
        var a = Button(new Vector2(-200, 0), "a");
        var clicks = 0;
        a.Clicked.AddListener(() => clicks++);
        // Finger 2 is used with no other finger down, so the touch must work without a first one.
        source.TouchAt(2, 512 - 200, 384);
        t.Step();
        source.Lift(2);
        t.Step(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Typed_text_reaches_a_selected_field_and_a_typed_backspace_erases()
    {
        var field = Button(Vector2.Zero, "field");
        field.SceneObject.AddComponent<Label>();
        var input = field.SceneObject.AddComponent<TextInput>();
        // Selected from code, so that the typed characters have a target without a click.
        WidgetToolkit.SelectedObject = field.SceneObject;
        source.Type("pilot");
        t.Step();
        // Backspace arrives as a character in the typed text and removes the last letter instead
        // of being inserted.
        source.Type("\b");
        t.Step();
        Assert.Equal("pilo", input.Value);
    }
}
