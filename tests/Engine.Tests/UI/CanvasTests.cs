/*
 * Exercises the canvas side of the UI on a 1280 by 720 screen: clicks, drags, toggles, sliders,
 * anchored layout, text wrapping and keyboard choice. Each test places elements on a shared
 * canvas, feeds pointer or key input through the fixture, and checks the callbacks, the element
 * state or the drawn bounds. Coordinates are screen pixels with the origin at the bottom left, so
 * a larger y is higher up. The chosen object is held statically by WidgetToolkit, which canvas
 * buttons use as well as toolkit ones.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Input;
using WidgetToolkit = Brightwake.Engine.UI.Toolkit.WidgetToolkit;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly UiFixture f = new(1280, 720);
    private readonly Canvas canvas;

    public CanvasTests() => canvas = f.Canvas();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The image gives the button its 120 by 60 area for drawing and pointer hits; without a parent
    /// it goes straight on the canvas.
    /// </summary>
    private Button ButtonAt(Vector2 center, Transform? parent = null, string name = "Button")
        => f.Image(parent ?? canvas.Transform, center, new Vector2(120, 60), name).SceneObject.AddComponent<Button>();

    [Fact]
    public void Removing_all_listeners_then_adding_two_runs_both_in_order_on_one_click()
    {
        var b = ButtonAt(new Vector2(300, 300));
        var calls = new List<string>();
        b.OnClick.AddListener(() => calls.Add("old"));
        b.OnClick.AddPersistentListener(() => calls.Add("template"));
        // Drops "old" but keeps the persistent listener, which then runs ahead of the listeners
        // added afterwards.
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() => calls.Add("first"));
        b.OnClick.AddListener(() => calls.Add("second"));
        f.Click(new Vector2(300, 300));
        Assert.Equal(["template", "first", "second"], calls);
    }

    [Fact]
    public void A_canvas_group_at_alpha_zero_still_blocks_what_lies_beneath()
    {
        var below = ButtonAt(new Vector2(300, 300), name: "below");
        var clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        var cover = f.Image(canvas.Transform, new Vector2(300, 300), new Vector2(400, 400), "cover");
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        // The cover lies over the button because it was added to the canvas later. Its group hides
        // it, as the missing 400 pixel quad shows below, but it still takes the click.
        f.Click(new Vector2(300, 300));
        Assert.Equal(0, clicks);
        Assert.DoesNotContain(f.Draw(), c => c.Bounds.Width == 400);

        // Blocking is controlled by this flag and not by alpha, so the same click now falls
        // through to the button.
        group.BlocksRaycasts = false;
        f.Click(new Vector2(300, 300));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_the_buttons_below_and_greys_them()
    {
        var panel = f.Image(canvas.Transform, new Vector2(640, 360), new Vector2(600, 400), "panel");
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var b = ButtonAt(Vector2.Zero, panel.Transform);
        // Pins the button to the middle of the panel, which is where the clicks at (640, 360)
        // land.
        b.SceneObject.GetComponent<RectElement>()!.AnchorMin = new Vector2(0.5f);
        b.SceneObject.GetComponent<RectElement>()!.AnchorMax = new Vector2(0.5f);
        b.SceneObject.GetComponent<RectElement>()!.AnchoredPosition = Vector2.Zero;
        var clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        group.Interactable = false;
        f.Click(new Vector2(640, 360));
        Assert.Equal(0, clicks);
        group.Interactable = true;
        f.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
        // Turning off the button itself changes its tint at once, with no frame run in between.
        b.Interactable = false;
        Assert.Equal(b.DisabledColor, b.TargetGraphic!.Tint);
    }

    /// <summary>
    /// Records each drag callback with its position in whole pixels, so that a single list
    /// comparison checks the order, the number and the places of the calls.
    /// </summary>
    private sealed class DragLog : Component, IDragReceiver
    {
        public readonly List<string> Calls = new();

        public void OnBeginDrag(PointerEvent e) => Calls.Add($"begin {e.Position.X:0},{e.Position.Y:0}");

        public void OnDrag(PointerEvent e) => Calls.Add($"drag {e.Position.X:0},{e.Position.Y:0}");

        public void OnEndDrag(PointerEvent e) => Calls.Add($"end {e.Position.X:0},{e.Position.Y:0}");
    }

    [Fact]
    public void A_drag_begins_at_the_first_movement_and_reaches_the_frame_from_its_knob()
    {
        var frame = f.Image(canvas.Transform, new Vector2(200, 200), new Vector2(200, 200), "frame");
        var log = frame.SceneObject.AddComponent<DragLog>();
        var knob = f.Image(frame.Transform, Vector2.Zero, new Vector2(60, 60), "knob");
        var kr = knob.Rect;
        kr.AnchorMin = kr.AnchorMax = new Vector2(0.5f);
        kr.AnchoredPosition = Vector2.Zero;
        // The first move is one pixel, which shows that no minimum distance is needed. That move
        // yields both a begin and a drag, and the end repeats the last position. The knob has no
        // drag receiver of its own, so the calls go up to its parent, the frame.
        f.Drag(new Vector2(200, 200), new Vector2(201, 200), new Vector2(230, 210));
        Assert.Equal(["begin 201,200", "drag 201,200", "drag 230,210", "end 230,210"], log.Calls);
    }

    [Fact]
    public void Dragging_off_a_button_inside_a_dragged_list_ends_its_press_without_a_click()
    {
        var list = f.Image(canvas.Transform, new Vector2(640, 360), new Vector2(600, 600), "list");
        list.SceneObject.AddComponent<DragLog>();
        var b = ButtonAt(new Vector2(640, 360), canvas.Transform, "item");
        // Made on the canvas first and then moved into the list with its world position kept, so
        // that the button stays at (640, 360).
        b.SceneObject.Transform.SetParent(list.Transform, true);
        var clicks = 0;
        var ups = 0;
        b.OnClick.AddListener(() => clicks++);
        b.PointerUp.AddListener(_ => ups++);
        // The pointer ends at x 641, still over the 120 pixel wide button. The click is therefore
        // lost because the list took the drag, not because the pointer left the button.
        f.Drag(new Vector2(640, 360), new Vector2(641, 360));
        Assert.Equal(0, clicks);
        // The button must still get its release exactly once, or it would stay in its pressed
        // state.
        Assert.Equal(1, ups);
        Assert.Equal(["begin 641,360", "drag 641,360", "end 641,360"], list.SceneObject.GetComponent<DragLog>()!.Calls);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_only_when_on()
    {
        var bg = f.Image(canvas.Transform, new Vector2(100, 100), new Vector2(50, 50), "toggle");
        var check = f.Image(bg.Transform, Vector2.Zero, new Vector2(30, 30), "check");
        check.RaycastTarget = false;
        var toggle = bg.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        f.Click(new Vector2(100, 100));
        // A new toggle starts on, so the first click turns it off.
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        toggle.IsOn = true;
        toggle.IsOn = true;
        // Setting IsOn from code notifies just as a click does, but the second assignment of true
        // changes nothing and adds no entry.
        Assert.Equal([false, true], seen);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void A_canvas_slider_notifies_once_per_change_and_follows_the_pointer()
    {
        var track = f.Image(canvas.Transform, new Vector2(640, 100), new Vector2(400, 20), "track");
        var fillObject = new SceneObject("fill", track.Transform);
        var fill = fillObject.AddComponent<RectElement>();
        // With no size of its own, the fill gets its extent from its anchors alone, and these are
        // what the slider moves.
        fill.SizeDelta = Vector2.Zero;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 3f;
        // The repeated 0.5 is silent, and 3 is clamped to 1 before it is reported.
        Assert.Equal([0.5f, 1f], seen);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);

        f.Drag(new Vector2(540, 100), new Vector2(740, 100));
        // The track is 400 wide around x 640, so it starts at 440, and (740 - 440) / 400 = 0.75.
        // The fill is then 300 pixels wide.
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        Assert.Equal(300f, fill.Size.X, 2);
    }

    [Fact]
    public void Anchored_elements_follow_their_corner_when_the_screen_is_resized()
    {
        var o = new SceneObject("corner", canvas.Transform);
        var r = o.AddComponent<RectElement>();
        // Both anchors and the pivot sit at the top right corner, so the element's own top right
        // corner is kept 10 pixels in from the screen's.
        r.AnchorMin = r.AnchorMax = Vector2.One;
        r.Pivot = Vector2.One;
        r.SizeDelta = new Vector2(100, 50);
        r.AnchoredPosition = new Vector2(-10, -10);
        o.AddComponent<Image>();
        f.Step();
        // The top right corner is at (1270, 710); taking off the size of 100 by 50 gives (1170,
        // 660).
        Assert.Equal(new Rect(1170, 660, 100, 50), f.Draw().Single().Bounds);

        f.Ui.ScreenSize = new Vector2(1000, 500);
        f.Step();
        Assert.Equal(new Rect(890, 440, 100, 50), f.Draw().Single().Bounds);

        // Moving the object by its transform moves its anchored position with it.
        o.Transform.Position = new Vector3(500, 250, 0);
        // The anchor is now the corner at (1000, 500), so a pivot placed at (500, 250) is (-500,
        // -250) away from it.
        Assert.Equal(new Vector2(-500, -250), r.AnchoredPosition);
    }

    [Fact]
    public void A_new_element_sits_on_its_anchors_whatever_the_parent_pivot()
    {
        var window = new SceneObject("window", canvas.Transform).AddComponent<RectElement>();
        // A pivot off the centre makes the test tell the parent's pivot from its middle: a child
        // placed relative to the pivot would end up in the wrong spot.
        window.Pivot = new Vector2(1, 0.5f);
        window.SizeDelta = new Vector2(400, 200);
        var text = new SceneObject("text", window.Transform).AddComponent<RectElement>();
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        text.SizeDelta = new Vector2(-40, -40);
        text.SceneObject.AddComponent<Image>();
        Assert.Equal(Vector2.Zero, text.AnchoredPosition);
        // The window's pivot, the middle of its right edge, is at (640, 360), so it spans x 240 to
        // 640 and y 260 to 460. The text stretches over it, and the size delta of -40 leaves a
        // margin of 20 on each side.
        Assert.Equal(new Rect(640 - 400 + 20, 360 - 100 + 20, 360, 160), f.Draw().Single().Bounds);
    }

    [Fact]
    public void World_positions_on_a_canvas_are_screen_pixels()
    {
        var img = f.Image(canvas.Transform, new Vector2(123, 45), new Vector2(10, 10));
        f.Step();
        var p = img.Transform.Position;
        // The world position needs no conversion to be compared with pointer coordinates.
        Assert.Equal(new Vector2(123, 45), new Vector2(p.X, p.Y));
    }

    [Fact]
    public void Canvas_text_wraps_to_the_element_and_aligns_in_it()
    {
        var o = new SceneObject("text", canvas.Transform);
        var r = o.AddComponent<RectElement>();
        r.SizeDelta = new Vector2(60, 100);
        var t = o.AddComponent<CanvasText>();
        t.FontSize = 10;
        t.Text = "aaaa aaaa aaaa";
        t.Alignment = Pivot.Top;
        // One word is 20 pixels wide at this size, so three words already fill the 60 pixels and
        // the spaces between them push the last word to a second line.
        Assert.Equal(["aaaa aaaa", "aaaa"], t.Lines);
        var runs = f.Draw().Where(c => c.Kind == DrawKind.Text).ToArray();
        // Top alignment also centres each line across the element: the 20 pixel wide second line
        // starts 10 to the left of x 640. The element's top edge is at 360 + 50 = 410, and the
        // line's height is measured down from there.
        Assert.Equal(640 - 10, runs[1].P0.X, 3);
        Assert.Equal(360 + 50 - 11.5f, runs[1].P0.Y, 3);
    }

    [Fact]
    public void The_keys_move_between_canvas_buttons_of_one_canvas_click_the_chosen_one_and_a_shown_one_can_take_the_choice()
    {
        var clicked = new List<string>();
        // Logs the button's name when it is clicked, so the list shows which button the Submit key
        // reached.
        Button Named(Vector2 at, string name, Transform? parent = null)
        {
            var b = ButtonAt(at, parent, name);
            b.OnClick.AddListener(() => clicked.Add(name));
            return b;
        }
        var accept = Named(new Vector2(300, 200), "accept");
        var decline = Named(new Vector2(600, 200), "decline");
        var disabled = Named(new Vector2(900, 200), "disabled");
        disabled.Interactable = false;
        var above = Named(new Vector2(600, 500), "above");
        // Another canvas's button right beside is not the way.
        var other = f.Canvas(UiLayer.Canvas, 1);
        // Stands at x 450, between accept and decline, so a search that ignored canvases would
        // stop here on the way from one to the other.
        var beside = Named(new Vector2(450, 200), "other", other.Transform);

        // Controls not made to be chosen first (the on-screen flight controls) never take the first arrow.
        f.Input.Key(UiKey.Down);
        f.Step();
        // None of the buttons has SelectOnShow set yet, so the arrow leaves the choice empty.
        Assert.Null(WidgetToolkit.SelectedObject);
        // Then the first arrow chooses, of the marked ones, the top canvas's first in reading order.
        accept.SelectOnShow = beside.SelectOnShow = true;
        f.Input.Key(UiKey.Down);
        f.Step();
        Assert.Equal("other", WidgetToolkit.SelectedObject?.Name);

        WidgetToolkit.SelectedObject = accept.SceneObject;
        Assert.Equal(accept.SelectedColor, accept.TargetGraphic!.Tint);
        // The second Right stays on decline, because the only button further right on this canvas
        // is not interactable. Left then goes to accept at x 300, past the nearer button at 450
        // that belongs to the other canvas.
        foreach (var (key, expected) in new[] { (UiKey.Right, "decline"), (UiKey.Right, "decline"), (UiKey.Up, "above"), (UiKey.Down, "decline"), (UiKey.Left, "accept") })
        {
            f.Input.Key(key);
            f.Step();
            Assert.Equal(expected, WidgetToolkit.SelectedObject?.Name);
        }
        // Decline was chosen on the way and must go back to its normal colour once the choice has
        // moved on.
        Assert.Equal(decline.NormalColor, decline.TargetGraphic!.Tint);
        f.Input.Key(UiKey.Submit);
        f.Step();
        // Moving the choice clicks nothing; only Submit does, and only on the button chosen at
        // that time.
        Assert.Equal(["accept"], clicked);

        // A button that shows marked to take the choice takes it; a hidden chosen one lets the arrows start again.
        var late = ButtonAt(new Vector2(300, 400), name: "late");
        // Hidden before it is marked, so that switching it on again counts as being shown with the
        // mark already set.
        late.SceneObject.SetActive(false);
        late.SelectOnShow = true;
        late.SceneObject.SetActive(true);
        Assert.Equal(late.SceneObject, WidgetToolkit.SelectedObject);
        late.SceneObject.SetActive(false);
        f.Input.Key(UiKey.Up);
        f.Step();
        // The start rule applies again: the marked button on the top canvas wins, although Up was
        // pressed and other buttons lie higher.
        Assert.Equal("other", WidgetToolkit.SelectedObject?.Name);
    }
}
