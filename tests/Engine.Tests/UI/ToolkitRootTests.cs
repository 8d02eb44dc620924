/*
 * Checks how the toolkit root maps its own units to screen pixels for different screen sizes. With
 * the default scaling the root is 768 units high whatever the screen, and its width follows the
 * aspect ratio. Each test makes its own fixture, because the screen size is what varies.
 */
using System.Numerics;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Engine.Tests.UI;

public sealed class ToolkitRootTests
{
    /// <summary>
    /// Width is 768 * w / h: 1280 by 720 and 1920 by 1080 share an aspect and so both give
    /// 1365.333, while 2400 by 1080 gives 1706.667.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1365.333f)]
    [InlineData(1920, 1080, 1365.333f)]
    [InlineData(1024, 768, 1024f)]
    [InlineData(2400, 1080, 1706.667f)]
    public void A_768_unit_root_is_768_times_the_aspect_wide(int w, int h, float width)
    {
        using var f = new UiFixture(w, h);
        var root = f.Root();
        Assert.Equal(768, root.ActiveHeight);
        Assert.Equal(width, root.Size.X, 2);
        Assert.Equal(768f, root.Size.Y);
    }

    [Fact]
    public void Root_scale_is_two_over_the_height_so_384_units_are_half_the_screen()
    {
        using var f = new UiFixture(1280, 720);
        var root = f.Root();
        Assert.Equal(2f / 768f, root.Transform.LocalScale.X, 6);
        f.Sprite(root.Transform, new Vector2(384, 0), new Vector2(10, 10));
        f.Step();
        var quad = f.Draw().Single();
        // One unit is 720 / 768 = 0.9375 pixels here, so 384 units become 360 pixels right of the
        // centre at 640.
        Assert.Equal(640f + 360f, quad.Bounds.Center.X, 2);
        Assert.Equal(360f, quad.Bounds.Center.Y, 2);
        Assert.Equal(10f * 720f / 768f, quad.Bounds.Width, 2);
    }

    [Fact]
    public void Flexible_root_is_one_unit_per_pixel_within_its_limits()
    {
        using var f = new UiFixture(1280, 720);
        var root = f.Root();
        root.Scaling = RootScaling.Flexible;
        Assert.Equal(720, root.ActiveHeight);
        // The height follows the screen's 720 pixels until the maximum of 600 caps it.
        root.MaximumHeight = 600;
        Assert.Equal(600, root.ActiveHeight);
    }

    [Fact]
    public void Screen_resize_is_reported_once_at_the_start_of_the_next_frame()
    {
        using var f = new UiFixture(1280, 720);
        var root = f.Root();
        var count = 0;
        WidgetToolkit.ScreenResized += () => count++;
        f.Step();
        Assert.Equal(0, count);
        // Setting the size only marks the change. The event comes with the next step, and the two
        // steps after it stay silent. The new width is 768 * 1000 / 500 = 1536.
        f.Ui.ScreenSize = new Vector2(1000, 500);
        Assert.Equal(0, count);
        f.Step(3);
        Assert.Equal(1, count);
        Assert.Equal(1536f, root.Size.X, 2);
    }

    [Fact]
    public void Screen_to_units_is_centred_with_y_up()
    {
        using var f = new UiFixture(1280, 720);
        var root = f.Root();
        Assert.Equal(Vector2.Zero, root.ScreenToUnits(new Vector2(640, 360)));
        // The top right pixel is 640 by 360 from the centre, and multiplying by 768 / 720 gives
        // 682.667 by 384 units.
        var corner = root.ScreenToUnits(new Vector2(1280, 720));
        Assert.Equal(682.667f, corner.X, 2);
        Assert.Equal(384f, corner.Y, 2);
    }
}
