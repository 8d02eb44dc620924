/*
 * Drives progress bars, sliders and nested panels through a 1024 by 768 UI fixture and checks both
 * their values and the quads they draw. The Bar helper builds a background, collider and
 * foreground 800 pixels wide around the screen centre, so the bar spans x 112 to 912 and a value
 * maps to a pixel by 112 + 800 * value. Tests set a value from code or drag the pointer, then read
 * the value, the change events or the drawn commands.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.UI;

public sealed class BarAndSliderTests : IDisposable
{
    private readonly UiFixture f = new(1024, 768);
    private readonly ToolkitRoot root;

    public BarAndSliderTests() => root = f.Root();

    public void Dispose() => f.Dispose();

    private T Bar<T>(Pivot pivot = Pivot.Center) where T : ProgressBar, new()
    {
        var o = new SceneObject("Bar", root.Transform);
        var bg = o.AddComponent<Sprite>();
        bg.SpriteName = BuiltInSprites.White;
        bg.Size = new Vector2(800, 40);
        o.AddComponent<WidgetCollider>();
        var fg = f.Sprite(o.Transform, Vector2.Zero, new Vector2(800, 40), depth: 1, name: "Foreground");
        fg.Pivot = pivot;
        // Moves the foreground so that it covers the background whatever its pivot. A left pivot
        // has offset 0, giving (0 - 0.5) * 800 = -400, which is the left edge; a centre pivot
        // gives 0.
        fg.Transform.LocalPosition = new Vector3((pivot.ToOffset().X - 0.5f) * 800, 0, 0);
        var bar = o.AddComponent<T>();
        bar.Background = bg;
        bar.Foreground = fg;
        return bar;
    }

    [Theory]
    [InlineData(Pivot.Left)]
    [InlineData(Pivot.Center)]
    [InlineData(Pivot.Right)]
    public void A_bar_at_055_of_800_pixels_is_440_pixels_wide_from_its_left_edge(Pivot pivot)
    {
        var bar = Bar<ProgressBar>(pivot);
        bar.Value = 0.55f;
        // The foreground has depth 1 and draws after the background, so it is the last quad.
        var fg = f.Draw().Where(c => c.Kind == DrawKind.Quad).Last().Bounds;
        Assert.Equal(440f, fg.Width, 3);
        Assert.Equal(512f - 400f, fg.X, 3);
    }

    [Fact]
    public void A_filled_foreground_shows_the_value_as_its_fill_amount()
    {
        var bar = Bar<ProgressBar>();
        var fg = (Sprite)bar.Foreground!;
        fg.Type = SpriteType.Filled;
        bar.Direction = BarDirection.RightToLeft;
        bar.Value = 0.25f;
        Assert.Equal(0.25f, fg.FillAmount);
        Assert.True(fg.Invert);
        var quad = f.Draw().Last().Bounds;
        Assert.Equal(200f, quad.Width, 3);
        // Filling from the right, a quarter of 800 is 200 pixels, from x 712 to the right edge at
        // 912.
        Assert.Equal(512f + 200f, quad.X, 3);
    }

    [Fact]
    public void Setting_a_slider_from_code_fires_once_and_not_again_for_the_same_value()
    {
        var s = Bar<Slider>();
        var calls = new List<float>();
        // The listener takes no argument; it finds the bar that is changing through
        // ProgressBar.Current.
        s.OnChange.AddListener(() => calls.Add(ProgressBar.Current!.Value));
        s.Value = 0.3f;
        s.Value = 0.3f;
        s.Value = 1.7f;
        s.Value = 1f;
        s.Value = -2f;
        // Values are clamped to 0..1 before they are compared: 1.7 becomes 1, so setting 1 next is
        // no change and fires nothing, and -2 becomes 0.
        Assert.Equal([0.3f, 1f, 0f], calls);
    }

    /// <summary>
    /// N steps leave N - 1 gaps. With 5 steps, 0.3 * 4 = 1.2 rounds to 1, giving 0.25, and 0.4 * 4
    /// = 1.6 rounds to 2, giving 0.5. Zero steps leave the value as it is.
    /// </summary>
    [Theory]
    [InlineData(5, 0.3f, 0.25f)]
    [InlineData(5, 0.4f, 0.5f)]
    [InlineData(3, 0.25f, 0f)] // halves go to the even step
    [InlineData(3, 0.26f, 0.5f)]
    [InlineData(2, 0.49f, 0f)]
    [InlineData(0, 0.37f, 0.37f)]
    public void Steps_snap_the_value(int steps, float set, float expected)
    {
        var s = Bar<Slider>();
        s.NumberOfSteps = steps;
        s.Value = set;
        Assert.Equal(expected, s.Value, 5);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_under_the_pointer_unless_disabled()
    {
        var s = Bar<Slider>();
        s.Value = 0f;
        f.Drag(new Vector2(512 - 200, 384), new Vector2(512 + 200, 384));
        // The drag ends at x 712, and (712 - 112) / 800 = 0.75.
        Assert.Equal(0.75f, s.Value, 3);

        s.Enabled = false;
        f.Drag(new Vector2(512 - 400, 384), new Vector2(512 - 300, 384));
        Assert.Equal(0.75f, s.Value, 3);
    }

    [Fact]
    public void Panel_alpha_multiplies_down_the_tree()
    {
        var outer = new SceneObject("outer", root.Transform).AddComponent<Panel>();
        outer.Alpha = 0.5f;
        var inner = new SceneObject("inner", outer.Transform).AddComponent<Panel>();
        var a = f.Sprite(outer.Transform, Vector2.Zero, new Vector2(10, 10), name: "a");
        a.Alpha = 0.8f;
        f.Sprite(inner.Transform, new Vector2(50, 0), new Vector2(10, 10), name: "b");
        inner.Alpha = 0.5f;
        var alphas = f.Draw().Select(c => c.Color.A).ToArray();
        // The outer panel gives a 0.5 * 0.8 = 0.4, and both panels together give b 0.5 * 0.5 =
        // 0.25.
        Assert.Equal([0.4f, 0.25f], alphas);
        Assert.Equal(0.4f, a.FinalAlpha, 5);

        outer.Alpha = 0f;
        // A panel at alpha 0 removes its whole subtree from the draw list instead of emitting
        // transparent quads.
        Assert.Empty(f.Draw());
    }
}
