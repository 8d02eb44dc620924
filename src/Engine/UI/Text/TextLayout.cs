using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Text;

/// <summary>What a text block is laid out with.</summary>
public readonly record struct TextSettings(
    IFontMetrics Metrics,
    float FontSize,
    float MaxWidth = float.PositiveInfinity,
    float MaxHeight = float.PositiveInfinity,
    float SpacingX = 0f,
    float SpacingY = 0f,
    int MaxLines = 0,
    float LineHeightFactor = 1f)
{
    public float LineHeight => FontSize * LineHeightFactor;
}

/// <summary>One laid-out line: a range of the visible text and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width, bool EndsWrapped)
{
    public int End => Start + Length;
}

/// <summary>
/// Breaks visible text into lines no wider than a limit: at spaces, before and after wide (CJK)
/// characters, at "\n", and inside a word only when the word alone is too wide. Lines past the height
/// or line limit are dropped and reported.
/// </summary>
public static class TextLayout
{
    public static TextBlock Layout(MarkupText text, in TextSettings s)
    {
        var lines = new List<TextLine>();
        var v = text.Visible;
        var bold = BoldMask(text);
        var lineStart = 0;
        var x = 0f;
        // Where the last break opportunity would end the current line and start the next one.
        int breakEnd = -1, breakNext = -1;
        var i = 0;
        while (i < v.Length)
        {
            var c = v[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, x > 0 ? x - s.SpacingX : 0, false));
                lineStart = i + 1;
                x = 0;
                breakEnd = breakNext = -1;
                i++;
                continue;
            }
            var cp = CodepointAt(v, i, out var units);
            var adv = s.Metrics.Advance(cp, s.FontSize, bold[i]);
            var wide = TextMetrics.IsWide(cp);
            if (i > lineStart && x + adv > s.MaxWidth + 0.001f)
            {
                if (c == ' ')
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, Trimmed(x, s), true));
                    lineStart = i + 1;
                    x = 0;
                    breakEnd = breakNext = -1;
                    i++;
                    continue;
                }
                int end, next;
                if (wide) (end, next) = (i, i);
                else if (breakNext > lineStart) (end, next) = (breakEnd, breakNext);
                else (end, next) = (i, i);
                lines.Add(new TextLine(lineStart, end - lineStart, Width(v, bold, lineStart, end, s), true));
                lineStart = next;
                x = Width(v, bold, lineStart, i, s);
                if (lineStart < i) x += s.SpacingX;
                breakEnd = breakNext = -1;
                continue;
            }
            if (c == ' ')
            {
                breakEnd = i;
                breakNext = i + 1;
            }
            else if (wide)
            {
                // A line may end after an ideograph as well as before it.
                breakEnd = i + units;
                breakNext = i + units;
            }
            x += adv + s.SpacingX;
            i += units;
        }
        lines.Add(new TextLine(lineStart, v.Length - lineStart, x > 0 ? x - s.SpacingX : 0, false));

        var fits = true;
        var keep = lines.Count;
        if (s.MaxLines > 0 && keep > s.MaxLines)
        {
            keep = s.MaxLines;
            fits = false;
        }
        if (!float.IsPositiveInfinity(s.MaxHeight))
        {
            var fitting = LinesInHeight(s.MaxHeight, s);
            if (fitting < keep)
            {
                keep = System.Math.Max(fitting, 0);
                fits = false;
            }
        }
        if (keep < lines.Count) lines.RemoveRange(keep, lines.Count - keep);
        var width = 0f;
        foreach (var l in lines) width = MathF.Max(width, l.Width);
        return new TextBlock(text, lines.ToArray(), width, HeightOf(lines.Count, s), fits);
    }

    /// <summary>Height of n lines.</summary>
    public static float HeightOf(int lines, in TextSettings s)
        => lines <= 0 ? 0 : lines * s.LineHeight + (lines - 1) * s.SpacingY;

    private static int LinesInHeight(float height, in TextSettings s)
    {
        var step = s.LineHeight + s.SpacingY;
        if (step <= 0) return int.MaxValue;
        return (int)MathF.Floor((height + s.SpacingY + 0.001f) / step);
    }

    /// <summary>Width of visible characters [start, end) in the block's settings.</summary>
    public static float Width(string v, bool[] bold, int start, int end, in TextSettings s)
    {
        var w = 0f;
        var n = 0;
        for (var i = start; i < end;)
        {
            var cp = CodepointAt(v, i, out var units);
            w += s.Metrics.Advance(cp, s.FontSize, bold[i]);
            n++;
            i += units;
        }
        return n > 0 ? w + (n - 1) * s.SpacingX : 0;
    }

    private static float Trimmed(float x, in TextSettings s) => x > 0 ? x - s.SpacingX : 0;

    /// <summary>The codepoint at a UTF-16 index and how many units it takes.</summary>
    public static int CodepointAt(string v, int i, out int units)
    {
        if (char.IsHighSurrogate(v[i]) && i + 1 < v.Length && char.IsLowSurrogate(v[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(v[i], v[i + 1]);
        }
        units = 1;
        return v[i];
    }

    /// <summary>Per visible character: whether it is bold.</summary>
    public static bool[] BoldMask(MarkupText text)
    {
        var mask = new bool[text.Visible.Length];
        foreach (var span in text.Spans)
        {
            if (!span.Style.Bold) continue;
            for (var i = span.Start; i < span.End; i++) mask[i] = true;
        }
        return mask;
    }

    /// <summary>
    /// The input markup with a "\n" wherever the layout broke a line: a space at a break becomes the
    /// line break, otherwise one is inserted. Dropped lines are cut off, tags before them kept.
    /// </summary>
    public static string WrappedRaw(TextBlock block)
    {
        var text = block.Text;
        var raw = text.Raw;
        var sb = new System.Text.StringBuilder(raw.Length + block.Lines.Length);
        var rawPos = 0;
        for (var li = 0; li < block.Lines.Length; li++)
        {
            var line = block.Lines[li];
            var endRaw = line.End < text.RawIndex.Length ? text.RawIndex[line.End] : raw.Length;
            sb.Append(raw, rawPos, endRaw - rawPos);
            rawPos = endRaw;
            if (li == block.Lines.Length - 1) break;
            var next = block.Lines[li + 1];
            sb.Append('\n');
            // Skip what the break consumed (a space or an explicit "\n") up to the next line's first character.
            var nextRaw = next.Start < text.RawIndex.Length ? text.RawIndex[next.Start] : raw.Length;
            if (next.Start > line.End)
            {
                var consumed = text.RawIndex[line.End];
                // Keep tags that sit between the consumed character and the next line.
                sb.Append(raw, consumed + 1, nextRaw - consumed - 1);
            }
            else
            {
                sb.Append(raw, rawPos, nextRaw - rawPos);
            }
            rawPos = nextRaw;
        }
        if (block.Lines.Length > 0 && block.Fits) sb.Append(raw, rawPos, raw.Length - rawPos);
        return sb.ToString();
    }
}

/// <summary>A laid-out block: its lines, the widest line's width and the total height.</summary>
public sealed record TextBlock(MarkupText Text, TextLine[] Lines, float Width, float Height, bool Fits);
