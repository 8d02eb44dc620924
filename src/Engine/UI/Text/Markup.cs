using System.Text;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Text;

/// <summary>
/// The labels' inline markup: "[b]bold[/b]", "[i]", "[u]", "[s]" and their closing tags, "[RRGGBB]" or
/// "[RRGGBBAA]" to start a colour and "[-]" to return to the one before. Anything else in brackets is
/// shown as written, so "[ G ]" stays readable.
/// </summary>
public static class Markup
{
    /// <summary>Splits markup into the visible text, its style spans and each visible character's index in the input.</summary>
    public static MarkupText Parse(string raw, bool enabled = true)
    {
        var visible = new StringBuilder(raw.Length);
        var rawIndex = new List<int>(raw.Length);
        var spans = new List<StyleSpan>();
        var colors = new Stack<Color>();
        bool bold = false, italic = false, underline = false, strike = false;
        var style = TextStyle.Plain;
        var spanStart = 0;

        void Restyle()
        {
            var next = new TextStyle(colors.Count > 0 ? colors.Peek() : null, bold, italic, underline, strike);
            if (next == style) return;
            if (visible.Length > spanStart) spans.Add(new StyleSpan(spanStart, visible.Length - spanStart, style));
            spanStart = visible.Length;
            style = next;
        }

        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (enabled && c == '[')
            {
                var close = raw.IndexOf(']', i + 1);
                if (close > i)
                {
                    var tag = raw.AsSpan(i + 1, close - i - 1);
                    if (ApplyTag(tag, colors, ref bold, ref italic, ref underline, ref strike))
                    {
                        Restyle();
                        i = close;
                        continue;
                    }
                }
            }
            visible.Append(c);
            rawIndex.Add(i);
        }
        if (visible.Length > spanStart) spans.Add(new StyleSpan(spanStart, visible.Length - spanStart, style));
        return new MarkupText(raw, visible.ToString(), rawIndex.ToArray(), spans.ToArray());
    }

    /// <summary>The text with every tag taken out.</summary>
    public static string Strip(string raw) => Parse(raw).Visible;

    private static bool ApplyTag(ReadOnlySpan<char> tag, Stack<Color> colors, ref bool bold, ref bool italic, ref bool underline, ref bool strike)
    {
        switch (tag)
        {
            case "b": bold = true; return true;
            case "/b": bold = false; return true;
            case "i": italic = true; return true;
            case "/i": italic = false; return true;
            case "u": underline = true; return true;
            case "/u": underline = false; return true;
            case "s": strike = true; return true;
            case "/s": strike = false; return true;
            case "-":
                if (colors.Count > 0) colors.Pop();
                return true;
        }
        if (RectMath.TryParseHex(tag, out var color))
        {
            colors.Push(color);
            return true;
        }
        return false;
    }
}

/// <summary>Parsed markup: visible text, style spans over it, and where each visible character came from.</summary>
public sealed record MarkupText(string Raw, string Visible, int[] RawIndex, StyleSpan[] Spans);
