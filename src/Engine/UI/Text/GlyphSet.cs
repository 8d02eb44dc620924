using System.Text;

namespace Brightwake.Engine.UI.Text;

/// <summary>
/// The characters the game's font must have glyphs for: printable ASCII, every text of the
/// localisation tables, the fixed texts screens register, and whatever the UI has drawn. A backend
/// that loads glyphs for a set of codepoints reloads when <see cref="Version"/> moves.
/// </summary>
public static class GlyphSet
{
    private static readonly object Gate = new();
    private static readonly SortedSet<int> Codepoints = new();
    private static bool tablesAdded;

    /// <summary>Grows whenever new characters are added.</summary>
    public static int Version { get; private set; }

    /// <summary>Adds the characters of a text (a fixed text shown without a key, such as "金币不足").</summary>
    public static void Add(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        lock (Gate)
        {
            var grew = false;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 32 && Codepoints.Add(rune.Value)) grew = true;
            }
            if (grew) Version++;
        }
    }

    /// <summary>Every codepoint needed so far, ascending.</summary>
    public static int[] All()
    {
        EnsureBase();
        lock (Gate) return Codepoints.ToArray();
    }

    private static void EnsureBase()
    {
        lock (Gate)
        {
            if (tablesAdded) return;
            tablesAdded = true;
        }
        var ascii = new StringBuilder();
        for (var c = 32; c < 127; c++) ascii.Append((char)c);
        Add(ascii.ToString());
        foreach (var t in Localization.AllTexts()) Add(Markup.Strip(t));
    }
}
