using System.Globalization;
using System.Text;

namespace Brightwake.WorldData.Output;

/// <summary>Field text for the world files: invariant numbers, no separators or control characters.</summary>
internal static class TextFormat
{
    public static string Number(double v, int decimals)
    {
        var s = Math.Round(v, decimals, MidpointRounding.AwayFromZero).ToString("0." + new string('#', Math.Max(decimals, 1)), CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }

    /// <summary>A text field: ';' and control characters removed, runs of blanks made one, trimmed.</summary>
    public static string Field(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        bool blank = false;
        foreach (var c in text)
        {
            if (c == ';') continue;
            // A tab or line break between words still separates them.
            if (char.IsWhiteSpace(c))
            {
                blank = true;
                continue;
            }
            if (char.IsControl(c)) continue;
            if (blank && sb.Length > 0) sb.Append(' ');
            blank = false;
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Lines joined by line feeds, ending with one.</summary>
    public static string Lines(IEnumerable<string> lines)
    {
        var sb = new StringBuilder();
        foreach (var l in lines) sb.Append(l).Append('\n');
        return sb.ToString();
    }
}
