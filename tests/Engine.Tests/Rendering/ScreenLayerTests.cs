/*
 * Checks the order and fault handling of screen layers, and the text size estimate used without a
 * font. Test layers append their names to one shared list, which then shows the order in which
 * they ran.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

public sealed class ScreenLayerTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Layer(string name, int order, List<string> drawn, bool fail = false) : IScreenLayer
    {
        public int Order => order;

        public void Draw(IDraw2D draw)
        {
            // Recorded before the throw, so the list proves that the failing layer was reached.
            drawn.Add(name);
            if (fail) throw new InvalidOperationException("broken layer");
        }
    }

    [Fact]
    public void Layers_draw_in_order_and_one_that_throws_does_not_stop_the_rest()
    {
        var drawn = new List<string>();
        ScreenLayers.Add(new Layer("prompts", ScreenLayers.Prompts, drawn));
        ScreenLayers.Add(new Layer("toolkit", ScreenLayers.Toolkit, drawn, fail: true));
        ScreenLayers.Add(new Layer("canvas", ScreenLayers.Canvas, drawn));
        ScreenLayers.Add(new Layer("canvas 2", ScreenLayers.Canvas, drawn));
        // Null is enough here because the test layers do not touch the drawing surface.
        RenderContext.Current.Layers.DrawAll(null!);
        Assert.Equal(["toolkit", "canvas", "canvas 2", "prompts"], drawn);
        Assert.Single(t.Exceptions);
    }

    [Fact]
    public void Text_without_a_font_measures_narrow_and_wide_characters_apart()
    {
        Assert.Equal(new Vector2(40, 24), TextMetrics.Estimate("abcd", 20));
        Assert.Equal(new Vector2(80, 24), TextMetrics.Estimate("金币不足", 20));
        // Height counts lines, 24 each at size 20; width is the widest line, and two narrow
        // characters equal one wide one.
        Assert.Equal(new Vector2(20, 48), TextMetrics.Estimate("ab\n金", 20));
    }
}
