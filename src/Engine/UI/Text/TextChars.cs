namespace Brightwake.Engine.UI.Text;

/// <summary>Character classes that line breaking and metrics care about.</summary>
public static class TextChars
{
    /// <summary>Ideographs, kana, hangul and full-width forms: one em wide, and a line may break before or after each.</summary>
    public static bool IsWide(int c)
        => c is >= 0x2E80 and <= 0x9FFF     // CJK radicals, kana, ideographs
            or >= 0xAC00 and <= 0xD7AF      // hangul
            or >= 0xF900 and <= 0xFAFF      // compatibility ideographs
            or >= 0xFF00 and <= 0xFF60      // full-width forms
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x2FFFF;
}
