/*
 * Checks toolkit widgets that react over several frames or to outside changes: text input,
 * anchors, localized labels, grids and scroll views. Each test builds its widgets under one
 * 768-unit root on a 1024 by 768 screen, where a unit equals a pixel and the origin is the centre.
 * The language is reset around each test because it is static. Scroll tests compare the bounds of
 * the content with a view that spans -100 to 100 vertically.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Input;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Engine.Tests.UI;

public sealed class ToolkitWidgetsTests : IDisposable
{
    private readonly UiFixture f = new(1024, 768);
    private readonly ToolkitRoot root;

    public ToolkitWidgetsTests()
    {
        Localization.Reset();
        root = f.Root();
    }

    public void Dispose()
    {
        Localization.Reset();
        f.Dispose();
    }

    [Fact]
    public void A_text_input_takes_unicode_typing_backspace_and_enter_once_clicked()
    {
        var box = f.Sprite(root.Transform, Vector2.Zero, new Vector2(300, 40), collider: true);
        var label = box.SceneObject.AddComponent<Label>();
        var input = box.SceneObject.AddComponent<TextInput>();
        // The limit counts characters as a reader sees them: the emoji takes two UTF-16 units but
        // only one of the six places.
        input.CharacterLimit = 6;
        input.DefaultText = "name";
        var submitted = new List<string>();
        input.OnSubmit.AddListener(() => submitted.Add(input.Value));
        Assert.Equal("name", label.Text);

        f.Click(f.Screen(Vector2.Zero));
        Assert.True(input.IsEditing);
        // Three Chinese characters, the emoji, a and b fill all six places, and the control
        // character at the end does not reach the value. Backspace then removes b and frees a
        // single place, so of "xyz" only x gets in.
        f.Input.Type("飞行员😀ab\u0007");
        f.Step();
        f.Input.Key(UiKey.Backspace);
        f.Step();
        Assert.Equal("飞行员😀a", input.Value);
        f.Input.Type("xyz");
        f.Step();
        Assert.Equal("飞行员😀ax", input.Value);
        // Submit runs the listener with the finished value and ends editing, after which the label
        // shows the value instead of the default text.
        f.Input.Key(UiKey.Submit);
        f.Step();
        Assert.Equal(["飞行员😀ax"], submitted);
        Assert.False(input.IsEditing);
        Assert.Equal("飞行员😀ax", label.Text);
    }

    [Fact]
    public void An_anchor_holds_the_top_right_corner_across_a_resize()
    {
        var o = new SceneObject("corner", root.Transform);
        var a = o.AddComponent<WidgetAnchor>();
        a.Side = Pivot.TopRight;
        a.Offset = new Vector2(-10, -20);
        f.Step();
        // The corner is half the root's size from the centre, 512 by 384, plus the offset. On the
        // square screen the root is 768 wide, so x becomes 384 - 10.
        Assert.Equal(new Vector2(512 - 10, 384 - 20), Flat(o.Transform.LocalPosition));
        f.Ui.ScreenSize = new Vector2(768, 768);
        f.Step();
        Assert.Equal(new Vector2(384 - 10, 384 - 20), Flat(o.Transform.LocalPosition));
    }

    /// <summary>
    /// Drops z and rounds to three decimals, so exact comparison tolerates floating-point noise.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void A_localized_label_follows_the_language()
    {
        var label = new SceneObject("l", root.Transform).AddComponent<Label>();
        var loc = label.SceneObject.AddComponent<LocalizedLabel>();
        Localization.Language = "english";
        loc.Key = "BACK";
        Assert.Equal("Back", label.Text);
        // The key is not set again and no frame runs, so the label must follow the language change
        // by itself.
        Localization.Language = "chinese";
        Assert.Equal("返回", label.Text);
    }

    /// <summary>A scroll view clipped to 400 x 200 units with an empty content object.</summary>
    private (ScrollView View, SceneObject Content) ScrollList()
    {
        // Panel and scroll view sit on the same object, and the content is its child, so content
        // can move while the clip region stays put.
        var view = new SceneObject("view", root.Transform);
        var panel = view.AddComponent<Panel>();
        panel.Clipping = Clipping.Clip;
        panel.ClipRegion = new Vector4(0, 0, 400, 200);
        return (view.AddComponent<ScrollView>(), new SceneObject("content", view.Transform));
    }

    [Fact]
    public void A_grid_arranges_active_children_in_rows_and_a_scroll_view_resets_to_its_top()
    {
        var (scroll, content) = ScrollList();
        var grid = content.AddComponent<Grid>();
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        grid.MaxPerLine = 2;
        for (var i = 0; i < 7; i++) f.Sprite(content.Transform, Vector2.Zero, new Vector2(100, 50), name: $"item{i}");
        // The inactive child takes no cell. Item 4 therefore moves up into the fourth cell at
        // (100, -50), and item 5 opens the third row at (0, -100).
        content.Transform.GetChild(3).SceneObject.SetActive(false);
        grid.Reposition();
        Assert.Equal(new Vector3(0, -50, 0), content.Transform.GetChild(2).LocalPosition);
        Assert.Equal(new Vector3(100, -50, 0), content.Transform.GetChild(4).LocalPosition);
        Assert.Equal(new Vector3(0, -100, 0), content.Transform.GetChild(5).LocalPosition);

        scroll.ResetPosition();
        var b = scroll.ContentBounds()!.Value;
        Assert.Equal(100f, b.YMax, 3);
        Assert.Equal(-50f, b.X, 3);

        // Only the vertical part takes effect: the top goes from 100 to 600 while the left edge
        // stays at -50.
        scroll.MoveBy(new Vector2(30, 500));
        Assert.Equal(600f, scroll.ContentBounds()!.Value.YMax, 3);
        Assert.Equal(-50f, scroll.ContentBounds()!.Value.X, 3);
        f.Step(120);
        // Shorter than the view, the released content springs back to the view's top.
        Assert.Equal(100f, scroll.ContentBounds()!.Value.YMax, 1);
    }

    [Fact]
    public void Dragging_a_long_list_past_its_end_springs_back_to_its_last_item()
    {
        var (scroll, content) = ScrollList();
        // The first item is 50 high and centred on its position, so 75 puts its top at 100, level
        // with the top of the view. Ten items then reach down to -400.
        content.Transform.LocalPosition = new Vector3(0, 75, 0);
        for (var i = 0; i < 10; i++)
        {
            var item = f.Sprite(content.Transform, new Vector2(0, -50 * i), new Vector2(400, 50), name: $"item{i}", collider: true);
            item.SceneObject.AddComponent<DragScrollView>();
        }
        f.Step();
        f.Drag(f.Screen(Vector2.Zero), f.Screen(new Vector2(0, 300)), f.Screen(new Vector2(0, 600)));
        // Following the pointer fully would bring the bottom edge from -400 to 200. Staying below
        // 200 shows that the drag meets resistance past the end.
        Assert.InRange(scroll.ContentBounds()!.Value.Y, 100f, 199f);
        f.Step(120);
        // At rest the bottom of the last item lines up with the bottom of the view at -100.
        Assert.Equal(-100f, scroll.ContentBounds()!.Value.Y, 1);
    }
}
