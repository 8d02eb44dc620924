namespace Brightwake.Engine.UI.Text;

/// <summary>
/// Deterministic stand-in metrics by character class, for when no font file can be read: wide
/// ideographs, narrow punctuation, proportional Latin. Close enough that wrapped texts look right.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float Advance(int codepoint, float size, bool bold)
    {
        var em = Em(codepoint);
        return size * em + (bold ? size / 24f : 0f);
    }

    private static float Em(int c)
    {
        if (TextChars.IsWide(c)) return 1f;
        return c switch
        {
            ' ' => 0.28f,
            'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.26f,
            'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.34f,
            'm' or 'w' or 'M' or 'W' => 0.82f,
            >= 'A' and <= 'Z' => 0.64f,
            >= '0' and <= '9' => 0.55f,
            _ => 0.5f,
        };
    }
}
