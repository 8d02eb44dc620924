using System.Numerics;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Text;

/// <summary>A styled piece of one laid-out line, placed in the element's local space.</summary>
public readonly record struct TextRun(string Text, Vector2 TopLeft, float Width, TextStyle Style);

/// <summary>Places a laid-out block in a rectangle and draws it; both UI faces share this.</summary>
public static class TextRuns
{
    /// <summary>Runs of a block aligned in a rectangle: horizontally by alignment, vertically by -1 bottom, 0 middle, 1 top.</summary>
    public static TextRun[] Place(TextBlock block, in TextSettings s, Rect rect, TextAlignment align, int vertical)
    {
        var runs = new List<TextRun>();
        var visible = block.Text.Visible;
        var bold = TextLayout.BoldMask(block.Text);
        var top = vertical switch
        {
            > 0 => rect.YMax,
            < 0 => rect.Y + block.Height,
            _ => rect.Center.Y + block.Height * 0.5f,
        };
        for (var li = 0; li < block.Lines.Length; li++)
        {
            var line = block.Lines[li];
            var y = top - li * (s.LineHeight + s.SpacingY);
            var x0 = align switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.XMax - line.Width,
                _ => rect.Center.X - line.Width * 0.5f,
            };
            foreach (var span in block.Text.Spans)
            {
                var start = System.Math.Max(span.Start, line.Start);
                var end = System.Math.Min(span.End, line.End);
                if (end <= start) continue;
                var x = x0 + TextLayout.Width(visible, bold, line.Start, start, s) + (start > line.Start ? s.SpacingX : 0);
                var w = TextLayout.Width(visible, bold, start, end, s);
                runs.Add(new TextRun(visible.Substring(start, end - start), new Vector2(x, y), w, span.Style));
            }
        }
        return runs.ToArray();
    }

    /// <summary>Draws runs in a colour (markup colours are multiplied by it), with underline and strike-through bars.</summary>
    public static void Draw(UiPainter painter, TextRun[] runs, float size, float spacing, UiFont font, Color color)
    {
        foreach (var run in runs)
        {
            var c = run.Style.Color is { } markupColor ? markupColor * color : color;
            painter.Text(run.Text, run.TopLeft, size, spacing, font, run.Style, c);
            if (run.Style.Underline) Bar(painter, run, size * 0.92f, size, c);
            if (run.Style.Strike) Bar(painter, run, size * 0.55f, size, c);
        }
    }

    private static void Bar(UiPainter painter, TextRun run, float below, float size, Color c)
    {
        var thickness = MathF.Max(1f, size / 14f);
        painter.Quad(new Rect(run.TopLeft.X, run.TopLeft.Y - below - thickness * 0.5f, run.Width, thickness), new Rect(0, 0, 1, 1), c, null);
    }
}
