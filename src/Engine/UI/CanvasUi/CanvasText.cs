using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Text;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>
/// Text on a canvas: wrapped to the element's width (unless wrapping is off), aligned in its rectangle
/// by one of the nine alignments; lines that run past the rectangle still show.
/// </summary>
public sealed class CanvasText : Graphic
{
    private string text = string.Empty;
    private UiFont? font;
    private (string, UiFont, float, bool, bool, float, Rect, Pivot)? key;
    private TextRun[] runs = [];

    public CanvasText() => RaycastTarget = false;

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

    /// <summary>Size in pixels (canvas units).</summary>
    public float FontSize { get; set; } = 14f;

    public Pivot Alignment { get; set; } = Pivot.TopLeft;

    public bool Wrap { get; set; } = true;

    /// <summary>Whether brackets are read as the labels' markup.</summary>
    public bool SupportMarkup { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The lines as laid out for the element's size now.</summary>
    public IReadOnlyList<string> Lines => Layout(Rect.Rect).Lines.Select(l => l.Text).ToArray();

    private TextSettings Settings(float width) => new(Font.Metrics, FontSize, Wrap ? width : float.PositiveInfinity, float.PositiveInfinity, 0, 0, 0, LineSpacing);

    private (TextBlock Block, TextRun[] Runs, (string Text, int _)[] Lines) Layout(Rect rect)
    {
        var block = TextLayout.Layout(Markup.Parse(text, SupportMarkup), Settings(rect.Width));
        var align = Alignment.Horizontal() switch { < 0 => TextAlignment.Left, > 0 => TextAlignment.Right, _ => TextAlignment.Center };
        var placed = TextRuns.Place(block, Settings(rect.Width), rect, align, Alignment.Vertical());
        var lines = block.Lines.Select(l => (block.Text.Visible.Substring(l.Start, l.Length), 0)).ToArray();
        return (block, placed, lines);
    }

    protected internal override void Fill(UiPainter painter, Rect rect, Color color)
    {
        var k = (text, Font, FontSize, Wrap, SupportMarkup, LineSpacing, rect, Alignment);
        if (key != k)
        {
            runs = Layout(rect).Runs;
            key = k;
        }
        TextRuns.Draw(painter, runs, FontSize, 0, Font, color);
    }
}
