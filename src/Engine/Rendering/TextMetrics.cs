using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>Text size without a font: half an em per narrow character, a full em per wide (CJK) one.</summary>
public static class TextMetrics
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public static Vector2 Estimate(string text, float size)
        => Measure(text, size, size, static (cp, em) => em * (IsWide(cp) ? 1f : 0.5f));

    /// <summary>
    /// The box of a text given each character's advance: the widest line, and one line height per
    /// line. The state is handed to the advance so callers need not capture it.
    /// </summary>
    public static Vector2 Measure<TState>(string text, float size, TState state, Func<int, TState, float> advance)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        float widest = 0, line = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }
            line += advance(rune.Value, state);
        }
        return new Vector2(MathF.Max(widest, line), lines * size * LineSpacing);
    }

    /// <summary>East Asian wide characters (CJK, kana, Hangul, full-width forms).</summary>
    public static bool IsWide(int cp)
        => cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6;
}
