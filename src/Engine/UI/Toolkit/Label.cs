using System.Numerics;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Text;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum Overflow
{
    /// <summary>Wrap to the width; shrink the font until the text fits the height too.</summary>
    ShrinkContent = 0,

    /// <summary>Wrap to the width; lines beyond the height are not shown.</summary>
    ClampContent = 1,

    /// <summary>No wrapping; the rectangle grows to the text.</summary>
    ResizeFreely = 2,

    /// <summary>Wrap to the width; the height grows to the text.</summary>
    ResizeHeight = 3,
}

/// <summary>
/// A text widget: "\n" breaks lines, the markup of <see cref="Markup"/> sets colour and weight inline,
/// lines wrap to the width with the font's metrics, and the overflow mode decides the rest. Markup
/// colours are multiplied by the label's colour.
/// </summary>
public sealed class Label : Widget
{
    private string text = string.Empty;
    private UiFont? font;
    private int fontSize = 20;
    private Overflow overflow = Overflow.ShrinkContent;
    private bool markup = true;
    private int maxLines;
    private float spacingX, spacingY;
    private TextAlignment alignment = TextAlignment.Automatic;
    private Layout? cached;

    private sealed record Key(string Text, UiFont Font, int FontSize, Overflow Overflow, bool Markup, int MaxLines, float SpacingX, float SpacingY, float Width, float Height, TextAlignment Alignment, Pivot Pivot);

    private sealed record Layout(Key Key, TextBlock Block, float Size, TextRun[] Runs);

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public UiFont Font
    {
        get => font ?? UiFont.Default;
        set => font = value;
    }

    /// <summary>Font size in units: the height of one line.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = System.Math.Max(1, value);
    }

    public Overflow Overflow
    {
        get => overflow;
        set => overflow = value;
    }

    /// <summary>Whether brackets are read as markup.</summary>
    public bool SupportMarkup
    {
        get => markup;
        set => markup = value;
    }

    /// <summary>Most lines shown (0: no limit).</summary>
    public int MaxLineCount
    {
        get => maxLines;
        set => maxLines = System.Math.Max(0, value);
    }

    /// <summary>Extra units between characters.</summary>
    public float SpacingX
    {
        get => spacingX;
        set => spacingX = value;
    }

    /// <summary>Extra units between lines.</summary>
    public float SpacingY
    {
        get => spacingY;
        set => spacingY = value;
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>The size the text takes as laid out now.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            var l = Current();
            return new Vector2(l.Block.Width, l.Block.Height);
        }
    }

    /// <summary>The font size actually used (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    public float FinalFontSize => Current().Size;

    /// <summary>The lines as laid out now, without markup.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var l = Current();
            return l.Block.Lines.Select(x => l.Block.Text.Visible.Substring(x.Start, x.Length)).ToArray();
        }
    }

    /// <summary>The styled runs as laid out now: visible text and style, in drawing order.</summary>
    public IReadOnlyList<(string Text, TextStyle Style)> Runs => Current().Runs.Select(r => (r.Text, r.Style)).ToArray();

    /// <summary>
    /// Breaks a text as this label would (its width, font and size) and returns it with line breaks
    /// inserted, markup kept; false when it needs more than the height limit (the rest is cut off).
    /// </summary>
    public bool Wrap(string text, out string wrapped, float heightLimit = float.PositiveInfinity)
    {
        var parsed = Markup.Parse(text ?? string.Empty, markup);
        var block = TextLayout.Layout(parsed, Settings(fontSize, Width, heightLimit));
        wrapped = TextLayout.WrappedRaw(block);
        return block.Fits;
    }

    public override void MakePixelPerfect()
    {
        var block = TextLayout.Layout(Markup.Parse(text, markup), Settings(fontSize, float.PositiveInfinity, float.PositiveInfinity));
        Size = new Vector2(MathF.Ceiling(block.Width), MathF.Ceiling(block.Height));
    }

    /// <summary>Lays the text out now (it happens by itself before drawing).</summary>
    public void ProcessText() => Current();

    private TextSettings Settings(float size, float width, float height)
        => new(Font.Metrics, size, width, height, spacingX, spacingY, maxLines);

    private Layout Current()
    {
        var key = new Key(text, Font, fontSize, overflow, markup, maxLines, spacingX, spacingY, Width, Height, alignment, Pivot);
        if (cached is not null && cached.Key == key) return cached;
        var parsed = Markup.Parse(text, markup);
        TextBlock block;
        float size = fontSize;
        switch (overflow)
        {
            case Overflow.ResizeFreely:
                block = TextLayout.Layout(parsed, Settings(size, float.PositiveInfinity, float.PositiveInfinity));
                Size = new Vector2(MathF.Ceiling(block.Width), MathF.Ceiling(block.Height));
                break;
            case Overflow.ResizeHeight:
                block = TextLayout.Layout(parsed, Settings(size, Width, float.PositiveInfinity));
                Height = MathF.Ceiling(block.Height);
                break;
            case Overflow.ClampContent:
                block = TextLayout.Layout(parsed, Settings(size, Width, Height));
                break;
            default:
                block = TextLayout.Layout(parsed, Settings(size, Width, Height));
                while (!block.Fits && size > 1)
                {
                    size = MathF.Max(1, size - 1);
                    block = TextLayout.Layout(parsed, Settings(size, Width, Height));
                }
                break;
        }
        // The key is taken again: resizing modes changed the rectangle to match the text.
        key = key with { Width = Width, Height = Height };
        cached = new Layout(key, block, size, BuildRuns(block, size));
        return cached;
    }

    private TextRun[] BuildRuns(TextBlock block, float size)
    {
        var align = alignment == TextAlignment.Automatic
            ? Pivot.Horizontal() switch { < 0 => TextAlignment.Left, > 0 => TextAlignment.Right, _ => TextAlignment.Center }
            : alignment;
        return TextRuns.Place(block, Settings(size, float.PositiveInfinity, float.PositiveInfinity), LocalRect, align, Pivot.Vertical());
    }

    protected internal override void Fill(UiPainter painter, Color color)
    {
        var layout = Current();
        TextRuns.Draw(painter, layout.Runs, layout.Size, spacingX, Font, color);
    }
}
