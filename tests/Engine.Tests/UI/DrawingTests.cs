/*
 * Checks the list of draw commands the UI produces: its order, its geometry and its texture
 * regions, along with the atlas that packs the sprites. Tests build widgets or canvas images
 * through a 1024 by 768 fixture, call Draw and inspect the commands, which come back in painting
 * order from back to front. Many of the widgets differ only in width, so that a list of widths
 * identifies them. Toolkit widgets are placed from the screen centre at (512, 384), with y
 * pointing up.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.UI;

public sealed class DrawingTests : IDisposable
{
    private readonly UiFixture f = new(1024, 768);

    public void Dispose() => f.Dispose();

    [Fact]
    public void Toolkit_draws_first_then_canvases_by_sort_order_then_prompts_each_by_depth()
    {
        // The layers and canvases are created in the reverse of their drawing order, so creation
        // order alone cannot make the test pass.
        var prompts = f.Canvas(UiLayer.Prompts);
        f.Image(prompts.Transform, new Vector2(10, 10), new Vector2(1, 1), "prompt");
        var high = f.Canvas(sortOrder: 5);
        f.Image(high.Transform, new Vector2(10, 10), new Vector2(2, 2), "high");
        var low = f.Canvas(sortOrder: 1);
        f.Image(low.Transform, new Vector2(10, 10), new Vector2(3, 3), "low");
        var root = f.Root();
        f.Sprite(root.Transform, Vector2.Zero, new Vector2(4, 4), depth: 9);
        f.Sprite(root.Transform, Vector2.Zero, new Vector2(5, 5), depth: 2);

        var drawn = f.Draw();
        Assert.Equal([5f, 4f, 3f, 2f, 1f], drawn.Select(c => c.Bounds.Width));
        Assert.Equal([UiLayer.Toolkit, UiLayer.Toolkit, UiLayer.Canvas, UiLayer.Canvas, UiLayer.Prompts], drawn.Select(c => c.Layer));
        // All three canvas images cover this point; the one drawn last is on top and receives the
        // hit.
        Assert.Equal("prompt", f.Ui.HitTest(new Vector2(10, 10))!.Target.Name);
    }

    [Fact]
    public void Widgets_draw_by_panel_depth_then_their_depth_then_the_order_they_stand_in_and_a_change_reorders_at_once()
    {
        var root = f.Root();
        var front = new SceneObject("front", root.Transform).AddComponent<Panel>();
        front.Depth = 5;
        var back = new SceneObject("back", root.Transform).AddComponent<Panel>();
        back.Depth = -1;
        // Widths name the widgets in what follows.
        var one = f.Sprite(front.Transform, Vector2.Zero, new Vector2(1, 1), depth: 0);
        f.Sprite(front.Transform, Vector2.Zero, new Vector2(2, 2), depth: -3);
        f.Sprite(back.Transform, Vector2.Zero, new Vector2(3, 3), depth: 7);
        var four = f.Sprite(back.Transform, Vector2.Zero, new Vector2(4, 4), depth: 7);
        f.Sprite(root.Transform, Vector2.Zero, new Vector2(5, 5), depth: 2);
        float[] Order() => f.Draw().Select(c => c.Bounds.Width).ToArray();

        // Panel depth comes first: back at -1, then the root, then front at 5. Within front, depth
        // -3 goes before 0; within back, both have depth 7, so the order of the siblings decides.
        Assert.Equal([3f, 4f, 5f, 2f, 1f], Order());
        // Drawing again without a change must give the same order.
        Assert.Equal([3f, 4f, 5f, 2f, 1f], Order());
        one.Depth = -10;
        Assert.Equal([3f, 4f, 5f, 1f, 2f], Order());
        // Front drops below back at -1, so its two widgets move to the start together and keep
        // their order.
        front.Depth = -5;
        Assert.Equal([1f, 2f, 3f, 4f, 5f], Order());
        four.SceneObject.SetActive(false);
        Assert.Equal([1f, 2f, 3f, 5f], Order());
        four.SceneObject.SetActive(true);
        // As first sibling, widget four now comes before three, which has the same depth of 7.
        four.Transform.SetSiblingIndex(0);
        Assert.Equal([1f, 2f, 4f, 3f, 5f], Order());
    }

    [Fact]
    public void Inactive_objects_and_disabled_widgets_draw_nothing()
    {
        var root = f.Root();
        var a = f.Sprite(root.Transform, Vector2.Zero, new Vector2(4, 4));
        var b = f.Sprite(root.Transform, Vector2.Zero, new Vector2(4, 4));
        a.SceneObject.SetActive(false);
        b.Enabled = false;
        Assert.Empty(f.Draw());
    }

    [Fact]
    public void A_rotated_widget_draws_and_hits_as_a_turned_quad()
    {
        var root = f.Root();
        var s = f.Sprite(root.Transform, Vector2.Zero, new Vector2(200, 20), collider: true);
        s.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var q = f.Draw().Single().Bounds;
        // A quarter turn swaps the sides: 200 by 20 is drawn as 20 by 200.
        Assert.Equal(20f, q.Width, 3);
        Assert.Equal(200f, q.Height, 3);
        // 90 pixels above the centre is inside the turned widget, which reaches 100 up. 90 pixels
        // to the side is outside, because it reaches only 10 there, though the unturned shape
        // would have been hit.
        Assert.NotNull(f.Ui.HitTest(new Vector2(512, 384 + 90)));
        Assert.Null(f.Ui.HitTest(new Vector2(512 + 90, 384)));
    }

    [Fact]
    public void The_atlas_packs_painted_sprites_without_overlap()
    {
        var atlas = new SpriteAtlas();
        atlas.Register("dot", 20, 20, c => c.Circle(10, 10, 8, Color.Red));
        // Widths run from 17 to 46 and heights from 9 to 15, so the packer has to deal with uneven
        // rows.
        for (var i = 0; i < 30; i++) atlas.Register($"box{i}", 17 + i, 9 + i % 7, c => c.Fill(Color.White));
        var tex = atlas.Texture;
        var rects = atlas.Names.Select(n => atlas.Get(n)!).Select(s => new Rect(s.X, s.Y, s.Width, s.Height)).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].X >= 0 && rects[i].XMax <= tex.Width && rects[i].YMax <= tex.Height);
            // Each pair is compared once. Two sprites overlap only if their intersection has both
            // width and height, so shared edges are allowed.
            for (var j = i + 1; j < rects.Length; j++) Assert.False(rects[i].Intersect(rects[j]).Width > 0 && rects[i].Intersect(rects[j]).Height > 0);
        }
        var dot = atlas.Get("dot")!;
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixel32(dot.X + 10, dot.Y + 10));
        // The pixel at (1, 1) is outside the circle of radius 8 around (10, 10), so it must have
        // stayed transparent.
        Assert.Equal(0, tex.GetPixel32(dot.X + 1, dot.Y + 1).A);
        Assert.Null(atlas.Get("nothing"));
    }

    [Fact]
    public void A_sprite_draws_its_atlas_region_and_nothing_without_a_sprite()
    {
        var root = f.Root();
        var s = f.Sprite(root.Transform, Vector2.Zero, new Vector2(64, 64));
        s.SpriteName = BuiltInSprites.Circle;
        var c = f.Draw().Single();
        var uv = SpriteAtlas.Default.Get(BuiltInSprites.Circle)!.Uv;
        Assert.Equal(uv.Min(), c.Uv0);
        Assert.Equal(uv.Max(), c.Uv2);
        Assert.Same(SpriteAtlas.Default.Texture, c.Texture);
        s.SpriteName = null;
        Assert.Empty(f.Draw());
        s.SpriteName = "unknown sprite";
        // A name the atlas does not know is treated like no name: nothing is drawn and nothing is
        // thrown.
        Assert.Empty(f.Draw());
    }

    [Theory]
    [InlineData(0.25f, 2500f)]
    [InlineData(0.5f, 5000f)]
    [InlineData(0.125f, 1250f)]
    [InlineData(0.375f, 3750f)]
    [InlineData(0.875f, 8750f)]
    [InlineData(1f, 10000f)]
    [InlineData(0f, 0f)]
    public void An_arc_fill_covers_its_share_of_the_sprite(float amount, float area)
    {
        var root = f.Root();
        var s = f.Sprite(root.Transform, Vector2.Zero, new Vector2(100, 100));
        s.Type = SpriteType.Filled;
        s.FillDirection = FillDirection.Radial360;
        s.FillAmount = amount;
        // An arc may be made of several quads, so their areas are added up. The full sprite is 100
        // * 100 = 10000, which makes an eighth 1250.
        var covered = f.Draw().Sum(c => Area(c));
        Assert.Equal(area, covered, 0);
    }

    [Fact]
    public void An_arc_fill_starts_at_twelve_o_clock_and_turns_clockwise()
    {
        var root = f.Root();
        var s = f.Sprite(root.Transform, Vector2.Zero, new Vector2(100, 100));
        s.Type = SpriteType.Filled;
        s.FillAmount = 0.25f;
        // Takes the corners of every piece, so the bounds hold for the whole arc however it is cut
        // up.
        var b = RectMath.Bounds(f.Draw().SelectMany(c => new[] { c.P0, c.P1, c.P2, c.P3 }).ToArray());
        // The first quarter clockwise from the top is the upper right one: 50 by 50, starting at
        // the sprite's centre.
        Assert.Equal(new Rect(512, 384, 50, 50), b);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_at_any_size()
    {
        var root = f.Root();
        var s = f.Sprite(root.Transform, Vector2.Zero, new Vector2(300, 100));
        s.SpriteName = BuiltInSprites.Panel;
        s.Type = SpriteType.Sliced;
        var quads = f.Draw();
        // Three columns by three rows: four corners, four edges and the middle.
        Assert.Equal(9, quads.Length);
        Assert.Equal(12f, quads[0].Bounds.Width, 3);
        Assert.Equal(12f, quads[0].Bounds.Height, 3);
        // Quad 4 is the middle one, and it takes what two borders of 12 leave: 300 - 24 = 276.
        Assert.Equal(300f - 24f, quads[4].Bounds.Width, 3);
    }

    /// <summary>
    /// Cuts the quad along the line from P0 to P2 and adds both triangles. A quad with two equal
    /// corners counts as a plain triangle, because its other half has no area.
    /// </summary>
    private static float Area(DrawCommand c)
    {
        // Half the cross product of two sides; the absolute value makes the winding irrelevant.
        // The corners (0,0), (100,0) and (100,100) give 100 * 100 / 2 = 5000.
        static float Tri(Vector2 a, Vector2 b, Vector2 d) => MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) * 0.5f;
        return Tri(c.P0, c.P1, c.P2) + Tri(c.P0, c.P2, c.P3);
    }
}
