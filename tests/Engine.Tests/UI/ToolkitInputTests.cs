/*
 * Checks how pointer, touch and key input reaches toolkit controls, and which control wins when
 * several overlap. Tests place sprites with colliders under one root, queue input on the fixture
 * and step frames so that the toolkit handles it. The outcome is read from click listeners, a log
 * of notifications, direct hit tests or the selected object. Input set between two steps is seen
 * together in the next frame, so the place of each step matters.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Input;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.UI;

public sealed class ToolkitInputTests : IDisposable
{
    // 768 pixels high: one root unit is one pixel, the centre is (512, 384).
    private readonly UiFixture f = new(1024, 768);
    private readonly ToolkitRoot root;

    public ToolkitInputTests() => root = f.Root();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The collider covers 50 units to each side of the given point and 20 above and below, which
    /// decides the pixels that hit it.
    /// </summary>
    private Button ButtonAt(Vector2 units, int depth = 0, string name = "Button", Transform? parent = null)
    {
        var s = f.Sprite(parent ?? root.Transform, units, new Vector2(100, 40), depth, name, collider: true);
        return s.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Turns root units measured from the centre into screen pixels, with y growing upwards.
    /// </summary>
    private static Vector2 Px(float x, float y) => new(512 + x, 384 + y);

    [Fact]
    public void A_click_runs_the_listeners_but_not_on_a_disabled_button_or_with_the_collider_off()
    {
        var b = ButtonAt(Vector2.Zero);
        var clicks = 0;
        b.Clicked.AddListener(() => clicks++);
        f.Click(Px(0, 0));
        Assert.Equal(1, clicks);

        // A disabled button and a disabled collider are tested apart. The button is enabled again
        // before its collider goes off, so the last click can fail for one reason only.
        b.IsEnabled = false;
        f.Click(Px(0, 0));
        Assert.Equal(1, clicks);

        b.IsEnabled = true;
        b.GetComponent<WidgetCollider>()!.Enabled = false;
        f.Click(Px(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_topmost_collider_takes_the_click_and_one_switched_off_lets_it_through()
    {
        var below = ButtonAt(Vector2.Zero, depth: 1, name: "below");
        // This one spans x from -30 to 70 and the lower one from -50 to 50, so x = 10 lies in
        // both. Depth decides the first click, and the second falls through once the upper
        // collider is off.
        var above = ButtonAt(new Vector2(20, 0), depth: 5, name: "above");
        var order = new List<string>();
        below.Clicked.AddListener(() => order.Add("below"));
        above.Clicked.AddListener(() => order.Add("above"));
        f.Click(Px(10, 0));
        above.GetComponent<WidgetCollider>()!.Enabled = false;
        f.Click(Px(10, 0));
        Assert.Equal(["above", "below"], order);
    }

    [Fact]
    public void A_higher_panel_is_above_a_deeper_widget_of_a_lower_panel()
    {
        var low = new SceneObject("low", root.Transform).AddComponent<Panel>();
        var high = new SceneObject("high", root.Transform).AddComponent<Panel>();
        high.Depth = 2;
        // Panel depth is compared before widget depth, so a widget at 100 in the lower panel still
        // loses to one at 0 in the higher panel.
        ButtonAt(Vector2.Zero, depth: 100, name: "deep in low", parent: low.Transform);
        ButtonAt(Vector2.Zero, depth: 0, name: "in high", parent: high.Transform);
        Assert.Equal("in high", f.Ui.HitTest(Px(0, 0))!.Target.Name);
    }

    [Fact]
    public void A_clipping_panel_hides_and_disables_what_lies_outside_its_region()
    {
        var panel = new SceneObject("list", root.Transform).AddComponent<Panel>();
        panel.Clipping = Clipping.Clip;
        // The region reaches 50 units above and below the centre, so the button at y = 300 is
        // neither drawn nor hit. In pixels the clip starts at 512 - 100 = 412 and 384 - 50 = 334.
        panel.ClipRegion = new Vector4(0, 0, 200, 100);
        ButtonAt(Vector2.Zero, name: "inside", parent: panel.Transform);
        ButtonAt(new Vector2(0, 300), name: "outside", parent: panel.Transform);
        Assert.Equal("inside", f.Ui.HitTest(Px(0, 0))!.Target.Name);
        Assert.Null(f.Ui.HitTest(Px(0, 300)));
        var drawn = f.Draw();
        Assert.Single(drawn);
        Assert.True(drawn[0].Clipped);
        Assert.Equal(new Rect(412, 334, 200, 100), drawn[0].Clip);
    }

    [Fact]
    public void Notifications_arrive_in_order_and_a_long_drag_is_no_click()
    {
        var s = f.Sprite(root.Transform, Vector2.Zero, new Vector2(300, 300), collider: true);
        var log = s.SceneObject.AddComponent<NotificationLog>();
        // Drag notifications carry the movement since the last frame, so going from (3, 0) to (5,
        // 2) reports 2,2. This path is short enough to count as a click as well, and the click
        // comes after the release.
        f.Drag(Px(0, 0), Px(3, 0), Px(5, 2));
        Assert.Equal(["hover", "select", "press", "dragstart", "drag 3,0", "drag 2,2", "dragend", "release", "click"], log.Calls);

        // The log is cleared so that the click of the short drag cannot hide in the second check.
        // Thirty pixels are beyond the mouse's allowance, and the release becomes the last
        // notification.
        log.Calls.Clear();
        f.Drag(Px(0, 0), Px(30, 0));
        Assert.DoesNotContain("click", log.Calls);
        Assert.Equal("release", log.Calls[^1]);
    }

    [Fact]
    public void A_touch_moves_a_finger_that_is_not_the_mouse()
    {
        var s = f.Sprite(root.Transform, Vector2.Zero, new Vector2(300, 300), collider: true);
        var log = s.SceneObject.AddComponent<NotificationLog>();
        // The finger needs its own id in each call, and a step after each change makes press, move
        // and lift separate frames.
        f.Input.MoveTo(Px(0, 0), id: 3);
        f.Input.Press(3);
        f.Step();
        f.Input.MoveTo(Px(20, 0), id: 3);
        f.Step();
        f.Input.Lift(3);
        f.Step();
        // 20 pixels is within a touch's click allowance, and fingers never hover.
        Assert.Equal(["select", "press", "dragstart", "drag 20,0", "dragend", "release", "click"], log.Calls);
        Assert.Equal(InputScheme.Touch, WidgetToolkit.InputScheme);
    }

    [Fact]
    public void Arrow_keys_move_the_selection_and_enter_clicks_the_selected_control()
    {
        var left = ButtonAt(new Vector2(-200, 0), name: "left");
        var right = ButtonAt(new Vector2(200, 0), name: "right");
        var far = ButtonAt(new Vector2(400, 10), name: "far");
        foreach (var b in new[] { left, right, far }) b.SceneObject.AddComponent<KeyNavigation>();
        var clicked = new List<string>();
        right.Clicked.AddListener(() => clicked.Add("right"));
        far.Clicked.AddListener(() => clicked.Add("far"));

        // Navigation starts from the selected object. Both other buttons lie to the right, and the
        // nearer one at 200 is taken rather than the one at 400.
        WidgetToolkit.SelectedObject = left.SceneObject;
        f.Input.Key(UiKey.Right);
        f.Step();
        Assert.Equal(right.SceneObject, WidgetToolkit.SelectedObject);
        Assert.Equal(InputScheme.Controller, WidgetToolkit.InputScheme);

        f.Input.Key(UiKey.Submit);
        f.Step();
        Assert.Equal(["right"], clicked);

        // With nothing selected, the submit key has no target and the list of clicks stays as it
        // was.
        WidgetToolkit.SelectedObject = null;
        f.Input.Key(UiKey.Submit);
        f.Step();
        Assert.Equal(["right"], clicked);
    }

    [Fact]
    public void Button_colours_follow_hover_press_and_disabled()
    {
        var b = ButtonAt(Vector2.Zero);
        var sprite = b.GetComponent<Sprite>()!;
        // With no duration the colours change without a blend, so a few frames are enough to
        // compare exact values.
        b.Duration = 0f;
        f.Input.MoveTo(Px(0, 0));
        f.Step(2);
        Assert.Equal(b.Hover, sprite.Color);
        f.Input.Press();
        f.Step(2);
        Assert.Equal(b.Pressed, sprite.Color);
        f.Input.Release();
        // The release and the move are handled in the same step. The new position is well outside
        // the button, so it goes back to its default colour and not to hover.
        f.Input.MoveTo(Px(400, 300));
        f.Step(2);
        Assert.Equal(b.DefaultColor, sprite.Color);
        b.IsEnabled = false;
        f.Step();
        Assert.Equal(b.Disabled, sprite.Color);
    }

    [Fact]
    public void Is_over_control_sees_colliders_only()
    {
        // This sprite is visible but has no collider, so the pointer over it does not count as
        // over a control.
        f.Sprite(root.Transform, new Vector2(-300, 0), new Vector2(100, 100));
        ButtonAt(new Vector2(300, 0));
        Assert.False(f.Ui.IsOverControl(Px(-300, 0)));
        Assert.True(f.Ui.IsOverControl(Px(300, 0)));
        Assert.False(f.Ui.IsOverControl(Px(0, 0)));
    }
}
