using System.Numerics;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Text;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.UI;

public sealed class LabelTests : IDisposable
{
    private readonly UiFixture f = new(1024, 768);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The default 1000 units of width keep short texts on one line, so only tests that pass a
    /// smaller width meet wrapping.
    /// </summary>
    private Label Label(string text, float width = 1000, float height = 200, Overflow overflow = Overflow.ClampContent)
    {
        var o = new Brightwake.Engine.Core.SceneObject("Label", f.Root().Transform);
        var l = o.AddComponent<Label>();
        l.Size = new Vector2(width, height);
        l.Overflow = overflow;
        l.Text = text;
        return l;
    }

    private static readonly Color Lawn = new Color32(0x7C, 0xFC, 0x00, 0xFF);

    [Fact]
    public void Bold_markup_lays_out_bold_without_its_tags()
    {
        var l = Label("[b]BRIEFING[/b] 01");
        Assert.Equal(["BRIEFING 01"], l.Lines);
        Assert.Equal([("BRIEFING", true), (" 01", false)], l.Runs.Select(r => (r.Text, r.Style.Bold)));
    }

    [Fact]
    public void Colour_markup_paints_every_run_until_the_pop_and_multiplies_the_label_colour()
    {
        // The pop tag ends the colour but prints nothing, so " end" returns to the label's own
        // white. The nested bold tag splits the coloured part into three runs without losing the
        // colour.
        var l = Label("[7CFC00]01: [b]2,500[/b] pts[-] end");
        f.Step();
        var texts = f.Draw().Where(c => c.Kind == DrawKind.Text).ToArray();
        Assert.Equal(["01: ", "2,500", " pts", " end"], texts.Select(c => c.Text));
        Assert.All(texts.Take(3), c => Assert.Equal(Lawn, c.Color));
        Assert.True(texts[1].Style.Bold);
        Assert.Equal(Color.White, texts[3].Color);

        l.Color = new Color(1, 1, 1, 0.5f);
        var faded = f.Draw().First(c => c.Kind == DrawKind.Text);
        Assert.Equal(Lawn with { A = 0.5f }, faded.Color);
    }

    /// <summary>
    /// Brackets count as markup only around a known tag or hex digits: G is no hex digit, so
    /// [GGGGGG] stays visible, while the eight digits of [FF000080] vanish.
    /// </summary>
    [Theory]
    [InlineData("[ G ]", "[ G ]")]
    [InlineData("[GGGGGG]x", "[GGGGGG]x")]
    [InlineData("a[-]b[u]c[/u]", "abc")]
    [InlineData("[FF000080]half", "half")]
    [InlineData("open [ bracket", "open [ bracket")]
    public void Only_known_tags_are_markup(string raw, string visible)
        => Assert.Equal(visible, Markup.Strip(raw));

    [Fact]
    public void Text_wraps_at_spaces_to_the_width_and_breaks_an_overlong_word()
    {
        // Stand-in metrics: 'a' is half the font size, a space 0.28 of it.
        var l = Label("aaaa aaaa aaaaaaaaaaaa", width: 40);
        // "aaaa aaaa" needs 20 + 2.8 + 20 = 42.8 units, more than 40, so it splits at the space.
        // Eight letters fill exactly 40 and still fit, which cuts the twelve-letter word into 8
        // and 4.
        l.FontSize = 10;
        Assert.Equal(["aaaa", "aaaa", "aaaaaaaa", "aaaa"], l.Lines);
    }

    [Fact]
    public void Chinese_text_breaks_between_any_two_characters()
    {
        var l = Label("金币不足购买成功", width: 30);
        l.FontSize = 10;
        Assert.Equal(["金币不", "足购买", "成功"], l.Lines);
    }

    [Fact]
    public void Wrap_inserts_line_breaks_into_the_markup_and_reports_a_height_limit()
    {
        var l = Label("x", width: 40);
        l.FontSize = 10;
        Assert.True(l.Wrap("[FF0000]aaaa aaaa[-] aaaa", out var wrapped));
        Assert.Equal("[FF0000]aaaa\naaaa[-]\naaaa", wrapped);

        // Two lines of 10 use up the limit of 20, so the third word is dropped and the result is
        // false.
        Assert.False(l.Wrap("aaaa aaaa aaaa", out var cut, 20));
        Assert.Equal("aaaa\naaaa", cut);

        Assert.True(l.Wrap("aa\naa", out var kept));
        Assert.Equal("aa\naa", kept);
    }

    [Fact]
    public void Shrink_content_lowers_the_font_until_the_text_fits()
    {
        // At size 10 the text needs two lines, 20 units high in a box of 10, so only a smaller
        // font can fit.
        var l = Label("aaaa aaaa aaaa", width: 45, height: 10, overflow: Overflow.ShrinkContent);
        l.FontSize = 10;
        Assert.True(l.FinalFontSize < 10);
        Assert.True(l.PrintedSize.Y <= 10);
    }

    [Fact]
    public void Resize_freely_takes_the_size_of_the_text()
    {
        // The longest line gives the width, 4 * 5 = 20, and two lines give the height, replacing
        // the 1000 by 200 set by the helper.
        var l = Label("aa\naaaa", overflow: Overflow.ResizeFreely);
        l.FontSize = 10;
        l.ProcessText();
        Assert.Equal(new Vector2(20, 20), l.Size);
    }

    [Fact]
    public void Runs_are_placed_by_alignment_and_pivot()
    {
        var l = Label("aa", width: 100, height: 10);
        l.FontSize = 10;
        l.Pivot = Pivot.TopLeft;
        f.Step();
        // Root units equal pixels on a 768-pixel-high screen; the label's top-left sits at the centre.
        var run = f.Draw().Single(c => c.Kind == DrawKind.Text);
        Assert.Equal(new Vector2(512, 384), run.P0);
        Assert.Equal(10f, run.FontSize, 3);

        // "aa" is 10 wide, so right alignment in a 100-unit box starts it 90 past the left edge.
        l.Alignment = TextAlignment.Right;
        run = f.Draw().Single(c => c.Kind == DrawKind.Text);
        Assert.Equal(512 + 100 - 10, run.P0.X, 3);
    }
}
